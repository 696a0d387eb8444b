/*
 * Draws the pictures of the knockout seasons and of the tier ladder. Season turns an id into the
 * base colour that the badge, banner and entry art lighten or darken, so these three stay matched.
 * Banner places a whole SeasonBadge inside itself, and both the badge and the entry reuse the
 * trophy of IconArt. Some methods scale to a given size, while the rest draw at fixed coordinates
 * and need a canvas of matching size.
 */
using SkiaSharp;
using Spades.AssetGen.Drawing;
using static Spades.AssetGen.Drawing.Paint;

namespace Spades.AssetGen.Art;

/// <summary>Knockout seasons (badges, banners, entry art, bracket marks) and the tier ladder's badges and rows.</summary>
internal static class CompetitionArt
{
    /// <summary>
    /// Equals the number of SeasonColours, so ids 1 to 10 each have their own colour; raising it
    /// alone makes colours repeat.
    /// </summary>
    public const int SeasonCount = 10;

    private static readonly uint[] SeasonColours =
        [0x2F80ED, 0xE0445A, 0x2DBE6C, 0x7B4DE0, 0xF2803A, 0x00A3A3, 0xC2185B, 0x3949AB, 0x8D6E3F, 0x455A64];

    /// <summary>
    /// Ids start at 1 and wrap: 11 gives the colour of 1 again. Id 0 would give index -1 and throw.
    /// </summary>
    public static SKColor Season(int id) => Hex(SeasonColours[(id - 1) % SeasonColours.Length]);

    /// <summary>A season badge: a shield in the season's colour with a trophy and the season's stars.</summary>
    public static void SeasonBadge(SKCanvas c, int id, float size)
    {
        var colour = Season(id);
        // The art is laid out on a 60-unit square and scaled as a whole, so the numbers below hold
        // for any size.
        var s = size / 60f;
        c.Save();
        c.Scale(s);
        using var shield = new SKPathBuilder();
        shield.MoveTo(30, 3); shield.LineTo(54, 11); shield.LineTo(52, 34); shield.QuadTo(48, 50, 30, 58); shield.QuadTo(12, 50, 8, 34); shield.LineTo(6, 11); shield.Close();
        using (var rim = Vertical(0, 60, Hex(0xFFE27A), Hex(0xC7861A))) c.DrawPath(shield, rim);
        c.Save();
        // Draws the same shield again at 84 percent about (30, 31), leaving the gold as a rim. The
        // last transform acts first: the point goes to the origin, shrinks and moves back, so the
        // tip at y 58 lands near 53.7.
        c.Translate(30, 31);
        c.Scale(0.84f);
        c.Translate(-30, -31);
        using (var field = Vertical(0, 60, Lighter(colour, 0.25f), Darker(colour, 0.2f))) c.DrawPath(shield, field);
        c.Restore();
        c.Save();
        c.Translate(17, 13);
        c.Scale(0.55f);
        IconArt.Trophy(c);
        c.Restore();
        using var star = Fill(Hex(0xFFE27A));
        // The count cycles 1, 2, 3 with the id, so season 4 has one star again.
        var stars = 1 + (id - 1) % 3;
        for (var i = 0; i < stars; i++)
        {
            // Subtracting half the span centres the row: two stars stand at 26 and 34, three at
            // 22, 30 and 38.
            using var path = IconArt.StarPath(30 + (i - (stars - 1) / 2f) * 8, 47, 3.6f, 1.6f);
            c.DrawPath(path, star);
        }
        c.Restore();
    }

    /// <summary>A wide season banner: the season colour, a ribbon edge and the badge at the left.</summary>
    public static void Banner(SKCanvas c, int id, float w, float h)
    {
        var colour = Season(id);
        UiArt.Panel(c, w, h, 14, Lighter(colour, 0.2f), Darker(colour, 0.25f), Hex(0xE3B448), 3);
        using var rays = Stroke(SKColors.White.WithAlpha(30), 6);
        // Starting at -h lets the slanted rays cover the left side too, as each one moves right by
        // h on its way up.
        for (var x = -h; x < w; x += 28)
            c.DrawLine(x, h, x + h, 0, rays);
        c.Save();
        c.Translate(12, (h - 64) / 2);
        SeasonBadge(c, id, 64);
        c.Restore();
    }

    /// <summary>The mode entry art: a rounded card in the season colour (grey when <paramref name="id"/> is the locked art) with a trophy.</summary>
    public static void Entry(SKCanvas c, int id, float w, float h)
    {
        // No branch handles a locked state; the colour depends on the id alone, and id 10 gives
        // the slate grey.
        var colour = Season(id);
        UiArt.Panel(c, w, h, 16, Lighter(colour, 0.25f), Darker(colour, 0.3f), Darker(colour, 0.45f), 3);
        using var glow = Radial(w * 0.7f, h * 0.45f, h * 0.7f, SKColors.White.WithAlpha(90), SKColors.White.WithAlpha(0));
        c.DrawCircle(w * 0.7f, h * 0.45f, h * 0.7f, glow);
        c.Save();
        // The trophy is scaled from a 48-unit box to 0.8 of the height. Moving left by half of
        // that and down by 0.1 of the height centres it at 0.7 of the width.
        c.Translate(w * 0.7f - h * 0.4f, h * 0.1f);
        c.Scale(h * 0.8f / 48f);
        IconArt.Trophy(c);
        c.Restore();
        using var pip = SuitShapes.At(4, w * 0.2f, h * 0.5f, h * 0.42f);
        using var white = Fill(SKColors.White.WithAlpha(200));
        c.DrawPath(pip, white);
    }

