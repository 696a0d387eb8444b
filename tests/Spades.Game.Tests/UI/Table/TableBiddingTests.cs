/*
 * Plays the bidding phase on a whole table, from the shuffle to the first moment of play. Most
 * tests start a seeded table, wait for the bid picker, act through clicks and then compare the
 * level, the coins and the open forms. The picker borrows nodes from the table while it is open,
 * so several tests also check that these return to their own parents. Waits are of two kinds:
 * running until a condition holds, and stepping a fixed time to show that nothing more happens.
 */
using Spades.Engine.Scene;
using Spades.Game.Common;
using Spades.Game.CardGame;
using Spades.Game.UI.Framework;
using Spades.Game.UI.Table;
using Spades.Game.UI.Table.Widgets;
using Spades.Game.PlayerData;
using Spades.Game.Tests.PlayerData;

namespace Spades.Game.Tests.UI.Table;

/// <summary>The deal's hand-over to the bidding, the order of the bids, the bid dialogs and the change of hand.</summary>
public sealed class TableBiddingTests
{
    private static TableFixture Dealt(int seed = 5, Action<Spades.Engine.Framework.SettingComponent>? settings = null) =>
        new(seed, answered: true, settings: settings, guideDone: true);

    [Fact]
    public void WithDealerThreeTheHumanBidsFirstThenTheComputersInSeatOrder()
    {
        using var f = Dealt();
        // The seat after the dealer bids first, here seat 0. A bid of -1 means none made yet, as 0
        // is already a nil bid, so the other three must still read -1 when the picker opens.
        f.Redeal(3);
        f.WaitForBidForm();
        Assert.All(f.Level.Players.Skip(1), p => Assert.Equal(-1, p.Bids));

        var sounds = f.HearSounds();
        var order = new List<int>();
        f.Bid(4);
        // The order can't be read from the final state, so the bids are sampled during the run and
        // each seat is noted the first time its bid is no longer negative.
        f.Startup.RunUntil(() => f.Level.LevelState == ELevelState.Playing, "play", () =>
        {
            foreach (var p in f.Level.Players)
                if (p.Bids >= 0 && !order.Contains(p.Id)) order.Add(p.Id);
        });
        Assert.Equal(new[] { 0, 1, 2, 3 }, order);
        Assert.Equal(new[] { "bubble", "bubble2", "bubble3" }, sounds.Where(s => s.StartsWith("bubble", StringComparison.Ordinal)));
        Assert.Equal(4, f.Level.Players[0].Bids);
        Assert.Equal(0, f.Level.CurrentPlayerIndex);
    }

    [Theory]
    [InlineData(new[] { 3, 3, 5, 2 }, new[] { 3, 3, 4, 2 })]
    [InlineData(new[] { 0, 0, 12, 1 }, new[] { 0, 0, 12, 0 })]
    public void EverySeatsBidMarkersAndNilBadgeStayClearOfTheTopBarAndOfTheBidLabel(int[] bids, int[] tricks)
    {
        // Both rows' tricks add up to 12, as a hand at its last trick requires. The second row
        // gives the partner a full dozen markers beside nil bids at two seats.
        using var f = new TableFixture(savedLevel: SavedHands.LastTrick(bids, tricks).ToJson());
        f.ReadyToPlay();
        var bar = f.Form.Node.Find("Content/TopBg")!.RectTransform.WorldRect;
        // There is one marker for each trick bid or taken, whichever is more: max(5, 4) = 5 in the
        // first row and max(12, 12) = 12 in the second.
        Assert.Equal(Math.Max(bids[2], tricks[2]), f.Form.BidsNode[2].ChildCount);
        for (int seat = 0; seat < 4; seat++)
        {
            // The label is shrunk to nothing after the bidding: its place is where it shows during the bidding.
            var label = f.Form.BidsNumNode[seat].RectTransform;
            // Built from the position and the unscaled size, because the world rectangle of a
            // shrunken label would be empty and overlap nothing. Half the size goes to each side,
            // so the label is taken as centred on its position.
            var labelRect = new Rect(label.WorldPosition.X - label.SizeDelta.X / 2f, label.WorldPosition.Y - label.SizeDelta.Y / 2f, label.SizeDelta.X, label.SizeDelta.Y);
            Assert.False(Overlap(f.Form.BidsNilItems[seat].RectTransform.WorldRect, bar), $"seat {seat}'s nil badge lies under the top bar");
            foreach (var marker in f.Form.BidsNode[seat].Children)
            {
                var r = marker.RectTransform.WorldRect;
                Assert.False(Overlap(r, bar), $"seat {seat}'s marker {r} lies under the top bar {bar}");
                Assert.False(Overlap(r, labelRect), $"seat {seat}'s marker {r} lies under its bid label {labelRect}");
            }
        }
    }

