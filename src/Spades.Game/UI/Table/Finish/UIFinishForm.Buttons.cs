/*
 * Handles the finish screen's clicks and decides where the player goes next. Each click handler
 * returns at once unless _bClick is set, and callbacks that outlast a click check that the form is
 * still open, the video ones also that it is the same opening. Home and new game pass through
 * OnNextGame, which may put the reward chest in between; the ladder layout skips the chest and
 * opens the rank form or offers a replay for a video. The doubling video pays again and reuses the
 * flights, which turn the buttons back on when the coins land.
 */
using System.Numerics;
using Spades.Engine.Animation.Skeleton;
using Spades.Engine.Animation.Tweening;
using Spades.Game.AdsAnalytics;
using Spades.Game.CardGame;
using Spades.Game.Foundation;
using Spades.Game.Modes;
using Spades.Game.PlayerData;
using Spades.Game.UI.Framework;
using Spades.Game.UI.Lobby;
using Spades.Game.UI.Modes.Tier;

namespace Spades.Game.UI.Table.Finish;

/// <summary>The finish screen's buttons: they answer only once the reward has flown.</summary>
public sealed partial class UIFinishForm
{
    public const float ReplayDelay = 0.2f;

    private void OnClickVideo()
    {
        if (!_bClick) return;
        int opening = _opening;
        bool shown = GameUtils.ShowVideoAd(ExtraCoinAdId, (success, _) =>
        {
            if (!Live(opening)) return;
            if (!success)
            {
                _bClick = true;
                return;
            }
            OnDoublingWatched();
        });
        // With no video started the buttons simply stay on. Otherwise they stay off until the
        // video fails or the flights of the extra reward end in EndAction.
        if (shown) _bClick = false;
    }

    private void OnDoublingWatched()
    {
        Levels?.TAEventWatchAd(ExtraCoinAdId, true);
        videoBtn.Node.SetActive(false);
        // Outside the coin variants the same reward is granted a second time, so a win worth 20
        // coins and 50 experience comes to 40 and 100. In the variants only the fixed _iExtraCoin
        // is added, and no experience.
        if (!CoinVariant)
        {
            _isUpgrade = Data?.AddExp(m_RewardExp, false) ?? false;
            Data?.AddCurCoin(m_RewardCoin, EAddCoinType.Finish, false);
            // The reward settles into the room the hidden button leaves, clear of the team plates above it.
            var at = RewardNode.RectTransform.LocalPosition;
            // Halfway between the reward's initial height and the button's: with 100 and -100 it
            // is 0. It starts from m_rewardNodePos, which OnOpen also uses to put the node back.
            float freed = (m_rewardNodePos.Y + videoBtn.RectTransform.LocalPosition.Y) / 2f;
            RewardNode.RectTransform.LocalPosition = new Vector3(at.X, freed, at.Z);
            // FlyExpAction runs once per opening unless this is cleared. _isUpgrade was refreshed
            // above because the end of that flight reads it.
            _expFlown = false;
            FlyExpAction();
            return;
        }
        Data?.AddCurCoin(_iExtraCoin, EAddCoinType.Finish, false);
        // The tag is a child of the button that was just hidden, so it moves up to the button's
        // parent to stay visible. PlaceExtraTag brings it back at the next opening.
        if (_coinExtra != null && videoBtn.Node.Parent is { } parent)
        {
            var local = videoBtn.RectTransform.LocalPosition;
            _coinExtra.SetParent(parent, false);
            _coinExtra.RectTransform.LocalPosition = new Vector3(local.X - 65f, local.Y, local.Z);
        }
        FlyCoins(Position(videoBtn.Node), _iExtraCoin);
    }

    private void OnClickHome()
    {
        if (!_bClick) return;
        if (TierLayout)
        {
            GFBuiltin.UI?.OpenUIForm(EnumUIForm.UITierRankForm, UITierRankFormParam.Create(true, Levels?.GetLevelType() ?? ELevelType.Standard));
            Close();
            return;
        }
        if (OnNextGame(false, ELevelModel.None)) return;
        GFBuiltin.Event?.Fire(this, EnterMainSceneEvent.Create(1, EHomeSubPage.None));
        Close();
    }

