/*
 * Draws the overlays that lie on a card background: rank pictures, icon pictures and jokers.
 * Number and Icon make separate pictures that are stacked later, so both rely on the fixed
 * coordinates of CardLayout to stay clear of each other. Icon hands ranks 11 to 13 to CourtArt and
 * draws aces, pip grids and the plain sign here, while Joker fills its overlay alone. Nothing is
 * kept between calls: inks, fonts and palette arrive in the CardStyle, and the pip table is only
 * read.
 */
using SkiaSharp;
using Spades.AssetGen.Drawing;
using Spades.AssetGen.Naming;
using static Spades.AssetGen.Drawing.Paint;
using L = Spades.AssetGen.Art.CardLayout;

namespace Spades.AssetGen.Art;

/// <summary>The overlays of a face folder: rank pictures, suit and court icons and the two jokers, each the size of the card.</summary>
internal static class CardFaceArt
{
    /// <summary>
    /// The key goes to NumberInk unchanged: it picks a suit ink where the style has SuitInks, and
    /// otherwise 1 means Red and any other value Black.
    /// </summary>
    public static void Number(SKCanvas c, CardStyle style, int key, int rank)
    {
        var ink = style.NumberInk(key);
        var text = CardNaming.RankToString(rank);
        if (style.RankShadow)
        {
            // The shadow must go down first. It is shifted by less than one unit, so the solid
            // text covers it except for a thin edge at the lower right.
            using var shadow = Fill(Darker(ink, 0.6f).WithAlpha(70));
            Paint.Text(c, text, style.RankFont, L.RankCentreX + 0.8f, L.RankTop + 0.9f, L.RankCap, L.RankMaxWidth, shadow);
        }
        using (var paint = Fill(ink))
            Paint.Text(c, text, style.RankFont, L.RankCentreX, L.RankTop, L.RankCap, L.RankMaxWidth, paint);

        // Faces without court art still crown their court cards above the plain suit sign.
        if (rank is >= 11 and <= 13 && !HasCourtArt(style.Face))
            Crest(c, ink, style.Court.Trim, rank);
    }

    /// <summary>
    /// The king of suit 4 answers for the whole face, so the crest decision holds only while a face
    /// has its own court pictures for every suit and court rank or for none.
    /// </summary>
    private static bool HasCourtArt(int face) => CardNaming.HasOwnIcon(face, 4, 13);

    private static void Crest(SKCanvas c, SKColor ink, SKColor trim, int rank)
    {
        // The crest shares its x with the plain big sign centred at y 88 and ends at y 55, so
        // moving BigPipX moves both, but a change to BigPipY needs a new top here.
        float cx = L.BigPipX, top = 30f;
        using var fill = Fill(ink);
        using var gold = Fill(trim);
        using var path = new SKPathBuilder();
        switch (rank)
        {
            case 13:
                path.MoveTo(cx - 17, top + 22);
                path.LineTo(cx - 19, top + 4);
                path.LineTo(cx - 9, top + 13);
                path.LineTo(cx, top);
                path.LineTo(cx + 9, top + 13);
                path.LineTo(cx + 19, top + 4);
                path.LineTo(cx + 17, top + 22);
                path.Close();
                c.DrawPath(path, fill);
                // The outer balls sit 4 units lower because the outer peaks do. Comparing floats
                // with == works here since the array holds cx itself.
                foreach (var x in new[] { cx - 19, cx, cx + 19 })
                    c.DrawCircle(x, x == cx ? top : top + 4, 2.4f, gold);
                break;
            case 12:
                path.MoveTo(cx - 16, top + 22);
                path.QuadTo(cx - 14, top + 8, cx - 7, top + 12);
                path.QuadTo(cx, top - 1, cx + 7, top + 12);
                path.QuadTo(cx + 14, top + 8, cx + 16, top + 22);
                path.Close();
                c.DrawPath(path, fill);
                c.DrawCircle(cx, top + 4, 3f, gold);
                c.DrawCircle(cx, top + 16, 2.2f, gold);
                break;
            default:
                path.MoveTo(cx - 16, top + 22);
                path.QuadTo(cx - 14, top + 6, cx - 4, top + 10);
                path.QuadTo(cx + 8, top + 2, cx + 18, top + 8);
                path.QuadTo(cx + 12, top + 12, cx + 16, top + 22);
                path.Close();
                c.DrawPath(path, fill);
                c.DrawCircle(cx + 18, top + 8, 2.6f, gold);
                break;
        }
        // The band starts one unit above the foot of the crown at top + 22, so it overlaps all
        // three shapes and leaves no seam.
        c.DrawRect(new SKRect(cx - 17, top + 21, cx + 17, top + 25), fill);
    }

