namespace Spades.Game.PlayerData;

/// <summary>Array and date readers of binary data rows.</summary>
public static class BinaryReaderExtension
{
    /// <summary>A 7-bit encoded count, then that many 7-bit encoded ints.</summary>
    public static int[] ReadInt32Array(this BinaryReader reader)
    {
        var values = new int[Count(reader)];
        for (int i = 0; i < values.Length; i++) values[i] = reader.Read7BitEncodedInt();
        return values;
    }

    /// <summary>A 7-bit encoded count, then that many length-prefixed texts.</summary>
    public static string[] ReadStringArray(this BinaryReader reader)
    {
        var values = new string[Count(reader)];
        for (int i = 0; i < values.Length; i++) values[i] = reader.ReadString();
        return values;
    }

    /// <summary>An 8-byte little-endian tick count.</summary>
    public static DateTime ReadDateTime(this BinaryReader reader) => new(reader.ReadInt64());

    private static int Count(BinaryReader reader)
    {
        int count = reader.Read7BitEncodedInt();
        // A count beyond the bytes left is a broken record, not a reason to allocate.
        if (count < 0 || count > reader.BaseStream.Length - reader.BaseStream.Position)
            throw new FormatException($"array count {count} runs past the record");
        return count;
    }
}
