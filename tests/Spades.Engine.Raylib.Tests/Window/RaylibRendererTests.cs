using System.Numerics;
using Raylib_cs;
using Spades.Engine.Rendering;
using Spades.Engine.Scene;
using Spades.Engine.Text;
using Spades.Engine.Window;
using Color = Spades.Engine.Rendering.Color;

namespace Spades.Engine.Window.Tests;

public class RaylibRendererTests
{
    [DisplayFact]
    public void SpritesFromImageBytesScaleToTheWindowAndClipsCutThem()
    {
        using var host = new WindowHost(new WindowOptions { Width = 200, Height = 200, Resizable = false, Title = "renderer test" });
        var renderer = host.Renderer;
        Assert.Equal(Texture2DHandle.None, renderer.LoadTexture(new byte[] { 1, 2, 3, 4, 5, 6, 7, 8 }));
        // 4 x 4 picture: top half red, bottom half blue.
        var texture = renderer.LoadTexture(Png(4, 4, image =>
        {
            Raylib.ImageDrawRectangle(ref image, 0, 0, 4, 2, new Raylib_cs.Color(255, 0, 0, 255));
            Raylib.ImageDrawRectangle(ref image, 0, 2, 4, 2, new Raylib_cs.Color(0, 0, 255, 255));
            return image;
        }));
        Assert.Equal((4, 4), (texture.Width, texture.Height));
        var blue = new Sprite(texture, new Rect(0, 2, 4, 2));

        var shot = Path.Combine(Directory.CreateTempSubdirectory("renderer").FullName, "frame.png");
        // Canvas 400 x 400 on a 200 x 200 window: every canvas unit is half a pixel.
        renderer.BeginFrame(new RenderFrame(new Vector2(400f, 400f), new Vector2(200f, 200f), 0.5f));
        renderer.DrawQuad(QuadBuilder.Make(Matrix3x2.Identity, new Rect(0, 0, 200, 400), blue.Uv(0, 0), blue.Uv(4, 2), Color.White), texture);
        // Green across the whole canvas, but clipped to its upper-right quarter.
        renderer.PushScissor(new Rect(200, 200, 200, 200));
        renderer.DrawRect(Matrix3x2.Identity, new Rect(0, 0, 400, 400), Color.Green);
        renderer.PopScissor();
        renderer.RequestScreenshot(shot);
        renderer.EndFrame();

        var image = Raylib.LoadImage(shot);
        try
        {
            Assert.Equal((200, 200), (image.Width, image.Height));
            AssertPixel(image, 50, 100, 0, 0, 255);   // left half: the sprite's blue part only
            AssertPixel(image, 150, 50, 0, 255, 0);   // upper right: inside the clip
            AssertPixel(image, 150, 150, 0, 0, 0);    // lower right: clipped away, background
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>
    /// Three quads across two textures: the first and the last share a draw when the middle one is not in their way, and
    /// keep their order when it is (the last must still cover the middle one where they overlap).
    /// </summary>
    [DisplayTheory]
    // Apart: the two red quads are drawn together, then the green one.
    [InlineData(120f, 2, 255, 0, 0)]
    // The green quad overlaps the second red one, which must stay on top of it.
    [InlineData(40f, 3, 255, 0, 0)]
    // Touching edges count as overlapping.
    [InlineData(100f, 3, 255, 0, 0)]
    public void QuadsShareADrawOnlyWhereTheOrderCannotShow(float greenLeft, int drawCalls, int r, int g, int b)
    {
        using var host = new WindowHost(new WindowOptions { Width = 200, Height = 200, Resizable = false, Title = "batch test" });
        var renderer = host.Renderer;
        var white = renderer.LoadTexture(Png(2, 2, image =>
        {
            Raylib.ImageDrawRectangle(ref image, 0, 0, 2, 2, new Raylib_cs.Color(255, 255, 255, 255));
            return image;
        }));
        var shot = Path.Combine(Directory.CreateTempSubdirectory("batch").FullName, "frame.png");
        renderer.BeginFrame(new RenderFrame(new Vector2(200f, 200f), new Vector2(200f, 200f), 1f));
        renderer.DrawRect(Matrix3x2.Identity, new Rect(0, 0, 30, 30), Color.Red);
        renderer.DrawQuad(QuadBuilder.Make(Matrix3x2.Identity, new Rect(greenLeft, 50, 60, 60), Vector2.Zero, Vector2.One, Color.Green), white);
        renderer.DrawRect(Matrix3x2.Identity, new Rect(50, 50, 50, 50), Color.Red);
        renderer.RequestScreenshot(shot);
        renderer.EndFrame();

        Assert.Equal(drawCalls, renderer.DrawCalls);
        var image = Raylib.LoadImage(shot);
        try
        {
            AssertPixel(image, 15, 185, 255, 0, 0);
            // Window y runs down: the canvas point (95, 75) is the pixel (95, 125).
            AssertPixel(image, 95, 125, r, g, b);
            AssertPixel(image, (int)greenLeft + 58, 95, 0, 255, 0);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>A text block wholly outside the clip is skipped before its glyphs are placed; one the clip cuts still shows its part.</summary>
    [DisplayTheory]
    [InlineData(60f, true)]
    [InlineData(120f, true)]
    [InlineData(190f, false)]
    public void TextOutOfSightIsSkippedAndTextTheClipCutsStillShows(float top, bool drawn)
    {
        using var host = new WindowHost(new WindowOptions { Width = 200, Height = 200, Resizable = false, Title = "text clip test" });
        var renderer = host.Renderer;
        var block = host.Text.Layout(new[] { new TextSpan("HHHH", 40f, Color.White, TextStyleFlags.None) },
            new TextLayoutSettings(new Vector2(180f, 50f), TextAnchor.UpperLeft, HorizontalWrapMode.Overflow, VerticalWrapMode.Overflow, 1f, null));
        var shot = Path.Combine(Directory.CreateTempSubdirectory("text-clip").FullName, "frame.png");
        renderer.BeginFrame(new RenderFrame(new Vector2(200f, 200f), new Vector2(200f, 200f), 1f));
        // The lower half of the window.
        renderer.PushScissor(new Rect(0, 0, 200, 100));
        renderer.DrawText(block, Matrix3x2.Identity, new Vector2(10f, top), Color.White, TextEffects.None);
        renderer.PopScissor();
        renderer.RequestScreenshot(shot);
        renderer.EndFrame();

        Assert.Equal(drawn, renderer.DrawCalls > 0);
        var image = Raylib.LoadImage(shot);
        try
        {
            int lit = 0;
            for (int y = 100; y < 200; y++)
                for (int x = 0; x < 200; x++)
                    if (Raylib.GetImageColor(image, x, y).R > 128) lit++;
            Assert.Equal(drawn, lit > 50);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>
    /// A replayed frame gets the glyphs its texts in sight lack before anything is drawn, in one upload per atlas (an atlas
    /// changed between draws stalls the driver); a text its clip hides gets none, and what follows the clip is drawn unclipped.
    /// </summary>
    [DisplayFact]
    public void AReplayedFrameLoadsTheGlyphsOfItsTextsInSightAtOnce()
    {
        using var host = new WindowHost(new WindowOptions { Width = 200, Height = 200, Resizable = false, Title = "glyph test" });
        var renderer = host.Renderer;
        ITextBlock Text(string text) => host.Text.Layout(new[] { new TextSpan(text, 40f, Color.White, TextStyleFlags.None) },
            new TextLayoutSettings(new Vector2(180f, 50f), TextAnchor.UpperLeft, HorizontalWrapMode.Overflow, VerticalWrapMode.Overflow, 1f, null));
        var frame = new FrameRecording();
        frame.BeginFrame(new RenderFrame(new Vector2(200f, 200f), new Vector2(200f, 200f), 1f));
        frame.DrawRect(Matrix3x2.Identity, new Rect(0, 0, 10, 10), Color.Red);
        // The lower half of the window: the first text shows in it, the second lies above it.
        frame.PushScissor(new Rect(0, 0, 200, 100));
        frame.DrawText(Text("HH"), Matrix3x2.Identity, new Vector2(10f, 60f), Color.White, TextEffects.None);
        frame.DrawText(Text("QQ"), Matrix3x2.Identity, new Vector2(10f, 190f), Color.White, TextEffects.None);
        frame.PopScissor();
        frame.DrawText(Text("II"), Matrix3x2.Identity, new Vector2(10f, 190f), Color.White, TextEffects.None);
        var shot = Path.Combine(Directory.CreateTempSubdirectory("glyphs").FullName, "frame.png");
        var before = renderer.GlyphAtlases;
        renderer.RequestScreenshot(shot);
        frame.Replay(renderer);

        var after = renderer.GlyphAtlases;
        Assert.Equal(1, after.Uploads - before.Uploads);
        Assert.Equal(2, after.Glyphs - before.Glyphs);
        var image = Raylib.LoadImage(shot);
        try
        {
            Assert.True(Lit(image, 100, 200) > 50, "the text in the clip is missing");
            Assert.True(Lit(image, 0, 100) > 50, "the text after the clip is missing");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    private static int Lit(Image image, int fromY, int toY)
    {
        int lit = 0;
        for (int y = fromY; y < toY; y++)
            for (int x = 0; x < image.Width; x++)
                if (Raylib.GetImageColor(image, x, y).R > 128) lit++;
        return lit;
    }

    private static void AssertPixel(Image image, int x, int y, int r, int g, int b)
    {
        var c = Raylib.GetImageColor(image, x, y);
        Assert.True(Math.Abs(c.R - r) <= 2 && Math.Abs(c.G - g) <= 2 && Math.Abs(c.B - b) <= 2, $"pixel ({x},{y}) is ({c.R},{c.G},{c.B}), expected ({r},{g},{b})");
    }

    private static unsafe byte[] Png(int width, int height, Func<Image, Image> paint)
    {
        var image = paint(Raylib.GenImageColor(width, height, new Raylib_cs.Color(0, 0, 0, 255)));
        int size = 0;
        var type = ".png\0"u8.ToArray();
        fixed (byte* t = type)
        {
            byte* data = Raylib.ExportImageToMemory(image, (sbyte*)t, &size);
            var bytes = new ReadOnlySpan<byte>(data, size).ToArray();
            Raylib.MemFree(data);
            Raylib.UnloadImage(image);
            return bytes;
        }
    }
}
