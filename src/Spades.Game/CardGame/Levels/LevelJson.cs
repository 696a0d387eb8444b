using System.Text.Json;

namespace Spades.Game.CardGame;

/// <summary>The JSON settings of the saved level: indented, enums as numbers, names read without regard to case.</summary>
public static class LevelJson
{
    public static JsonSerializerOptions Options { get; } = new()
    {
        WriteIndented = true,
        PropertyNameCaseInsensitive = true,
    };
}
