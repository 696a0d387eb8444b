using System.Text.Json;
using System.Text.Json.Serialization;

namespace Spades.Game.CardGame;

/// <summary>
/// A saved trick, {"PhaseNumber":n,"Entries":[…]}, read and written directly like <see cref="CardJsonConverter"/>;
/// null entries (and a null list) are kept for the level's check to refuse.
/// </summary>
public sealed class PhaseHistoryJsonConverter : JsonConverter<PhaseHistory>
{
    private static readonly SavedJsonFields s_fields = new("PhaseNumber", "Entries");

    public override PhaseHistory Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        SavedJsonFields.ExpectObject(ref reader, "a trick");
        int phaseNumber = 0;
        List<PhaseEntry>? entries = new();
        while (SavedJsonFields.NextField(ref reader))
        {
            int field = s_fields.Match(ref reader);
            reader.Read();
            switch (field)
            {
                case 0:
                    phaseNumber = SavedJsonFields.ReadInt(ref reader, "a trick's PhaseNumber");
                    break;
                case 1:
                    entries = ReadEntries(ref reader, options);
                    break;
                default:
                    reader.Skip();
                    break;
            }
        }
        return new PhaseHistory(phaseNumber) { Entries = entries! };
    }

    private static List<PhaseEntry>? ReadEntries(ref Utf8JsonReader reader, JsonSerializerOptions options)
    {
        if (reader.TokenType == JsonTokenType.Null)
            return null;
        if (reader.TokenType != JsonTokenType.StartArray)
            throw new JsonException($"a trick's Entries is a JSON array, not {reader.TokenType}");
        var entries = new List<PhaseEntry>(4);
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
        {
            entries.Add(reader.TokenType == JsonTokenType.Null
                ? null!
                : PhaseEntryJsonConverter.Instance.Read(ref reader, typeof(PhaseEntry), options));
        }
        return entries;
    }

    public override void Write(Utf8JsonWriter writer, PhaseHistory value, JsonSerializerOptions options)
    {
        writer.WriteStartObject();
        writer.WriteNumber("PhaseNumber"u8, value.PhaseNumber);
        writer.WritePropertyName("Entries"u8);
        if (value.Entries is null)
        {
            writer.WriteNullValue();
        }
        else
        {
            writer.WriteStartArray();
            foreach (var entry in value.Entries)
            {
                if (entry is null)
                    writer.WriteNullValue();
                else
                    PhaseEntryJsonConverter.Instance.Write(writer, entry, options);
            }
            writer.WriteEndArray();
        }
        writer.WriteEndObject();
    }
}
