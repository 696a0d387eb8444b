/*
 * Drives complete hands through the screens with taps and checks what they show against the
 * level's own state. Each test builds its own seeded TableFixture, whose optional flags start it
 * with the survey answered and the tutorial done. Control alternates between a tap and an Until
 * that names what it waits for, so a new step must wait for the state the previous one leads to.
 * Forms are looked up by id when needed, and the pattern used for this rejects both a missing and
 * a closed form.
 */
using Spades.Game.Common;
using Spades.Game.CardGame;
using Spades.Game.UI.Framework;
using Spades.Game.UI.Table;
using Spades.Game.UI.Table.Finish;
using Spades.Game.UI.Lobby;

namespace Spades.Game.Tests.UI.Table;

/// <summary>Whole hands at the table, played by tapping the way a player does.</summary>
public sealed class TableRoadTests
{
    /// <summary>
    /// Answering yes leaves the guide at step 0, so the hand goes straight to bidding without a
    /// mask to tap away. The test then follows one full hand through settlement and into the play
    /// of the second.
    /// </summary>
    [Fact]
    public void AFreshPlayerAnswersTheSurveyBidsAndPlaysThirteenTricksByTappingLiftedCards()
    {
        using var f = new TableFixture(seed: 3);
        f.AnswerSurvey(yes: true);
        f.Until(() => !f.UI.HasUIForm(EnumUIForm.UISurveyForm), "the survey to close");
        Assert.Equal(0, f.Form.GuideStep);
        Assert.Equal(2, f.Data.SurveyResult.Value);
        f.Bid(3);
        f.Until(() => f.Level.LevelState == ELevelState.Playing, "play");
        Assert.Equal(3, f.Level.Players[0].Bids);
        Assert.All(f.Level.Players, p => Assert.True(p.Bids >= 0));

        for (int trick = 1; trick <= 13; trick++)
        {
            // Read before the tap, since the expected size is relative to it: in the first trick
            // 13 cards must become 12, both in the level's hand and in the cards on the table.
            int before = f.Level.Players[0].Hand.Count;
            var card = f.PlayFirstLifted();
            f.Until(() => f.Level.Players[0].Hand.Count == before - 1, "the card to be taken");
            Assert.DoesNotContain(card, f.Level.Players[0].Hand);
            Assert.Equal(before - 1, f.Hand().Count);
        }
        f.Until(() => f.Level.LevelState == ELevelState.Over, "the end of the hand");
        // A trick has one winner, so the four players' counts must add up to the 13 tricks played,
        // whoever took them.
        Assert.Equal(13, f.Level.Players.Sum(p => p.Tricks));
        f.Until(() => f.Open<UISettleForm>(EnumUIForm.UISettleForm) is { IsClosed: false } s && s.IsTouchReady(), "the settlement");
        var settle = f.Open<UISettleForm>(EnumUIForm.UISettleForm)!;
        var us = f.Level.Teams![0];
        // The total label changes over time, so its text is awaited until it matches the level's
        // final number rather than compared at once.
        f.Until(() => settle.usTotalText.Text == us.TotalPoints.ToString(), "the hand points to run into the total");

        f.Click(settle.continueBtn.Node);
        f.Until(() => f.Level.Round == 2, "the next hand");
        f.Until(() => f.Level.LevelState == ELevelState.Bids, "the next hand's bidding");
        Assert.All(f.Form.CardsNode.Select((n, i) => (n, i)), s => Assert.Equal(13, f.Level.Players[s.i].Hand.Count));
        f.Bid(2);
        f.Until(() => f.Level.LevelState == ELevelState.Playing, "the second hand's play");
    }

