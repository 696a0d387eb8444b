using Spades.Engine.Runtime;
using Spades.Engine.Scene;

namespace Spades.Engine.Layout;

/// <summary>
/// One scene's layout pass: elements registered during the frame are rebuilt before drawing, stage by stage,
/// parents before children. Registrations made while the pass runs are dropped, as a rebuild must not
/// queue itself again.
/// </summary>
public sealed class LayoutQueue
{
    private readonly List<ICanvasElement> m_queue = new();
    private readonly HashSet<ICanvasElement> m_queued = new(ReferenceEqualityComparer.Instance);
    private readonly List<ICanvasElement> m_running = new();

    public bool IsRebuildingLayout { get; private set; }

    public bool TryRegisterCanvasElementForLayoutRebuild(ICanvasElement element)
    {
        if (IsRebuildingLayout) return false;
        if (!m_queued.Add(element)) return false;
        m_queue.Add(element);
        return true;
    }

    public void UnRegisterCanvasElementForRebuild(ICanvasElement element)
    {
        if (IsRebuildingLayout || !m_queued.Remove(element)) return;
        m_queue.Remove(element);
    }

    public bool IsEmpty => m_queue.Count == 0;

    /// <summary>Runs the pass now; the scene calls it in the layout phase.</summary>
    public void PerformUpdate()
    {
        if (IsRebuildingLayout || m_queue.Count == 0) return;
        IsRebuildingLayout = true;
        try
        {
            m_running.AddRange(m_queue);
            m_queue.Clear();
            m_queued.Clear();
            m_running.RemoveAll(static e => e.IsDestroyed || e.Node == null || e.Node.IsDestroyed);
            m_running.Sort(static (a, b) => Depth(a.Node).CompareTo(Depth(b.Node)));
            for (var stage = CanvasUpdate.Prelayout; stage <= CanvasUpdate.PostLayout; stage++)
            {
                foreach (var e in m_running)
                {
                    try
                    {
                        e.Rebuild(stage);
                    }
                    catch (Exception ex)
                    {
                        EngineLog.Exception($"layout rebuild of '{e.Node.Name}' failed", ex);
                    }
                }
            }
            foreach (var e in m_running) e.LayoutComplete();
        }
        finally
        {
            m_running.Clear();
            IsRebuildingLayout = false;
        }
    }

    private static int Depth(Node node)
    {
        int d = 0;
        for (var p = node.Parent; p != null; p = p.Parent) d++;
        return d;
    }
}