    public static void ProgressNode(SKCanvas c, bool reached)
    {
        var colour = reached ? Hex(0xF5B82E) : Hex(0x8A93A6);
        // The dark disc of radius 14 shows as a 3-unit ring once the disc of radius 11 lies over
        // it.
        using (var ring = Fill(Darker(colour, 0.3f))) c.DrawCircle(15, 15, 14, ring);
        using (var fill = Radial(12, 11, 16, Lighter(colour, 0.4f), colour)) c.DrawCircle(15, 15, 11, fill);
        if (reached)
            using (var star = IconArt.StarPath(15, 15.5f, 7, 3))
            using (var white = Fill(SKColors.White))
                c.DrawPath(star, white);
    }

    /// <summary>The empty-seat placeholder of the bracket: a grey silhouette.</summary>
    public static void EmptySeat(SKCanvas c)
    {
        using (var bg = Fill(Hex(0xC9CED6))) c.DrawCircle(50, 50, 49, bg);
        using var shape = Fill(Hex(0x8A93A6));
        c.DrawCircle(50, 40, 17, shape);
        c.DrawOval(new SKRect(22, 62, 78, 104), shape);
        using var mark = Fill(SKColors.White);
        // Text is placed by its top edge: 31 plus half the height of 17 is 39.5, which centres the
        // mark on the head at y 40.
        Paint.Text(c, "?", Fonts.SansBold, 50, 31, 17, 20, mark);
    }

    /// <summary>A badge collection cell frame: 1 never entered, 2 entered, 3 the current season.</summary>
    public static void CollectFrame(SKCanvas c, int kind, float w, float h)
    {
        var (top, bottom, border) = kind switch
        {
            1 => (Hex(0xE3E6EB), Hex(0xC9CED6), Hex(0x9AA3B2)),
            2 => (Hex(0xEAF2FF), Hex(0xC9DBF7), Hex(0x2F80ED)),
            _ => (Hex(0xFFF6D5), Hex(0xF7DE8A), Hex(0xE3A52E)),
        };
        // Colours treat any kind other than 1 and 2 as the current season, but the thick border
        // needs exactly 3.
        UiArt.Panel(c, w, h, 12, top, bottom, border, kind == 3 ? 4 : 2.5f);
    }

    /// <summary>A tier badge: a gem on a laurel ring, coloured by rank from bronze to legend.</summary>
    public static void TierBadge(SKCanvas c, int tier)
    {
        uint[] colours = [0xB87333, 0xA8B0BA, 0xF5B82E, 0x3FC1C9, 0x4FA3F7, 0x9B59D0, 0xE0445A, 0xFF8A00];
        // Clamping keeps odd tiers drawable: 0 takes the first colour and 9 the last of the eight.
        var colour = Hex(colours[Math.Clamp(tier - 1, 0, colours.Length - 1)]);
        using (var ring = Stroke(Hex(0xE3B448), 3)) c.DrawCircle(30, 30, 25, ring);
        using var leaf = Fill(Hex(0x6FAE4A));
        for (var i = 0; i < 12; i++)
        {
            var a = MathF.PI * 0.65f + i * MathF.PI * 0.06f;
            foreach (var side in new[] { -1f, 1f })
            {
                // One side uses the angle a, about 117 to 236 degrees, which runs up the left
                // because y points down. Taking pi minus a flips only the cosine and so mirrors
                // the leaf to the right.
                var (s, co) = MathF.SinCos(side > 0 ? a : MathF.PI - a);
                c.DrawOval(SKRect.Create(30 + co * 26 - 2.5f, 30 + s * 26 - 1.5f, 5, 3), leaf);
            }
        }
        using var gem = new SKPathBuilder();
        gem.MoveTo(30, 10); gem.LineTo(45, 24); gem.LineTo(30, 50); gem.LineTo(15, 24); gem.Close();
        using (var fill = Vertical(10, 50, Lighter(colour, 0.4f), Darker(colour, 0.25f))) c.DrawPath(gem, fill);
        using (var edge = Stroke(Darker(colour, 0.45f), 1.2f)) c.DrawPath(gem, edge);
        using var facet = Stroke(SKColors.White.WithAlpha(150), 1);
        c.DrawLine(15, 24, 45, 24, facet);
        c.DrawLine(30, 10, 24, 24, facet);
        c.DrawLine(30, 10, 36, 24, facet);
        using var stars = Fill(Hex(0xFFE27A));
        // Stars stop at five, so tiers 5 to 8 differ by gem colour only.
        for (var i = 0; i < Math.Min(tier, 5); i++)
        {
            using var star = IconArt.StarPath(30 + (i - (Math.Min(tier, 5) - 1) / 2f) * 7, 55, 3, 1.3f);
            c.DrawPath(star, stars);
        }
    }

    public static void ScoreArrow(SKCanvas c, bool up)
    {
        var colour = up ? Hex(0x2DBE6C) : Hex(0xE0445A);
        using var arrow = new SKPathBuilder();
        if (up)
        {
            arrow.MoveTo(12, 2); arrow.LineTo(22, 13); arrow.LineTo(16, 13); arrow.LineTo(16, 22); arrow.LineTo(8, 22); arrow.LineTo(8, 13); arrow.LineTo(2, 13);
        }
        else
        {
            // The up arrow mirrored on a 24-unit square, each y becoming 24 - y; a change to one
            // shape needs the same in the other.
            arrow.MoveTo(12, 22); arrow.LineTo(22, 11); arrow.LineTo(16, 11); arrow.LineTo(16, 2); arrow.LineTo(8, 2); arrow.LineTo(8, 11); arrow.LineTo(2, 11);
        }
        arrow.Close();
        using var fill = Fill(colour);
        c.DrawPath(arrow, fill);
    }
}
