/*
 * Paints a card back from the bottom layer up: white card, grey edge, gradient field, pattern,
 * trim line and emblem. The card number alone decides the look, picking the colours by its
 * remainder at 26, the pattern at 8 and the emblem's plate at 3. Pattern and plate repeat together
 * after 24 numbers, so backs 24 and 25 differ from 0 and 1 by colour only.
 */
using SkiaSharp;
using Spades.AssetGen.Drawing;
using static Spades.AssetGen.Drawing.Paint;
using L = Spades.AssetGen.Art.CardLayout;

namespace Spades.AssetGen.Art;

/// <summary>The 26 card backs: a white-bordered card with one of eight patterns in its own colours and an emblem.</summary>
internal static class CardBackArt
{
    private static readonly (uint Main, uint Accent)[] Colours =
    [
        (0x1E5AA8, 0xFFFFFF), (0xB7202E, 0xFFD166), (0x1F7A4D, 0xE9F5DB), (0x5B2C9E, 0xF0C75E),
        (0x0F6E8C, 0x9FE7F5), (0xD2541B, 0xFFE8C2), (0x263238, 0xE3B448), (0xC2185B, 0xFFD1E3),
        (0x2E7D32, 0xF2C14E), (0x17395E, 0xE5484D), (0x6D4C41, 0xF5DEB3), (0x00897B, 0xFFFFFF),
        (0x3949AB, 0xFFCA28), (0x8E24AA, 0xE1BEE7), (0x0D47A1, 0x64B5F6), (0xAD1457, 0xF8BBD0),
        (0x1B5E20, 0xA5D6A7), (0xE65100, 0xFFE0B2), (0x212121, 0xBDBDBD), (0x4E342E, 0xFFB74D),
        (0x01579B, 0xFFF176), (0x880E4F, 0xFFD54F), (0x33691E, 0xDCEDC8), (0x311B92, 0xB388FF),
        (0xBF360C, 0xFFCCBC), (0x004D40, 0xFFD740),
    ];

    public static void Draw(SKCanvas c, int number)
    {
        // The number must not be negative, as the remainder would be a negative index. Number 26
        // takes the colours of 0, but pattern 2 and plate 2.
        var (mainRgb, accentRgb) = Colours[number % Colours.Length];
        SKColor main = Hex(mainRgb), accent = Hex(accentRgb);
        var card = CardFrontArt.Card;
        using var outer = new SKRoundRect(card, L.Corner);
        using (var white = Fill(Hex(0xFBFBFB))) c.DrawRoundRect(outer, white);
        using (var edge = Stroke(Hex(0xB0B4BB), 1f)) c.DrawRoundRect(outer, edge);

        var field = card;
        // SKRect is a value type, so this shrinks a copy and leaves the card's own rectangle as it
        // was.
        field.Inflate(-5, -5);
        using var inner = new SKRoundRect(field, L.Corner - 4);
        // Patterns draw past the field and rely on this clip to cut them at the rounded edge.
        // Restore must come before the trim line and emblem, or they would be clipped too.
        c.Save();
        c.ClipRoundRect(inner, antialias: true);
        using (var fill = Vertical(field.Top, field.Bottom, Lighter(main, 0.12f), Darker(main, 0.12f)))
            c.DrawRect(field, fill);
        Pattern(c, number % 8, field, main, accent);
        c.Restore();
        using (var line = Stroke(accent.WithAlpha(200), 0.8f))
        {
            var trim = field;
            trim.Inflate(-2.5f, -2.5f);
            c.DrawRoundRect(new SKRoundRect(trim, L.Corner - 6), line);
        }
        Emblem(c, number, field, main, accent);
    }

