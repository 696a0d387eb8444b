using System.Text.Json.Nodes;

namespace Spades.Game.Platform;

public delegate void ABIsDefindCallback(int code);

/// <summary>The A/B test facade: the A/B code reported by the SDK.</summary>
public static partial class ZRABTest
{
    public static event ABIsDefindCallback? eventReady;

    public static void OnABDataDidChange(string? key, JsonNode? data)
    {
        if (eventReady == null) return;
        eventReady(JsonHelper.GetInt(data, "data", 0));
    }
}
