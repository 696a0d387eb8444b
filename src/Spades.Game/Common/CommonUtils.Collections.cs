namespace Spades.Game.Common;

public static partial class CommonUtils
{
    /// <summary>
    /// A weighted random index: each positive entry with the chance entry / total; 0 when nothing is chosen
    /// (an empty list or all zero). Draws from <paramref name="random"/>, else the shared generator.
    /// </summary>
    public static int RandomIndex(List<int> list, Random? random = null)
    {
        long total = 0;
        foreach (int w in list) total += w;
        if (total <= 0) return 0;
        long r = (random ?? Random.Shared).NextInt64(total);
        long sum = 0;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] <= 0) continue;
            sum += list[i];
            if (sum > r) return i;
        }
        return 0;
    }

    public static int ArrayIndexOf<T>(T[]? array, T element) => array == null ? -1 : Array.IndexOf(array, element);

    public static int Count<T>(IEnumerable<T> source, Func<T, bool>? predicate = null)
    {
        int n = 0;
        foreach (var item in source)
            if (predicate == null || predicate(item)) n++;
        return n;
    }

    public static List<T> Filter<T>(IEnumerable<T> source, Func<T, bool> predicate)
    {
        var list = new List<T>();
        foreach (var item in source)
            if (predicate(item)) list.Add(item);
        return list;
    }

    public static void SwapValue<T>(ref T a, ref T b) => (a, b) = (b, a);
}
