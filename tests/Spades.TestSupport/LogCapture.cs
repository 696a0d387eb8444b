using Spades.Engine.Runtime;

namespace Spades.TestSupport;

/// <summary>
/// Collects the engine log lines written while it is alive by the test that made it: its own thread, and the tasks,
/// threads and posted work that carry its execution context. Lines of tests running beside it are not seen.
/// </summary>
public sealed class LogCapture : IDisposable
{
    private static readonly AsyncLocal<LogCapture?> s_owner = new();
    private static readonly object s_consoleLock = new();
    private static int s_alive;
    private static LogKind s_console;

    private readonly LogCapture? m_outer;
    private readonly Action<string, string, LogKind>? m_forward;

    /// <param name="forward">Also hears each of the test's lines (text, stack, kind) as it is logged.</param>
    public LogCapture(Action<string, string, LogKind>? forward = null)
    {
        m_forward = forward;
        lock (s_consoleLock)
        {
            // Quiet while any capture is alive; the level before the first comes back after the last.
            if (s_alive++ == 0) s_console = EngineLog.ConsoleLevel;
            EngineLog.ConsoleLevel = LogKind.Exception;
        }
        m_outer = s_owner.Value;
        s_owner.Value = this;
        EngineLog.MessageLogged += OnLogged;
    }

    public List<(string Text, LogKind Kind)> Lines { get; } = new();

    public bool Has(string text)
    {
        lock (Lines) return Lines.Exists(l => l.Text.Contains(text, StringComparison.Ordinal));
    }

    // Workers log too (network answers, searches).
    private void OnLogged(string text, string stack, LogKind kind)
    {
        if (!Owns(s_owner.Value)) return;
        lock (Lines) Lines.Add((text, kind));
        m_forward?.Invoke(text, stack, kind);
    }

    /// <summary>A capture made inside another (nested in the same test) is seen by both.</summary>
    private bool Owns(LogCapture? owner)
    {
        for (var c = owner; c != null; c = c.m_outer)
            if (ReferenceEquals(c, this)) return true;
        return false;
    }

    public void Dispose()
    {
        EngineLog.MessageLogged -= OnLogged;
        if (ReferenceEquals(s_owner.Value, this)) s_owner.Value = m_outer;
        lock (s_consoleLock)
        {
            if (--s_alive == 0) EngineLog.ConsoleLevel = s_console;
        }
    }
}
