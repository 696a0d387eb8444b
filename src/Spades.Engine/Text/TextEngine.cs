/*
 * Turns spans into runs, has the layouter break and place them in a box, then cuts and shifts the
 * result vertically. The layouter receives only a width, so everything that depends on the box
 * height happens here: counting the lines that fit, then finding the offset from the height of
 * those lines.
 */
namespace Spades.Engine.Text;

/// <summary>
/// The text layout the widgets use. Spans become runs of the <see cref="TextLayouter"/>; the settings'
/// font name is the language (the localization's English name) whose fonts are tried first.
/// <see cref="Headless"/> gives the fixed metrics of <see cref="HeadlessFace"/> for tests.
/// </summary>
public sealed class TextEngine : ITextLayout
{
    private readonly TextLayouter m_layouter;

    public TextEngine(IFontProvider fonts)
    {
        Fonts = fonts;
        m_layouter = new TextLayouter(fonts);
    }

    public static TextEngine Headless() => new(new HeadlessFontProvider());

    public IFontProvider Fonts { get; }

    public ITextBlock Layout(IReadOnlyList<TextSpan> spans, in TextLayoutSettings settings)
    {
        // The block keeps this array and glyphs refer to it by index, so adding or removing spans
        // in the caller's list later cannot shift them.
        var copy = spans.ToArray();
        var runs = new TextRun[copy.Length];
        for (int i = 0; i < copy.Length; i++)
        {
            var span = copy[i];
            if (span.Sprite is { } sprite)
            {
                // A sprite is as high as the font size and keeps its proportions: 32 by 16 at size
                // 20 becomes a 40 by 20 box. A sprite without height counts as square.
                float aspect = sprite.Rect.Height > 0 ? sprite.Rect.Width / sprite.Rect.Height : 1f;
                runs[i] = TextRun.Box(span.FontSize * aspect, span.FontSize, i);
            }
            else
            {
                runs[i] = new TextRun(span.Text ?? string.Empty, span.FontSize, (span.Style & TextStyleFlags.Bold) != 0, i);
            }
        }
        var (horizontal, vertical) = Split(settings.Alignment);
        var full = m_layouter.Layout(new TextLayoutRequest
        {
            Runs = runs,
            WrapWidth = settings.HorizontalOverflow == HorizontalWrapMode.Wrap ? settings.Size.X : 0f,
            BoxWidth = settings.Size.X,
            LineSpacing = settings.LineSpacing > 0f ? settings.LineSpacing : 1f,
            Alignment = horizontal,
            Language = settings.FontName,
        });

        float boxHeight = settings.Size.Y;
        int kept = full.Lines.Count;
        // A box height of zero or less turns truncation off, so all lines stay.
        if (settings.VerticalOverflow == VerticalWrapMode.Truncate && boxHeight > 0f)
        {
            // Whole lines only: a line that does not fit entirely is dropped.
            float bottom = 0f;
            kept = 0;
            foreach (var line in full.Lines)
            {
                bottom += line.Height;
                // The 0.01 absorbs rounding in the sum. With lines of 20 in a box of 50, the sums
                // 20 and 40 fit and 60 does not, so two are kept.
                if (bottom > boxHeight + 0.01f) break;
                kept++;
            }
        }
        float shownHeight = 0f;
        for (int l = 0; l < kept; l++) shownHeight += full.Lines[l].Height;
        // Uses only the kept lines: 40 shown in a box of 50 moves down 5 for Middle and 10 for
        // Bottom. Text taller than the box gets a negative shift and sticks out at the top.
        float dy = vertical switch
        {
            TextVerticalAlignment.Middle => (boxHeight - shownHeight) * 0.5f,
            TextVerticalAlignment.Bottom => boxHeight - shownHeight,
            _ => 0f,
        };
        // The content size is that of the full text, even when lines were cut.
        return new LaidOutText(copy, full.Slice(kept, dy), full.Size, kept < full.Lines.Count);
    }

    /// <summary>
    /// The default arm takes the lower right anchor and any undefined value.
    /// </summary>
    private static (TextAlignment, TextVerticalAlignment) Split(TextAnchor anchor) => anchor switch
    {
        TextAnchor.UpperLeft => (TextAlignment.Left, TextVerticalAlignment.Top),
        TextAnchor.UpperCenter => (TextAlignment.Center, TextVerticalAlignment.Top),
        TextAnchor.UpperRight => (TextAlignment.Right, TextVerticalAlignment.Top),
        TextAnchor.MiddleLeft => (TextAlignment.Left, TextVerticalAlignment.Middle),
        TextAnchor.MiddleCenter => (TextAlignment.Center, TextVerticalAlignment.Middle),
        TextAnchor.MiddleRight => (TextAlignment.Right, TextVerticalAlignment.Middle),
        TextAnchor.LowerLeft => (TextAlignment.Left, TextVerticalAlignment.Bottom),
        TextAnchor.LowerCenter => (TextAlignment.Center, TextVerticalAlignment.Bottom),
        _ => (TextAlignment.Right, TextVerticalAlignment.Bottom),
    };
}
