/*
 * Draws the separate parts that the table's effects are assembled from, such as glows, bubbles,
 * hits, banners and confetti, plus two faint table decorations. The methods take their size from
 * the caller and scale much of their geometry from it. SpadeGlow, JokerGlow and WinBurst lay Halo
 * and then Rays under their subject, and Spark uses Halo alone. Suit outlines come from
 * SuitShapes, the star and trophy from IconArt. Painting goes back to front, so the order of draw
 * calls decides what stays visible.
 */
using SkiaSharp;
using Spades.AssetGen.Drawing;
using static Spades.AssetGen.Drawing.Paint;

namespace Spades.AssetGen.Art;

/// <summary>The parts of the table's animated pieces (spade flash, nil badge, props, glows, banner, celebrations) and the background decorations.</summary>
internal static class TableEffectArt
{
    private static readonly SKColor Gold = Hex(0xF5B82E);
    private static readonly SKColor GoldLight = Hex(0xFFE27A);
    private static readonly SKColor Navy = Hex(0x1B2B55);

    /// <summary>A soft radial halo of <paramref name="colour"/> filling a square of <paramref name="size"/>.</summary>
    public static void Halo(SKCanvas c, float size, SKColor colour)
    {
        // The alpha falls to a third and then to nothing, for example 240, 80, 0. Ending on the
        // same colour with zero alpha keeps the hue through the fade.
        using var glow = Radial(size / 2, size / 2, size / 2, colour, colour.WithAlpha((byte)(colour.Alpha / 3)), colour.WithAlpha(0));
        c.DrawCircle(size / 2, size / 2, size / 2, glow);
    }

    /// <summary>A golden spade with rays behind it.</summary>
    public static void SpadeGlow(SKCanvas c, float size)
    {
        Halo(c, size, GoldLight.WithAlpha(150));
        Rays(c, size / 2, size / 2, size * 0.48f, 12, GoldLight.WithAlpha(120));
        using var spade = SuitShapes.At(4, size / 2, size / 2, size * 0.46f);
        // The gradient runs from 0.27 to 0.73 of the size, which is the centre plus and minus half
        // of the spade's 0.46; change these numbers together.
        using (var fill = Vertical(size * 0.27f, size * 0.73f, Hex(0x3A4E86), Navy)) c.DrawPath(spade, fill);
        using var edge = Stroke(GoldLight, 2.5f);
        c.DrawPath(spade, edge);
    }

    /// <summary>
    /// The faint inner ring has half the alpha of the outer one. At size 120 the outer band covers
    /// radii 49.8 to 55.8 and the inner 43.2 to 45.6, so a gap stays between them and the outer one
    /// stays inside the square.
    /// </summary>
    public static void Ring(SKCanvas c, float size, SKColor colour)
    {
        using var ring = Stroke(colour, size * 0.05f);
        c.DrawCircle(size / 2, size / 2, size * 0.44f, ring);
        using var inner = Stroke(colour.WithAlpha((byte)(colour.Alpha / 2)), size * 0.02f);
        c.DrawCircle(size / 2, size / 2, size * 0.37f, inner);
    }

    /// <summary>A joker's flash: a star burst in the joker's colour.</summary>
    public static void JokerGlow(SKCanvas c, float size, bool big)
    {
        var colour = big ? Hex(0xE0445A) : Hex(0x2F80ED);
        Halo(c, size, colour.WithAlpha(140));
        Rays(c, size / 2, size / 2, size * 0.48f, 16, Lighter(colour, 0.5f).WithAlpha(140));
        using var star = IconArt.StarPath(size / 2, size / 2, size * 0.3f, size * 0.13f);
        // The limits 0.2 and 0.8 are the centre plus and minus the 0.3 passed to StarPath, so the
        // colours span the star.
        using (var fill = Vertical(size * 0.2f, size * 0.8f, Lighter(colour, 0.55f), colour)) c.DrawPath(star, fill);
        using var edge = Stroke(SKColors.White, 2f);
        c.DrawPath(star, edge);
    }