    /// <summary>
    /// The comparisons are strict, so rectangles that only share an edge don't overlap.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) => a.XMax > b.XMin && a.XMin < b.XMax && a.YMax > b.YMin && a.YMin < b.YMax;

    [Fact]
    public void AStillBidDialogIsRedrawnOnlyWhenTheRankFramesPulseAddsUpToSomethingThatShows()
    {
        using var f = Dealt();
        f.Redeal(3);
        f.WaitForBidForm();
        f.Seconds(2);
        // A seat's ladder frame pulses all the while, by a few hundredths of a pixel a frame.
        Assert.Contains(f.Form.HeadScripts, h => h.Node.ActiveInHierarchy);
        var renderer = f.Startup.Host.Renderer;
        int before = renderer.FramesDrawn;
        f.Startup.Host.StepFrames(120);
        // Of 120 frames stepped, at most 30 may be drawn. The lower bound of 1 matters too: the
        // pulse must still reach the screen from time to time.
        Assert.InRange(renderer.FramesDrawn - before, 1, 30);
    }

    [Fact]
    public void ATapDuringTheShuffleDealsAtOnceAndStartsTheBiddingOnceAFifthOfASecondLater()
    {
        using var f = Dealt();
        // The tap has to land while the level is still shuffling; the state must then be Bids as
        // soon as the click returns.
        f.Until(() => f.Level.LevelState == ELevelState.Shuffle, "the shuffle");
        f.Click(f.Form.Node.Find("Background")!);
        Assert.Equal(ELevelState.Bids, f.Level.LevelState);
        // Stops at 0.15 s, before the 0.2 s delay is over, then goes on to 0.25 s, when seat 1
        // must have bid.
        f.Seconds(0.15);
        Assert.Equal(-1, f.Level.Players[1].Bids);
        f.Seconds(0.1);
        Assert.True(f.Level.Players[1].Bids >= 0, "the first bid comes 0.2 s after the tap");

        f.WaitForBidForm();
        // Leaves time for a second start of the bidding to show itself. It would appear as another
        // picker here, or as changed bids in the comparison at the end.
        f.Seconds(2);
        Assert.Single(f.UI.GetUIForms(UIExtension.GetUIFormAsset(nameof(UIBidForm))));
        Assert.All(f.Form.CardsNode.Take(1).SelectMany(n => n.Children), c => Assert.True(c.ActiveSelf));
        f.Bid(2);
        f.Until(() => f.Level.LevelState == ELevelState.Playing, "play");
        var bids = f.Level.Players.Select(p => p.Bids).ToArray();
        f.Seconds(3);
        Assert.Equal(bids, f.Level.Players.Select(p => p.Bids));
    }

    [Fact]
    public void TheSuggestionIsChargedOnceCountsEachChangeAndSavesTheLevel()
    {
        using var f = Dealt();
        var form = f.WaitForBidForm();
        int coins = f.Data.CurCoin.Value;
        f.Click(form.tipsButton.Node);
        int suggestion = f.Level.AutoSelectBidsPlayer();
        Assert.Equal(coins - UIBidForm.TipsCost, f.Data.CurCoin.Value);
        Assert.Equal((1, 1, suggestion), (f.Level.RoundBind, f.Level.LevelBind, form.ChooseIndex));
        Assert.Contains("\"RoundBind\":1", f.Data.StandardLevel.Value);

        // The choice already equals the suggestion, so this tap costs nothing and isn't counted as
        // a change.
        f.Click(form.tipsButton.Node);
        Assert.Equal((coins - UIBidForm.TipsCost, 1), (f.Data.CurCoin.Value, f.Level.RoundBind));

        // Picks a bid that is sure to differ from the suggestion. The next tap then really changes
        // the choice, which raises the count to 2, yet the coins stay where the first charge left
        // them.
        int other = suggestion == 5 ? 6 : 5;
        f.Click(form.chooseButton[other].Node);
        Assert.Equal(other, form.ChooseIndex);
        f.Click(form.tipsButton.Node);
        Assert.Equal((coins - UIBidForm.TipsCost, 2, suggestion), (f.Data.CurCoin.Value, f.Level.RoundBind, form.ChooseIndex));
    }

