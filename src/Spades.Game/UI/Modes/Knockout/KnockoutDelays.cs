using Spades.Game.CardGame;

namespace Spades.Game.UI.Modes.Knockout;

/// <summary>The start delays of a row's animations: 0, 0.2, ... seconds in a random order.</summary>
public static class KnockoutDelays
{
    public const float Step = 0.2f;

    public static float[] Shuffled(int count, IRandomSource random)
    {
        var delays = new float[count];
        for (int i = 0; i < count; i++) delays[i] = Step * i;
        for (int i = 0; i < count; i++)
        {
            int j = random.Range(i, count);
            (delays[i], delays[j]) = (delays[j], delays[i]);
        }
        return delays;
    }
}
