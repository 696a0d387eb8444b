/*
 * Converts one play of a trick to and from JSON without the general reader. Read collects the
 * fields into locals in whatever order they come and builds the entry at the end, because its
 * seat, card and phase can only be set through the constructor. The nested card is handed to
 * CardJsonConverter in both directions, and PhaseHistoryJsonConverter uses this converter for each
 * play of a trick.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Spades.Game.CardGame;

/// <summary>
/// A saved play of a trick, {"PlayerId":n,"Card":{…},"PhaseNumber":n,"TurnNumber":n}, read and written directly
/// like <see cref="CardJsonConverter"/>; missing numbers are 0 and a missing card is none.
/// </summary>
public sealed class PhaseEntryJsonConverter : JsonConverter<PhaseEntry>
{
    public static readonly PhaseEntryJsonConverter Instance = new();

    /// <summary>
    /// The order of the names fixes the case numbers in Read: Card is second, so it is case 1.
    /// </summary>
    private static readonly SavedJsonFields s_fields = new("PlayerId", "Card", "PhaseNumber", "TurnNumber");

    public override PhaseEntry Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        SavedJsonFields.ExpectObject(ref reader, "a play");
        int playerId = 0, phaseNumber = 0, turnNumber = 0;
        Card? card = null;
        while (SavedJsonFields.NextField(ref reader))
        {
            // The name has to be matched before the reader moves on to the value.
            int field = s_fields.Match(ref reader);
            reader.Read();
            switch (field)
            {
                case 0:
                    playerId = SavedJsonFields.ReadInt(ref reader, "a play's PlayerId");
                    break;
                case 1:
                    card = CardJsonConverter.ReadOrNull(ref reader, options);
                    break;
                case 2:
                    phaseNumber = SavedJsonFields.ReadInt(ref reader, "a play's PhaseNumber");
                    break;
                case 3:
                    turnNumber = SavedJsonFields.ReadInt(ref reader, "a play's TurnNumber");
                    break;
                default:
                    // Passes over a whole nested object or array, so the loop goes on at the next
                    // name of this play.
                    reader.Skip();
                    break;
            }
        }
        // The level's check refuses a play without a card.
        return new PhaseEntry(playerId, card!, phaseNumber) { TurnNumber = turnNumber };
    }

    public override void Write(Utf8JsonWriter writer, PhaseEntry value, JsonSerializerOptions options)
    {
        writer.WriteStartObject();
        writer.WriteNumber("PlayerId"u8, value.PlayerId);
        writer.WritePropertyName("Card"u8);
        // A missing card is written as null, which Read turns back into a missing card.
        if (value.Card is null)
            writer.WriteNullValue();
        else
            CardJsonConverter.Instance.Write(writer, value.Card, options);
        writer.WriteNumber("PhaseNumber"u8, value.PhaseNumber);
        writer.WriteNumber("TurnNumber"u8, value.TurnNumber);
        writer.WriteEndObject();
    }
}
