/*
 * Plays the paid aids through the real table form: lowering a team's bid, rescuing a broken nil
 * and opening the card recorder, then the avatar taps, bubbles, props and the rating rule. Most
 * tests load a prepared hand or a seeded deal into a TableFixture, wait until the human may play,
 * click nodes by path and poll with Until, since forms, sounds and card flights take frames.
 * Videos do not finish by themselves: RecordingAds keeps the listeners by ad id, and a test ends a
 * video by invoking its listener with true or false.
 */
using Spades.Engine.Animation.Skeleton;
using Spades.Engine.Framework;
using Spades.Engine.Runtime;
using Spades.Engine.UI;
using Spades.Game.CardGame;
using Spades.Game.Common;
using Spades.Game.PlayerData;
using Spades.Game.Tests.CardGame;
using Spades.Game.Tests.PlayerData;
using Spades.Game.UI.DevTools;
using Spades.Game.UI.Framework;
using Spades.Game.UI.Table;
using Spades.Game.UI.Table.Effects;
using Spades.Game.UI.Table.Widgets;

namespace Spades.Game.Tests.UI.Table;

/// <summary>The paid aids at the table, by clicking: the change of bid, the nil rescue, the card recorder; and the seat taps.</summary>
public sealed class AidsTests
{
    private const string ChangeBids = "Content/TeamScoreBg1/ChangeBids";
    private const string TeamTricks = "Content/TeamScoreBg1/TeamTricks1";
    private const string SaveNil = "Content/NodeTips/PlayerTips 0/SaveNilBar";

    /// <summary>A saved hand at its last trick with the human to play, the human's team at the given bids and tricks.</summary>
    private static string LastTrick(int bids0, int bids2, int tricks0, int tricks2, int changes = 0)
    {
        // Twelve tricks are already played; those the human's team did not take are split between
        // seats 1 and 3, the odd one going to seat 3. Tricks of 3 and 2 leave 7, split as 3 and 4.
        int others = 12 - tricks0 - tricks2;
        return SavedHands.LastTrick(new[] { bids0, 3, bids2, 3 }, new[] { tricks0, others / 2, tricks2, others - others / 2 }, changes).ToJson();
    }

    /// <summary>A saved first trick: each seat holds one whole suit; the given seat bid nil, holds the spades and leads.</summary>
    private static string NilTrick(int nilSeat)
    {
        var suits = new[] { "H", "D", "C" };
        var hands = new string[4];
        int other = 0;
        for (int seat = 0; seat < 4; seat++)
        {
            // The other seats get hearts, diamonds and clubs in seat order. With every spade in
            // one hand, the nil seat wins whatever it leads, so its nil breaks on the first trick.
            string suit = seat == nilSeat ? "S" : suits[other++];
            hands[seat] = string.Join(" ", new[] { "2", "3", "4", "5", "6", "7", "8", "9", "10", "J", "Q", "K", "A" }.Select(r => suit + r));
        }
        var level = TestLevels.Playing(hands, toPlay: nilSeat);
        // Set after the level is built; a bid of 0 is what marks the nil.
        level.Players[nilSeat].Bids = 0;
        return level.ToJson();
    }

    /// <summary>
    /// The ads object goes in through beforeTable so that it is in place before the table starts.
    /// </summary>
    private static TableFixture At(string saved, RecordingAds ads) =>
        new(savedLevel: saved, beforeTable: () => GameServices.Current.Player.Ads = ads);

    /// <summary>
    /// Team bid against team tricks: 5 to 4 is one short and gets the offer. 1 to 0 is also one
    /// short but gets none, as lowering it would leave a team bid of 0. Two short, already made,
    /// and a change already used in this deal get none either.
    /// </summary>
    public static TheoryData<int, int, int, int, int, bool> Offers => new()
    {
        { 3, 2, 2, 2, 0, true },
        { 1, 0, 0, 0, 0, false },
        { 3, 3, 2, 2, 0, false },
        { 3, 2, 3, 2, 0, false },
        { 3, 2, 2, 2, 1, false },
    };

