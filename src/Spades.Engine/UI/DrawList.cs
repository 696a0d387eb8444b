/*
 * Flattens a node tree into buckets of draw and clip items, one bucket per separately sorted
 * canvas. Build walks the tree and sorts the buckets; Emit then plays them to the renderer and
 * Raycast searches them from the top down. Both work from the last Build, so changes to alpha,
 * masks or hierarchy show only after the next one.
 */
using System.Numerics;
using Spades.Engine.Rendering;
using Spades.Engine.Scene;

namespace Spades.Engine.UI;

/// <summary>
/// The frame's graphics in draw order: canvases by sorting order (ties in hierarchy order), each canvas's
/// subtree depth-first. Hit testing walks the same list backwards. Lists are reused between builds.
/// </summary>
public sealed class DrawList
{
    private enum ItemKind : byte { Graphic, PushClip, PopClip }

    /// <summary>
    /// One step of the frame. On a graphic, Clip is the intersection of all masks above it, used
    /// for hit tests; on a PushClip it is that mask's own rectangle.
    /// </summary>
    private struct Item
    {
        public ItemKind Kind;
        public Graphic? Graphic;
        public float Alpha;
        public bool Raycastable;
        public bool Clipped;
        public Rect Clip;
    }

    private sealed class Bucket
    {
        public int Order;
        public readonly List<Item> Items = new();
    }

    /// <summary>
    /// The pool keeps its buckets between builds, and m_used counts those taken in the current one.
    /// m_sorted holds just these, in draw order once Build ends.
    /// </summary>
    private readonly List<Bucket> m_pool = new();
    private readonly List<Bucket> m_sorted = new();
    private int m_used;
    private Node? m_root;

    /// <summary>Graphics in draw order as of the last <see cref="Build"/>, for tests and tools.</summary>
    public void GetGraphics(List<Graphic> results)
    {
        foreach (var b in m_sorted)
            foreach (var item in b.Items)
                if (item.Kind == ItemKind.Graphic) results.Add(item.Graphic!);
    }

    public void Build(Node root)
    {
        m_root = root;
        m_used = 0;
        m_sorted.Clear();
        // An inactive root leaves the list empty, so nothing is drawn or hit.
        if (!root.ActiveInHierarchy) return;
        var rootCanvas = root.GetComponent<Canvas>();
        Walk(root, NewBucket(rootCanvas?.SortingOrder ?? 0), 1f, true, false, default);
        // Stable insertion sort: few canvases, no allocation.
        for (int i = 1; i < m_sorted.Count; i++)
        {
            // Moving only strictly greater orders keeps ties as found: orders 0, 5, 0 become 0, 0,
            // 5 with the first canvas still first.
            var b = m_sorted[i];
            int j = i - 1;
            while (j >= 0 && m_sorted[j].Order > b.Order)
            {
                m_sorted[j + 1] = m_sorted[j];
                j--;
            }
            m_sorted[j + 1] = b;
        }
    }

    public void Emit(IRenderer renderer)
    {
        foreach (var b in m_sorted)
        {
            foreach (var item in b.Items)
            {
                switch (item.Kind)
                {
                    case ItemKind.Graphic:
                        // A fully faded graphic is not drawn, but Raycast can still return it.
                        if (item.Alpha > 0f) DrawGraphic(item.Graphic!, renderer, item.Alpha);
                        break;
                    case ItemKind.PushClip:
                        renderer.PushScissor(item.Clip);
                        break;
                    case ItemKind.PopClip:
                        renderer.PopScissor();
                        break;
                }
            }
        }
    }

    /// <summary>The topmost raycast target under <paramref name="worldPoint"/>, or null.</summary>
    public Graphic? Raycast(Vector2 worldPoint)
    {
        for (int b = m_sorted.Count - 1; b >= 0; b--)
        {
            var items = m_sorted[b].Items;
            for (int i = items.Count - 1; i >= 0; i--)
            {
                var item = items[i];
                if (item.Kind != ItemKind.Graphic || !item.Raycastable) continue;
                // The graphic's own test knows nothing of the masks above it, so the clip saved
                // during the walk is checked first.
                if (item.Clipped && !item.Clip.Contains(worldPoint)) continue;
                var g = item.Graphic!;
                // The graphic may have been destroyed or disabled since the last Build, so its
                // live state is checked again.
                if (!g.IsDestroyed && g.IsActiveAndEnabled && g.Raycast(worldPoint)) return g;
            }
        }
        return null;
    }

    private static void DrawGraphic(Graphic g, IRenderer renderer, float alpha)
    {
        // Catching per graphic lets the rest of the frame draw and keeps the later scissor pops
        // running, so pushes and pops stay paired.
        try
        {
            g.Draw(renderer, alpha);
        }
        catch (Exception e)
        {
            Runtime.EngineLog.Exception($"drawing {g.GetType().Name} on '{g.Node.Name}' failed", e);
        }
    }

    private Bucket NewBucket(int order)
    {
        if (m_used == m_pool.Count) m_pool.Add(new Bucket());
        var b = m_pool[m_used];
        b.Order = order;
        m_used++;
        // A pooled bucket still holds an earlier build's items. Buckets join m_sorted in the order
        // the walk meets them, which the stable sort relies on for ties.
        b.Items.Clear();
        m_sorted.Add(b);
        return b;
    }

    /// <summary>
    /// Bucket, alpha, blocking and clip are passed by value, so what a node changes reaches its own
    /// graphics and subtree but not its siblings.
    /// </summary>
    private void Walk(Node node, Bucket bucket, float alpha, bool blocks, bool clipped, Rect clip)
    {
        // Checking the node's own flag is enough: Build tested the root's hierarchy, and inactive
        // parents end the walk above.
        if (!node.ActiveSelf) return;
        var components = node.Components;
        RectMask? mask = null;
        // Canvas and groups first, whatever their place in the component list.
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.IsActiveAndEnabled) continue;
            // The root is excluded because Build already opened its bucket.
            if (c is Canvas canvas && canvas.OverrideSorting && node != m_root) bucket = NewBucket(canvas.SortingOrder);
            else if (c is CanvasGroup group)
            {
                // Groups of 0.5 inside 0.5 give 0.25; if the inner one ignores its parents, it
                // starts again at 0.5.
                alpha = group.IgnoreParentGroups ? group.Alpha : alpha * group.Alpha;
                blocks &= group.BlocksRaycasts;
            }
        }
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.IsActiveAndEnabled) continue;
            if (c is Graphic g)
            {
                bucket.Items.Add(new Item
                {
                    Kind = ItemKind.Graphic, Graphic = g, Alpha = alpha,
                    Raycastable = blocks && g.RaycastTarget, Clipped = clipped, Clip = clip,
                });
            }
            else if (c is RectMask m) mask = m;
        }
        // The node's own graphics are already in the list, so its mask clips only its children.
        // Leaving here when there are none avoids an empty push and pop.
        var children = node.Children;
        if (children.Count == 0) return;
        if (mask != null)
        {
            var r = mask.ClipRect;
            clip = clipped ? clip.Intersect(r) : r;
            clipped = true;
            bucket.Items.Add(new Item { Kind = ItemKind.PushClip, Clip = r });
        }
        for (int i = 0; i < children.Count; i++) Walk(children[i], bucket, alpha, blocks, clipped, clip);
        // Goes into the same bucket as the push, even if a child canvas opened others in between.
        if (mask != null) bucket.Items.Add(new Item { Kind = ItemKind.PopClip });
    }
}
