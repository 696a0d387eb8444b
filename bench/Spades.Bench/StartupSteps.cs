using System.Globalization;
using System.Text.RegularExpressions;

namespace Spades.Bench;

/// <summary>The start-up steps one case of the game reported under --timings ("step NAME at N ms, ..."), run after run.</summary>
internal sealed partial class StartupSteps
{
    private readonly List<string> m_order = new();
    private readonly Dictionary<string, List<double>> m_times = new(StringComparer.Ordinal);

    public void Add(string output)
    {
        foreach (Match line in StepLine().Matches(output))
        {
            string step = line.Groups[1].Value;
            if (!m_times.TryGetValue(step, out var times))
            {
                m_times[step] = times = new List<double>();
                m_order.Add(step);
            }
            times.Add(double.Parse(line.Groups[2].Value, CultureInfo.InvariantCulture));
        }
    }

    /// <summary>Each step's median time from the process start and the median gap since the step before it.</summary>
    public void Print(string name)
    {
        double? previous = null;
        foreach (string step in m_order)
        {
            double median = Percentiles.Median(m_times[step]);
            string gap = previous is { } p ? $" (+{median - p:F0})" : "";
            Console.WriteLine($"startup: {name}: step {step} at {median:F0} ms{gap}");
            previous = median;
        }
    }

    [GeneratedRegex(@"^step (.+) at (\d+) ms", RegexOptions.Multiline)]
    private static partial Regex StepLine();
}
