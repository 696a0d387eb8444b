/*
 * Turns styled spans into line widths and heights by arithmetic alone. Layout feeds the words,
 * spaces and sprites of the spans into a LineState, which holds the line being built. When a line
 * closes, Block.EndLine records its size and resets that state. Finish has to come after the last
 * line, because it drops the lines that exceed the height and only then sets ContentSize.
 */
using System.Numerics;

namespace Spades.Engine.Text;

/// <summary>
/// Headless text metrics: every character advances <see cref="AdvanceRatio"/> x its font size (bold adds
/// 10 %), a line is <see cref="LineHeightRatio"/> x the largest size on it, and lines wrap at spaces
/// (a word longer than the width is broken). Good enough for layout without fonts.
/// </summary>
public sealed class FixedAdvanceTextLayout : ITextLayout
{
    public float AdvanceRatio { get; init; } = 0.5f;

    public float LineHeightRatio { get; init; } = 1.2f;

    public ITextBlock Layout(IReadOnlyList<TextSpan> spans, in TextLayoutSettings settings)
    {
        var block = new Block();
        // A width of zero or less turns wrapping off, so the text then breaks only at newlines.
        bool wrap = settings.HorizontalOverflow == HorizontalWrapMode.Wrap && settings.Size.X > 0;
        float maxWidth = settings.Size.X;
        var line = new LineState();
        float lineSpacing = settings.LineSpacing <= 0 ? 1f : settings.LineSpacing;
        foreach (var span in spans)
        {
            if (span.Sprite != null)
            {
                // The sprite is as tall as the font size and keeps its proportions: a 64 x 32 rect
                // at size 20 is 40 wide. A rect without height counts as square, which avoids a
                // division by zero.
                float w = span.Sprite.Rect.Height > 0 ? span.FontSize * span.Sprite.Rect.Width / span.Sprite.Rect.Height : span.FontSize;
                if (wrap && line.TrimmedWidth > 0 && line.TrimmedWidth + line.PendingSpace + w > maxWidth)
                    block.EndLine(ref line, lineSpacing, LineHeightRatio);
                line.AddGlyph(w, span.FontSize);
                continue;
            }
            float advance = span.FontSize * AdvanceRatio * ((span.Style & TextStyleFlags.Bold) != 0 ? 1.1f : 1f);
            var text = span.Text.AsSpan();
            int i = 0;
            while (i < text.Length)
            {
                char c = text[i];
                if (c == '\n')
                {
                    // Touch gives a blank line this span's height; without it, the line between
                    // two newlines would take no space.
                    line.Touch(span.FontSize);
                    block.EndLine(ref line, lineSpacing, LineHeightRatio);
                    i++;
                    continue;
                }
                if (c == ' ')
                {
                    line.AddSpace(advance, span.FontSize);
                    i++;
                    continue;
                }
                int end = i;
                while (end < text.Length && text[end] != ' ' && text[end] != '\n') end++;
                float word = (end - i) * advance;
                // At size 20 a plain character advances 10, so in a width of 100 "hello world"
                // needs 50 + 10 + 50 = 110 and "world" moves down. The pending space is lost in
                // the reset, so the new line starts at zero.
                if (wrap && line.TrimmedWidth > 0 && line.TrimmedWidth + line.PendingSpace + word > maxWidth)
                    block.EndLine(ref line, lineSpacing, LineHeightRatio);
                // With the same numbers, a 12-letter word is split 10 + 2. Requiring TrimmedWidth
                // > 0 puts at least one character on each line, however narrow the width.
                for (int k = i; k < end; k++)
                {
                    // A word wider than the line is broken where it overflows.
                    if (wrap && word > maxWidth && line.TrimmedWidth > 0 && line.TrimmedWidth + line.PendingSpace + advance > maxWidth)
                        block.EndLine(ref line, lineSpacing, LineHeightRatio);
                    line.AddGlyph(advance, span.FontSize);
                }
                i = end;
            }
        }
        // Text ending in a newline gets no extra line here, while empty input still yields one
        // line, of height zero.
        if (!line.IsEmpty || block.LineCount == 0) block.EndLine(ref line, lineSpacing, LineHeightRatio, last: true);
        block.Finish(settings);
        return block;
    }

    private struct LineState
    {
        public float TrimmedWidth;
        public float PendingSpace;
        public float Height;

        public readonly bool IsEmpty => TrimmedWidth == 0 && Height == 0;

        public void AddGlyph(float advance, float fontSize)
        {
            // Spaces count only once a glyph follows them, so trailing spaces never widen a line.
            TrimmedWidth += PendingSpace + advance;
            PendingSpace = 0;
            Touch(fontSize);
        }

        public void AddSpace(float advance, float fontSize)
        {
            PendingSpace += advance;
            Touch(fontSize);
        }

        public void Touch(float fontSize) => Height = MathF.Max(Height, fontSize);
    }

    private sealed class Block : ITextBlock
    {
        private readonly List<(float Width, float Height)> m_lines = new();
        private float m_width;
        private float m_height;

        public Vector2 ContentSize { get; private set; }

        public int LineCount => m_lines.Count;

        public bool Truncated { get; private set; }

        public IReadOnlyList<(float Width, float Height)> Lines => m_lines;

        public void EndLine(ref LineState line, float lineSpacing, float lineHeightRatio, bool last = false)
        {
            // Size 20 gives 24, or 36 with a line spacing of 1.5; the line closed as last leaves
            // the spacing out.
            float h = line.Height * lineHeightRatio * (last ? 1f : lineSpacing);
            m_lines.Add((line.TrimmedWidth, h));
            m_width = MathF.Max(m_width, line.TrimmedWidth);
            m_height += h;
            line = default;
        }

        public void Finish(in TextLayoutSettings settings)
        {
            if (settings.VerticalOverflow == VerticalWrapMode.Truncate && settings.Size.Y > 0)
            {
                float h = 0;
                int keep = 0;
                foreach (var l in m_lines)
                {
                    // The small tolerance absorbs rounding in the sum. Three lines of 24 in a
                    // height of 50 keep two, as 72 is too much; if even the first is too tall,
                    // none stay and ContentSize is zero.
                    if (h + l.Height > settings.Size.Y + 0.001f) break;
                    h += l.Height;
                    keep++;
                }
                if (keep < m_lines.Count)
                {
                    Truncated = true;
                    m_lines.RemoveRange(keep, m_lines.Count - keep);
                    m_height = h;
                    m_width = 0;
                    foreach (var l in m_lines) m_width = MathF.Max(m_width, l.Width);
                }
            }
            ContentSize = new Vector2(m_width, m_height);
        }
    }
}