    [Theory]
    [MemberData(nameof(Offers))]
    public void TheLastTrickOffersToLowerABidOneShortOfItsTricksOncePerDeal(int bids0, int bids2, int tricks0, int tricks2, int changes, bool offered)
    {
        using var f = At(LastTrick(bids0, bids2, tricks0, tricks2, changes), new RecordingAds());
        f.ReadyToPlay();
        var button = f.Form.Node.Find(ChangeBids)!;
        Assert.Equal(offered, button.ActiveSelf);
        // The label names the bid after the change, so a team bid of 5 reads 4.
        if (offered)
            Assert.Equal(Utility.Text.Format(Loc.Get("change_bid"), bids0 + bids2 - 1), button.Find("ChangeBidsText")!.GetComponent<Label>()!.Text);
    }

    [Fact]
    public void TakingTheChangeShowsTheBidMadeWithItsPointsAndTipFour()
    {
        var ads = new RecordingAds();
        using var f = At(LastTrick(3, 2, 2, 2), ads);
        f.ReadyToPlay();
        f.Click(f.Form.Node.Find(ChangeBids)!);
        Assert.Contains("show video 105", ads.Calls);
        // Stands for a video watched to its end. The team's bid falls from 5 to 4, which its 4
        // tricks already meet, so the score shows straight away.
        ads.Listeners[UIGameForm.ChangeBidsAdId](true, 3);
        Assert.Equal("4/4", f.Form.Node.Find(TeamTricks)!.GetComponent<Label>()!.Text);
        Assert.True(f.Form.Node.Find("Content/TeamScoreBg1/TeamScore1")!.ActiveSelf);
        Assert.Equal(1, f.Level.RoundResetGrade);
        Assert.False(f.Form.Node.Find(ChangeBids)!.ActiveSelf);
        f.Until(() => f.Form.Node.GetComponentInChildren<GuideGameTips>() != null, "game tip 4");
        // The change has to reach the saved level as well, or a reload would offer it a second
        // time.
        Assert.Contains("\"RoundResetGrade\":1", f.Data.StandardLevel.Value);
    }

    [Fact]
    public void AFailedVideoGrantsNothingAndTheOfferStays()
    {
        var ads = new RecordingAds();
        using var f = At(LastTrick(3, 2, 2, 2), ads);
        f.ReadyToPlay();
        f.Click(f.Form.Node.Find(ChangeBids)!);
        ads.Listeners[UIGameForm.ChangeBidsAdId](false, 3);
        Assert.Equal(0, f.Level.RoundResetGrade);
        Assert.True(f.Form.Node.Find(ChangeBids)!.ActiveSelf);
        // The table must not stay paused after a video that failed, or play would stop for good.
        Assert.False(f.Form.IsPaused);
    }

    [Fact]
    public void AComputerTurnDueDuringAnAidsVideoWaitsForItsResult()
    {
        var ads = new RecordingAds();
        using var f = At(LastTrick(3, 2, 2, 2), ads);
        f.ReadyToPlay();
        // Seats before the human may already have played to trick 13, so the test compares with
        // this count and not with a fixed number.
        int before = Enumerable.Range(0, 4).Count(s => f.Level.Deck.GetPlayedCard(13, s) != null);
        f.Click(f.Form.Node.Find(ChangeBids)!);
        f.TapCard(f.Hand()[0]);
        f.Until(() => f.Level.Deck.GetPlayedCard(13, 0) != null, "the human's card");
        // Three seconds would be ample for a computer's turn; with the video unanswered, the
        // human's card must still be the one addition. Even a failed result releases the turn.
        f.Seconds(3);
        Assert.Equal(before + 1, Enumerable.Range(0, 4).Count(s => f.Level.Deck.GetPlayedCard(13, s) != null));
        ads.Listeners[UIGameForm.ChangeBidsAdId](false, 3);
        f.Until(() => f.Level.LevelState == ELevelState.Over, "the rest of the trick");
    }

