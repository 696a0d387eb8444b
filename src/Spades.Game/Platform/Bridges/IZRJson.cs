using System.Text.Json.Nodes;

namespace Spades.Game.Platform;

/// <summary>A record that converts to and from a dynamic JSON value.</summary>
public interface IZRJson
{
    JsonNode ToJsonData();

    bool ParseJsonData(JsonNode? data);
}
