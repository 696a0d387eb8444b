using Spades.Engine.Runtime;

namespace Spades.Game.Tests.CardGame.AI;

/// <summary>Installs a frame loop's main-thread context on the test thread, and restores the old one.</summary>
internal sealed class MainThreadScope : IDisposable
{
    private readonly SynchronizationContext? m_previous = SynchronizationContext.Current;
    private readonly FrameLoop m_loop = new();

    public MainThreadScope() => m_loop.Context.EnsureInstalled();

    public int Pending => m_loop.Context.PendingCount;

    public void RunFrames(int frames)
    {
        for (int i = 0; i < frames; i++)
            m_loop.RunFrame(1 / 60.0);
    }

    public void Dispose() => SynchronizationContext.SetSynchronizationContext(m_previous);
}
