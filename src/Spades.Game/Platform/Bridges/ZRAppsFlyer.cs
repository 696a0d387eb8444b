/*
 * Passes the "data" member of an SDK attribution message to the subscribers of
 * eventAttributionChanged; without a subscriber the message is not read.
 */
using System.Text.Json.Nodes;
using Spades.Game.Platform;

namespace Spades.Game.Platform;

/// <summary>The attribution facade: attribution data changes reported by the SDK.</summary>
public static partial class ZRAppsFlyer
{
    public delegate void AttributionChangedCallback(JsonNode? data);

    public static event AttributionChangedCallback? eventAttributionChanged;

    public static void OnAttributionChanged(string? key, JsonNode? message)
    {
        if (eventAttributionChanged == null) return;
        eventAttributionChanged(JsonHelper.GetJsonData(message, "data"));
    }
}
