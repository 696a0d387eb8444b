using Spades.Engine.Runtime;
using Spades.Engine.Scene;

namespace Spades.Engine.Layout;

public enum CanvasUpdate { Prelayout, Layout, PostLayout }

/// <summary>Something rebuilt in the layout pass of the frame (scroll rects, layout roots).</summary>
public interface ICanvasElement
{
    /// <summary>The node whose depth orders the rebuild (parents first).</summary>
    Node Node { get; }

    bool IsDestroyed { get; }

    void Rebuild(CanvasUpdate stage);

    void LayoutComplete();
}

/// <summary>
/// The layout pass: elements registered during the frame are rebuilt before drawing, stage by stage,
/// parents before children. Registrations made while the pass runs are dropped, as a rebuild must not
/// queue itself again.
/// </summary>
public static class CanvasUpdateRegistry
{
    private static readonly List<ICanvasElement> s_queue = new();
    private static readonly HashSet<ICanvasElement> s_queued = new(ReferenceEqualityComparer.Instance);
    private static readonly List<ICanvasElement> s_running = new();

    public static bool IsRebuildingLayout { get; private set; }

    public static bool TryRegisterCanvasElementForLayoutRebuild(ICanvasElement element)
    {
        if (IsRebuildingLayout) return false;
        if (!s_queued.Add(element)) return false;
        s_queue.Add(element);
        return true;
    }

    public static void RegisterCanvasElementForLayoutRebuild(ICanvasElement element) => TryRegisterCanvasElementForLayoutRebuild(element);

    public static void UnRegisterCanvasElementForRebuild(ICanvasElement element)
    {
        if (IsRebuildingLayout || !s_queued.Remove(element)) return;
        s_queue.Remove(element);
    }

    /// <summary>Runs the pass now; the scene calls it in the layout phase.</summary>
    public static void PerformUpdate()
    {
        if (IsRebuildingLayout || s_queue.Count == 0) return;
        IsRebuildingLayout = true;
        try
        {
            s_running.AddRange(s_queue);
            s_queue.Clear();
            s_queued.Clear();
            s_running.RemoveAll(static e => e.IsDestroyed || e.Node == null || e.Node.IsDestroyed);
            s_running.Sort(static (a, b) => Depth(a.Node).CompareTo(Depth(b.Node)));
            for (var stage = CanvasUpdate.Prelayout; stage <= CanvasUpdate.PostLayout; stage++)
            {
                foreach (var e in s_running)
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
            foreach (var e in s_running) e.LayoutComplete();
        }
        finally
        {
            s_running.Clear();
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
