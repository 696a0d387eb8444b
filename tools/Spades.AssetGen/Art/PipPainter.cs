/*
 * Draws one suit sign, centred on a given point, by taking its outline from SuitShapes and its ink
 * from the card style, then painting it as the style's PipLook asks. Each look ends with the
 * canvas state as it found it; the gloss look alone needs a clip, set and undone in DrawGloss.
 */
using SkiaSharp;
using Spades.AssetGen.Drawing;
using static Spades.AssetGen.Drawing.Paint;

namespace Spades.AssetGen.Art;

/// <summary>Draws a suit sign in the fill look of a card style.</summary>
internal static class PipPainter
{
    public static void Draw(SKCanvas canvas, CardStyle style, int suit, float cx, float cy, float size, bool flipped = false)
    {
        using var path = SuitShapes.At(suit, cx, cy, size, flipped);
        var ink = style.Ink(suit);
        var top = cy - size / 2;
        var bottom = cy + size / 2;
        switch (style.Pip)
        {
            case PipLook.Solid:
                using (var p = Fill(ink)) canvas.DrawPath(path, p);
                break;
            case PipLook.Gradient:
                // The gradient's ends swap with the sign, so the light stays at the sign's own
                // top: at cy 50 and size 20 it starts from 40 upright and from 60 flipped.
                using (var p = Vertical(flipped ? bottom : top, flipped ? top : bottom, Lighter(ink, 0.28f), Darker(ink, 0.18f))) canvas.DrawPath(path, p);
                break;
            case PipLook.Outlined:
                using (var p = Fill(Lighter(ink, 0.15f))) canvas.DrawPath(path, p);
                // The width grows with the sign but stops at 0.8, reached below a size of about
                // 18, so small signs keep a visible outline.
                using (var s = Stroke(Darker(ink, 0.35f), Math.Max(0.8f, size * 0.045f))) canvas.DrawPath(path, s);
                break;
            case PipLook.Gloss:
                using (var p = Vertical(top, bottom, Lighter(ink, 0.12f), Darker(ink, 0.12f))) canvas.DrawPath(path, p);
                DrawGloss(canvas, path, cx, cy, size);
                break;
            case PipLook.Inline:
                using (var p = Fill(ink)) canvas.DrawPath(path, p);
                using (var inner = SuitShapes.At(suit, cx, cy, size * 0.72f, flipped))
                using (var s = Stroke(SKColors.White.WithAlpha(170), Math.Max(0.5f, size * 0.03f)))
                    canvas.DrawPath(inner, s);
                break;
        }
    }

    private static void DrawGloss(SKCanvas canvas, SKPath path, float cx, float cy, float size)
    {
        canvas.Save();
        // The oval starts above the sign, at 0.62 of its size over the centre, so without this
        // clip the shine would spill onto the card.
        canvas.ClipPath(path, antialias: true);
        using var shine = Vertical(cy - size / 2, cy, SKColors.White.WithAlpha(120), SKColors.White.WithAlpha(0));
        canvas.DrawOval(new SKRect(cx - size * 0.45f, cy - size * 0.62f, cx + size * 0.35f, cy - size * 0.02f), shine);
        canvas.Restore();
    }
}
