using Spades.Engine.Text;

namespace Spades.Engine.Tests.Text;

/// <summary>Layout against the headless metrics: narrow 0.5, wide 1, space 0.25 of the size; a line is one size high.</summary>
public class TextLayouterTests
{
    private static readonly TextLayouter Layouter = new(new HeadlessFontProvider());

    private static string[] LineTexts(TextLayoutResult result) =>
        result.Lines.Select(l => string.Concat(Enumerable.Range(l.FirstGlyph, l.GlyphCount)
            .Select(i => char.ConvertFromUtf32(result.Glyphs[i].Codepoint)))).Select(s => s.TrimEnd()).ToArray();

    [Theory]
    // size 20: narrow 10, space 5. "aaaa bbbb" is 85 wide.
    [InlineData("aaaa bbbb", 0f, new[] { "aaaa bbbb" })]
    [InlineData("aaaa bbbb", 85f, new[] { "aaaa bbbb" })]
    [InlineData("aaaa bbbb", 60f, new[] { "aaaa", "bbbb" })]
    // A word wider than the line breaks inside itself.
    [InlineData("aaaaaaaa", 35f, new[] { "aaa", "aaa", "aa" })]
    [InlineData("ab\ncd", 0f, new[] { "ab", "cd" })]
    // East Asian text breaks between any two characters (each 20 wide) but never before closing punctuation.
    [InlineData("一二三四五", 60f, new[] { "一二三", "四五" })]
    [InlineData("一二三。四", 60f, new[] { "一二", "三。四" })]
    // A hyphen joining words may end a line; a minus sign stays with its number.
    [InlineData("ab-cd", 35f, new[] { "ab-", "cd" })]
    [InlineData("ab -250", 50f, new[] { "ab", "-250" })]
    [InlineData("ab-250", 70f, new[] { "ab-250" })]
    public void WrapsAtSpacesAndBetweenWideCharacters(string text, float wrap, string[] expected)
    {
        var result = Layouter.Layout(new TextLayoutRequest { Runs = new[] { new TextRun(text, 20f) }, WrapWidth = wrap });
        Assert.Equal(expected, LineTexts(result));
        Assert.Equal(expected.Length * 20f, result.Size.Y, 3);
    }

    [Fact]
    public void CombiningMarksStayWithTheirBaseAndTakeNoWidth()
    {
        // Thai: ที่ = base + two marks; three clusters must not be split apart when wrapping.
        var result = Layouter.Layout(new TextLayoutRequest { Runs = new[] { new TextRun("ที่ที่ที่", 20f) }, WrapWidth = 15f });
        Assert.Equal(3, result.Lines.Count);
        Assert.All(result.Lines, l => Assert.Equal(3, l.GlyphCount));
        Assert.All(result.Lines, l => Assert.Equal(10f, l.Width, 3));
    }

    [Theory]
    [InlineData(TextAlignment.Left, TextVerticalAlignment.Top, 0f, 16f)]
    [InlineData(TextAlignment.Center, TextVerticalAlignment.Middle, 40f, 56f)]
    [InlineData(TextAlignment.Right, TextVerticalAlignment.Bottom, 80f, 96f)]
    public void AlignsInsideTheBox(TextAlignment h, TextVerticalAlignment v, float firstX, float baseline)
    {
        // "ab" at 20 is 20 wide in a 100 x 100 box; one line 20 high with its baseline 16 below its top.
        var result = Layouter.Layout(new TextLayoutRequest
        {
            Runs = new[] { new TextRun("ab", 20f) }, WrapWidth = 100f, BoxHeight = 100f, Alignment = h, VerticalAlignment = v,
        });
        Assert.Equal(firstX, result.Glyphs[0].X, 3);
        Assert.Equal(baseline, result.Glyphs[0].Baseline, 3);
    }

    [Fact]
    public void RunsOfDifferentSizesShareALineAndKeepTheirStyles()
    {
        var result = Layouter.Layout(new TextLayoutRequest
        {
            Runs = new[] { new TextRun("a", 10f, Style: 1), new TextRun("B", 40f, Bold: true, Style: 2), TextRun.Box(30f, 30f, style: 3) },
            LineSpacing = 1.5f,
        });
        Assert.Single(result.Lines);
        Assert.Equal(new[] { 1, 2 }, result.Glyphs.Select(g => g.Style));
        Assert.Equal(40f * 1.5f, result.Size.Y, 3);
        Assert.Equal(5f + 20f + 30f, result.Size.X, 3);
        var box = Assert.Single(result.Boxes);
        Assert.Equal(25f, box.Position.X, 3);
        Assert.Equal(32f - 30f, box.Position.Y, 3);
    }

    [Fact]
    public void EmptyLinesKeepTheirHeight()
    {
        var result = Layouter.Layout(TextLayoutRequest.Plain("a\n\nb", 10f));
        Assert.Equal(3, result.Lines.Count);
        Assert.Equal(30f, result.Size.Y, 3);
    }
}
