/*
 * Forwards integer draws to the framework's static generator through one stateless instance, the
 * default for both random sources of ModeServices.
 */
using Spades.Engine.Framework;
using Spades.Game.CardGame;

namespace Spades.Game.Modes;

/// <summary>The framework's generator as a random source.</summary>
public sealed class FrameworkRandomSource : IRandomSource
{
    public static FrameworkRandomSource Instance { get; } = new();

    public int Range(int minInclusive, int maxExclusive) => Utility.Random.Range(minInclusive, maxExclusive);
}
