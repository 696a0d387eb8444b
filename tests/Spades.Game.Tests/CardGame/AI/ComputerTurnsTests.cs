/*
 * Drives PlayCardLogic on small hand-made tables and checks which turns are settled by rule, which
 * go to the search, and when the card and its event appear. Level wires a RecordingEvents, a
 * ComputerTurns and a StandardLevel together. A ManualSearch holds its answer back so a test can
 * act while the turn is pending, and MainThreadScope runs the frames that bring the answer home.
 * The scope is installed before PlayCardLogic so that a pending turn has a main-thread context to
 * return to.
 */
using Spades.Engine.Runtime;
using Spades.Game.CardGame;
using Spades.Game.CardGame.AI;
using Spades.Game.CardGame.Simulation;
using Spades.Game.Tests.CardGame;

namespace Spades.Game.Tests.CardGame.AI;

/// <summary>The computer turns of a partnership level: pre-filter, worker search, events and stale answers.</summary>
public class ComputerTurnsTests
{
    /// <summary>
    /// Captures the state at the moment of each event, because looking at the level afterwards
    /// could not show whether the card or the event came first.
    /// </summary>
    private sealed class RecordingEvents : ITableEvents
    {
        public StandardLevel? Level { get; set; }
        public List<int> Cards { get; } = new();
        public List<int> TrickSizeAtEvent { get; } = new();

        public void ChatMessage(int playerId, int messageId) { }
        public void UseProp(int fromPlayerId, int targetPlayerId, int propId) { }

        public List<int> ThreadAtEvent { get; } = new();

        public void GamePlayCard(int playerId)
        {
            Cards.Add(playerId);
            ThreadAtEvent.Add(Environment.CurrentManagedThreadId);
            // One entry means the leader's card was already on the table when the event fired; -1
            // means there was no level or no history for the current phase.
            TrickSizeAtEvent.Add(Level?.Deck.GetPhaseHistory(Level.Phase)?.Entries.Count ?? -1);
        }
    }

    /// <summary>
    /// Without a search argument ComputerTurns gets null and falls back to its own search, which
    /// inline then keeps on the calling thread.
    /// </summary>
    private static (StandardLevel Level, RecordingEvents Events) Level(string[] hands, int toPlay, ELevelModel model,
        ManualSearch? search = null, bool inline = false)
    {
        var events = new RecordingEvents();
        var turns = new ComputerTurns(events, search != null ? search.Run : null) { RunSearchInline = inline };
        var level = TestLevels.Playing(hands, toPlay);
        level.Context = new LevelContext(new SeededRandomSource(3), new CardGameSettings()) { Turns = turns };
        level.LevelModel = model;
        // Set last because of a cycle: the level's context needs the turns, the turns need the
        // events, and the events read the level.
        events.Level = level;
        return (level, events);
    }

    /// <summary>
    /// Seats 0 to 3 in order, written suit first, unlike CardText, which the asserts use: "H3" here
    /// is "3H" there. Seat 1 has several legal leads, so its lead is a real choice.
    /// </summary>
    private static readonly string[] Hands =
    {
        "H5 HK C2 D3", "HA H3 C9 D4", "H7 S2 CK DA", "H2 H9 C5 D7",
    };

    [Fact]
    public void ASingleLegalCardIsPlayedAndReported()
    {
        // Seat 1 must follow hearts and holds only H3. No frames are run, so the card has to be
        // down by the time PlayCardLogic returns.
        var (level, events) = Level(new[] { "H5 C2", "H3 C9 D4", "H7 CK", "H2 C5" }, 0, ELevelModel.Expert);
        TestLevels.Play(level, "H5");
        Assert.Equal(1, level.PlayCardLogic());
        Assert.Equal("3H", CardText.Of(level.Deck.GetPlayedCard(1, 1)));
        Assert.Equal(new[] { 1 }, events.Cards);
    }

    [Fact]
    public void TheLastSeatTakesTheTrickWithItsLowestWinner()
    {
        // Seats 2, 3 and 0 play H7, H2 and HK, leaving seat 1 last with HA and H3; only the ace
        // beats the king. The manual search is never answered, so a turn that waited for it would
        // leave no card to find.
        var (level, events) = Level(Hands, 2, ELevelModel.Normal, new ManualSearch());
        TestLevels.Play(level, "H7", "H2", "HK");
        level.PlayCardLogic();
        Assert.Equal("AH", CardText.Of(level.Deck.GetPlayedCard(1, 1)));
        Assert.Equal(new[] { 1 }, events.Cards);
    }

