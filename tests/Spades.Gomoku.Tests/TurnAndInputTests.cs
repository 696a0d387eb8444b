/*
 * Checks who may place a stone and when, and how clicks, buttons and settings act on the board.
 * Each board test loads a known position and turn first, because the fixture has already run a
 * frame. Moves then arrive by one of three ways: an agent's decision, a direct call to
 * PlaceChessOnBoard, or a tap at a canvas point in human mode. HeuristicPolicy chooses point 0 as
 * long as no manual input is given, so with a stone there it keeps an agent from moving while
 * frames run.
 */
using System.Numerics;
using Spades.Gomoku.Agents;
using Spades.Gomoku.Board;

namespace Spades.Gomoku.Tests;

public class TurnAndInputTests
{
    [Fact]
    public void AnActionOnTheOtherSidesTurnIsIgnored()
    {
        using var f = new BoardFixture();
        f.Load(TurnType.Black, "X");
        // Action 55 is row 5, column 5, an empty point, so nothing but the wrong turn can stop the
        // move.
        f.Scene.White.Policy = new FixedPolicy(55);
        f.Scene.White.RequestDecision();
        Assert.Equal((ChessType.Empty, TurnType.Black, 1), (f.Board.TypeAt(5, 5), f.Board.turnType, f.Stones()));
    }

