/*
 * Turns the program's arguments into one immutable record, or into a record that carries only an
 * error message. Parse walks the arguments once, copying the record with each option it accepts,
 * and stops at the first one it refuses. Rules that join two options are checked after the walk,
 * so the order of options does not matter to them. ScreenshotFolderError and ServerError check a
 * value and return null when it is acceptable, otherwise the message to show.
 */
using System.Globalization;

namespace Spades.App;

/// <summary>The parsed command line. <see cref="Error"/> is set (and nothing else trusted) when it is malformed.</summary>
public sealed record CommandLine
{
    /// <summary>
    /// Used when a screenshot is asked for without --frames. The usage text repeats the number 30,
    /// so change both together.
    /// </summary>
    public const int DefaultScreenshotFrames = 30;

    public string? DataDir { get; init; }
    /// <summary>
    /// The crash drill, the clear drill and OpenForm are refused without it.
    /// </summary>
    public bool Test { get; init; }

    /// <summary>Runs the developer check of the crash path (needs the test switch).</summary>
    public bool CrashDrill { get; init; }

    /// <summary>With the test switch: the test form's clear all, run as soon as the first screen shows.</summary>
    public bool ClearDrill { get; init; }
    /// <summary>With the test switch: the form of this id opens once the lobby shows.</summary>
    public int? OpenForm { get; init; }

    /// <summary>Every log line on the console, not only warnings and errors.</summary>
    public bool Verbose { get; init; }

    /// <summary>Prints the start-up's milestones (first drawn frame, first screen) on the console.</summary>
    public bool Timings { get; init; }

    /// <summary>Only the usage was asked for.</summary>
    public bool Help { get; init; }
    /// <summary>
    /// When set by Parse, it ends in .png, its folder existed at that moment, and Frames is set
    /// too.
    /// </summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>The resource server root (http or https); none keeps the game in package mode, offline.</summary>
    public string? ResourceServer { get; init; }

    /// <summary>Frames to draw before exiting; null runs until the window closes.</summary>
    public int? Frames { get; init; }

    /// <summary>Where to write the start-up JIT record of a new player's headless start (a build step).</summary>
    public string? JitSeedPath { get; init; }

    /// <summary>
    /// Holds the first problem found, since parsing stops there; null means the arguments were
    /// accepted.
    /// </summary>
    public string? Error { get; init; }

    /// <summary>The board-game demo to run instead of the game, if any.</summary>
    public DemoCommand Demo { get; init; } = new();

    /// <summary>
    /// Written by hand apart from the switch in Parse, so an option added or changed there must be
    /// edited here as well.
    /// </summary>
    public const string Usage =
        "usage: Spades [--data-dir DIR] [--test] [--verbose] [--timings] [--screenshot FILE] [--frames N] [--resource-server URL]\n" +
        "       Spades --gomoku [human] | --goal [seek|net|manual] | --gomoku-selfplay N [--seed S]  [--black P] [--white P]\n" +
        "  --data-dir DIR     keep the saved data in DIR\n" +
        "  --test             turn on the test switch (F12 opens the debugger window)\n" +
        "  --crash-drill      with --test: add coins, then fail in a frame, to check that the crash is reported and the coins kept\n" +
        "  --clear-drill      with --test: press the test form's clear all once the first screen shows (it empties the data folder and quits)\n" +
        "  --open-form ID     with --test: open the form of that id (for example 3045) once the lobby shows\n" +
        "  --verbose          show every log line on the console, not only warnings and errors\n" +
        "  --timings          print when the first frame, each start-up step and the first screen were reached (ms after the process start)\n" +
        "  --help             show this text\n" +
        "  --screenshot FILE  write the last drawn frame to FILE (PNG, in an existing folder) and exit\n" +
        "  --frames N         draw N frames, then exit (30 with --screenshot)\n" +
        "  --resource-server URL  download missing resources from URL (none: offline)\n" +
        "  --gomoku [human]   two agents play five in a row in the window; with human, you play black with the mouse\n" +
        "  --black P, --white P  who plays the colour: random, greedy (the default) or net\n" +
        "  --goal [seek|net|manual]  the goal-reaching agent seen from above; manual moves it with the arrow keys or WASD\n" +
        "  --gomoku-selfplay N  play N games without a window and print the results\n" +
        "  --seed S           the seed of the demo's generators (1 by default)\n" +
        "  --record-jit-seed FILE  run a new player's start-up without a window and write what it compiled to FILE (the build ships it)";

