using System.Buffers.Binary;
using System.Globalization;
using System.Numerics;
using System.Text;
using Spades.Engine.Framework;

namespace Spades.Engine.Rendering;

/// <summary>
/// A picture's nine-slice border kept inside its PNG file, as a text chunk "NineSlice" reading
/// "left,bottom,right,top,pixelsPerUnit" (borders in pixels), so the picture carries its own slicing.
/// </summary>
public static class PngNineSlice
{
    public const string Keyword = "NineSlice";

    private static ReadOnlySpan<byte> Signature => [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>The PNG with the border's chunk placed right after its header, where a reader meets it before the image data.</summary>
    public static byte[] Write(byte[] png, Vector4 border, float pixelsPerUnit)
    {
        var header = Chunks(png).Take(1).Where(c => Type(png, c, "IHDR"u8)).ToList();
        if (header.Count == 0) throw new ArgumentException("not a PNG file", nameof(png));
        int end = header[0].At + 12 + header[0].Length;
        string text = string.Join(",", new[] { border.X, border.Y, border.Z, border.W, pixelsPerUnit }.Select(v => v.ToString(CultureInfo.InvariantCulture)));
        byte[] data = Encoding.Latin1.GetBytes(Keyword + "\0" + text);
        var chunk = new byte[12 + data.Length];
        BinaryPrimitives.WriteInt32BigEndian(chunk, data.Length);
        "tEXt"u8.CopyTo(chunk.AsSpan(4));
        data.CopyTo(chunk, 8);
        BinaryPrimitives.WriteInt32BigEndian(chunk.AsSpan(8 + data.Length), Crc32.Compute(chunk.AsSpan(4, 4 + data.Length)));
        return [.. png.AsSpan(0, end), .. chunk, .. png.AsSpan(end)];
    }

    /// <summary>Reads the border; false for a picture without one, or with one that does not read as five numbers.</summary>
    public static bool TryRead(byte[] png, out Vector4 border, out float pixelsPerUnit)
    {
        border = default;
        pixelsPerUnit = 1f;
        foreach (var chunk in Chunks(png))
        {
            // Only the head is read: the writer puts the border there.
            if (Type(png, chunk, "IDAT"u8) || Type(png, chunk, "IEND"u8)) return false;
            if (Type(png, chunk, "tEXt"u8) && Parse(png.AsSpan(chunk.At + 8, chunk.Length), ref border, ref pixelsPerUnit)) return true;
        }
        return false;
    }

    private static bool Type(byte[] png, (int At, int Length) chunk, ReadOnlySpan<byte> type) => png.AsSpan(chunk.At + 4, 4).SequenceEqual(type);

    /// <summary>Each chunk's offset and data length, up to the first one that does not fit the file.</summary>
    private static IEnumerable<(int At, int Length)> Chunks(byte[] png)
    {
        if (png.Length < Signature.Length || !png.AsSpan(0, Signature.Length).SequenceEqual(Signature)) yield break;
        for (int at = Signature.Length; at + 12 <= png.Length;)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(at));
            if (length < 0 || at + 12L + length > png.Length) yield break;
            yield return (at, length);
            at += 12 + length;
        }
    }

    private static bool Parse(ReadOnlySpan<byte> data, ref Vector4 border, ref float pixelsPerUnit)
    {
        string text = Encoding.Latin1.GetString(data);
        if (!text.StartsWith(Keyword + "\0", StringComparison.Ordinal)) return false;
        var parts = text[(Keyword.Length + 1)..].Split(',');
        if (parts.Length != 5) return false;
        var values = new float[5];
        for (int i = 0; i < 5; i++)
            if (!float.TryParse(parts[i], NumberStyles.Float, CultureInfo.InvariantCulture, out values[i]) || !float.IsFinite(values[i]) || values[i] < 0f)
                return false;
        if (values[4] <= 0f) return false;
        border = new Vector4(values[0], values[1], values[2], values[3]);
        pixelsPerUnit = values[4];
        return true;
    }
}
