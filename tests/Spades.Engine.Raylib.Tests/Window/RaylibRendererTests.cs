using System.Numerics;
using Raylib_cs;
using Spades.Engine.Rendering;
using Spades.Engine.Scene;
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