    [Fact]
    public void TheMaskNeverEnablesAnOccupiedPoint()
    {
        using var f = new BoardFixture();
        f.Load(TurnType.Black, "XO", "", "", "", "....XO", "", "", "", "", ".........O");
        var mask = new ActionMask(100);
        // White's mask is asked for on black's turn, so it must follow the stones on the board and
        // not the turn.
        f.Scene.White.WriteDiscreteActionMask(mask);
        for (int a = 0; a < 100; a++) Assert.Equal(f.Board.TypeAt(a / 10, a % 10) == ChessType.Empty, mask.IsEnabled(a));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AMoveToAnOccupiedPointIsRefusedWhoeverMakesIt(bool touch)
    {
        using var f = new BoardFixture();
        f.Scene.Black.Policy = HeuristicPolicy.Instance;
        f.Scene.White.Policy = HeuristicPolicy.Instance;
        f.Load(TurnType.Black, "O");
        f.Board.PlaceChessOnBoard(0, 0, ChessType.Black, touch);
        // Half a second is longer than the tenth after which a touch passes the turn, so a turn
        // change wrongly started by the refused move would show up here.
        f.Host.Step(0.5);
        Assert.Equal((ChessType.White, TurnType.Black, 0f), (f.Board.TypeAt(0, 0), f.Board.turnType, f.Scene.Black.GetCumulativeReward()));
    }

    [Fact]
    public void AnAgentUnderManualControlKeepsChoosingTheFirstPointAndNeverOverwritesIt()
    {
        using var f = new BoardFixture();
        f.Load(TurnType.White, "X");
        f.Scene.White.Policy = HeuristicPolicy.Instance;
        for (int i = 0; i < 3; i++) f.Scene.White.RequestDecision();
        // Each decision picks point 0, which black holds. A refused move leaves the turn with
        // white, so the agent may be asked again.
        Assert.Equal((ChessType.Black, TurnType.White, 1), (f.Board.TypeAt(0, 0), f.Board.turnType, f.Stones()));
    }

    /// <summary>
    /// Points are 0.5 apart and the board's centre lies between four of them. At (0.5, -0.5) row
    /// and column are both 4.5 + 1 = 5.5, which rounds to 6, while 4.5 at the centre rounds to 4.
    /// The result is not clamped: x = 2.8 gives 10.1 and so column 10, which the move itself has to
    /// refuse.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 4, 4)]
    [InlineData(0.5f, -0.5f, 6, 6)]
    [InlineData(-0.25f, 0.25f, 4, 4)]
    [InlineData(0.25f, 0.75f, 3, 5)]
    [InlineData(-2.25f, 2.25f, 0, 0)]
    [InlineData(2.26f, -2.26f, 9, 9)]
    [InlineData(2.8f, 0f, 4, 10)]
    public void ATouchFindsItsPointWithHalvesRoundedToEven(float x, float y, int row, int col) =>
        Assert.Equal((row, col), GobangBoard.TouchToPoint(new Vector2(x, y)));

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void AnOffBoardMoveLogsOutOfMapOnlyWithTheLogSwitchOnAndChangesNothing(bool showLog, int lines)
    {
        using var f = new BoardFixture();
        f.Load(TurnType.Black);
        f.Scene.Config.showLog = showLog;
        f.Board.PlaceChessOnBoard(4, 10, ChessType.Black, true);
        f.Board.PlaceChessOnBoard(-1, 3, ChessType.Black, true);
        // Two moves are tried, one past the last column and one before the first row, hence twice
        // the expected count.
        Assert.Equal(lines * 2, f.Log.Count(l => l.StartsWith("Out of Map: ", StringComparison.Ordinal)));
        if (showLog) Assert.Contains("Out of Map: 4, 10, Black", f.Log);
        Assert.Equal((0, TurnType.Black), (f.Stones(), f.Board.turnType));
    }

    [Fact]
    public void InHumanModeAClickPlacesABlackStoneAndTheWhiteAgentAnswers()
    {
        using var f = new BoardFixture(human: true);
        Assert.Null(f.Board.chessAgentBlack);
        f.Load(TurnType.Black);
        f.Host.Tap(f.CanvasPoint(3, 6));
        Assert.Equal(ChessType.Black, f.Board.TypeAt(3, 6));
        // The turn passes a tenth of a second after the touch, not at once.
        Assert.Equal(TurnType.Black, f.Board.turnType);
        // This wait covers both the delayed change of turn and white's answer, after which black
        // is to move again.
        f.StepUntil(() => f.Stones() == 2);
        Assert.Equal(TurnType.Black, f.Board.turnType);
        f.Host.Tap(f.CanvasPoint(7, 1));
        Assert.Equal(ChessType.Black, f.Board.TypeAt(7, 1));
    }

    [Fact]
    public void ADoubleClickPlacesOneStone()
    {
        using var f = new BoardFixture(human: true);
        f.Load(TurnType.Black);
        f.Host.Tap(f.CanvasPoint(3, 6));
        // The turn is still black's at this moment, so the turn alone cannot refuse the second
        // click; the board must also know that a stone was just placed.
        f.Host.Tap(f.CanvasPoint(3, 7));
        Assert.Equal((ChessType.Black, ChessType.Empty, 1), (f.Board.TypeAt(3, 6), f.Board.TypeAt(3, 7), f.Stones()));
    }

    [Fact]
    public void AClickOnWhitesTurnOrOnATakenPointPlacesNothing()
    {
        using var f = new BoardFixture(human: true);
        // White would choose point 0, which its own stone already holds, so it stays on turn while
        // the first click arrives.
        f.Scene.White.Policy = HeuristicPolicy.Instance;
        f.Load(TurnType.White, "O");
        f.Host.Tap(f.CanvasPoint(5, 5));
        f.Board.Load(BoardFixture.Position("O"), TurnType.Black);
        f.Host.Tap(f.CanvasPoint(0, 0));
        Assert.Equal((1, TurnType.Black), (f.Stones(), f.Board.turnType));
    }

    [Fact]
    public void AHumanWinCountsEndsTheWhiteEpisodeAndTheNextGameStarts()
    {
        using var f = new BoardFixture(human: true);
        f.Load(TurnType.Black, "", "", "", "", ".XXXX", "", ".OOO");
        int blackWins = GobangBoard.blackWins;
        // A human plays black, so white's is the one agent episode that the win has to end.
        int whiteEpisodes = f.Scene.White.CompletedEpisodes;
        f.Host.Tap(f.CanvasPoint(4, 5));
        Assert.Equal((blackWins + 1, whiteEpisodes + 1), (GobangBoard.blackWins, f.Scene.White.CompletedEpisodes));
        Assert.Equal("Black Wins = " + GobangBoard.blackWins, f.Scene.Config.blackWinText!.Text);
        f.StepUntil(() => f.Board.turnType != TurnType.None);
        // One stone is allowed because white may get the first turn and move within the frame that
        // starts the new game.
        Assert.True(f.Stones() <= 1, "the next game starts on an empty board");
    }

    [Fact]
    public void TheHintTintsVitalPointsByColourAndTheClearButtonRestoresThem()
    {
        using var f = new BoardFixture();
        // With the agents active, stepped frames could add stones and change the vital points
        // under test.
        f.Idle();
        f.Load(TurnType.Black, "", "", "...XXX....", "......O...", "......O...");
        f.Host.Click("Gomoku/GobangConfig/DoRemindButton");
        Assert.Equal(new Spades.Engine.Rendering.Color(1, 0, 0, 0.3f), Point(f, 2, 6));
        Assert.Equal(new Spades.Engine.Rendering.Color(0, 0, 0, 0.3f), Point(f, 2, 2));
        Assert.Equal(new Spades.Engine.Rendering.Color(1, 1, 1, 0.3f), Point(f, 5, 6));
        // Three points are tinted but four entries are kept, since (2, 6) is an end of black's
        // three and of white's two. That shared point is the red one.
        Assert.Equal(4, f.Board.remindPoints.Count);
        f.Host.Click("Gomoku/GobangConfig/UnRemindButton");
        Assert.Empty(f.Board.remindPoints);
        Assert.Equal(ChessItem.chessColors[0], Point(f, 2, 6));
        Assert.Equal(ChessItem.chessColors[1], Point(f, 2, 3));
    }

    private static Spades.Engine.Rendering.Color Point(BoardFixture f, int row, int col) => f.Board.boardChesses[row, col]!.Sprite!.Color;

    [Fact]
    public void WithColouringOffStonesKeepTheirSpriteColour()
    {
        using var f = new BoardFixture();
        f.Scene.Config.changeColor = false;
        f.Load(TurnType.Black);
        // The colour is read after loading, so the comparison sees just what placing the stone
        // does.
        var before = Point(f, 4, 4);
        f.Board.PlaceChessOnBoard(4, 4, ChessType.Black, false);
        Assert.Equal(before, Point(f, 4, 4));
    }

    [Fact]
    public void TheBoardBuildsItsNamedGridAndPointsOnceAndANewGameClearsIt()
    {
        using var f = new BoardFixture();
        Assert.NotNull(f.Host.Scene.Find("Gomoku/GobangBoard/grid_8_8"));
        Assert.Null(f.Host.Scene.Find("Gomoku/GobangBoard/grid_9_9"));
        var point = f.Host.Scene.Find("Gomoku/GobangBoard/chess_9_0")!;
        // Column 0 gives (0 - 4.5) * 0.5 and row 9 gives (4.5 - 9) * 0.5, both -2.25; rows grow
        // downwards while y grows upwards.
        Assert.Equal(new Vector2(-2.25f, -2.25f), point.RectTransform.AnchoredPosition);
        f.Board.Build();
        // Ten points per side leave nine cells between them, so there are 81 cells and 100 points.
        // Building again must not add a second set.
        Assert.Equal(81 + 100, f.Board.Node.Children.Count(n => n.Name.StartsWith("grid_", StringComparison.Ordinal) || n.Name.StartsWith("chess_", StringComparison.Ordinal)));

        f.Load(TurnType.Black, "XO");
        f.Board.ResetBoardChesses();
        // Clearing is ignored while a side is on turn; it works only once the turn is None, and it
        // then gives the turn to a side.
        Assert.Equal(2, f.Stones());
        f.Load(TurnType.None, "XO");
        f.Board.ResetBoardChesses();
        Assert.Equal(0, f.Stones());
        Assert.NotEqual(TurnType.None, f.Board.turnType);
    }
}
