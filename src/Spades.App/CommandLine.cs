using System.Globalization;

namespace Spades.App;

/// <summary>The parsed command line. <see cref="Error"/> is set (and nothing else trusted) when it is malformed.</summary>
public sealed record CommandLine
{
    public const int DefaultScreenshotFrames = 30;

    public string? DataDir { get; init; }
    public bool Test { get; init; }
    public string? ScreenshotPath { get; init; }

    /// <summary>The resource server root (http or https); none keeps the game in package mode, offline.</summary>
    public string? ResourceServer { get; init; }

    /// <summary>Frames to draw before exiting; null runs until the window closes.</summary>
    public int? Frames { get; init; }

    public string? Error { get; init; }

    public const string Usage =
        "usage: Spades [--data-dir DIR] [--test] [--screenshot FILE] [--frames N] [--resource-server URL]\n" +
        "  --data-dir DIR     keep the saved data in DIR\n" +
        "  --test             turn on the test switch\n" +
        "  --screenshot FILE  write the last drawn frame to FILE (PNG) and exit\n" +
        "  --frames N         draw N frames, then exit (30 with --screenshot)\n" +
        "  --resource-server URL  download missing resources from URL (none: offline)";

    public static CommandLine Parse(IReadOnlyList<string> args)
    {
        var result = new CommandLine();
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            string? Value() => i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal) ? args[++i] : null;
            switch (arg)
            {
                case "--test":
                    result = result with { Test = true };
                    break;
                case "--data-dir":
                    var dir = Value();
                    if (string.IsNullOrWhiteSpace(dir)) return Fail("--data-dir needs a folder");
                    result = result with { DataDir = dir };
                    break;
                case "--screenshot":
                    var file = Value();
                    if (string.IsNullOrWhiteSpace(file)) return Fail("--screenshot needs a file name");
                    if (!file.EndsWith(".png", StringComparison.OrdinalIgnoreCase)) return Fail("--screenshot writes PNG: the file name must end in .png");
                    result = result with { ScreenshotPath = file };
                    break;
                case "--resource-server":
                    var server = Value();
                    if (server == null || !Uri.TryCreate(server, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
                        return Fail("--resource-server needs an http or https address");
                    result = result with { ResourceServer = server };
                    break;
                case "--frames":
                    var text = Value();
                    if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int frames) || frames < 1)
                        return Fail("--frames needs a whole number of at least 1");
                    result = result with { Frames = frames };
                    break;
                default:
                    return Fail($"unknown option '{arg}'");
            }
        }
        if (result.ScreenshotPath != null && result.Frames == null) result = result with { Frames = DefaultScreenshotFrames };
        return result;
    }

    private static CommandLine Fail(string message) => new() { Error = message };
}
