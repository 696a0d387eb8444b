using System.Text.Json;
using System.Text.Json.Nodes;
using Spades.Engine.Framework;
using Spades.Engine.Runtime;

namespace Spades.Game.Platform;

/// <summary>
/// Typed readers over a parsed JSON tree that return the caller's default instead of failing.
/// Native payloads come from outside the program, so nothing here throws on bad input.
/// </summary>
public static class JsonHelper
{
    private enum Kind { Other, Text, Bool, Int32, Int64, Double }

    /// <summary>A quick shape check: an object or array by its first and last characters, or blank text.</summary>
    public static bool RoughValidation(string? text)
    {
        if (text == null || text.Length < 2) return false;
        int start = 0;
        while (start < text.Length && char.IsWhiteSpace(text[start])) start++;
        if (start == text.Length) return true;
        char close = text[start] switch { '{' => '}', '[' => ']', _ => '\0' };
        if (close == '\0') return false;
        int end = text.Length - 1;
        while (end > start && char.IsWhiteSpace(text[end])) end--;
        return end > start && text[end] == close;
    }

    /// <summary>The parsed tree, or nothing when the text is not JSON.</summary>
    public static JsonNode? ToObject(string? text)
    {
        if (!RoughValidation(text)) return null;
        if (Parse(text!, out string? reason) is { } node) return node;
        if (reason == null) return null;
        ZR.Logger.Error(reason);
        EngineLog.Warning($"unreadable JSON ignored: {reason}");
        return null;
    }

    /// <summary>
    /// The tree when the text is readable as a whole (strings decoded, no key twice, numbers finite), so no reader
    /// below meets a value it would throw on; else null with the reason (none for blank text).
    /// </summary>
    public static JsonNode? Parse(string text, out string? reason)
    {
        reason = null;
        if (string.IsNullOrWhiteSpace(text)) return null;
        var bytes = System.Text.Encoding.UTF8.GetBytes(text);
        using (var document = ReadableJson.Parse(bytes, out reason))
        {
            if (document == null) return null;
        }
        return JsonNode.Parse(bytes, documentOptions: ReadableJson.DocumentOptions);
    }

    public static bool ContainsKey(JsonNode? node, string key) => node is JsonObject obj && obj.ContainsKey(key);

    public static JsonNode? GetJsonData(JsonNode? node, string key) =>
        node is JsonObject obj && obj.TryGetPropertyValue(key, out var value) ? value : null;

    public static string? GetString(JsonNode? node, string key, string? defaultValue) =>
        Member(node, key) is JsonValue v && KindOf(v) == Kind.Text ? v.GetValue<string>() : defaultValue;

    public static long GetLong(JsonNode? node, string key, long defaultValue)
    {
        if (Member(node, key) is not JsonValue v) return defaultValue;
        return KindOf(v) switch
        {
            Kind.Int32 or Kind.Int64 => v.GetValue<long>(),
            Kind.Double => TruncateToLong(v.GetValue<double>(), defaultValue),
            _ => defaultValue,
        };
    }

    /// <summary>The integer of a member; with a null key, of the node itself.</summary>
    public static int GetInt(JsonNode? node, string? key, int defaultValue)
    {
        JsonNode? target = key == null ? node : Member(node, key);
        if (target is not JsonValue v) return defaultValue;
        return KindOf(v) switch
        {
            Kind.Int32 => v.GetValue<int>(),
            Kind.Int64 => unchecked((int)v.GetValue<long>()),
            Kind.Double => (int)TruncateToLong(v.GetValue<double>(), defaultValue),
            _ => defaultValue,
        };
    }

    public static bool GetBool(JsonNode? node, string key, bool defaultValue)
    {
        if (Member(node, key) is not JsonValue v) return defaultValue;
        return KindOf(v) switch
        {
            Kind.Bool => v.GetValue<bool>(),
            Kind.Int32 or Kind.Int64 => v.GetValue<long>() != 0,
            Kind.Double => !ApproximatelyZero((float)v.GetValue<double>()),
            _ => defaultValue,
        };
    }

    public static double GetDouble(JsonNode? node, string key, double defaultValue)
    {
        if (Member(node, key) is not JsonValue v) return defaultValue;
        return KindOf(v) switch
        {
            Kind.Int32 or Kind.Int64 or Kind.Double => v.GetValue<double>(),
            _ => defaultValue,
        };
    }

    public static float GetFloat(JsonNode? node, string key, float defaultValue) => (float)GetDouble(node, key, defaultValue);

    /// <summary>The elements of a JSON array as texts, or nothing when the text is not an array.</summary>
    public static List<string>? ToArray(string? text)
    {
        if (text == null || text.Length < 2) return null;
        var parsed = Parse(text, out string? reason);
        if (reason != null) EngineLog.Warning($"unreadable JSON array ignored: {reason}");
        if (parsed is not JsonArray array) return null;
        var result = new List<string>(array.Count);
        foreach (var element in array)
        {
            result.Add(element is JsonValue v ? KindOf(v) switch
            {
                Kind.Text => v.GetValue<string>(),
                Kind.Bool => v.GetValue<bool>() ? "True" : "False",
                Kind.Int32 => v.GetValue<int>().ToString(System.Globalization.CultureInfo.InvariantCulture),
                Kind.Double => v.GetValue<double>().ToString(System.Globalization.CultureInfo.InvariantCulture),
                _ => "null",
            } : "null");
        }
        return result;
    }

    private static JsonNode? Member(JsonNode? node, string key) =>
        node is JsonObject obj && obj.TryGetPropertyValue(key, out var value) ? value : null;

    private static Kind KindOf(JsonValue v)
    {
        if (v.TryGetValue<JsonElement>(out var element))
        {
            switch (element.ValueKind)
            {
                case JsonValueKind.String: return Kind.Text;
                case JsonValueKind.True:
                case JsonValueKind.False: return Kind.Bool;
                case JsonValueKind.Number:
                    if (element.TryGetInt32(out _)) return Kind.Int32;
                    if (element.TryGetInt64(out _)) return Kind.Int64;
                    return Kind.Double;
                default: return Kind.Other;
            }
        }
        // Values built in code rather than parsed.
        if (v.TryGetValue<string>(out _)) return Kind.Text;
        if (v.TryGetValue<bool>(out _)) return Kind.Bool;
        if (v.TryGetValue<int>(out _)) return Kind.Int32;
        if (v.TryGetValue<long>(out _)) return Kind.Int64;
        if (v.TryGetValue<double>(out _)) return Kind.Double;
        return Kind.Other;
    }

    private static long TruncateToLong(double d, long fallback) =>
        double.IsFinite(d) && d >= long.MinValue && d <= long.MaxValue ? (long)Math.Truncate(d) : fallback;

    private static bool ApproximatelyZero(float f) =>
        Math.Abs(f) < Math.Max(1e-6f * Math.Abs(f), float.Epsilon * 8f);
}
