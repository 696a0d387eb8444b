/*
 * Paints the opaque card backgrounds that the rank and icon overlays are laid on. Plain, Cream,
 * Parchment and SuitWash differ in the colours they pass to Front, which fills the rounded card,
 * strokes its border and adds an optional inner line; Parchment then adds corner curls. Night
 * builds its own layers because its stars must lie between fill and border.
 */
using SkiaSharp;
using Spades.AssetGen.Drawing;
using static Spades.AssetGen.Drawing.Paint;
using L = Spades.AssetGen.Art.CardLayout;

namespace Spades.AssetGen.Art;

/// <summary>The face backgrounds: the common white card and the few face sets that bring their own.</summary>
internal static class CardFrontArt
{
    /// <summary>
    /// The half-unit inset keeps a border 1 unit wide, which straddles this edge, wholly inside the
    /// canvas.
    /// </summary>
    public static readonly SKRect Card = new(0.5f, 0.5f, L.Width - 0.5f, L.Height - 0.5f);

    public static void Plain(SKCanvas c) => Front(c, Hex(0xFFFFFF), Hex(0xF1F2F4), Hex(0xB9BEC7), null);

    public static void Cream(SKCanvas c) => Front(c, Hex(0xFFFBF0), Hex(0xF4EBD6), Hex(0xC8B58E), Hex(0xDCCBA6));

    public static void Parchment(SKCanvas c)
    {
        Front(c, Hex(0xF8EDD3), Hex(0xEAD7AE), Hex(0x9B7A4A), Hex(0xB8955C));
        using var flourish = Stroke(Hex(0xB8955C, 160), 0.7f);
        // The signs mirror one curl into four corners. At the top right it runs from (93, 18) to
        // (81, 6), bending towards (93, 6).
        foreach (var (x, y, sx, sy) in new[] { (6f, 6f, 1f, 1f), (L.Width - 6, 6f, -1f, 1f), (6f, L.Height - 6, 1f, -1f), (L.Width - 6, L.Height - 6, -1f, -1f) })
        {
            using var curl = new SKPathBuilder();
            curl.MoveTo(x, y + sy * 12);
            curl.QuadTo(x, y, x + sx * 12, y);
            c.DrawPath(curl, flourish);
        }
    }

    public static void Night(SKCanvas c)
    {
        using var round = new SKRoundRect(Card, L.Corner);
        using (var fill = Vertical(0, L.Height, Hex(0x24345A), Hex(0x141C33)))
            c.DrawRoundRect(round, fill);
        using (var stars = Fill(Hex(0xFFFFFF, 40)))
        {
            var rng = new Drawing.Rng(1011);
            // Each star takes three draws in the order x, y, radius, so an added or reordered draw
            // changes the stars after it.
            for (var i = 0; i < 26; i++)
                c.DrawCircle(rng.Range(6, L.Width - 6), rng.Range(6, L.Height - 6), rng.Range(0.3f, 0.9f), stars);
        }
        using (var border = Stroke(Hex(0xF2C14E), 1.2f))
            c.DrawRoundRect(round, border);
        // SKRect is a struct, so Inflate alters this copy and not the shared Card.
        var inner = Card;
        inner.Inflate(-3, -3);
        using var thin = Stroke(Hex(0xF2C14E, 120), 0.5f);
        c.DrawRoundRect(new SKRoundRect(inner, L.Corner - 2.5f), thin);
    }

    /// <summary>The per-suit backgrounds of face set 1006: a soft wash of the suit's colour.</summary>
    public static void SuitWash(SKCanvas c, int suit)
    {
        var tint = suit switch { 1 => Hex(0xFFE3CC), 2 => Hex(0xDDF2DE), 3 => Hex(0xFBDDE8), _ => Hex(0xDDE2F5) };
        // These edge colours repeat the SuitInks of face 1006 in CardStyles; change both together.
        var edge = suit switch { 1 => Hex(0xE65100), 2 => Hex(0x2E7D32), 3 => Hex(0xC2185B), _ => Hex(0x1A237E) };
        Front(c, Lighter(tint, 0.55f), tint, edge, Lighter(edge, 0.45f));
    }

    private static void Front(SKCanvas c, SKColor top, SKColor bottom, SKColor border, SKColor? inner)
    {
        using var round = new SKRoundRect(Card, L.Corner);
        using (var fill = Vertical(0, L.Height, top, bottom))
            c.DrawRoundRect(round, fill);
        using (var stroke = Stroke(border, 1f))
            c.DrawRoundRect(round, stroke);
        if (inner is { } colour)
        {
            var rect = Card;
            rect.Inflate(-3, -3);
            using var thin = Stroke(colour, 0.6f);
            c.DrawRoundRect(new SKRoundRect(rect, L.Corner - 2.5f), thin);
        }
    }
}
