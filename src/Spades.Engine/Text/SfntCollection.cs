using System.Buffers.Binary;

namespace Spades.Engine.Text;

/// <summary>
/// Makes one face of a font collection loadable by rasterisers that only read a single font at
/// offset 0: the face's table directory is copied to the start. Table offsets in a collection count
/// from the start of the file, so they stay valid.
/// </summary>
public static class SfntCollection
{
    public static bool IsCollection(ReadOnlySpan<byte> data) =>
        data.Length >= 12 && data[0] == (byte)'t' && data[1] == (byte)'t' && data[2] == (byte)'c' && data[3] == (byte)'f';

    /// <summary>Returns the data unchanged when it is a single font; null when the face index or the data is bad.</summary>
    public static byte[]? ExtractFace(byte[] data, int index)
    {
        if (!IsCollection(data)) return data;
        uint count = BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(8));
        if (index < 0 || index >= count || data.Length < 12 + 4 * (index + 1)) return null;
        uint offset = BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(12 + 4 * index));
        if (offset + 12 > data.Length) return null;
        int tables = BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan((int)offset + 4));
        int directory = 12 + 16 * tables;
        if (offset + directory > data.Length) return null;
        var copy = (byte[])data.Clone();
        Buffer.BlockCopy(data, (int)offset, copy, 0, directory);
        return copy;
    }
}
