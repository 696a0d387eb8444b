using System.Numerics;
using Spades.Engine.Rendering;

namespace Spades.Engine.Text;

/// <summary>Draw-time effects of a text block.</summary>
public readonly record struct TextEffects(Color OutlineColor, float OutlineWidth, Color UnderlayColor, Vector2 UnderlayOffset)
{
    public static TextEffects None => default;
}
