/*
 * Paints the round emote faces and the small sprites that sit inside text. Face lays down a shadow
 * and a disc, then a switch on the mood adds eyes, mouth and extras, using Eyes, ClosedEyes, Smile
 * and OpenMouth for the shared features. Inline is separate and draws a card with a star, or a
 * suit pip, in a much smaller box. Coordinates are fixed, so the caller's canvas must already be
 * scaled to suit. Star and suit outlines come from IconArt and SuitShapes.
 */
using SkiaSharp;
using Spades.AssetGen.Drawing;
using static Spades.AssetGen.Drawing.Paint;

namespace Spades.AssetGen.Art;

/// <summary>The chat emotes (round yellow faces, one mood each) and the rich-text inline sprites.</summary>
internal static class EmojiArt
{
    /// <summary>Moods 1 to 12 are the chat emotes; 13 to 15 the finish screen's (a loss, and two for a win).</summary>
    public const int Count = 15;

    private static readonly SKColor Ink = Hex(0x5A3A12);

    /// <summary>
    /// Features are placed around a disc of radius 28 centred on (32, 32), with the eyes at x 23
    /// and 41. Any mood number is accepted, since those without a case of their own take the
    /// default.
    /// </summary>
    public static void Face(SKCanvas c, int mood)
    {
        var angry = mood == 7;
        // The shadow has the disc's radius but sits 1.5 units lower, so just a thin crescent shows
        // under the face.
        using (var shadow = Fill(SKColors.Black.WithAlpha(45))) c.DrawCircle(32, 33.5f, 28, shadow);
        using (var face = Radial(26, 22, 36, angry ? Hex(0xFF9A7A) : Hex(0xFFE680), angry ? Hex(0xE5533C) : Hex(0xF5B82E))) c.DrawCircle(32, 32, 28, face);
        // Both ink paints serve the whole switch and are disposed when the method returns; the
        // helpers borrow them and must not dispose them.
        using var ink = Fill(Ink);
        using var line = Stroke(Ink, 2.6f);
        switch (mood)
        {
            case 1:
                Eyes(c, ink);
                Smile(c, line, 40, 6);
                break;
            case 2:
                ClosedEyes(c, line);
                OpenMouth(c, 38, 12);
                break;
            case 3:
                c.DrawCircle(23, 26, 3.2f, ink);
                // A flat stroke in place of the right eye's dot makes the wink.
                c.DrawLine(37, 26, 45, 26, line);
                Smile(c, line, 40, 6);
                break;
            case 4:
                using (var glasses = Fill(Hex(0x1B1B1F)))
                {
                    c.DrawRoundRect(new SKRoundRect(new SKRect(13, 20, 30, 31), 4), glasses);
                    c.DrawRoundRect(new SKRoundRect(new SKRect(34, 20, 51, 31), 4), glasses);
                    // The bridge runs from x 29 to 35 and so overlaps each lens by one unit,
                    // leaving no gap between them.
                    c.DrawRect(new SKRect(29, 22, 35, 24), glasses);
                }
                Smile(c, line, 42, 4);
                break;
            case 5:
                Eyes(c, ink);
                using (var mouth = Fill(Ink)) c.DrawOval(new SKRect(27, 38, 37, 50), mouth);
                break;
            case 6:
                Eyes(c, ink);
                // A negative depth turns the smile into a frown: the ends stay at y 46 while the
                // middle rises to 41.
                Smile(c, line, 46, -5);
                using (var tear = Fill(Hex(0x4FA3F7))) c.DrawOval(new SKRect(17, 31, 23, 41), tear);
                break;
            case 7:
                Eyes(c, ink);
                // The inner ends of the brows are lower than the outer ones, y 22 against 18, and
                // that slant gives the scowl.
                c.DrawLine(17, 18, 28, 22, line);
                c.DrawLine(47, 18, 36, 22, line);
                Smile(c, line, 46, -4);
                break;
            case 8:
                foreach (var x in new[] { 23f, 41f })
                    using (var heart = SuitShapes.At(3, x, 26, 12))
                    using (var red = Fill(Hex(0xE0445A)))
                        c.DrawPath(heart, red);
                Smile(c, line, 40, 6);
                break;
            case 9:
                Eyes(c, ink);
                c.DrawLine(36, 18, 46, 16, line);
                // The right end of this straight mouth is two units higher than the left, for a
                // doubtful look beside the single raised brow.
                c.DrawLine(26, 44, 38, 42, line);
                break;
            case 10:
                ClosedEyes(c, line);
                using (var mouth = Fill(Ink)) c.DrawOval(new SKRect(28, 40, 36, 46), mouth);
                using (var z = Fill(Hex(0x4FA3F7)))
                    Paint.Text(c, "z", Fonts.SansBold, 52, 4, 9, 10, z);
                break;
            case 11:
                Eyes(c, ink);
                Smile(c, line, 40, 6);
                using (var tongue = Fill(Hex(0xE0607A))) c.DrawOval(new SKRect(29, 42, 38, 52), tongue);
                break;
            case 13:
                // Crying after a lost game: closed eyes and two streams of tears.
                ClosedEyes(c, line);
                Smile(c, line, 46, -5);
                using (var tears = Fill(Hex(0x4FA3F7)))
                {
                    // The streams start at y 30, just under the closed lids, and are drawn after
                    // the mouth so that they stay on top of it.
                    c.DrawRoundRect(new SKRoundRect(new SKRect(19, 30, 25, 50), 3), tears);
                    c.DrawRoundRect(new SKRoundRect(new SKRect(39, 30, 45, 50), 3), tears);
                }
                break;
            case 14:
                // Laughing with a party hat after a win.
                ClosedEyes(c, line);
                OpenMouth(c, 38, 11);
                using (var hat = new SKPathBuilder())
                {
                    // The hat's tip at (51, 4) lies outside the disc, so this mood needs room
                    // beyond the face's own circle.
                    hat.MoveTo(38, 10); hat.LineTo(51, 4); hat.LineTo(50, 19); hat.Close();
                    using var fill = Fill(Hex(0x2F80ED));
                    c.DrawPath(hat, fill);
                }
                using (var pom = Fill(Hex(0xE0445A))) c.DrawCircle(51, 4.5f, 3, pom);
                break;
            case 15:
                // Proud after a win: a small crown and a wink.
                c.DrawCircle(23, 27, 3.2f, ink);
                c.DrawLine(37, 27, 45, 26, line);
                Smile(c, line, 40, 7);
                using (var crown = new SKPathBuilder())
                {
                    // The points rise to y 1.5, above the top of the disc at y 4, while the base
                    // at y 13 rests on the forehead.
                    crown.MoveTo(21, 13); crown.LineTo(23, 4); crown.LineTo(27.5f, 8.5f); crown.LineTo(32, 1.5f);
                    crown.LineTo(36.5f, 8.5f); crown.LineTo(41, 4); crown.LineTo(43, 13); crown.Close();
                    using var gold = Vertical(1, 13, Hex(0xFFE27A), Hex(0xD9961E));
                    c.DrawPath(crown, gold);
                }
                break;
            // Mood 12, the star-eyed face, is drawn here, and so is any number outside 1 to 15; a
            // wrong mood therefore gives this face and no error.
            default:
                foreach (var x in new[] { 23f, 41f })
                    using (var star = IconArt.StarPath(x, 26, 7, 3))
                    using (var gold = Fill(Hex(0xFFFFFF)))
                        c.DrawPath(star, gold);
                OpenMouth(c, 38, 10);
                break;
        }
    }