    /// <summary>The icon picture: the corner suit sign plus the centre art for its rank (or the plain big sign for "_1").</summary>
    public static void Icon(SKCanvas c, CardStyle style, int suit, int rank)
    {
        // The corner sign belongs to every icon picture. Below it, 14 is the ace, while rank 1
        // falls through to the last branch and gives the plain big sign.
        PipPainter.Draw(c, style, suit, L.CornerPipX, L.CornerPipY, L.CornerPipSize);
        if (rank is >= 11 and <= 13)
            CourtArt.Draw(c, style, suit, rank, L.ArtFrame);
        else if (rank == 14)
            Ace(c, style, suit);
        else if (rank is >= 2 and <= 10)
            Pips(c, style, suit, rank);
        else
            PipPainter.Draw(c, style, suit, L.BigPipX, L.BigPipY, L.BigPipSize);
    }

    private static void Ace(SKCanvas c, CardStyle style, int suit)
    {
        float cx = L.ArtFrame.MidX, cy = L.ArtFrame.MidY - 2;
        var ink = style.Ink(suit);
        // The glow fades to alpha 0 exactly at its radius of 36, so the circle shows no rim.
        using (var glow = Radial(cx, cy, 36, style.Court.Trim.WithAlpha(110), style.Court.Trim.WithAlpha(0)))
            c.DrawCircle(cx, cy, 36, glow);
        using (var ring = Stroke(style.Court.Trim, 1.6f))
            c.DrawCircle(cx, cy, 28.5f, ring);
        using (var ring2 = Stroke(ink.WithAlpha(150), 0.7f))
            c.DrawCircle(cx, cy, 25.5f, ring2);
        using (var ray = Stroke(style.Court.Trim, 1.1f))
        {
            for (var i = 0; i < 16; i++)
            {
                var a = i * MathF.Tau / 16;
                var (s, co) = MathF.SinCos(a);
                // Sixteen rays stand 22.5 degrees apart and start at 30.5, just outside the 28.5
                // ring. Even ones reach 35.5 and odd ones 33, which makes long and short rays
                // alternate.
                c.DrawLine(cx + co * 30.5f, cy + s * 30.5f, cx + co * (i % 2 == 0 ? 35.5f : 33), cy + s * (i % 2 == 0 ? 35.5f : 33), ray);
            }
        }
        PipPainter.Draw(c, style, suit, cx, cy, 38);
        using var inner = SuitShapes.At(suit, cx, cy + 1, 17);
        using var white = Stroke(SKColors.White.WithAlpha(200), 0.9f);
        c.DrawPath(inner, white);
    }

    // Classic pip positions in a 3 × 7 grid: column (0 left, 1 middle, 2 right) and row (0 top .. 6 bottom).
    private static readonly Dictionary<int, (int Col, int Row)[]> Layouts = new()
    {
        [2] = [(1, 0), (1, 6)],
        [3] = [(1, 0), (1, 3), (1, 6)],
        [4] = [(0, 0), (2, 0), (0, 6), (2, 6)],
        [5] = [(0, 0), (2, 0), (1, 3), (0, 6), (2, 6)],
        [6] = [(0, 0), (2, 0), (0, 3), (2, 3), (0, 6), (2, 6)],
        [7] = [(0, 0), (2, 0), (1, 1), (0, 3), (2, 3), (0, 6), (2, 6)],
        [8] = [(0, 0), (2, 0), (1, 1), (0, 3), (2, 3), (1, 5), (0, 6), (2, 6)],
        [9] = [(0, 0), (2, 0), (0, 2), (2, 2), (1, 3), (0, 4), (2, 4), (0, 6), (2, 6)],
        [10] = [(0, 0), (2, 0), (1, 1), (0, 2), (2, 2), (0, 4), (2, 4), (1, 5), (0, 6), (2, 6)],
    };

