/*
 * Handles the table's buttons during play and the aids the player can pay for: the card recorder,
 * lowering the team bid and rescuing a broken nil. The last two are offers that pay either with
 * coins or, outside the coin variant, with a rewarded video. A running tween marks an offer as
 * open, so handlers test the tween field before acting and clear it when the offer ends. Grants
 * are wrapped in ForDeal, then change the level's counters and save it. WatchAidVideo holds the
 * turns while a video runs.
 */
using Spades.Engine.Framework;
using System.Numerics;
using Spades.Engine.Animation.Tweening;
using Spades.Engine.Scene;
using Spades.Engine.UI;
using Spades.Game.AdsAnalytics;
using Spades.Game.CardGame;
using Spades.Game.Foundation;
using Spades.Game.PlayerData;
using Spades.Game.UI.Framework;
using Spades.Game.UI.DevTools;
using Spades.Game.UI.Table.Effects;

namespace Spades.Game.UI.Table;

/// <summary>The buttons of the top bar and the seats, the paid aids during play, chat bubbles and thrown props.</summary>
public sealed partial class UIGameForm
{
    public const int ChangeBidsAdId = 105, SaveNilAdId = 107;
    public const float SaveNilSeconds = 10f;

    private Tween? _changebidsTween, _saveBidsNilFillTween;
    // A table aid's video is showing: turns wait for its result.
    private bool _aidVideo;

    public Node MessageItemPrefab { get; set; } = null!;
    public Node PropItemPrefab { get; set; } = null!;
    public Node? WinCardSkeletonPrefab { get; set; }

    private static IAdManager? Ads => GameServices.Current.Player.Ads;

    private bool IsPlaying => _currentLevel is { LevelState: ELevelState.Playing };

    /// <summary>
    /// Picks the price by test group, with C checked before B and the first price for everyone
    /// else.
    /// </summary>
    private static int AidPrice(int a, int b, int c) => GameUtils.IsABTestC_2() ? c : GameUtils.IsABTestB_2() ? b : a;

    /// <summary>
    /// True only if the UI exists, the form has a row and its asset is known; a missing resource
    /// component counts as no.
    /// </summary>
    private static bool CanOpen(EnumUIForm form) =>
        GFBuiltin.UI != null && UIExtension.GetFormRow((int)form) is { } row &&
        (GFBuiltin.Resource?.HasAsset(UIExtension.GetUIFormAsset(row.Name)) ?? false);

    private void OpenPausing(EnumUIForm form)
    {
        // The prop bag is hidden even when the form turns out not to be available.
        _PropBag.HidePropBag();
        // A pause that nothing can end would hold the game for ever.
        if (!CanOpen(form)) return;
        IsPaused = true;
        GFBuiltin.UI!.OpenUIForm(form);
    }

    private void OnClickSetting()
    {
        if (IsPlaying) OpenPausing(EnumUIForm.UIGameSetForm);
    }

    private void OnClickRule()
    {
        if (IsPlaying && _currentLevel!.LevelType == ELevelType.Joker) OpenPausing(EnumUIForm.UIJokerRulelForm);
    }

    private void OnClickChat()
    {
        if (!IsPlaying) return;
        _PropBag.HidePropBag();
        GFBuiltin.UI?.OpenUIForm(EnumUIForm.UIChatForm);
    }

    private void OnPlayerHeadClick(int playerId)
    {
        if (!IsPlaying) return;
        // Seat 0 is the human, whose own head opens the chat if that setting is on. Missing player
        // data counts as off.
        if (playerId != 0)
        {
            // The overlay's template exists only in test mode; a switch saved on elsewhere opens the prop picker.
            if (GameVariable.isTestOn && TestPrefab != null && (Data?.TestLookCards.Value ?? false)) ShowTestPlayerInfo(playerId);
            else _PropBag.ShowPropBag(playerId, PlayersTips[playerId]);
            return;
        }
        _PropBag.HidePropBag();
        if (Data?.ChatSetOn.Value ?? false) GFBuiltin.UI?.OpenUIForm(EnumUIForm.UIChatForm);
    }

    private void ShowTestPlayerInfo(int seat)
    {
        var node = TestPrefab!.Clone(PlayersNode[seat]);
        node.SetActive(true);
        node.GetComponent<TestPlayerInfo>()?.ShowPlayerInfo(PlayersNode[seat], seat);
    }