    /// <summary>Offers the reward chest before the next step; true when the chest opened (it closes this screen).</summary>
    public bool OnNextGame(bool bReplay, ELevelModel model)
    {
        // Both a refusal and an absent Ads object give false, and the caller then carries on with
        // its own next step.
        if (GameServices.Current.Player.Ads?.AskForAVideo(ChestAdId, false) != true) return false;
        // Close is handed over with the request rather than called here, so a caller that gets
        // true must return without closing.
        GFBuiltin.UI?.OpenUIForm(EnumUIForm.UIEndRewardForm, UIEndRewardFormParam.Create(bReplay, model, ELevelType.Standard), Close);
        return true;
    }

    private void OnClickNewGame()
    {
        if (!_bClick) return;
        if (TierLayout)
        {
            OnTireReplayLogic();
            return;
        }
        DifficultyLogic.ShowForm((model, page) =>
        {
            if (IsClosed) return;
            // A page other than None means the player chose a lobby sub-page instead of a
            // difficulty, and the model is not used.
            if (page != EHomeSubPage.None)
            {
                // Kept as an action because it runs either right here or later, as the chest's
                // callback.
                Action home = () => GFBuiltin.Event?.Fire(this, EnterMainSceneEvent.Create(1, page));
                if (GameServices.Current.Player.Ads?.AskForAVideo(ChestAdId, false) == true)
                {
                    GFBuiltin.UI?.OpenUIForm(EnumUIForm.UIEndRewardForm, UIEndRewardCallParam.Create(home), Close);
                    return;
                }
                home();
                Close();
                return;
            }
            if (OnNextGame(true, model)) return;
            GFBuiltin.Event?.Fire(this, GameReplayEvent.Create(true, model));
            Close();
        }, true);
    }

    /// <summary>The ladder's replay after a loss: a video undoes the loss and the same game starts again.</summary>
    private void OnTireReplayLogic()
    {
        int opening = _opening;
        GameUtils.ShowVideoAd(TierReplayAdId, (success, _) =>
        {
            if (!success || !Live(opening)) return;
            _bClick = false;
            var level = Levels?.GetCurrentLevel<LevelBase>();
            if (GameServices.Current.Modes != null)
            {
                // The managers are rolled back before the replay event is fired. The knockout one
                // is included for a knockout level, and for any level when IsOnlineTestBorC is
                // false.
                if (level?.LevelType == ELevelType.Knockout || !GameUtils.IsOnlineTestBorC()) KnockoutMgr.Instance.ReplayGame();
                TierRankManager.Instance.ReplayerGame();
            }
            // The level's own difficulty is passed on only under that test and with a level
            // present; otherwise None.
            var model = GameUtils.IsOnlineTestBorC() && level != null ? level.LevelModel : ELevelModel.None;
            PlayReplayEffect(() =>
            {
                GFBuiltin.Event?.Fire(this, GameReplayEvent.CreateReplay(true, model));
                Close();
            }, opening);
        });
    }

    private void PlayReplayEffect(Action replay, int opening)
    {
        var skeleton = ScoreSkeletonAnim;
        if (skeleton == null)
        {
            // Without a skeleton the replay still waits ReplayDelay, and Live drops it if the form
            // has closed or reopened meanwhile.
            KillTweenOnClose(Tweens.DelayedCall(ReplayDelay, () => { if (Live(opening)) replay(); }, false));
            return;
        }
        skeleton.Node.SetActive(true);
        skeleton.SetToSetupPose();
        var entry = skeleton.SetAnimation(0, "animation", false);
        if (entry == null) return;
        bool swapped = false, ended = false;
        entry.Event += (_, name) =>
        {
            // The totals drop to "0" at the animation's "huan" event, in step with the effect.
            // Only the labels change here; the scores are not touched.
            if (name != "huan" || swapped) return;
            swapped = true;
            usTotalText.Text = "0";
            if (content[1].Find("info cell1/txtTotal")?.GetComponent<Spades.Engine.UI.Label>() is { } solo) solo.Text = "0";
        };
        entry.Complete += _ =>
        {
            // Guards against a repeated Complete, so one effect schedules one replay.
            if (ended) return;
            ended = true;
            KillTweenOnClose(Tweens.DelayedCall(ReplayDelay, () => { if (Live(opening)) replay(); }, false));
        };
    }

    private void OnClickDetail()
    {
        if (!_bClick) return;
        // The finish screen stays open underneath. With no level manager the comparison is false
        // and the team form opens.
        GFBuiltin.UI?.OpenUIForm(Levels?.GetLevelType() == ELevelType.Solo ? EnumUIForm.UISoloStatsForm : EnumUIForm.UIStatsForm);
    }
}
