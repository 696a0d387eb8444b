using System.Numerics;
using Spades.Engine.Rendering;
using Spades.Engine.Text;

namespace Spades.Engine.Tests.Text;

public class TextEngineTests
{
    private static readonly TextEngine Engine = TextEngine.Headless();

    private static LaidOutText Lay(string text, Vector2 size, TextAnchor anchor, HorizontalWrapMode h, VerticalWrapMode v) =>
        (LaidOutText)Engine.Layout(new[] { new TextSpan(text, 20f, Color.White, TextStyleFlags.None) },
            new TextLayoutSettings(size, anchor, h, v, 1f, null));

    [Theory]
    // Three lines of 20 in a box 50 high: truncation keeps the two that fit whole.
    [InlineData(VerticalWrapMode.Truncate, 2, true)]
    [InlineData(VerticalWrapMode.Overflow, 3, false)]
    public void TruncationKeepsWholeLinesOnly(VerticalWrapMode mode, int lines, bool truncated)
    {
        var block = Lay("aaaa bbbb cccc", new Vector2(45f, 50f), TextAnchor.UpperLeft, HorizontalWrapMode.Wrap, mode);
        Assert.Equal((lines, truncated), (block.LineCount, block.Truncated));
        // Both modes report the full three lines, 3 × 20 = 60 high, so the content size also tells
        // how much room the cut text would need.
        Assert.Equal(new Vector2(40f, 60f), block.ContentSize);
    }

    /// <summary>
    /// "ab" is 20 by 20 in a box of 100. Centred, it starts at (100 - 20) / 2 = 40 on both axes, so
    /// its baseline is 40 + 16 = 56; at the lower right it starts at 80, with the baseline at 96.
    /// </summary>
    [Theory]
    [InlineData(TextAnchor.MiddleCenter, 40f, 56f)]
    [InlineData(TextAnchor.LowerRight, 80f, 96f)]
    [InlineData(TextAnchor.UpperLeft, 0f, 16f)]
    public void OverflowingTextStillAlignsInItsBox(TextAnchor anchor, float x, float baseline)
    {
        var block = Lay("ab", new Vector2(100f, 100f), anchor, HorizontalWrapMode.Overflow, VerticalWrapMode.Overflow);
        Assert.Equal(x, block.Layout.Glyphs[0].X, 3);
        Assert.Equal(baseline, block.Layout.Glyphs[0].Baseline, 3);
    }

    [Fact]
    public void AnInlineSpriteIsAsTallAsTheFontAndKeepsItsAspect()
    {
        var sprite = new Sprite(new Texture2DHandle(1, 64, 32), new Spades.Engine.Scene.Rect(0, 0, 64, 32));
        var spans = new[] { new TextSpan("a", 20f, Color.White, TextStyleFlags.Bold), new TextSpan("", 20f, Color.White, TextStyleFlags.None, sprite) };
        var block = (LaidOutText)Engine.Layout(spans, new TextLayoutSettings(new Vector2(200f, 40f), TextAnchor.UpperLeft, HorizontalWrapMode.Wrap, VerticalWrapMode.Overflow, 1f, null));
        var box = Assert.Single(block.Layout.Boxes);
        // Style 1 is the index of the sprite's span. At height 20 the 64 by 32 picture becomes 40
        // wide, and with the letter's 10 the line is 50.
        Assert.Equal((1, new Vector2(40f, 20f)), (box.Style, box.Size));
        // The box sits on the baseline, so the line is the box plus the text's descent.
        Assert.Equal(new Vector2(50f, 24f), block.ContentSize);
    }
}
