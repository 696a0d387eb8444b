using System.Collections;
using System.Globalization;
using System.Numerics;
using Spades.Engine.Input;
using Spades.Engine.Rendering;
using Spades.Engine.Runtime;
using Spades.Engine.Scene;
using Spades.Gomoku.Demo;

namespace Spades.Gomoku.Board;

/// <summary>
/// The five-in-a-row board: 10 x 10 points, whose turn it is, the move with its shaped rewards, the win and draw,
/// the human's touch and the hint tint. Its local space is the board's own units, centred, y up.
/// </summary>
public sealed class GobangBoard : Component
{
    public const int chessRowCol = 10;
    public const int gridRowCol = 9;
    public const float gridOffset = 0.5f;

    /// <summary>The human's turn passes this long (real time) after the touch.</summary>
    public const float HumanTurnDelay = 0.1f;

    public static readonly Vector2 boardCenterPos = Vector2.Zero;

    private static readonly Color s_remindBoth = new(1, 0, 0, 0.3f);
    private static readonly Color s_remindBlack = new(0, 0, 0, 0.3f);
    private static readonly Color s_remindWhite = new(1, 1, 1, 0.3f);

    private readonly ChessType[,] m_types = new ChessType[chessRowCol, chessRowCol];
    private readonly List<VitalPoint> m_blackVitals = new();
    private readonly List<VitalPoint> m_whiteVitals = new();
    private bool m_humanMovePending;

    /// <summary>Games won by each colour since the program started, on every board.</summary>
    public static int blackWins { get; private set; }

    public static int whiteWins { get; private set; }

    public bool Inited { get; private set; }

    public ChessAgent? chessAgentBlack { get; set; }

    public ChessAgent? chessAgentWhite { get; set; }

    public Node? gridPrefab { get; set; }

    public Node? chessPrefab { get; set; }

    public GobangConfig? gobangConfig { get; private set; }

    public ChessItem?[,] boardChesses { get; } = new ChessItem?[chessRowCol, chessRowCol];

    public TurnType turnType { get; private set; } = TurnType.None;

    public List<VitalPoint> remindPoints { get; } = new();

    /// <summary>Chooses the first side of each game.</summary>
    public Random Random { get; set; } = new();

    /// <summary>Raised after every stone placed, with the result.</summary>
    public event Action<GobangBoard, PlayedMove>? MovePlayed;

    public ChessType TypeAt(int row, int col) => GobangRules.At(m_types, row, col);

    public ChessType[,] GetBoardData() => (ChessType[,])m_types.Clone();

    protected override void Start() => Build();

    /// <summary>Creates the grid and the points once, and drops the agents whose nodes are inactive.</summary>
    public void Build()
    {
        if (Inited) return;
        Inited = true;
        gobangConfig = SceneLookup.Find<GobangConfig>(Node);
        if (gridPrefab != null)
            for (int r = 0; r < gridRowCol; r++)
                for (int c = 0; c < gridRowCol; c++)
                    Place(gridPrefab, $"grid_{r}_{c}", new Vector2((c - 4) * gridOffset, (4 - r) * gridOffset));
        if (chessPrefab != null)
            for (int r = 0; r < chessRowCol; r++)
                for (int c = 0; c < chessRowCol; c++)
                {
                    var point = Place(chessPrefab, $"chess_{r}_{c}", new Vector2((c - 4.5f) * gridOffset, (4.5f - r) * gridOffset));
                    boardChesses[r, c] = point.GetComponent<ChessItem>();
                    SetPoint(r, c, ChessType.Empty);
                }
        if (chessAgentBlack != null && !chessAgentBlack.Node.ActiveInHierarchy) chessAgentBlack = null;
        if (chessAgentWhite != null && !chessAgentWhite.Node.ActiveInHierarchy) chessAgentWhite = null;
    }

    private Node Place(Node template, string name, Vector2 position)
    {
        var node = template.Clone(Node);
        node.Name = name;
        node.RectTransform.AnchoredPosition = position;
        node.SetActive(true);
        return node;
    }

    protected override void Update()
    {
        // The human plays black only where no black agent does, one touch per turn.
        if (!Inited || turnType != TurnType.Black || chessAgentBlack != null || m_humanMovePending) return;
        if (!InputDevice.SingleTouchBegan || Node.Scene == null) return;
        var canvas = Node.Scene.ScreenPointToCanvas(InputDevice.MousePosition);
        var (row, col) = TouchToPoint(RectTransform.WorldToLocal(canvas));
        PlaceChessOnBoard(row, col, ChessType.Black, true);
    }

    /// <summary>The point under a board-local position; halves round to the even neighbour.</summary>
    public static (int Row, int Col) TouchToPoint(Vector2 local) =>
        ((int)Math.Round((boardCenterPos.Y - local.Y) * 2 + 4.5, MidpointRounding.ToEven),
         (int)Math.Round((local.X - boardCenterPos.X) * 2 + 4.5, MidpointRounding.ToEven));

    /// <summary>Starts a game when none runs: a random first side and an empty board.</summary>
    public void ResetBoardChesses()
    {
        if (turnType != TurnType.None) return;
        turnType = Random.Next(0, 100) < 50 ? TurnType.White : TurnType.Black;
        for (int r = 0; r < chessRowCol; r++)
            for (int c = 0; c < chessRowCol; c++)
                SetPoint(r, c, ChessType.Empty);
    }

