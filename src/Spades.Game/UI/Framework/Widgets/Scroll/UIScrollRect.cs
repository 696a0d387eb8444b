using Spades.Engine.Layout;
using Spades.Engine.UI;

namespace Spades.Game.UI.Framework;

/// <summary>
/// The game's scroll rect: the engine's drag, fling, rubber band, clamping and wheel along one chosen axis.
/// The other axis is never moved. It reports itself to layout groups as an element that asks for no size.
/// </summary>
public class UIScrollRect : ScrollRect, ILayoutElement
{
    public enum MovementAxis { Horizontal = 0, Vertical = 1 }

    private MovementAxis m_MovementAxis = MovementAxis.Vertical;

    public UIScrollRect() => ApplyAxis();

    /// <summary>The one axis along which the content moves.</summary>
    public MovementAxis movementDirection
    {
        get => m_MovementAxis;
        set
        {
            m_MovementAxis = value;
            ApplyAxis();
        }
    }

    protected bool IsVerticalAxis => m_MovementAxis == MovementAxis.Vertical;

    private void ApplyAxis()
    {
        Horizontal = m_MovementAxis == MovementAxis.Horizontal;
        Vertical = m_MovementAxis == MovementAxis.Vertical;
    }

    public virtual void CalculateLayoutInputHorizontal() { }

    public virtual void CalculateLayoutInputVertical() { }

    public virtual float MinWidth => -1;
    public virtual float PreferredWidth => -1;
    public virtual float FlexibleWidth => -1;
    public virtual float MinHeight => -1;
    public virtual float PreferredHeight => -1;
    public virtual float FlexibleHeight => -1;
    public virtual int LayoutPriority => -1;
}
