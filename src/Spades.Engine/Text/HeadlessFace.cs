using System.Globalization;
using System.Text;

namespace Spades.Engine.Text;

/// <summary>
/// Fixed metrics for tests and windowless runs: every code point has a glyph; ordinary characters
/// advance half the size, wide East Asian characters the whole size, spaces a quarter, marks nothing.
/// Ascent 0.8, descent 0.2, no line gap, so a line is exactly one size high.
/// </summary>
public sealed class HeadlessFace : FontFace
{
    public const float NarrowAdvance = 0.5f;
    public const float WideAdvance = 1f;
    public const float SpaceAdvance = 0.25f;

    public HeadlessFace(bool bold = false) : base(bold ? "headless bold" : "headless", bold) { }

    public override float Ascent => 0.8f;
    public override float Descent => 0.2f;
    public override float LineGap => 0f;

    public override bool HasGlyph(int codepoint) => true;

    public override float Advance(int codepoint)
    {
        if (codepoint == ' ' || codepoint == '\t' || codepoint == 0xA0) return SpaceAdvance;
        if (Scripts.IsWide(codepoint)) return WideAdvance;
        if (Rune.IsValid(codepoint))
        {
            var category = Rune.GetUnicodeCategory(new Rune(codepoint));
            if (category is UnicodeCategory.NonSpacingMark or UnicodeCategory.EnclosingMark or UnicodeCategory.Control or UnicodeCategory.Format)
                return 0f;
        }
        return NarrowAdvance;
    }
}
