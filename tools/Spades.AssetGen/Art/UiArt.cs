/*
 * Draws the basic interface shapes: panels, frames, buttons, bars, bubbles, switches, badges,
 * glows and bid markers. The methods are independent, hold no state and paint from the back layer
 * to the front. Strokes are centred on their path, so outlined shapes are inset to keep the border
 * on the canvas. CardLight and CardShade follow the card's shape through CardLayout and
 * CardFrontArt, while BidMarker works in a fixed space of 24 by 32 units.
 */
using SkiaSharp;
using Spades.AssetGen.Drawing;
using static Spades.AssetGen.Drawing.Paint;

namespace Spades.AssetGen.Art;

/// <summary>Panels, buttons, bars, bubbles and other shapes meant to be nine-sliced; sizes are in canvas units.</summary>
internal static class UiArt
{
    public static void Panel(SKCanvas c, float w, float h, float radius, SKColor top, SKColor bottom, SKColor border, float borderWidth)
    {
        // Half the border plus one unit: with a border of 4 the rectangle starts at 3 and the
        // stroke covers 1 to 5, leaving a unit free for smooth edges.
        var rect = new SKRect(borderWidth / 2 + 1, borderWidth / 2 + 1, w - borderWidth / 2 - 1, h - borderWidth / 2 - 1);
        using (var fill = Vertical(0, h, top, bottom)) c.DrawRoundRect(new SKRoundRect(rect, radius), fill);
        // Skia draws a stroke of width zero as a hairline, so a panel without a border has to skip
        // this step.
        if (borderWidth > 0)
            using (var edge = Stroke(border, borderWidth)) c.DrawRoundRect(new SKRoundRect(rect, radius), edge);
    }

    /// <summary>A frame: only the border and a thin inner line, the middle left clear.</summary>
    public static void Frame(SKCanvas c, float w, float h, float radius, SKColor border, SKColor trim)
    {
        var rect = new SKRect(3, 3, w - 3, h - 3);
        using (var edge = Stroke(border, 4)) c.DrawRoundRect(new SKRoundRect(rect, radius), edge);
        rect.Inflate(-5, -5);
        using var line = Stroke(trim, 1.2f);
        // The inner line sits 5 units further in, so its radius shrinks by 5 to stay parallel; the
        // floor of 1 keeps small radii from reaching zero or less.
        c.DrawRoundRect(new SKRoundRect(rect, Math.Max(1, radius - 5)), line);
    }

    /// <summary>A raised, glossy button with a darker lip underneath.</summary>
    public static void Button(SKCanvas c, float w, float h, SKColor colour)
    {
        var radius = h * 0.42f;
        var body = new SKRect(1, 1, w - 1, h - 4);
        // The lip has the same shape as the body but sits 3 units lower, so just its bottom edge
        // shows. At height 60 the body covers 1 to 56 and the lip 4 to 59.
        using (var lip = Fill(Darker(colour, 0.35f))) c.DrawRoundRect(new SKRoundRect(new SKRect(1, 4, w - 1, h - 1), radius), lip);
        using (var fill = Vertical(body.Top, body.Bottom, Lighter(colour, 0.25f), colour)) c.DrawRoundRect(new SKRoundRect(body, radius), fill);
        // The gloss covers the upper half of the body and fades downwards; the edge is drawn last
        // so that it stays crisp.
        var gloss = new SKRect(body.Left + 5, body.Top + 3, body.Right - 5, body.MidY);
        using (var shine = Vertical(gloss.Top, gloss.Bottom, SKColors.White.WithAlpha(110), SKColors.White.WithAlpha(10)))
            c.DrawRoundRect(new SKRoundRect(gloss, radius * 0.7f), shine);
        using var edge = Stroke(Darker(colour, 0.2f), 1);
        c.DrawRoundRect(new SKRoundRect(body, radius), edge);
    }

    /// <summary>
    /// With trough set, this draws the dark empty channel and ignores the colour; otherwise it
    /// draws the coloured filling with a shine on top.
    /// </summary>
    public static void Bar(SKCanvas c, float w, float h, SKColor colour, bool trough)
    {
        var rect = new SKRect(1, 1, w - 1, h - 1);
        // Half the height of the inset rectangle, so the ends are full half circles.
        var radius = h / 2 - 1;
        if (trough)
        {
            using var fill = Fill(Hex(0x1B2233, 200));
            c.DrawRoundRect(new SKRoundRect(rect, radius), fill);
            using var edge = Stroke(Hex(0x0D111A, 220), 1.5f);
            c.DrawRoundRect(new SKRoundRect(rect, radius), edge);
            return;
        }
        using (var body = Vertical(0, h, Lighter(colour, 0.3f), colour, Darker(colour, 0.2f))) c.DrawRoundRect(new SKRoundRect(rect, radius), body);
        using var shine = Fill(SKColors.White.WithAlpha(70));
        c.DrawRoundRect(new SKRoundRect(new SKRect(4, 3, w - 4, h * 0.42f), radius * 0.6f), shine);
    }

