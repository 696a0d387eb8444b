/*
 * Drives the computer turn of a solo level with a search that answers only when the test says so.
 * Table wires an event recorder and a manual search into the turns and plays the opening cards of
 * the trick. PlayCardLogic then either plays at once or asks the search. In the second case the
 * test sets the answer and runs frames of the main loop, and only then may the card and its event
 * appear.
 */
using Spades.Engine.Runtime;
using Spades.Game.CardGame;
using Spades.Game.CardGame.AI;
using Spades.Game.CardGame.Simulation;

namespace Spades.Game.Tests.CardGame.AI;

/// <summary>The computer turns of a solo level: pre-filter, worker search, the event, failures and stale answers.</summary>
public class SoloComputerTurnsTests
{
    private sealed class Events : ITableEvents
    {
        /// <summary>
        /// Holds the seat of each played-card event in order, so a missing, doubled or misplaced
        /// event shows up in a plain comparison.
        /// </summary>
        public List<int> Cards { get; } = new();

        public void ChatMessage(int playerId, int messageId) { }

        public void UseProp(int fromPlayerId, int targetPlayerId, int propId) { }

        public void GamePlayCard(int playerId) => Cards.Add(playerId);
    }

    private static (SoloLevel Level, Events Events, ManualSearch Search, SoloComputerTurns Turns) Table(
        string[] hands, int[] bids, int toPlay, params string[] played)
    {
        var events = new Events();
        var search = new ManualSearch();
        var turns = new SoloComputerTurns(events, search.Run);
        var level = Spades.Game.Tests.CardGame.SoloLevelTests.Playing(hands, bids, turns: turns);
        // Steps back by the number of cards already played, so that the turn lands on toPlay. With
        // toPlay 1 and three cards, (1 - 3 + 4) % 4 = 2: seats 2, 3 and 0 play and seat 1 is next.
        level.CurrentPlayerIndex = (toPlay - played.Length + 4) % 4;
        foreach (var text in played)
            Assert.True(level.PlayCard(level.Players[level.CurrentPlayerIndex], Spades.Game.Tests.CardGame.CardText.C(text)));
        return (level, events, search, turns);
    }

    /// <summary>
    /// Indexed by seat. The cards in the played lists must come from these hands in turn order, or
    /// the setup assertion in Table fails.
    /// </summary>
    private static readonly string[] Hands = { "H5 HK C2 D3", "HA H3 H9 C9 D4", "H7 S2 CK DA", "H2 H10 C5 D7" };

    /// <summary>
    /// Seat 1 holds HA, H9 and H3. As a nil seat it ducks under H5 with H3, and as fourth hand it
    /// beats H7 with H9 and saves the ace. Seat 3 holds H10 and H2: H10 alone beats H7, and neither
    /// beats HA, so it gives H2.
    /// </summary>
    public static TheoryData<string, int[], int, string[], string> PlayedAtOnce => new()
    {
        { "a nil seat plays by the rules", new[] { 2, 0, 2, 2 }, 1, new[] { "H5" }, "H3" },
        { "the fourth hand takes the trick with its smallest winner", new[] { 2, 2, 2, 2 }, 1, new[] { "H7", "H2", "H5" }, "H9" },
        { "the second hand with a single winner plays it", new[] { 2, 2, 2, 2 }, 3, new[] { "H7" }, "H10" },
        { "the third hand that cannot win follows low", new[] { 2, 2, 2, 2 }, 3, new[] { "HA", "H7" }, "H2" },
    };

    [Theory]
    [MemberData(nameof(PlayedAtOnce))]
    public void ClearCasesArePlayedWithoutASearch(string why, int[] bids, int seat, string[] played, string expected)
    {
        var (level, events, search, _) = Table(Hands, bids, seat, played);
        using var loop = new MainThreadScope();
        Assert.Equal(seat, level.PlayCardLogic());
        Assert.Empty(search.Asked);
        Assert.True(Spades.Game.Tests.CardGame.CardText.C(expected) == level.Deck.GetPlayedCard(1, seat), why);
        Assert.Equal(new[] { seat }, events.Cards);
    }

    [Fact]
    public void ALeadSearchesTheTopAndBottomOfEachSuitWithOneDealAndThirteenPlayouts()
    {
        var (level, events, search, _) = Table(Hands, new[] { 2, 2, 2, 2 }, 1);
        using var loop = new MainThreadScope();
        level.PlayCardLogic();
        // H9 lies between the ace and the three of hearts and is left out. A suit with one card
        // gives that card once.
        Assert.Equal("HA H3 C9 D4", Spades.Game.Tests.CardGame.CardText.Text(search.Asked.Single()));
        Assert.Equal((1, 13, false), (search.Params[0].MaxRounds, search.Params[0].RolloutsPerRound, search.Params[0].SeenCard));
        Assert.Empty(events.Cards);

        // Index 2 of the candidates is C9. The answer only takes effect when the loop runs frames,
        // which is why no event is expected before this point.
        search.Answer.SetResult(search.Asked[0][2]);
        loop.RunFrames(3);
        Assert.Equal(new Card(ESuit.Clubs, ERank.Nine), level.Deck.GetPlayedCard(1, 1));
        Assert.Equal(new[] { 1 }, events.Cards);
    }

    [Theory]
    [InlineData("failure")]
    [InlineData("none")]
    [InlineData("not a candidate")]
    public void AFailedSearchStillPlaysALegalCardAndReportsIt(string how)
    {
        var (level, events, search, _) = Table(Hands, new[] { 2, 2, 2, 2 }, 1);
        if (how == "failure")
        {
            // This search fails during the call itself. The other two cases end later, through the
            // answer: one with no card, the other with the ace of spades, which seat 1 doesn't
            // hold.
            search.Failure = new InvalidOperationException("injected");
            search.FailsAtOnce = true;
        }
        using var log = new LogCapture();
        using var loop = new MainThreadScope();
        level.PlayCardLogic();
        if (how == "none")
            search.Answer.SetResult(null);
        else if (how == "not a candidate")
            search.Answer.SetResult(new Card(ESuit.Spades, ERank.Ace));
        loop.RunFrames(3);
        // Seat 1 started with five cards, so four left and the turn at seat 2 mean exactly one
        // card was played.
        Assert.Equal(4, level.Players[1].Hand.Count);
        Assert.Equal(2, level.CurrentPlayerIndex);
        Assert.Equal(new[] { 1 }, events.Cards);
        Assert.False(log.Has("refused"));
    }

    [Theory]
    [InlineData("replay")]
    [InlineData("leave")]
    [InlineData("new game")]
    public void AStaleAnswerIsDropped(string what)
    {
        var (level, events, search, turns) = Table(Hands, new[] { 2, 2, 2, 2 }, 1);
        LevelBase? current = level;
        // The turns read the current level through this function, so assigning the variable later
        // is enough to simulate a new game while the search is still open.
        turns.CurrentLevel = () => current;
        using var loop = new MainThreadScope();
        level.PlayCardLogic();
        // A real candidate of the asked turn, so the answer can't be rejected merely for being
        // outside the list.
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
                current = new SoloLevel(2);
                break;
        }
        // Counted after the switch, because a replay may itself change the hand.
        int handBefore = level.Players[1].Hand.Count;
        search.Answer.SetResult(asked);
        loop.RunFrames(3);
        Assert.Equal(handBefore, level.Players[1].Hand.Count);
        Assert.Empty(events.Cards);
    }
}
