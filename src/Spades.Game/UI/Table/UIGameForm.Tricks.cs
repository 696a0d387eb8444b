/*
 * Settles a finished trick and keeps the team plates and one-time tips up to date. PlayCardLogic
 * calls EndPhase when no seat is left to play; the level names the winner, the cards gather and
 * fly off, and the winner's card alone carries the callback to TrickWon. TrickWon updates the
 * counts, clears the middle and calls StartPhase, which opens the next trick or ends the hand.
 * SetTeamTricks serves the plates during play and SetEndTeamTricks after scoring, and both leave
 * solo games alone.
 */
using Spades.Engine.Framework;
using System.Numerics;
using Spades.Engine.Animation.Tweening;
using Spades.Engine.Scene;
using Spades.Engine.UI;
using Spades.Game.CardGame;
using Spades.Game.Foundation;
using Spades.Game.PlayerData;
using Spades.Game.UI.Framework;
using Spades.Game.UI.Table.Widgets;

namespace Spades.Game.UI.Table;

/// <summary>The end of a trick, the score plates and the one-time game tips.</summary>
public sealed partial class UIGameForm
{
    /// <summary>
    /// The check against 80 in SetEndTeamTricks relies on lying between these two heights to tell a
    /// low plate from a raised one.
    /// </summary>
    public const float PlateHeight = 70f, PlateHeightWithPoints = 88f;

    /// <summary>The fourth card has arrived: the trick is decided and flies to the winner's side.</summary>
    public void EndPhase()
    {
        var level = _currentLevel;
        if (level == null) return;
        ChangeBidsBack();
        bool won = level.EndPhase();
        // Read only after level.EndPhase, which decides the trick; the index is then taken as the
        // winner's seat.
        int winner = level.CurrentPlayerIndex;
        var gather = CardsEndNode[winner].RectTransform.LocalPosition;
        Vector2 target = level.LevelType == ELevelType.Solo ? OffTable(winner)
            : (won ? _TeamScoreBg1 : _TeamScoreBg2).RectTransform.WorldPosition;
        GFBuiltin.Sound?.PlayUISound(EnumUISound.merge);
        foreach (var (seat, item) in _playedCards)
        {
            var rect = item.RectTransform;
            var sequence = Tweens.Sequence().SetTarget(rect);
            sequence.Append(rect.TweenLocalPosition(gather, 0.3f));
            sequence.AppendInterval(0.1f);
            sequence.Append(rect.TweenPosition(target, 0.4f).SetEase(Ease.InQuart));
            sequence.Join(rect.TweenScale(0f, 0.4f).SetEase(Ease.InQuart));
            // Only the winner's card goes on to the callback, so TrickWon runs once for the trick
            // and not once for each card. It comes after 0.3 + 0.1 + 0.4 = 0.8 s.
            if (seat != winner) continue;
            item.Node.SetAsLastSibling();
            sequence.AppendCallback(ForDeal(() => TrickWon(won, winner)));
        }
        if (won) ShowGameTips(1, -1);
        SetCardRecorderState();
    }

    /// <summary>A point beside the winner's side of the table, outside the form's rect, in world space.</summary>
    private Vector2 OffTable(int seat)
    {
        var size = RectTransform.Rect.Size;
        // For a form of 1000 by 2000 units, seat 1 gives x = -1200 and seat 0 gives y = -2300,
        // both in the form's local space before the conversion.
        var local = seat switch
        {
            1 => new Vector2(-(200f + size.X), 0f),
            3 => new Vector2(size.X + 200f, 0f),
            0 => new Vector2(0f, -(300f + size.Y)),
            _ => new Vector2(0f, size.Y + 300f),
        };
        return RectTransform.LocalToWorld(local);
    }

    private void TrickWon(bool won, int winner)
    {
        var level = _currentLevel!;
        GFBuiltin.Sound?.PlayUISound(EnumUISound.fly_score);
        SetTeamTricks(won, false);
        var player = level.Players[winner];
        UpdateBidsState(winner, player.Tricks);
        GameUtils.Vibrate(GameHapticType.Collect, 0f);
        // Testing for exactly one trick makes a nil break only once: the second trick taken by the
        // same seat no longer matches.
        bool broke = player.Bids <= 0 && player.Tricks == 1;
        Tweens.DelayedCall(broke ? 0.3f : 0.5f, ForDeal(() =>
        {
            _PlayedNode.GetComponent<DeleteAllChildren>()?.RemoveAllChilds();
            // Must be empty before StartPhase, because PlayerCardForAI drops the card of a seat
            // still listed here and the deal sound is chosen by this count.
            _playedCards.Clear();
            _saveBidsNilFillTween = null;
            if (broke) NilBroken(winner);
            StartPhase();
        }));
    }

