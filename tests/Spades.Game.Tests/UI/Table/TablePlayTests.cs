/*
 * Plays a seeded deal past its bidding and checks the human's card input, the pausing of computer
 * turns and the collecting of tricks. Playing skips survey and guide, bids 3 and returns in the
 * Playing state, which does not yet mean that the human is to play. Tests therefore wait for
 * HumanToPlay and then let the lift animation settle before reading positions or shades. Results
 * are read from the level (hands, Phase, Tricks) and compared with what the table's nodes show.
 */
using Spades.Game.Common;
using Spades.Game.CardGame;
using Spades.Game.PlayerData;
using Spades.Game.UI.Table;
using Spades.Game.UI.Table.Widgets;

namespace Spades.Game.Tests.UI.Table;

/// <summary>The human's turn, the computer turns and the end of each trick.</summary>
public sealed class TablePlayTests
{
    /// <summary>
    /// The settings callback goes to the fixture's constructor, so saved switches are in place
    /// before the table starts. The caller disposes the fixture.
    /// </summary>
    private static TableFixture Playing(int seed = 11, Action<Spades.Engine.Framework.SettingComponent>? settings = null)
    {
        var f = new TableFixture(seed, answered: true, settings: settings, guideDone: true);
        f.Bid(3);
        f.Until(() => f.Level.LevelState == ELevelState.Playing, "play");
        return f;
    }

    /// <summary>Plays lifted cards until the human is to play with at least one shaded card in hand.</summary>
    private static CardItem ShadedTurn(TableFixture f)
    {
        // Thirteen rounds use up a whole hand, so the loop ends even when no shaded card ever
        // turns up, and the throw below then names the cause.
        for (int trick = 0; trick < 13; trick++)
        {
            f.Until(() => f.HumanToPlay, "the human's turn");
            // Gives the cards time to lift or shade after the turn begins; read too early,
            // ShadeImg might not show this turn's state.
            f.Seconds(0.3);
            var shaded = f.Hand().FirstOrDefault(c => c.ShadeImg.Node.ActiveSelf);
            if (shaded != null) return shaded;
            f.PlayFirstLifted();
            // Without this wait the next round could still see HumanToPlay from the turn just
            // played.
            f.Until(() => f.Level.CurrentPlayerIndex != 0, "the card to be taken");
        }
        throw new InvalidOperationException("no turn with an unplayable card in this deal");
    }

    [Fact]
    public void PlayableCardsAreLiftedAndTheOthersShadedWhenTheHumanIsToPlay()
    {
        using var f = Playing();
        f.Until(() => f.HumanToPlay, "the human's turn");
        f.Seconds(0.3);
        var playable = f.Level.GetPlayableCards(f.Level.Players[0]);
        // These are the resting places for the current hand size; a playable card must lie 20
        // above its place and any other exactly on it.
        var layout = f.Form.CalcPlayerPositions(0, f.Hand().Count, f.Hand()[0].GetCardWidth(), f.Hand()[0].GetCardHeight());
        foreach (var (card, i) in f.Hand().Select((c, i) => (c, i)))
        {
            bool canPlay = playable.Contains(card.CardData!);
            Assert.Equal(!canPlay, card.ShadeImg.Node.ActiveSelf);
            Assert.Equal(layout[i].Position.Y + (canPlay ? 20f : 0f), card.RectTransform.LocalPosition.Y, 2);
        }
    }

    [Fact]
    public void AShadedCardOnlyWobblesAndTheTurnStays()
    {
        using var f = Playing();
        var shaded = ShadedTurn(f);
        int cards = f.Level.Players[0].Hand.Count;
        f.TapCard(shaded);
        f.Seconds(0.05);
        // CanWobble is false while a wobble runs, so this proves the tap was noticed; the half
        // second that follows lets the wobble finish.
        Assert.False(shaded.CanWobble);
        f.Seconds(0.5);
        Assert.Equal(cards, f.Level.Players[0].Hand.Count);
        Assert.True(f.HumanToPlay);
        f.PlayFirstLifted();
        f.Until(() => f.Level.Players[0].Hand.Count == cards - 1, "a lifted card to be played");
    }

    [Fact]
    public void ACardTheLevelRefusesStaysInTheHandAndTheHumanKeepsTheTurn()
    {
        using var f = Playing();
        var shaded = ShadedTurn(f);
        int cards = f.Level.Players[0].Hand.Count;
        // A card that looks playable but is not: the level must refuse it and the turn must survive.
        shaded.ShadeImg.Node.SetActive(false);
        f.TapCard(shaded);
        f.Seconds(0.5);
        Assert.Equal(cards, f.Level.Players[0].Hand.Count);
        Assert.Contains(shaded, f.Hand());
        Assert.Equal(0, f.Level.CurrentPlayerIndex);
        // Puts the shade back so the hand again shows what is playable before the next card is
        // chosen.
        shaded.ShadeImg.Node.SetActive(true);
        var played = f.PlayFirstLifted();
        f.Until(() => f.Level.Players[0].Hand.Count == cards - 1, "a lifted card to be played");
        Assert.DoesNotContain(played, f.Level.Players[0].Hand);
    }

