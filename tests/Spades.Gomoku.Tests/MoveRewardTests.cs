/*
 * Checks what a move earns, when it ends the game, and the board rules behind both. The move tests
 * load a position into a BoardFixture, place one stone directly on the board and compare rewards,
 * turn, win counters and texts. The remaining tests call GobangRules on plain arrays, without a
 * scene, to pin down the vital points and chain lengths. Positions are written as rows of text, so
 * a row index is the place of its string and a column index the place of its character.
 */
using Spades.Gomoku.Board;

namespace Spades.Gomoku.Tests;

public class MoveRewardTests
{
    public sealed record Case(string Name, string[] Rows, int Row, int Col, ChessType Mover, float Black, float White, MoveOutcome Outcome)
    {
        /// <summary>
        /// The record's own text would list all its values; the name alone keeps the test case
        /// readable in the results.
        /// </summary>
        public override string ToString() => Name;
    }

    /// <summary>
    /// Colours come in pairs along a row and swap from one row to the next, so no line holds more
    /// than two alike. A black stone on the last point (9, 9) makes a diagonal of three at most, so
    /// the full board is a draw.
    /// </summary>
    private static readonly string[] s_fullButOne =
    [
        "XXOOXXOOXX", "OOXXOOXXOO", "XXOOXXOOXX", "OOXXOOXXOO", "XXOOXXOOXX",
        "OOXXOOXXOO", "XXOOXXOOXX", "OOXXOOXXOO", "XXOOXXOOXX", "OOXXOOXXO.",
    ];

