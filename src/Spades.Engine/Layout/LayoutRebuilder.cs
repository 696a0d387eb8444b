using System.Runtime.CompilerServices;
using Spades.Engine.Scene;

namespace Spades.Engine.Layout;

/// <summary>
/// Rebuilds the layout below a root: sizes are gathered bottom-up and then set top-down, horizontally
/// first, then vertically. <see cref="MarkLayoutForRebuild"/> finds the topmost enclosing layout group.
/// </summary>
public sealed class LayoutRebuilder : ICanvasElement
{
    // Weak, so trees dropped without being destroyed do not stay alive through their rebuilder.
    private static readonly ConditionalWeakTable<Node, LayoutRebuilder> s_rebuilders = new();

    private LayoutRebuilder(Node node) => Node = node;

    public Node Node { get; }

    public bool IsDestroyed => Node.IsDestroyed;

    /// <summary>Queues the layout that <paramref name="rect"/> belongs to for this frame's layout pass.</summary>
    public static void MarkLayoutForRebuild(RectTransform rect)
    {
        var node = rect.Node;
        if (node.IsDestroyed || !node.ActiveInHierarchy) return;
        var root = node;
        while (root.Parent != null && HasLive<ILayoutGroup>(root.Parent)) root = root.Parent;
        if (root == node && !HasLive<ILayoutController>(node)) return;
        var rebuilder = s_rebuilders.GetValue(root, static n => new LayoutRebuilder(n));
        CanvasUpdateRegistry.TryRegisterCanvasElementForLayoutRebuild(rebuilder);
    }

    /// <summary>Rebuilds the layout below <paramref name="rect"/> now.</summary>
    public static void ForceRebuildLayoutImmediate(RectTransform rect) => Rebuild(rect.Node);

    void ICanvasElement.Rebuild(CanvasUpdate stage)
    {
        if (stage == CanvasUpdate.Layout) Rebuild(Node);
    }

    void ICanvasElement.LayoutComplete()
    {
        if (Node.IsDestroyed) s_rebuilders.Remove(Node);
    }

    private static void Rebuild(Node root)
    {
        if (root.IsDestroyed) return;
        Calculate(root, horizontal: true);
        Control(root, horizontal: true);
        Calculate(root, horizontal: false);
        Control(root, horizontal: false);
    }

    private static void Calculate(Node node, bool horizontal)
    {
        if (!node.ActiveInHierarchy || (!HasLive<ILayoutElement>(node) && !HasLive<ILayoutGroup>(node))) return;
        var children = node.Children;
        for (int i = 0; i < children.Count; i++) Calculate(children[i], horizontal);
        var components = node.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not ILayoutElement e || !components[i].IsActiveAndEnabled) continue;
            if (horizontal) e.CalculateLayoutInputHorizontal(); else e.CalculateLayoutInputVertical();
        }
    }

    private static void Control(Node node, bool horizontal)
    {
        if (!node.ActiveInHierarchy || !HasLive<ILayoutController>(node)) return;
        // Own size first, so the children are laid out in the final rect.
        RunControllers(node, horizontal, selfControllers: true);
        RunControllers(node, horizontal, selfControllers: false);
        var children = node.Children;
        for (int i = 0; i < children.Count; i++) Control(children[i], horizontal);
    }

    private static void RunControllers(Node node, bool horizontal, bool selfControllers)
    {
        var components = node.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not ILayoutController c || !components[i].IsActiveAndEnabled) continue;
            if (c is ILayoutSelfController != selfControllers) continue;
            if (horizontal) c.SetLayoutHorizontal(); else c.SetLayoutVertical();
        }
    }

    internal static bool HasLive<T>(Node node) where T : class
    {
        var components = node.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T && components[i].IsActiveAndEnabled) return true;
        return false;
    }
}
