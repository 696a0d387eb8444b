/*
 * Carries one host run's settings across the process boundary: KillRun builds a record and turns
 * it into arguments with ToArgs, and the child's Main rebuilds it with Parse, so both must agree
 * on each option.
 */
using System.Globalization;
using Spades.Game.CardGame;

namespace Spades.SaveKillHost;

/// <summary>
/// The host's command line: <c>--data DIR [--type standard|solo] [--seed N] [--frame-ms N] [--seconds N] [--boxes]</c>;
/// with <c>--boxes</c> it opens the special games' reward boxes instead of playing.
/// </summary>
public sealed record HostOptions(string DataFolder, ELevelType LevelType, int Seed, int FrameMilliseconds, double Seconds, bool Boxes = false)
{
    public static HostOptions Parse(string[] args)
    {
        string? data = null;
        var type = ELevelType.Standard;
        int seed = 1, frameMs = 1;
        double seconds = 60;
        bool boxes = false;
        for (int i = 0; i < args.Length; i++)
        {
            // Handled before a value is fetched, since this flag takes none and may come last.
            if (args[i] == "--boxes")
            {
                boxes = true;
                continue;
            }
            string value = i + 1 < args.Length ? args[i + 1] : throw new ArgumentException($"{args[i]} needs a value");
            switch (args[i])
            {
                case "--data": data = value; break;
                // Any value but the exact "solo" gives Standard, without an error.
                case "--type": type = value == "solo" ? ELevelType.Solo : ELevelType.Standard; break;
                case "--seed": seed = int.Parse(value, CultureInfo.InvariantCulture); break;
                case "--frame-ms": frameMs = int.Parse(value, CultureInfo.InvariantCulture); break;
                case "--seconds": seconds = double.Parse(value, CultureInfo.InvariantCulture); break;
                default: throw new ArgumentException($"unknown option {args[i]}");
            }
            // Steps over the value just read: with --seed at 0 and its number at 1, the loop goes
            // on at 2.
            i++;
        }
        return new HostOptions(data ?? throw new ArgumentException("--data is required"), type, seed, frameMs, seconds, boxes);
    }

    /// <summary>
    /// The invariant culture matches Parse, so a fraction such as 0.5 keeps its point whatever the
    /// machine's locale.
    /// </summary>
    public string[] ToArgs() =>
    [
        "--data", DataFolder,
        "--type", LevelType == ELevelType.Solo ? "solo" : "standard",
        "--seed", Seed.ToString(CultureInfo.InvariantCulture),
        "--frame-ms", FrameMilliseconds.ToString(CultureInfo.InvariantCulture),
        "--seconds", Seconds.ToString(CultureInfo.InvariantCulture),
        .. (Boxes ? new[] { "--boxes" } : []),
    ];
}