    /// <summary>The nil badge: a violet disc with "NIL"; <paramref name="half"/> -1 the left half, 1 the right, 0 whole.</summary>
    public static void NilBadge(SKCanvas c, float size, int half)
    {
        // Guards the clip and the shift made for a half badge; the Restore at the end undoes both.
        c.Save();
        if (half != 0)
        {
            // Each half keeps its side of a zigzag crack down the middle.
            float w = size / 2, crack = half < 0 ? w - 3 : 3, outer = half < 0 ? 0 : w;
            // The clip is in the half's own canvas, which is size / 2 wide. At size 56 the left
            // zigzag swings between x 22 and 28, and the right one between 0 and 6, so both stay
            // inside their 28 units.
            using var clip = new SKPathBuilder();
            clip.MoveTo(outer, 0);
            // Seven points from top to bottom, alternating 3 units either side of the crack line.
            // Both halves use the same alternation, so their edges run parallel.
            for (var i = 0; i <= 6; i++) clip.LineTo(crack + (i % 2 == 0 ? -3 : 3), i * size / 6);
            clip.LineTo(outer, size);
            clip.Close();
            c.ClipPath(clip, true);
            // Must come after the clip: the clip stays in the half's coordinates while the
            // full-size disc, rim and text slide left to show their right side.
            if (half > 0) c.Translate(-w, 0);
        }
        float r = size / 2 - 2;
        using (var disc = Vertical(2, size - 2, Hex(0xB38CFF), Hex(0x6A3FC8))) c.DrawCircle(size / 2, size / 2, r, disc);
        using (var rim = Stroke(GoldLight, 2.5f)) c.DrawCircle(size / 2, size / 2, r - 1, rim);
        using var ink = Fill(SKColors.White);
        Text(c, "NIL", Fonts.SansBold, size / 2, size * 0.36f, size * 0.28f, size * 0.7f, ink);
        c.Restore();
    }

    /// <summary>A speech bubble whose tail of <paramref name="tail"/> units hangs at the lower right, towards the seat.</summary>
    public static void SeatBubble(SKCanvas c, float w, float h, float tail, SKColor fill, SKColor border)
    {
        // The body stops a tail's length above the bottom; at 230 by 90 with a tail of 22 it ends
        // at y 68 and the tip hangs to y 88.
        var rect = new SKRect(2, 2, w - 2, h - tail);
        using var shape = new SKPathBuilder();
        shape.AddRoundRect(rect, 18, 18, SKPathDirection.Clockwise);
        using var tip = new SKPathBuilder();
        // The root starts 2 units inside the body so the shapes overlap, and it ends at w - 24,
        // left of where the rounded corner begins at w - 20.
        tip.MoveTo(w - 46, rect.Bottom - 2); tip.LineTo(w - 14, h - 2); tip.LineTo(w - 24, rect.Bottom - 2); tip.Close();
        using var body = shape.Snapshot();
        using var tailPath = tip.Snapshot();
        // Joining the shapes gives one outline, so the border does not cut across the root of the
        // tail. Op returns null when it fails, which is turned into an exception.
        using var outline = body.Op(tailPath, SKPathOp.Union) ?? throw new InvalidOperationException("bubble union failed");
        using (var paint = Vertical(0, h, fill, Darker(fill, 0.06f))) c.DrawPath(outline, paint);
        using var edge = Stroke(border, 2.5f);
        c.DrawPath(outline, edge);
    }

