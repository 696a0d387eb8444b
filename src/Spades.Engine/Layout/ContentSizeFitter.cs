/*
 * Resizes the rect of its own node, one axis at a time, to the min or preferred size that
 * LayoutUtility reports for it. A changed mode, enabling, or a change of the rect's dimensions
 * marks the rect for rebuild, and the two SetLayout methods apply the fit.
 */
using Spades.Engine.Scene;

namespace Spades.Engine.Layout;

public enum FitMode { Unconstrained, MinSize, PreferredSize }

/// <summary>Sizes its own rect to the min or preferred size its layout elements report.</summary>
public sealed class ContentSizeFitter : Component, ILayoutSelfController
{
    private FitMode m_horizontal, m_vertical;

    public FitMode HorizontalFit { get => m_horizontal; set { m_horizontal = value; SetDirty(); } }

    public FitMode VerticalFit { get => m_vertical; set { m_vertical = value; SetDirty(); } }

    public void SetLayoutHorizontal() => Fit(Axis.Horizontal, m_horizontal);

    public void SetLayoutVertical() => Fit(Axis.Vertical, m_vertical);

    private void Fit(Axis axis, FitMode mode)
    {
        if (mode == FitMode.Unconstrained) return;
        float size = mode == FitMode.MinSize ? LayoutUtility.GetMinSize(RectTransform, axis) : LayoutUtility.GetPreferredSize(RectTransform, axis);
        RectTransform.SetSizeWithCurrentAnchors(axis, size);
    }

    private void SetDirty()
    {
        // A mode may be set before there is a node or while disabled; nothing is marked then, and
        // OnEnable marks it later.
        if (Node != null && IsActiveAndEnabled) LayoutRebuilder.MarkLayoutForRebuild(RectTransform);
    }

    protected override void OnEnable() => SetDirty();

    protected internal override void OnRectTransformDimensionsChange() => SetDirty();
}
