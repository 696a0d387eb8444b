/*
 * Converts one trick to and from JSON, leaving each play to PhaseEntryJsonConverter and, through
 * it, each card to CardJsonConverter. The order of the plays carries meaning:
 * PhaseHistory.GetWinEntry takes the first entry as the lead.
 */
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
        // A trick saved without Entries gets this empty list, while an explicit null replaces it
        // with null.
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
                    // The static lambda captures nothing and calls the play converter directly, so
                    // no converter is looked up for each play.
                    entries = SavedJsonFields.ReadList(ref reader, options, "a trick's Entries", 4,
                        static (ref Utf8JsonReader r, JsonSerializerOptions o) => PhaseEntryJsonConverter.Instance.Read(ref r, typeof(PhaseEntry), o));
                    break;
                default:
                    reader.Skip();
                    break;
            }
        }
        // The null-forgiving mark checks nothing at run time: a null list passes into the trick as
        // it is, and GetWinEntry or Copy would throw on it.
        return new PhaseHistory(phaseNumber) { Entries = entries! };
    }

    public override void Write(Utf8JsonWriter writer, PhaseHistory value, JsonSerializerOptions options)
    {
        writer.WriteStartObject();
        writer.WriteNumber("PhaseNumber"u8, value.PhaseNumber);
        SavedJsonFields.WriteList(writer, "Entries"u8, value.Entries, options, PhaseEntryJsonConverter.Instance);
        writer.WriteEndObject();
    }
}
