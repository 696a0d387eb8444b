namespace Spades.Engine.Framework;

/// <summary>The common CRC-32 (polynomial 0xEDB88320), the 32-bit hash the version file gives for the version list.</summary>
internal static class Crc32
{
    private static readonly uint[] s_table = BuildTable();

    public static int Compute(ReadOnlySpan<byte> data)
    {
        uint crc = 0xFFFFFFFF;
        foreach (byte b in data) crc = s_table[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return unchecked((int)~crc);
    }

    private static uint[] BuildTable()
    {
        var table = new uint[256];
        for (uint i = 0; i < 256; i++)
        {
            uint c = i;
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320 ^ (c >> 1) : c >> 1;
            table[i] = c;
        }
        return table;
    }
}
