using Spades.Gomoku.Agents;

namespace Spades.Gomoku.Board;

/// <summary>
/// Tries every legal move on a copy of the observed board and takes the best by the board's own reward
/// (a win counts 1), less 1 when the opponent could then win at once; ties go to the seeded generator.
/// </summary>
public sealed class GreedyGobangPolicy(ChessType colour, Random random) : IPolicy
{
    private const float Tie = 1e-6f;

    private readonly ChessType[,] m_board = new ChessType[GobangRules.Size, GobangRules.Size];
    private readonly List<VitalPoint> m_black = new();
    private readonly List<VitalPoint> m_white = new();
    private readonly List<int> m_best = new();
    private readonly List<int> m_threats = new();

    public ChessType Colour { get; } = colour;

    public void Decide(Agent agent, ReadOnlySpan<float> observations, ActionMask mask, ActionBuffers actions)
    {
        ObservedBoard.Read(observations, m_board);
        GobangRules.GetVitalPoints(m_board, ChessType.Black, m_black);
        GobangRules.GetVitalPoints(m_board, ChessType.White, m_white);
        // A stone of ours never breaks an opponent's run, so after our move the opponent can still win at every
        // winning point it has now, except the one we take.
        WinningPoints(m_board, GobangRules.Opponent(Colour), m_threats);
        float best = float.NegativeInfinity;
        m_best.Clear();
        for (int a = 0; a < mask.Size; a++)
        {
            int row = a / GobangRules.Size, col = a % GobangRules.Size;
            if (!mask.IsEnabled(a) || m_board[row, col] != ChessType.Empty) continue;
            var result = MoveShaping.Play(m_board, row, col, Colour, m_black, m_white);
            float score = result.Reward;
            if (result.Outcome == MoveOutcome.Continue && (m_threats.Count > 1 || (m_threats.Count == 1 && m_threats[0] != a))) score -= 1f;
            m_board[row, col] = ChessType.Empty;
            if (score > best + Tie)
            {
                best = score;
                m_best.Clear();
            }
            if (score >= best - Tie) m_best.Add(a);
        }
        if (m_best.Count > 0) actions.DiscreteActions[0] = m_best[random.Next(m_best.Count)];
    }

    /// <summary>The empty points (as actions) where one stone of the colour makes five or more.</summary>
    public static void WinningPoints(ChessType[,] board, ChessType colour, List<int> into)
    {
        into.Clear();
        for (int r = 0; r < GobangRules.Size; r++)
            for (int c = 0; c < GobangRules.Size; c++)
            {
                if (board[r, c] != ChessType.Empty) continue;
                board[r, c] = colour;
                if (GobangRules.GetGridMaxChain(board, r, c, colour) >= 5) into.Add(r * GobangRules.Size + c);
                board[r, c] = ChessType.Empty;
            }
    }
}