    private static void Pattern(SKCanvas c, int kind, SKRect f, SKColor main, SKColor accent)
    {
        // 70 of 255 is faint enough for the gradient to show through.
        var soft = accent.WithAlpha(70);
        using var line = Stroke(soft, 1f);
        using var dot = Fill(soft);
        switch (kind % 8)
        {
            case 0:
                // Each diagonal shifts by the field's full height on its way down, so the loop
                // starts that far to the left; otherwise the lower left corner would stay empty.
                for (var x = f.Left - f.Height; x < f.Right; x += 8)
                {
                    c.DrawLine(x, f.Top, x + f.Height, f.Bottom, line);
                    c.DrawLine(x + f.Height, f.Top, x, f.Bottom, line);
                }
                break;
            case 1:
                // Odd rows move right by 3.5, half the step, which staggers the dots.
                for (var y = f.Top; y < f.Bottom + 6; y += 7)
                    for (var x = f.Left + (((int)((y - f.Top) / 7)) % 2) * 3.5f; x < f.Right + 6; x += 7)
                        c.DrawCircle(x, y, 1.3f, dot);
                break;
            case 2:
                using (var wide = Stroke(soft, 3f))
                    for (var x = f.Left - f.Height; x < f.Right; x += 9)
                        c.DrawLine(x, f.Top, x + f.Height, f.Bottom, wide);
                break;
            case 3:
                // Radii run 4, 10, 16 and so on up to 88.
                for (var r = 4f; r < 90; r += 6)
                    c.DrawCircle(f.MidX, f.MidY, r, line);
                break;
            case 4:
                // A square is filled when column plus row is even: (1, 1) is, (1, 0) is not. It
                // uses a darker main colour instead of the accent.
                using (var check = Fill(Darker(main, 0.18f)))
                    for (var y = f.Top; y < f.Bottom; y += 8)
                        for (var x = f.Left; x < f.Right; x += 8)
                            if (((int)((x - f.Left) / 8) + (int)((y - f.Top) / 8)) % 2 == 0)
                                c.DrawRect(new SKRect(x, y, x + 8, y + 8), check);
                break;
            case 5:
                // Each arc rises 2 above its row, half the control point's 4, and the loop runs
                // one step past the bottom so the lower edge is not left bare.
                for (var y = f.Top; y < f.Bottom + 8; y += 8)
                {
                    using var wave = new SKPathBuilder();
                    wave.MoveTo(f.Left, y);
                    for (var x = f.Left; x < f.Right; x += 10)
                        wave.QuadTo(x + 5, y - 4, x + 10, y);
                    c.DrawPath(wave, line);
                }
                break;
            case 6:
                // 36 rays stand 10 degrees apart; their crowded centre is later covered by the
                // emblem.
                for (var i = 0; i < 36; i++)
                {
                    var a = i * MathF.Tau / 36;
                    var (s, co) = MathF.SinCos(a);
                    c.DrawLine(f.MidX, f.MidY, f.MidX + co * 120, f.MidY + s * 120, line);
                }
                break;
            default:
                for (var y = f.Top + 4; y < f.Bottom; y += 11)
                    for (var x = f.Left + 4 + ((int)((y - f.Top) / 11) % 2) * 5.5f; x < f.Right; x += 11)
                    {
                        // The remainder can be negative in C#, so adding 4 and reducing again
                        // brings it to 0..3 before the 1 is added: a sum of -3 gives 1, hence
                        // shape 2.
                        using var pip = SuitShapes.At(1 + ((int)(x + y) % 4 + 4) % 4, x, y, 5);
                        c.DrawPath(pip, dot);
                    }
                break;
        }
    }

    /// <summary>
    /// Draws a circle, diamond or rounded rectangle in the middle of the field. Each plate is
    /// filled before it is outlined, so the fill does not cover the inner half of the border.
    /// </summary>
    private static void Emblem(SKCanvas c, int number, SKRect f, SKColor main, SKColor accent)
    {
        float cx = f.MidX, cy = f.MidY;
        var kind = number % 3;
        using var ring = Fill(Darker(main, 0.25f));
        using var border = Stroke(accent, 1.4f);
        if (kind == 0)
        {
            c.DrawCircle(cx, cy, 20, ring);
            c.DrawCircle(cx, cy, 20, border);
        }
        else if (kind == 1)
        {
            using var diamond = new SKPathBuilder();
            diamond.MoveTo(cx, cy - 26); diamond.LineTo(cx + 20, cy); diamond.LineTo(cx, cy + 26); diamond.LineTo(cx - 20, cy); diamond.Close();
            c.DrawPath(diamond, ring);
            c.DrawPath(diamond, border);
        }
        else
        {
            var rect = new SKRect(cx - 17, cy - 23, cx + 17, cy + 23);
            c.DrawRoundRect(new SKRoundRect(rect, 6), ring);
            c.DrawRoundRect(new SKRoundRect(rect, 6), border);
        }
        // Common to the three plates and drawn last, so that it lies on top of them.
        using var spade = SuitShapes.At(4, cx, cy, 22);
        using var ink = Fill(accent);
        c.DrawPath(spade, ink);
    }
}
