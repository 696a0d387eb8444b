using System.Text.Json;
using System.Text.Json.Serialization;
using Spades.Game.Foundation;

namespace Spades.Game.Modes;

/// <summary>
/// The saved form of the mode managers: indented, members by name (unknown ones skipped, absent ones left at
/// their constructor values), int-keyed maps as decimal member names, doubles always with a fraction.
/// </summary>
internal static class ModeJson
{
    public static JsonSerializerOptions Options => ModeJsonContext.Default.Options;

    public static string Write<T>(T value) => JsonSerializer.Serialize(value, Options);

    public static T? Read<T>(string text) => JsonSerializer.Deserialize<T>(text, Options);

    /// <summary>A saved text as T: none for an empty text, none with an error line (<paramref name="errorPrefix"/> and the reason) for an unreadable one.</summary>
    public static T? ReadSaved<T>(string? text, string errorPrefix) where T : class
    {
        if (string.IsNullOrEmpty(text)) return null;
        try
        {
            return Read<T>(text);
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException or ArgumentException or FormatException or OverflowException)
        {
            GFBuiltin.LogError(errorPrefix + e.Message);
            return null;
        }
    }
}
