/*
 * Turns one recorded call into a single JSON line and, for debug builds, warns about event names
 * and JSON that break the house style. MemorySink runs Check before it builds the line; Check only
 * logs, so a call that fails it is still recorded. Build writes the arguments one by one and
 * embeds at most one of them again in parsed form. Nothing is kept between calls, so each line
 * depends only on what is passed in.
 */
using System.Buffers;
using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
using Spades.Engine.Runtime;

namespace Spades.DesktopSdk;

/// <summary>
/// One sink line: local time with milliseconds, frame, SDK, operation and the arguments as given; an
/// argument that is JSON text is kept exact and also embedded parsed under "parsed".
/// </summary>
public static partial class SinkEntry
{
    public static string Build(DateTime localTime, long frame, string sdk, string operation, object?[] args)
    {
        var buffer = new ArrayBufferWriter<byte>(256);
        // The writer has to be disposed before the buffer is read below, because disposing flushes
        // the last bytes into it.
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            writer.WriteString("time", localTime.ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture));
            writer.WriteNumber("frame", frame);
            writer.WriteString("sdk", sdk);
            writer.WriteString("op", operation);
            writer.WriteStartArray("args");
            JsonDocument? parsed = null;
            foreach (var a in args)
            {
                WriteArgument(writer, a);
                // Parsing stops at the first argument that is an object or array, so a later one
                // appears only as a string in "args". With "level_end" and {"a":1}, "args" holds
                // both texts and "parsed" holds the object with a = 1.
                if (parsed == null && a is string text) parsed = TryParseDocument(text);
            }
            writer.WriteEndArray();
            if (parsed != null)
            {
                using (parsed)
                {
                    writer.WritePropertyName("parsed");
                    parsed.RootElement.WriteTo(writer);
                }
            }
            writer.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    private static void WriteArgument(Utf8JsonWriter writer, object? a)
    {
        switch (a)
        {
            case string s: writer.WriteStringValue(s); break;
            case bool b: writer.WriteBooleanValue(b); break;
            case int i: writer.WriteNumberValue(i); break;
            case long l: writer.WriteNumberValue(l); break;
            case float f: writer.WriteNumberValue(f); break;
            case double d: writer.WriteNumberValue(d); break;
            case null: writer.WriteNullValue(); break;
            // Other types, such as uint or an enum, are written as strings in the invariant
            // culture, so a line does not vary with the machine's regional settings.
            default:
                if (Convert.ToString(a, CultureInfo.InvariantCulture) is { } text) writer.WriteStringValue(text);
                else writer.WriteNullValue();
                break;
        }
    }

    private static JsonDocument? TryParseDocument(string text)
    {
        // The first character decides cheaply, so ordinary text never costs an exception. It also
        // keeps scalars out: "12" is valid JSON but gives null here, as does text with a space
        // before its brace.
        if (string.IsNullOrEmpty(text) || (text[0] != '{' && text[0] != '[')) return null;
        try
        {
            return JsonDocument.Parse(text);
        }
        catch (JsonException)
        {
            return null;
        }
    }

    /// <summary>The tree of a JSON object or array text; nothing for any other text.</summary>
    public static JsonNode? TryParseJson(string? text)
    {
        if (string.IsNullOrEmpty(text) || (text[0] != '{' && text[0] != '[')) return null;
        try
        {
            return JsonNode.Parse(text);
        }
        catch (JsonException)
        {
            return null;
        }
    }

    /// <summary>Debug checks of what the game sends: lower snake-case event names and compact JSON.</summary>
    public static void Check(string operation, object?[] args)
    {
        // Only the first argument of "track" is taken as an event name. "level_up2" passes, while
        // "LevelUp", "a__b" and "_a" are warned about.
        if (operation == "track" && args.Length > 0 && args[0] is string name && !SnakeCase().IsMatch(name))
            EngineLog.Warning($"analytics event name '{name}' is not lower snake case");
        foreach (var a in args)
        {
            // The text must parse before it is tested for compactness, otherwise any plain
            // sentence with a space that starts with a bracket would be reported.
            if (a is string text && TryParseJson(text) != null && !IsCompact(text))
                EngineLog.Warning($"analytics {operation} sends JSON that is not compact: {text}");
        }
    }

    /// <summary>No white space between tokens (white space inside strings is content).</summary>
    public static bool IsCompact(string json)
    {
        bool inString = false;
        for (int i = 0; i < json.Length; i++)
        {
            char c = json[i];
            if (inString)
            {
                // The character after a backslash is skipped, so an escaped quote does not end the
                // string. In {"a":"x\" y"} the space still counts as content, while in {"a": 1}
                // the space after the colon gives false.
                if (c == '\\') i++;
                else if (c == '"') inString = false;
            }
            else if (c == '"') inString = true;
            else if (char.IsWhiteSpace(c)) return false;
        }
        return true;
    }

    [GeneratedRegex("^[a-z0-9]+(_[a-z0-9]+)*$")]
    private static partial Regex SnakeCase();
}
