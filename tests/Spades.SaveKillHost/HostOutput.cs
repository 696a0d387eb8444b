using System.Globalization;

namespace Spades.SaveKillHost;

/// <summary>The lines one run of the host printed before it was killed, read back.</summary>
public sealed class HostOutput
{
    public string? StartOutcome { get; private set; }

    public string? StartId { get; private set; }

    public string? Resumed { get; private set; }

    /// <summary>Snapshot number to what it held, in the order taken.</summary>
    public SortedDictionary<long, string> Queued { get; } = new();

    /// <summary>The newest snapshot reported on disk; 0 when none was.</summary>
    public long Saved { get; private set; }

    public List<string> Errors { get; } = new();

    /// <summary>What the store held of the reward boxes at the start of a box run.</summary>
    public BoxState? Box { get; private set; }

    /// <summary>Reads the lines; a line cut short by the kill is ignored.</summary>
    public static HostOutput Parse(IEnumerable<string> lines)
    {
        var output = new HostOutput();
        foreach (string line in lines)
            output.Read(line);
        return output;
    }

    private void Read(string line)
    {
        string[] words = line.Split(' ');
        switch (words[0])
        {
            case "start" when words.Length >= 3:
                StartOutcome = Value(words[1], "outcome");
                StartId = Value(words[2], "id");
                break;
            case "resumed" when words.Length >= 2:
                Resumed = Value(words[1], "level");
                break;
            case "queued" when words.Length >= 3 && long.TryParse(words[1], CultureInfo.InvariantCulture, out long queued)
                                && Value(words[2], "id") is { } id && id.Split(':').Length == 3:
                Queued[queued] = id;
                break;
            case "saved" when words.Length == 2 && long.TryParse(words[1], CultureInfo.InvariantCulture, out long saved):
                Saved = Math.Max(Saved, saved);
                break;
            case "box":
                Box = BoxState.Parse(line);
                break;
            case "error":
                Errors.Add(line);
                break;
        }
    }

    private static string? Value(string word, string name) =>
        word.StartsWith(name + "=", StringComparison.Ordinal) ? word[(name.Length + 1)..] : null;
}
