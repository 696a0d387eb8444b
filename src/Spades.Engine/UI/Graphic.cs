using System.Numerics;
using Spades.Engine.Rendering;
using Spades.Engine.Scene;

namespace Spades.Engine.UI;

/// <summary>Decides per point whether a graphic counts as hit (pictures with holes, round buttons).</summary>
public interface IRaycastFilter
{
    bool IsRaycastLocationValid(Vector2 worldPoint);
}

/// <summary>Something drawn in the UI: it has a colour, draws itself and can be a raycast target.</summary>
public abstract class Graphic : Component
{
    private Color m_color = Color.White;

    public Color Color
    {
        get => m_color;
        set => m_color = value;
    }

    public float Alpha
    {
        get => m_color.A;
        set => m_color = m_color.WithAlpha(value);
    }

    /// <summary>Whether pointer hits stop at this graphic.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>Optional per-point test on top of the rect test.</summary>
    public IRaycastFilter? RaycastFilter { get; set; }

    /// <summary>Draws with the colour alpha multiplied by <paramref name="groupAlpha"/> (canvas groups above).</summary>
    protected internal abstract void Draw(IRenderer renderer, float groupAlpha);

    /// <summary>The rect test plus the filter hook.</summary>
    public virtual bool Raycast(Vector2 worldPoint) =>
        RectTransform.ContainsWorldPoint(worldPoint) && (RaycastFilter?.IsRaycastLocationValid(worldPoint) ?? true);

    /// <summary>The colour with the canvas-group alpha applied.</summary>
    protected Color EffectiveColor(float groupAlpha) => m_color.WithAlpha(m_color.A * groupAlpha);
}