    /// <summary>A speech bubble with its tail at the lower left, inside the nine-slice border.</summary>
    public static void Bubble(SKCanvas c, float w, float h, SKColor fill, SKColor border, bool tailOnTop = false)
    {
        const float tail = 12;
        // The body gives up 12 units on the side that holds the tail: at height 60 it covers 2 to
        // 48 with the tail below, or 12 to 58 with the tail on top.
        var rect = tailOnTop ? new SKRect(2, tail, w - 2, h - 2) : new SKRect(2, 2, w - 2, h - tail);
        using var shape = new SKPathBuilder();
        shape.AddRoundRect(rect, 14, 14, SKPathDirection.Clockwise);
        using var tailPath = new SKPathBuilder();
        // The root lies 2 units inside the body so that the union below merges both into one
        // outline, with no border line across the tail.
        float root = tailOnTop ? rect.Top + 2 : rect.Bottom - 2, point = tailOnTop ? 1 : h - 1;
        // The tail starts at x 18, past the rounded corner that ends at 16, and reaches x 32, so a
        // left slice border must be at least 32 units to keep it from stretching.
        tailPath.MoveTo(18, root); tailPath.LineTo(14, point); tailPath.LineTo(32, root); tailPath.Close();
        using var body = shape.Snapshot();
        using var tip = tailPath.Snapshot();
        using var outline = body.Op(tip, SKPathOp.Union) ?? throw new InvalidOperationException("bubble union failed");
        using (var paint = Fill(fill)) c.DrawPath(outline, paint);
        using var edge = Stroke(border, 2);
        c.DrawPath(outline, edge);
    }

    public static void Switch(SKCanvas c, float w, float h, bool on)
    {
        var track = new SKRect(1, 1, w - 1, h - 1);
        var colour = on ? Hex(0x2DBE6C) : Hex(0x9AA3B2);
        using (var fill = Vertical(0, h, Darker(colour, 0.1f), colour)) c.DrawRoundRect(new SKRoundRect(track, h / 2 - 1), fill);
        // The knob is on the right when on, the reverse of the switch in SettingsArt.
        var knobX = on ? w - h / 2 : h / 2;
        using (var shadow = Fill(SKColors.Black.WithAlpha(60))) c.DrawCircle(knobX, h / 2 + 1.5f, h / 2 - 4, shadow);
        using var knob = Vertical(0, h, SKColors.White, Hex(0xE4E8EE));
        c.DrawCircle(knobX, h / 2, h / 2 - 4, knob);
    }

    /// <summary>
    /// The swallow-tailed ends are drawn first and the band covers their inner parts. At height 50
    /// the band covers 0 to 40 and the tails 10 to 50, so they hang 10 units lower.
    /// </summary>
    public static void Ribbon(SKCanvas c, float w, float h, SKColor colour)
    {
        float fold = 14, band = h - 10;
        using var dark = Fill(Darker(colour, 0.35f));
        foreach (var left in new[] { true, false })
        {
            using var tail = new SKPathBuilder();
            var x0 = left ? 0 : w;
            // The direction mirrors the same points for the right end. The notch reaches 14 units
            // in, which is exactly where the band begins.
            var dir = left ? 1 : -1;
            tail.MoveTo(x0, 10); tail.LineTo(x0 + dir * fold * 2.2f, 10); tail.LineTo(x0 + dir * fold * 2.2f, h); tail.LineTo(x0, h); tail.LineTo(x0 + dir * fold, 10 + (h - 10) / 2); tail.Close();
            c.DrawPath(tail, dark);
        }
        using var body = Vertical(0, band, Lighter(colour, 0.25f), colour);
        c.DrawRect(new SKRect(fold, 0, w - fold, band), body);
        using var trim = Stroke(Lighter(colour, 0.5f), 1.2f);
        c.DrawLine(fold, 3, w - fold, 3, trim);
        c.DrawLine(fold, band - 3, w - fold, band - 3, trim);
    }

    /// <summary>A round notification dot or a rounded pill badge.</summary>
    public static void Badge(SKCanvas c, float w, float h, SKColor colour)
    {
        // The corner radius is half the inset height, so equal width and height give a circle and
        // a greater width gives a pill.
        var rect = new SKRect(1, 1, w - 1, h - 1);
        using (var fill = Vertical(0, h, Lighter(colour, 0.25f), colour)) c.DrawRoundRect(new SKRoundRect(rect, h / 2 - 1), fill);
        using var edge = Stroke(SKColors.White, 1.5f);
        c.DrawRoundRect(new SKRoundRect(rect, h / 2 - 1), edge);
    }