    [Fact]
    public void TooFewCoinsForTheSuggestionSpendAndChooseNothing()
    {
        using var f = Dealt();
        var form = f.WaitForBidForm();
        // One coin short of the price. The choice stays at -1, meaning nothing is chosen, and the
        // play button stays disabled.
        f.Data.CurCoin.Set(UIBidForm.TipsCost - 1);
        f.Click(form.tipsButton.Node);
        Assert.Equal((UIBidForm.TipsCost - 1, 0, -1), (f.Data.CurCoin.Value, f.Level.RoundBind, form.ChooseIndex));
        Assert.False(form.playButton.Interactable);
    }

    [Fact]
    public void AHandWhoseSuggestionWasShownOpensThePickerOnItWithoutAnotherCharge()
    {
        using var f = Dealt();
        // Set before the picker opens, since it is on opening that the picker selects the
        // suggestion and hides the price.
        f.Level.RoundBind = 1;
        int coins = f.Data.CurCoin.Value;
        var form = f.WaitForBidForm();
        Assert.Equal(f.Level.AutoSelectBidsPlayer(), form.ChooseIndex);
        Assert.True(form.playButton.Interactable);
        Assert.False(form.TipsPrice.ActiveSelf);
        Assert.Equal(coins, f.Data.CurCoin.Value);
    }

    /// <summary>
    /// Covers both ends of the range and one bid between them; 0 is labelled with the localised
    /// word for nil, not with a digit.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(4)]
    [InlineData(13)]
    public void TheMarkerOverTheChosenBidRepeatsThatButtonsLabel(int bid)
    {
        using var f = Dealt();
        var form = f.WaitForBidForm();
        f.Click(form.chooseButton[bid].Node);
        string label = form.chooseButton[bid].Node.Find("Text")!.GetComponent<Spades.Engine.UI.Label>()!.Text;
        Assert.Equal(bid == 0 ? Loc.Get("bid_nil") : bid.ToString(System.Globalization.CultureInfo.InvariantCulture), label);
        Assert.Equal(label, form.selectText.Text);
    }

    [Fact]
    public void TheBackKeyLeavesTheBidPickerOpen()
    {
        using var f = Dealt();
        var form = f.WaitForBidForm();
        f.Startup.Host.Back();
        f.Seconds(0.5);
        Assert.False(form.IsClosed);
    }

    [Fact]
    public void ABlindNilIsBidWithoutLookingAndTheCardsTurnUpOneAfterAnother()
    {
        using var f = Dealt(settings: s => s.SetBool("@BlindSetOn", true));
        // Waits for the dialog to be ready for touch as well as open, so that the click is not
        // sent too early.
        f.Until(() => f.Open<UIBlindsNilForm>(EnumUIForm.UIBlindsNilForm) is { IsClosed: false } d && d.IsTouchReady(), "the blind-nil dialog");
        Assert.All(f.Hand(), c => Assert.False(c.IsFront));
        f.Click(f.Open<UIBlindsNilForm>(EnumUIForm.UIBlindsNilForm)!, "Background/BlindsNilBtn");

        Assert.Equal(0, f.Level.Players[0].Bids);
        Assert.True(f.Level.Players[0].IsBlind);
        f.Seconds(0.1);
        int up = f.Hand().Count(c => c.IsFront);
        // After 0.1 s some of the 13 cards must be up, but not all; a hand turned in one go would
        // give 13 and fail. By 0.4 s the whole hand faces up.
        Assert.InRange(up, 1, 12);
        f.Seconds(0.3);
        Assert.All(f.Hand(), c => Assert.True(c.IsFront));
        f.Until(() => f.Level.LevelState == ELevelState.Playing, "play");
        Assert.False(f.UI.HasUIForm(EnumUIForm.UIBidForm));
    }

    [Fact]
    public void LookingAtTheCardsFirstMarksTheHandSeenAndOpensThePicker()
    {
        using var f = Dealt(settings: s => s.SetBool("@BlindSetOn", true));
        f.Until(() => f.Open<UIBlindsNilForm>(EnumUIForm.UIBlindsNilForm) is { IsClosed: false } d && d.IsTouchReady(), "the blind-nil dialog");
        f.Click(f.Open<UIBlindsNilForm>(EnumUIForm.UIBlindsNilForm)!, "Background/ShowCardBtn");
        // This choice makes no bid: it only marks the hand as seen, and the normal picker follows
        // with the change-of-hand button available.
        Assert.True(f.Level.BlindShowCard);
        f.WaitForBidForm();
        Assert.All(f.Hand(), c => Assert.True(c.IsFront));
        Assert.True(f.Form.ChanageCardBtn.Node.ActiveInHierarchy);
    }

