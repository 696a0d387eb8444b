/*
 * Plays one colour on the parent board, showing the policy the points, masking the taken ones and
 * turning the chosen action into a move. Observations, mask and actions share one row-by-row
 * index, so they must change together.
 */
using Spades.Gomoku.Agents;

namespace Spades.Gomoku.Board;

/// <summary>A player of the board: it sees the 100 points and picks one empty point on its own turn.</summary>
public sealed class ChessAgent : Agent
{
    public static readonly BehaviorParameters GobangBehavior = BehaviorParameters.Discrete("Gobang", 100, 100);

    private GobangBoard? m_board;

    public bool isBlack { get; set; }

    public ChessType Colour => isBlack ? ChessType.Black : ChessType.White;

    public override BehaviorParameters Behavior => GobangBehavior;

    protected override void Awake() => m_board = Node.GetComponentInParent<GobangBoard>(includeInactive: true);

    /// <summary>
    /// False until the board has run Build; until then the callbacks below do nothing.
    /// </summary>
    private bool BoardReady => m_board is { Inited: true };

    public override void OnEpisodeBegin()
    {
        // The board ignores this while a game is running, so a second agent's call cannot wipe a
        // game already begun.
        if (BoardReady) m_board!.ResetBoardChesses();
    }

    public override void CollectObservations(VectorSensor sensor)
    {
        if (!BoardReady) return;
        // Values are absolute (0 empty, 1 black, 2 white), the same for either colour.
        for (int r = 0; r < GobangRules.Size; r++)
            for (int c = 0; c < GobangRules.Size; c++)
                sensor.AddObservation((float)m_board!.TypeAt(r, c));
    }

    public override void WriteDiscreteActionMask(ActionMask mask)
    {
        if (!BoardReady) return;
        for (int r = 0; r < GobangRules.Size; r++)
            for (int c = 0; c < GobangRules.Size; c++)
                mask.SetActionEnabled(0, r * GobangRules.Size + c, m_board!.TypeAt(r, c) == ChessType.Empty);
    }

    public override void OnActionReceived(ActionBuffers actions)
    {
        // Decisions can arrive out of turn, and PlaceChessOnBoard does not check whose turn it is.
        if (!BoardReady || m_board!.turnType != (isBlack ? TurnType.Black : TurnType.White)) return;
        int action = actions.DiscreteActions[0];
        // Action 37 is row 3, column 7; false passes the turn without the human's delay.
        m_board.PlaceChessOnBoard(action / GobangRules.Size, action % GobangRules.Size, Colour, false);
    }
}
