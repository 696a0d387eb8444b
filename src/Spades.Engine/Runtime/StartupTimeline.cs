using System.Diagnostics;

namespace Spades.Engine.Runtime;

/// <summary>
/// The start-up's milestones (the first drawn frame, the first screen), each logged once with the time since
/// the process started, and handed to <see cref="Reached"/> (the command line's timing report).
/// </summary>
public static class StartupTimeline
{
    public const string FirstFrame = "first frame drawn", FirstScreen = "first screen drawn";

    private static readonly object s_lock = new();
    private static readonly HashSet<string> s_reached = new(StringComparer.Ordinal);
    private static readonly List<string> s_atNextFrame = new();

    /// <summary>(milestone, milliseconds since the process started, what the JIT had compiled by then).</summary>
    public static event Action<string, double, string>? Reached;

    /// <summary>(step, milliseconds since the process started, frame): the start-up's steps, for the timing report.</summary>
    public static event Action<string, double, long>? Stepped;

    /// <summary>Records that a step of the start-up was reached; nothing is measured while nobody listens.</summary>
    public static void Mark(string step)
    {
        if (Stepped is { } stepped) stepped(step, SinceProcessStart(), Time.FrameCount);
    }

    /// <summary>Records a milestone the first time it is reached.</summary>
    public static void Reach(string milestone)
    {
        lock (s_lock)
        {
            if (!s_reached.Add(milestone)) return;
        }
        double ms = SinceProcessStart();
        string compiled = $"{System.Runtime.JitInfo.GetCompiledMethodCount()} methods compiled in {System.Runtime.JitInfo.GetCompilationTime().TotalMilliseconds:F0} ms; {Costs()}";
        EngineLog.Info($"start-up: {milestone} at {ms:F0} ms ({compiled})");
        Reached?.Invoke(milestone, ms, compiled);
    }

    /// <summary>Records the milestone when the next frame has reached the screen.</summary>
    public static void AtNextFrame(string milestone)
    {
        lock (s_lock)
        {
            if (!s_reached.Contains(milestone) && !s_atNextFrame.Contains(milestone)) s_atNextFrame.Add(milestone);
        }
    }

    /// <summary>The window calls this after every frame it presents.</summary>
    public static void FrameDrawn()
    {
        string[] due;
        lock (s_lock)
        {
            if (s_reached.Contains(FirstFrame) && s_atNextFrame.Count == 0) return;
            due = s_atNextFrame.ToArray();
            s_atNextFrame.Clear();
        }
        Reach(FirstFrame);
        foreach (string milestone in due) Reach(milestone);
    }

    /// <summary>What the thread that asks has spent compiling and what collections have paused, for the timing report.</summary>
    public static string Costs() =>
        $"this thread's JIT {System.Runtime.JitInfo.GetCompilationTime(currentThread: true).TotalMilliseconds:F0} ms, "
        + $"{GC.CollectionCount(0)} collections paused {GC.GetTotalPauseDuration().TotalMilliseconds:F0} ms";

    public static double SinceProcessStart() => (DateTime.Now - s_processStart.Value).TotalMilliseconds;

    private static readonly Lazy<DateTime> s_processStart = new(() =>
    {
        using var self = Process.GetCurrentProcess();
        return self.StartTime;
    });
}
