using Raylib_cs;
using Spades.Engine.Text;

namespace Spades.Engine.Window;

/// <summary>
/// raylib's own font (ASCII and a little Latin-1, bitmap, 10 px): the last resort when no font on the
/// machine has a character. Only exists once a window is open.
/// </summary>
public sealed unsafe class BuiltinFace : FontFace
{
    private readonly Font m_font;
    private readonly Dictionary<int, int> m_index = new();

    public BuiltinFace() : base("raylib built-in", false)
    {
        m_font = Raylib.GetFontDefault();
        for (int i = 0; i < m_font.GlyphCount; i++) m_index[m_font.Glyphs[i].Value] = i;
    }

    internal Font Font => m_font;

    public override float Ascent => 0.8f;
    public override float Descent => 0.2f;
    public override float LineGap => 0f;

    public override bool HasGlyph(int codepoint) => m_index.ContainsKey(codepoint);

    public override float Advance(int codepoint)
    {
        if (!m_index.TryGetValue(codepoint, out int i)) return 0f;
        float advance = m_font.Glyphs[i].AdvanceX > 0 ? m_font.Glyphs[i].AdvanceX : m_font.Recs[i].Width;
        // raylib spaces its own font by a tenth of the size.
        return (advance + 1f) / m_font.BaseSize;
    }

    internal bool TryGlyph(int codepoint, out int index) => m_index.TryGetValue(codepoint, out index);
}
