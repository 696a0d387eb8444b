using System.Numerics;
using Spades.Engine.Scene;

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

    /// <summary>
    /// A box in block units (x right, y down from the top-left) holding every picture the block draws: each glyph with its
    /// size of room on every side (overhangs, slant, marks) and the inline boxes. A block whose box is out of sight can be skipped.
    /// </summary>
    public Rect InkBounds => m_ink ??= MeasureInk(Layout);

    private Rect? m_ink;

    private static Rect MeasureInk(TextLayoutResult layout)
    {
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        foreach (var g in layout.Glyphs)
        {
            minX = MathF.Min(minX, g.X - g.Size);
            maxX = MathF.Max(maxX, g.X + MathF.Max(g.Advance, 0f) + g.Size);
            minY = MathF.Min(minY, g.Baseline - 2f * g.Size);
            maxY = MathF.Max(maxY, g.Baseline + g.Size);
        }
        foreach (var b in layout.Boxes)
        {
            minX = MathF.Min(minX, b.Position.X);
            maxX = MathF.Max(maxX, b.Position.X + b.Size.X);
            minY = MathF.Min(minY, b.Position.Y);
            maxY = MathF.Max(maxY, b.Position.Y + b.Size.Y);
        }
        return minX > maxX ? default : Rect.MinMax(minX, minY, maxX, maxY);
    }
}
