using Spades.Gomoku.Board;

namespace Spades.Gomoku.Learning;

/// <summary>The board network's input: the observed points from the mover's side, 1 own stone, -1 the opponent's, 0 empty.</summary>
public static class BoardEncoding
{
    public static void Encode(ReadOnlySpan<float> observations, ChessType mover, Span<float> into)
    {
        float own = (float)mover, other = (float)GobangRules.Opponent(mover);
        for (int i = 0; i < into.Length; i++)
        {
            float v = i < observations.Length ? observations[i] : 0f;
            into[i] = v == own ? 1f : v == other ? -1f : 0f;
        }
    }
}