    /// <summary>
    /// Looks the rank up in Layouts, which holds 2 to 10 only; any other rank throws
    /// KeyNotFoundException, so the range check in Icon has to stay in step with the table.
    /// </summary>
    private static void Pips(SKCanvas c, CardStyle style, int suit, int rank)
    {
        var f = L.ArtFrame;
        float left = f.Left + 13, right = f.Right - 9, top = f.Top + 13, bottom = f.Bottom - 11;
        foreach (var (col, row) in Layouts[rank])
        {
            // The margins give x from 44 to 84 and y from 22 to 120. Column 1 therefore lands on
            // 64 and row 3 on 71; the float divisors keep the fractions of the other rows.
            var x = left + (right - left) * col / 2f;
            var y = top + (bottom - top) * row / 6f;
            // Only rows below the middle are turned over, so a pip on row 3 stays upright.
            PipPainter.Draw(c, style, suit, x, y, 19.5f, flipped: row > 3);
        }
    }

    public static void Joker(SKCanvas c, CardStyle style, bool big)
    {
        var ink = big ? style.Red : Hex(0x202024);
        // The Black of face 1011 is a pale tint made for its dark background, where the near-black
        // default would vanish.
        if (style.Face == 1011 && !big)
            ink = style.Black;
        using (var letters = Fill(ink))
        {
            // Five letters step down from 8 by 15.5, so the last starts at y 70 and leaves room
            // for the star, whose top point is at 82.
            var y = 8f;
            foreach (var ch in "JOKER")
            {
                Paint.Text(c, ch.ToString(), Fonts.SansBold, L.RankCentreX, y, 11.5f, 14f, letters);
                y += 15.5f;
            }
        }
        using (var star = Fill(big ? style.Court.Trim : Hex(0x8A8F98)))
        using (var shape = IconArt.StarPath(L.RankCentreX, 90, 8, 3.4f))
            c.DrawPath(shape, star);

        // The with expression makes a grey copy for the small joker and leaves style.Court
        // untouched. Skin and Hair carry over from the style.
        var pal = big
            ? style.Court
            : style.Court with { RobeWarm = Hex(0x3A3A40), RobeCool = Hex(0x9096A0), Trim = Hex(0xC8CCD2), Panel = Hex(0xF2F3F5), Frame = Hex(0x3A3A40) };
        FramePainter.Panel(c, L.ArtFrame, pal.Panel, pal.Frame, pal.Trim, style.FrameStyle);
        Jester(c, pal, big, L.ArtFrame);
    }

