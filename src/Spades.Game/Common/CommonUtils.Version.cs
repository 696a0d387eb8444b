/*
 * Folds a three-part dotted version into one integer whose order matches version order while the
 * last two parts stay below 100.
 */
using System.Globalization;

namespace Spades.Game.Common;

public static partial class CommonUtils
{
    /// <summary>a × 10000 + b × 100 + c for "a.b.c"; 0 for a missing text or anything else.</summary>
    public static int ConvertVersionStringToNumber(string? version)
    {
        if (string.IsNullOrEmpty(version)) return 0;
        var parts = version.Split('.');
        if (parts.Length != 3) return 0;
        int result = 0;
        foreach (var part in parts)
        {
            // NumberStyles.None admits digits only, so a sign, a space or an empty part makes the
            // whole result 0.
            if (!int.TryParse(part, NumberStyles.None, CultureInfo.InvariantCulture, out int n)) return 0;
            // "1.2.3" runs 1, 102, 10203.
            result = result * 100 + n;
        }
        return result;
    }
}
