/*
 * Checks the demo part of the command line and one demo run without a window. The parsing tests
 * read the Demo object that CommandLine.Parse attaches to its result, or require an Error for
 * malformed input. The self-play test calls Program.Main inside this process, captures the console
 * and compares two runs that use the same seed.
 */
using Spades.Gomoku.Demo;

namespace Spades.App.Tests;

public class DemoCommandLineTests
{
    /// <summary>
    /// Policies that are not named fall back to Greedy, the game count to 0 and the seed to null.
    /// The third row shows that a policy may come before the switch that picks the demo.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--gomoku" }, DemoKind.Gomoku, PolicyKind.Greedy, PolicyKind.Greedy, 0, null)]
    [InlineData(new[] { "--gomoku", "human", "--white", "random" }, DemoKind.GomokuHuman, PolicyKind.Greedy, PolicyKind.Random, 0, null)]
    [InlineData(new[] { "--black", "net", "--gomoku", "--white", "greedy" }, DemoKind.Gomoku, PolicyKind.Net, PolicyKind.Greedy, 0, null)]
    [InlineData(new[] { "--gomoku-selfplay", "1000", "--seed", "1" }, DemoKind.SelfPlay, PolicyKind.Greedy, PolicyKind.Greedy, 1000, 1)]
    [InlineData(new[] { "--gomoku-selfplay", "5", "--seed", "-3", "--black", "random" }, DemoKind.SelfPlay, PolicyKind.Random, PolicyKind.Greedy, 5, -3)]
    [InlineData(new[] { "--goal" }, DemoKind.Goal, PolicyKind.Greedy, PolicyKind.Greedy, 0, null)]
    public void ParsesTheDemoOptions(string[] args, DemoKind kind, PolicyKind black, PolicyKind white, int games, int? seed)
    {
        var line = CommandLine.Parse(args);
        Assert.Null(line.Error);
        Assert.Equal((kind, black, white, games, seed), (line.Demo.Kind, line.Demo.Black, line.Demo.White, line.Demo.Games, line.Demo.Seed));
    }

    [Theory]
    [InlineData(GoalControl.Seek, "--goal", "seek")]
    [InlineData(GoalControl.Net, "--goal", "net")]
    [InlineData(GoalControl.Manual, "--goal", "manual")]
    public void ParsesHowTheGoalAgentIsMoved(GoalControl control, params string[] args) => Assert.Equal(control, CommandLine.Parse(args).Demo.Goal);

    /// <summary>
    /// The pair --gomoku --goal is refused although each switch parses alone. Self-play needs a
    /// count, and 0 is too small.
    /// </summary>
    [Theory]
    [InlineData("--gomoku", "robot")]
    [InlineData("--gomoku", "--goal")]
    [InlineData("--gomoku-selfplay")]
    [InlineData("--gomoku-selfplay", "0")]
    [InlineData("--gomoku-selfplay", "many")]
    [InlineData("--black", "smart")]
    [InlineData("--white")]
    [InlineData("--seed", "x")]
    [InlineData("--goal", "fly")]
    public void RejectsMalformedDemoOptions(params string[] args) => Assert.NotNull(CommandLine.Parse(args).Error);

    [Fact]
    public void SelfPlayPrintsItsResultsAndTheSameNumbersWhenRunAgain()
    {
        string Run()
        {
            var output = new StringWriter();
            var previous = Console.Out;
            // Console.Out belongs to the whole process, so the finally block puts the previous
            // writer back even when the assertion inside fails.
            Console.SetOut(output);
            try
            {
                // Black plays at random, so equal results from two runs show that the seed decides
                // its moves.
                Assert.Equal(0, Program.Main(["--gomoku-selfplay", "40", "--seed", "1", "--black", "random"]));
            }
            finally
            {
                Console.SetOut(previous);
            }
            return output.ToString();
        }
        var first = Run();
        foreach (var line in new[] { "black wins ", "white wins ", "draws ", "mean moves per game ", "black mean episode reward ", "white mean episode reward ", "games per second " })
            Assert.Contains(line, first);
        // Speed depends on the machine's load and differs between equal runs, so that line is
        // dropped before the comparison.
        static string WithoutSpeed(string text) => string.Join('\n', text.Split('\n').Where(l => !l.StartsWith("games per second", StringComparison.Ordinal)));
        Assert.Equal(WithoutSpeed(first), WithoutSpeed(Run()));
    }
}
