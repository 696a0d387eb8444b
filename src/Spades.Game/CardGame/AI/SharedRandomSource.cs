namespace Spades.Game.CardGame.AI;

/// <summary>The process-wide thread-safe generator, for live seats that were given no source of their own.</summary>
internal sealed class SharedRandomSource : IRandomSource
{
    public static readonly SharedRandomSource Instance = new();

    private SharedRandomSource() { }

    public int Range(int minInclusive, int maxExclusive) => Random.Shared.Next(minInclusive, maxExclusive);
}
