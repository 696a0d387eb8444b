using System.Buffers;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Spades.Engine.Framework;

/// <summary>
/// The JSON text of one stored value, written straight through a JSON writer: the bytes the serializer gave with the
/// store's settings (NaN and the infinities as the texts "NaN", "Infinity", "-Infinity"; quotes as \" rather than
/// \u0022), without building the serializer's type metadata on the main thread at the first save.
/// </summary>
internal static class ValueJson
{
    private static readonly JsonWriterOptions s_options = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    public static byte[] Of(bool value)
    {
        var writer = Start(out var buffer);
        writer.WriteBooleanValue(value);
        return Finish(writer, buffer);
    }

    public static byte[] Of(int value)
    {
        var writer = Start(out var buffer);
        writer.WriteNumberValue(value);
        return Finish(writer, buffer);
    }

    public static byte[] Of(ulong value)
    {
        var writer = Start(out var buffer);
        writer.WriteNumberValue(value);
        return Finish(writer, buffer);
    }

    public static byte[] Of(float value)
    {
        var writer = Start(out var buffer);
        if (float.IsFinite(value)) writer.WriteNumberValue(value);
        else writer.WriteStringValue(NamedLiteral(float.IsNaN(value), float.IsPositiveInfinity(value)));
        return Finish(writer, buffer);
    }

    public static byte[] Of(double value)
    {
        var writer = Start(out var buffer);
        if (double.IsFinite(value)) writer.WriteNumberValue(value);
        else writer.WriteStringValue(NamedLiteral(double.IsNaN(value), double.IsPositiveInfinity(value)));
        return Finish(writer, buffer);
    }

    public static byte[] Of(string? value)
    {
        var writer = Start(out var buffer);
        if (value == null) writer.WriteNullValue();
        else writer.WriteStringValue(value);
        return Finish(writer, buffer);
    }

    private static string NamedLiteral(bool nan, bool positive) => nan ? "NaN" : positive ? "Infinity" : "-Infinity";

    // No generic helper over the value types: each would be compiled apart at its first use.
    private static Utf8JsonWriter Start(out ArrayBufferWriter<byte> buffer)
    {
        buffer = new ArrayBufferWriter<byte>(32);
        return new Utf8JsonWriter(buffer, s_options);
    }

    private static byte[] Finish(Utf8JsonWriter writer, ArrayBufferWriter<byte> buffer)
    {
        writer.Dispose();
        return buffer.WrittenSpan.ToArray();
    }
}
