/*
 * Plays seeded self-play games with the same policy on both sides, first random and then greedy,
 * and prints each one's throughput and the greedy rates as a fraction of the random ones. The exit
 * code is 0 when both reports hold the requested number of games.
 */
using System.Globalization;
using Spades.Gomoku.Demo;

namespace Spades.Bench;

/// <summary>Headless self-play of the board demo: games and decisions per second, random against random and greedy against greedy.</summary>
public static class GomokuScenario
{
    public static int Run()
    {
        using var quiet = QuietLog.ErrorsOnly();
        var random = Play(PolicyKind.Random, 5000);
        var greedy = Play(PolicyKind.Greedy, 300);
        var c = CultureInfo.InvariantCulture;
        Console.WriteLine(string.Format(c, "gomoku: greedy against random speed: {0:0.000} of the games per second, {1:0.000} of the decisions per second",
            greedy.GamesPerSecond / random.GamesPerSecond, greedy.DecisionsPerSecond / random.DecisionsPerSecond));
        return random.Games == 5000 && greedy.Games == 300 ? 0 : 1;
    }

    private static SelfPlayReport Play(PolicyKind kind, int games)
    {
        var options = new GomokuOptions { Black = kind, White = kind, Seed = 1 };
        // Warm-up whose report is dropped, so JIT compilation weighs less on the timed run: 5000
        // games warm up with 500, 300 with 30, and fewer than 10 with one.
        SelfPlay.Run(Math.Max(1, games / 10), options);
        var report = SelfPlay.Run(games, options);
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture,
            "gomoku: {0} against {0}: {1} games, {2:0} games per second, {3:0} decisions per second, {4:0.0} moves per game",
            SelfPlayReport.Name(kind), report.Games, report.GamesPerSecond, report.DecisionsPerSecond, report.MeanMoves));
        return report;
    }
}