    /// <summary>
    /// A rounded label with a pointer at the middle of its left side, joined into one outline as in
    /// SeatBubble. The pointer's root is 20 units tall and should sit on the straight part of the
    /// side, which needs a height of at least 50 with corners of 14.
    /// </summary>
    public static void PropBag(SKCanvas c, float w, float h)
    {
        const float tip = 12;
        var body = new SKRect(tip + 1, 1, w - 1, h - 1);
        using var shape = new SKPathBuilder();
        shape.AddRoundRect(body, 14, 14, SKPathDirection.Clockwise);
        using var pointer = new SKPathBuilder();
        pointer.MoveTo(tip + 2, h / 2 - 10); pointer.LineTo(1, h / 2); pointer.LineTo(tip + 2, h / 2 + 10); pointer.Close();
        using var a = shape.Snapshot();
        using var b = pointer.Snapshot();
        using var outline = a.Op(b, SKPathOp.Union) ?? throw new InvalidOperationException("prop bag union failed");
        using (var fill = Vertical(0, h, Hex(0xFFFFFF), Hex(0xEEF1F6))) c.DrawPath(outline, fill);
        using var edge = Stroke(Hex(0xC9D1DE), 2);
        c.DrawPath(outline, edge);
    }

    public static void FlowerBurst(SKCanvas c, float size)
    {
        var colours = new[] { Hex(0xFF6FA3), Hex(0xFF9EC4), Hex(0xE0445A), Hex(0xFFC2D9) };
        // The fixed seed repeats the same burst on each run. Two values are drawn per petal, angle
        // first and distance second, so an extra draw would move the petals after it.
        var rng = new Random(301);
        for (var i = 0; i < 14; i++)
        {
            // Petals are about 0.45 radians apart and the jitter stays below 0.3, so they keep
            // their order round the circle.
            float angle = i * MathF.Tau / 14 + (float)rng.NextDouble() * 0.3f;
            float dist = size * (0.22f + (float)rng.NextDouble() * 0.22f);
            var (s, co) = MathF.SinCos(angle);
            c.Save();
            c.Translate(size / 2 + co * dist, size / 2 + s * dist);
            // The extra 90 degrees turns the oval's long axis, which is vertical before rotation,
            // to point along the line from the centre.
            c.RotateDegrees(angle * 180 / MathF.PI + 90);
            using var petal = Fill(colours[i % colours.Length]);
            c.DrawOval(0, 0, size * 0.05f, size * 0.09f, petal);
            c.Restore();
        }
        using var heart = SuitShapes.At(3, size / 2, size / 2, size * 0.26f);
        using var red = Vertical(size * 0.37f, size * 0.63f, Hex(0xFF8FB1), Hex(0xE0445A));
        c.DrawPath(heart, red);
    }

    /// <summary>
    /// The white is a closed polygon of 16 evenly spaced directions with a random radius of 0.3 to
    /// 0.46 of the size, which gives the ragged edge. The seed is fixed, so the shape repeats.
    /// </summary>
    public static void EggSplat(SKCanvas c, float size)
    {
        using var white = new SKPathBuilder();
        var rng = new Random(302);
        for (var i = 0; i < 16; i++)
        {
            float angle = i * MathF.Tau / 16;
            float r = size * (0.3f + (float)rng.NextDouble() * 0.16f);
            var (s, co) = MathF.SinCos(angle);
            if (i == 0) white.MoveTo(size / 2 + co * r, size / 2 + s * r);
            else white.LineTo(size / 2 + co * r, size / 2 + s * r);
        }
        white.Close();
        using (var fill = Fill(Hex(0xFFFBEF))) c.DrawPath(white, fill);
        using (var edge = Stroke(Hex(0xE8DDBF), 1.5f)) c.DrawPath(white, edge);
        using var yolk = Radial(size * 0.47f, size * 0.45f, size * 0.18f, Hex(0xFFE07A), Hex(0xF5A623));
        c.DrawCircle(size / 2, size / 2, size * 0.16f, yolk);
        using var shine = Fill(SKColors.White.WithAlpha(180));
        c.DrawCircle(size * 0.45f, size * 0.44f, size * 0.04f, shine);
    }

