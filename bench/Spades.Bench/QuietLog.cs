using Spades.Engine.Runtime;

namespace Spades.Bench;

/// <summary>Keeps the engine log's console output to errors while a scenario runs, so the figures stand out.</summary>
internal sealed class QuietLog : IDisposable
{
    private readonly LogKind m_previous = EngineLog.ConsoleLevel;

    private QuietLog() => EngineLog.ConsoleLevel = LogKind.Error;

    public static QuietLog ErrorsOnly() => new();

    public void Dispose() => EngineLog.ConsoleLevel = m_previous;
}