    [Fact]
    public void LeadingForTheHumansNilAvoidsCardsTheHumanCanTop()
    {
        var search = new ManualSearch();
        // Seat 2 leads for its partner, seat 0. The human's SA tops SK, but H2 and C3 lie under HQ
        // and C5, so only those two leads protect the nil, and the queen is the one expected.
        var (level, _) = Level(new[] { "SA H2 C3", "H4 C4 D4", "SK HQ C5", "H6 C6 D6" }, 2, ELevelModel.Expert, search);
        level.Players[0].Bids = 0;
        // With a spade already played, spades may be led, so SK is left out for being topped and
        // not for being illegal.
        level.Deck.PlayedCards[ESuit.Spades].Add(ERank.Two);
        level.PlayCardLogic();
        Assert.Equal("QH", CardText.Of(level.Deck.GetPlayedCard(1, 2)));
        Assert.Empty(search.Asked);
    }

    [Fact]
    public void LeadingForTheHumansNilSearchesWhenEverySuitIsTopped()
    {
        var search = new ManualSearch();
        // The human's three aces top SK, HQ and C5 alike, so the filter leaves nothing and the
        // search must receive all three legal cards.
        var (level, _) = Level(new[] { "SA HA CA", "H4 C4 D4", "SK HQ C5", "H6 C6 D6" }, 2, ELevelModel.Expert, search);
        level.Players[0].Bids = 0;
        level.Deck.PlayedCards[ESuit.Spades].Add(ERank.Two);
        using var loop = new MainThreadScope();
        level.PlayCardLogic();
        Assert.Equal(new[] { "KS", "QH", "5C" }, search.Asked.Single().Select(CardText.Of));
    }

    [Theory]
    [InlineData(9, 6, 7)]
    [InlineData(7, 6, 7)]
    [InlineData(9, -1, 9)]
    [InlineData(13, 0, 13)]
    public void TheEstimateIsCappedWithThePartner(int estimate, int partnerBid, int expected)
    {
        // The two bids together may not pass 13 tricks: with a partner bid of 6, an estimate of 9
        // becomes 13 - 6 = 7, and 7 stays. A bid of -1 means the partner has not bid yet, so
        // nothing is capped.
        var partner = new Player("3", EPlayerType.AI, 3) { Bids = partnerBid };
        Assert.Equal(expected, ComputerTurns.CapWithPartner(estimate, partner));
    }

    [Fact]
    public void StrengthNonePlaysByRuleWithoutSearchOrEvent()
    {
        // Asked is filled before the failure is returned, so the empty check below catches a
        // search even if the turn recovers from the error.
        var search = new ManualSearch { Failure = new InvalidOperationException("no search at None") };
        var (level, events) = Level(Hands, 1, ELevelModel.None, search);
        using var loop = new MainThreadScope();
        level.PlayCardLogic();
        Assert.Equal(2, level.CurrentPlayerIndex);
        Assert.Empty(search.Asked);
        Assert.Empty(events.Cards);
    }

    [Fact]
    public void ASearchedCardArrivesOnTheMainThreadBeforeItsEvent()
    {
        var search = new ManualSearch();
        var (level, events) = Level(Hands, 1, ELevelModel.Normal, search);
        using var loop = new MainThreadScope();
        Assert.Equal(1, level.PlayCardLogic());
        Assert.Single(search.Asked);
        // The turn stays with seat 1 while the search is open; neither the card nor its event may
        // come early.
        Assert.Equal(1, level.CurrentPlayerIndex);
        Assert.Empty(events.Cards);

        var chosen = search.Asked[0][1];
        search.Answer.SetResult(chosen);
        // Runs whatever the answer posted to the main-thread context.
        loop.RunFrames(3);
        Assert.Equal(chosen, level.Deck.GetPlayedCard(1, 1));
        Assert.Equal(new[] { 1 }, events.Cards);
        Assert.Equal(new[] { 1 }, events.TrickSizeAtEvent);
    }

