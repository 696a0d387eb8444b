namespace Spades.Game.CardGame;

/// <summary>
/// The random generator the card game draws from. The framework's generator implements it in the
/// application; tests and simulations use <see cref="SeededRandomSource"/>.
/// </summary>
public interface IRandomSource
{
    /// <summary>A uniform integer in [minInclusive, maxExclusive).</summary>
    int Range(int minInclusive, int maxExclusive);
}
