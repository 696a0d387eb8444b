using Spades.Engine.Layout;

namespace Spades.Engine.UI;

/// <summary>A graphic that tells layout groups its preferred size; no minimum, no flexible share.</summary>
public abstract class LayoutGraphic : Graphic, ILayoutElement
{
    public abstract float PreferredWidth { get; }
    public abstract float PreferredHeight { get; }
    public float MinWidth => 0;
    public float MinHeight => 0;
    public float FlexibleWidth => -1;
    public float FlexibleHeight => -1;
    public int LayoutPriority => 0;

    public void CalculateLayoutInputHorizontal() { }

    public void CalculateLayoutInputVertical() { }
}