    /// <summary>
    /// Paints from back to front: body, collar, face, then hat. Each later part hides the edges of
    /// the one before, so the order matters.
    /// </summary>
    private static void Jester(SKCanvas c, CourtPalette pal, bool big, SKRect f)
    {
        float cx = f.MidX, w = f.Width;
        var hatA = big ? pal.RobeWarm : pal.RobeWarm;
        var hatB = big ? pal.RobeCool : pal.RobeCool;
        float headY = f.Top + 54, headR = w * 0.17f;

        // Body in harlequin diamonds.
        using (var body = new SKPathBuilder())
        {
            body.MoveTo(f.Left + 6, f.Bottom - 3);
            body.LineTo(cx - 14, headY + 22);
            body.LineTo(cx + 14, headY + 22);
            body.LineTo(f.Right - 6, f.Bottom - 3);
            body.Close();
            // Save and Restore confine the clip to the diamonds; without the Restore the collar,
            // face and hat would be cut to the body shape.
            c.Save();
            c.ClipPath(body, antialias: true);
            using var a = Fill(hatA);
            using var b = Fill(hatB);
            c.DrawRect(new SKRect(f.Left, headY + 20, f.Right, f.Bottom), a);
            for (var row = 0; row < 6; row++)
                for (var col = -3; col <= 3; col++)
                {
                    // Keeps every second cell for a checkerboard. The test is against 0 because C#
                    // gives -1 for a negative odd sum, for example row 0 and column -3.
                    if ((row + col) % 2 != 0) continue;
                    float x = cx + col * 9, y = headY + 26 + row * 10;
                    using var d = new SKPathBuilder();
                    d.MoveTo(x, y - 5); d.LineTo(x + 4.5f, y); d.LineTo(x, y + 5); d.LineTo(x - 4.5f, y); d.Close();
                    c.DrawPath(d, b);
                }
            c.Restore();
        }

        // Ruff collar.
        using (var ruff = Fill(SKColors.White))
        using (var ruffEdge = Stroke(Darker(pal.Trim, 0.3f), 0.5f))
        {
            // Seven ovals 8 wide at a pitch of 6 overlap by 2, giving a closed ruff over the top
            // edge of the body.
            for (var i = -3; i <= 3; i++)
            {
                var rect = new SKRect(cx + i * 6 - 4, headY + 14, cx + i * 6 + 4, headY + 24);
                c.DrawOval(rect, ruff);
                c.DrawOval(rect, ruffEdge);
            }
        }

        // Face.
        using (var skin = Fill(pal.Skin)) c.DrawCircle(cx, headY, headR, skin);
        using (var eye = Fill(Hex(0x2A1E18)))
        {
            c.DrawCircle(cx - 4, headY - 1.5f, 1.2f, eye);
            c.DrawCircle(cx + 4, headY - 1.5f, 1.2f, eye);
        }
        using (var grin = Stroke(Hex(0xB0413E), 0.9f))
        using (var smile = new SKPathBuilder())
        {
            smile.MoveTo(cx - 5, headY + 4);
            smile.QuadTo(cx, headY + 8.5f, cx + 5, headY + 4);
            c.DrawPath(smile, grin);
        }
        using (var nose = Fill(big ? pal.RobeWarm : Hex(0x6A6E76))) c.DrawCircle(cx, headY + 1.5f, 1.6f, nose);

        // Three-pointed hat with bells.
        var tips = new[] { new SKPoint(f.Left + 5, f.Top + 26), new SKPoint(cx, f.Top + 7), new SKPoint(f.Right - 5, f.Top + 26) };
        var colours = new[] { hatA, hatB, hatA };
        for (var i = 0; i < 3; i++)
        {
            using var flap = new SKPathBuilder();
            // Each flap starts 7 units right of the last and is 7 wide at its foot, so the three
            // meet without gaps: 51 to 58, 58 to 65 and 65 to 72.
            flap.MoveTo(cx - 11 + i * 7, headY - headR + 3);
            flap.QuadTo((cx + tips[i].X) / 2, headY - headR - 14, tips[i].X, tips[i].Y);
            flap.QuadTo((cx + tips[i].X) / 2 + 4, headY - headR - 4, cx - 4 + i * 7, headY - headR + 4);
            flap.Close();
            using var paint = Fill(colours[i]);
            c.DrawPath(flap, paint);
            using var bell = Fill(pal.Trim);
            c.DrawCircle(tips[i].X, tips[i].Y, 3f, bell);
        }
        // Drawn last because it covers the feet of the flaps, which end 3 and 4 units below the
        // top of the head.
        using (var band = Fill(pal.Trim))
            c.DrawRoundRect(new SKRoundRect(new SKRect(cx - headR - 1, headY - headR + 1, cx + headR + 1, headY - headR + 5), 1.5f), band);
    }
}
