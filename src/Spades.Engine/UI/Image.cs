/*
 * Draws a sprite, or a plain tinted rect when there is none, into the node's rectangle. Draw
 * settles colour and texture, then Type picks the sliced path, the filled path or the default one,
 * which can leave a hole. The filled and holed paths apply the same fractions to the rect and to
 * the sprite, so a partly drawn picture is cropped, not squeezed. The quads go out through the
 * inherited EmitLocalRect and EmitLocal. The preferred size comes from the same sprite, so
 * replacing it asks for a new layout.
 */
using System.Numerics;
using Spades.Engine.Layout;
using Spades.Engine.Rendering;
using Spades.Engine.Scene;

namespace Spades.Engine.UI;

public enum ImageType { Simple, Sliced, Filled }

public enum FillMethod { Horizontal, Vertical, Radial360 }

/// <summary>Where a fill starts: horizontal 0 left / 1 right; vertical 0 bottom / 1 top; radial 0 bottom, 1 right, 2 top, 3 left.</summary>
public static class FillOrigin
{
    public const int Left = 0, Right = 1;
    public const int Bottom = 0, Top = 1;
    public const int RadialBottom = 0, RadialRight = 1, RadialTop = 2, RadialLeft = 3;
}

/// <summary>A sprite drawn simple, nine-sliced or filled, tinted by <see cref="Graphic.Color"/>; no sprite draws a solid rect.</summary>
public class Image : LayoutGraphic
{
    private float m_fillAmount = 1f;

    private Sprite? m_sprite;

    public Sprite? Sprite
    {
        get => m_sprite;
        set
        {
            if (m_sprite == value) return;
            m_sprite = value;
            // The preferred size depends on the sprite, so a swap has to reach the layout. A node
            // that is missing or inactive gets no request here.
            if (Node != null && IsActiveAndEnabled) LayoutRebuilder.MarkLayoutForRebuild(RectTransform);
        }
    }

    /// <summary>Preferred size: the sprite's pixels, or for a sliced image its borders only.</summary>
    public override float PreferredWidth => m_sprite == null ? 0 : Type == ImageType.Sliced ? (m_sprite.Border.X + m_sprite.Border.Z) / m_sprite.PixelsPerUnit : m_sprite.Rect.Width;
    /// <summary>
    /// Border holds left, bottom, right and top in X, Y, Z and W. A sliced image asks for just
    /// enough room for its two edges at canvas density: borders of 12 and 12 at 2 pixels per unit
    /// give 12.
    /// </summary>
    public override float PreferredHeight => m_sprite == null ? 0 : Type == ImageType.Sliced ? (m_sprite.Border.Y + m_sprite.Border.W) / m_sprite.PixelsPerUnit : m_sprite.Rect.Height;
    public ImageType Type { get; set; }

    public FillMethod FillMethod { get; set; }

    public int FillOrigin { get; set; }

    public bool FillClockwise { get; set; } = true;

