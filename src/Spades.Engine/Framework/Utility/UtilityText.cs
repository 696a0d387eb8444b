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
}
