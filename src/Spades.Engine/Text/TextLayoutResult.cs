using System.Numerics;

namespace Spades.Engine.Text;

/// <summary>
/// Lines and positioned glyphs of one layout. <see cref="Size"/> is the extent of the text itself
/// (widest line by total line height), which is the preferred size of a label.
/// </summary>
public sealed class TextLayoutResult
{
    public static readonly TextLayoutResult Empty = new(Array.Empty<PositionedGlyph>(), Array.Empty<TextLine>(), Array.Empty<PlacedBox>(), Vector2.Zero);

    public TextLayoutResult(IReadOnlyList<PositionedGlyph> glyphs, IReadOnlyList<TextLine> lines, IReadOnlyList<PlacedBox> boxes, Vector2 size)
    {
        Glyphs = glyphs;
        Lines = lines;
        Boxes = boxes;
        Size = size;
    }

    public IReadOnlyList<PositionedGlyph> Glyphs { get; }
    public IReadOnlyList<TextLine> Lines { get; }
    public IReadOnlyList<PlacedBox> Boxes { get; }
    public Vector2 Size { get; }

    /// <summary>The first <paramref name="count"/> lines only, moved down by <paramref name="dy"/>.</summary>
    public TextLayoutResult Slice(int count, float dy)
    {
        count = Math.Clamp(count, 0, Lines.Count);
        if (count == Lines.Count && dy == 0f) return this;
        var lines = new List<TextLine>(count);
        var glyphs = new List<PositionedGlyph>();
        var boxes = new List<PlacedBox>();
        float height = 0f, width = 0f;
        for (int l = 0; l < count; l++)
        {
            var line = Lines[l];
            lines.Add(line with { FirstGlyph = glyphs.Count, Top = line.Top + dy, Baseline = line.Baseline + dy });
            for (int i = line.FirstGlyph; i < line.FirstGlyph + line.GlyphCount; i++)
                glyphs.Add(Glyphs[i] with { Baseline = Glyphs[i].Baseline + dy });
            height += line.Height;
            width = Math.Max(width, line.Width);
        }
        foreach (var box in Boxes)
            if (box.Line < count) boxes.Add(box with { Position = box.Position + new Vector2(0f, dy) });
        return new TextLayoutResult(glyphs, lines, boxes, new Vector2(width, height));
    }
}
