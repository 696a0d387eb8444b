namespace Spades.Gomoku.Board;

/// <summary>The board as an agent observes it: 100 point types, row by row.</summary>
public static class ObservedBoard
{
    public static void Read(ReadOnlySpan<float> observations, ChessType[,] into)
    {
        for (int r = 0; r < GobangRules.Size; r++)
            for (int c = 0; c < GobangRules.Size; c++)
            {
                int i = r * GobangRules.Size + c;
                int v = i < observations.Length ? (int)observations[i] : 0;
                into[r, c] = v is >= 0 and <= 2 ? (ChessType)v : ChessType.Empty;
            }
    }
}
