/*
 * Offers the human a new hand during the bidding, paid with coins, with a video or not at all.
 * UpdateChanageHandState picks the offer by showing one of three nodes on the button, and
 * OnClickChanageHand reads the same nodes back to decide how to charge, so the two must stay in
 * step. Each successful route ends in ChanageHandCall, which closes the bid dialog and sets the
 * table up again. The tutorial hand-over sits here too: OnGuideSetp opens the guide, and
 * OnGuideStepDone continues according to GuideStep.
 */
using System.Numerics;
using Spades.Engine.Animation.Tweening;
using Spades.Game.CardGame;
using Spades.Game.Foundation;
using Spades.Game.PlayerData;
using Spades.Game.UI.Framework;

namespace Spades.Game.UI.Table;

/// <summary>The paid change of the human's hand while the bid dialog is open, and the hand-over to the tutorial.</summary>
public sealed partial class UIGameForm
{
    public const int ChangeHandAdId = 106;

    /// <summary>
    /// Variant C is tested first and costs 100, B costs 60, and players in neither pay 50.
    /// </summary>
    private static int ChangeHandPrice => GameUtils.IsABTestC_2() ? 100 : GameUtils.IsABTestB_2() ? 60 : 50;

    private static bool IsCoinVariant => GameUtils.IsABTestB_2() || GameUtils.IsABTestC_2();

    public void UpdateChanageHandState()
    {
        if (IsCoinVariant && (Data?.IsFirstBid.Value ?? false))
        {
            ChanageCardBtn.Node.SetActive(false);
            return;
        }
        // Stops the endless pulse of the free offer before another offer is chosen.
        Tweens.Kill(ChanageCardBtn.RectTransform);
        // Outside the coin variants a video is offered whenever one is ready; without one the
        // offer falls through to coins.
        if (!IsCoinVariant && (Ads?.AskForAVideo(ChangeHandAdId, false) ?? false))
        {
            ChanageCardCoin.Node.SetActive(false);
            ChanageCardVideo.Node.SetActive(true);
            ChanageCardFree.SetActive(false);
            return;
        }
        // In the coin variants the change is free until one has been counted; missing data counts
        // as zero.
        if (IsCoinVariant && (Data?.TotalChangeCardCount.Value ?? 0) <= 0)
        {
            ChanageCardFree.SetActive(true);
            ChanageCardVideo.Node.SetActive(false);
            ChanageCardCoin.Node.SetActive(false);
            ChanageCardBtn.RectTransform.TweenScale(1.05f, 1f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine);
            return;
        }
        ChanageCardCoin.Node.SetActive(true);
        ChanageCardVideo.Node.SetActive(false);
        ChanageCardFree.SetActive(false);
    }

    private void OnClickChanageHand()
    {
        if (_currentLevel is not { LevelState: ELevelState.Bids }) return;
        if (ChanageCardCoin.Node.ActiveSelf)
        {
            var data = Data;
            if (data == null) return;
            if (data.CurCoin.Value < ChangeHandPrice)
            {
                GFBuiltin.UI?.OpenUIForm(EnumUIForm.UIIapForm);
                return;
            }
            // The hand changes only if the coins were really taken.
            if (data.ConsumeCoin(ChangeHandPrice, (int)EConsumeType.ChanageHand, true)) ChanageHandCall();
            return;
        }
        if (ChanageCardVideo.Node.ActiveSelf)
        {
            var button = ChanageCardBtn;
            var call = ForDeal(() =>
            {
                ChanageHandCall();
                Levels?.TAEventWatchAd(ChangeHandAdId, true);
            });
            bool shown = GameUtils.ShowVideoAd(ChangeHandAdId, (success, _) =>
            {
                if (success) call();
                // Runs on failure too, so an abandoned video does not leave the button dead.
                button.Interactable = true;
            });
            if (!shown) return;
            button.Interactable = false;
            // Frees the button after half a second even if the video's callback came before it was
            // disabled or does not come.
            Tweens.DelayedCall(0.5f, () => button.Interactable = true);
            return;
        }
        if (ChanageCardFree.ActiveSelf) ChanageHandCall();
    }

    private void ChanageHandCall()
    {
        var level = _currentLevel;
        // Checked again because a video can end after the bidding has moved on.
        if (level is not { LevelState: ELevelState.Bids }) return;
        // The hand and button hang under the dialog at this point, so they go back to the table
        // before it closes.
        DropLiftedNodes();
        GFBuiltin.UI?.CloseUIForm(EnumUIForm.UIBidForm);
        level.ChanageHand();
        InitData();
        InitUI();
    }

    private void OnGuideSetp()
    {
        var ui = GFBuiltin.UI;
        if (ui == null) return;
        int deal = _deal;
        ui.OpenUIForm(EnumUIForm.UIGameGuideForm, null, () =>
        {
            // The form opens asynchronously; if another deal has begun meanwhile, the guide is not
            // started for it.
            if (deal != _deal) return;
            if (ui.GetUIForm(EnumUIForm.UIGameGuideForm) is UIGameGuideForm guide) guide.StartGameGuide(ForDeal(OnGuideStepDone));
        });
    }

    private void OnGuideStepDone()
    {
        // Step 5 ends the tutorial for good and starts play, step 3 returns to the bidding, and
        // other steps need nothing here.
        if (GuideStep == 5)
        {
            GuideStep = 0;
            if (Data is { } data)
            {
                data.IsGuide.Set(true);
                data.BannerAdIsOpen.Set(true);
            }
            StartLevel();
            ShowGameTips(0, -1);
        }
        else if (GuideStep == 3)
        {
            StartSelectBids();
        }
    }
}
