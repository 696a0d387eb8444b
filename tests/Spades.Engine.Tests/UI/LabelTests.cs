/*
 * Checks how a label wraps, sizes and truncates its text, and how rich text is split into spans.
 * Make builds a label on a node of its own, and the tests read Block, ResolvedFontSize or
 * PreferredWidth after changing a property, so they also check that the layout follows the change.
 * The rich text test calls the parser directly and needs no label.
 */
using System.Numerics;
using Spades.Engine.Rendering;
using Spades.Engine.Scene;
using Spades.Engine.Text;
using Spades.Engine.UI;

namespace Spades.Engine.Tests.UI;

// The headless metrics: each character is half its font size wide, a line 1.2 x the size.
public class LabelTests
{
    private static Label Make(string text, float width, float height, float size = 20)
    {
        var node = new Node("label");
        node.RectTransform.SizeDelta = new Vector2(width, height);
        var label = node.AddComponent<Label>();
        label.Text = text;
        label.FontSize = size;
        return label;
    }

    /// <summary>
    /// At size 20 a character is 10 wide. In a width of 100, "aaaa bbbb" takes 90 and a third word
    /// would reach 140, so there are two lines and the longest gives 90. Fourteen letters without a
    /// space break inside the word, ten and four.
    /// </summary>
    [Theory]
    [InlineData("aaaa bbbb cccc", 100f, HorizontalWrapMode.Wrap, 2, 90f)]
    [InlineData("aaaa bbbb cccc", 60f, HorizontalWrapMode.Wrap, 3, 40f)]
    [InlineData("aaaa bbbb cccc", 200f, HorizontalWrapMode.Wrap, 1, 140f)]
    [InlineData("aaaa bbbb cccc", 100f, HorizontalWrapMode.Overflow, 1, 140f)]
    [InlineData("aaaaaaaaaaaaaa", 100f, HorizontalWrapMode.Wrap, 2, 100f)]
    [InlineData("ab\ncd", 500f, HorizontalWrapMode.Wrap, 2, 20f)]
    public void TextWrapsAtSpacesWithinTheRectWidth(string text, float width, HorizontalWrapMode mode, int lines, float contentWidth)
    {
        // The height of 1000 leaves room for all lines, so only the width decides the result.
        var label = Make(text, width, 1000);
        label.HorizontalOverflow = mode;
        Assert.Equal(lines, label.Block.LineCount);
        Assert.Equal(contentWidth, label.Block.ContentSize.X, 2);
    }

    [Fact]
    public void AutoSizePicksTheLargestSizeThatFitsAndTruncationCutsLines()
    {
        // 10 characters on one line of width 100 fit at size 20 (width 100, height 24).
        var label = Make("abcdefghij", 100, 24);
        label.AutoSize = true;
        label.MinFontSize = 8;
        label.MaxFontSize = 40;
        Assert.Equal(20f, label.ResolvedFontSize);

        label.RectTransform.SizeDelta = new Vector2(100, 10);
        // Size 8 needs a line of 9.6, which fits in 10, while size 9 would need 10.8.
        Assert.Equal(8f, label.ResolvedFontSize);

        var cut = Make("aaaa bbbb cccc", 60, 50);
        Assert.True(cut.Block.Truncated);
        // The text wraps to three lines of 24, and a height of 50 holds only two of them (48).
        Assert.Equal(2, cut.Block.LineCount);
    }

    [Fact]
    public void ANewSceneTextLayoutLaysTheTextOutAgain()
    {
        using var host = new Spades.Engine.Hosting.HeadlessHost();
        var label = new Node("l", host.Scene.Root).AddComponent<Label>();
        label.Text = "abcd";
        label.FontSize = 20;
        Assert.Equal(40f, label.Block.ContentSize.X, 2);
        // Both values are read before the layout is swapped, so a label that kept its earlier
        // result would still answer 40 below instead of 4 x 20 = 80.
        Assert.Equal(40f, label.PreferredWidth, 2);
        host.Scene.TextLayout = new FixedAdvanceTextLayout { AdvanceRatio = 1f };
        Assert.Equal(80f, label.PreferredWidth, 2);
        Assert.Equal(80f, label.Block.ContentSize.X, 2);
    }

    [Fact]
    public void RichTagsBecomeSpansAndUnknownTagsStayText()
    {
        var spans = new List<TextSpan>();
        var coin = new Sprite(new Texture2DHandle(1, 64, 32), new Rect(0, 0, 64, 32), name: "coin");
        RichTextParser.Parse("a<color=#FF0000>b<size=40>c</size></color><b><u>d</u></b><x>e<sprite name=\"coin\">",
            20, null, TextStyleFlags.None, true, (i, n) => n == "coin" ? coin : null, spans);
        // Each change of style starts a new span. The unknown tag stays in the text of its span,
        // and a sprite makes a span with empty text.
        Assert.Equal(new[] { "a", "b", "c", "d", "<x>e", "" }, spans.Select(s => s.Text));
        Assert.Equal(Color.Red, spans[1].Color);
        Assert.Equal(40f, spans[2].FontSize);
        Assert.Equal(Color.Red, spans[2].Color);
        Assert.Equal(TextStyleFlags.Bold | TextStyleFlags.Underline, spans[3].Style);
        // After the closing tag the colour falls back to the base colour passed in, which is null
        // here.
        Assert.Null(spans[4].Color);
        Assert.Same(coin, spans[5].Sprite);
    }
}
