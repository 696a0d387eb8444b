using System.Text.Json;
using System.Text.Json.Nodes;

namespace Spades.DesktopSdk;

/// <summary>
/// Where statistics, analytics and attribution calls go on the desktop: one JSON line per call in
/// analytics.jsonl (time, class, method, arguments).
/// </summary>
public sealed class AnalyticsSink(string? dataFolder)
{
    public const string FileName = "analytics.jsonl";

    private readonly string? m_path = dataFolder == null ? null : Path.Combine(dataFolder, FileName);

    public List<string> Lines { get; } = new();

    public void Record(string javaClass, string method, object?[] args)
    {
        var array = new JsonArray();
        foreach (var a in args) array.Add(a == null ? null : JsonValue.Create(a.ToString()));
        var line = new JsonObject
        {
            ["time"] = DateTime.UtcNow.ToString("O"),
            ["class"] = javaClass,
            ["method"] = method,
            ["args"] = array,
        }.ToJsonString(new JsonSerializerOptions { WriteIndented = false });
        Lines.Add(line);
        if (m_path != null) AtomicFile.AppendLine(m_path, line);
    }
}
