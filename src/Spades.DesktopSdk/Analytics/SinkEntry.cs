using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
using Spades.Engine.Runtime;

namespace Spades.DesktopSdk;

/// <summary>
/// One sink line: local time with milliseconds, frame, SDK, operation and the arguments as given; an
/// argument that is JSON text is kept exact and also embedded parsed under "parsed".
/// </summary>
public static partial class SinkEntry
{
    public static string Build(DateTime localTime, long frame, string sdk, string operation, object?[] args)
    {
        var array = new JsonArray();
        JsonNode? parsed = null;
        foreach (var a in args)
        {
            array.Add(a switch
            {
                null => null,
                string s => JsonValue.Create(s),
                bool b => JsonValue.Create(b),
                int i => JsonValue.Create(i),
                long l => JsonValue.Create(l),
                float f => JsonValue.Create(f),
                double d => JsonValue.Create(d),
                _ => JsonValue.Create(Convert.ToString(a, CultureInfo.InvariantCulture)),
            });
            if (parsed == null && a is string text && TryParseJson(text) is { } node) parsed = node;
        }
        var line = new JsonObject
        {
            ["time"] = localTime.ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture),
            ["frame"] = frame,
            ["sdk"] = sdk,
            ["op"] = operation,
            ["args"] = array,
        };
        if (parsed != null) line["parsed"] = parsed;
        return line.ToJsonString();
    }

    /// <summary>The tree of a JSON object or array text; nothing for any other text.</summary>
    public static JsonNode? TryParseJson(string? text)
    {
        if (string.IsNullOrEmpty(text) || (text[0] != '{' && text[0] != '[')) return null;
        try
        {
            return JsonNode.Parse(text);
        }
        catch (JsonException)
        {
            return null;
        }
    }

    /// <summary>Debug checks of what the game sends: lower snake-case event names and compact JSON.</summary>
    public static void Check(string operation, object?[] args)
    {
        if (operation == "track" && args.Length > 0 && args[0] is string name && !SnakeCase().IsMatch(name))
            EngineLog.Warning($"analytics event name '{name}' is not lower snake case");
        foreach (var a in args)
        {
            if (a is string text && TryParseJson(text) != null && !IsCompact(text))
                EngineLog.Warning($"analytics {operation} sends JSON that is not compact: {text}");
        }
    }

    /// <summary>No white space between tokens (white space inside strings is content).</summary>
    public static bool IsCompact(string json)
    {
        bool inString = false;
        for (int i = 0; i < json.Length; i++)
        {
            char c = json[i];
            if (inString)
            {
                if (c == '\\') i++;
                else if (c == '"') inString = false;
            }
            else if (c == '"') inString = true;
            else if (char.IsWhiteSpace(c)) return false;
        }
        return true;
    }

    [GeneratedRegex("^[a-z0-9]+(_[a-z0-9]+)*$")]
    private static partial Regex SnakeCase();
}
