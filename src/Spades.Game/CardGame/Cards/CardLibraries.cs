/*
 * Splits the 52 cards of the deck in play into buckets 0 to 4: high, middle and low spades, then
 * high and low side-suit cards. The joker set is derived from the standard one, and both are built
 * once by static initializers. Deck.CreateDeckByDifficulty copies the buckets in key order and
 * draws from the copies by the counts of its row, so a bucket's number ties it to a position in
 * that row.
 */
namespace Spades.Game.CardGame;

/// <summary>
/// The five card buckets the stacked deal draws from, for standard and joker games. Fixed at start-up;
/// the deck builder deals fresh card objects, so seen flags never leak from one deal into the next.
/// </summary>
public static class CardLibraries
{
    public const int BucketCount = 5;

    /// <summary>
    /// Must stay above CardLibrary: static initializers run in textual order, and building the
    /// standard set reads this array. JokerCardLibrary needs CardLibrary before it for the same
    /// reason.
    /// </summary>
    private static readonly ESuit[] s_sideSuits = { ESuit.Diamonds, ESuit.Clubs, ESuit.Hearts };

    public static IReadOnlyDictionary<int, IReadOnlyList<Card>> CardLibrary { get; } = BuildStandard();

    public static IReadOnlyDictionary<int, IReadOnlyList<Card>> JokerCardLibrary { get; } = BuildJoker(CardLibrary);

    public static IReadOnlyDictionary<int, IReadOnlyList<Card>> For(bool jokers) => jokers ? JokerCardLibrary : CardLibrary;

    private static Dictionary<int, IReadOnlyList<Card>> BuildStandard() => new()
    {
        [0] = Spades(ERank.Jack, ERank.Ace),
        [1] = Spades(ERank.Seven, ERank.Ten),
        [2] = Spades(ERank.Two, ERank.Six),
        [3] = SideSuitsRankByRank(ERank.Jack, ERank.Ace),
        [4] = SideSuitsRankByRank(ERank.Two, ERank.Ten),
    };

    private static Dictionary<int, IReadOnlyList<Card>> BuildJoker(IReadOnlyDictionary<int, IReadOnlyList<Card>> standard)
    {
        var joker = new Dictionary<int, IReadOnlyList<Card>>();
        foreach (var (bucket, cards) in standard)
        {
            // A new list keeps the standard bucket unchanged; the card objects themselves are
            // shared by both sets.
            var list = new List<Card>(cards);
            if (bucket == 0)
            {
                list.Add(new Card(ESuit.Spades, ERank.SmallJoker));
                list.Add(new Card(ESuit.Spades, ERank.BigJoker));
            }
            // Two twos make room for the two jokers: bucket 0 grows from 4 to 6, bucket 4 shrinks
            // from 27 to 25, and the total stays 52.
            if (bucket == 4)
                list.RemoveAll(c => c.Rank == ERank.Two && (c.Suit == ESuit.Diamonds || c.Suit == ESuit.Clubs));
            joker[bucket] = list;
        }
        return joker;
    }

    private static List<Card> Spades(ERank from, ERank to)
    {
        var list = new List<Card>();
        for (var r = from; r <= to; r++)
            list.Add(new Card(ESuit.Spades, r));
        return list;
    }

    private static List<Card> SideSuitsRankByRank(ERank from, ERank to)
    {
        var list = new List<Card>();
        for (var r = from; r <= to; r++)
        {
            foreach (var suit in s_sideSuits)
                list.Add(new Card(suit, r));
        }
        return list;
    }
}