    /// <summary>
    /// Rewards are written as black's, then white's. The 0.10 case adds two vital points on one
    /// spot: 0.06 for the end of black's open three and 0.04 for the end of white's open two. In
    /// the last case (3, 0) ends a column of three against the edge, worth 0.03, and an open row of
    /// three, worth 0.06; the column is listed first and decides.
    /// </summary>
    public static TheoryData<Case> Cases => new()
    {
        new("five by black", ["", "", "", "", "..XXXX....", "", "..OOO....."], 4, 6, ChessType.Black, 1f, -1f, MoveOutcome.Win),
        new("five by white", ["", "XX.XX", "", "", ".OOOO....."], 4, 0, ChessType.White, -1f, 1f, MoveOutcome.Win),
        new("three, stone, two make six", ["", "", "", "", "XXX.XX....", "", "OOO.O"], 4, 3, ChessType.Black, 1f, -1f, MoveOutcome.Win),
        new("the last empty point without five draws", s_fullButOne, 9, 9, ChessType.Black, 0f, 0f, MoveOutcome.Draw),
        new("an end of black's open three that ends white's open two", ["", "", "...XXX....", "......O...", "......O..."], 2, 6, ChessType.Black, 0.10f, 0f, MoveOutcome.Continue),
        new("a first stone beside the centre", [], 4, 4, ChessType.Black, 0.02f, 0f, MoveOutcome.Continue),
        new("a first stone in a corner", [], 0, 0, ChessType.Black, -0.14f, 0f, MoveOutcome.Continue),
        new("a first white stone beside the centre", ["X"], 5, 5, ChessType.White, 0f, 0.02f, MoveOutcome.Continue),
        new("a chain lengthened to two", ["X"], 0, 1, ChessType.Black, 0.02f, 0f, MoveOutcome.Continue),
        new("a blocked two lengthened to three", ["XX"], 0, 2, ChessType.Black, 0.04f, 0f, MoveOutcome.Continue),
        new("a closed three lengthened to four", ["XXX.O"], 0, 3, ChessType.Black, 0.08f, 0f, MoveOutcome.Continue),
        new("a stone that lengthens nothing", ["X"], 9, 9, ChessType.Black, -0.02f, 0f, MoveOutcome.Continue),
        new("vital points left untaken", ["", "", "...XXX...."], 9, 9, ChessType.Black, -0.04f, 0f, MoveOutcome.Continue),
        new("a blocking stone on black's four earns white the block", ["", "", "", "", "", ".XXXX....."], 5, 5, ChessType.White, 0f, 0.08f, MoveOutcome.Continue),
        new("the first entry of a point wins: 0.03 before 0.06", ["X", "X", "X", ".XXX"], 3, 0, ChessType.Black, 0.03f, 0f, MoveOutcome.Continue),
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void AMoveGivesTheMoverItsRewardAndEndsTheGameOnlyOnFiveOrAFullBoard(Case c)
    {
        using var f = new BoardFixture();
        var turn = c.Mover == ChessType.Black ? TurnType.Black : TurnType.White;
        f.Load(turn, c.Rows);
        // The key is true for black. An ended episode hands its total to the event, so finished
        // games are judged by these values and running ones by the cumulative reward.
        var ended = new Dictionary<bool, float>();
        f.Scene.Black.EpisodeEnded += (_, total) => ended[true] = total;
        f.Scene.White.EpisodeEnded += (_, total) => ended[false] = total;
        // The counters are static and keep wins from earlier tests, so only the difference made by
        // this move can be checked.
        int blackWins = GobangBoard.blackWins, whiteWins = GobangBoard.whiteWins;

        f.Board.PlaceChessOnBoard(c.Row, c.Col, c.Mover, false);

        Assert.Equal(c.Mover, f.Board.TypeAt(c.Row, c.Col));
        bool over = c.Outcome != MoveOutcome.Continue;
        // False sorts before true, so the reversed order puts black first. Both episodes must end
        // together, or neither.
        Assert.Equal(over ? [true, false] : Array.Empty<bool>(), ended.Keys.Order().Reverse().ToArray());
        float black = over ? ended[true] : f.Scene.Black.GetCumulativeReward();
        float white = over ? ended[false] : f.Scene.White.GetCumulativeReward();
        Assert.Equal(c.Black, black, 4);
        Assert.Equal(c.White, white, 4);
        Assert.Equal(over ? TurnType.None : (turn == TurnType.Black ? TurnType.White : TurnType.Black), f.Board.turnType);
        bool blackWon = c.Outcome == MoveOutcome.Win && c.Mover == ChessType.Black;
        bool whiteWon = c.Outcome == MoveOutcome.Win && c.Mover == ChessType.White;
        Assert.Equal((blackWins + (blackWon ? 1 : 0), whiteWins + (whiteWon ? 1 : 0)), (GobangBoard.blackWins, GobangBoard.whiteWins));
        if (blackWon) Assert.Equal("Black Wins = " + GobangBoard.blackWins, f.Scene.Config.blackWinText!.Text);
        if (whiteWon) Assert.Equal("White Wins = " + GobangBoard.whiteWins, f.Scene.Config.whiteWinText!.Text);
    }

    [Fact]
    public void AWinAndADrawAreLoggedWithTheLogSwitchOn()
    {
        using var f = new BoardFixture();
        f.Scene.Config.showLog = true;
        f.Load(TurnType.Black, "XXXX");
        f.Board.PlaceChessOnBoard(0, 4, ChessType.Black, false);
        // The win has ended the first game, so a fresh position and turn are loaded before the
        // second result can be produced.
        f.Load(TurnType.Black, s_fullButOne);
        f.Board.PlaceChessOnBoard(9, 9, ChessType.Black, false);
        Assert.Contains("Black Win From: GobangBoard", f.Log);
        Assert.Contains("Draw Game", f.Log);
    }

    [Fact]
    public void ARunOfFourAddsItsFarEndAgainWithTheLowerReward()
    {
        var points = GobangRules.GetVitalPoints(BoardFixture.Position("", "", "", "", "", "..XXXX...."), ChessType.Black);
        // The end (5, 6) is listed twice, first with 0.08 and then with 0.03. The lookup must
        // return the first match, or completing a four would be valued like a three open at one
        // side.
        Assert.Equal([new VitalPoint(5, 1, 0.08f), new VitalPoint(5, 6, 0.08f), new VitalPoint(5, 6, 0.03f)], points);
        Assert.Equal(0.08f, GobangRules.VitalRewardAt(points, 5, 6));
    }

    /// <summary>
    /// A two needs an empty point at both ends and another beyond each, so an edge or opponent two
    /// steps out cancels it. An open three is less strict: the vertical one still earns 0.06 at (0,
    /// 2), although the edge lies right behind that point.
    /// </summary>
    public static TheoryData<string, string[], VitalPoint[]> VitalCases => new()
    {
        { "an open two gives both ends", ["", "...OO....."], [new(1, 2, 0.04f), new(1, 5, 0.04f)] },
        { "a two with the opponent two steps out gives nothing", ["", "X.OO......"], [] },
        { "a two with the edge two steps out gives nothing", [".OO"], [] },
        { "a two against the edge gives nothing", ["OO"], [] },
        { "a two with the opponent one step past its end gives nothing", ["", "..OO.X"], [] },
        { "a three open at one side only, with room", ["XOOO......"], [new(0, 4, 0.03f)] },
        { "a three closed at one end, one empty point at the other, gives nothing", ["", "XOOO.X"], [] },
        { "a vertical open three", ["", "..O", "..O", "..O"], [new(0, 2, 0.06f), new(4, 2, 0.06f)] },
        { "a diagonal four blocked at its start", ["X", ".O", "..O", "...O", "....O"], [new(5, 5, 0.08f), new(5, 5, 0.03f)] },
    };

    [Theory]
    [MemberData(nameof(VitalCases))]
    public void VitalPointsFollowTheRunsOfAColourInScanOrder(string name, string[] rows, VitalPoint[] expected)
    {
        Assert.NotNull(name);
        // The comparison includes order and duplicates, because the first entry for a point
        // decides its reward.
        Assert.Equal(expected, GobangRules.GetVitalPoints(BoardFixture.Position(rows), ChessType.White));
    }

    /// <summary>
    /// For the empty point in XX.X the runs beside it are 2 and 1, and the answer is 2, not their
    /// sum. For the stone at column 3 the gap breaks the line, so it counts 1.
    /// </summary>
    [Theory]
    [InlineData(new[] { "XX.X" }, 0, 2, 2)]
    [InlineData(new[] { "XX.X" }, 0, 3, 1)]
    [InlineData(new[] { "", ".X", "", "...X" }, 2, 2, 1)]
    [InlineData(new[] { "X", ".X", "..X", "...O" }, 2, 2, 3)]
    [InlineData(new[] { "" }, 5, 5, 0)]
    public void TheLongestChainCountsTheLineThroughAStoneOrTheLongestRunBesideAnEmptyPoint(string[] rows, int row, int col, int chain)
    {
        var board = BoardFixture.Position(rows);
        Assert.Equal(chain, GobangRules.GetGridMaxChain(board, row, col, ChessType.Black));
    }
}
