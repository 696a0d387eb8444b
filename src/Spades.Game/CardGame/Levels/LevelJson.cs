using System.Text.Json;

namespace Spades.Game.CardGame;

/// <summary>
/// The JSON settings of the saved level: compact (it is written after every card), enums as numbers, names read
/// without regard to case; older indented saves read the same.
/// </summary>
public static class LevelJson
{
    public static JsonSerializerOptions Options { get; } = new()
    {
        PropertyNameCaseInsensitive = true,
    };
}