    public float FillAmount
    {
        get => m_fillAmount;
        set => m_fillAmount = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Sliced images draw their middle part.</summary>
    public bool FillCenter { get; set; } = true;

    /// <summary>
    /// A transparent hole in a simple image, in the rect's normalised coordinates (0..1, origin bottom-left);
    /// the image is drawn as the four bands around it. Null draws the whole image.
    /// </summary>
    public Rect? Hole { get; set; }

    /// <summary>Simple and filled images keep the sprite's aspect inside the rect.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Sizes the rect to the sprite's pixels.</summary>
    public void SetNativeSize()
    {
        if (Sprite == null) return;
        var rt = RectTransform;
        // The anchors must meet first: with no stretch between them, SizeDelta is the whole size
        // and not an addition to the parent's span.
        rt.AnchorMax = rt.AnchorMin;
        rt.SizeDelta = Sprite.Rect.Size;
    }

    protected internal override void Draw(IRenderer renderer, float groupAlpha)
    {
        var color = EffectiveColor(groupAlpha);
        if (color.A <= 0f) return;
        var rect = RectTransform.Rect;
        var tex = Sprite?.Texture ?? Texture2DHandle.None;
        switch (Type)
        {
            // A sliced image without a sprite or without borders fails this guard and falls to the
            // default case, where it is drawn as a simple one.
            case ImageType.Sliced when Sprite != null && Sprite.HasBorder:
                DrawSliced(renderer, rect, color);
                break;
            case ImageType.Filled:
                DrawFilled(renderer, AspectRect(rect), color, tex);
                break;
            default:
                var r = AspectRect(rect);
                // The hole is measured against the aspect-fitted rect, not the full one, so it
                // stays on the same part of the picture.
                if (Hole is { } hole) DrawAroundHole(renderer, r, hole, color, tex);
                else EmitLocalRect(renderer, r, Uv(0, 0), Uv(1, 1), color, tex);
                break;
        }
    }

    /// <summary>Texture coordinates of a normalised point of the sprite (0,0 bottom-left).</summary>
    private Vector2 Uv(float nx, float ny)
    {
        // Without a sprite the whole texture range is used, with v flipped because it runs down:
        // the bottom-left point (0,0) becomes (0,1).
        if (Sprite == null) return new Vector2(nx, 1 - ny);
        return Sprite.Uv(nx * Sprite.Rect.Width, ny * Sprite.Rect.Height);
    }

    /// <summary>
    /// Fits the sprite's ratio inside the rect and shares the spare room by the pivot. A 100x50
    /// sprite in a 300x100 rect has ratio 2 against 3, so the width becomes 200, and a pivot of 0.5
    /// moves it 50 to the right. Zero heights return the rect unchanged, which keeps the divisions
    /// below valid.
    /// </summary>
    private Rect AspectRect(Rect r)
    {
        if (!PreserveAspect || Sprite == null || Sprite.Rect.Height <= 0 || r.Height <= 0) return r;
        float spriteRatio = Sprite.Rect.Width / Sprite.Rect.Height;
        float rectRatio = r.Width / r.Height;
        var pivot = RectTransform.Pivot;
        if (rectRatio > spriteRatio)
        {
            float w = r.Height * spriteRatio;
            return new Rect(r.X + (r.Width - w) * pivot.X, r.Y, w, r.Height);
        }
        float h = r.Width / spriteRatio;
        return new Rect(r.X, r.Y + (r.Height - h) * pivot.Y, r.Width, h);
    }

    private void DrawAroundHole(IRenderer renderer, Rect r, Rect hole, Color color, Texture2DHandle tex)
    {
        // The far edge is clamped from the near edge upward, so an inverted hole collapses to zero
        // size and the bands never overlap.
        float x0 = Math.Clamp(hole.XMin, 0f, 1f), x1 = Math.Clamp(hole.XMax, x0, 1f);
        float y0 = Math.Clamp(hole.YMin, 0f, 1f), y1 = Math.Clamp(hole.YMax, y0, 1f);
        // The bottom and top bands span the full width, while the left and right ones fill just
        // the hole's height. A hole from 0.25 to 0.75 on both axes gives two 1 x 0.25 bands and
        // two 0.25 x 0.5 bands.
        Band(0, 0, 1, y0);
        Band(0, y1, 1, 1);
        Band(0, y0, x0, y1);
        Band(x1, y0, 1, y1);

        void Band(float nx0, float ny0, float nx1, float ny1)
        {
            if (nx1 <= nx0 || ny1 <= ny0) return;
            var local = Rect.MinMax(r.X + r.Width * nx0, r.Y + r.Height * ny0, r.X + r.Width * nx1, r.Y + r.Height * ny1);
            EmitLocalRect(renderer, local, Uv(nx0, ny0), Uv(nx1, ny1), color, tex);
        }
    }

    private void DrawSliced(IRenderer renderer, Rect r, Color color)
    {
        var s = Sprite!;
        float w = s.Rect.Width, h = s.Rect.Height;
        // The border's pixels stand at the picture's own density on the canvas.
        var edge = s.Border / s.PixelsPerUnit;
        float left = edge.X, bottom = edge.Y, right = edge.Z, top = edge.W;
        // Borders larger than the rect shrink in proportion.
        if (left + right > r.Width && left + right > 0)
        {
            // Both edges take the same factor, so they meet exactly: 30 and 10 in a width of 20
            // give k = 0.5, hence 15 and 5. The middle column is then empty and gets skipped
            // below.
            float k = r.Width / (left + right);
            left *= k;
            right *= k;
        }
        if (bottom + top > r.Height && bottom + top > 0)
        {
            float k = r.Height / (bottom + top);
            bottom *= k;
            top *= k;
        }
        // Four cut lines per axis bound three cells. xs and ys are canvas positions, px and py the
        // matching sprite pixels, so index i must mean the same cut in both. The pixel cuts ignore
        // the shrinking above, so a narrowed edge still shows its whole border.
        Span<float> xs = stackalloc float[] { r.XMin, r.XMin + left, r.XMax - right, r.XMax };
        Span<float> ys = stackalloc float[] { r.YMin, r.YMin + bottom, r.YMax - top, r.YMax };
        Span<float> px = stackalloc float[] { 0, s.Border.X, w - s.Border.Z, w };
        Span<float> py = stackalloc float[] { 0, s.Border.Y, h - s.Border.W, h };
        for (int iy = 0; iy < 3; iy++)
        {
            for (int ix = 0; ix < 3; ix++)
            {
                if (ix == 1 && iy == 1 && !FillCenter) continue;
                if (xs[ix + 1] <= xs[ix] || ys[iy + 1] <= ys[iy]) continue;
                var local = Rect.MinMax(xs[ix], ys[iy], xs[ix + 1], ys[iy + 1]);
                EmitLocalRect(renderer, local, s.Uv(px[ix], py[iy]), s.Uv(px[ix + 1], py[iy + 1]), color, s.Texture);
            }
        }
    }

    private void DrawFilled(IRenderer renderer, Rect r, Color color, Texture2DHandle tex)
    {
        // The setter keeps this within 0..1, so the fractions computed below stay inside the rect.
        float f = m_fillAmount;
        if (f <= 0f) return;
        switch (FillMethod)
        {
            case FillMethod.Horizontal:
            {
                // A fill of 0.25 covers 0..0.25 from the left, or 0.75..1 from the right. Any
                // origin other than Right counts as left. The class name is written in full
                // because the FillOrigin property hides it here.
                float n0 = FillOrigin == Spades.Engine.UI.FillOrigin.Right ? 1 - f : 0, n1 = n0 + f;
                var local = Rect.MinMax(r.X + r.Width * n0, r.YMin, r.X + r.Width * n1, r.YMax);
                EmitLocalRect(renderer, local, Uv(n0, 0), Uv(n1, 1), color, tex);
                break;
            }
            case FillMethod.Vertical:
            {
                float n0 = FillOrigin == Spades.Engine.UI.FillOrigin.Top ? 1 - f : 0, n1 = n0 + f;
                var local = Rect.MinMax(r.XMin, r.Y + r.Height * n0, r.XMax, r.Y + r.Height * n1);
                EmitLocalRect(renderer, local, Uv(0, n0), Uv(1, n1), color, tex);
                break;
            }
            default:
                DrawRadial(renderer, r, color, tex, f);
                break;
        }
    }

    // A fan around the centre in the rect's normalised space, where 45 degrees meets a corner.
    private void DrawRadial(IRenderer renderer, Rect r, Color color, Texture2DHandle tex, float f)
    {
        // Start angles run counter-clockwise from the right-hand side, so bottom is -90. The mask
        // folds any integer into 0..3; 4 acts as 0.
        float start = (FillOrigin & 3) switch { 0 => -90f, 1 => 0f, 2 => 90f, _ => 180f };
        float sweep = f * 360f * (FillClockwise ? -1f : 1f);
        // The start, at most four corners and the end make six points, so seven slots are enough.
        Span<Vector2> points = stackalloc Vector2[7];
        int n = 0;
        points[n++] = BoundaryPoint(start);
        float dir = MathF.Sign(sweep);
        // Corners lie at 45 + 90k degrees; add those the sweep passes.
        float first = dir > 0 ? MathF.Floor((start - 45f) / 90f + 1f) * 90f + 45f : MathF.Ceiling((start - 45f) / 90f - 1f) * 90f + 45f;
        // The strict comparison leaves out a corner that is exactly the end angle, since the end
        // point is added next.
        for (float a = first; dir > 0 ? a < start + sweep : a > start + sweep; a += 90f * dir) points[n++] = BoundaryPoint(a);
        points[n++] = BoundaryPoint(start + sweep);
        var centre = new Vector2(0.5f, 0.5f);
        // Each quad covers two wedges, so the step is two and neighbours share a point. With an
        // odd wedge left over, d repeats c and the quad narrows to a triangle.
        for (int i = 0; i + 1 < n; i += 2)
        {
            var b = points[i];
            var c = points[i + 1];
            var d = i + 2 < n ? points[i + 2] : c;
            var q = new Quad
            {
                P0 = Local(r, centre), P1 = Local(r, b), P2 = Local(r, c), P3 = Local(r, d),
                Uv0 = Uv(centre.X, centre.Y), Uv1 = Uv(b.X, b.Y), Uv2 = Uv(c.X, c.Y), Uv3 = Uv(d.X, d.Y),
            };
            q.SetColor(color);
            EmitLocal(renderer, q, tex);
            if (i + 2 >= n) break;
        }
    }

    /// <summary>
    /// Casts a ray from the centre to the edge of the unit square by scaling its longer component
    /// to 0.5. At 0 degrees it gives (1, 0.5), at 45 degrees (1, 1).
    /// </summary>
    private static Vector2 BoundaryPoint(float degrees)
    {
        float a = degrees * (MathF.PI / 180f);
        var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
        float t = 0.5f / MathF.Max(MathF.Abs(d.X), MathF.Abs(d.Y));
        return new Vector2(0.5f, 0.5f) + d * t;
    }

    private static Vector2 Local(Rect r, Vector2 n) => new(r.X + r.Width * n.X, r.Y + r.Height * n.Y);
}
