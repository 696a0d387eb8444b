/*
 * Lays out and draws one string, keeping two cached results: the block for the current rect and
 * the preferred size for layout groups. Setters of values that affect the layout go through Set or
 * SetFlag, which drop both caches and request a layout rebuild. Draw and the public getters then
 * refill what they need through EnsureBlock or EnsurePreferred. Both rely on LayoutAt, which
 * parses the text into spans and hands them to the scene's text layout.
 */
using System.Numerics;
using Spades.Engine.Layout;
using Spades.Engine.Rendering;
using Spades.Engine.Text;

namespace Spades.Engine.UI;

/// <summary>
/// Text in the node's rect: font, size, colour, alignment, wrapping and overflow, line spacing, bold and
/// underline, rich-text tags and inline pictures, outline and underlay, and auto-size between a min and a
/// max size. The glyph layout comes from the scene's <see cref="ITextLayout"/>; the result is cached until
/// the text, a setting or the rect size changes.
/// </summary>
public class Label : LayoutGraphic
{
    /// <summary>
    /// Shared by all labels, and used while a label has no node, no scene or no scene text layout.
    /// </summary>
    private static readonly ITextLayout s_fallbackLayout = new FixedAdvanceTextLayout();

    /// <summary>
    /// Refilled by every LayoutAt call, including size probes and preferred-size measurements, so
    /// it holds the spans of the latest call and not necessarily those of m_block.
    /// </summary>
    private List<TextSpan> m_spans = new();
    private string m_text = string.Empty;
    private string? m_fontName;
    private float m_fontSize = 24f;
    private TextAnchor m_alignment = TextAnchor.UpperLeft;
    private HorizontalWrapMode m_horizontal = HorizontalWrapMode.Wrap;
    private VerticalWrapMode m_vertical = VerticalWrapMode.Truncate;
    private float m_lineSpacing = 1f;
    private bool m_richText = true;
    private bool m_autoSize;
    private float m_minFontSize = 10f;
    private float m_maxFontSize = 40f;
    private TextStyleFlags m_style;
    private Func<int, string?, Sprite?>? m_spriteLookup;

    private ITextBlock? m_block;
    private ITextLayout? m_blockLayouter;
    private ITextLayout? m_preferredLayouter;
    private float m_resolvedSize;
    private Vector2 m_blockRectSize;
    /// <summary>
    /// A negative X means not measured yet.
    /// </summary>
    private Vector2 m_preferred = new(-1, -1);

    public string Text { get => m_text; set => Set(ref m_text, value ?? string.Empty); }
    public string? FontName { get => m_fontName; set => Set(ref m_fontName, value); }
    public float FontSize { get => m_fontSize; set => Set(ref m_fontSize, value); }
    public TextAnchor Alignment { get => m_alignment; set => Set(ref m_alignment, value); }
    public HorizontalWrapMode HorizontalOverflow { get => m_horizontal; set => Set(ref m_horizontal, value); }
    public VerticalWrapMode VerticalOverflow { get => m_vertical; set => Set(ref m_vertical, value); }
    public float LineSpacing { get => m_lineSpacing; set => Set(ref m_lineSpacing, value); }
    public bool RichText { get => m_richText; set => Set(ref m_richText, value); }

    /// <summary>Picks the largest size between <see cref="MinFontSize"/> and <see cref="MaxFontSize"/> that fits the rect.</summary>
    public bool AutoSize { get => m_autoSize; set => Set(ref m_autoSize, value); }
    public float MinFontSize { get => m_minFontSize; set => Set(ref m_minFontSize, value); }
    public float MaxFontSize { get => m_maxFontSize; set => Set(ref m_maxFontSize, value); }

    public bool Bold { get => (m_style & TextStyleFlags.Bold) != 0; set => SetFlag(TextStyleFlags.Bold, value); }
    public bool Underline { get => (m_style & TextStyleFlags.Underline) != 0; set => SetFlag(TextStyleFlags.Underline, value); }
    public bool Italic { get => (m_style & TextStyleFlags.Italic) != 0; set => SetFlag(TextStyleFlags.Italic, value); }

    /// <summary>
    /// Outline and underlay are passed along at draw time and take no part in the layout, so these
    /// setters leave the caches alone.
    /// </summary>
    public Color OutlineColor { get; set; } = Color.Black;
    public float OutlineWidth { get; set; }
    public Color UnderlayColor { get; set; } = Color.Clear;
    public Vector2 UnderlayOffset { get; set; }

    /// <summary>Resolves &lt;sprite=N&gt; (index, null) and &lt;sprite name="x"&gt; (-1, name).</summary>
    public Func<int, string?, Sprite?>? SpriteLookup { get => m_spriteLookup; set => Set(ref m_spriteLookup, value); }

    /// <summary>The size drawn: <see cref="FontSize"/>, or the auto-size result.</summary>
    public float ResolvedFontSize
    {
        get
        {
            EnsureBlock();
            return m_resolvedSize;
        }
    }

    /// <summary>The laid-out text for the current rect.</summary>
    public ITextBlock Block
    {
        get
        {
            EnsureBlock();
            return m_block!;
        }
    }

    /// <summary>Width of the text on one line per paragraph, without wrapping.</summary>
    public override float PreferredWidth
    {
        get
        {
            EnsurePreferred();
            return m_preferred.X;
        }
    }

    /// <summary>Height of the text wrapped at the rect's current width.</summary>
    public override float PreferredHeight
    {
        get
        {
            EnsurePreferred();
            return m_preferred.Y;
        }
    }

