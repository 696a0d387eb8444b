using Spades.Engine.Rendering;

namespace Spades.Engine.UI;

/// <summary>Draws nothing but catches hits over its rect (full-screen blockers, invisible buttons).</summary>
public class EmptyGraphic : Graphic
{
    protected internal override void Draw(IRenderer renderer, float groupAlpha)
    {
    }
}
