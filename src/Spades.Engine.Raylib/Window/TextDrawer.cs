using System.Numerics;
using Raylib_cs;
using Spades.Engine.Text;
using Color = Spades.Engine.Rendering.Color;

namespace Spades.Engine.Window;

/// <summary>
/// Draws laid-out text with raylib: each glyph's picture comes from the atlas of its face at the pixel
/// size nearest above what the window needs, so text stays sharp at any window size. Atlases grow as
/// new code points are drawn. Underlay, outline, synthetic bold and italic, underline and inline sprites are drawn here.
/// </summary>
internal sealed unsafe class TextDrawer : IDisposable
{
    private static readonly int[] s_pixelSizes = { 16, 24, 32, 48, 64, 96, 128 };
    private static readonly Vector2[] s_outline =
        { new(1, 0), new(-1, 0), new(0, 1), new(0, -1), new(0.7f, 0.7f), new(-0.7f, 0.7f), new(0.7f, -0.7f), new(-0.7f, -0.7f) };

    private const float ItalicSlant = 0.2f;

    private readonly RaylibRenderer m_renderer;
    private readonly Dictionary<(int Face, int Pixels), GlyphAtlas> m_atlases = new();
    private readonly List<GlyphAtlas> m_dirty = new();
    private readonly BuiltinFace m_builtin;

    public TextDrawer(RaylibRenderer renderer, SystemFontProvider? fonts)
    {
        m_renderer = renderer;
        m_builtin = new BuiltinFace();
        if (fonts != null) fonts.LastResort = m_builtin;
    }

    public void Draw(LaidOutText text, in Matrix3x2 world, Vector2 origin, Color tint, in TextEffects effects)
    {
        var layout = text.Layout;
        if (layout.Glyphs.Count == 0 && layout.Boxes.Count == 0) return;
        if (!InSight(text, world, origin, effects)) return;
        float scale = Scale(world);
        Queue(layout, scale);
        LoadWanted();

        if (effects.UnderlayColor.A > 0f)
            DrawGlyphs(text, world, origin, scale, new Vector2(effects.UnderlayOffset.X, -effects.UnderlayOffset.Y), effects.UnderlayColor, tint, true);
        if (effects.OutlineWidth > 0f && effects.OutlineColor.A > 0f)
        {
            foreach (var dir in s_outline)
                DrawGlyphs(text, world, origin, scale, dir * effects.OutlineWidth, effects.OutlineColor, tint, true);
        }
        DrawGlyphs(text, world, origin, scale, Vector2.Zero, Color.White, tint, false);
        DrawUnderlines(text, world, origin, scale, tint);
        DrawBoxes(text, world, origin, tint);
    }

    /// <summary>
    /// False when nothing of the block can show: the rows of a scrolled list hold many labels out of sight, and their glyphs
    /// would all be placed only for the renderer to drop them.
    /// </summary>
    private bool InSight(LaidOutText text, in Matrix3x2 world, Vector2 origin, in TextEffects effects)
    {
        var ink = text.InkBounds;
        float margin = effects.OutlineWidth + MathF.Abs(effects.UnderlayOffset.X) + MathF.Abs(effects.UnderlayOffset.Y);
        float x0 = ink.XMin - margin, x1 = ink.XMax + margin, y0 = ink.YMin - margin, y1 = ink.YMax + margin;
        return m_renderer.InSight(Screen(x0, y0, world, origin), Screen(x0, y1, world, origin), Screen(x1, y1, world, origin), Screen(x1, y0, world, origin));
    }

    /// <summary>Queues the glyphs a text in sight lacks; <see cref="LoadWanted"/> makes them drawable.</summary>
    public void Want(LaidOutText text, in Matrix3x2 world, Vector2 origin, in TextEffects effects)
    {
        if (text.Layout.Glyphs.Count == 0 || !InSight(text, world, origin, effects)) return;
        Queue(text.Layout, Scale(world));
    }

