using System.Diagnostics;

namespace Spades.Bench;

/// <summary>Times an action: a warm-up, then the median of several timed rounds, in microseconds per call.</summary>
internal static class Measure
{
    public static double MicrosPerCall(Action action, int callsPerRound, int rounds = 7)
    {
        for (int i = 0; i < callsPerRound; i++) action();
        var samples = new double[rounds];
        for (int r = 0; r < rounds; r++)
        {
            var watch = Stopwatch.StartNew();
            for (int i = 0; i < callsPerRound; i++) action();
            samples[r] = watch.Elapsed.TotalMilliseconds * 1000.0 / callsPerRound;
        }
        Array.Sort(samples);
        return samples[rounds / 2];
    }
}