    private static void Eyes(SKCanvas c, SKPaint ink)
    {
        c.DrawCircle(23, 26, 3.2f, ink);
        c.DrawCircle(41, 26, 3.2f, ink);
    }

    private static void ClosedEyes(SKCanvas c, SKPaint line)
    {
        // Angles run clockwise from the right, so 200 plus a sweep of 140 passes over the top of
        // the oval and stops at 340. The lid arches upwards, and its ends fall 20 degrees short of
        // a full half oval.
        c.DrawArc(new SKRect(18, 23, 28, 31), 200, 140, false, line);
        c.DrawArc(new SKRect(36, 23, 46, 31), 200, 140, false, line);
    }

    /// <summary>
    /// Depth is how far the middle of the mouth lies below its ends. A quadratic curve goes only
    /// halfway to its control point, hence the doubling: y 40 with depth 6 puts the control point
    /// at 52 and the lowest point at 46.
    /// </summary>
    private static void Smile(SKCanvas c, SKPaint line, float y, float depth)
    {
        using var mouth = new SKPathBuilder();
        mouth.MoveTo(22, y);
        mouth.QuadTo(32, y + depth * 2, 42, y);
        c.DrawPath(mouth, line);
    }

    /// <summary>
    /// Uses the same doubled depth as Smile, but closes the curve with a straight upper lip and
    /// fills it. With y 38 and depth 12 the mouth reaches down to y 50. It makes its own paint, so
    /// the ink colour has no effect here.
    /// </summary>
    private static void OpenMouth(SKCanvas c, float y, float depth)
    {
        using var mouth = new SKPathBuilder();
        mouth.MoveTo(20, y);
        mouth.QuadTo(32, y + depth * 2, 44, y);
        mouth.Close();
        using var fill = Fill(Hex(0x8A2A1A));
        c.DrawPath(mouth, fill);
    }

    /// <summary>The rich-text sprites: 0 the small joker, 1 the big joker, 2 a heart and 3 a spade, each in a 20 × 20 box.</summary>
    public static void Inline(SKCanvas c, int index)
    {
        switch (index)
        {
            case 0:
            case 1:
                // Both jokers share one drawing and differ only in colour, red for index 1 and
                // near black for 0.
                var ink = index == 1 ? Hex(0xD22630) : Hex(0x2A2A30);
                EdgedCard(c, new SKRect(3, 1, 17, 19), 2, ink, 1.2f);
                using (var star = IconArt.StarPath(10, 10.5f, 5.5f, 2.4f))
                using (var fill = Fill(ink))
                    c.DrawPath(star, fill);
                break;
            default:
                // Index 2 becomes suit 3, the heart; every other index that gets here becomes suit
                // 4, the spade, so an unknown index draws a spade too.
                using (var pip = SuitShapes.At(index == 2 ? 3 : 4, 10, 10, 17))
                using (var fill = Fill(index == 2 ? Hex(0xD22630) : Hex(0x1C1C22)))
                    c.DrawPath(pip, fill);
                break;
        }
    }
}
