using System.Text;

namespace Spades.Engine.Framework;

/// <summary>A text or data file as loaded: the name, the raw bytes and the UTF-8 text.</summary>
public sealed class TextAsset(string name, byte[] bytes)
{
    public string Name { get; } = name;
    public byte[] Bytes { get; } = bytes;
    public string Text => DecodeText(Bytes);

    /// <summary>UTF-8 without a leading byte-order mark.</summary>
    public static string DecodeText(byte[] bytes)
    {
        var span = bytes.AsSpan();
        if (span.StartsWith(Encoding.UTF8.Preamble)) span = span[Encoding.UTF8.Preamble.Length..];
        return Encoding.UTF8.GetString(span);
    }
}