    /// <summary>A move. A point that is off the board or taken refuses it: no stone, no reward, no turn change.</summary>
    public void PlaceChessOnBoard(int row, int col, ChessType chessType, bool isPlayerTouch)
    {
        if (!GobangRules.InBounds(row, col))
        {
            if (gobangConfig?.showLog == true)
                EngineLog.Error(string.Format(CultureInfo.InvariantCulture, "Out of Map: {0}, {1}, {2}", row, col, chessType));
            return;
        }
        if (m_types[row, col] != ChessType.Empty || chessType is not (ChessType.Black or ChessType.White)) return;

        var mover = chessType == ChessType.Black ? chessAgentBlack : chessAgentWhite;
        GobangRules.GetVitalPoints(m_types, ChessType.Black, m_blackVitals);
        GobangRules.GetVitalPoints(m_types, ChessType.White, m_whiteVitals);
        var result = MoveShaping.Play(m_types, row, col, chessType, m_blackVitals, m_whiteVitals);
        boardChesses[row, col]?.SetChessType(chessType);

        switch (result.Outcome)
        {
            case MoveOutcome.Win:
                Win(chessType);
                break;
            case MoveOutcome.Draw:
                if (gobangConfig?.showLog == true) EngineLog.Info("Draw Game");
                turnType = TurnType.None;
                chessAgentBlack?.SetReward(0f);
                chessAgentWhite?.SetReward(0f);
                EndEpisodes();
                break;
            default:
                mover?.AddReward(result.Reward);
                break;
        }
        MovePlayed?.Invoke(this, new PlayedMove(row, col, chessType, result));

        if (!isPlayerTouch) turnType = NextTurn(turnType);
        else if (result.Outcome == MoveOutcome.Continue)
        {
            // Until the turn passes, further touches place nothing.
            m_humanMovePending = true;
            StartRoutine(PassTurnLater());
        }
    }

    private IEnumerator PassTurnLater()
    {
        yield return new WaitForSecondsRealtime(HumanTurnDelay);
        turnType = NextTurn(turnType);
        m_humanMovePending = false;
    }

    private static TurnType NextTurn(TurnType turn) => turn switch
    {
        TurnType.Black => TurnType.White,
        TurnType.White => TurnType.Black,
        _ => TurnType.None,
    };

    private void Win(ChessType winner)
    {
        bool black = winner == ChessType.Black;
        if (gobangConfig?.showLog == true) EngineLog.Info((black ? "Black Win" : "White Win") + " From: " + Node.Name);
        if (black)
        {
            blackWins++;
            if (gobangConfig?.blackWinText != null) gobangConfig.blackWinText.Text = "Black Wins = " + blackWins.ToString(CultureInfo.InvariantCulture);
        }
        else
        {
            whiteWins++;
            if (gobangConfig?.whiteWinText != null) gobangConfig.whiteWinText.Text = "White Wins = " + whiteWins.ToString(CultureInfo.InvariantCulture);
        }
        turnType = TurnType.None;
        chessAgentBlack?.SetReward(black ? 1f : -1f);
        chessAgentWhite?.SetReward(black ? -1f : 1f);
        EndEpisodes();
    }

    private void EndEpisodes()
    {
        chessAgentBlack?.EndEpisode();
        chessAgentWhite?.EndEpisode();
    }

    private void SetPoint(int row, int col, ChessType type)
    {
        m_types[row, col] = type;
        boardChesses[row, col]?.SetChessType(type);
    }

    /// <summary>Tints every vital point of both colours: red for both, black or white for one.</summary>
    public void DoRemindVitalPoints()
    {
        // Points tinted by an earlier hint get their colour back, so no stale tint stays behind.
        UnRemindVitalPoints();
        var black = GobangRules.GetVitalPoints(m_types, ChessType.Black);
        var white = GobangRules.GetVitalPoints(m_types, ChessType.White);
        remindPoints.AddRange(black);
        remindPoints.AddRange(white);
        foreach (var p in remindPoints)
        {
            bool forBlack = GobangRules.VitalRewardAt(black, p.vitalRow, p.vitalCol) > 0;
            bool forWhite = GobangRules.VitalRewardAt(white, p.vitalRow, p.vitalCol) > 0;
            var tint = forBlack && forWhite ? s_remindBoth : forBlack ? s_remindBlack : s_remindWhite;
            boardChesses[p.vitalRow, p.vitalCol]?.DoRemind(tint);
        }
    }

    public void UnRemindVitalPoints()
    {
        foreach (var p in remindPoints) boardChesses[p.vitalRow, p.vitalCol]?.UnRemind();
        remindPoints.Clear();
    }

    /// <summary>Sets a position directly (tests and tools): the types row by row, and whose turn it is.</summary>
    internal void Load(ChessType[,] types, TurnType turn)
    {
        for (int r = 0; r < chessRowCol; r++)
            for (int c = 0; c < chessRowCol; c++)
                SetPoint(r, c, types[r, c]);
        turnType = turn;
    }
}
