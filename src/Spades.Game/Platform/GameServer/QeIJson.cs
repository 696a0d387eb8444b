/*
 * Lets an object present itself as JSON, as QeAccount does.
 */
using System.Text.Json.Nodes;

namespace Spades.Game.Platform;

public interface QeIJson
{
    JsonNode ToJsonData();
}
