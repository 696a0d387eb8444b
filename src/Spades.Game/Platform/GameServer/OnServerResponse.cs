using System.Text.Json.Nodes;

namespace Spades.Game.Platform;

/// <summary>A game-server answer: the parsed result or the error text, with the request's body.</summary>
public delegate void OnServerResponse(JsonNode? result, string? error, JsonNode? postData);
