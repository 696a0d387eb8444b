namespace Spades.Engine.Framework;

public static partial class Utility
{
    /// <summary>
    /// Random numbers from a generator of the calling thread (each thread has its own, so no
    /// generator is ever shared unlocked). <see cref="SetSeed"/> reseeds the calling thread's one;
    /// <see cref="Create"/> gives an independent seeded generator for a search of its own.
    /// </summary>
    public static class Random
    {
        [ThreadStatic] private static System.Random? t_random;

        private static System.Random Current => t_random ??= new System.Random();

        /// <summary>Reseeds the calling thread's generator.</summary>
        public static void SetSeed(int seed) => t_random = new System.Random(seed);

        /// <summary>A new generator with its own seed, to be used by one thread at a time.</summary>
        public static System.Random Create(int seed) => new(seed);

        /// <summary>A non-negative int below int.MaxValue.</summary>
        public static int GetRandom() => Current.Next();

        /// <summary>An int in [0, maxValue).</summary>
        public static int GetRandom(int maxValue) => Current.Next(maxValue);

        /// <summary>An int in [minValue, maxValue).</summary>
        public static int GetRandom(int minValue, int maxValue) => Current.Next(minValue, maxValue);

        /// <summary>An int in [min, max): the maximum is exclusive; equal bounds give min.</summary>
        public static int Range(int min, int max) => max <= min ? min : Current.Next(min, max);

        /// <summary>A float in [min, max].</summary>
        public static float Range(float min, float max) => min + (float)Current.NextDouble() * (max - min);

        public static double GetRandomDouble() => Current.NextDouble();

        public static void GetRandomBytes(byte[] buffer) => Current.NextBytes(buffer);
    }
}
