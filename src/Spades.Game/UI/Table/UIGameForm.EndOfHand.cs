/*
 * Takes the table from a scored hand to the form that follows it. EndLevel starts one flight for
 * each seat with a nil bonus, closes dialogs that may lie over the table, and after a delay that
 * outlasts the flights opens the settlement form or, when the game is over, goes through
 * ShowRateUs. That step either opens the rating prompt, whose closing leads on to ShowEndForm, or
 * calls ShowEndForm at once. A won game may play a card animation before the finish form.
 */
using System.Numerics;
using Spades.Engine.Animation.Tweening;
using Spades.Game.AdsAnalytics;
using Spades.Game.Platform;
using Spades.Game.CardGame;
using Spades.Game.Foundation;
using Spades.Game.PlayerData;
using Spades.Game.UI.Framework;

namespace Spades.Game.UI.Table;

/// <summary>The end of a hand: nil amounts fly to the plates, open dialogs close, then the settlement or the end of the game.</summary>
public sealed partial class UIGameForm
{
    private static readonly EnumUIForm[] s_closedAtHandEnd =
    {
        EnumUIForm.UIIapForm, EnumUIForm.UIChatForm, EnumUIForm.UIGameSetForm, EnumUIForm.UIExitForm, EnumUIForm.UICardRecorderForm,
    };

    /// <summary>The hand is over and scored; <paramref name="isEnd"/> when the game is over too.</summary>
    public void EndLevel(bool isEnd)
    {
        var level = _currentLevel;
        if (level == null) return;
        bool solo = level.LevelType == ELevelType.Solo;
        int t = solo ? 0 : level.GetTeamTricks(true);
        int b = solo ? 0 : level.GetTeamBids(true);
        float wait = 1.3f;
        // Showing the tip is part of the condition, so it stands last: only a team that made its
        // bid gets tip 5, and missing player data counts as already seen. Five tricks on a bid of
        // four wait 2.3 s if the tip really appeared, otherwise 1.3 s.
        if (!solo && t > 0 && t >= b && !(Data?.GetIsGameGuide(5) ?? true) && ShowGameTips(5, b)) wait = 2.3f;
        bool flying = false;
        foreach (var player in level.Players)
        {
            int bonus = player.GetNilBonus(level.GetScoringRules());
            if (bonus == 0) continue;
            flying = true;
            FlyNilBonus(player.Id, bonus, solo);
        }
        if (GFBuiltin.UI is { } ui)
            foreach (var id in s_closedAtHandEnd)
                if (ui.HasUIForm(id)) ui.CloseUIForm(id);
        _PropBag.HidePropBag();
        // A flight lasts 0.2 + 0.5 s and the plate's pulse after it 0.5 s more, so the extra
        // second keeps the next form from covering them.
        Tweens.DelayedCall(wait + (flying ? 1f : 0f), ForDeal(() =>
        {
            if (isEnd) ShowRateUs();
            else ShowEndForm(false);
            HideGameTips();
        }));
    }

    private void FlyNilBonus(int seat, int bonus, bool solo)
    {
        var marker = BidsNilItems[seat];
        marker.ShowPiont(bonus);
        // Even seats are the human's team, odd seats the other; in solo the marker flies to the
        // seat's own place, recorded before InitSeat parked it.
        var target = solo ? _playerInitPos[seat] : (seat % 2 == 0 ? _TeamScoreBg1 : _TeamScoreBg2).RectTransform.WorldPosition;
        var rect = marker.RectTransform;
        Tweens.Sequence()
            .AppendInterval(0.2f)
            .Append(rect.TweenPosition(target, 0.5f))
            .AppendCallback(ForDeal(() =>
            {
                marker.Node.SetActive(false);
                rect.LocalPosition = _BidsNilPos[seat];
                SetEndTeamTricks(seat % 2 == 0);
            }));
    }

    /// <summary>The rating prompt comes once, after a won game of at least the second, and not to an organic install.</summary>
    internal static bool RateUsDue(bool shownBefore, int gamesPlayed, bool won, bool organic) =>
        !shownBefore && gamesPlayed >= 2 && won && !organic;

    private void ShowRateUs()
    {
        var data = Data;
        var level = _currentLevel;
        bool ask = data != null && level != null &&
                   RateUsDue(data.HasPopRateUs.Value, data.TotalGameRound.Value, level.IsWin, Spades.Game.Platform.ZRAppsFlyer.IsOrganic());
        if (!ask)
        {
            ShowEndForm(true);
            return;
        }
        // Stored before the form opens, so the prompt counts as shown however the player leaves
        // it.
        data!.HasPopRateUs.Set(true);
        GFBuiltin.UI?.OpenUIForm(EnumUIForm.UIRateUsForm, UIFormCloseCallbackParam.Create(ForDeal(() => ShowEndForm(true))));
    }

    private void ShowEndForm(bool isEnd)
    {
        var ui = GFBuiltin.UI;
        if (ui == null) return;
        if (!isEnd)
        {
            ui.OpenUIForm(EnumUIForm.UISettleForm);
            return;
        }
        if (_currentLevel is { IsWin: true } && WinCardSkeletonPrefab != null)
        {
            var node = WinCardSkeletonPrefab.Clone(Node);
            node.SetActive(true);
            node.RectTransform.LocalPosition = Vector3.Zero;
            var win = node.GetComponent<Effects.WinCardsAction>();
            if (win != null)
            {
                win.ShowAction(ForDeal(() => ui.OpenUIForm(EnumUIForm.UIFinishForm)));
                return;
            }
            // A clone without the animation component could not call back, so it is removed and
            // the finish form opens directly.
            node.Destroy();
        }
        ui.OpenUIForm(EnumUIForm.UIFinishForm);
    }
}