    [Fact]
    public void WithPlayConfirmationTheFirstTouchLightsACardAndASecondTouchOnItPlaysIt()
    {
        using var f = Playing(settings: s => s.SetBool("@ConfirmSetOn", true));
        f.Until(() => f.HumanToPlay, "the human's turn");
        f.Seconds(0.3);
        var lifted = f.Hand().Where(c => !c.ShadeImg.Node.ActiveSelf).ToList();
        int cards = f.Level.Players[0].Hand.Count;
        f.TapCard(lifted[0]);
        Assert.True(lifted[0].Container.Find("Light")!.ActiveSelf);
        Assert.Equal(cards, f.Level.Players[0].Hand.Count);
        // This deal may offer a single playable card; moving the light between cards can be
        // checked only with two or more.
        if (lifted.Count > 1)
        {
            f.TapCard(lifted[1]);
            Assert.False(lifted[0].Container.Find("Light")!.ActiveSelf);
            Assert.True(lifted[1].Container.Find("Light")!.ActiveSelf);
            Assert.Equal(cards, f.Level.Players[0].Hand.Count);
        }
        var chosen = lifted.Count > 1 ? lifted[1] : lifted[0];
        f.TapCard(chosen);
        // Checked without any wait: the second tap takes the card out of the hand at once.
        Assert.Equal(cards - 1, f.Level.Players[0].Hand.Count);
        Assert.False(chosen.Container.Find("Light")!.ActiveSelf);
    }

    [Fact]
    public void AComputerTurnDueWhileThePauseIsOnWaitsForTheResume()
    {
        using var f = Playing();
        f.Until(() => f.HumanToPlay, "the human's turn");
        // Set before the human plays, so that whatever the card sets off already meets the pause.
        f.Form.IsPaused = true;
        f.PlayFirstLifted();
        // Whatever is owed next (a computer card, or the end of a full trick) waits.
        (int, int, int) Progress() => (f.Level.Phase, f.Level.Deck.GetPhaseHistory(f.Level.Phase)?.Entries.Count ?? 0,
            f.Level.Players.Sum(p => p.Tricks));
        // The tuple of phase, cards in the trick and tricks won compares by value, so any one of
        // them changing would count as progress.
        var held = Progress();
        f.Seconds(3);
        Assert.Equal(held, Progress());

        f.Form.OnGameResume();
        f.Until(() => Progress() != held, "the owed turn");
        Assert.False(f.Form.IsPaused);
    }

    [Fact]
    public void TheTrickCollectSwitchSavedOnWithTestModeOffNeverHoldsTheGame()
    {
        // isTestOn is static and shared with other tests, so its value is kept here and restored
        // in finally.
        bool test = GameVariable.isTestOn;
        try
        {
            using var f = Playing(settings: s => s.SetBool("@TestCollectCards", true));
            GameVariable.isTestOn = false;
            // Thirteen cards make a full hand. No tap is given between tricks, so a held trick
            // would keep the game from reaching Over.
            for (int trick = 0; trick < 13; trick++) f.PlayFirstLifted();
            f.Until(() => f.Level.LevelState == ELevelState.Over, "the end of the hand");
        }
        finally
        {
            GameVariable.isTestOn = test;
        }
    }

    [Fact]
    public void InDeveloperModeTheTrickCollectSwitchHoldsAFinishedTrickForATap()
    {
        using var f = Playing(settings: s => s.SetBool("@TestCollectCards", true));
        GameVariable.isTestOn = true;
        int trick = f.Level.Phase;
        f.PlayFirstLifted();
        // The trick is complete here but not yet collected: Phase and the trick counts must stay
        // put until the background is clicked.
        f.Until(() => f.Level.Deck.GetPhaseHistory(trick)?.Entries.Count == 4, "the trick's fourth card");
        f.Seconds(2);
        Assert.Equal(trick, f.Level.Phase);
        Assert.Equal(0, f.Level.Players.Sum(p => p.Tricks));
        f.Click(f.Form.Node.Find("Background")!);
        f.Until(() => f.Level.Phase == trick + 1, "the next trick");
        Assert.Equal(1, f.Level.Players.Sum(p => p.Tricks));
    }

    [Fact]
    public void EachWonTrickFliesToTheWinnersPlateAndTheMarkersFollowTheTricks()
    {
        using var f = Playing();
        f.PlayFirstLifted();
        // Phase counts from 1, so 2 means that the first trick has been collected.
        f.Until(() => f.Level.Phase == 2, "the second trick");
        var winner = f.Level.Players.Single(p => p.Tricks == 1);
        // Even seats 0 and 2 form team 1, odd seats 1 and 3 team 2; a win by seat 3 is looked up
        // on the second plate.
        bool ours = winner.Id % 2 == 0;
        var team = ours ? f.Form.GetTeam1ScoreBg() : f.Form.GetTeam2ScoreBg();
        string tricks = team.Node.Find(ours ? "TeamTricks1" : "TeamTricks2")!.GetComponent<Spades.Engine.UI.Label>()!.Text;
        Assert.StartsWith("1/", tricks);
        f.Seconds(0.1);
        // The node must hold just the cards of trick 2, which shows that the first trick's cards
        // have left it. The count may be 0 if nobody has led yet.
        Assert.Equal(f.Level.Deck.GetPhaseHistory(2)?.Entries.Count ?? 0,
            f.Form.Node.Find("Content/DeckNode/PlayedNode")!.Children.Count(c => !c.IsDestroyed));
        // One won trick does not add a marker to a bid that covers it: with 3 bid and 1 won there
        // are still 3. A bid of nil is left out.
        if (winner.Bids > 0)
            Assert.Equal(Math.Max(winner.Bids, 1), f.Form.BidsNode[winner.Id].ChildCount);
    }
}
