/*
 * Paints full-screen table backgrounds and the rounded felts that lie on them. Both start from
 * Theme, which turns an id into a centre colour, an edge colour and a motif number. Background
 * layers a radial gradient, a faint pattern from Motif and a darkening vignette; Felt uses the two
 * colours, ignores the motif and builds up shadow, rim, cloth, inlay and emblem. The layers are
 * painted back to front, so their order matters.
 */
using SkiaSharp;
using Spades.AssetGen.Drawing;
using static Spades.AssetGen.Drawing.Paint;

namespace Spades.AssetGen.Art;

/// <summary>Full-screen table backgrounds (750 × 1334) and the table felts laid over them.</summary>
internal static class TableArt
{
    public const int ScreenWidth = 750;
    public const int ScreenHeight = 1334;
    public const int FeltWidth = 690;
    public const int FeltHeight = 980;

    // Centre and edge colours and the motif of each background, by background id.
    private static (uint Centre, uint Edge, int Motif) Theme(int id) => id switch
    {
        0 => (0x2F8F5B, 0x0E3B24, 0),
        1000 => (0x2D6FB8, 0x0C2347, 1),
        1001 => (0xB0343C, 0x3E0B12, 2),
        1002 => (0x6A3FA8, 0x1E0D3D, 3),
        1003 => (0x1F8A8A, 0x07302F, 4),
        1004 => (0xC0732E, 0x45200A, 0),
        1005 => (0x3C4A5E, 0x10151E, 1),
        1006 => (0x2E8C4E, 0x0B2E17, 2),
        1007 => (0xB84A7A, 0x3D0F25, 3),
        1008 => (0x2D5F8F, 0x0A1C30, 4),
        1009 => (0x7A5A2E, 0x2A1C0A, 0),
        1010 => (0x3A7D6E, 0x0E2A24, 1),
        1011 => (0x24345A, 0x070B18, 2),
        1012 => (0x4F8F2F, 0x16300B, 3),
        1013 => (0x8F2F2F, 0x2A0808, 4),
        1014 => (0x2F6F9F, 0x0A2236, 0),
        1015 => (0x6F3F8F, 0x1E0A2E, 1),
        1016 => (0x9F7F2F, 0x33260A, 2),
        1017 => (0x2F9F8F, 0x0A332E, 3),
        1018 => (0x5F5F7F, 0x1A1A2A, 4),
        1019 => (0xA04F2F, 0x36160A, 0),
        _ => (0x2F8F5B, 0x0E3B24, 0),
    };

    /// <summary>
    /// An id missing from Theme gets the same colours and motif as id 0 instead of failing.
    /// </summary>
    public static void Background(SKCanvas c, int id)
    {
        var (centreRgb, edgeRgb, motif) = Theme(id);
        SKColor centre = Hex(centreRgb), edge = Hex(edgeRgb);
        // The radius of about 1000 exceeds the distance to the farthest corner, about 824, so the
        // gradient spans the whole screen.
        using (var fill = Radial(ScreenWidth / 2f, ScreenHeight * 0.45f, ScreenHeight * 0.75f, Lighter(centre, 0.08f), centre, edge))
            c.DrawRect(0, 0, ScreenWidth, ScreenHeight, fill);
        Motif(c, motif, id, Lighter(centre, 0.35f).WithAlpha(26));
        // Painted after the motif so that the pattern darkens towards the corners too. The two
        // transparent stops keep the middle clear.
        using var vignette = Radial(ScreenWidth / 2f, ScreenHeight / 2f, ScreenHeight * 0.62f, SKColors.Transparent, SKColors.Transparent, SKColors.Black.WithAlpha(90));
        c.DrawRect(0, 0, ScreenWidth, ScreenHeight, vignette);
    }