    /// <summary>
    /// A table aid's rewarded video: the next turn waits for its result as under a pausing dialog, and a success
    /// grants the aid only while its offer still stands.
    /// </summary>
    private void WatchAidVideo(int adId, Func<bool> offerStands, Action grant)
    {
        // The offer is tested when the result arrives and not at the tap, because it may have
        // lapsed while the video ran.
        var granted = ForDeal(() =>
        {
            if (offerStands()) grant();
        });
        // Kept so that a video that fails to start restores the earlier state; simply clearing the
        // pause could release one held for another reason.
        bool wasPaused = IsPaused;
        IsPaused = true;
        // Set before the call, so that the callback finds it even if it runs before ShowVideoAd
        // returns.
        _aidVideo = true;
        bool shown = GameUtils.ShowVideoAd(adId, (success, _) =>
        {
            // The grant comes before the resume, so the next turn already sees its effect. The
            // flag then lets only the first result resume the game.
            if (success) granted();
            if (!_aidVideo) return;
            _aidVideo = false;
            OnGameResume();
        });
        if (shown) return;
        _aidVideo = false;
        IsPaused = wasPaused;
    }

    private void SetCardRecorderState()
    {
        var level = _currentLevel;
        bool spent = (Data?.RecorderProp.Value ?? 0) <= 0;
        // The price tag shows only when the next opening would cost coins: no recorder prop is
        // held and this phase has not been paid for.
        _TipsPrice.Node.SetActive(spent && (level == null || level.RecorderPhase != level.Phase));
    }

    private void OnClickCardRecorder()
    {
        var level = _currentLevel;
        var data = Data;
        // Works only in the human's own turn during play.
        if (level is not { LevelState: ELevelState.Playing, CurrentPlayerIndex: 0 } || data == null) return;
        _PropBag.HidePropBag();
        // One payment covers the whole phase; further openings in it skip this block. A held prop
        // is used before coins and brings the price to 0, and too few coins lead to the shop with
        // nothing changed.
        if (level.RecorderPhase != level.Phase)
        {
            int price = AidPrice(10, 20, 35);
            if (data.RecorderProp.Value > 0)
            {
                data.RecorderProp.Set(0);
                price = 0;
            }
            else if (data.CurCoin.Value < price)
            {
                GFBuiltin.UI?.OpenUIForm(EnumUIForm.UIIapForm);
                return;
            }
            level.RecorderPhase = level.Phase;
            _TipsPrice.Node.SetActive(false);
            if (price > 0) data.ConsumeCoin(price, EConsumeType.CardRecorder, true);
        }
        // Counts every opening, paid or free, and the save keeps the count together with the paid
        // phase.
        level.RoundCountCard++;
        level.LevelCountCard++;
        Levels?.SaveLevelData();
        GFBuiltin.UI?.OpenUIForm(EnumUIForm.UICardRecorderForm);
    }

    /// <summary>At the last trick: computer reactions, and the offer to lower the human team's bid by one.</summary>
    private void OnChangeBidsLogic()
    {
        var level = _currentLevel;
        if (level == null || level.LevelType == ELevelType.Solo) return;
        foreach (var player in level.Players)
            if (player.Bids > 5 && player.Tricks <= 2) Levels?.RobotTriggerEmoji(12, player.Id, 0.5f);
        int t = level.GetTeamTricks(true), b = Math.Max(0, level.GetTeamBids(true));
        // Offered only when the team is exactly one trick short, its bid is at least 2 and no
        // reduction was taken this round. Bid 5 with 4 tricks qualifies and the text offers 4; bid
        // 1 with 0 tricks does not.
        if (b < 2 || b - t != 1 || level.RoundResetGrade > 0) return;
        // Coins need no preparation, but the video variant makes the offer only if a video is
        // available.
        if (IsCoinVariant)
            AssetUtility.SetImageWithNativeSize(_TeamScoreBg1, "Assets/BundleData/Sprite/Game/bifendi_blue.png");
        else if (!(Ads?.AskForAVideo(ChangeBidsAdId, false) ?? false))
            return;
        _ChangeBids.Node.SetActive(true);
        _TeamScoreBg1.RectTransform.SetSizeWithCurrentAnchors(Axis.Vertical, 130f);
        _ChangeBidsText.Text = Utility.Text.Format(Loc.Get("change_bid"), b - 1);
        // Loops without end, so the offer stays open until something kills the tween.
        _changebidsTween = _TeamScoreBg1.RectTransform.TweenScale(1.1f, 1f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutQuad);
    }