    [Fact]
    public void TheHumansBrokenNilOffersATenSecondRescueThatBreaksTheMarkerWhenItLapses()
    {
        using var f = At(NilTrick(0), new RecordingAds());
        var sounds = f.HearSounds();
        f.ReadyToPlay();
        f.PlayFirstLifted();
        f.Until(() => f.Form.Node.Find(SaveNil)!.ActiveSelf, "the rescue bar");
        var bar = f.Form.Node.Find(SaveNil)!.GetComponent<Image>()!;
        // Halfway through the offer the bar should be about half full. The wide range allows for
        // the frames spent noticing that it appeared.
        f.Seconds(UIGameForm.SaveNilSeconds / 2);
        Assert.InRange(bar.FillAmount, 0.3f, 0.7f);
        Assert.True(bar.Node.ActiveSelf);
        Assert.DoesNotContain(Crack, sounds);
        f.Until(() => !bar.Node.ActiveSelf, "the bar to lapse");
        // Letting the offer lapse leaves the bid at nil; what changes is that the marker breaks
        // and the crack is heard, neither of which may come earlier.
        Assert.Equal(0, f.Level.Players[0].Bids);
        AssertBroken(f, 0);
        AssertCracked(f, sounds);
    }

    [Fact]
    public void TheHumansNilBrokenOnTheLastTrickBreaksAtOnceWithoutARescue()
    {
        using var f = At(SavedHands.LastTrickTheHumanTakes(new[] { 0, 3, 3, 3 }, new[] { 0, 4, 4, 4 }).ToJson(), new RecordingAds());
        var sounds = f.HearSounds();
        f.ReadyToPlay();
        f.PlayFirstLifted();
        bool offered = false;
        // Looks at the bar while the table runs, because a check at the end would miss an offer
        // that flashed up and went.
        f.Startup.RunUntil(() => Broken(f, 0), "the human's nil marker to break", () => offered |= f.Form.Node.Find(SaveNil)!.ActiveSelf);
        Assert.False(offered, "a rescue was offered with no card left");
        Assert.Equal(1, f.Level.Players[0].Tricks);
        AssertCracked(f, sounds);
    }

    [Fact]
    public void ASuccessfulRescueVideoMakesTheBidOneAndAFailedOneLeavesTheBarUntilTheNextCard()
    {
        var ads = new RecordingAds();
        using (var f = At(NilTrick(0), ads))
        {
            f.ReadyToPlay();
            f.PlayFirstLifted();
            f.Until(() => f.Form.Node.Find(SaveNil)!.ActiveSelf, "the rescue bar");
            f.Click(f.Form.Node.Find(SaveNil + "/SaveNilBtn")!);
            // Success turns the nil into a bid of 1, counts the rescue and hides both the bar and
            // the nil marker.
            ads.Listeners[UIGameForm.SaveNilAdId](true, 3);
            Assert.Equal(1, f.Level.Players[0].Bids);
            Assert.Equal(1, f.Level.RoundResetNil);
            Assert.False(f.Form.Node.Find(SaveNil)!.ActiveSelf);
            Assert.False(f.Form.BidsNilItems[0].Node.ActiveSelf);
        }
        // The second table shares this ads object, so the old listeners go first; the lookup below
        // can then find only what the new table registered.
        ads.Listeners.Clear();
        using (var f = At(NilTrick(0), ads))
        {
            f.ReadyToPlay();
            f.PlayFirstLifted();
            f.Until(() => f.Form.Node.Find(SaveNil)!.ActiveSelf, "the rescue bar");
            f.Click(f.Form.Node.Find(SaveNil + "/SaveNilBtn")!);
            ads.Listeners[UIGameForm.SaveNilAdId](false, 3);
            // Longer than the ten-second offer: after a failed video the countdown no longer runs,
            // and the bar stays until the human plays another card.
            f.Seconds(12);
            Assert.True(f.Form.Node.Find(SaveNil)!.ActiveSelf, "no timer after a failed video");
            f.PlayFirstLifted();
            f.Until(() => !f.Form.Node.Find(SaveNil)!.ActiveSelf, "the next card to end the offer");
            Assert.Equal(0, f.Level.Players[0].Bids);
            AssertBroken(f, 0);
        }
    }