    /// <summary>
    /// A repeated option takes its last value (--frames 5 --frames 9 gives 9), except that a second
    /// demo option is an error.
    /// </summary>
    public static CommandLine Parse(IReadOnlyList<string> args)
    {
        var result = new CommandLine();
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            // Takes the next argument and advances i past it, so call it only once per option. It
            // returns null at the end of the list or before another "--" option: in "--data-dir
            // --test" the folder is missing, not "--test". A single dash is let through, which
            // allows "--seed -5".
            string? Value() => i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal) ? args[++i] : null;
            switch (arg)
            {
                case "--test":
                    result = result with { Test = true };
                    break;
                case "--crash-drill":
                    result = result with { CrashDrill = true };
                    break;
                case "--clear-drill":
                    result = result with { ClearDrill = true };
                    break;
                case "--open-form":
                    // NumberStyles.None accepts digits only, so signs and spaces fail, as does a
                    // missing value. Enum.IsDefined throws if the enum's underlying type is not
                    // int, so keep EnumUIForm an int enum.
                    if (!int.TryParse(Value(), NumberStyles.None, CultureInfo.InvariantCulture, out int form)
                        || !Enum.IsDefined(typeof(Spades.Game.Common.EnumUIForm), form))
                        return Fail("--open-form needs the id of a form, for example 3045");
                    result = result with { OpenForm = form };
                    break;
                case "--verbose":
                    result = result with { Verbose = true };
                    break;
                case "--timings":
                    result = result with { Timings = true };
                    break;
                case "--help" or "-h":
                    // Returns at once with a fresh record, dropping the options before it and
                    // leaving those after it unread. A mistake earlier on the line is still
                    // reported instead.
                    return new CommandLine { Help = true };
                case "--data-dir":
                    var dir = Value();
                    if (string.IsNullOrWhiteSpace(dir)) return Fail("--data-dir needs a folder");
                    result = result with { DataDir = dir };
                    break;
                case "--screenshot":
                    var file = Value();
                    if (string.IsNullOrWhiteSpace(file)) return Fail("--screenshot needs a file name");
                    if (!file.EndsWith(".png", StringComparison.OrdinalIgnoreCase)) return Fail("--screenshot writes PNG: the file name must end in .png");
                    // Checked before the game starts, so a wrong folder is reported now and not
                    // after the frames have been drawn.
                    if (ScreenshotFolderError(file) is { } folderError) return Fail(folderError);
                    result = result with { ScreenshotPath = file };
                    break;
                case "--resource-server":
                    var server = Value();
                    if (ServerError(server) is { } serverError) return Fail(serverError);
                    result = result with { ResourceServer = server };
                    break;
                case "--frames":
                    var text = Value();
                    // A number too large for an int fails in TryParse, and 0 fails the second
                    // test.
                    if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int frames) || frames < 1)
                        return Fail("--frames needs a whole number of at least 1");
                    result = result with { Frames = frames };
                    break;
                case "--gomoku":
                    var who = Value();
                    if (who is not (null or "human")) return Fail("--gomoku takes nothing or 'human'");
                    // The three demo options share this check, so at most one of them can appear,
                    // and repeating the same one is refused too.
                    if (result.Demo.Kind != DemoKind.None) return Fail("choose one demo");
                    // Copies the existing Demo instead of making a new one, so a --seed, --black
                    // or --white given earlier is kept.
                    result = result with { Demo = result.Demo with { Kind = who == null ? DemoKind.Gomoku : DemoKind.GomokuHuman } };
                    break;
                case "--goal":
                    if (!DemoCommand.TryParseGoal(Value(), out var control)) return Fail("--goal takes seek, net or manual");
                    if (result.Demo.Kind != DemoKind.None) return Fail("choose one demo");
                    result = result with { Demo = result.Demo with { Kind = DemoKind.Goal, Goal = control } };
                    break;
                case "--gomoku-selfplay":
                    if (!int.TryParse(Value(), NumberStyles.None, CultureInfo.InvariantCulture, out int games) || games < 1)
                        return Fail("--gomoku-selfplay needs a number of games of at least 1");
                    if (result.Demo.Kind != DemoKind.None) return Fail("choose one demo");
                    result = result with { Demo = result.Demo with { Kind = DemoKind.SelfPlay, Games = games } };
                    break;
                case "--black":
                case "--white":
                    if (!DemoCommand.TryParsePolicy(Value(), out var policy)) return Fail($"{arg} needs random, greedy or net");
                    // One case serves both colours, and arg decides which side gets the policy. No
                    // demo needs to have been chosen yet.
                    result = result with { Demo = arg == "--black" ? result.Demo with { Black = policy } : result.Demo with { White = policy } };
                    break;
                case "--record-jit-seed":
                    var seedFile = Value();
                    // Only a blank name is refused here; unlike --screenshot, neither the
                    // extension nor the folder is checked.
                    if (string.IsNullOrWhiteSpace(seedFile)) return Fail("--record-jit-seed needs a file name");
                    result = result with { JitSeedPath = seedFile };
                    break;
                case "--seed":
                    // Unlike the other numbers, a seed may be negative, hence AllowLeadingSign.
                    if (!int.TryParse(Value(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int seed))
                        return Fail("--seed needs a whole number");
                    result = result with { Demo = result.Demo with { Seed = seed } };
                    break;
                default:
                    // Stray values end up here as well: in "--test foo", --test takes no value, so
                    // "foo" is read as an option.
                    return Fail($"unknown option '{arg}'");
            }
        }
        // These checks wait until the loop is done, so "--crash-drill --test" works as well as
        // "--test --crash-drill".
        if (result.CrashDrill && !result.Test) return Fail("--crash-drill needs --test");
        if (result.ClearDrill && !result.Test) return Fail("--clear-drill needs --test");
        if (result.OpenForm != null && !result.Test) return Fail("--open-form needs --test");
        // An explicit --frames wins in either order; without one, a screenshot run would have no
        // frame at which to end.
        if (result.ScreenshotPath != null && result.Frames == null) result = result with { Frames = DefaultScreenshotFrames };
        return result;
    }

    /// <summary>
    /// Starts from a new record, so options accepted before the mistake are not carried along.
    /// </summary>
    private static CommandLine Fail(string message) => new() { Error = message };

    private static string? ScreenshotFolderError(string file)
    {
        string folder;
        try
        {
            // The full path is taken first, so a bare "shot.png" is checked against the current
            // folder. A path with no parent gives "", which Directory.Exists reports as missing.
            folder = Path.GetDirectoryName(Path.GetFullPath(file)) ?? "";
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return $"--screenshot: '{file}' is not a usable file name ({e.Message})";
        }
        // A mistyped folder should not be created somewhere unexpected.
        return Directory.Exists(folder) ? null : $"--screenshot: the folder '{folder}' does not exist";
    }

    /// <summary>
    /// Checks the scheme by hand, then lets Uri judge the whole address. The steps after that run
    /// only for a refused address, to find the most exact message.
    /// </summary>
    private static string? ServerError(string? server)
    {
        if (server == null) return "--resource-server needs an http or https address";
        int colon = server.IndexOf("://", StringComparison.Ordinal);
        // Covers both a missing "://" (-1, as in "example.com") and one with nothing before it
        // (0).
        if (colon <= 0) return $"--resource-server: '{server}' is not an address (it needs http:// or https://)";
        string scheme = server[..colon].ToLowerInvariant();
        if (scheme != Uri.UriSchemeHttp && scheme != Uri.UriSchemeHttps) return $"--resource-server: '{scheme}' addresses are not supported, only http and https";
        // Without a written port, Uri supplies the scheme's default, such as 80 for http, so the
        // port test refuses only an explicit 0.
        if (Uri.TryCreate(server, UriKind.Absolute, out var uri) && uri.Host.Length > 0 && uri.Port > 0) return null;
        var authority = server[(colon + 3)..].Split('/', '?', '#')[0];
        int portAt = authority.LastIndexOf(':');
        // An authority ending in ']' is an IPv6 address without a port, such as "[::1]", and its
        // last colon belongs to the address.
        if (portAt >= 0 && !authority.EndsWith(']'))
        {
            var port = authority[(portAt + 1)..];
            if (!int.TryParse(port, NumberStyles.None, CultureInfo.InvariantCulture, out int number) || number < 1 || number > 65535)
                return $"--resource-server: the port '{port}' is not a number from 1 to 65535";
        }
        // ":8080" passes the port check above and is caught here, because nothing stands before
        // the colon.
        return authority.Length == 0 || authority.StartsWith(':')
            ? $"--resource-server: '{server}' names no host"
            : $"--resource-server: '{server}' is not a valid address";
    }
}
