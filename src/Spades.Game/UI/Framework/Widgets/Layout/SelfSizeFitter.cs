using Spades.Engine.Layout;
using Spades.Engine.Scene;

namespace Spades.Game.UI.Framework;

/// <summary>
/// A component that sizes its own rect in the layout pass, axis by axis, and asks for a pass whenever it is
/// enabled, disabled or resized.
/// </summary>
public abstract class SelfSizeFitter : Component, ILayoutSelfController
{
    public void SetDirty()
    {
        if (IsActiveAndEnabled) LayoutRebuilder.MarkLayoutForRebuild(RectTransform);
    }

    protected override void OnEnable() => SetDirty();

    protected override void OnDisable() => LayoutRebuilder.MarkLayoutForRebuild(RectTransform);

    protected override void OnRectTransformDimensionsChange() => SetDirty();

    public void SetLayoutHorizontal() => HandleSelfFittingAlongAxis(0);

    public void SetLayoutVertical() => HandleSelfFittingAlongAxis(1);

    /// <summary>Sizes the rect along axis 0 (horizontal) or 1 (vertical).</summary>
    public abstract void HandleSelfFittingAlongAxis(int axis);
}