    private void ChangeBidsBack()
    {
        // Does nothing without an open offer, so it can be called at any time. The plate's
        // picture, height and trick text are then put back.
        if (_changebidsTween == null) return;
        KillChangeBidsTween();
        _ChangeBids.Node.SetActive(false);
        if (IsCoinVariant)
            AssetUtility.SetImageWithNativeSize(_TeamScoreBg1, "Assets/BundleData/Sprite/Game/Game_frame_huangdui.png");
        _TeamScoreBg1.RectTransform.SetSizeWithCurrentAnchors(Axis.Vertical, PlateHeight);
        SetTeamTricks(true, true);
    }

    private void KillChangeBidsTween()
    {
        if (_changebidsTween.IsActiveAndPlaying()) _changebidsTween!.Kill();
        _changebidsTween = null;
        // The pulse can be stopped at any size between 1 and 1.1, so the scale is reset.
        _TeamScoreBg1.RectTransform.LocalScale = Vector3.One;
    }

    private void OnClickChangeBids()
    {
        var level = _currentLevel;
        if (!IsPlaying || _changebidsTween == null || level!.LevelType == ELevelType.Solo) return;
        // The shared reward of both ways to pay. It closes the offer first, so a second call finds
        // no tween and returns. The players' bids stay as they are; the reduction is recorded in
        // the reset counters, which also block another offer this round.
        var take = ForDeal(() =>
        {
            if (_changebidsTween == null) return;
            ChangeBidsBack();
            level.RoundResetGrade++;
            level.LevelResetGrade++;
            if (level.Teams is { Count: > 0 } teams) teams[0].RoundResetGrade++;
            SetTeamTricks(true, false);
            Levels?.TAEventWatchAd(ChangeBidsAdId, true);
            Levels?.SaveLevelData();
        });
        if (!IsCoinVariant)
        {
            WatchAidVideo(ChangeBidsAdId, () => _changebidsTween != null, take);
            return;
        }
        int price = AidPrice(0, 60, 100);
        // The balance is checked before the charge, and the reward is given only if ConsumeCoin
        // succeeds. Either failure opens the shop and leaves the offer standing.
        if (Data is { } data && data.CurCoin.Value >= price && data.ConsumeCoin(price, EConsumeType.ChanageBids, true)) take();
        else GFBuiltin.UI?.OpenUIForm(EnumUIForm.UIIapForm);
    }

    /// <summary>A nil bidder took its first trick: a rescue offer for the human, else the marker breaks.</summary>
    private void NilBroken(int winner)
    {
        var level = _currentLevel!;
        // Only the human is offered a rescue, and only with cards left to play and a way to pay;
        // for other seats the marker breaks at once.
        bool offer = winner == 0 && level.Players[0].Hand.Count > 0 &&
                     (IsCoinVariant || (Ads?.AskForAVideo(SaveNilAdId, false) ?? false));
        if (!offer)
        {
            BreakNil(winner);
            return;
        }
        _imgSaveNil.Node.SetActive(true);
        _imgSaveNil.FillAmount = 1f;
        // With coins the picture only pulses and has no time limit. With a video it drains in 10
        // s, and an empty picture ends the offer.
        if (IsCoinVariant)
            _saveBidsNilFillTween = _imgSaveNil.RectTransform.TweenScale(1.05f, 1f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine);
        else
            _saveBidsNilFillTween = _imgSaveNil.TweenFill(0f, SaveNilSeconds).SetEase(Ease.Linear).OnComplete(ForDeal(SaveBidsNilCallback));
    }

    private void BreakNil(int seat)
    {
        GFBuiltin.Sound?.PlayUISound(EnumUISound.break1);
        BidsNilItems[seat].ShowBidsNilAction("liekai", false);
    }

