/*
 * Picks order statistics from a sorted copy of the samples, leaving the caller's collection as it
 * was. An empty collection gives 0.
 */
using System.Globalization;

namespace Spades.Bench;

/// <summary>Medians and spreads of timed samples, and ratios against a counterpart.</summary>
internal static class Percentiles
{
    public static double Median(IReadOnlyCollection<double> values) => Of(values, 0.5);

    public static double Of(IReadOnlyCollection<double> values, double fraction)
    {
        if (values.Count == 0) return 0;
        var sorted = values.OrderBy(v => v).ToArray();
        // Takes a real sample without interpolating: of 10 values, 0.5 picks index 5, the upper
        // middle one. The Min keeps a fraction of 1 inside the array.
        return sorted[Math.Min(sorted.Length - 1, (int)(fraction * sorted.Length))];
    }

    /// <summary>"median (p10-p90)" in the given format.</summary>
    public static string Spread(IReadOnlyCollection<double> values, string format = "F3") =>
        string.Create(CultureInfo.InvariantCulture, $"{Median(values).ToString(format, CultureInfo.InvariantCulture)} ({Of(values, 0.1).ToString(format, CultureInfo.InvariantCulture)}-{Of(values, 0.9).ToString(format, CultureInfo.InvariantCulture)})");
}
