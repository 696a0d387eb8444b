using Spades.Engine.Framework;

namespace Spades.Game.Foundation;

/// <summary>The game's random choices from lists, on the framework's generator (<c>Utility.Random.GetRandomList</c> and so on).</summary>
public static class UtilityRandomExtensions
{
    extension(Utility.Random)
    {
        /// <summary>One element at a uniform index; the list must not be empty.</summary>
        public static T GetRandomValue<T>(List<T> source) => source[Utility.Random.GetRandom(source.Count)];

        /// <summary>
        /// <paramref name="count"/> distinct values by repeated draws (at least one draw, so a count of 0 or
        /// less gives one value). Asking for more distinct values than exist is refused rather than drawing for ever.
        /// </summary>
        public static List<T> GetRandomList<T>(List<T> source, int count)
        {
            int distinct = source.Distinct().Count();
            if (distinct == 0 || count > distinct)
                throw new ArgumentException($"{count} distinct values asked of a list holding {distinct}.", nameof(count));
            var result = new List<T>(Math.Max(count, 0));
            do
            {
                var value = Utility.Random.GetRandomValue(source);
                if (!result.Contains(value)) result.Add(value);
            }
            while (result.Count < count);
            return result;
        }

        /// <summary>
        /// Shuffles in place: for each i, j is drawn below count - 1 and i and j change places when they differ.
        /// The last position is never drawn as j (the deal is tuned to this), so a two-element list always reverses.
        /// </summary>
        public static void ListRandom<T>(List<T> sources)
        {
            for (int i = 0; i < sources.Count; i++)
            {
                int j = Utility.Random.GetRandom(Math.Max(sources.Count - 1, 0));
                if (j != i) (sources[i], sources[j]) = (sources[j], sources[i]);
            }
        }
    }
}
