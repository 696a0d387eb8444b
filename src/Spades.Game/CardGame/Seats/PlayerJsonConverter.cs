/*
 * Converts a seat to and from one flat JSON object without reflection over its properties. Read
 * creates an empty seat, then matches each field name to an index and assigns the value as it
 * arrives, so fields may come in any order. Write emits the same fields, with the hand's cards
 * delegated to the card converter. The team links are not part of the saved form, so a loaded seat
 * has none until its owner sets them.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Spades.Game.CardGame;

/// <summary>
/// A saved seat, read and written directly like <see cref="CardJsonConverter"/>: the general reader builds a seat
/// through its constructor and holds every other field aside until then. Missing fields keep a new seat's values.
/// </summary>
public sealed class PlayerJsonConverter : JsonConverter<Player>
{
    /// <summary>
    /// The position of each name here is the case number in Read: "Id" is 0, "Hand" is 3,
    /// "NilPoints" is 13. Inserting or reordering a name means renumbering the cases, and Write
    /// must use the same spelling.
    /// </summary>
    private static readonly SavedJsonFields s_fields = new("Id", "Name", "IconId", "Hand", "Bids", "Tricks", "IsBlind", "PlayerType",
        "SoloScore", "SoloBags", "SoloPenalty", "Points", "Bags", "NilPoints");

    public override Player Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        SavedJsonFields.ExpectObject(ref reader, "a seat");
        // Name stays null if the field is absent, and absent Bids stay 0, which counts as a nil
        // bid, not the -1 of a seat yet to bid.
        var seat = new Player(null!, default, 0);
        while (SavedJsonFields.NextField(ref reader))
        {
            int field = s_fields.Match(ref reader);
            // Moves from the field name to its value, so the name must be matched first.
            reader.Read();
            switch (field)
            {
                case 0: seat.Id = SavedJsonFields.ReadInt(ref reader, "a seat's Id"); break;
                case 1: seat.Name = ReadName(ref reader)!; break;
                case 2: seat.IconId = SavedJsonFields.ReadInt(ref reader, "a seat's IconId"); break;
                case 3: seat.Hand = SavedJsonFields.ReadList(ref reader, options, "a seat's Hand", Deck.HandSize, CardJsonConverter.ReadItem)!; break;
                case 4: seat.Bids = SavedJsonFields.ReadInt(ref reader, "a seat's Bids"); break;
                case 5: seat.Tricks = SavedJsonFields.ReadInt(ref reader, "a seat's Tricks"); break;
                case 6: seat.IsBlind = SavedJsonFields.ReadBool(ref reader, "a seat's IsBlind"); break;
                case 7: seat.PlayerType = (EPlayerType)SavedJsonFields.ReadInt(ref reader, "a seat's PlayerType"); break;
                case 8: seat.SoloScore = SavedJsonFields.ReadInt(ref reader, "a seat's SoloScore"); break;
                case 9: seat.SoloBags = SavedJsonFields.ReadInt(ref reader, "a seat's SoloBags"); break;
                case 10: seat.SoloPenalty = SavedJsonFields.ReadInt(ref reader, "a seat's SoloPenalty"); break;
                case 11: seat.Points = SavedJsonFields.ReadInt(ref reader, "a seat's Points"); break;
                case 12: seat.Bags = SavedJsonFields.ReadInt(ref reader, "a seat's Bags"); break;
                case 13: seat.NilPoints = SavedJsonFields.ReadInt(ref reader, "a seat's NilPoints"); break;
                // Steps over an unknown field's whole value, nested objects and arrays included,
                // so the loop resumes at the next name.
                default: reader.Skip(); break;
            }
        }
        return seat;
    }

    /// <summary>
    /// Accepts null because Write emits null for a seat without a name; any other non-text token
    /// raises JsonException.
    /// </summary>
    private static string? ReadName(ref Utf8JsonReader reader) => reader.TokenType switch
    {
        JsonTokenType.Null => null,
        JsonTokenType.String => reader.GetString(),
        _ => throw new JsonException($"a seat's Name is {reader.TokenType}, not text"),
    };

    public override void Write(Utf8JsonWriter writer, Player value, JsonSerializerOptions options)
    {
        writer.WriteStartObject();
        writer.WriteNumber("Id"u8, value.Id);
        writer.WriteString("Name"u8, value.Name);
        writer.WriteNumber("IconId"u8, value.IconId);
        SavedJsonFields.WriteList(writer, "Hand"u8, value.Hand, options, CardJsonConverter.Instance);
        writer.WriteNumber("Bids"u8, value.Bids);
        writer.WriteNumber("Tricks"u8, value.Tricks);
        writer.WriteBoolean("IsBlind"u8, value.IsBlind);
        // Written as a number because Read takes an integer here.
        writer.WriteNumber("PlayerType"u8, (int)value.PlayerType);
        writer.WriteNumber("SoloScore"u8, value.SoloScore);
        writer.WriteNumber("SoloBags"u8, value.SoloBags);
        writer.WriteNumber("SoloPenalty"u8, value.SoloPenalty);
        writer.WriteNumber("Points"u8, value.Points);
        writer.WriteNumber("Bags"u8, value.Bags);
        writer.WriteNumber("NilPoints"u8, value.NilPoints);
        writer.WriteEndObject();
    }
}
