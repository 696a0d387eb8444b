using System.Numerics;
using Raylib_cs;
using Spades.Engine.Runtime;
using Spades.Engine.Text;

namespace Spades.Engine.Window;

/// <summary>A glyph's picture in an atlas texture and where it sits from the pen (pixels, y down from the line top).</summary>
internal readonly record struct GlyphSlot(Rectangle Source, int OffsetX, int OffsetY);

/// <summary>
/// One face rasterised by raylib at one em size, holding the code points drawn so far. raylib draws
/// the pictures of new code points only; the atlas packs them onto shelves after the ones it has
/// (raylib's own packer drops glyphs at large sizes and cannot add to a font), growing taller when full.
/// </summary>
internal sealed unsafe class GlyphAtlas : IDisposable
{
    private const int Gap = 2;
    private readonly OpenTypeFace m_face;
    private readonly List<int> m_pending = new();
    private readonly Dictionary<int, GlyphSlot> m_slots = new();
    private readonly int m_width;
    private byte[] m_pixels = Array.Empty<byte>();
    private int m_height;
    private int m_x = Gap, m_y = Gap, m_shelf;
    private Texture2D m_texture;
    private bool m_failed;

    public GlyphAtlas(OpenTypeFace face, int emPixels)
    {
        m_face = face;
        // raylib sizes by ascender-to-descender height; ask for the height that gives the wanted em.
        RasterSize = Math.Max(1, (int)MathF.Round(emPixels * face.HeightPerEm));
        EmPixels = RasterSize / face.HeightPerEm;
        AscentPixels = (int)(face.Ascent / face.HeightPerEm * RasterSize);
        // About sixteen glyphs a row.
        m_width = (int)Math.Clamp(BitOperations.RoundUpToPowerOf2((uint)(emPixels * 16)), 256u, 2048u);
    }

    /// <summary>The size raylib rasterised at (its font size).</summary>
    public int RasterSize { get; }

    /// <summary>Pixels per em in the atlas.</summary>
    public float EmPixels { get; }

    /// <summary>The ascent raylib placed glyphs below, in atlas pixels.</summary>
    public int AscentPixels { get; }

    public Texture2D Texture => m_texture;

    public bool Contains(int codepoint) => m_slots.ContainsKey(codepoint);

    /// <summary>The glyphs placed so far.</summary>
    public int Count => m_slots.Count;

    /// <summary>Queues a code point the face has; true when it was new. <see cref="Flush"/> makes it drawable.</summary>
    public bool Want(int codepoint)
    {
        if (m_failed || m_slots.ContainsKey(codepoint) || m_pending.Contains(codepoint) || !m_face.HasGlyph(codepoint)) return false;
        m_pending.Add(codepoint);
        return true;
    }

    public bool TryGlyph(int codepoint, out GlyphSlot slot) => m_slots.TryGetValue(codepoint, out slot);

    /// <summary>Rasterises the queued code points into the atlas and uploads it.</summary>
    public void Flush()
    {
        if (m_failed || m_pending.Count == 0) return;
        var data = m_face.RasterData();
        if (data == null)
        {
            m_failed = true;
            return;
        }
        var codepoints = m_pending.ToArray();
        m_pending.Clear();
        GlyphInfo* glyphs;
        fixed (byte* file = data)
        fixed (int* cps = codepoints)
            glyphs = Raylib.LoadFontData(file, data.Length, RasterSize, cps, codepoints.Length, FontType.Default);
        if (glyphs == null)
        {
            EngineLog.Warning($"raylib could not rasterise '{m_face.Name}' at {RasterSize} px");
            m_failed = true;
            return;
        }
        try
        {
            foreach (int i in Enumerable.Range(0, codepoints.Length).OrderByDescending(i => glyphs[i].Image.Height))
                Place(glyphs[i]);
        }
        finally
        {
            Raylib.UnloadFontData(glyphs, codepoints.Length);
        }
        Upload();
    }

    private void Place(in GlyphInfo glyph)
    {
        var img = glyph.Image;
        int w = Math.Min(img.Width, m_width - 2 * Gap), h = img.Height;
        if (m_x + w + Gap > m_width)
        {
            m_x = Gap;
            m_y += m_shelf + Gap;
            m_shelf = 0;
        }
        EnsureHeight(m_y + h + Gap);
        var src = (byte*)img.Data;
        if (src != null)
        {
            for (int row = 0; row < h; row++)
                for (int col = 0; col < w; col++)
                    m_pixels[((m_y + row) * m_width + m_x + col) * 2 + 1] = src[row * img.Width + col];
        }
        m_slots[glyph.Value] = new GlyphSlot(new Rectangle(m_x, m_y, w, h), glyph.OffsetX, glyph.OffsetY);
        m_x += w + Gap;
        m_shelf = Math.Max(m_shelf, h);
    }

    /// <summary>Grows the pixel store (doubling) to at least <paramref name="height"/> rows; new pixels are white and clear.</summary>
    private void EnsureHeight(int height)
    {
        if (height <= m_height) return;
        int grown = (int)BitOperations.RoundUpToPowerOf2((uint)Math.Max(height, Math.Max(64, m_height * 2)));
        var pixels = new byte[m_width * grown * 2];
        Array.Copy(m_pixels, pixels, m_pixels.Length);
        for (int p = m_pixels.Length; p < pixels.Length; p += 2) pixels[p] = 255;
        m_pixels = pixels;
        m_height = grown;
    }

    private void Upload()
    {
        fixed (byte* pixels = m_pixels)
        {
            if (m_texture.Id != 0 && m_texture.Height == m_height)
            {
                Raylib.UpdateTexture(m_texture, pixels);
                return;
            }
            Unload();
            var image = new Image { Data = pixels, Width = m_width, Height = m_height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha };
            m_texture = Raylib.LoadTextureFromImage(image);
        }
        Raylib.SetTextureFilter(m_texture, TextureFilter.Bilinear);
    }

    private void Unload()
    {
        if (m_texture.Id == 0) return;
        Raylib.UnloadTexture(m_texture);
        m_texture = default;
    }

    public void Dispose() => Unload();
}