    /// <summary>The glow over a team's score plate: a soft golden rounded band.</summary>
    public static void ScoreGlow(SKCanvas c, float w, float h)
    {
        // Eight strokes step inwards by 1.5 but are 2.5 wide, so they overlap into one band. The
        // alpha climbs from 40 to 194; with more than ten bands it would pass 255 and wrap in the
        // byte cast.
        for (var i = 0; i < 8; i++)
        {
            var rect = new SKRect(i * 1.5f, i * 1.5f, w - i * 1.5f, h - i * 1.5f);
            using var band = Stroke(GoldLight.WithAlpha((byte)(40 + i * 22)), 2.5f);
            c.DrawRoundRect(new SKRoundRect(rect, 18), band);
        }
    }

    public static void Spark(SKCanvas c, float size)
    {
        Halo(c, size, GoldLight.WithAlpha(200));
        // The small second radius makes narrow points, so the shape still reads as a glint at a
        // small size.
        using var star = IconArt.StarPath(size / 2, size / 2, size * 0.42f, size * 0.12f);
        using var white = Fill(SKColors.White);
        c.DrawPath(star, white);
    }

    /// <summary>The banner shown when spades are broken: a navy band with golden trim.</summary>
    public static void SpadesBanner(SKCanvas c, float w, float h)
    {
        var rect = new SKRect(2, 2, w - 2, h - 2);
        // The radius is half the height of the inset rectangle, which gives fully round ends: for
        // a height of 70 the rectangle is 66 tall and the radius 33.
        using (var fill = Vertical(0, h, Hex(0x31467E, 240), Hex(0x14204A, 240))) c.DrawRoundRect(new SKRoundRect(rect, h / 2 - 2), fill);
        using var trim = Stroke(Gold, 2.5f);
        c.DrawRoundRect(new SKRoundRect(rect, h / 2 - 2), trim);
        using var inner = Stroke(GoldLight.WithAlpha(120), 1f);
        // This changes rect in place, so the band and outer trim have to be drawn first. The inner
        // radius drops by the same 5 units to keep the lines parallel.
        rect.Inflate(-5, -5);
        c.DrawRoundRect(new SKRoundRect(rect, h / 2 - 7), inner);
    }

    public static void SpadeIcon(SKCanvas c, float size)
    {
        using (var disc = Vertical(0, size, GoldLight, Gold)) c.DrawCircle(size / 2, size / 2, size / 2 - 1, disc);
        using var spade = SuitShapes.At(4, size / 2, size / 2, size * 0.56f);
        using var ink = Fill(Navy);
        c.DrawPath(spade, ink);
    }

    public static void WinBurst(SKCanvas c, float size)
    {
        Halo(c, size, GoldLight.WithAlpha(160));
        Rays(c, size / 2, size / 2, size * 0.5f, 20, GoldLight.WithAlpha(110));
    }

    public static void BigTrophy(SKCanvas c, float size)
    {
        c.Save();
        // IconArt.Trophy takes no size, so the canvas is scaled instead, with 48 units as the
        // base; size 130 gives a factor of about 2.7.
        c.Scale(size / 48f);
        IconArt.Trophy(c);
        c.Restore();
    }

    /// <summary>
    /// Points are fractions of width and height, so the crown stretches to a canvas that is not
    /// square. The gem's radius uses the height alone and therefore stays a circle.
    /// </summary>
    public static void Crown(SKCanvas c, float w, float h)
    {
        using var crown = new SKPathBuilder();
        crown.MoveTo(w * 0.08f, h * 0.85f); crown.LineTo(w * 0.04f, h * 0.25f); crown.LineTo(w * 0.3f, h * 0.55f);
        crown.LineTo(w * 0.5f, h * 0.08f); crown.LineTo(w * 0.7f, h * 0.55f); crown.LineTo(w * 0.96f, h * 0.25f);
        crown.LineTo(w * 0.92f, h * 0.85f); crown.Close();
        using (var fill = Vertical(0, h, GoldLight, Gold)) c.DrawPath(crown, fill);
        using (var edge = Stroke(Hex(0xC7861A), 2f)) c.DrawPath(crown, edge);
        using var gem = Fill(Hex(0xE0445A));
        c.DrawCircle(w * 0.5f, h * 0.62f, h * 0.09f, gem);
    }

