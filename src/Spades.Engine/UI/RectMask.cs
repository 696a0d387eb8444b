using Spades.Engine.Scene;

namespace Spades.Engine.UI;

/// <summary>Clips the node's children to its rect (a scissor rectangle, intersected with enclosing masks); hits outside it miss them.</summary>
public sealed class RectMask : Component
{
    /// <summary>The clip rectangle in canvas units: the axis-aligned bounds of the rect.</summary>
    public Rect ClipRect => RectTransform.WorldRect;
}
