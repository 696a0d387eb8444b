using System.Diagnostics;
using System.Globalization;
using System.Text.Json.Nodes;
using Spades.Engine.Runtime;
using Spades.Engine.Window;
using Spades.Game.CardGame;

namespace Spades.Bench;

/// <summary>
/// The processor time a static screen costs: the built game resting on its lobby (a player past the first game)
/// against a bare raylib window that only clears, started alternately. Each program's CPU time (user and system,
/// all threads) is read from /proc over a fixed window once it has shown its first screen and settled.
/// Arguments: [--pairs N] (5) [--seconds S] (10, the measuring window) [--settle S] (2, after the first screen, so
/// the lobby's entrance has ended) [--game PROGRAM] [--table] (the game resumed at the table with the player to bid,
/// resting on the bid dialog, in place of the lobby, the partner across the table in the ladder's medal places so
/// its rank frame pulses; settle 5 s). Without a display, or without /proc, it is skipped.
/// </summary>
public static class IdleScenario
{
    private const double AimCores = 0.1;
    // /proc counts in USER_HZ, which Linux keeps at 100 for user space on the machines we build for.
    private const double TicksPerSecond = 100;
    private static readonly string s_firstFrame = StartupTimeline.FirstFrame + " at ";
    private static readonly string s_firstScreen = StartupTimeline.FirstScreen + " at ";

    public static int Run(string[] args)
    {
        if (!WindowHost.HasDisplay() || !OperatingSystem.IsLinux())
        {
            Console.WriteLine("idle: skipped (it needs a display and /proc)");
            return 0;
        }
        int pairs = Number(args, "--pairs", 5);
        bool table = args.Contains("--table");
        double seconds = Number(args, "--seconds", 10), settle = Number(args, "--settle", table ? 5 : 2);
        string game = StartupScenario.Option(args, "--game") ?? StartupScenario.BuiltProgram("src/Spades.App", "Spades");
        string bare = StartupScenario.BuiltProgram("bench/Spades.BareWindow", "Spades.BareWindow");
        if (!File.Exists(game) || !File.Exists(bare))
        {
            Console.Error.WriteLine($"idle: build the solution first ({game}, {bare})");
            return 1;
        }
        var ours = new List<double>();
        var bares = new List<double>();
        var ratios = new List<double>();
        Console.WriteLine($"idle: {game} {(table ? "at the bid dialog" : "on the lobby")}, {pairs} alternated pairs, CPU time over {seconds:F0} s from {settle:F0} s after the first screen");
        for (int pair = 0; pair < pairs; pair++)
        {
            // The order turns every pair, so a machine growing busier or quieter weighs on both sides alike.
            double? b = pair % 2 == 0 ? Bare(bare, seconds, settle) : null;
            double? o = Game(game, seconds, settle, table);
            b ??= Bare(bare, seconds, settle);
            if (o is not { } g || b is not { } w) return 1;
            ours.Add(g);
            bares.Add(w);
            ratios.Add(w / g);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"idle: pair {pair + 1}: ours {g:F3} core, bare window {w:F3} core, bare/ours {w / g:F2}"));
        }
        double median = Percentiles.Median(ours);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"idle: medians: ours {median:F3} core [{ours.Min():F3}-{ours.Max():F3}], bare window {Percentiles.Median(bares):F3} core "
            + $"[{bares.Min():F3}-{bares.Max():F3}], bare/ours {Percentiles.Median(ratios):F2} (above 1: we use less)"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"idle aim {(median < AimCores ? "met" : "MISSED")}: an idle screen under {AimCores} core ({median:F3})"));
        return 0;
    }

    private static double? Game(string program, double seconds, double settle, bool table)
    {
        string folder = Directory.CreateTempSubdirectory("bench-idle-").FullName;
        try
        {
            // A player past the first game, the home guide and the survey opens straight on the lobby, or on the table
            // of a saved game.
            string file = Path.Combine(folder, "settings.json");
            File.WriteAllText(file, Spades.TestSupport.SeededPlayer.PastTheFirstGame().ToJsonString());
            if (table && !SeatAtTheBidDialog(program, folder, file)) return null;
            return Measure("the game", program, ["--data-dir", folder, "--timings"], s_firstScreen, "TERM", seconds, settle);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// A first run on the lobby makes the player's ladder; then the saved game is seated with the ladder's first place
    /// across the table (its rank frame pulses) and two robots outside the medal places.
    /// </summary>
    private static bool SeatAtTheBidDialog(string program, string folder, string file)
    {
        TimedLaunch.Run(program, ["--data-dir", folder, "--timings"], [s_firstScreen], "TERM");
        var settings = JsonNode.Parse(File.ReadAllText(file))!.AsObject();
        if (settings["@TierLeague"]?.GetValue<string>() is not { } text || JsonNode.Parse(text) is not JsonObject ladder
            || ladder["RobotList"] is not JsonArray robots || robots.Count < 8)
        {
            Console.Error.WriteLine("idle: the first run left no ladder to seat the table from");
            return false;
        }
        int Ranked(int rank) => robots.First(r => (int)r!["RankIndex"]! == rank)!["Id"]!.GetValue<int>();
        ladder["PlayerIds"] = new JsonArray(0, Ranked(8), Ranked(1), Ranked(7));
        settings["@TierLeague"] = ladder.ToJsonString();
        settings["@StandardLevel"] = SavedAtTheBidDialog();
        File.WriteAllText(file, settings.ToJsonString());
        return true;
    }

    /// <summary>A game saved with the computers' bids made and the player to bid: it resumes on the bid dialog.</summary>
    private static string SavedAtTheBidDialog()
    {
        var level = new StandardLevel(1) { Context = LevelContext.Headless(3) };
        level.StartLevel(EStartType.NewLevel);
        level.LevelState = ELevelState.Bids;
        while (level.SelectBids() > 0)
        {
            // Each call makes the next computer's bid, until the player's turn (seat 0).
        }
        return level.ToJson();
    }

    private static double? Bare(string program, double seconds, double settle) =>
        Measure("the bare window", program, [], s_firstFrame, stop: null, seconds, settle);

    private static double? Measure(string what, string program, string[] args, string shown, string? stop, double seconds, double settle)
    {
        double? cores = null;
        var launch = TimedLaunch.Run(program, args, [shown], stop, process =>
        {
            Thread.Sleep(TimeSpan.FromSeconds(settle));
            var watch = Stopwatch.StartNew();
            long? start = CpuTicks(process.Id);
            Thread.Sleep(TimeSpan.FromSeconds(seconds));
            long? end = CpuTicks(process.Id);
            double wall = watch.Elapsed.TotalSeconds;
            if (start is { } s && end is { } e) cores = (e - s) / TicksPerSecond / wall;
        });
        if (cores == null) Console.Error.WriteLine($"idle: {what} did not stay up to be measured:\n{launch.Output}");
        return cores;
    }

    /// <summary>utime + stime of every thread of the process, in clock ticks, or null once it has gone.</summary>
    private static long? CpuTicks(int pid)
    {
        string stat;
        try
        {
            stat = File.ReadAllText($"/proc/{pid}/stat");
        }
        catch (IOException)
        {
            return null;
        }
        // The command name may hold spaces and parentheses; the fields after its last ')' start at the state (field 3).
        string[] fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
        return long.Parse(fields[11], CultureInfo.InvariantCulture) + long.Parse(fields[12], CultureInfo.InvariantCulture);
    }

    private static int Number(string[] args, string name, int fallback) =>
        StartupScenario.Option(args, name) is { } text ? int.Parse(text, CultureInfo.InvariantCulture) : fallback;
}
