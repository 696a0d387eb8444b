using Spades.Engine.Rendering;

namespace Spades.Game.Common;

public static partial class CommonUtils
{
    public static float EaseIn(float t) => t * t * t;

    public static float EaseOut(float t)
    {
        float u = 1f - t;
        return 1f - u * u * u;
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
