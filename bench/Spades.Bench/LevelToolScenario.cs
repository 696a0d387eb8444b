using System.Diagnostics;
using System.Globalization;
using Spades.Game.CardGame;

namespace Spades.Bench;

/// <summary>
/// The level tool driven step after step without frames, seeded, at the default counts: None for a fixed
/// number of games (symmetric, so its win rate should sit near one half), Normal and Expert for as many
/// games as a time budget allows. Prints the win rate of seats 0 and 2 with its standard error, hands per
/// game, the times of the bid and trick steps and games per second.
/// </summary>
public static class LevelToolScenario
{
    private const int Seed = 20261227;

    /// <param name="args">[games at None, default 2000] [seconds per searching difficulty, default 90]</param>
    public static int Run(string[] args)
    {
        int noneGames = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 2000;
        double seconds = args.Length > 1 ? double.Parse(args[1], CultureInfo.InvariantCulture) : 90;
        using var quiet = QuietLog.ErrorsOnly();
        Console.WriteLine("leveltool: seat 0 always plays by the rules; seat 2 searches seeing every hand; seats 1 and 3 see every hand only at Expert");
        Console.WriteLine("leveltool: at Easy and Normal seats 1 and 3 deal 2 hidden cards of each opponent (seen-card count 11); bids search all four hands");
        Report(ELevelModel.None, noneGames, double.PositiveInfinity);
        Report(ELevelModel.Normal, int.MaxValue, seconds);
        Report(ELevelModel.Expert, int.MaxValue, seconds);
        return 0;
    }

    private static void Report(ELevelModel model, int maxGames, double seconds)
    {
        var tool = new LevelTool(new LevelToolSettings(), new SeededRandomSource(Seed)) { LevelModel = model };
        var bids = new List<double>();
        var tricks = new List<double>();
        int hands = 0;
        var total = Stopwatch.StartNew();
        for (int game = 0; game < maxGames && total.Elapsed.TotalSeconds < seconds; game++)
        {
            tool.StartLevel(EStartType.NewLevel);
            tool.LevelId = game;
            hands++;
            while (tool.LevelState != ELevelState.Over)
            {
                switch (tool.LevelState)
                {
                    case ELevelState.Start:
                        tool.StartLevel(EStartType.NewRound);
                        hands++;
                        break;
                    case ELevelState.Bids:
                        bids.Add(Time(tool.StartBids));
                        break;
                    case ELevelState.Playing:
                        tricks.Add(Time(tool.StartPhase));
                        break;
                }
            }
            tool.LevelState = ELevelState.Start;
        }
        double elapsed = total.Elapsed.TotalSeconds;
        int games = tool.TestDatas.Count;
        double p = games == 0 ? 0 : (double)tool.WinCount / games;
        double se = games == 0 ? 0 : Math.Sqrt(p * (1 - p) / games);
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture,
            "leveltool {0,-6}: {1} games in {2:F1} s ({3:F1} games/s); seats 0+2 win {4:P2} ± {5:P2} (standard error); {6:F2} hands a game",
            model, games, elapsed, games / elapsed, p, se, (double)hands / Math.Max(1, games)));
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture,
            "leveltool {0,-6}: StartBids p50 {1:F3} / p99 {2:F3} ms; StartPhase p50 {3:F3} / p99 {4:F3} ms",
            model, AiScenario.Percentile(bids, 0.5), AiScenario.Percentile(bids, 0.99), AiScenario.Percentile(tricks, 0.5), AiScenario.Percentile(tricks, 0.99)));
    }

    private static double Time(Action step)
    {
        long start = Stopwatch.GetTimestamp();
        step();
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }
}
