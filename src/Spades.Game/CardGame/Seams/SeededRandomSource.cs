namespace Spades.Game.CardGame;

/// <summary>A deterministic random source for a given seed.</summary>
public sealed class SeededRandomSource : IRandomSource
{
    private readonly Random m_random;

    public SeededRandomSource(int seed)
    {
        m_random = new Random(seed);
    }

    public int Range(int minInclusive, int maxExclusive) => m_random.Next(minInclusive, maxExclusive);
}
