/*
 * Checks how policies choose a point and how the factory picks a policy. Choose feeds a board
 * straight to a policy without building a scene, which covers the greedy player and hand-made
 * networks. SelfPlay runs whole games to compare the players and to show that a seed repeats its
 * results. The file tests write temporary weights files and let PolicyFactory read them, expecting
 * a network from a good file and the built-in players with a warning from a bad one.
 */
using Spades.Engine.Runtime;
using Spades.Gomoku.Agents;
using Spades.Gomoku.Board;
using Spades.Gomoku.Demo;
using Spades.Gomoku.Learning;

namespace Spades.Gomoku.Tests;

public class PolicyTests
{
    /// <summary>
    /// Turns a board into the inputs of a decision: action a stands for row a / 10 and column a %
    /// 10, and only empty points are enabled. The agent is passed as null, so a policy used here
    /// must decide from the observations and the mask alone.
    /// </summary>
    private static int Choose(IPolicy policy, ChessType[,] board)
    {
        var observations = new float[100];
        var mask = new ActionMask(100);
        for (int a = 0; a < 100; a++)
        {
            observations[a] = (float)board[a / 10, a % 10];
            mask.SetActionEnabled(0, a, board[a / 10, a % 10] == ChessType.Empty);
        }
        var actions = new ActionBuffers(ChessAgent.GobangBehavior);
        policy.Decide(null!, observations, mask, actions);
        return actions.DiscreteActions[0];
    }

    /// <summary>
    /// Expected values are action indices: the four in row 2 on columns 1 to 4 has its ends at 20
    /// and 25. In the first case white also threatens to win at 53, so black must prefer its own
    /// win to the block.
    /// </summary>
    public static TheoryData<string, string[], ChessType, int[]> GreedyCases => new()
    {
        { "takes a win at either end of an open four", ["", "", ".XXXX", "", "", "OOO.O"], ChessType.Black, [20, 25] },
        { "takes a win over blocking one", ["", "", ".XXXX", "", "", ".OOOO"], ChessType.White, [50, 55] },
        { "blocks the one point of the opponent's four", ["", "", "OXXXX", "", "", "", "", ".OO"], ChessType.White, [25] },
        { "blocks a four with a gap", ["", "", "XX.XX", "", "", "", "", ".OO"], ChessType.White, [22] },
    };

    [Theory]
    [MemberData(nameof(GreedyCases))]
    public void TheGreedyPlayerWinsAtOnceOrBlocksALossAtOnce(string name, string[] rows, ChessType colour, int[] expected)
    {
        Assert.NotNull(name);
        // The policy takes a random source, so several seeds are tried and each choice must be
        // among the accepted points.
        for (int seed = 0; seed < 5; seed++)
            Assert.Contains(Choose(new GreedyGobangPolicy(colour, new Random(seed)), BoardFixture.Position(rows)), expected);
    }

    [Theory]
    [InlineData(PolicyKind.Greedy, PolicyKind.Random)]
    [InlineData(PolicyKind.Random, PolicyKind.Greedy)]
    public void TheGreedyPlayerBeatsMaskedRandomInNearlyEveryGame(PolicyKind black, PolicyKind white)
    {
        // Measured: greedy won 200 of 200 games of seed 1 in each seat.
        var report = SelfPlay.Run(100, new GomokuOptions { Black = black, White = white, Seed = 4 });
        // The greedy player's seat differs between the two cases, so its wins are read from the
        // matching side of the report.
        int greedyWins = black == PolicyKind.Greedy ? report.BlackWins : report.WhiteWins;
        Assert.Equal(100, report.Games);
        Assert.True(greedyWins >= 97, $"greedy won {greedyWins} of 100");
    }

    [Fact]
    public void SelfPlayOfOneSeedGivesTheSameResultsTwice()
    {
        var options = new GomokuOptions { Black = PolicyKind.Random, White = PolicyKind.Greedy, Seed = 9 };
        var a = SelfPlay.Run(30, options);
        var b = SelfPlay.Run(30, options);
        // Seconds is measured time and differs between equal runs, so it is set to 0 on both sides
        // before the records are compared.
        Assert.Equal(a with { Seconds = 0 }, b with { Seconds = 0 });
        Assert.Equal(30, a.BlackWins + a.WhiteWins + a.Draws);
        // Black's fifth stone is the ninth move, the earliest possible win, and the board has 100
        // points.
        Assert.InRange(a.MeanMoves, 9, 100);
    }

