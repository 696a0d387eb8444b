namespace Spades.Gomoku.Board;

/// <summary>The board scans the move rewards are built from: the longest chain through a point and the vital points of a colour.</summary>
public static class GobangRules
{
    public const int Size = 10;

    private static readonly (int Row, int Col)[] s_lines = [(1, 0), (0, 1), (1, 1), (1, -1)];

    public static bool InBounds(int row, int col) => (uint)row < Size && (uint)col < Size;

    public static ChessType At(ChessType[,] board, int row, int col) => InBounds(row, col) ? board[row, col] : ChessType.Invalid;

    public static ChessType Opponent(ChessType type) => type switch
    {
        ChessType.Black => ChessType.White,
        ChessType.White => ChessType.Black,
        _ => ChessType.Invalid,
    };

    /// <summary>
    /// On a point of the type: the longest of the four lines through it. On any other point: the longest run of
    /// the type in one of the eight directions next to it.
    /// </summary>
    public static int GetGridMaxChain(ChessType[,] board, int row, int col, ChessType type)
    {
        bool holds = At(board, row, col) == type;
        int best = 0;
        foreach (var (dr, dc) in s_lines)
        {
            int forward = Run(board, row, col, dr, dc, type);
            int backward = Run(board, row, col, -dr, -dc, type);
            best = Math.Max(best, holds ? forward + backward + 1 : Math.Max(forward, backward));
        }
        return best;
    }

    public static bool HasEmpty(ChessType[,] board)
    {
        foreach (var t in board) if (t == ChessType.Empty) return true;
        return false;
    }

    public static int Count(ChessType[,] board, ChessType type)
    {
        int n = 0;
        foreach (var t in board) if (t == type) n++;
        return n;
    }

    /// <summary>The vital points of a colour, in the scan order (row by row, then down, right, down-right, down-left); <paramref name="into"/> is cleared first.</summary>
    public static void GetVitalPoints(ChessType[,] board, ChessType type, List<VitalPoint> into)
    {
        into.Clear();
        for (int r = 0; r < Size; r++)
            for (int c = 0; c < Size; c++)
            {
                if (board[r, c] != type) continue;
                foreach (var (dr, dc) in s_lines) CheckDirection(board, r, c, dr, dc, type, into);
            }
    }

    public static List<VitalPoint> GetVitalPoints(ChessType[,] board, ChessType type)
    {
        var list = new List<VitalPoint>();
        GetVitalPoints(board, type, list);
        return list;
    }

    /// <summary>The reward of the first entry for the point, 0 when the list has none.</summary>
    public static float VitalRewardAt(List<VitalPoint> points, int row, int col)
    {
        foreach (var p in points)
            if (p.vitalRow == row && p.vitalCol == col) return p.vitalReward;
        return 0f;
    }

    /// <summary>The run of the colour from the stone at (row, col) along (dr, dc), and the empty points around it.</summary>
    public static void CheckDirection(ChessType[,] board, int row, int col, int dr, int dc, ChessType type, List<VitalPoint> into)
    {
        int i = 0;
        while (At(board, row + i * dr, col + i * dc) == type) i++;
        int er = row + i * dr, ec = col + i * dc;
        int br = row - dr, bc = col - dc;
        int j = EmptyRun(board, br, bc, -dr, -dc);
        int k = EmptyRun(board, er, ec, dr, dc);
        switch (i)
        {
            case 2:
                if (j >= 1 && k >= 1 && Open(board, row - 2 * dr, col - 2 * dc, type) && Open(board, er + dr, ec + dc, type))
                {
                    into.Add(new VitalPoint(br, bc, 0.04f));
                    into.Add(new VitalPoint(er, ec, 0.04f));
                }
                break;
            case 3:
                if (j >= 1 && k >= 1)
                {
                    into.Add(new VitalPoint(br, bc, 0.06f));
                    into.Add(new VitalPoint(er, ec, 0.06f));
                }
                else if (j >= 2) into.Add(new VitalPoint(br, bc, 0.03f));
                else if (k >= 2) into.Add(new VitalPoint(er, ec, 0.03f));
                break;
            case 4:
                if (j >= 1) into.Add(new VitalPoint(br, bc, 0.08f));
                if (k >= 1) into.Add(new VitalPoint(er, ec, 0.08f));
                break;
        }
    }

    private static int Run(ChessType[,] board, int row, int col, int dr, int dc, ChessType type)
    {
        int n = 0;
        while (At(board, row + (n + 1) * dr, col + (n + 1) * dc) == type) n++;
        return n;
    }

    private static int EmptyRun(ChessType[,] board, int row, int col, int dr, int dc)
    {
        int n = 0;
        while (At(board, row + n * dr, col + n * dc) == ChessType.Empty) n++;
        return n;
    }

    /// <summary>On the board and not the opponent's.</summary>
    private static bool Open(ChessType[,] board, int row, int col, ChessType type)
    {
        var t = At(board, row, col);
        return t == ChessType.Empty || t == type;
    }
}
