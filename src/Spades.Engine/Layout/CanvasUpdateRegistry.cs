namespace Spades.Engine.Layout;

/// <summary>
/// Queues layout rebuilds in the scene of the element's node: each scene runs its own pass in its layout
/// phase. An element outside any scene waits in a queue of its own, run by the next scene's pass.
/// </summary>
public static class CanvasUpdateRegistry
{
    private static readonly LayoutQueue s_detached = new();

    public static bool TryRegisterCanvasElementForLayoutRebuild(ICanvasElement element) =>
        QueueOf(element).TryRegisterCanvasElementForLayoutRebuild(element);

    public static void RegisterCanvasElementForLayoutRebuild(ICanvasElement element) => TryRegisterCanvasElementForLayoutRebuild(element);

    public static void UnRegisterCanvasElementForRebuild(ICanvasElement element) =>
        QueueOf(element).UnRegisterCanvasElementForRebuild(element);

    /// <summary>True while the pass of the element's scene runs.</summary>
    public static bool IsRebuildingLayout(ICanvasElement element) => QueueOf(element).IsRebuildingLayout;

    /// <summary>Runs the pass of <paramref name="queue"/>, then the one of the elements outside any scene.</summary>
    internal static void PerformUpdate(LayoutQueue queue)
    {
        queue.PerformUpdate();
        if (!s_detached.IsEmpty) s_detached.PerformUpdate();
    }

    private static LayoutQueue QueueOf(ICanvasElement element) => element.Node?.Scene?.LayoutQueue ?? s_detached;
}
