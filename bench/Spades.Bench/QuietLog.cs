using Spades.Engine.Runtime;

namespace Spades.Bench;

/// <summary>Keeps the engine log off the console while a scenario runs, so the figures stand out and no timed call writes a line.</summary>
internal sealed class QuietLog : IDisposable
{
    // Above every kind the log has: nothing reaches the console.
    private const LogKind Nothing = LogKind.Exception + 1;

    private readonly LogKind m_previous = EngineLog.ConsoleLevel;

    private QuietLog(LogKind level) => EngineLog.ConsoleLevel = level;

    public static QuietLog ErrorsOnly() => new(LogKind.Error);

    public static QuietLog Silent() => new(Nothing);

    public void Dispose() => EngineLog.ConsoleLevel = m_previous;
}
