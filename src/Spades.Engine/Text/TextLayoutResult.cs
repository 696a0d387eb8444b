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
}
