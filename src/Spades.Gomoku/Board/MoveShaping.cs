namespace Spades.Gomoku.Board;

/// <summary>Plays a stone and scores it: five or more wins, a full board draws, otherwise the line-building shaping.</summary>
public static class MoveShaping
{
    /// <summary>
    /// Sets the mover's stone at an empty point and returns the result. The vital lists are those of the board
    /// before the stone; the caller restores the point when it was only trying the move.
    /// </summary>
    public static MoveResult Play(ChessType[,] board, int row, int col, ChessType mover, List<VitalPoint> blackVitals, List<VitalPoint> whiteVitals)
    {
        float blackReward = GobangRules.VitalRewardAt(blackVitals, row, col);
        float whiteReward = GobangRules.VitalRewardAt(whiteVitals, row, col);
        int before = GobangRules.GetGridMaxChain(board, row, col, mover);
        board[row, col] = mover;
        int after = GobangRules.GetGridMaxChain(board, row, col, mover);
        if (after >= 5) return new MoveResult(MoveOutcome.Win, 1f, before, after);
        if (!GobangRules.HasEmpty(board)) return new MoveResult(MoveOutcome.Draw, 0f, before, after);
        float reward;
        if (blackReward > 0 || whiteReward > 0) reward = blackReward + whiteReward;
        else if (blackVitals.Count == 0 && whiteVitals.Count == 0) reward = Unguided(board, row, col, mover, before, after);
        else reward = -0.04f;
        return new MoveResult(MoveOutcome.Continue, reward, before, after);
    }

    private static float Unguided(ChessType[,] board, int row, int col, ChessType mover, int before, int after)
    {
        if (after > before && after >= 2)
            return after switch { 2 => 0.02f, 3 => 0.04f, _ => 0.08f };
        if (GobangRules.Count(board, mover) <= 1)
            return 0.04f - 0.02f * (MathF.Abs(row - 4.5f) + MathF.Abs(col - 4.5f));
        return -0.02f;
    }
}
