namespace Spades.Engine.Runtime;

/// <summary>
/// Runs one frame at a time through the phases of <see cref="FramePhase"/>.
/// Systems register a step per phase; within a phase steps run by their order, then by registration.
/// </summary>
public sealed class FrameLoop
{
    private sealed record Step(FramePhase Phase, int Order, long Seq, string Name, Action Run)
    {
        /// <summary>Set when the step is removed: the frame's sorted array may still hold it.</summary>
        public bool Removed { get; set; }
    }

    // A comparison rather than a query: the query's steps over the phase type were compiled at the first frame.
    private static readonly Comparison<Step> s_byTurn = static (a, b) =>
        a.Phase != b.Phase ? ((int)a.Phase).CompareTo((int)b.Phase) : a.Order != b.Order ? a.Order.CompareTo(b.Order) : a.Seq.CompareTo(b.Seq);

    private readonly List<Step> m_steps = new();
    private Step[] m_sorted = Array.Empty<Step>();
    private bool m_dirty;
    private long m_seq;
    private int m_hurries;

    public MainThreadContext Context { get; }

    public FrameLoop()
    {
        Context = new MainThreadContext();
        WorkerFaults.Install(Context);
        Add(FramePhase.Services, int.MinValue, "posted continuations", Context.Drain);
    }

    /// <summary>Adds a step; dispose the result to remove it.</summary>
    public IDisposable Add(FramePhase phase, int order, string name, Action run)
    {
        var step = new Step(phase, order, m_seq++, name, run);
        m_steps.Add(step);
        m_dirty = true;
        return new Removal(this, step);
    }

    public IDisposable Add(FramePhase phase, string name, Action run) => Add(phase, 0, name, run);

    /// <summary>True while a <see cref="Hurry"/> is held.</summary>
    public bool Hurried => m_hurries > 0;

    /// <summary>
    /// Asks for each next frame as soon as the last one is done, for work that moves one step a frame and waits
    /// on nothing else; the window then skips the rest of the beat. Dispose to end it (once is enough).
    /// </summary>
    public IDisposable Hurry()
    {
        m_hurries++;
        return new HurryHold(this);
    }

    /// <summary>Advances the clock by <paramref name="realDelta"/> seconds and runs every phase once.</summary>
    public void RunFrame(double realDelta)
    {
        Context.EnsureInstalled();
        Time.Advance(realDelta);
        if (m_dirty)
        {
            m_sorted = m_steps.ToArray();
            Array.Sort(m_sorted, s_byTurn);
            m_dirty = false;
        }
        foreach (var step in m_sorted)
        {
            if (step.Removed) continue;
            try
            {
                step.Run();
            }
            catch (Exception e)
            {
                // One faulty system must not stop the loop; the failure is reported and the frame goes on.
                EngineLog.Exception($"frame step '{step.Name}' failed", e);
            }
        }
    }

    private void Remove(Step step)
    {
        step.Removed = true;
        if (m_steps.Remove(step)) m_dirty = true;
    }

    private sealed class HurryHold(FrameLoop loop) : IDisposable
    {
        private bool m_done;
        public void Dispose()
        {
            if (m_done) return;
            m_done = true;
            loop.m_hurries--;
        }
    }

    private sealed class Removal(FrameLoop loop, Step step) : IDisposable
    {
        private bool m_done;
        public void Dispose()
        {
            if (m_done) return;
            m_done = true;
            loop.Remove(step);
        }
    }
}
