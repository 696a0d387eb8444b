using System.Globalization;

namespace Spades.Engine.Framework;

public static partial class Utility
{
    /// <summary>Text formatting with {0}-style placeholders.</summary>
    public static class Text
    {
        /// <summary>Formats <paramref name="format"/>; a malformed format comes back as it is, with a warning.</summary>
        public static string Format(string? format, params object?[] args)
        {
            if (format == null) return string.Empty;
            if (args.Length == 0) return format;
            try
            {
                return string.Format(CultureInfo.InvariantCulture, format, args);
            }
            catch (FormatException)
            {
                Runtime.EngineLog.Warning($"Malformed format text '{format}'.");
                return format;
            }
        }
    }

    /// <summary>Conversions between bytes and text.</summary>
    public static class Converter
    {
        public static string GetString(byte[] bytes) => System.Text.Encoding.UTF8.GetString(bytes);

        public static string GetString(byte[] bytes, int index, int count) => System.Text.Encoding.UTF8.GetString(bytes, index, count);

        public static byte[] GetBytes(string text) => System.Text.Encoding.UTF8.GetBytes(text);
    }
}
