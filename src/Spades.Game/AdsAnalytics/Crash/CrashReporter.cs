/*
 * Turns a logged exception into a statistics event and a delayed quit. While enabled, the
 * component is subscribed to the engine log; HandleLog keeps only exceptions with a trace and
 * brings them to the main thread, and Handle decides what happens to them. Handle checks the
 * remote lists in a fixed order, and an entry may raise the input/output event, be ignored, or
 * lead to QuitApp with or without a report. Listen is the one place that subscribes and
 * unsubscribes, so every way of stopping goes through it.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Spades.Engine.Framework;
using Spades.Engine.Runtime;
using Spades.Engine.Scene;
using Spades.Game.Foundation;
using Spades.Game.Platform;

namespace Spades.Game.AdsAnalytics;

/// <summary>
/// Watches the log for exceptions: one the remote settings do not exclude is reported once to the statistics SDK,
/// then the game quits through the normal shutdown after a short delay; selected input/output exceptions only
/// raise <see cref="OnIOExceptionEvent"/> and the game goes on.
/// </summary>
public class CrashReporter : Component
{
    public delegate void OnIOExceptionCallback();

    public const string QuitCall = "QuitApp";
    public const string DefaultExceptionIgnores = "IOException,DirectoryNotFoundException,FileNotFoundException,UnauthorizedAccessException";

    /// <summary>The namespace of the dynamic JSON tree reader: its own failures are answered where they are read.</summary>
    public static readonly string DefaultIgnores = typeof(JsonDocument).Namespace!;

    /// <summary>
    /// Matched as prefixes of the condition, and only after the remote ignore list has matched it.
    /// UnauthorizedAccessException is in the default ignores but not here, so it is ignored without
    /// raising the event.
    /// </summary>
    private static readonly string[] s_ioExceptions = ["IOException", "DirectoryNotFoundException", "FileNotFoundException"];
    private static OnIOExceptionCallback? s_onIOException;

    /// <summary>
    /// Condition and trace of the last reported exception, compared in Handle to drop a direct
    /// repeat. Discarded and ignored exceptions are not stored.
    /// </summary>
    private string? logString;
    private string? stackTrace;
    /// <summary>
    /// Taken in OnEnable on the enabling thread; HandleLog posts to it only when it is a
    /// MainThreadContext.
    /// </summary>
    private SynchronizationContext? m_main;
    private bool m_listening;

    public static event OnIOExceptionCallback? OnIOExceptionEvent
    {
        // Lock-free update: Combine builds a new delegate, and CompareExchange stores it only if
        // the field still holds the one read. If another thread changed the field in between, the
        // loop reads it again, so no subscription is lost.
        add
        {
            OnIOExceptionCallback? seen, next;
            do
            {
                seen = s_onIOException;
                next = (OnIOExceptionCallback?)Delegate.Combine(seen, value);
            }
            while (Interlocked.CompareExchange(ref s_onIOException, next, seen) != seen);
        }
        remove
        {
            OnIOExceptionCallback? seen, next;
            do
            {
                seen = s_onIOException;
                next = (OnIOExceptionCallback?)Delegate.Remove(seen, value);
            }
            while (Interlocked.CompareExchange(ref s_onIOException, next, seen) != seen);
        }
    }

    /// <summary>Ends the application; the framework's quit by default, so the stores are saved on the way out.</summary>
    public Action Shutdown { get; set; } = () => GFBuiltin.Shutdown(ShutdownType.Quit);

    protected override void OnEnable()
    {
        m_main = SynchronizationContext.Current;
        Listen(true);
    }

    protected override void OnDisable() => Listen(false);

    protected override void OnDestroy() => Listen(false);

    /// <summary>
    /// Stops listening first, so exceptions logged while shutting down cannot report or schedule
    /// another quit.
    /// </summary>
    public void QuitApp()
    {
        Stop();
        Shutdown();
    }

    /// <summary>The log callback; entries logged off the main thread are handled on it.</summary>
    public void HandleLog(string condition, string stackTrace, LogKind type)
    {
        if (type != LogKind.Exception || stackTrace == null) return;
        if (Node?.Scene is not { IsDisposed: false })
        {
            // The scene this reporter watched is gone (a host restarted): it must not end the next one.
            Listen(false);
            return;
        }
        // Handle uses the duplicate fields without a lock and schedules the quit on the component,
        // so entries from other threads are queued to the main thread.
        if (m_main is MainThreadContext main && !main.IsMainThread)
        {
            main.Post(_ => Handle(condition, stackTrace), null);
            return;
        }
        Handle(condition, stackTrace);
    }

    /// <summary>
    /// Tests the message against a comma-separated list of prefixes, case-sensitive.
    /// "IOException,FileNotFoundException" matches "IOException: disk full". Entries are not
    /// trimmed, so a space after a comma becomes part of the prefix; empty entries are skipped
    /// because every string starts with one.
    /// </summary>
    public static bool StartsWith(string? configStr, string? message)
    {
        if (string.IsNullOrEmpty(configStr) || string.IsNullOrEmpty(message)) return false;
        foreach (var entry in configStr.Split(','))
            if (entry.Length > 0 && message.StartsWith(entry, StringComparison.Ordinal)) return true;
        return false;
    }

    public static bool IsCrashReportOn() => QeAppConfig.GetGameFunctionSettingBool("CrashReportOn", true);

    public static string? GetCrashExceptionIgnores() => QeAppConfig.GetGameFunctionSettingString("CrashExceptionIgnores", DefaultExceptionIgnores);

    public static string? GetCrashIgnores() => QeAppConfig.GetGameFunctionSettingString("CrashIgnores", DefaultIgnores);

    public static string? GetCrashDiscards() => QeAppConfig.GetGameFunctionSettingString("CrashDiscards", string.Empty);

    /// <summary>
    /// The setting is a float and the cast drops the fraction: 9.7 gives 9 lines.
    /// </summary>
    public static int GetCrashReportLines() => (int)QeAppConfig.GetGameFunctionSettingFloat("CrashLines", 9);

    public static int GetCrashReportId() => (int)QeAppConfig.GetGameFunctionSettingFloat("CrashId", 1000);

    public static float GetCrashExitDelay() => QeAppConfig.GetGameFunctionSettingFloat("CrashDelay", 0.8f);

    private void Handle(string condition, string trace)
    {
        if (logString != null && logString == condition && this.stackTrace == trace) return;
        if (GameVariable.isTestOn)
        {
            DebugLogger.DumpStack();
            ZRSta_Android.LogTestData(TestData(condition, trace));
        }
        if (!IsCrashReportOn()) return;
        // This list is matched against the condition, which starts with the exception's type; the
        // two lists below are matched against the trace.
        if (StartsWith(GetCrashExceptionIgnores(), condition))
        {
            if (s_ioExceptions.Any(io => condition.StartsWith(io, StringComparison.Ordinal))) s_onIOException?.Invoke();
            return;
        }
        if (StartsWith(GetCrashIgnores(), trace)) return;
        // A discard suppresses only the report; the quit below is still scheduled.
        if (!StartsWith(GetCrashDiscards(), trace))
        {
            logString = condition;
            this.stackTrace = trace;
            ZRSta_Android.OnEvent(GetCrashReportId(), -1, Report(condition, Cut(trace, GetCrashReportLines())));
        }
        Invoke(QuitCall, GetCrashExitDelay(), QuitApp);
    }

    private static string Cut(string trace, int lines)
    {
        // A limit below 1 means the whole trace. With a limit of 9, a trace of 12 lines keeps its
        // first 9, and one of 9 lines is returned unchanged.
        if (lines < 1) return trace;
        var parts = trace.Split('\n');
        return parts.Length > lines ? string.Join("\n", parts, 0, lines) : trace;
    }

    private static string Report(string message, string trace)
    {
        var report = new JsonObject();
        if (message.Length > 0) report["msg"] = message;
        report["trace"] = trace;
        return report.ToJsonString();
    }

    private static string TestData(string message, string trace)
    {
        var data = new JsonObject();
        if (message.Length > 0) data["msg"] = message;
        data["stackTrace"] = trace;
        var test = new JsonObject { ["folder"] = "crash" };
        if (ZRSta.GetAppId() is { Length: > 0 } appId) test["appId"] = appId;
        test["data"] = data;
        return test.ToJsonString();
    }

    private void Stop()
    {
        Enabled = false;
        Listen(false);
    }

    private void Listen(bool on)
    {
        // A repeated call does nothing, so OnDisable, OnDestroy and Stop may all run without
        // unbalancing the two subscriptions.
        if (on == m_listening) return;
        m_listening = on;
        if (on)
        {
            EngineLog.MessageLogged += HandleLog;
            Application.Quitting += Stop;
        }
        else
        {
            EngineLog.MessageLogged -= HandleLog;
            Application.Quitting -= Stop;
        }
    }
}
