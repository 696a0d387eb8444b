/*
 * Turns a difficulty id into two lists of bucket counts, one for the player and one for the
 * opponent, and hands them out only when the card library can satisfy both. Find follows the
 * difficulty row to its two shuffle rows and passes them to Check; any problem ends in Refuse,
 * which logs the reason and yields null.
 */
using Spades.Engine.Runtime;

namespace Spades.Game.CardGame;

/// <summary>Looks up and checks the shuffle rows of a difficulty id for the stacked deal.</summary>
internal static class StackedDealRows
{
    /// <summary>The two bucket-count lists, or none (with a warning) when a row is missing or unusable.</summary>
    public static (IReadOnlyList<int> Player, IReadOnlyList<int> Opponent)? Find(int difficultyId, IDeckTables tables, bool jokers)
    {
        var difficulty = tables.DifficultyTable;
        if (difficulty.Count == 0)
            return Refuse("the difficulty table is empty");
        // An id outside the table takes the nearest row: with 6 rows, id 9 uses row 5.
        var row = difficulty[Math.Clamp(difficultyId, 0, difficulty.Count - 1)];
        var player = tables.GetShuffleCardRow(row.PlayerShuffleId);
        var opponent = tables.GetShuffleCardRow(row.OpponentShuffleId);
        if (player is null || opponent is null)
            return Refuse($"difficulty {row.Id} names a missing shuffle row");
        var problem = Check(player.LibNums, opponent.LibNums, CardLibraries.For(jokers));
        if (problem is not null)
            return Refuse($"difficulty {row.Id}: {problem}");
        return (player.LibNums, opponent.LibNums);
    }

    private static string? Check(IReadOnlyList<int> player, IReadOnlyList<int> opponent, IReadOnlyDictionary<int, IReadOnlyList<Card>> library)
    {
        // Equal lengths come first because the loop below indexes both lists by the player's
        // count.
        if (player.Count != opponent.Count)
            return "the bucket count lists differ in length";
        if (player.Count > library.Count)
            return "more bucket counts than buckets";
        if (player.Sum() > Deck.HandSize || opponent.Sum() > Deck.HandSize)
            return "a list draws more than a hand";
        for (int k = 0; k < player.Count; k++)
        {
            if (player[k] < 0 || opponent[k] < 0)
                return "a negative bucket count";
            // Both lists draw from the same bucket, so counts of 3 and 2 fail against a bucket of
            // 4 cards.
            if (player[k] + opponent[k] > library[k].Count)
                return $"bucket {k} holds fewer cards than drawn";
        }
        return null;
    }

    private static (IReadOnlyList<int>, IReadOnlyList<int>)? Refuse(string why)
    {
        EngineLog.Warning($"Stacked deal unavailable ({why}); dealing a random deck.");
        return null;
    }
}
