using SkiaSharp;

namespace Spades.AssetGen.Drawing;

/// <summary>Renders a picture into an RGBA surface and encodes it as PNG.</summary>
internal static class Raster
{
    /// <summary>Pictures are drawn at two pixels per canvas unit, so the game's native sizes are half the pixel sizes.</summary>
    public const float PixelsPerUnit = 2f;

    /// <summary>Draws in canvas units (the canvas is pre-scaled by <paramref name="scale"/>) and returns the PNG bytes.</summary>
    public static byte[] Png(int pixelWidth, int pixelHeight, Action<SKCanvas> draw, float scale = PixelsPerUnit)
    {
        using var bitmap = Render(pixelWidth, pixelHeight, draw, scale);
        return Encode(bitmap);
    }

    public static SKBitmap Render(int pixelWidth, int pixelHeight, Action<SKCanvas> draw, float scale = PixelsPerUnit)
    {
        var bitmap = new SKBitmap(new SKImageInfo(pixelWidth, pixelHeight, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        canvas.Scale(scale);
        draw(canvas);
        canvas.Flush();
        return bitmap;
    }

    public static byte[] Encode(SKBitmap bitmap)
    {
        using var pixmap = bitmap.PeekPixels();
        using var data = pixmap.Encode(new SKPngEncoderOptions(SKPngEncoderFilterFlags.AllFilters, 9))
            ?? throw new InvalidOperationException("PNG encoding failed");
        return data.ToArray();
    }
}
