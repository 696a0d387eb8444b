/*
 * Covers the small components that sit beside a label or image and adjust it: glyph text, prefix
 * fitting, height shading, outline keepers and a box that wraps its text. Each test builds a node
 * in a fresh headless host, sets the component's fields, and steps a frame so the component can
 * act before the result is read. The shading tests are the exception, calling Modify directly on a
 * quad. Expected positions and widths follow from the glyph size and font size chosen in the test.
 */
using System.Numerics;
using Spades.Engine.Hosting;
using Spades.Engine.Rendering;
using Spades.Engine.Scene;
using Spades.Engine.Text;
using Spades.Engine.UI;
using Spades.Game.UI.Framework;
using Rect = Spades.Engine.Scene.Rect;

namespace Spades.Game.Tests.UI;

public class TextWidgetTests
{
    private static ArtCharacter Glyph(char c) => new() { character = c.ToString(), sprite = new Sprite(new Texture2DHandle(c, 20, 30), new Rect(0, 0, 20, 30)) };

    /// <summary>
    /// Only the digits get a glyph, each 20 by 30 with a gap of 4, so neighbouring centres lie 24
    /// apart. The frame stepped at the end is what lets the glyph nodes appear.
    /// </summary>
    private static ArtText Art(HeadlessHost host, int align, string text)
    {
        var node = new Node("Score", host.Scene.Root);
        var art = node.AddComponent<ArtText>();
        art.artChars = "0123456789".Select(Glyph).ToArray();
        art.align = align;
        art.gapX = 4;
        art.mText = text;
        host.StepFrames(1);
        return art;
    }

    /// <summary>
    /// Three glyphs take 3 * 20 + 2 * 4 = 68 units. Align 1 starts the run at 0, so the first
    /// centre is 10; align 2 ends it at 0, so the first centre is -68 + 10 = -58.
    /// </summary>
    [Theory]
    [InlineData(1, new[] { 10f, 34f, 58f })]
    [InlineData(0, new[] { -24f, 0f, 24f })]   // total 68: centred
    [InlineData(2, new[] { -58f, -34f, -10f })]
    public void ArtTextPlacesItsGlyphsByAlignment(int align, float[] xs)
    {
        using var host = new HeadlessHost();
        var art = Art(host, align, "123");
        Assert.Equal(xs, art.Node.Children.Select(c => c.RectTransform.LocalPosition.X));
        Assert.All(art.Node.Children, c => Assert.Equal(new Vector2(20, 30), c.RectTransform.Size));
    }

    [Fact]
    public void AMissingGlyphLeavesAGapAndTheSameTextChangesNothing()
    {
        using var host = new HeadlessHost();
        var art = Art(host, 1, "1x3");
        // The letter x has no glyph and gets no node, yet its slot is kept: the 3 stays at 58
        // instead of moving up to 34.
        Assert.Equal(new[] { 10f, 58f }, art.Node.Children.Select(c => c.RectTransform.LocalPosition.X));
        // Copied to an array so that it keeps the old nodes for comparison: setting an equal text
        // must leave them in place, while a new colour must replace them.
        var before = art.Node.Children.ToArray();
        art.text = "1x3";
        Assert.Equal(before, art.Node.Children);
        art.textColor = Color.Red;
        Assert.NotEqual(before, art.Node.Children);
        Assert.All(art.Node.Children, c => Assert.Equal(Color.Red, c.GetComponent<Image>()!.Color));
        art.text = "";
        Assert.Equal(0, art.Node.ChildCount);
    }

    /// <summary>
    /// The limit is 100 units, and at 12 a character eight fit (96) while nine do not (108). A
    /// plain cut after eight would split the first emoji's surrogate pair, or keep the e and lose
    /// its accents, so in both cases the whole eighth character goes and seven remain.
    /// </summary>
    [Theory]
    [InlineData("short", "short")]
    [InlineData("a much longer nickname", "a much l")]
    [InlineData("abcdefg\U0001F600\U0001F600", "abcdefg")]   // never half an emoji
    [InlineData("abcdefge\u0301\u0301xyz", "abcdefg")]        // nor a letter without its accents
    public void TheFitterKeepsTheLongestPrefixThatFits(string text, string expected)
    {
        using var host = new HeadlessHost();
        var node = new Node("Name", host.Scene.Root);
        var label = node.AddComponent<Label>();
        label.FontSize = 24;   // 12 units a character headless
        label.Text = text;
        node.AddComponent<TextMaxSizeFitter>();
        host.StepFrames(1);
        Assert.Equal(expected, label.Text);
        Assert.True(node.RectTransform.Size.X <= 100f);
    }

    [Fact]
    public void WithAutoSizeTheFitterLeavesTextAndSizeAlone()
    {
        using var host = new HeadlessHost();
        var node = new Node("Name", host.Scene.Root);
        node.RectTransform.SizeDelta = new Vector2(50, 40);
        var label = node.AddComponent<Label>();
        // Auto-sizing hands the fitting to the label, so neither the text nor the 50 by 40 box may
        // change, although the text would be cut without it.
        label.AutoSize = true;
        label.Text = "a much longer nickname";
        node.AddComponent<TextMaxSizeFitter>();
        host.StepFrames(1);
        Assert.Equal("a much longer nickname", label.Text);
        Assert.Equal(new Vector2(50, 40), node.RectTransform.Size);
    }