    /// <summary>The rescue offer timed out or lapsed with the human's next card.</summary>
    private void SaveBidsNilCallback()
    {
        var level = _currentLevel;
        // Does nothing if the offer is no longer shown or the bid has already been raised by a
        // rescue, so a late call cannot break a saved nil.
        if (level == null || !_imgSaveNil.Node.ActiveSelf || level.Players[0].Bids > 0) return;
        _imgSaveNil.Node.SetActive(false);
        if (_saveBidsNilFillTween.IsActiveAndPlaying()) _saveBidsNilFillTween!.Kill();
        _saveBidsNilFillTween = null;
        BreakNil(0);
    }

    private void OnClickSaveBidsNil()
    {
        var level = _currentLevel;
        if (_saveBidsNilFillTween == null || level == null) return;
        var take = ForDeal(() =>
        {
            // The nil becomes a bid of 1. This also makes SaveBidsNilCallback return early from
            // now on.
            level.Players[0].Bids = 1;
            _imgSaveNil.Node.SetActive(false);
            var tricks = _TeamTricks1.RectTransform;
            Tweens.Sequence().Append(tricks.TweenScale(1.2f, 0.3f)).AppendCallback(() => SetTeamTricks(true, false))
                .Append(tricks.TweenScale(1f, 0.3f));
            level.RoundResetNil++;
            level.LevelResetNil++;
            BidsNilItems[0].Node.SetActive(false);
            if (_bidsItems[0].Count > 0) _bidsItems[0][0].UpdateBidsNil();
            Levels?.TAEventWatchAd(SaveNilAdId, true);
            Levels?.SaveLevelData();
        });
        if (!IsCoinVariant)
        {
            // Stops the countdown so that it cannot run out during the video. The picture stays up
            // and now stands for the offer, which is why the check below looks at it and not at
            // the tween.
            StopSaveNilOffer();
            WatchAidVideo(SaveNilAdId, () => _imgSaveNil.Node.ActiveSelf && level.Players[0].Bids <= 0, take);
            return;
        }
        int price = AidPrice(0, 60, 100);
        // Checked before the offer is stopped, so a player short of coins can visit the shop and
        // still find it open.
        if (Data is not { } data || data.CurCoin.Value < price)
        {
            GFBuiltin.UI?.OpenUIForm(EnumUIForm.UIIapForm);
            return;
        }
        StopSaveNilOffer();
        if (data.ConsumeCoin(price, EConsumeType.SaveBidsNil, true)) take();
    }

    private void StopSaveNilOffer()
    {
        if (_saveBidsNilFillTween.IsActiveAndPlaying()) _saveBidsNilFillTween!.Kill();
        _saveBidsNilFillTween = null;
    }

    public void SendMessage(int playerId, int messageId)
    {
        // A seat has one bubble at a time: Add fails while its bubble is showing and the new
        // message is dropped. The seat is freed by the bubble's callback, or below if the prefab
        // has no MessageItem.
        if (playerId < 0 || playerId >= SeatCount || !_messageSet.Add(playerId)) return;
        var node = MessageItemPrefab.Clone(TalkNode[playerId]);
        node.SetActive(true);
        node.RectTransform.LocalScale = Vector3.Zero;
        node.RectTransform.LocalPosition = Vector3.Zero;
        node.RectTransform.LocalEulerAngles = Vector3.Zero;
        var bubble = node.GetComponent<MessageItem>();
        if (bubble == null)
        {
            _messageSet.Remove(playerId);
            node.Destroy();
            return;
        }
        bubble.ShowMessage(playerId, messageId, seat => _messageSet.Remove(seat));
    }

    public void UseProp(int useId, int targetId, int propId)
    {
        // Seats out of range are ignored, since both are used as indexes into PlayersTips.
        if (useId < 0 || useId >= SeatCount || targetId < 0 || targetId >= SeatCount) return;
        var from = PlayersTips[useId];
        var node = PropItemPrefab.Clone(from);
        node.SetActive(true);
        node.RectTransform.LocalScale = Vector3.One;
        // The prop starts at the thrower's tip; the item itself receives both tips and carries out
        // the throw.
        node.RectTransform.WorldPosition = from.RectTransform.WorldPosition;
        node.RectTransform.LocalEulerAngles = Vector3.Zero;
        node.GetComponent<PropItem>()?.UseProp(from, PlayersTips[targetId], propId);
    }
}
