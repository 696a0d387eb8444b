using Spades.Engine.Runtime;

namespace Spades.TestSupport;

/// <summary>Collects the engine log lines written while it is alive.</summary>
public sealed class LogCapture : IDisposable
{
    private readonly LogKind m_console;

    public LogCapture()
    {
        m_console = EngineLog.ConsoleLevel;
        EngineLog.ConsoleLevel = LogKind.Exception;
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
        lock (Lines) Lines.Add((text, kind));
    }

    public void Dispose()
    {
        EngineLog.MessageLogged -= OnLogged;
        EngineLog.ConsoleLevel = m_console;
    }
}
