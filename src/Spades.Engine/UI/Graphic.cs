using System.Numerics;
using Spades.Engine.Rendering;
using Spades.Engine.Scene;

namespace Spades.Engine.UI;

/// <summary>Decides per point whether a graphic counts as hit (pictures with holes, round buttons).</summary>
public interface IRaycastFilter
{
    bool IsRaycastLocationValid(Vector2 worldPoint);
}

/// <summary>Changes a graphic's quads in local space before they are drawn (vertex-colour gradients).</summary>
public interface IQuadModifier
{
    void Modify(ref Quad localQuad, Rect localRect);
}

/// <summary>Something drawn in the UI: it has a colour, draws itself and can be a raycast target.</summary>
public abstract class Graphic : Component
{
    public Color Color { get; set; } = Color.White;

    public float Alpha
    {
        get => Color.A;
        set => Color = Color.WithAlpha(value);
    }

    /// <summary>A second colour multiplied in, owned by transitions (button tints) so they leave <see cref="Color"/> alone.</summary>
    public Color TintColor { get; set; } = Color.White;

    /// <summary>Whether pointer hits stop at this graphic.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>Optional per-point test on top of the rect test.</summary>
    public IRaycastFilter? RaycastFilter { get; set; }

    /// <summary>Optional change of the quads (in local space) before drawing.</summary>
    public IQuadModifier? QuadModifier { get; set; }

    // Layout groups around a graphic re-measure when it comes or goes.
    protected override void OnEnable() => Layout.LayoutRebuilder.MarkLayoutForRebuild(RectTransform);

    protected override void OnDisable() => Layout.LayoutRebuilder.MarkLayoutForRebuild(RectTransform);

    /// <summary>Draws with the colour's alpha multiplied by <paramref name="groupAlpha"/> (canvas groups above).</summary>
    protected internal abstract void Draw(IRenderer renderer, float groupAlpha);

    /// <summary>The rect test plus the filter hook.</summary>
    public virtual bool Raycast(Vector2 worldPoint) =>
        RectTransform.ContainsWorldPoint(worldPoint) && (RaycastFilter?.IsRaycastLocationValid(worldPoint) ?? true);

    /// <summary>The colour with the canvas-group alpha applied.</summary>
    protected Color EffectiveColor(float groupAlpha)
    {
        var c = Color * TintColor;
        return c.WithAlpha(c.A * groupAlpha);
    }

    /// <summary>Sends a quad given in local space: the modifier runs, then the world matrix.</summary>
    protected void EmitLocal(IRenderer renderer, Quad quad, Texture2DHandle texture)
    {
        QuadModifier?.Modify(ref quad, RectTransform.Rect);
        var m = RectTransform.WorldMatrix;
        quad.P0 = Vector2.Transform(quad.P0, m);
        quad.P1 = Vector2.Transform(quad.P1, m);
        quad.P2 = Vector2.Transform(quad.P2, m);
        quad.P3 = Vector2.Transform(quad.P3, m);
        renderer.DrawQuad(quad, texture);
    }

    /// <summary>Sends a local rect with texture coordinates of its bottom-left and top-right.</summary>
    protected void EmitLocalRect(IRenderer renderer, Rect local, Vector2 uvMin, Vector2 uvMax, Color color, Texture2DHandle texture) =>
        EmitLocal(renderer, QuadBuilder.Make(Matrix3x2.Identity, local, uvMin, uvMax, color), texture);
}
