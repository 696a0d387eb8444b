namespace Spades.Engine.Runtime;

/// <summary>
/// Carries failures of worker tasks that nobody awaited to the main thread's log, where every other failure is
/// reported, instead of letting them vanish with the task.
/// </summary>
public static class WorkerFaults
{
    private static MainThreadContext? s_main;
    private static int s_installed;

    /// <summary>Routes unobserved task failures to <paramref name="main"/> (the newest frame loop's context wins).</summary>
    public static void Install(MainThreadContext main)
    {
        s_main = main;
        if (Interlocked.Exchange(ref s_installed, 1) == 0) TaskScheduler.UnobservedTaskException += OnUnobserved;
    }

    private static void OnUnobserved(object? sender, UnobservedTaskExceptionEventArgs e)
    {
        e.SetObserved();
        var failure = e.Exception.InnerExceptions.Count == 1 ? e.Exception.InnerExceptions[0] : e.Exception;
        if (s_main is { } main) main.Post(_ => EngineLog.Exception("a worker task failed", failure), null);
        else EngineLog.Exception("a worker task failed", failure);
    }
}
