/*
 * Draws small pictures as vector shapes on a canvas the caller supplies, each in coordinates fixed
 * for one picture size. Badge lays down shadow, rim and field and then runs a callback for the
 * art, which gives the trophy, SOLO and joker badges one look. The other methods draw whole
 * pictures, taking stars and the trophy from IconArt and card faces from CardComposer. Later
 * shapes cover earlier ones, so the order of calls is part of each picture, and transforms are set
 * between Save and Restore so they don't leak into what follows.
 */
using SkiaSharp;
using Spades.AssetGen.Drawing;
using Spades.AssetGen.Naming;
using static Spades.AssetGen.Drawing.Paint;

namespace Spades.AssetGen.Art;

/// <summary>Mode badges, recorder jokers, tutorial art and the small marks of the lobby and profile.</summary>
internal static class ModeArt
{
    /// <summary>A round badge with a coloured field and a gold rim, the art drawn by <paramref name="inside"/>.</summary>
    public static void Badge(SKCanvas c, float size, SKColor field, Action<SKCanvas> inside)
    {
        var r = size / 2;
        // Same radius as the rim but 1.5 units lower, so just a sliver shows beneath it; at size
        // 60 it ends at 31.5 + 28 = 59.5, still inside the picture.
        using (var shadow = Fill(SKColors.Black.WithAlpha(60))) c.DrawCircle(r, r + 1.5f, r - 2, shadow);
        using (var rim = Vertical(0, size, Hex(0xFFE27A), Hex(0xC7861A))) c.DrawCircle(r, r, r - 2, rim);
        // The radius is 4 units less than the rim's, and that ring is the gold left visible. The
        // gradient is centred up and left of the middle, at 24, 21 for size 60, so the light seems
        // to fall from there.
        using (var fill = Radial(r * 0.8f, r * 0.7f, r, Lighter(field, 0.3f), field)) c.DrawCircle(r, r, r - 6, fill);
        // The callback gets the same canvas with no clip or transform, so it must place its art
        // from the picture's upper-left corner; at size 60 the middle is 30, 30.
        inside(c);
    }

    public static void KnockoutBadge(SKCanvas c) => Badge(c, 60, Hex(0x7B4DE0), k =>
    {
        k.Save();
        // Skia applies the latest transform to the drawing first, so the trophy is shrunk and then
        // moved: its point 24, 24 lands at 12 + 18 = 30 across and 11 + 18 = 29 down.
        k.Translate(12, 11);
        k.Scale(0.75f);
        IconArt.Trophy(k);
        k.Restore();
    });

    public static void SoloBadge(SKCanvas c) => Badge(c, 60, Hex(0x2F80ED), k =>
    {
        using var white = Fill(SKColors.White);
        Paint.Text(k, "SOLO", Fonts.SansCondensedBold, 30, 23, 13, 40, white);
    });

    public static void JokerBadge(SKCanvas c) => Badge(c, 60, Hex(0xE0445A), k =>
    {
        using var star = IconArt.StarPath(30, 31, 17, 7.5f);
        using var gold = Fill(Hex(0xFFE27A));
        k.DrawPath(star, gold);
        using var ink = Fill(Hex(0x8A1C2C));
        Paint.Text(k, "J", Fonts.SansBold, 30, 25, 11, 12, ink);
    });

    /// <summary>The recorder cell's joker picture: a small card with a star, red for the big joker.</summary>
    public static void RecorderJoker(SKCanvas c, bool big)
    {
        // One ink serves the card, the star and the word, so the two jokers differ in colour
        // alone.
        var ink = big ? Hex(0xD22630) : Hex(0x2A2A30);
        EdgedCard(c, new SKRect(1, 1, 29, 39), 3.5f, ink, 1.4f);
        using var star = IconArt.StarPath(15, 17, 9, 4);
        using var fill = Fill(ink);
        c.DrawPath(star, fill);
        Paint.Text(c, "JOKER", Fonts.SansCondensedBold, 15, 29, 5.5f, 24, fill);
    }

    /// <summary>The tutorial's pointing hand.</summary>
    public static void GuideHand(SKCanvas c)
    {
        using var skin = Fill(Hex(0xFFE0C2));
        using var edge = Stroke(Hex(0x9A6440), 1.6f);
        using var hand = new SKPathBuilder();
        hand.MoveTo(22, 6);
        hand.CubicTo(26, 4, 30, 6, 30, 10);
        hand.LineTo(30, 26);
        hand.CubicTo(38, 24, 46, 26, 48, 30);
        hand.LineTo(50, 44);
        hand.CubicTo(50, 52, 44, 58, 36, 58);
        hand.LineTo(26, 58);
        hand.CubicTo(20, 58, 16, 54, 14, 48);
        hand.LineTo(10, 36);
        hand.CubicTo(9, 32, 13, 30, 16, 33);
        hand.LineTo(20, 38);
        hand.LineTo(20, 10);
        hand.CubicTo(20, 8, 21, 7, 22, 6);
        hand.Close();
        // Fill before stroke: the stroke is centred on the path, and a later fill would hide its
        // inner half.
        c.DrawPath(hand, skin);
        c.DrawPath(hand, edge);
        // The cuff comes last to cover the hand's lower edge, spanning 54 to 60 where the outline
        // closes at 58.
        using var cuff = Fill(Hex(0x2F80ED));
        c.DrawRoundRect(new SKRoundRect(new SKRect(22, 54, 44, 60), 2), cuff);
    }

