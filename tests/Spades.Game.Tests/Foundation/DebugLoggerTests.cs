/*
 * Runs the debug logger on a headless host and checks what engine log messages leave behind. Each
 * test gets a logger from the Logger helper, logs through EngineLog, steps a frame so that the
 * queued entries are flushed, and then reads the file or the logger's static lines and queue. That
 * state and the engine log outlive a single logger, so it is reset before and after each test, and
 * the loggers are destroyed before the host goes.
 */
using Spades.Engine.Hosting;
using Spades.Engine.Runtime;
using Spades.Engine.Scene;
using Spades.Game.Common;
using Spades.Game.Foundation;

namespace Spades.Game.Tests.Foundation;

[RunsAlone]
public class DebugLoggerTests : IDisposable
{
    private readonly string m_dir = Directory.CreateTempSubdirectory("spades-log-").FullName;
    private readonly HeadlessHost m_host = new();

    /// <summary>
    /// The field initialisers run first, so the folder and host exist by now; the reset clears
    /// static state before a logger is added.
    /// </summary>
    public DebugLoggerTests() => DebugLogger.ResetForTests();

    private readonly List<DebugLogger> m_loggers = new();

    public void Dispose()
    {
        // The logger hears the engine log until it is destroyed.
        foreach (var logger in m_loggers) logger.Node.DestroyImmediate();
        m_host.Dispose();
        DebugLogger.ResetForTests();
        Directory.Delete(m_dir, true);
    }

    /// <summary>
    /// The settings are assigned before the frame is stepped because the logger's start acts on
    /// them there: a file left in the folder is gone when this returns. The logger is also
    /// remembered, so that Dispose can destroy it.
    /// </summary>
    private DebugLogger Logger(bool file, bool screen, string? folder = null)
    {
        var logger = new Node("Log", m_host.Scene.Root).AddComponent<DebugLogger>();
        logger.m_DumpPath = folder ?? m_dir;
        logger.m_Dump2File = file;
        logger.m_Dump2Screen = screen;
        m_loggers.Add(logger);
        m_host.StepFrames(1);
        return logger;
    }

    [Fact]
    public void EntriesAreWrittenOncePerFrameIntoAFileRecreatedAtStart()
    {
        string path = Path.Combine(m_dir, DebugLogger.FileName);
        File.WriteAllText(path, "last run");
        var logger = Logger(file: true, screen: false);
        Assert.False(File.Exists(path));
        EngineLog.Info("hello {0}");
        EngineLog.Error("broken");
        Assert.False(File.Exists(path));
        m_host.StepFrames(1);

        var bytes = File.ReadAllBytes(path);
        Assert.Equal(new byte[] { 0xEF, 0xBB, 0xBF }, bytes[..3]);
        var text = File.ReadAllText(path);
        Assert.Matches(@"^\d{4}-\d\d-\d\d \d\d:\d\d:\d\d \[Log\] hello \{0\}\n\n\d{4}-\d\d-\d\d \d\d:\d\d:\d\d \[Error\] broken\n", text);
        Assert.Contains(nameof(EntriesAreWrittenOncePerFrameIntoAFileRecreatedAtStart), text);
        // The info message is not among the lines. The error takes two of them, its text at index
        // 0 and its stack after it.
        Assert.Equal(2, DebugLogger.Lines.Length);
        Assert.Equal("broken", DebugLogger.Lines[0]);
        Assert.Equal(path.Replace('\\', '/'), logger.OutPath);
    }

    [Theory]
    [InlineData(LogKind.Info, "[Log] a\n")]
    [InlineData(LogKind.Warning, "[Warning] a\n")]
    [InlineData(LogKind.Error, "[Error] a\nstack\n")]
    [InlineData(LogKind.Exception, "[Exception] a\nstack\n")]
    public void EntryFormat(LogKind kind, string tail) =>
        Assert.Equal("2026-01-02 03:04:05 " + tail, DebugLogger.FormatEntry(new DateTime(2026, 1, 2, 3, 4, 5), kind, "a", "stack"));

    [Fact]
    public void TheScreenKeepsTheLast21LinesAndScreenOnlyCreatesNoFile()
    {
        Logger(file: false, screen: true);
        for (int i = 0; i < 15; i++) EngineLog.Error("e" + i);
        m_host.StepFrames(1);
        var lines = DebugLogger.Lines;
        // Fifteen errors make 30 lines of text and stack in turn. Keeping 21 drops the first nine,
        // so index 0 is the stack of e4, index 1 is e5 and the last pair is e14 with its stack.
        Assert.Equal(21, lines.Length);
        Assert.Equal("e14", lines[^2]);
        Assert.Equal("e5", lines[1]);
        Assert.False(File.Exists(Path.Combine(m_dir, DebugLogger.FileName)));
        Assert.Empty(DebugLogger.PendingEntries);
        Assert.Contains("e14", m_host.Scene.Find("DebugLoggerLines")!.GetComponent<Spades.Engine.UI.Label>()!.Text);
    }

    [Fact]
    public void AnUnwritableFileTurnsFileOutputOffInsteadOfFailingEveryFrame()
    {
        string blocked = Path.Combine(m_dir, "blocked");
        // A directory bearing the log file's name makes opening the file fail on each attempt.
        Directory.CreateDirectory(Path.Combine(blocked, DebugLogger.FileName));
        var warnings = new List<string>();
        void Hook(string t, string _, LogKind k)
        {
            if (k == LogKind.Warning) warnings.Add(t);
        }
        var logger = Logger(file: true, screen: false, folder: blocked);
        EngineLog.MessageLogged += Hook;
        try
        {
            EngineLog.Info("one");
            // Three frames beyond the attempt limit would show a second warning if the output had
            // stayed on.
            m_host.StepFrames(DebugLogger.MaxWriteAttempts + 3);
        }
        finally
        {
            EngineLog.MessageLogged -= Hook;
        }
        Assert.False(logger.m_Dump2File);
        Assert.Single(warnings);
        Assert.Empty(DebugLogger.PendingEntries);
    }

    [Fact]
    public void LogsFromWorkerThreadsAreAllWritten()
    {
        Logger(file: true, screen: false);
        Parallel.For(0, 200, i => EngineLog.Info("worker " + i));
        m_host.StepFrames(1);
        var text = File.ReadAllText(Path.Combine(m_dir, DebugLogger.FileName));
        // Splitting on a marker that occurs 200 times gives 201 pieces, hence the minus one.
        Assert.Equal(200, text.Split("[Log] worker ").Length - 1);
    }
}