    /// <summary>
    /// The mix follows the height within a rect 100 tall: y = 50 gives half of each colour. The
    /// last case shows that colorScale shifts the mix towards the top colour even at the bottom
    /// edge.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1f, 0f)]     // bottom edge: the bottom colour
    [InlineData(100f, 0f, 0f, 1f)]   // top edge: the top colour
    [InlineData(50f, 0f, 0.5f, 0.5f)]
    [InlineData(0f, 1f, 0f, 1f)]     // colorScale 1 paints the top colour everywhere
    public void ShadeColorMixesByHeight(float y, float colorScale, float red, float blue)
    {
        using var host = new HeadlessHost();
        var node = new Node("Bar", host.Scene.Root);
        node.AddComponent<Image>();
        var shade = node.AddComponent<ShadeColor>();
        shade.topColor = Color.Blue;
        shade.buttomColor = Color.Red;
        shade.colorScale = colorScale;
        // All four corners share one height, so reading a single corner is enough.
        var quad = new Quad { P0 = new Vector2(0, y), P1 = new Vector2(0, y), P2 = new Vector2(0, y), P3 = new Vector2(0, y) };
        quad.SetColor(Color.White);
        shade.Modify(ref quad, new Rect(0, 0, 100, 100));
        Assert.Equal(red, quad.C0.R, 2);
        Assert.Equal(blue, quad.C0.B, 2);
    }

    [Fact]
    public void AFlatGraphicGetsTheBottomColourMixedByColorScaleAlone()
    {
        using var host = new HeadlessHost();
        var node = new Node("Line", host.Scene.Root);
        node.AddComponent<Image>();
        var shade = node.AddComponent<ShadeColor>();
        shade.topColor = Color.Blue;
        shade.buttomColor = Color.Red;
        shade.colorScale = 0.25f;
        var quad = new Quad { P1 = new Vector2(0, 5) };
        quad.SetColor(Color.White);
        // The rect has no height, so a position within it cannot be turned into a fraction. Only
        // colorScale is left to decide: 0.25 gives a quarter of the top colour and three quarters
        // of the bottom one.
        shade.Modify(ref quad, new Rect(0, 5, 100, 0));
        Assert.Equal(0.75f, quad.C1.R, 2);
        Assert.Equal(0.25f, quad.C1.B, 2);
    }

    [Fact]
    public void TheSavedStyleComesBackAfterAFontChangeAndAfterForceUpdateAndReenable()
    {
        using var host = new HeadlessHost();
        var node = new Node("Title", host.Scene.Root);
        var label = node.AddComponent<Label>();
        var save = node.AddComponent<RichTextMaterialSave>();
        save.outline_on = true;
        save.OutlineWidth = 2f;
        save.OutlineColor = Color.Green;
        host.StepFrames(1);
        Assert.Equal((2f, Color.Green), (label.OutlineWidth, label.OutlineColor));
        // The outline is cleared by hand before each trigger, so a width of 2 afterwards can only
        // come from the saved style.
        label.OutlineWidth = 0f;
        label.FontName = "other";
        host.StepFrames(1);
        Assert.Equal(2f, label.OutlineWidth);
        label.OutlineWidth = 0f;
        RichTextMaterialSave.ForceUpdate();
        host.StepFrames(1);
        // ForceUpdate alone leaves an already enabled label as it is; the saved width returns once
        // the node has been switched off and on again.
        Assert.Equal(0f, label.OutlineWidth);
        node.SetActive(false);
        node.SetActive(true);
        host.StepFrames(1);
        Assert.Equal(2f, label.OutlineWidth);
    }

    [Fact]
    public void TheOutlineKeeperPutsItsWidthBack()
    {
        using var host = new HeadlessHost();
        var node = new Node("Title", host.Scene.Root);
        var label = node.AddComponent<Label>();
        var outline = node.AddComponent<RichTextOutline>();
        outline.outlineWidth = 3f;
        host.StepFrames(1);
        // Unlike the saved style above, this keeper needs no font change or re-enabling: one frame
        // is enough to undo the edit.
        label.OutlineWidth = 1f;
        host.StepFrames(1);
        Assert.Equal(3f, label.OutlineWidth);
    }

    [Fact]
    public void TheWrapperFollowsItsTextPlusTheMargin()
    {
        using var host = new HeadlessHost();
        var box = new Node("Bubble", host.Scene.Root);
        var text = new Node("Text", box).AddComponent<Label>();
        text.FontSize = 20;
        text.HorizontalOverflow = HorizontalWrapMode.Overflow;
        text.Text = "hello";
        var wrapper = box.AddComponent<RichTextAutoSizeWrapper>();
        wrapper.m_margin = new Vector2(10, 5);
        host.StepFrames(2);
        var content = text.Block.ContentSize;
        // The margin applies on both sides, so (10, 5) adds 20 to the width and 10 to the height.
        Assert.Equal(content + new Vector2(20, 10), box.RectTransform.Size);
    }
}