    /// <summary>The tutorial's tip mark: a light bulb.</summary>
    public static void GuideBulb(SKCanvas c)
    {
        // The alpha falls from 160 to 0 at radius 28, the circle's own radius, so the halo has no
        // hard edge.
        using (var glow = Radial(30, 24, 28, Hex(0xFFF3B0, 160), Hex(0xFFF3B0, 0))) c.DrawCircle(30, 24, 28, glow);
        using (var bulb = Vertical(6, 40, Hex(0xFFF3B0), Hex(0xF5B82E))) c.DrawCircle(30, 24, 16, bulb);
        // The bulb ends at 24 + 16 = 40 and the stem starts at 38, an overlap that keeps them
        // joined.
        using (var stem = Fill(Hex(0x8A93A6))) c.DrawRoundRect(new SKRoundRect(new SKRect(23, 38, 37, 50), 3), stem);
        using var line = Stroke(Hex(0x5A6274), 1.4f);
        c.DrawLine(24, 43, 36, 43, line);
        c.DrawLine(24, 47, 36, 47, line);
        using var filament = Stroke(Hex(0xC7861A), 1.6f);
        using var zig = new SKPathBuilder();
        zig.MoveTo(24, 28); zig.LineTo(27, 22); zig.LineTo(30, 28); zig.LineTo(33, 22); zig.LineTo(36, 28);
        c.DrawPath(zig, filament);
    }

    /// <summary>The mode introduction pictures: page 1 the knockout bracket, page 2 the special games.</summary>
    public static void ModeTips(SKCanvas c, int page)
    {
        UiArt.Panel(c, 300, 180, 16, Hex(0xEAF2FF), Hex(0xC9DBF7), Hex(0x2F80ED), 3);
        if (page == 1)
        {
            using var line = Stroke(Hex(0x34405A), 3);
            for (var i = 0; i < 4; i++)
            {
                var y = 30 + i * 40;
                c.DrawRoundRect(new SKRoundRect(new SKRect(24, y - 12, 84, y + 12), 6), line);
                c.DrawLine(84, y, 110, y, line);
            }
            // The rows lie at 30, 70, 110 and 150. Each pair is joined at x 110 and leaves from
            // its midpoint, 50 or 130; those two meet at x 140 and leave from 90 towards the
            // trophy. Moving a row means moving these numbers too.
            c.DrawLine(110, 30, 110, 70, line);
            c.DrawLine(110, 110, 110, 150, line);
            c.DrawLine(110, 50, 140, 50, line);
            c.DrawLine(110, 130, 140, 130, line);
            c.DrawLine(140, 50, 140, 130, line);
            c.DrawLine(140, 90, 170, 90, line);
            c.Save();
            c.Translate(186, 40);
            c.Scale(2f);
            IconArt.Trophy(c);
            c.Restore();
        }
        else
        {
            c.Save();
            c.Translate(40, 30);
            c.Scale(0.85f);
            CardComposer.Face(c, 0, 4, 14);
            c.Restore();
            c.Save();
            c.Translate(130, 20);
            c.RotateDegrees(8);
            c.Scale(0.85f);
            CardComposer.Face(c, 0, 1, CardNaming.BigJoker);
            c.Restore();
            using var star = IconArt.StarPath(252, 60, 26, 11);
            using var gold = Fill(Hex(0xF5B82E));
            c.DrawPath(star, gold);
        }
    }

    public static void ResultMark(SKCanvas c, bool win)
    {
        using var disc = Fill(win ? Hex(0x2DBE6C) : Hex(0xE0445A));
        c.DrawCircle(12, 12, 11, disc);
        using var mark = Stroke(SKColors.White, 2.6f);
        using var path = new SKPathBuilder();
        if (win)
        {
            path.MoveTo(7, 12.5f); path.LineTo(10.5f, 16); path.LineTo(17, 8.5f);
        }
        else
        {
            // The second MoveTo lifts the pen; a LineTo there would add a line down the cross's
            // right side.
            path.MoveTo(8, 8); path.LineTo(16, 16); path.MoveTo(16, 8); path.LineTo(8, 16);
        }
        c.DrawPath(path, mark);
    }

    /// <summary>A card face's icon: an ace and a king of the set, fanned.</summary>
    public static void CardFaceIcon(SKCanvas c, int face)
    {
        c.Save();
        c.Translate(10, 8);
        c.RotateDegrees(-10);
        c.Scale(0.36f);
        // The king is drawn first so that the ace overlaps it.
        CardComposer.Face(c, face, 3, 13);
        c.Restore();
        c.Save();
        c.Translate(24, 4);
        c.RotateDegrees(8);
        c.Scale(0.36f);
        CardComposer.Face(c, face, 4, 14);
        c.Restore();
    }
}
