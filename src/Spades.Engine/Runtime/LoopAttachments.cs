using System.Runtime.CompilerServices;

namespace Spades.Engine.Runtime;

/// <summary>
/// Keeps a system attached to a frame loop at most once: a second attach to the same loop is a
/// no-op, so a host and a test may both attach without running the system twice a frame.
/// </summary>
public sealed class LoopAttachments
{
    private readonly ConditionalWeakTable<FrameLoop, object> m_loops = new();

    public IDisposable Attach(FrameLoop loop, Func<IDisposable> addStep)
    {
        if (m_loops.TryGetValue(loop, out _)) return NoOp.Instance;
        var step = addStep();
        m_loops.Add(loop, step);
        return new Detach(this, loop, step);
    }

    private sealed class Detach(LoopAttachments owner, FrameLoop loop, IDisposable step) : IDisposable
    {
        private bool m_done;

        public void Dispose()
        {
            if (m_done) return;
            m_done = true;
            step.Dispose();
            owner.m_loops.Remove(loop);
        }
    }

    private sealed class NoOp : IDisposable
    {
        public static readonly NoOp Instance = new();
        public void Dispose() { }
    }
}
