/*
 * Checks what the crash reporter does with logged failures: send a report, schedule a quit, raise
 * an IO event or ignore them. Log entries enter directly through HandleLog or through the engine's
 * real log, and the recording bridge captures the reports as onEvent calls. Remote settings come
 * from a dictionary that tests fill before logging. The quit comes only after a delay, so tests
 * step the headless host before they count it.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Spades.Engine.Hosting;
using Spades.Engine.Native;
using Spades.Engine.Runtime;
using Spades.Engine.Scene;
using Spades.Game.AdsAnalytics;
using Spades.Game.Common;
using Spades.Game.Platform;

namespace Spades.Game.Tests.AdsAnalytics;

/// <summary>The crash reporter over a recording bridge that answers the remote settings, with a counted shutdown.</summary>
public sealed class CrashReporterTests : IDisposable
{
    /// <summary>
    /// Captured by field initializers, before the constructor body replaces the bridge and the test
    /// switch.
    /// </summary>
    private readonly INativeBridge m_previousBridge = NativeBridge.Current;
    private readonly bool m_previousTestOn = GameVariable.isTestOn;
    private readonly RecordingNativeBridge m_bridge = new();
    private readonly Dictionary<string, object> m_remote = new();
    private readonly HeadlessHost m_host = new();
    private readonly CrashReporter m_reporter;
    private int m_quits;
    private int m_ioEvents;

    public CrashReporterTests()
    {
        NativeBridge.Current = m_bridge;
        // With the switch on, crash data goes to logTestData instead, so most tests need it off.
        GameVariable.isTestOn = false;
        // The dictionary is read when a setting is asked for, so a test can fill it after the
        // reporter exists. A name that is not there returns the caller's own default, its second
        // argument.
        foreach (var method in new[] { "getGameFunctionSettingBool", "getGameFunctionSettingFloat", "getGameFunctionSettingString" })
            m_bridge.Answer(QeAppConfig_Android.javaClass, method, args => m_remote.TryGetValue((string)args[0]!, out var v) ? v : args[1]);
        // Failures of worker tasks earlier tests left behind are logged now, before the reporter listens.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        m_host.StepFrames(1);
        m_reporter = new Node("CrashReporter", m_host.Scene.Root).AddComponent<CrashReporter>();
        // Counting replaces the real shutdown, which would otherwise be asked for in the middle of
        // the test run.
        m_reporter.Shutdown = () => m_quits++;
        CrashReporter.OnIOExceptionEvent += OnIO;
        m_host.StepFrames(1);
    }

    public void Dispose()
    {
        // The event is static and must be released. The host is disposed while the recording
        // bridge is still current, so calls made during teardown do not reach the earlier bridge.
        CrashReporter.OnIOExceptionEvent -= OnIO;
        m_host.Dispose();
        NativeBridge.Current = m_previousBridge;
        GameVariable.isTestOn = m_previousTestOn;
    }

    private sealed class ThrowingReceiver : INativeMessageReceiver
    {
        public bool ReceiveNativeMessage(string method, string? text) => throw new InvalidOperationException("native");
    }

    private void OnIO() => m_ioEvents++;

    /// <summary>
    /// The third argument of onEvent is the report as JSON text; the first is the event id.
    /// </summary>
    private List<JsonNode> Reports() =>
        m_bridge.CallsTo("onEvent").Select(c => JsonNode.Parse((string)c.Args[2]!)!).ToList();

    /// <summary>
    /// Builds numbered, distinct lines so that a test can tell which were kept. Trace(3) gives the
    /// first line, then Frame1 and Frame2.
    /// </summary>
    private static string Trace(int lines, string first = "Spades.Game.Tests.Fake:Run ()") =>
        string.Join("\n", Enumerable.Range(0, lines).Select(i => i == 0 ? first : $"Spades.Game.Tests.Frame{i}:Call ()"));

    /// <summary>
    /// Reporting and quitting are separate results: the discarded trace is not reported but still
    /// quits. Input/output failures only raise the event, while an access refusal does nothing.
    /// CrashDiscards is a comma-separated list matched against the trace. A remote CrashIgnores
    /// replaces the default, so with "Somewhere.Else" the JSON reader's failure is reported after
    /// all.
    /// </summary>
    public static TheoryData<string, string, string, LogKind, Dictionary<string, object>?, bool, bool, int> Entries => new()
    {
        // case, message, trace, kind, remote settings -> reported, quits, IO events
        { "a warning", "Exception: nothing", Trace(3), LogKind.Warning, null, false, false, 0 },
        { "an error that is no exception", "Exception: nothing", Trace(3), LogKind.Error, null, false, false, 0 },
        { "an exception", "InvalidOperationException: broken", Trace(3), LogKind.Exception, null, true, true, 0 },
        { "an input/output exception", "IOException: disk", Trace(3), LogKind.Exception, null, false, false, 1 },
        { "a missing file", "FileNotFoundException: gone", Trace(3), LogKind.Exception, null, false, false, 1 },
        { "an access refusal", "UnauthorizedAccessException: no", Trace(3), LogKind.Exception, null, false, false, 0 },
        { "the JSON reader's own failure", "JsonException: bad", Trace(3, "System.Text.Json.ThrowHelper:Throw ()"), LogKind.Exception, null, false, false, 0 },
        { "a discarded trace", "InvalidOperationException: x", Trace(3, "Spades.Discard.Me:Now ()"), LogKind.Exception,
            new() { ["CrashDiscards"] = "Other.Place,Spades.Discard" }, false, true, 0 },
        { "reporting off", "InvalidOperationException: x", Trace(3), LogKind.Exception, new() { ["CrashReportOn"] = false }, false, false, 0 },
        { "a remote list that ignores more", "InvalidOperationException: x", Trace(3), LogKind.Exception,
            new() { ["CrashExceptionIgnores"] = "InvalidOperation" }, false, false, 0 },
        { "a remote ignore over the JSON default", "JsonException: bad", Trace(3, "System.Text.Json.ThrowHelper:Throw ()"), LogKind.Exception,
            new() { ["CrashIgnores"] = "Somewhere.Else" }, true, true, 0 },
    };

    [Theory]
    [MemberData(nameof(Entries))]
    public void EachLogEntryIsReportedQuitOrPassedOnAsTheSettingsSay(string what, string message, string trace, LogKind kind,
        Dictionary<string, object>? remote, bool reported, bool quits, int ioEvents)
    {
        foreach (var (key, value) in remote ?? new()) m_remote[key] = value;
        m_reporter.HandleLog(message, trace, kind);
        // No quit may have happened after 0.7 seconds, but it must have by 0.9, which places the
        // default delay between the two.
        m_host.Step(0.7);
        Assert.Equal(0, m_quits);
        m_host.Step(0.2);

        // The case text is passed as the failure message because a bare true or false would not
        // say which row failed.
        Assert.True(reported == (Reports().Count == 1), what);
        Assert.True(quits == (m_quits == 1), what);
        Assert.Equal(ioEvents, m_ioEvents);
        // 1000 is the event id used when the remote settings give no CrashId.
        if (reported) Assert.Equal(1000, (int)m_bridge.CallsTo("onEvent").Single().Args[0]!);
    }

    /// <summary>
    /// The trace has 20 lines. A limit of 9 cuts it to the first 9, a limit of 0 keeps it whole,
    /// and 25 is more than there is to cut.
    /// </summary>
    [Theory]
    [InlineData(9f, 9)]
    [InlineData(0f, 20)]
    [InlineData(25f, 20)]
    public void TheReportKeepsTheFirstLinesOfTheTrace(float lines, int kept)
    {
        m_remote["CrashLines"] = lines;
        // Settings arrive as floats and the id is truncated, not rounded: 1234.9 becomes 1234.
        m_remote["CrashId"] = 1234.9f;
        m_reporter.HandleLog("InvalidOperationException: broken", Trace(20), LogKind.Exception);
        // No frame is stepped first, because the report leaves during HandleLog; only the quit is
        // delayed.
        var call = m_bridge.CallsTo("onEvent").Single();
        Assert.Equal(new object?[] { 1234, -1 }, call.Args.Take(2));
        var report = JsonNode.Parse((string)call.Args[2]!)!;
        Assert.Equal("InvalidOperationException: broken", (string?)report["msg"]);
        Assert.Equal(Trace(20).Split('\n').Take(kept), ((string)report["trace"]!).Split('\n'));
    }

    /// <summary>
    /// The second identical entry adds no report. The third has the same trace but another message,
    /// so it counts as a different crash.
    /// </summary>
    [Fact]
    public void TheSameCrashTwiceIsReportedOnceAndAnEmptyMessageIsLeftOut()
    {
        m_reporter.HandleLog("", Trace(2), LogKind.Exception);
        m_reporter.HandleLog("", Trace(2), LogKind.Exception);
        var report = Assert.Single(Reports());
        Assert.Null(report["msg"]);
        m_reporter.HandleLog("ArgumentException: other", Trace(2), LogKind.Exception);
        Assert.Equal(2, Reports().Count);
    }

    [Fact]
    public void WithTheTestSwitchOnTestDataIsSentEvenWhenReportingIsOff()
    {
        GameVariable.isTestOn = true;
        // A static value that appears in the test data; the finally block clears it for later
        // tests.
        ZRSta.sAppId = "app-1";
        try
        {
            m_remote["CrashReportOn"] = false;
            m_reporter.HandleLog("InvalidOperationException: broken", Trace(4), LogKind.Exception);
            // The trace sits one level deeper, under data.stackTrace. Nothing goes through
            // onEvent, so the test data does not depend on CrashReportOn.
            var data = JsonNode.Parse((string)Assert.Single(m_bridge.CallsTo("logTestData")).Args[0]!)!;
            Assert.Equal("crash", (string?)data["folder"]);
            Assert.Equal("app-1", (string?)data["appId"]);
            Assert.Equal(Trace(4), (string?)data["data"]!["stackTrace"]);
            Assert.Empty(Reports());
        }
        finally
        {
            ZRSta.sAppId = null;
        }
    }

    [Fact]
    public void TheJsonReadersOwnFailureLoggedThroughTheRealLogNeitherReportsNorQuits()
    {
        try
        {
            // The object is never closed, so the reader throws from inside System.Text.Json and
            // the trace begins there, which the default ignore list matches.
            JsonNode.Parse("{ \"a\": ");
        }
        catch (JsonException e)
        {
            EngineLog.Exception("reading a table", e);
        }
        // Two seconds is well past the 0.9 within which a scheduled quit would have shown up.
        m_host.Step(2);
        Assert.DoesNotContain(Reports(), r => ((string?)r["msg"])?.StartsWith("JsonException", StringComparison.Ordinal) == true);
        Assert.Equal(0, m_quits);

        // A failure of our own code through the same path is reported: its message starts with the type.
        try
        {
            throw new InvalidOperationException("ours");
        }
        catch (InvalidOperationException e)
        {
            EngineLog.Exception("a handler", e);
        }
        // Only reports of this test count: a worker task left unobserved by an earlier test may be finalized meanwhile.
        var report = Assert.Single(Reports(), r => ((string?)r["msg"])?.Contains("ours", StringComparison.Ordinal) == true);
        Assert.StartsWith("InvalidOperationException: ours", (string?)report["msg"]);
        // The trace starts with the full name of the throwing type and a colon, the same form that
        // Trace builds by hand.
        Assert.StartsWith(typeof(CrashReporterTests).FullName + ":", (string?)report["trace"]);
        m_host.Step(1);
        Assert.Equal(1, m_quits);
    }

    [Fact]
    public void FailuresOfEveryMainThreadCallbackAndOfAWorkerReachTheReporterOnce()
    {
        // The first report would end the run after its delay; keep the reporter listening for all four.
        m_remote["CrashDelay"] = 10000f;
        var button = new Node("Button", m_host.Scene.Root).AddComponent<Spades.Engine.UI.Button>();
        button.OnClick.AddListener(() => throw new InvalidOperationException("click"));
        // The exception must not escape to the test; it is expected to reach the reporter through
        // the log. The timer below fires after 0.1 seconds, inside the 0.2 that are stepped.
        button.OnClick.Invoke();
        m_reporter.Invoke("timer", 0.1f, () => throw new InvalidOperationException("timer"));
        m_host.Step(0.2);
        // The queue is static, so it is emptied before and after use. The message is delivered
        // only when the attached loop runs its frames.
        NativeMessageQueue.Reset();
        using (NativeMessageQueue.Attach(m_host.Loop))
        {
            NativeMessageQueue.Register("Receiver", new ThrowingReceiver());
            NativeMessageQueue.Post("Receiver", "any", "text");
            m_host.StepFrames(2);
        }
        NativeMessageQueue.Reset();
        // Waiting on the task or reading its exception would mark the failure as observed. The
        // test therefore only polls IsCompleted.
        var worker = Task.Run(() => throw new InvalidOperationException("worker"));
        Assert.True(m_host.RunUntil(() => worker.IsCompleted));
        // Drops the reference so that the task can be finalized, which is when an unobserved
        // failure is raised.
        worker = null;
        Assert.True(m_host.RunUntil(() =>
        {
            // Collection is repeated on each try, since one pass may not finalize the task, and
            // the loop must also run to carry the failure to the main thread.
            GC.Collect();
            GC.WaitForPendingFinalizers();
            return Reports().Any(r => ((string?)r["msg"])!.Contains("worker"));
        }), "the worker's failure was not carried to the main thread");

        var messages = Reports().Select(r => (string)r["msg"]!).ToList();
        // Demands exactly one report per source, so a failure that is logged twice on its way
        // fails the test. Reports with other messages are not counted.
        foreach (var what in new[] { "click", "timer", "native", "worker" })
            Assert.Single(messages, m => m.StartsWith("InvalidOperationException: " + what, StringComparison.Ordinal));
    }
}