    /// <summary>A 100 -> 100 network that scores action a at a: the highest enabled index wins.</summary>
    private static string RisingScores()
    {
        // The weights stay zero, so the input has no influence and output a equals its bias a.
        var weights = new float[100 * 100];
        var biases = Enumerable.Range(0, 100).Select(i => (float)i).ToArray();
        return NetworkFile.Write(new Dictionary<string, MlpNetwork>
        {
            [ChessAgent.GobangBehavior.BehaviorName] = new([100, 100], [weights], [biases], OutputActivation.Linear),
        });
    }

    [Fact]
    public void AHandMadeWeightsFileGivesTheHighestEnabledScore()
    {
        var path = Path.GetTempFileName();
        try
        {
            File.WriteAllText(path, RisingScores());
            var policy = new PolicyFactory(path).Create(PolicyKind.Net, ChessType.Black, 0);
            Assert.IsType<NetworkPolicy>(policy);
            // Points 98 and 99 are taken and therefore masked, which leaves 97 as the highest
            // score allowed.
            Assert.Equal(97, Choose(policy, BoardFixture.Position("", "", "", "", "", "", "", "", "", "........XO")));
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Fact]
    public void ANetworkReadsTheBoardFromItsOwnSide()
    {
        // One hidden unit that fires for an own stone on point 0 and points the output at action 1, else at action 2.
        var w1 = new float[100];
        // Black reads the stone on point 0 as its own, the hidden unit fires, and the weight of 10
        // lifts output 1 above output 2, whose bias is 1. White reads the same stone as the
        // opponent's, so the unit must not fire and the bias wins.
        w1[0] = 1f;
        var w2 = new float[] { 0, 10, 0 };
        var net = new MlpNetwork([100, 1, 3], [w1, w2], [[0f], [0, 0, 1]], OutputActivation.Linear);
        var board = BoardFixture.Position("X");
        Assert.Equal(1, Choose(new NetworkPolicy(net, ChessType.Black), board));
        Assert.Equal(2, Choose(new NetworkPolicy(net, ChessType.White), board));
    }

    /// <summary>
    /// Null content means that no file is written. The value 1e39 is valid JSON but exceeds the
    /// largest float, about 3.4e38, and [100,100] would need 10,000 weights where two are given.
    /// </summary>
    public static TheoryData<string, string?> BrokenFiles => new()
    {
        { "missing", null },
        { "not json", "{ weights: oops" },
        { "another format", "{\"format\":\"other\",\"networks\":{}}" },
        { "weights of the wrong size", "{\"format\":\"spades-mlp-1\",\"networks\":{\"Gobang\":{\"sizes\":[100,100],\"weights\":[[1,2]],\"biases\":[[0]]}}}" },
        { "a network for another behaviour", "{\"format\":\"spades-mlp-1\",\"networks\":{\"Other\":{\"sizes\":[1,1],\"weights\":[[1]],\"biases\":[[0]]}}}" },
        { "a value out of range", "{\"format\":\"spades-mlp-1\",\"networks\":{\"Gobang\":{\"sizes\":[1,1],\"weights\":[[1e39]],\"biases\":[[0]]}}}" },
    };

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void AMissingOrBrokenWeightsFileFallsBackToGreedyWithAWarning(string name, string? content)
    {
        Assert.NotNull(name);
        var path = Path.Combine(Path.GetTempPath(), $"gomoku-weights-{Guid.NewGuid():N}.json");
        if (content != null) File.WriteAllText(path, content);
        var warnings = new List<string>();
        void OnLog(string message, string stack, LogKind kind)
        {
            if (kind == LogKind.Warning) warnings.Add(message);
        }
        // The handler is attached before the factory exists, so a warning is caught whether the
        // file is read at construction or later. The event is static, so the handler must be
        // removed again even when an assertion fails.
        EngineLog.MessageLogged += OnLog;
        try
        {
            var factory = new PolicyFactory(path);
            Assert.IsType<GreedyGobangPolicy>(factory.Create(PolicyKind.Net, ChessType.White, 0));
            Assert.Same(Goal.GoalSeekPolicy.Instance, factory.CreateGoal(net: true));
            Assert.Contains(warnings, w => w.Contains(path, StringComparison.Ordinal));
        }
        finally
        {
            EngineLog.MessageLogged -= OnLog;
            // Deleting a file that does not exist raises no error, which the missing case relies
            // on.
            File.Delete(path);
        }
    }
}