    /// <summary>
    /// Fills the canvas right to its edges, with no inset or rounding.
    /// </summary>
    public static void Mask(SKCanvas c, float w, float h)
    {
        using var white = Fill(SKColors.White);
        c.DrawRect(0, 0, w, h, white);
    }

    /// <summary>The selection glow around a card: a soft golden halo, clear in the middle.</summary>
    public static void CardLight(SKCanvas c, float w, float h)
    {
        const float pad = 9;
        for (var i = 0; i < 6; i++)
        {
            // Starts 9 units in and grows outwards by 1.4 a step to 2 units from the edge, while
            // the stroke of 2.2 makes the rings overlap. The corner radius grows as well, to
            // follow the card.
            var rect = new SKRect(pad - i * 1.4f, pad - i * 1.4f, w - pad + i * 1.4f, h - pad + i * 1.4f);
            // The alpha falls from 200 to 40. A seventh ring would still fit at 8, but an eighth
            // would go negative and wrap in the byte cast.
            using var ring = Stroke(Hex(0xFFD54F, (byte)(200 - i * 32)), 2.2f);
            c.DrawRoundRect(new SKRoundRect(rect, CardLayout.Corner + i), ring);
        }
    }

    /// <summary>
    /// Takes no size, because the dimming layer must match the outline in CardFrontArt.Card. The
    /// black is translucent, so what lies beneath stays visible.
    /// </summary>
    public static void CardShade(SKCanvas c)
    {
        using var dim = Fill(SKColors.Black.WithAlpha(110));
        c.DrawRoundRect(new SKRoundRect(CardFrontArt.Card, CardLayout.Corner), dim);
    }

    public static void SoftDot(SKCanvas c, float size, SKColor colour)
    {
        using var dot = Radial(size / 2, size / 2, size / 2, colour, colour.WithAlpha(0));
        c.DrawCircle(size / 2, size / 2, size / 2, dot);
    }

    /// <summary>The turn marker: a glowing ring drawn under the seat whose turn it is.</summary>
    public static void TurnMarker(SKCanvas c, float size)
    {
        var r = size / 2;
        // The first two stops are transparent to keep the centre clear; the glow then rises to
        // alpha 170 and is back at zero by the rim, so no hard edge shows.
        using (var glow = Radial(r, r, r, Hex(0xFFE27A, 0), Hex(0xFFE27A, 0), Hex(0xFFD54F, 170), Hex(0xFFD54F, 0))) c.DrawCircle(r, r, r, glow);
        using var ring = Stroke(Hex(0xFFD54F), 3);
        c.DrawCircle(r, r, r - 9, ring);
    }

    /// <summary>The bid-marker pictures: saved-nil background, our trick, their trick, overtrick (bag) background, and the plain slot.</summary>
    public static void BidMarker(SKCanvas c, int kind)
    {
        switch (kind)
        {
            case 0:
                using (var ring = Fill(Hex(0x2DBE6C))) c.DrawRoundRect(new SKRoundRect(new SKRect(1, 1, 23, 31), 4), ring);
                break;
            case 1:
            // Kinds 1 and 2 share one drawing and differ in colour alone. The spade is placed at
            // (12, 16), the middle of the 24 by 32 space.
            case 2:
                var colour = kind == 1 ? Hex(0x2F80ED) : Hex(0xE0445A);
                EdgedCard(c, new SKRect(3, 3, 21, 29), 3, colour, 1.6f);
                using (var spade = SuitShapes.At(4, 12, 16, 11))
                using (var ink = Fill(colour))
                    c.DrawPath(spade, ink);
                break;
            case 3:
                using (var bag = Fill(Hex(0xF2B431))) c.DrawRoundRect(new SKRoundRect(new SKRect(1, 1, 23, 31), 4), bag);
                break;
            // Any other kind draws the plain slot, so an unknown number does not fail.
            default:
                using (var slot = Fill(Hex(0x000000, 90))) c.DrawRoundRect(new SKRoundRect(new SKRect(1, 1, 23, 31), 4), slot);
                // The half-unit extra inset puts the outer side of this 1-wide stroke exactly on
                // the edge of the slot.
                using (var edge = Stroke(Hex(0xFFFFFF, 120), 1)) c.DrawRoundRect(new SKRoundRect(new SKRect(1.5f, 1.5f, 22.5f, 30.5f), 4), edge);
                break;
        }
    }
}
