using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Spades.Game.Modes;

/// <summary>Doubles of the mode managers' saves always with a fraction ("3.0"); what is not finite is written as 0.</summary>
internal sealed class FractionDoubleConverter : JsonConverter<double>
{
    public override double Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
        reader.GetDouble();

    public override void Write(Utf8JsonWriter writer, double value, JsonSerializerOptions options)
    {
        if (!double.IsFinite(value))
        {
            writer.WriteNumberValue(0.0);
            return;
        }
        string text = value.ToString("R", CultureInfo.InvariantCulture);
        if (text.IndexOfAny(['.', 'E', 'e']) < 0) text += ".0";
        writer.WriteRawValue(text);
    }
}
