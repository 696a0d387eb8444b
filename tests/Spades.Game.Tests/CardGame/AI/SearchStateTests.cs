/*
 * Tests the compact search state against the round it is built from. Rounds come from Deal, and
 * StartPhase must run before a state is taken from them. One test steps state and round together
 * through PlayoutTrace, one measures the memory a playout allocates, and one spoils a valid round
 * in a single way and expects the conversion to throw.
 */
using Spades.Game.CardGame;
using Spades.Game.CardGame.Simulation;

namespace Spades.Game.Tests.CardGame.AI;

/// <summary>The search state on its own: playouts that match the object playouts, cost nothing, and rounds it refuses.</summary>
[IndependentTests]
public class SearchStateTests
{
    [Theory]
    [InlineData(false, false, 0)]
    [InlineData(false, false, 3)]
    [InlineData(false, true, 10)]
    [InlineData(true, false, 0)]
    [InlineData(true, false, 4)]
    public void PlayoutsFromDealsFullOfNilsMatchTheObjectPlayoutsCardForCard(bool solo, bool jokers, int sandBagNum)
    {
        for (int seed = 0; seed < 300; seed++)
        {
            var round = Deal(seed, solo, jokers, sandBagNum);
            var bids = new Random(seed);
            // The upper bound is exclusive, so bids run from 0 to 4 and nils are frequent. The
            // separate generator leaves the draws of the playouts untouched.
            foreach (var seat in round.Players) seat.Bids = bids.Next(0, 5);
            round.StartPhase();
            Assert.Null(PlayoutTrace.Difference(round, seed));
        }
    }

    [Fact]
    public void APlayoutAllocatesNothing()
    {
        var round = Deal(seed: 4, solo: false, jokers: false, sandBagNum: 5);
        round.ChooseBids();
        round.StartPhase();
        var state = SearchState.From(round);
        var random = new SeededRandomSource(4);
        // Warm-up playouts take one-time costs, such as lazily built tables, out of the
        // measurement that follows.
        for (int i = 0; i < 50; i++) Play(state, random);
        // The counter covers this thread alone, so other tests running at the same time don't
        // disturb it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 200; i++) Play(state, random);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>
    /// Each action breaks a round that was valid. In the case of the fourteenth card a card moves
    /// from seat 1 to seat 0, so the deck stays complete without duplicates and only the hand size
    /// is wrong.
    /// </summary>
    public static TheoryData<string, Action<GameRound>> RoundsItCannotHold => new()
    {
        { "a card held twice", r => r.Players[1].Hand.Add(r.Players[0].Hand[0]) },
        { "a fourteenth card", r => { r.Players[0].Hand.Add(r.Players[1].Hand[0]); r.Players[1].Hand.RemoveAt(0); } },
        { "five seats", r => r.Players.Add(new Player("4", EPlayerType.AI, 4)) },
        { "seats out of order", r => (r.Players[0], r.Players[1]) = (r.Players[1], r.Players[0]) },
        { "a card of no deck", r => r.Players[0].Hand[0] = new Card(ESuit.None, ERank.Ace) },
        { "no seat to play", r => r.CurrentPlayerIndex = 4 },
    };

    [Theory]
    [MemberData(nameof(RoundsItCannotHold))]
    public void ARoundItCannotHoldIsRefused(string fault, Action<GameRound> spoil)
    {
        var round = Deal(seed: 2, solo: false, jokers: false, sandBagNum: 0);
        round.StartPhase();
        spoil(round);
        var refused = Record.Exception(() => SearchState.From(round));
        // Subclasses such as ArgumentOutOfRangeException pass too. On a failure the message names
        // the fault and the exception, or says the round was accepted.
        Assert.True(refused is ArgumentException, $"{fault}: {refused?.GetType().Name ?? "accepted"}");
    }

    /// <summary>
    /// The state is a value, so the parameter is a copy and the run plays that copy out. The
    /// caller's state stays at the start and can be reused for the next playout.
    /// </summary>
    private static void Play(SearchState copy, IRandomSource random) => Playout.Run(ref copy, random);

    private static GameRound Deal(int seed, bool solo, bool jokers, int sandBagNum)
    {
        var table = solo ? TableFixture.Solo(seed) : TableFixture.Partnership(sandBagNum: sandBagNum, jokers: jokers, seed: seed);
        var cards = Deck.CreateFullDeck(jokers);
        // The shuffle has its own generator, so the table's generator isn't advanced by dealing.
        new SeededRandomSource(seed).Shuffle(cards);
        for (int seat = 0; seat < 4; seat++)
            table.Round.Players[seat].Hand = cards.GetRange(seat * 13, 13);
        return table.Round;
    }
}
