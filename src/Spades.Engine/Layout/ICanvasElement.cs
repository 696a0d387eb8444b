using Spades.Engine.Scene;

namespace Spades.Engine.Layout;

/// <summary>Something rebuilt in the layout pass of the frame (scroll rects, layout roots).</summary>
public interface ICanvasElement
{
    /// <summary>The node whose depth orders the rebuild (parents first).</summary>
    Node Node { get; }

    bool IsDestroyed { get; }

    void Rebuild(CanvasUpdate stage);

    void LayoutComplete();
}
