using System.Text.Json;

namespace Spades.Game.CardGame;

/// <summary>
/// The JSON settings of the saved level: compact (it is written after every card), enums as numbers, names read
/// without regard to case; older indented saves read the same. The readers and writers are compiled
/// (<see cref="LevelJsonContext"/>), so a resume builds no reflection metadata.
/// </summary>
public static class LevelJson
{
    public static JsonSerializerOptions Options => LevelJsonContext.Default.Options;
}
