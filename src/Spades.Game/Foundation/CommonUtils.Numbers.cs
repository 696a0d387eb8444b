using System.Globalization;
using Spades.Engine.Rendering;

namespace Spades.Game.Foundation;

public static partial class CommonUtils
{
    public static float EaseIn(float t) => t * t * t;

    public static float EaseOut(float t)
    {
        float u = 1f - t;
        return 1f - u * u * u;
    }

    /// <summary>"a.b.c" as a x 10000 + b x 100 + c; any other shape, or a part that is not a number, gives 0.</summary>
    public static int ConvertVersionStringToNumber(string? version)
    {
        if (version == null) return 0;
        var parts = version.Split('.');
        if (parts.Length != 3) return 0;
        var n = new int[3];
        for (int i = 0; i < 3; i++)
            if (!int.TryParse(parts[i], NumberStyles.None, CultureInfo.InvariantCulture, out n[i])) return 0;
        return n[0] * 10000 + n[1] * 100 + n[2];
    }

    /// <summary>0xRRGGBB as an opaque colour.</summary>
    public static Color HexToColor(uint hex) =>
        new(((hex >> 16) & 0xFF) / 255f, ((hex >> 8) & 0xFF) / 255f, (hex & 0xFF) / 255f, 1f);

    /// <summary>Each character of <paramref name="msg"/> xor the key character at the same position modulo the key's length.</summary>
    public static string xor(string msg, string key)
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
        var chars = new char[msg.Length];
        for (int i = 0; i < msg.Length; i++) chars[i] = (char)(msg[i] ^ key[i % key.Length]);
        return new string(chars);
    }
}