    /// <summary>Rasterises and uploads what was queued, each atlas once.</summary>
    public void LoadWanted()
    {
        if (m_dirty.Count == 0) return;
        // Quads already gathered may use an atlas that is about to grow (new texture, new coordinates).
        m_renderer.FlushBatch();
        foreach (var atlas in m_dirty) atlas.Flush();
        Uploads += m_dirty.Count;
        m_dirty.Clear();
    }

    /// <summary>Atlas uploads so far.</summary>
    public long Uploads { get; private set; }

    /// <summary>The glyphs all atlases hold.</summary>
    public int Glyphs => m_atlases.Values.Sum(a => a.Count);

    /// <summary>Pixels per canvas unit where the text lands: a node scaled up picks a larger atlas and stays sharp.</summary>
    private float Scale(in Matrix3x2 world) => m_renderer.Frame.ScaleFactor * MathF.Sqrt(MathF.Abs(world.GetDeterminant()));

    private void Queue(TextLayoutResult layout, float scale)
    {
        foreach (var g in layout.Glyphs)
        {
            if (g.IsBlank || g.Face is not OpenTypeFace face) continue;
            var atlas = Atlas(face, g.Size * scale);
            if (!atlas.Contains(g.Codepoint) && atlas.Want(g.Codepoint) && !m_dirty.Contains(atlas)) m_dirty.Add(atlas);
        }
    }

    private GlyphAtlas Atlas(OpenTypeFace face, float pixels)
    {
        int size = s_pixelSizes[^1];
        foreach (var s in s_pixelSizes)
        {
            if (s >= pixels)
            {
                size = s;
                break;
            }
        }
        if (!m_atlases.TryGetValue((face.Id, size), out var atlas))
        {
            atlas = new GlyphAtlas(face, size);
            m_atlases[(face.Id, size)] = atlas;
        }
        return atlas;
    }

    /// <summary>One pass over the glyphs; an effect pass uses its own colour, the main pass each span's.</summary>
    private void DrawGlyphs(LaidOutText text, in Matrix3x2 world, Vector2 origin, float scale, Vector2 offset, Color effectColor, Color tint, bool effect)
    {
        foreach (var g in text.Layout.Glyphs)
        {
            if (g.IsBlank) continue;
            var spanColor = text.Spans[g.Style].Color ?? Color.White;
            var color = effect ? effectColor.WithAlpha(effectColor.A * spanColor.A * tint.A) : spanColor * tint;
            if (color.A <= 0f) continue;
            // Synthetic italic: the picture leans right above the baseline.
            float slant = (text.Spans[g.Style].Style & TextStyleFlags.Italic) != 0 ? ItalicSlant : 0f;
            DrawGlyph(g, world, origin, scale, offset, color, slant);
            // Synthetic bold: the same picture again, a little to the right.
            if (g.SyntheticBold) DrawGlyph(g, world, origin, scale, offset + new Vector2(g.Size * 0.04f, 0f), color, slant);
        }
    }

    private void DrawGlyph(in PositionedGlyph g, in Matrix3x2 world, Vector2 origin, float scale, Vector2 offset, Color color, float slant)
    {
        Texture2D texture;
        Rectangle rec;
        float offsetX, offsetY, k, top;
        if (g.Face is OpenTypeFace face)
        {
            var atlas = Atlas(face, g.Size * scale);
            if (!atlas.TryGlyph(g.Codepoint, out var slot)) return;
            texture = atlas.Texture;
            rec = slot.Source;
            (offsetX, offsetY) = (slot.OffsetX, slot.OffsetY);
            k = g.Size / atlas.EmPixels;
            top = g.Baseline - atlas.AscentPixels * k;
        }
        else if (g.Face == m_builtin && m_builtin.TryGlyph(g.Codepoint, out int index))
        {
            var font = m_builtin.Font;
            texture = font.Texture;
            rec = font.Recs[index];
            (offsetX, offsetY) = (font.Glyphs[index].OffsetX, font.Glyphs[index].OffsetY);
            k = g.Size / font.BaseSize;
            top = g.Baseline - m_builtin.Ascent * g.Size;
        }
        else return;

        float x0 = g.X + offset.X + offsetX * k;
        float y0 = top + offset.Y + offsetY * k;
        float w = rec.Width * k, h = rec.Height * k;
        float tw = texture.Width, th = texture.Height;
        float u0 = rec.X / tw, v0 = rec.Y / th, u1 = (rec.X + rec.Width) / tw, v1 = (rec.Y + rec.Height) / th;
        float topShift = (g.Baseline - y0) * slant, bottomShift = (g.Baseline - y0 - h) * slant;
        m_renderer.EmitQuad(texture.Id,
            Screen(x0 + topShift, y0, world, origin), Screen(x0 + bottomShift, y0 + h, world, origin),
            Screen(x0 + w + bottomShift, y0 + h, world, origin), Screen(x0 + w + topShift, y0, world, origin),
            new Vector2(u0, v0), new Vector2(u0, v1), new Vector2(u1, v1), new Vector2(u1, v0), color, color, color, color);
    }

