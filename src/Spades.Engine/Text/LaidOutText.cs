using System.Numerics;

namespace Spades.Engine.Text;

/// <summary>A text block made by <see cref="TextEngine"/>: the spans it came from and where their glyphs went.</summary>
public sealed class LaidOutText : ITextBlock
{
    public LaidOutText(IReadOnlyList<TextSpan> spans, TextLayoutResult layout, Vector2 contentSize, bool truncated)
    {
        Spans = spans;
        Layout = layout;
        ContentSize = contentSize;
        Truncated = truncated;
    }

    /// <summary>The spans laid out; a glyph's <see cref="PositionedGlyph.Style"/> is its span's index.</summary>
    public IReadOnlyList<TextSpan> Spans { get; }

    /// <summary>The lines shown (after truncation and vertical alignment).</summary>
    public TextLayoutResult Layout { get; }

    public Vector2 ContentSize { get; }

    public int LineCount => Layout.Lines.Count;

    public bool Truncated { get; }
}