    protected internal override void Draw(IRenderer renderer, float groupAlpha)
    {
        if (m_text.Length == 0) return;
        var color = EffectiveColor(groupAlpha);
        if (color.A <= 0f) return;
        EnsureBlock();
        var r = RectTransform.Rect;
        // Effects fade with the text: an outline alpha of 0.5 under a text alpha of 0.5 is drawn
        // at 0.25.
        var effects = new TextEffects(OutlineColor.WithAlpha(OutlineColor.A * color.A), OutlineWidth,
            UnderlayColor.WithAlpha(UnderlayColor.A * color.A), UnderlayOffset);
        // The block is placed from the rect's top-left corner, hence XMin with YMax.
        renderer.DrawText(m_block!, RectTransform.WorldMatrix, new Vector2(r.XMin, r.YMax), color, effects);
    }

    /// <summary>
    /// Wrapping, truncation, auto-size and the preferred height all depend on the rect, so both
    /// caches go. No rebuild is requested here, unlike in Invalidate.
    /// </summary>
    protected internal override void OnRectTransformDimensionsChange()
    {
        m_block = null;
        m_preferred = new Vector2(-1, -1);
    }

    private ITextLayout Layouter => Node?.Scene?.TextLayout ?? s_fallbackLayout;

    private void EnsureBlock()
    {
        var size = RectTransform.Size;
        var layouter = Layouter;
        // A new text layout (the window's fonts replacing the headless one) means a new block.
        if (m_block != null && size == m_blockRectSize && layouter == m_blockLayouter) return;
        m_blockRectSize = size;
        m_blockLayouter = layouter;
        float fontSize = m_fontSize;
        if (m_autoSize) fontSize = FindFittingSize(size);
        m_resolvedSize = fontSize;
        m_block = LayoutAt(fontSize, size, m_horizontal, m_vertical);
    }

    /// <summary>
    /// Binary search over whole font sizes, assuming that a size fits whenever a larger one does.
    /// With limits 10 and 40 and 18 as the largest fit, it tries 25, 17, 21, 19 and 18. When
    /// nothing fits, the result is the minimum.
    /// </summary>
    private float FindFittingSize(Vector2 size)
    {
        // Limits are rounded inward to whole sizes, 10.5 to 11 at the low end, and never go below
        // 1. A maximum under the minimum is raised to it, so at least one size is tried.
        int lo = (int)MathF.Ceiling(MathF.Max(1f, m_minFontSize));
        int hi = (int)MathF.Floor(MathF.Max(lo, m_maxFontSize));
        int best = lo;
        while (lo <= hi)
        {
            int mid = (lo + hi) / 2;
            // Vertical overflow is forced so that the measured height includes lines that
            // truncation could drop.
            var b = LayoutAt(mid, size, m_horizontal, VerticalWrapMode.Overflow);
            // Width is tested just for text that does not wrap; wrapped text shows its excess as
            // height. The small margin absorbs float rounding.
            bool fits = b.ContentSize.Y <= size.Y + 0.001f && (m_horizontal == HorizontalWrapMode.Wrap || b.ContentSize.X <= size.X + 0.001f);
            if (fits)
            {
                best = mid;
                lo = mid + 1;
            }
            else
            {
                hi = mid - 1;
            }
        }
        return best;
    }

    private void EnsurePreferred()
    {
        // The rect width is not compared here; a change of width reaches this cache through
        // OnRectTransformDimensionsChange.
        if (m_preferred.X >= 0 && m_preferredLayouter == Layouter) return;
        m_preferredLayouter = Layouter;
        // Auto-sized text is measured at its maximum, because the fitted size depends on the very
        // rect that the layout is about to choose.
        float size = m_autoSize ? m_maxFontSize : m_fontSize;
        // Two passes are needed: the width comes from unwrapped text, the height from text laid
        // out at the current width.
        var unwrapped = LayoutAt(size, Vector2.Zero, HorizontalWrapMode.Overflow, VerticalWrapMode.Overflow);
        var wrapped = LayoutAt(size, new Vector2(RectTransform.Size.X, 0), m_horizontal, VerticalWrapMode.Overflow);
        m_preferred = new Vector2(unwrapped.ContentSize.X, wrapped.ContentSize.Y);
    }

    private ITextBlock LayoutAt(float fontSize, Vector2 size, HorizontalWrapMode horizontal, VerticalWrapMode vertical)
    {
        // The colour is left null, so spans carry one just where a tag sets it. The label's own
        // colour is supplied when drawing, and changing it needs no new layout.
        RichTextParser.Parse(m_text, fontSize, null, m_style, m_richText, m_spriteLookup, m_spans);
        var settings = new TextLayoutSettings(size, m_alignment, horizontal, vertical, m_lineSpacing, m_fontName);
        return Layouter.Layout(m_spans, settings);
    }

    /// <summary>
    /// Assigning an equal value returns early, so code may set the same text every frame without
    /// causing a new layout.
    /// </summary>
    private void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        Invalidate();
    }

    private void SetFlag(TextStyleFlags flag, bool on)
    {
        var style = on ? m_style | flag : m_style & ~flag;
        if (style == m_style) return;
        m_style = style;
        Invalidate();
    }

    /// <summary>
    /// The caches are dropped even on an inactive label, so it cannot show old text later; just the
    /// rebuild request needs an active node.
    /// </summary>
    internal void Invalidate()
    {
        m_block = null;
        m_preferred = new Vector2(-1, -1);
        if (Node != null && IsActiveAndEnabled) LayoutRebuilder.MarkLayoutForRebuild(RectTransform);
    }

    protected override void OnCloned(Scene.CloneMap map)
    {
        // The copy lays out its own text.
        m_spans = new List<TextSpan>();
        // Forces a new layout on first use, even if the rect size and text layout match the
        // recorded ones.
        m_block = null;
    }
}