    [Fact]
    public void AComputersBrokenNilBreaksAtOnceWithoutAnOfferAndTheNextTrickComesSooner()
    {
        using var f = At(NilTrick(1), new RecordingAds());
        var sounds = f.HearSounds();
        f.ReadyToPlay();
        f.PlayFirstLifted();
        // The cards gather and fly for 0.8 s; then a broken nil waits 0.3 s instead of 0.5 s before the next trick.
        f.Until(() => f.Level.Players[1].Tricks == 1, "seat 1 to take the trick");
        // Timing starts when the trick is credited, so the measured span is the 0.8 s gather and
        // flight plus the wait: 0.8 + 0.3 = 1.1.
        double taken = Time.TimeSinceStart;
        f.Until(() => f.Level.Phase == 2, "the second trick");
        Assert.InRange(Time.TimeSinceStart - taken, 1.1 - 0.05, 1.1 + 0.05);
        Assert.True(Broken(f, 1), "seat 1's marker breaks");
        Assert.False(f.Form.Node.Find(SaveNil)!.ActiveSelf);
        Assert.Equal(0, f.Level.Players[1].Bids);
        AssertCracked(f, sounds);

        f.PlayFirstLifted();
        f.Until(() => f.Level.Players[1].Tricks == 2, "seat 1's second trick");
        taken = Time.TimeSinceStart;
        f.Until(() => f.Level.Phase == 3, "the third trick");
        // The nil was broken a trick ago, so the usual wait is back: 0.8 + 0.5 = 1.3.
        Assert.InRange(Time.TimeSinceStart - taken, 1.3 - 0.05, 1.3 + 0.05);
    }

    private const string Crack = nameof(EnumUISound.break1);

    /// <summary>The crack is heard once (a sound's answer comes a few frames after it is asked for).</summary>
    private static void AssertCracked(TableFixture f, List<string> sounds)
    {
        f.Until(() => sounds.Contains(Crack), "the crack");
        // Leaves time for a wrongly repeated crack to arrive before the count is checked.
        f.Seconds(0.2);
        Assert.Single(sounds, Crack);
    }

    private static void AssertBroken(TableFixture f, int seat) => Assert.True(Broken(f, seat), $"seat {seat}'s nil marker breaks");

    /// <summary>
    /// Accepts the break and the idle that shows it broken, so the answer does not depend on how
    /// soon after the break a test looks.
    /// </summary>
    private static bool Broken(TableFixture f, int seat) =>
        f.Form.BidsNilItems[seat].Node.Find("Skeleton")!.GetComponent<SkeletonView>()!.CurrentAnimationName is BidsNilItem.Break or BidsNilItem.BrokenIdle;

    [Fact]
    public void TheRecorderIsFreeOnceADayThenTenCoinsATrickAndShortCoinsOpenTheShop()
    {
        using var f = new TableFixture(seed: 11, answered: true, guideDone: true);
        f.Bid(3);
        var recorder = f.Form.Node.Find("Content/RecorderBtn")!;
        var badge = recorder.Find("TipsPrice")!;
        f.Data.RecorderProp.Set(1);
        // Enough for one paid trick at 10 coins and not for two: 15, then 5, then the shop.
        f.Data.CurCoin.Set(15);
        f.ReadyToPlay();
        f.Click(recorder);
        // The free use goes before coins. It covers the whole trick, so reopening below costs
        // nothing, although RoundCountCard still counts each opening.
        Assert.Equal((0, 15, 1), (f.Data.RecorderProp.Value, f.Data.CurCoin.Value, f.Level.RoundCountCard));
        Assert.False(badge.ActiveSelf);
        CloseRecorder(f);
        f.Click(recorder);
        Assert.Equal((15, 2), (f.Data.CurCoin.Value, f.Level.RoundCountCard));
        CloseRecorder(f);

        f.PlayFirstLifted();
        f.Until(() => f.Level.Phase == 2 && f.HumanToPlay, "the next trick");
        // The badge returns with the new trick, since the earlier payment does not carry over.
        Assert.True(badge.ActiveSelf);
        f.Click(recorder);
        Assert.Equal(5, f.Data.CurCoin.Value);
        CloseRecorder(f);

        f.PlayFirstLifted();
        f.Until(() => f.Level.Phase == 3 && f.HumanToPlay, "the trick after");
        f.Click(recorder);
        f.Until(() => f.UI.HasUIForm(EnumUIForm.UIIapForm), "the shop");
        // A refused opening takes no coins and is not counted: RoundCountCard stays at the 3
        // reached on the second trick.
        Assert.Equal((5, 3), (f.Data.CurCoin.Value, f.Level.RoundCountCard));
        Assert.False(f.UI.HasUIForm(EnumUIForm.UICardRecorderForm));
    }

