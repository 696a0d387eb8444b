using System.Buffers;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Spades.Engine.Framework;
using Spades.Engine.Runtime;

namespace Spades.DesktopSdk;

/// <summary>
/// The merged picture a tester checks against the player data: super properties, user properties (a set
/// overwrites, a set-once writes only when absent, an add sums), the account and distinct ids, and counts
/// of tracked and dropped events by name.
/// </summary>
public sealed class AnalyticsState
{
    public JsonObject SuperProperties { get; private set; } = new();
    public JsonObject UserProperties { get; private set; } = new();
    public string AccountId { get; set; } = "";
    public string DistinctId { get; set; } = "";
    public Dictionary<string, int> EventCounts { get; private set; } = new();
    public Dictionary<string, int> DroppedCounts { get; private set; } = new();

    /// <summary>Applies one call; false when the call changes nothing here.</summary>
    public bool Apply(string sdk, string operation, object?[] args)
    {
        if (sdk != "ta") return false;
        string first = args.Length > 0 ? args[0] as string ?? "" : "";
        switch (operation)
        {
            case "login": AccountId = first; return true;
            case "track": Count(EventCounts, first); return true;
            case "setSuperProperties": return Merge(SuperProperties, first, (_, _) => true, (_, v) => v);
            case "userSet": return Merge(UserProperties, first, (_, _) => true, (_, v) => v);
            case "userSetOnce": return Merge(UserProperties, first, (obj, key) => !obj.ContainsKey(key), (_, v) => v);
            case "userAdd": return Merge(UserProperties, first, (_, _) => true, Sum);
            default: return false;
        }
    }

    public void Dropped(string eventName) => Count(DroppedCounts, eventName);

    private static void Count(Dictionary<string, int> counts, string name) => counts[name] = counts.GetValueOrDefault(name) + 1;

    private static bool Merge(JsonObject target, string json, Func<JsonObject, string, bool> writes, Func<JsonNode?, JsonNode?, JsonNode?> combine)
    {
        if (SinkEntry.TryParseJson(json) is not JsonObject source)
        {
            EngineLog.Warning($"analytics properties are not a JSON object: {json}");
            return false;
        }
        foreach (var (key, value) in source)
        {
            if (!writes(target, key)) continue;
            target[key] = combine(target[key], value)?.DeepClone();
        }
        return true;
    }

    private static JsonNode? Sum(JsonNode? old, JsonNode? add)
    {
        double total = Number(old) + Number(add);
        return total == Math.Floor(total) && Math.Abs(total) < long.MaxValue ? JsonValue.Create((long)total) : JsonValue.Create(total);
    }

    // A sum made here is a long value, which does not answer as a double: read either, or the next add forgets it.
    private static double Number(JsonNode? node) => node is not JsonValue value ? 0
        : value.TryGetValue<double>(out var d) ? d
        : value.TryGetValue<long>(out var l) ? l
        : 0;

    /// <summary>The saved text: indented, parts in a fixed order, the counts in the order they were first made.</summary>
    public string ToJson()
    {
        var buffer = new ArrayBufferWriter<byte>(1024);
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            writer.WritePropertyName("super_properties");
            SuperProperties.WriteTo(writer);
            writer.WritePropertyName("user_properties");
            UserProperties.WriteTo(writer);
            writer.WriteString("account_id", AccountId);
            writer.WriteString("distinct_id", DistinctId);
            WriteCounts(writer, "event_counts", EventCounts);
            WriteCounts(writer, "dropped_counts", DroppedCounts);
            writer.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    private static void WriteCounts(Utf8JsonWriter writer, string name, Dictionary<string, int> counts)
    {
        writer.WriteStartObject(name);
        foreach (var (key, count) in counts) writer.WriteNumber(key, count);
        writer.WriteEndObject();
    }

    /// <summary>
    /// Reads a saved state, each part on its own (a part of the wrong kind starts empty, with a warning);
    /// null when the file is no readable JSON object.
    /// </summary>
    public static AnalyticsState? TryParse(byte[] data)
    {
        if (!ReadableJson.IsReadable(data, JsonValueKind.Object)) return null;
        if (JsonNode.Parse(data, documentOptions: ReadableJson.DocumentOptions) is not JsonObject obj) return null;
        return new AnalyticsState
        {
            SuperProperties = Part(obj, "super_properties", node => node as JsonObject) ?? new(),
            UserProperties = Part(obj, "user_properties", node => node as JsonObject) ?? new(),
            AccountId = Part(obj, "account_id", Text) ?? "",
            DistinctId = Part(obj, "distinct_id", Text) ?? "",
            EventCounts = Part(obj, "event_counts", Counts) ?? new(),
            DroppedCounts = Part(obj, "dropped_counts", Counts) ?? new(),
        };
    }

    private static T? Part<T>(JsonObject obj, string name, Func<JsonNode, T?> read) where T : class
    {
        if (obj[name] is not { } node) return null;
        if (read(node) is { } value) return value is JsonNode copy ? (T)(object)copy.DeepClone() : value;
        EngineLog.Warning($"the analytics state's '{name}' is unreadable; it starts empty");
        return null;
    }

    private static string? Text(JsonNode node) => node is JsonValue v && v.TryGetValue<string>(out var text) ? text : null;

    private static Dictionary<string, int>? Counts(JsonNode node)
    {
        if (node is not JsonObject obj) return null;
        var counts = new Dictionary<string, int>();
        foreach (var (name, value) in obj)
        {
            if (value is JsonValue v && v.TryGetValue<int>(out int count) && count >= 0) counts[name] = count;
            else EngineLog.Warning($"the analytics count of '{name}' is unreadable; it starts at 0");
        }
        return counts;
    }
}
