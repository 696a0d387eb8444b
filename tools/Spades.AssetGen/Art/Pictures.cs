using SkiaSharp;
using Spades.AssetGen.Drawing;
using Spades.AssetGen.Output;
using Spades.Engine.Rendering;

namespace Spades.AssetGen.Art;

/// <summary>Builds catalog entries from drawings made in canvas units.</summary>
internal static class Pictures
{
    /// <summary>
    /// A picture of <paramref name="width"/> × <paramref name="height"/> canvas units, stored at two pixels per unit;
    /// a <paramref name="border"/> goes into the file, so the game's sliced images keep its corners.
    /// </summary>
    public static PictureEntry Units(string path, float width, float height, Action<SKCanvas> draw, NineSlice? border = null)
    {
        int pw = (int)MathF.Round(width * Raster.PixelsPerUnit), ph = (int)MathF.Round(height * Raster.PixelsPerUnit);
        return new PictureEntry(path, pw, ph)
        {
            Border = border,
            Render = border == null ? () => Raster.Png(pw, ph, draw) : () => PngNineSlice.Write(Raster.Png(pw, ph, draw), border.ToSprite(), Raster.PixelsPerUnit),
        };
    }

    /// <summary>A picture drawn one unit per pixel (the full-screen backgrounds, always stretched to their rect).</summary>
    public static PictureEntry Pixels(string path, int width, int height, Action<SKCanvas> draw) =>
        new(path, width, height) { Render = () => Raster.Png(width, height, draw, 1f) };
}