    [Theory]
    [InlineData("failure")]
    [InlineData("none")]
    public void AFailedSearchStillPlaysALegalCard(string how)
    {
        var search = new ManualSearch();
        // FailsAtOnce stays false, so this arrives as a faulted task. The "none" case instead
        // completes normally with a null card.
        if (how == "failure") search.Failure = new InvalidOperationException("injected");
        var (level, events) = Level(Hands, 1, ELevelModel.Easy, search);
        using var log = new LogCapture();
        using var loop = new MainThreadScope();
        level.PlayCardLogic();
        if (how == "none") search.Answer.SetResult(null);
        loop.RunFrames(3);
        Assert.NotNull(level.Deck.GetPlayedCard(1, 1));
        Assert.Equal(2, level.CurrentPlayerIndex);
        Assert.Equal(new[] { 1 }, events.Cards);
        // The substitute card must be accepted at the first attempt, without the level refusing
        // one before it.
        Assert.False(log.Has("refused"));
    }

    [Theory]
    [InlineData("replay", false)]
    [InlineData("replay", true)]
    [InlineData("leave", false)]
    [InlineData("new game", false)]
    [InlineData("new game", true)]
    public void AStaleAnswerIsDropped(string what, bool answerNone)
    {
        using var log = new LogCapture();
        var search = new ManualSearch();
        var (level, events) = Level(Hands, 1, ELevelModel.Normal, search);
        var turns = (ComputerTurns)level.Context.Turns;
        LevelBase? current = level;
        // The lambda reads the variable and not its present value, so setting current to null
        // later makes the pending turn see that its level is gone.
        turns.CurrentLevel = () => current;
        using var loop = new MainThreadScope();
        level.PlayCardLogic();
        var asked = search.Asked[0][0];
        switch (what)
        {
            case "replay":
                level.ReplayerRound();
                break;
            case "leave":
                turns.CancelPendingTurns();
                break;
            default:
                current = null;
                break;
        }
        // Counted after the switch because a replay deals again and changes the hand; only the
        // late answer may be measured.
        int handBefore = level.Players[1].Hand.Count;
        // A null answer normally leads to a substitute card, so the stale check has to come before
        // that fallback too.
        search.Answer.SetResult(answerNone ? null : asked);
        loop.RunFrames(3);
        Assert.Equal(handBefore, level.Players[1].Hand.Count);
        Assert.Empty(events.Cards);
        // The fixture's replay deals from an empty deck, which the level reports; nothing else may go wrong.
        Assert.DoesNotContain(log.Lines, l => l.Kind == LogKind.Exception || l.Text.Contains("refused"));
        Assert.True(log.Has("dropped"));
    }

    [Fact]
    public void TheRealSearchRunsOnAWorkerAndPlaysOnTheMainThread()
    {
        var (level, events) = Level(Hands, 1, ELevelModel.Easy);
        using var loop = new MainThreadScope();
        int mainThread = Environment.CurrentManagedThreadId;
        level.PlayCardLogic();
        // Bounded so that a lost answer fails the asserts below and does not hang the run.
        for (int frame = 0; frame < 10_000 && events.Cards.Count == 0; frame++)
        {
            // Waits up to 100 ms for the worker to post something, then runs a frame either way.
            SpinWait.SpinUntil(() => loop.Pending > 0, 100);
            loop.RunFrames(1);
        }
        Assert.Equal(new[] { 1 }, events.Cards);
        Assert.Equal(mainThread, events.ThreadAtEvent.Single());
        Assert.NotNull(level.Deck.GetPlayedCard(1, 1));
    }

    [Theory]
    [InlineData(ELevelModel.None)]
    [InlineData(ELevelModel.Easy)]
    [InlineData(ELevelModel.Normal)]
    [InlineData(ELevelModel.Expert)]
    public void GamesAtEveryStrengthFinishWithoutAnIllegalPlay(ELevelModel model)
    {
        using var log = new LogCapture();
        for (int seed = 0; seed < 3; seed++)
        {
            var events = new RecordingEvents();
            var level = new StandardLevel(seed) { LevelModel = model };
            level.Context = new LevelContext(new SeededRandomSource(seed), new CardGameSettings())
            {
                Turns = new ComputerTurns(events) { RunSearchInline = true },
            };
            level.StartLevel(EStartType.NewLevel);
            var table = new HeadlessTable(level);
            int hands = 0;
            table.HandSettled += _ => hands++;
            Assert.True(table.PlayGame(60), $"game {seed} at {model} did not finish");
            // Three computer seats play 13 cards each, 39 a hand; the human seat's cards raise no
            // event, and strength None raises none at all.
            int computerCards = hands * 39;
            Assert.Equal(model == ELevelModel.None ? 0 : computerCards, events.Cards.Count);
        }
        Assert.DoesNotContain(log.Lines, l => l.Kind >= LogKind.Error);
    }
}
