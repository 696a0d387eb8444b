namespace Spades.Engine.Text;

/// <summary>One laid-out line: its glyphs are <c>Glyphs[FirstGlyph .. FirstGlyph + GlyphCount)</c>.</summary>
public readonly record struct TextLine(int FirstGlyph, int GlyphCount, float Left, float Top, float Baseline, float Width, float Height);