    /// <summary>
    /// Kinds 1 to 3 are red, blue and green, and other values give yellow. These are the colours of
    /// SeatArt.SeatColours in another order, so a kind is not a seat index.
    /// </summary>
    public static void Confetti(SKCanvas c, float w, float h, int kind)
    {
        var colour = kind switch { 1 => Hex(0xE0445A), 2 => Hex(0x2F80ED), 3 => Hex(0x2DBE6C), _ => Hex(0xF2B431) };
        using var fill = Vertical(0, h, Lighter(colour, 0.3f), colour);
        c.DrawRoundRect(new SKRoundRect(new SKRect(1, 1, w - 1, h - 1), 2), fill);
    }

    /// <summary>The fanned cards laid on the free table's felt.</summary>
    public static void Poker(SKCanvas c, float w, float h)
    {
        for (var i = -2; i <= 2; i++)
        {
            c.Save();
            // The origin moves to a point near the bottom centre and the cards are laid out above
            // it, so turning by -28 to 28 degrees in steps of 14 spreads them like a held hand.
            c.Translate(w / 2, h * 0.95f);
            c.RotateDegrees(i * 14);
            var card = new SKRect(-w * 0.11f, -h * 0.88f, w * 0.11f, -h * 0.08f);
            using (var back = Fill(SKColors.White.WithAlpha(34))) c.DrawRoundRect(new SKRoundRect(card, 6), back);
            using (var edge = Stroke(SKColors.White.WithAlpha(70), 1.5f)) c.DrawRoundRect(new SKRoundRect(card, 6), edge);
            // For i from -2 to 2 this gives suits 4, 2, 1, 2, 3. Negative steps have their own
            // formula because 1 + i % 4 would fall to 0 or below.
            using var sign = SuitShapes.At(i < 0 ? 4 - (-i % 2) * 2 : 1 + i % 4, 0, card.MidY, w * 0.1f);
            using var ink = Fill(SKColors.White.WithAlpha(60));
            c.DrawPath(sign, ink);
            c.Restore();
        }
    }

    /// <summary>A faint grid over the free table.</summary>
    public static void Grid(SKCanvas c, float w, float h)
    {
        using var line = Stroke(SKColors.White.WithAlpha(22), 1f);
        // A line is drawn on the far edge when the size is a multiple of 46: a width of 690 ends
        // with x 690, while a height of 980 ends with y 966.
        for (float x = 0; x <= w; x += 46) c.DrawLine(x, 0, x, h, line);
        for (float y = 0; y <= h; y += 46) c.DrawLine(0, y, w, y, line);
    }

    /// <summary>
    /// Draws evenly spaced triangular wedges from the centre, the first pointing right. A count of
    /// zero draws nothing.
    /// </summary>
    private static void Rays(SKCanvas c, float cx, float cy, float length, int count, SKColor colour)
    {
        using var ray = Fill(colour);
        for (var i = 0; i < count; i++)
        {
            using var path = new SKPathBuilder();
            // The spread is half a wedge, so a wedge fills 45 percent of its share of the circle:
            // with 12 rays that is 13.5 of 30 degrees.
            float a = i * MathF.Tau / count, spread = MathF.PI / count * 0.45f;
            path.MoveTo(cx, cy);
            path.LineTo(cx + MathF.Cos(a - spread) * length, cy + MathF.Sin(a - spread) * length);
            path.LineTo(cx + MathF.Cos(a + spread) * length, cy + MathF.Sin(a + spread) * length);
            path.Close();
            c.DrawPath(path, ray);
        }
    }
}
