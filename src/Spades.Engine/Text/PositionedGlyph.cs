namespace Spades.Engine.Text;

/// <summary>
/// A glyph placed by the layout. <see cref="X"/> is the pen position and <see cref="Baseline"/> the
/// baseline, both relative to the top-left of the laid-out box, in canvas units.
/// </summary>
public readonly record struct PositionedGlyph(
    FontFace Face,
    int Codepoint,
    float X,
    float Baseline,
    float Size,
    float Advance,
    int Run,
    int Style,
    int Line,
    bool SyntheticBold)
{
    /// <summary>True for spaces and other glyphs that draw nothing.</summary>
    public bool IsBlank => Codepoint <= 0x20 || Codepoint == 0x3000 || Codepoint == 0xA0;
}