    [Fact]
    public void AChangeOfHandForCoinsDealsAgainAndTheBidsMadeSoFarAreGone()
    {
        using var f = Dealt();
        var form = f.WaitForBidForm();
        // A copy is needed: if the new deal refilled the same list, the comparison below would set
        // that list against itself.
        var before = f.Level.Players[0].Hand.ToList();
        Assert.True(f.Form.ChanageCardCoin.Node.ActiveInHierarchy);
        f.Click(f.Form.ChanageCardBtn.Node);

        // The table starts with 100 coins and a new hand costs 50. The coins, the hand and the
        // cleared bids are checked right after the click, before any time passes.
        Assert.Equal(100 - 50, f.Data.CurCoin.Value);
        Assert.NotEqual(before, f.Level.Players[0].Hand);
        Assert.All(f.Level.Players, p => Assert.Equal(-1, p.Bids));
        f.Until(() => form.IsClosed, "the picker to close");
        Assert.Same(f.Form.PlayersNode[0], f.Form.CardsNode[0].Parent);
        Assert.Same(f.Form.PlayersNode[0], f.Form.ChanageCardBtn.Node.Parent);
        f.WaitForBidForm();
        Assert.Equal(13, f.Hand().Count);
    }

    [Fact]
    public void TooFewCoinsForAChangeOfHandChangeNothing()
    {
        using var f = Dealt();
        f.WaitForBidForm();
        // One coin below the price of 50; the level must also stay in the bidding instead of going
        // back to a deal.
        f.Data.CurCoin.Set(49);
        var before = f.Level.Players[0].Hand.ToList();
        f.Click(f.Form.ChanageCardBtn.Node);
        Assert.Equal(49, f.Data.CurCoin.Value);
        Assert.Equal(before, f.Level.Players[0].Hand);
        Assert.Equal(ELevelState.Bids, f.Level.LevelState);
    }

    [Fact]
    public void TheTableNodesLiftedIntoThePickerGoHomeWhenItClosesByAnyRoad()
    {
        using var f = Dealt();
        var form = f.WaitForBidForm();
        Assert.Same(form.Node, f.Form.CardsNode[0].Parent);
        // Closes the picker through the UI component and not by a bid, so the nodes' return can't
        // depend on the play button. Seat 0's cards go back to its player node, the other seats'
        // bid labels to their tips nodes.
        f.UI.CloseUIForm(EnumUIForm.UIBidForm);
        Assert.Same(f.Form.PlayersNode[0], f.Form.CardsNode[0].Parent);
        for (int i = 1; i < 4; i++) Assert.Same(f.Form.PlayersTips[i], f.Form.BidsNumNode[i].Parent);
        f.Seconds(1);
        Assert.Equal(13, f.Hand().Count);
    }

    /// <summary>
    /// Without the tutorial the suggestion passes unchanged. With it the value is held between 3
    /// and 5: 1 becomes 3, 4 stays and 7 becomes 5.
    /// </summary>
    [Theory]
    [InlineData(1, false, 1)]
    [InlineData(0, false, 0)]
    [InlineData(1, true, 3)]
    [InlineData(4, true, 4)]
    [InlineData(7, true, 5)]
    public void TheTutorialKeepsTheSuggestionAmongTheBidsItOffers(int suggested, bool guide, int shown) =>
        Assert.Equal(shown, UIBidForm.Suggestion(suggested, guide));

    /// <summary>
    /// The human holds the thirteen lowest side cards and the opponents lead by fifty: the hand's suggestion is nil.
    /// </summary>
    private static void NilSuggested(StandardLevel level)
    {
        // The lists are filled before the hands are cleared below; as lazy queries they would run
        // over empty hands.
        var all = level.Players.SelectMany(p => p.Hand).ToList();
        var weak = all.Where(c => c.Suit != ESuit.Spades).OrderBy(c => (int)c.Rank).Take(13).ToList();
        var rest = all.Except(weak).ToList();
        foreach (var p in level.Players) p.Hand.Clear();
        level.Players[0].Hand.AddRange(weak);
        // Deals the rest in turn to seats 1, 2 and 3, so 39 cards give each of them 13.
        for (int i = 0; i < rest.Count; i++) level.Players[1 + i % 3].Hand.Add(rest[i]);
        level.Teams![1].TotalPoints = 50;
    }

