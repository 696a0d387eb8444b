using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Spades.Game.CardGame;

/// <summary>
/// The field names of a small saved object read by hand, matched as the general reader matches the level's
/// names: exactly, else without regard to case. Any other name is the caller's to skip.
/// </summary>
public sealed class SavedJsonFields
{
    private readonly string[] m_names;
    private readonly byte[][] m_utf8;

    public SavedJsonFields(params string[] names)
    {
        m_names = names;
        m_utf8 = Array.ConvertAll(names, Encoding.UTF8.GetBytes);
    }

    /// <summary>The index of the name the reader stands on, or -1.</summary>
    public int Match(ref Utf8JsonReader reader)
    {
        for (int i = 0; i < m_utf8.Length; i++)
        {
            if (reader.ValueTextEquals(m_utf8[i]))
                return i;
        }
        string? name = reader.GetString();
        return Array.FindIndex(m_names, n => string.Equals(n, name, StringComparison.OrdinalIgnoreCase));
    }

    /// <summary>Moves onto the next name of the object the reader is in; false at its end.</summary>
    public static bool NextField(ref Utf8JsonReader reader) => reader.Read() && reader.TokenType == JsonTokenType.PropertyName;

    public static void ExpectObject(ref Utf8JsonReader reader, string what)
    {
        if (reader.TokenType != JsonTokenType.StartObject)
            throw new JsonException($"{what} is a JSON object, not {reader.TokenType}");
    }

    public delegate T ItemReader<out T>(ref Utf8JsonReader reader, JsonSerializerOptions options);

    /// <summary>A list of objects, or null; null items are kept (the level's check refuses them).</summary>
    public static List<T>? ReadList<T>(ref Utf8JsonReader reader, JsonSerializerOptions options, string what, int capacity, ItemReader<T> item)
        where T : class
    {
        if (reader.TokenType == JsonTokenType.Null)
            return null;
        if (reader.TokenType != JsonTokenType.StartArray)
            throw new JsonException($"{what} is a JSON array, not {reader.TokenType}");
        var list = new List<T>(capacity);
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
            list.Add(reader.TokenType == JsonTokenType.Null ? null! : item(ref reader, options));
        return list;
    }

    /// <summary>Writes a list of objects (or null) under its name, null items as null.</summary>
    public static void WriteList<T>(Utf8JsonWriter writer, ReadOnlySpan<byte> name, List<T>? list, JsonSerializerOptions options, JsonConverter<T> item)
        where T : class
    {
        writer.WritePropertyName(name);
        if (list is null)
        {
            writer.WriteNullValue();
            return;
        }
        writer.WriteStartArray();
        foreach (var value in list)
        {
            if (value is null)
                writer.WriteNullValue();
            else
                item.Write(writer, value, options);
        }
        writer.WriteEndArray();
    }

    public static int ReadInt(ref Utf8JsonReader reader, string what) =>
        reader.TokenType == JsonTokenType.Number && reader.TryGetInt32(out int value)
            ? value
            : throw new JsonException($"{what} is not a whole number");

    public static bool ReadBool(ref Utf8JsonReader reader, string what) => reader.TokenType switch
    {
        JsonTokenType.True => true,
        JsonTokenType.False => false,
        _ => throw new JsonException($"{what} is {reader.TokenType}, not true or false"),
    };
}
