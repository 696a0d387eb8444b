namespace Spades.Game.CardGame;

/// <summary>The list helpers of the game built on <see cref="IRandomSource.Range"/>.</summary>
public static class RandomSourceExtensions
{
    /// <summary>In-place Fisher-Yates shuffle.</summary>
    public static void Shuffle<T>(this IRandomSource random, IList<T> list)
    {
        for (int i = list.Count - 1; i > 0; i--)
        {
            int j = random.Range(0, i + 1);
            (list[i], list[j]) = (list[j], list[i]);
        }
    }

    /// <summary>Up to <paramref name="count"/> distinct elements of the list, in random order.</summary>
    public static List<T> PickDistinct<T>(this IRandomSource random, IReadOnlyList<T> list, int count)
    {
        var pool = new List<T>(list);
        random.Shuffle(pool);
        if (count < pool.Count)
            pool.RemoveRange(count, pool.Count - count);
        return pool;
    }

    /// <summary>An index drawn with the given weights; -1 when every weight is zero or below.</summary>
    public static int WeightedIndex(this IRandomSource random, IReadOnlyList<int> weights)
    {
        int total = 0;
        foreach (int w in weights)
            total += Math.Max(0, w);
        if (total <= 0)
            return -1;
        int r = random.Range(0, total);
        for (int i = 0; i < weights.Count; i++)
        {
            int w = Math.Max(0, weights[i]);
            if (r < w)
                return i;
            r -= w;
        }
        return weights.Count - 1;
    }
}
