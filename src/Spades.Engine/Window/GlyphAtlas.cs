using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Spades.Engine.Runtime;
using Spades.Engine.Text;

namespace Spades.Engine.Window;

/// <summary>A glyph's picture in an atlas texture and where it sits from the pen (pixels, y down from the line top).</summary>
internal readonly record struct GlyphSlot(Rectangle Source, int OffsetX, int OffsetY);

/// <summary>
/// One face rasterised by raylib at one em size, holding the code points drawn so far. raylib draws
/// each glyph's picture; the atlas packs them itself (raylib's own packer drops glyphs at large sizes)
/// and is rebuilt with the grown set when new code points appear.
/// </summary>
internal sealed unsafe class GlyphAtlas : IDisposable
{
    private const int Gap = 2;
    private readonly OpenTypeFace m_face;
    private readonly HashSet<int> m_codepoints = new();
    private readonly Dictionary<int, GlyphSlot> m_slots = new();
    private Texture2D m_texture;
    private bool m_failed;

    public GlyphAtlas(OpenTypeFace face, int emPixels)
    {
        m_face = face;
        // raylib sizes by ascender-to-descender height; ask for the height that gives the wanted em.
        RasterSize = Math.Max(1, (int)MathF.Round(emPixels * face.HeightPerEm));
        EmPixels = RasterSize / face.HeightPerEm;
        AscentPixels = (int)(face.Ascent / face.HeightPerEm * RasterSize);
    }

    /// <summary>The size raylib rasterised at (its font size).</summary>
    public int RasterSize { get; }

    /// <summary>Pixels per em in the atlas.</summary>
    public float EmPixels { get; }

    /// <summary>The ascent raylib placed glyphs below, in atlas pixels.</summary>
    public int AscentPixels { get; }

    public Texture2D Texture => m_texture;

    public bool Contains(int codepoint) => m_slots.ContainsKey(codepoint);

    /// <summary>Queues a code point; <see cref="Rebuild"/> makes it drawable.</summary>
    public bool Want(int codepoint) => !m_failed && m_face.HasGlyph(codepoint) && m_codepoints.Add(codepoint);

    public bool TryGlyph(int codepoint, out GlyphSlot slot) => m_slots.TryGetValue(codepoint, out slot);

    public void Rebuild()
    {
        if (m_failed || m_codepoints.Count == 0) return;
        var data = m_face.RasterData();
        if (data == null)
        {
            m_failed = true;
            return;
        }
        var codepoints = m_codepoints.ToArray();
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
            Pack(glyphs, codepoints.Length);
        }
        finally
        {
            Raylib.UnloadFontData(glyphs, codepoints.Length);
        }
    }

    /// <summary>Shelf packing, tallest first, into a texture of one grey-alpha byte pair per pixel.</summary>
    private void Pack(GlyphInfo* glyphs, int count)
    {
        var order = Enumerable.Range(0, count).OrderByDescending(i => glyphs[i].Image.Height).ToArray();
        long area = 0;
        int widest = 1;
        foreach (var i in order)
        {
            area += (long)(glyphs[i].Image.Width + Gap) * (glyphs[i].Image.Height + Gap);
            widest = Math.Max(widest, glyphs[i].Image.Width + 2 * Gap);
        }
        int width = Math.Max(widest, (int)BitOperations.RoundUpToPowerOf2((uint)Math.Max(64, Math.Sqrt(area * 1.2))));
        var places = new (int X, int Y)[count];
        int x = Gap, y = Gap, shelf = 0;
        foreach (var i in order)
        {
            var img = glyphs[i].Image;
            if (x + img.Width + Gap > width)
            {
                x = Gap;
                y += shelf + Gap;
                shelf = 0;
            }
            places[i] = (x, y);
            x += img.Width + Gap;
            shelf = Math.Max(shelf, img.Height);
        }
        int height = y + shelf + Gap;

        var pixels = (byte*)NativeMemory.AllocZeroed((nuint)(width * height * 2));
        try
        {
            for (int p = 0; p < width * height; p++) pixels[p * 2] = 255;
            m_slots.Clear();
            for (int i = 0; i < count; i++)
            {
                var g = glyphs[i];
                var (px, py) = places[i];
                var src = (byte*)g.Image.Data;
                if (src != null)
                {
                    for (int row = 0; row < g.Image.Height; row++)
                        for (int col = 0; col < g.Image.Width; col++)
                            pixels[((py + row) * width + px + col) * 2 + 1] = src[row * g.Image.Width + col];
                }
                m_slots[g.Value] = new GlyphSlot(new Rectangle(px, py, g.Image.Width, g.Image.Height), g.OffsetX, g.OffsetY);
            }
            var image = new Image { Data = pixels, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha };
            Unload();
            m_texture = Raylib.LoadTextureFromImage(image);
            Raylib.SetTextureFilter(m_texture, TextureFilter.Bilinear);
        }
        finally
        {
            NativeMemory.Free(pixels);
        }
    }

    private void Unload()
    {
        if (m_texture.Id == 0) return;
        Raylib.UnloadTexture(m_texture);
        m_texture = default;
    }

    public void Dispose() => Unload();
}