    /// <summary>The tricks-over-bid text and the running points of one team's plate.</summary>
    public void SetTeamTricks(bool bPlayer, bool bInit)
    {
        var level = _currentLevel;
        if (level == null || level.LevelType == ELevelType.Solo || level.Teams is not { Count: >= 2 }) return;
        // Before play an initial call shows zeros; a hand resumed in play shows its real counts.
        bool zero = bInit && level.LevelState != ELevelState.Playing;
        int t = zero ? 0 : level.GetTeamTricks(bPlayer);
        // A negative bid means none was made yet, so the plate shows 0 instead.
        int b = zero ? 0 : Math.Max(0, level.GetTeamBids(bPlayer));
        var plate = bPlayer ? _TeamScoreBg1 : _TeamScoreBg2;
        var points = bPlayer ? _TeamScore1 : _TeamScore2;
        (bPlayer ? _TeamTricks1 : _TeamTricks2).Text = Utility.Text.Format("{0}/{1}", t, b);
        // At least one trick is needed: 4/3 and 1/0 are made, 2/3 and 0/0 are not.
        bool made = t > 0 && t >= b;
        if (bPlayer)
        {
            if (!made)
            {
                if (bInit || points.Node.ActiveSelf || _ChangeBids.Node.ActiveSelf) HidePoints(plate, points);
                if (t > 0 && !bInit) _TeamScoreAni1.ShowAciton();
                return;
            }
            // Reached on an initial call too, so a resumed hand whose bid is already made gets its
            // points back, without the animation or the tip.
            ShowPoints(plate, points, level.GetTeamPlayingPoints(true));
            if (!bInit)
            {
                _TeamScoreAni1.ShowAciton();
                ShowGameTips(4, -1);
            }
            return;
        }
        if (bInit || (t <= 0 && b <= 0 && points.Node.ActiveSelf)) HidePoints(plate, points);
        else if (made) ShowPoints(plate, points, level.GetTeamPlayingPoints(false));
        if (t > 0 && !bInit) _TeamScoreAni2.ShowAciton();
    }

    private static void HidePoints(Image plate, Label points)
    {
        points.Node.SetActive(false);
        plate.RectTransform.SetSizeWithCurrentAnchors(Axis.Vertical, PlateHeight);
    }

    private static void ShowPoints(Image plate, Label points, int value)
    {
        // The sound and the resize belong to the moment the points appear; later calls change only
        // the number.
        if (!points.Node.ActiveSelf)
        {
            points.Node.SetActive(true);
            plate.RectTransform.SetSizeWithCurrentAnchors(Axis.Vertical, PlateHeightWithPoints);
            GFBuiltin.Sound?.PlayUISound(EnumUISound.points);
        }
        points.Text = Num(value);
    }

    /// <summary>After the hand is scored: the plate shows the team's hand points.</summary>
    public void SetEndTeamTricks(bool bPlayer)
    {
        var level = _currentLevel;
        if (level == null || level.LevelType == ELevelType.Solo || level.Teams is not { Count: >= 2 } teams) return;
        int value = teams[bPlayer ? 0 : 1].Points;
        var points = bPlayer ? _TeamScore1 : _TeamScore2;
        // When the plate already shows the value, nothing is repeated, as when two partners' nil
        // markers land one after the other.
        if (int.TryParse(points.Text, out int shown) && shown == value) return;
        var plate = bPlayer ? _TeamScoreBg1 : _TeamScoreBg2;
        points.Node.SetActive(true);
        points.Text = Num(value);
        if (plate.RectTransform.Rect.Height < 80f) plate.RectTransform.SetSizeWithCurrentAnchors(Axis.Vertical, PlateHeightWithPoints);
        GFBuiltin.Sound?.PlayUISound(EnumUISound.points);
        (bPlayer ? _TeamScoreAni1 : _TeamScoreAni2).ShowAciton();
        var rect = plate.RectTransform;
        Tweens.Sequence().AppendInterval(0.1f).Append(rect.TweenScale(1.15f, 0.2f)).Append(rect.TweenScale(1f, 0.2f));
    }

    /// <summary>Shows a one-time tip at the human's seat; false when a tip is showing or this one was shown before.</summary>
    public bool ShowGameTips(int tipsId, int flag)
    {
        var data = Data;
        // Tested before the tip is marked as seen, so one turned away by another tip can still
        // come later.
        if (_guideGameTips != null && !_guideGameTips.IsDestroyed) return false;
        if (data == null || data.GetIsGameGuide(tipsId)) return false;
        // Marked before it is displayed, so the tip does not return even if the hand is left at
        // once.
        data.UpdateGameGuideTips(tipsId);
        var node = GuideGameItemPrefab.Clone(Node);
        node.SetActive(true);
        node.RectTransform.LocalScale = Vector3.One;
        node.RectTransform.WorldPosition = PlayersNode[0].RectTransform.WorldPosition;
        node.RectTransform.LocalEulerAngles = Vector3.Zero;
        _guideGameTips = node.GetComponent<GuideGameTips>();
        _guideGameTips?.ShowGameTips(tipsId, flag);
        return true;
    }

    public void HideGameTips()
    {
        var tips = _guideGameTips;
        if (tips == null || tips.IsDestroyed) return;
        // A tip shown with flag 0, such as tip 2 after the first spade, is followed by tip 3.
        if (tips.Flag == 0) Tweens.DelayedCall(0.3f, ForDeal(() => ShowGameTips(3, -1)));
        tips.HideGameTips();
        // Cleared at once, so a tip still on its way out does not block the one that follows 0.3 s
        // later.
        _guideGameTips = null;
    }
}
