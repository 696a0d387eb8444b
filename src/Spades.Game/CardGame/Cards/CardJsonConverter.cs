using System.Text.Json;
using System.Text.Json.Serialization;

namespace Spades.Game.CardGame;

/// <summary>
/// A saved card, {"Suit":n,"Rank":n,"IsSeen":b}, read and written directly: a saved game holds a hundred of them
/// and the general reader builds each through its constructor at many times the cost. Reads what the general
/// reader reads: names in any case, unknown names skipped, a missing suit or rank as 0, the last of a name twice.
/// </summary>
public sealed class CardJsonConverter : JsonConverter<Card>
{
    public static readonly CardJsonConverter Instance = new();

    private static readonly SavedJsonFields s_fields = new("Suit", "Rank", "IsSeen");

    public override Card Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        SavedJsonFields.ExpectObject(ref reader, "a card");
        int suit = 0, rank = 0;
        bool seen = true;
        while (SavedJsonFields.NextField(ref reader))
        {
            int field = s_fields.Match(ref reader);
            reader.Read();
            switch (field)
            {
                case 0:
                    suit = SavedJsonFields.ReadInt(ref reader, "a card's Suit");
                    break;
                case 1:
                    rank = SavedJsonFields.ReadInt(ref reader, "a card's Rank");
                    break;
                case 2:
                    seen = SavedJsonFields.ReadBool(ref reader, "a card's IsSeen");
                    break;
                default:
                    reader.Skip();
                    break;
            }
        }
        return new Card((ESuit)suit, (ERank)rank) { IsSeen = seen };
    }

    /// <summary>A card of a list (never at a null, which the list keeps as null).</summary>
    public static Card ReadItem(ref Utf8JsonReader reader, JsonSerializerOptions options) => Instance.Read(ref reader, typeof(Card), options);

    /// <summary>A card or null, as a field of another object.</summary>
    public static Card? ReadOrNull(ref Utf8JsonReader reader, JsonSerializerOptions options) =>
        reader.TokenType == JsonTokenType.Null ? null : Instance.Read(ref reader, typeof(Card), options);

    public override void Write(Utf8JsonWriter writer, Card value, JsonSerializerOptions options)
    {
        writer.WriteStartObject();
        writer.WriteNumber("Suit"u8, (int)value.Suit);
        writer.WriteNumber("Rank"u8, (int)value.Rank);
        writer.WriteBoolean("IsSeen"u8, value.IsSeen);
        writer.WriteEndObject();
    }
}
