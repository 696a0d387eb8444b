using System.Text.Json;
using System.Text.Json.Nodes;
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
        double a = old is JsonValue o && o.TryGetValue<double>(out var x) ? x : 0;
        double b = add is JsonValue n && n.TryGetValue<double>(out var y) ? y : 0;
        double total = a + b;
        return total == Math.Floor(total) && Math.Abs(total) < long.MaxValue ? JsonValue.Create((long)total) : JsonValue.Create(total);
    }

    public string ToJson() => new JsonObject
    {
        ["super_properties"] = SuperProperties.DeepClone(),
        ["user_properties"] = UserProperties.DeepClone(),
        ["account_id"] = AccountId,
        ["distinct_id"] = DistinctId,
        ["event_counts"] = JsonSerializer.SerializeToNode(EventCounts),
        ["dropped_counts"] = JsonSerializer.SerializeToNode(DroppedCounts),
    }.ToJsonString(new JsonSerializerOptions { WriteIndented = true });

    /// <summary>Reads a saved state; an unreadable one starts afresh with a warning.</summary>
    public static AnalyticsState FromJson(string? json)
    {
        var state = new AnalyticsState();
        if (string.IsNullOrWhiteSpace(json)) return state;
        try
        {
            if (JsonNode.Parse(json) is not JsonObject obj) throw new JsonException("not an object");
            state.SuperProperties = obj["super_properties"] as JsonObject is { } sp ? (JsonObject)sp.DeepClone() : new();
            state.UserProperties = obj["user_properties"] as JsonObject is { } up ? (JsonObject)up.DeepClone() : new();
            state.AccountId = obj["account_id"]?.GetValue<string>() ?? "";
            state.DistinctId = obj["distinct_id"]?.GetValue<string>() ?? "";
            state.EventCounts = obj["event_counts"]?.Deserialize<Dictionary<string, int>>() ?? new();
            state.DroppedCounts = obj["dropped_counts"]?.Deserialize<Dictionary<string, int>>() ?? new();
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException)
        {
            EngineLog.Warning($"the analytics state is unreadable ({e.Message}); starting afresh");
            return new AnalyticsState();
        }
        return state;
    }
}