    [Fact]
    public void ANilSuggestionExplainsNilOnceOnly()
    {
        using var f = Dealt();
        var form = f.WaitForBidForm();
        // The hands change after the picker has opened, which works because the suggestion is
        // worked out on the tap. The next line confirms that it really is nil before the test
        // relies on it.
        NilSuggested(f.Level);
        Assert.Equal(0, f.Level.AutoSelectBidsPlayer());
        f.Click(form.tipsButton.Node);
        Assert.Equal(0, form.ChooseIndex);
        f.Until(() => f.Open<UINilTipsForm>(EnumUIForm.UINilTipsForm) is { } tips && tips.IsTouchReady(), "the nil explanation");
        Assert.True(f.Data.IsNilTips.Value);
        f.UI.CloseUIForm(EnumUIForm.UINilTipsForm);
        f.Until(() => !f.UI.HasUIForm(EnumUIForm.UINilTipsForm), "the explanation to close");

        // Moves off nil and back, so the second tap is a real change, counted as 2, and has every
        // reason but the saved flag to explain nil again.
        f.Click(form.chooseButton[3].Node);
        f.Click(form.tipsButton.Node);
        Assert.Equal((0, 2), (form.ChooseIndex, f.Level.RoundBind));
        f.Seconds(1);
        // A form may still be loading when it isn't open yet, so both states are ruled out.
        Assert.False(f.UI.HasUIForm(EnumUIForm.UINilTipsForm) || f.UI.IsLoadingUIForm(EnumUIForm.UINilTipsForm), "nil was explained twice");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AChangeOfHandForAVideoDealsAgainOnlyWhenTheVideoWasWatched(bool watched)
    {
        var ads = new RecordingAds();
        using var f = new TableFixture(5, answered: true, guideDone: true, beforeTable: () => GameServices.Current.Player.Ads = ads);
        f.WaitForBidForm();
        int coins = f.Data.CurCoin.Value;
        var before = f.Level.Players[0].Hand.ToList();
        Assert.True(f.Form.ChanageCardVideo.Node.ActiveInHierarchy);
        Assert.False(f.Form.ChanageCardCoin.Node.ActiveInHierarchy);
        f.Click(f.Form.ChanageCardBtn.Node);
        Assert.Contains($"show video {UIGameForm.ChangeHandAdId}", ads.Calls);
        Assert.False(f.Form.ChanageCardBtn.Interactable);
        // Ends the video by calling the recorded listener directly. Until then the button is
        // disabled, so a second request can't be clicked; afterwards it works again whether or not
        // the video was watched.
        ads.Listeners[UIGameForm.ChangeHandAdId](watched, 3);

        Assert.Equal(coins, f.Data.CurCoin.Value);
        Assert.Equal(!watched, before.SequenceEqual(f.Level.Players[0].Hand));
        Assert.True(f.Form.ChanageCardBtn.Interactable);
        // Only a watched video sends the level back to dealing; otherwise it stays in the bidding
        // with the same hand.
        Assert.Equal(watched, f.Level.LevelState != ELevelState.Bids);
        // Both sides are sorted by text, because the table may show the cards in another order
        // than the level holds them.
        if (watched) f.Until(() => f.Hand().Count == 13 && f.Hand().Select(c => c.CardData).OrderBy(c => c!.ToString()).SequenceEqual(
            f.Level.Players[0].Hand.OrderBy(c => c.ToString())), "the new hand on the table");
        f.WaitForBidForm();
    }

    [Fact]
    public void CardsDealtBeforeTheirBackArrivesTakeItWhenItDoes()
    {
        // The card backs are the only pictures in the bundle.
        using var f = new TableFixture(5, answered: true, guideDone: true, editAssets: bundle => CopyFolder(
            Path.Combine(RepositoryRoot.Path, "assets", "BundleData", "Sprite", "Card", "back"), Path.Combine(bundle, "Sprite", "Card", "back")));
        f.WaitForBidForm();
        var first = f.Form.BackSprite;
        Assert.NotNull(first);
        var faceDown = f.Form.CardsNode.Skip(1).SelectMany(n => n.Children).Select(n => n.GetComponent<CardItem>()!).ToList();
        // Three computer seats with 13 cards each. They are collected before the back changes, so
        // the checks below cover cards already dealt.
        Assert.Equal(39, faceDown.Count);
        f.Data.UserCardbackIndex.Set(DataManagerComponent.BagIDBase + 3);
        f.Until(() => f.Form.BackSprite != first, "the new back");
        Assert.All(faceDown, c => Assert.Same(f.Form.BackSprite, c.BackSprite));
        // The card's stored back and the picture on screen are checked separately, as updating one
        // alone would leave the old back showing or bring it back later.
        Assert.All(faceDown, c => Assert.Same(f.Form.BackSprite, c.Container.Find("Bg")!.GetComponent<Spades.Engine.UI.Image>()!.Sprite));
    }

    /// <summary>
    /// Copies the files directly inside the folder, without subfolders; a file already at the
    /// target makes the copy throw.
    /// </summary>
    private static void CopyFolder(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.EnumerateFiles(from)) File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
    }
}
