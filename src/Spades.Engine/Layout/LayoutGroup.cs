/*
 * Gathers the children a layout group arranges and stores the group's own size totals, while
 * subclasses do the measuring and placing. In a rebuild, LayoutRebuilder runs
 * CalculateLayoutInputHorizontal, SetLayoutHorizontal, CalculateLayoutInputVertical and
 * SetLayoutVertical in that order, calculating children before parents and setting parents before
 * children. The child list is refilled in the first call, and the later three can rely on it.
 * Setters and scene callbacks request the next rebuild through LayoutRebuilder.
 */
using System.Numerics;
using Spades.Engine.Scene;
using Spades.Engine.Text;

namespace Spades.Engine.Layout;

/// <summary>
/// Base of the layout groups: the active children that do not ignore layout, padding, child alignment,
/// and the group's own totals reported as a layout element.
/// </summary>
public abstract class LayoutGroup : Component, ILayoutElement, ILayoutGroup
{
    private readonly List<RectTransform> m_rectChildren = new();
    /// <summary>
    /// X holds the horizontal totals and Y the vertical ones, so each pass writes its half without
    /// touching the other.
    /// </summary>
    private Vector2 m_totalMin, m_totalPreferred, m_totalFlexible;
    private RectOffset m_padding;
    private TextAnchor m_childAlignment = TextAnchor.UpperLeft;

    public RectOffset Padding { get => m_padding; set { m_padding = value; SetDirty(); } }

    public TextAnchor ChildAlignment { get => m_childAlignment; set { m_childAlignment = value; SetDirty(); } }

    protected List<RectTransform> RectChildren => m_rectChildren;

    public virtual void CalculateLayoutInputHorizontal()
    {
        // An override must call this base method before it reads RectChildren, or it works on the
        // previous rebuild's children.
        m_rectChildren.Clear();
        var children = Node.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (!child.ActiveInHierarchy || Ignores(child)) continue;
            m_rectChildren.Add(child.RectTransform);
        }
    }

    public abstract void CalculateLayoutInputVertical();

    public abstract void SetLayoutHorizontal();

    public abstract void SetLayoutVertical();

    public float MinWidth => m_totalMin.X;
    public float PreferredWidth => m_totalPreferred.X;
    public float FlexibleWidth => m_totalFlexible.X;
    public float MinHeight => m_totalMin.Y;
    public float PreferredHeight => m_totalPreferred.Y;
    public float FlexibleHeight => m_totalFlexible.Y;
    /// <summary>
    /// Below LayoutElement's default of 1, so a LayoutElement on the same node overrides these
    /// totals wherever its value is not negative.
    /// </summary>
    public int LayoutPriority => 0;

    protected float GetTotalMinSize(int axis) => axis == 0 ? m_totalMin.X : m_totalMin.Y;
    protected float GetTotalPreferredSize(int axis) => axis == 0 ? m_totalPreferred.X : m_totalPreferred.Y;
    protected float GetTotalFlexibleSize(int axis) => axis == 0 ? m_totalFlexible.X : m_totalFlexible.Y;

    protected void SetLayoutInputForAxis(float min, float preferred, float flexible, int axis)
    {
        if (axis == 0)
        {
            m_totalMin.X = min; m_totalPreferred.X = preferred; m_totalFlexible.X = flexible;
        }
        else
        {
            m_totalMin.Y = min; m_totalPreferred.Y = preferred; m_totalFlexible.Y = flexible;
        }
    }

    /// <summary>
    /// Relies on anchors being numbered row by row, three to a row: value 5 gives 5 % 3 * 0.5 = 1
    /// across and 5 / 3 * 0.5 = 0.5 down.
    /// </summary>
    protected float GetAlignmentOnAxis(int axis) =>
        axis == 0 ? (int)m_childAlignment % 3 * 0.5f : (int)m_childAlignment / 3 * 0.5f;

    /// <summary>Where content of <paramref name="requiredSpaceWithoutPadding"/> starts, measured from the left (or top) edge.</summary>
    protected float GetStartOffset(int axis, float requiredSpaceWithoutPadding)
    {
        float required = requiredSpaceWithoutPadding + (axis == 0 ? m_padding.Horizontal : m_padding.Vertical);
        float available = axis == 0 ? RectTransform.Size.X : RectTransform.Size.Y;
        float surplus = available - required;
        // With width 200, Horizontal 20, Left 10 and content 100, the surplus is 80, and centred
        // content starts at 10 + 80 * 0.5 = 50. A negative surplus shifts centred content back
        // towards the start edge.
        return (axis == 0 ? m_padding.Left : m_padding.Top) + surplus * GetAlignmentOnAxis(axis);
    }

    protected static void SetChildAlongAxis(RectTransform rect, int axis, float pos, float size) =>
        rect.SetInsetAndSizeFromParentEdge((Axis)axis, pos, size);

    protected static void SetChildAlongAxis(RectTransform rect, int axis, float pos) =>
        rect.SetInsetFromParentEdge((Axis)axis, pos);

    /// <summary>Queues this group's layout for the frame's layout pass.</summary>
    protected void SetDirty()
    {
        // The setters can run while the component has no node, where RectTransform could not be
        // used.
        if (Node == null || !IsActiveAndEnabled) return;
        LayoutRebuilder.MarkLayoutForRebuild(RectTransform);
    }

    protected override void OnEnable() => SetDirty();

    protected override void OnDisable()
    {
        // Still live enough to be found by the rebuild as a plain rect; the parent's layout changes.
        LayoutRebuilder.MarkLayoutForRebuild(RectTransform);
    }

    /// <summary>
    /// Rect changes made during the layout pass also arrive here, but LayoutQueue refuses
    /// registrations while it runs, so they cause no endless rebuilding.
    /// </summary>
    protected internal override void OnRectTransformDimensionsChange() => SetDirty();

    protected internal override void OnTransformChildrenChanged() => SetDirty();

    private static bool Ignores(Node child)
    {
        var components = child.Components;
        // A disabled ignorer does not count, and one live ignorer is enough.
        for (int i = 0; i < components.Count; i++)
            if (components[i] is ILayoutIgnorer ig && components[i].IsActiveAndEnabled && ig.IgnoreLayout) return true;
        return false;
    }
}
