using Spades.Engine.Rendering;
using Spades.Engine.Scene;
using Spades.Engine.UI;
using Rect = Spades.Engine.Scene.Rect;

namespace Spades.Game.UI.Framework;

/// <summary>
/// A vertical two-colour gradient over its graphic: each vertex's colour is the bottom colour mixed towards
/// the top one by its height in the graphic's rect plus <see cref="colorScale"/>. It replaces the graphic's colour.
/// </summary>
public sealed class ShadeColor : Component, IQuadModifier
{
    public Color topColor = Color.White;
    public Color buttomColor = Color.White;
    public float colorScale;

    private Graphic? m_graphic;

    protected override void OnEnable()
    {
        m_graphic = Node.GetComponent<Graphic>();
        if (m_graphic != null) m_graphic.QuadModifier = this;
    }

    protected override void OnDisable()
    {
        if (m_graphic != null && ReferenceEquals(m_graphic.QuadModifier, this)) m_graphic.QuadModifier = null;
    }

    public void Modify(ref Quad localQuad, Rect localRect)
    {
        if (!IsActiveAndEnabled) return;
        float alpha = localQuad.C0.A;
        localQuad.C0 = ColorAt(localQuad.P0.Y, localRect, alpha);
        localQuad.C1 = ColorAt(localQuad.P1.Y, localRect, alpha);
        localQuad.C2 = ColorAt(localQuad.P2.Y, localRect, alpha);
        localQuad.C3 = ColorAt(localQuad.P3.Y, localRect, alpha);
    }

    /// <summary>The gradient colour at height <paramref name="y"/>; the canvas-group fade (<paramref name="alpha"/>) still applies.</summary>
    private Color ColorAt(float y, Rect rect, float alpha)
    {
        float t = rect.YMax > rect.YMin ? (y - rect.YMin) / (rect.YMax - rect.YMin) : 0f;
        t = Math.Clamp(t + colorScale, 0f, 1f);
        var c = Color.Lerp(buttomColor, topColor, t);
        return Quantize(c).WithAlpha(Quantize(c).A * alpha);
    }

    // Vertex colours are stored as 8-bit channels.
    private static Color Quantize(Color c) =>
        Color.FromBytes(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    private static byte ToByte(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);
}
