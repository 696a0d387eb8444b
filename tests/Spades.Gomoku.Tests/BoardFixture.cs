using System.Numerics;
using Spades.Engine.Hosting;
using Spades.Engine.Runtime;
using Spades.Gomoku.Board;
using Spades.Gomoku.Demo;

namespace Spades.Gomoku.Tests;

/// <summary>The board demo on the headless host, built and started, one decision per scheduler step.</summary>
public sealed class BoardFixture : IDisposable
{
    private readonly List<string> m_log = new();

    public BoardFixture(bool human = false, int seed = 7)
    {
        Host = new HeadlessHost();
        Scene = GomokuScene.Build(Host.Scene.Root, new GomokuOptions { Human = human, DecisionPeriod = 1, Seed = seed }, DemoSprites.None, new PolicyFactory(null));
        EngineLog.MessageLogged += OnLog;
        Host.StepFrames(1);
    }

    public HeadlessHost Host { get; }
    public GomokuScene Scene { get; }
    public GobangBoard Board => Scene.Board;
    public IReadOnlyList<string> Log => m_log;

    private void OnLog(string message, string stack, LogKind kind) => m_log.Add(message);

    /// <summary>A position from rows of '.', 'X' (black) and 'O' (white), row 0 first; missing rows are empty.</summary>
    public static ChessType[,] Position(params string[] rows)
    {
        var board = new ChessType[GobangRules.Size, GobangRules.Size];
        for (int r = 0; r < rows.Length; r++)
            for (int c = 0; c < rows[r].Length; c++)
                board[r, c] = rows[r][c] switch { 'X' => ChessType.Black, 'O' => ChessType.White, _ => ChessType.Empty };
        return board;
    }

    public void Load(TurnType turn, params string[] rows) => Board.Load(Position(rows), turn);

    /// <summary>Stops the scheduler from asking the agents, so frames can run without moves.</summary>
    public void Idle()
    {
        Scene.Black.Node.SetActive(false);
        Scene.White.Node.SetActive(false);
    }

    /// <summary>The canvas point at the centre of a board point.</summary>
    public Vector2 CanvasPoint(int row, int col) =>
        Board.RectTransform.LocalToWorld(new Vector2((col - 4.5f) * GobangBoard.gridOffset, (4.5f - row) * GobangBoard.gridOffset));

    public int Stones()
    {
        int n = 0;
        for (int r = 0; r < GobangRules.Size; r++)
            for (int c = 0; c < GobangRules.Size; c++)
                if (Board.TypeAt(r, c) != ChessType.Empty) n++;
        return n;
    }

    /// <summary>Steps the virtual clock a frame at a time until the condition holds; fails after the limit.</summary>
    public void StepUntil(Func<bool> condition, double limitSeconds = 10)
    {
        for (double t = 0; !condition(); t += Host.FrameTime)
        {
            Assert.True(t < limitSeconds, "the board did not reach the expected state");
            Host.StepFrames(1);
        }
    }

    public void Dispose()
    {
        EngineLog.MessageLogged -= OnLog;
        Host.Dispose();
    }
}