    /// <summary>
    /// The id matters just to the default case, where it seeds the random circles so that
    /// backgrounds sharing that motif differ.
    /// </summary>
    private static void Motif(SKCanvas c, int motif, int id, SKColor ink)
    {
        using var fill = Fill(ink);
        using var line = Stroke(ink, 3f);
        switch (motif)
        {
            case 0:
                // Large faint suit signs in a staggered grid.
                for (var row = 0; row < 9; row++)
                    for (var col = 0; col < 5; col++)
                    {
                        // Odd rows move half a column to the right, so their last sign is centred
                        // on x 750 and is cut by the screen edge.
                        var x = 75 + col * 150 + (row % 2) * 75;
                        var y = 80 + row * 150;
                        // Yields suit codes 1 to 4; neighbours in a row or column differ because
                        // their sums differ by one.
                        using var pip = SuitShapes.At(1 + (row + col) % 4, x, y, 56);
                        c.DrawPath(pip, fill);
                    }
                break;
            case 1:
                // Lines run at 45 degrees, so they must start a full screen height to the left;
                // the first goes from (-1334, 0) to the bottom left corner.
                for (var x = -ScreenHeight; x < ScreenWidth; x += 60)
                    c.DrawLine(x, 0, x + ScreenHeight, ScreenHeight, line);
                break;
            case 2:
                // The last radius is 830, beyond the 765 from centre to corner, so the rings reach
                // the corners.
                for (var r = 60f; r < 900; r += 70)
                    c.DrawCircle(ScreenWidth / 2f, ScreenHeight / 2f, r, line);
                break;
            case 3:
                // Going past the bottom edge adds a row at y 1360, whose diamonds begin at 1330
                // and just show.
                for (var y = 0; y < ScreenHeight + 80; y += 80)
                    for (var x = 0; x < ScreenWidth + 80; x += 80)
                    {
                        using var d = new SKPathBuilder();
                        d.MoveTo(x, y - 30); d.LineTo(x + 30, y); d.LineTo(x, y + 30); d.LineTo(x - 30, y); d.Close();
                        c.DrawPath(d, line);
                    }
                break;
            default:
                var rng = new Rng((uint)id);
                for (var i = 0; i < 70; i++)
                    c.DrawCircle(rng.Range(0, ScreenWidth), rng.Range(0, ScreenHeight), rng.Range(6, 40), fill);
                break;
        }
    }

    public static void Felt(SKCanvas c, int feltId)
    {
        // Felt 1 is the standard table: it borrows the rim of theme 0 but has its own green cloth.
        // Other felt ids share the background ids.
        var (centreRgb, edgeRgb, _) = Theme(feltId == 1 ? 0 : feltId);
        var felt = feltId == 1 ? Hex(0x2A7A4E) : Lighter(Hex(centreRgb), 0.05f);
        var rim = Darker(Hex(edgeRgb), 0.1f);
        // The 8-unit inset leaves room for the shadow, whose bottom lands at 972 + 8 = 980,
        // exactly the canvas height.
        var outer = new SKRect(8, 8, FeltWidth - 8, FeltHeight - 8);
        using (var shadow = Fill(SKColors.Black.WithAlpha(70)))
            c.DrawRoundRect(new SKRoundRect(new SKRect(outer.Left + 4, outer.Top + 10, outer.Right + 4, outer.Bottom + 8), 300, 300), shadow);
        using (var wood = Vertical(outer.Top, outer.Bottom, Lighter(rim, 0.35f), rim, Lighter(rim, 0.2f)))
            c.DrawRoundRect(new SKRoundRect(outer, 300, 300), wood);
        var cloth = outer;
        // SKRect is a struct, so this shrinks a copy and leaves outer alone. Corner radii shrink
        // by the same amounts, 300 - 26 = 274 and 274 - 18 = 256, which keeps the rim and inlay
        // evenly wide round the corners.
        cloth.Inflate(-26, -26);
        using (var fill = Radial(cloth.MidX, cloth.MidY, cloth.Height * 0.6f, Lighter(felt, 0.15f), felt, Darker(felt, 0.25f)))
            c.DrawRoundRect(new SKRoundRect(cloth, 274, 274), fill);
        var inlay = cloth;
        inlay.Inflate(-18, -18);
        using (var line = Stroke(Lighter(felt, 0.3f).WithAlpha(110), 3))
            c.DrawRoundRect(new SKRoundRect(inlay, 256, 256), line);
        using var emblem = SuitShapes.At(4, cloth.MidX, cloth.MidY, 150);
        using var faint = Fill(Lighter(felt, 0.2f).WithAlpha(60));
        c.DrawPath(emblem, faint);
    }
}
