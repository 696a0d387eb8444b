using System.Globalization;
using Spades.Engine.Window;
using Spades.Game.Startup;

namespace Spades.Bench;

/// <summary>
/// Process start to the first drawn frame and to the first drawn screen of the built game in its real window, with
/// its own compilation settings, against a bare raylib window measured alternately in the same run: a new
/// player (fresh data folder: the tutorial table) and a returning one (the same folder again: the lobby), with the
/// median time of each start-up step the game reports between the two.
/// Arguments: [--pairs N] (5 by default) [--game PROGRAM] (a published build instead of the built one). Without a
/// display it falls back to the headless host.
/// </summary>
public static class StartupScenario
{
    private const string FirstFrame = "first frame drawn at ", FirstScreen = "first screen drawn at ";
    private const double FirstFrameAim = 1.2;
    private const double FirstScreenAimMs = 500;

    public static int Run(string[] args)
    {
        if (!WindowHost.HasDisplay()) return HeadlessStartup.Run();
        int pairs = Option(args, "--pairs") is { } count ? int.Parse(count, CultureInfo.InvariantCulture) : 5;
        string game = Option(args, "--game") ?? BuiltProgram("src/Spades.App", "Spades"), bare = BuiltProgram("bench/Spades.BareWindow", "Spades.BareWindow");
        if (!File.Exists(game) || !File.Exists(bare))
        {
            Console.Error.WriteLine($"startup: build the solution first ({game}, {bare})");
            return 1;
        }
        var bareFrames = new List<double>();
        var runs = new Dictionary<string, (List<double> Frame, List<double> Screen, List<double> Ratio)>
        {
            ["new player"] = (new(), new(), new()),
            ["returning player"] = (new(), new(), new()),
        };
        var steps = runs.Keys.ToDictionary(name => name, _ => new StartupSteps());
        string? compiled = null;
        for (int pair = 0; pair < pairs; pair++)
        {
            string folder = Directory.CreateTempSubdirectory("bench-startup-").FullName;
            try
            {
                // The order turns every pair, so a machine growing busier or quieter weighs on both sides alike.
                double? bareFrame = pair % 2 == 0 ? Bare(bare) : null;
                var games = new List<(string Case, double Frame, double Screen)>();
                foreach (string name in runs.Keys)
                {
                    var launch = TimedLaunch.Run(game, ["--data-dir", folder, "--timings"], [FirstFrame, FirstScreen], "TERM");
                    if (!launch.Seen.TryGetValue(FirstFrame, out double frame) || !launch.Seen.TryGetValue(FirstScreen, out double screen))
                    {
                        Console.Error.WriteLine($"startup: the game did not report its first screen:\n{launch.Output}");
                        return 1;
                    }
                    compiled ??= launch.Lines[FirstScreen];
                    steps[name].Add(launch.Output);
                    games.Add((name, frame, screen));
                }
                bareFrame ??= Bare(bare);
                if (bareFrame is not { } b) return 1;
                bareFrames.Add(b);
                foreach (var (name, frame, screen) in games)
                {
                    runs[name].Frame.Add(frame);
                    runs[name].Screen.Add(screen);
                    runs[name].Ratio.Add(frame / b);
                }
            }
            finally
            {
                Directory.Delete(folder, recursive: true);
            }
        }
        Console.WriteLine($"startup: {game}, {pairs} alternated pairs under this display; times from the process start, medians [min-max]");
        Console.WriteLine($"startup: bare raylib window: first frame {Spread(bareFrames)} ms");
        double wait = ProcedureLaunch.FirstScreenDelay * 1000;
        var aims = new List<(string, bool)>();
        foreach (var (name, (frame, screen, ratio)) in runs)
        {
            var beyondWait = screen.Select(s => s - wait).ToList();
            Console.WriteLine($"startup: {name}: first frame {Spread(frame)} ms, {Spread(ratio, "F2")} times the bare window; "
                              + $"first screen {Spread(screen)} ms, {Spread(beyondWait)} ms beyond the launch's {wait:F0} ms wait");
            aims.Add(($"{name}: first frame within {FirstFrameAim} times the bare window ({Median(ratio):F2})", Median(ratio) <= FirstFrameAim));
            aims.Add(($"{name}: first screen within {FirstScreenAimMs:F0} ms plus the {wait:F0} ms wait ({Median(beyondWait):F0} ms beyond it)",
                Median(beyondWait) <= FirstScreenAimMs));
        }
        foreach (var (name, reported) in steps) reported.Print(name);
        Console.WriteLine($"startup: the game's own report of one run: {compiled}");
        foreach (var (aim, met) in aims) Console.WriteLine($"startup aim {(met ? "met" : "MISSED")}: {aim}");
        return 0;
    }

    internal static string? Option(string[] args, string name)
    {
        int at = Array.IndexOf(args, name);
        return at >= 0 && at + 1 < args.Length ? args[at + 1] : null;
    }

    private static double? Bare(string program)
    {
        var launch = TimedLaunch.Run(program, [], [FirstFrame], stop: null);
        if (launch.Seen.TryGetValue(FirstFrame, out double frame)) return frame;
        Console.Error.WriteLine($"startup: the bare window did not draw:\n{launch.Output}");
        return null;
    }

    /// <summary>A program of the repository built in the bench's own configuration (the same folder below the project).</summary>
    internal static string BuiltProgram(string project, string name)
    {
        string root = RepositoryRoot();
        string below = Path.GetRelativePath(Path.Combine(root, "bench", "Spades.Bench"), AppContext.BaseDirectory);
        return Path.Combine(root, project, below, OperatingSystem.IsWindows() ? name + ".exe" : name);
    }

    private static string Spread(List<double> values, string format = "F0") =>
        $"{Median(values).ToString(format, CultureInfo.InvariantCulture)} [{values.Min().ToString(format, CultureInfo.InvariantCulture)}-{values.Max().ToString(format, CultureInfo.InvariantCulture)}]";

    private static double Median(List<double> values) => Percentiles.Median(values);

    /// <summary>The repository's root, found above the bench's own folder.</summary>
    internal static string RepositoryRoot()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Spades.sln"))) dir = dir.Parent;
        return dir?.FullName ?? throw new DirectoryNotFoundException("Spades.sln not found above the bench.");
    }
}
