/*
 * Measures time and allocation per frame of the timer pass by stepping a simulated clock, so no
 * real waiting is involved. Looped timers and a coin change every second provide the load, a short
 * run warms them up, and the longer run is then measured.
 */
using System.Diagnostics;
using Spades.Engine.Framework;
using Spades.Game.PlayerData;

namespace Spades.Bench;

/// <summary>
/// The per-frame cost of the timer pass (32 running timers, one of them the autosave) and of the autosave over
/// the 112 bound values with one value changed per second: time and bytes allocated per frame.
/// </summary>
public static class PlayerDataScenario
{
    private const int Frames = 200_000;
    private const double FrameSeconds = 1.0 / 60;

    public static int Run()
    {
        string folder = Directory.CreateTempSubdirectory("bench-playerdata-").FullName;
        try
        {
            double clock = 0;
            var timers = new TimerComponent(new TimerClock(() => clock, () => clock));
            // Declared inside the try, so it is disposed before the finally block deletes the
            // folder holding its file.
            using var settings = new SettingComponent(Path.Combine(folder, "settings.json"));
            var data = new DataManagerComponent();
            data.Init(settings, timers);
            int fired = 0;
            for (int i = 0; i < 31; i++) timers.Register(0.5f + i * 0.1f, () => fired++, isLooped: true);
            int coins = 100;
            timers.Register(1f, () => data.CurCoin.Set(++coins), isLooped: true);
            // Ten simulated seconds, enough for the slowest counter (0.5 + 30 × 0.1 = 3.5 s) to
            // fire before measuring starts.
            RunFrames(timers, ref clock, 600);
            // Counts this thread's allocations only, so work done on other threads is not
            // included.
            long bytes = GC.GetAllocatedBytesForCurrentThread();
            var watch = Stopwatch.StartNew();
            RunFrames(timers, ref clock, Frames);
            watch.Stop();
            bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
            Console.WriteLine($"playerdata: {Frames} frames, {watch.Elapsed.TotalMilliseconds * 1e6 / Frames:F0} ns per frame, "
                              + $"{(double)bytes / Frames:F1} bytes allocated per frame, {fired} timer firings");
            return 0;
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// The clock is passed by reference because the TimerClock lambdas read the caller's captured
    /// variable; a copy would leave their time standing still.
    /// </summary>
    private static void RunFrames(TimerComponent timers, ref double clock, int count)
    {
        for (int i = 0; i < count; i++)
        {
            clock += FrameSeconds;
            timers.UpdateAllTimers();
        }
    }
}