    private static void CloseRecorder(TableFixture f)
    {
        // A recorder that is not open yet gives null, which counts as not ready, so the wait
        // covers both its loading and the moment it starts to take touches.
        f.Until(() => f.Open<UICardRecorderForm>(EnumUIForm.UICardRecorderForm) is { } r && r.IsTouchReady(), "the recorder");
        f.Click(f.Open<UICardRecorderForm>(EnumUIForm.UICardRecorderForm)!, "RecorderBg/CloseBtn");
        f.Until(() => !f.UI.HasUIForm(EnumUIForm.UICardRecorderForm), "the recorder to close");
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void AnOpponentsAvatarShowsItsHandOnlyInTestModeAndElseThePropPicker(bool testMode, bool overlay)
    {
        // The look-cards setting is on in both cases, which leaves isTestOn as the one thing that
        // decides.
        using var f = new TableFixture(seed: 11, answered: true, guideDone: true, settings: s => s.SetBool("@TestLookCards", true),
            beforeTable: () => GameVariable.isTestOn = testMode);
        try
        {
            f.Bid(3);
            // In test mode the overlay's prefab must be there before the avatar is clicked, so the
            // wait includes it.
            f.Until(() => f.Level.LevelState == ELevelState.Playing && (!testMode || f.Form.TestPrefab != null), "play");
            f.Click(f.Form.HeadIconNode[1].Node);
            var shown = f.Form.Node.GetComponentInChildren<TestPlayerInfo>();
            Assert.Equal(overlay, shown != null);
            Assert.Equal(!overlay, f.Form._PropBag.Node.ActiveSelf);
            if (overlay) Assert.Equal(f.Level.Players[1].GetHand2String(), shown!.CardInfo.Text);
        }
        finally
        {
            // A static flag outlives the test; resetting it in finally keeps a failed assertion
            // from leaving later tests in test mode.
            GameVariable.isTestOn = false;
        }
    }

    [Fact]
    public void ABubbleForASeatShowingOneIsDroppedAndAPropFliesFromSeatToSeat()
    {
        using var f = new TableFixture(seed: 11, answered: true, guideDone: true);
        f.Bid(3);
        f.Until(() => f.Level.LevelState == ELevelState.Playing, "play");
        f.Form.SendMessage(1, 104);
        // Sent while the first bubble is still up, so seat 1 must end with one MessageItem and not
        // two.
        f.Form.SendMessage(1, 105);
        Assert.Single(f.Form.TalkNode[1].Children, c => c.GetComponent<MessageItem>() != null);
        f.Form.UseProp(0, 2, 301);
        // The prop is a child of the sender's node throughout, so positions are compared in world
        // space.
        var prop = f.Form.PlayersTips[0].Children.Single(c => c.GetComponent<PropItem>() != null);
        var target = f.Form.PlayersTips[2].RectTransform.WorldPosition;
        f.Seconds(PropItem.FlightSeconds + 0.1);
        // The prop may already have been removed on landing, so its position is checked only while
        // it still exists.
        if (!prop.IsDestroyed) Assert.True(System.Numerics.Vector2.Distance(prop.RectTransform.WorldPosition, target) < 1f);
    }

    /// <summary>
    /// The first row is due, and each refused row changes one input from it: already shown, one
    /// game, lost, organic. The row with 2 games marks the lowest count that passes.
    /// </summary>
    [Theory]
    [InlineData(false, 5, true, false, true)]
    [InlineData(true, 5, true, false, false)]
    [InlineData(false, 1, true, false, false)]
    [InlineData(false, 2, true, false, true)]
    [InlineData(false, 5, false, false, false)]
    [InlineData(false, 5, true, true, false)]
    public void TheRatingPromptComesOnceAfterAWonSecondGameToANonOrganicInstall(bool shownBefore, int games, bool won, bool organic, bool due) =>
        Assert.Equal(due, UIGameForm.RateUsDue(shownBefore, games, won, organic));
}