    private void DrawUnderlines(LaidOutText text, in Matrix3x2 world, Vector2 origin, float scale, Color tint)
    {
        var glyphs = text.Layout.Glyphs;
        int i = 0;
        while (i < glyphs.Count)
        {
            var first = glyphs[i];
            if ((text.Spans[first.Style].Style & TextStyleFlags.Underline) == 0)
            {
                i++;
                continue;
            }
            int end = i + 1;
            while (end < glyphs.Count && glyphs[end].Style == first.Style && glyphs[end].Line == first.Line) end++;
            var last = glyphs[end - 1];
            float thickness = MathF.Max(first.Size * 0.06f, 1f / MathF.Max(scale, 0.01f));
            float y = first.Baseline + first.Size * 0.1f;
            var color = (text.Spans[first.Style].Color ?? Color.White) * tint;
            Solid(first.X, y, last.X + last.Advance, y + thickness, world, origin, color);
            i = end;
        }
    }

    private void DrawBoxes(LaidOutText text, in Matrix3x2 world, Vector2 origin, Color tint)
    {
        // Inline pictures keep their own colours (a dark text would blacken them); only the fade carries over.
        tint = Color.White.WithAlpha(tint.A);
        foreach (var box in text.Layout.Boxes)
        {
            var sprite = text.Spans[box.Style].Sprite;
            if (sprite == null || !sprite.Texture.IsValid) continue;
            float x0 = box.Position.X, y0 = box.Position.Y, x1 = x0 + box.Size.X, y1 = y0 + box.Size.Y;
            float w = sprite.Rect.Width, h = sprite.Rect.Height;
            m_renderer.EmitQuad((uint)sprite.Texture.Id,
                Screen(x0, y0, world, origin), Screen(x0, y1, world, origin), Screen(x1, y1, world, origin), Screen(x1, y0, world, origin),
                sprite.Uv(0, h), sprite.Uv(0, 0), sprite.Uv(w, 0), sprite.Uv(w, h), tint, tint, tint, tint);
        }
    }

    private void Solid(float x0, float y0, float x1, float y1, in Matrix3x2 world, Vector2 origin, Color color) =>
        m_renderer.EmitQuad(Rlgl.GetTextureIdDefault(),
            Screen(x0, y0, world, origin), Screen(x0, y1, world, origin), Screen(x1, y1, world, origin), Screen(x1, y0, world, origin),
            Vector2.Zero, Vector2.UnitY, Vector2.One, Vector2.UnitX, color, color, color, color);

    /// <summary>A block point (x right, y down from the block's top-left) in window pixels.</summary>
    private Vector2 Screen(float x, float y, in Matrix3x2 world, Vector2 origin) =>
        m_renderer.ToScreen(Vector2.Transform(origin + new Vector2(x, -y), world));

    public void Dispose()
    {
        foreach (var atlas in m_atlases.Values) atlas.Dispose();
        m_atlases.Clear();
    }
}
