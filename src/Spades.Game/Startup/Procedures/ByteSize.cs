/*
 * Turns a byte count into short text, dividing by 1024 until the value fits its unit and
 * formatting with the invariant culture.
 */
using System.Globalization;

namespace Spades.Game.Startup;

/// <summary>Byte counts as the loading screen shows them: "1023 Bytes", "1.50 KB" … "EB".</summary>
public static class ByteSize
{
    private static readonly string[] s_units = { "KB", "MB", "GB", "TB", "PB", "EB" };

    public static string Format(long bytes)
    {
        if (bytes < 1024) return bytes.ToString(CultureInfo.InvariantCulture) + " Bytes";
        float value = bytes;
        for (int i = 0; i < s_units.Length; i++)
        {
            // 1536 becomes 1.5 after one division, giving "1.50 KB"; 1048576 needs two and gives
            // "1.00 MB".
            value /= 1024f;
            if (value < 1024f || i == s_units.Length - 1)
                return value.ToString("F2", CultureInfo.InvariantCulture) + " " + s_units[i];
        }
        return value.ToString("F2", CultureInfo.InvariantCulture) + " EB";
    }
}
