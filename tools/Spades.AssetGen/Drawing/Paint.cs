using SkiaSharp;

namespace Spades.AssetGen.Drawing;

/// <summary>Small drawing shortcuts shared by every picture.</summary>
internal static class Paint
{
    public static SKPaint Fill(SKColor colour) => new() { Color = colour, IsAntialias = true, Style = SKPaintStyle.Fill };

    public static SKPaint Stroke(SKColor colour, float width) =>
        new() { Color = colour, IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = width, StrokeJoin = SKStrokeJoin.Round, StrokeCap = SKStrokeCap.Round };

    public static SKPaint Vertical(float top, float bottom, params SKColor[] colours) => new()
    {
        IsAntialias = true,
        Shader = SKShader.CreateLinearGradient(new SKPoint(0, top), new SKPoint(0, bottom), colours, null, SKShaderTileMode.Clamp),
    };

    public static SKPaint Radial(float cx, float cy, float radius, params SKColor[] colours) => new()
    {
        IsAntialias = true,
        Shader = SKShader.CreateRadialGradient(new SKPoint(cx, cy), radius, colours, null, SKShaderTileMode.Clamp),
    };

    /// <summary>A white rounded card with a coloured edge: the ground of the small card-like sprites.</summary>
    public static void EdgedCard(SKCanvas canvas, SKRect rect, float radius, SKColor edge, float edgeWidth)
    {
        using var round = new SKRoundRect(rect, radius);
        using (var card = Fill(SKColors.White)) canvas.DrawRoundRect(round, card);
        using (var line = Stroke(edge, edgeWidth)) canvas.DrawRoundRect(round, line);
    }

    public static SKColor Hex(uint rgb, byte alpha = 255) =>
        new((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb, alpha);

    public static SKColor Mix(SKColor a, SKColor b, float t) => new(
        (byte)(a.Red + (b.Red - a.Red) * t),
        (byte)(a.Green + (b.Green - a.Green) * t),
        (byte)(a.Blue + (b.Blue - a.Blue) * t),
        (byte)(a.Alpha + (b.Alpha - a.Alpha) * t));

    public static SKColor Lighter(SKColor c, float t) => Mix(c, SKColors.White.WithAlpha(c.Alpha), t);
    public static SKColor Darker(SKColor c, float t) => Mix(c, SKColors.Black.WithAlpha(c.Alpha), t);

    /// <summary>Draws text centred on <paramref name="cx"/> with its cap height filling <paramref name="capHeight"/> below <paramref name="top"/>, squeezed to <paramref name="maxWidth"/>.</summary>
    public static void Text(SKCanvas canvas, string text, SKTypeface face, float cx, float top, float capHeight, float maxWidth, SKPaint paint)
    {
        using var font = new SKFont(face, capHeight / 0.73f) { Subpixel = true, Edging = SKFontEdging.Antialias };
        // Scale by the cap height of "H" so letters with tails (Q) keep the size of the others.
        font.MeasureText("H", out var cap);
        font.Size *= capHeight / cap.Height;
        font.MeasureText("H", out cap);
        font.MeasureText(text, out var bounds);
        if (bounds.Width > maxWidth)
            font.ScaleX = maxWidth / bounds.Width;
        font.MeasureText(text, out bounds);
        canvas.DrawText(text, cx - bounds.MidX, top - cap.Top, SKTextAlign.Left, font, paint);
    }

    /// <summary>Draws one line of text centred on (cx, cy) at a fixed font size, squeezed to <paramref name="maxWidth"/>.</summary>
    public static void Label(SKCanvas canvas, string text, SKTypeface face, float size, float cx, float cy, float maxWidth, SKPaint paint)
    {
        using var font = new SKFont(face, size) { Subpixel = true, Edging = SKFontEdging.Antialias };
        var width = font.MeasureText(text, out var bounds);
        if (width > maxWidth)
            font.ScaleX = maxWidth / width;
        font.MeasureText(text, out bounds);
        canvas.DrawText(text, cx - bounds.MidX, cy - bounds.MidY, SKTextAlign.Left, font, paint);
    }
}