    /// <summary>
    /// Answering no brings up the tutorial, which covers the first bidding only. The loop then
    /// plays as many hands as the game needs, so the test relies on the end rules and not on a
    /// fixed number of hands.
    /// </summary>
    [Fact]
    public void ANewPlayerIsGuidedThroughTheFirstBiddingAndPlaysHandAfterHandToTheFinishScreen()
    {
        using var f = new TableFixture(seed: 4);
        f.AnswerSurvey(yes: false);
        f.TapGuideMask(f.WaitForGuide());
        f.Until(() => f.Form.GuideStep == 2, "the tutorial's second step");
        // This instance is kept because another guide opens later over the bid dialog; a fresh
        // lookup could not tell the closing one from its successor.
        var second = f.WaitForGuide();
        f.TapGuideMask(second);
        f.Until(() => second.IsClosed, "the tutorial to close before the bidding");
        var bid = f.WaitForBidForm();
        f.WaitForGuide();
        // The dialog takes input 0.35 s after the tutorial opened over it.
        f.Seconds(0.1);
        f.Click(bid.chooseButton[4].Node);
        f.Until(() => f.Form.GuideStep == 4, "the bid step to end");
        f.Click(bid.playButton.Node);
        f.TapGuideMask(f.WaitForGuide());

        int hands = 0;
        while (true)
        {
            hands++;
            // The first hand's bid was already made through the tutorial above, so only later
            // hands bid here.
            if (hands > 1) f.Bid(3);
            f.Until(() => f.Level.LevelState == ELevelState.Playing, $"hand {hands}'s play");
            for (int trick = 1; trick <= 13; trick++) f.PlayFirstLifted();
            // A hand ends in one of two ways: a settlement when the game goes on, or the finish
            // screen when it is over. Waiting for just one of them would hang on the other.
            f.Until(() => f.Open<UISettleForm>(EnumUIForm.UISettleForm) is { IsClosed: false } s && s.IsTouchReady() ||
                          f.Open<UIFinishForm>(EnumUIForm.UIFinishForm) is { IsClosed: false }, $"the end of hand {hands}");
            if (f.Open<UIFinishForm>(EnumUIForm.UIFinishForm) is { IsClosed: false }) break;
            // Bounds the loop: a game that has not finished by its 30th hand fails here instead of
            // running on.
            Assert.True(hands < 30, "the game never ended");
            var settle = f.Open<UISettleForm>(EnumUIForm.UISettleForm)!;
            f.Until(() => settle.usTotalText.Text == f.Level.Teams![0].TotalPoints.ToString(), "the hand's points in the total");
            f.Click(settle.continueBtn.Node);
            f.Until(() => f.Level.Round == hands + 1 && f.Level.LevelState == ELevelState.Bids, $"hand {hands + 1}");
        }
        var teams = f.Level.Teams!;
        // The game may stop because the leading team reached 250 or because the trailing team fell
        // to the mercy score or below, so either is accepted.
        Assert.True(Math.Max(teams[0].TotalPoints, teams[1].TotalPoints) >= 250 || Math.Min(teams[0].TotalPoints, teams[1].TotalPoints) <= f.Level.MercyScore);
        Assert.Equal(teams[0].TotalPoints > teams[1].TotalPoints, f.Level.IsWin);
        var finish = f.Open<UIFinishForm>(EnumUIForm.UIFinishForm)!;
        f.Until(() => finish.ButtonsEnabled, "the reward's flights");
        Assert.True(f.Data.IsGuide.Value);
        // Counts games and not hands, so it is 1 however many times the loop ran.
        Assert.Equal(1, f.Data.TotalGameRound.Value);
    }

    [Fact]
    public void ThePauseMenusThemeShowsTheBagOverTheHeldTableAndClosingItResumesTheHand()
    {
        using var f = new TableFixture(seed: 11, answered: true, guideDone: true);
        f.Bid(3);
        f.Until(() => f.Level.LevelState == ELevelState.Playing, "play");
        f.PlayFirstLifted();
        // The menu opens while the human's card flies, so the next seat's turn comes due under it.
        f.Click(f.Form.Node.Find("Content/TopBg/TopContent/SettingBtn")!);
        Assert.True(f.Form.IsPaused);
        f.Until(() => f.Open<UIGameSetForm>(EnumUIForm.UIGameSetForm) is { IsClosed: false } m && m.IsTouchReady(), "the pause menu");
        f.Click(f.Open<UIGameSetForm>(EnumUIForm.UIGameSetForm)!, UIGameSetFormTemplate.ListPath + "/ThemeRow/ThemeBtn");
        f.Until(() => f.Open<UIMainForm>(EnumUIForm.UIMainForm) is { IsClosed: false } m && m.IsTouchReady(), "the bag page");
        var main = f.Open<UIMainForm>(EnumUIForm.UIMainForm)!;
        Assert.True(main.bagCloseButton.Node.ActiveSelf);
        Assert.False(main.bottomBg.Node.ActiveSelf);
        int trick = f.Level.Phase;
        // The trick number and its count of played cards are a snapshot; three seconds pass below,
        // and an unchanged count shows that the due turn was held back.
        int played = f.Level.Deck.GetPhaseHistory(trick)!.Entries.Count;
        f.Seconds(3);
        Assert.Equal(played, f.Level.Deck.GetPhaseHistory(trick)!.Entries.Count);
        Assert.True(f.Form.IsPaused);
        Assert.Same(f.Form, f.Table);

        f.Click(main.bagCloseButton.Node);
        f.Until(() => !f.Form.IsPaused, "the table to resume");
        Assert.False(f.UI.HasUIForm(EnumUIForm.UIMainForm));
        // The held turn may close the trick and move the phase on, or only add a card to the same
        // trick, so either counts as progress.
        f.Until(() => f.Level.Phase > trick || f.Level.Deck.GetPhaseHistory(trick)!.Entries.Count > played, "the held turn to be played");
        f.Until(() => f.HumanToPlay, "the human's next turn");
    }
}
