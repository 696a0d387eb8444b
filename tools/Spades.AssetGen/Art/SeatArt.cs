/*
 * Draws the pictures that belong to a player's seat: a cartoon portrait, the coloured ring around
 * it and a bid disc. Avatar works out its look arithmetically from an id, picking from the private
 * palettes, and paints back to front inside a circular clip. Frame and Disc take a seat index and
 * share SeatColours, so a seat's ring and disc match. The three methods keep no state and can be
 * called in any order.
 */
using SkiaSharp;
using Spades.AssetGen.Drawing;
using static Spades.AssetGen.Drawing.Paint;

namespace Spades.AssetGen.Art;

/// <summary>Avatars (round portraits), their seat-coloured frames and the bid discs.</summary>
internal static class SeatArt
{
    /// <summary>
    /// The pixel sizes are twice the unit squares the methods draw in: 200 for Avatar's 100 units,
    /// 224 for Frame's 112 and 120 for Disc's 60. Moving a drawing's centre or radius means
    /// checking its size here too.
    /// </summary>
    public const int AvatarPixels = 200;
    public const int FramePixels = 224;
    public const int DiscPixels = 120;

    /// <summary>
    /// Avatar indexes the three palettes by remainder of their length, so adding or removing an
    /// entry changes the look of existing ids.
    /// </summary>
    private static readonly uint[] Skins = [0xF6D3B0, 0xE8B98F, 0xC98E62, 0x9A6440, 0x6E4429];
    private static readonly uint[] Hairs = [0x2A1E18, 0x5A3A22, 0xA8652A, 0xE3C06A, 0x8A8F98, 0xB03A2E];
    private static readonly uint[] Backdrops = [0x7CC4F0, 0xF5A6A6, 0xA8E0B0, 0xF7D774, 0xC3A8F0, 0xF7B98A, 0x9AD8D8, 0xE0E4EA];

    /// <summary>Seat colours in seat order: blue, red, green, yellow.</summary>
    public static readonly SKColor[] SeatColours = [Hex(0x2F80ED), Hex(0xE0445A), Hex(0x2DBE6C), Hex(0xF2B431)];

    /// <summary>
    /// The id must not be negative, because a negative remainder would index outside the palettes.
    /// Large ids simply wrap round.
    /// </summary>
    public static void Avatar(SKCanvas c, int id)
    {
        var rng = new Rng((uint)(id * 7919 + 17));
        // Skin and hair style both depend on id modulo 5, so a given skin tone comes with one
        // style: ids 0 to 4 give styles 0, 3, 1, 4, 2. Hair follows a different cycle; id 5 gives
        // (2 + 5) % 6 = 1.
        var skin = Hex(Skins[id % Skins.Length]);
        var hair = Hex(Hairs[(id / 2 + id) % Hairs.Length]);
        var back = Hex(Backdrops[id % Backdrops.Length]);
        var style = id * 3 % 5;
        // The offset of 3 in a palette of 8 keeps the shirt from sharing the backdrop's entry.
        var shirt = Hex(Backdrops[(id + 3) % Backdrops.Length]);
        const float cx = 50, cy = 50;

        // The save is paired with the Restore at the end, which lifts the circular clip so that
        // later drawing on the canvas is not cut.
        c.Save();
        using (var clip = new SKPathBuilder())
        {
            clip.AddCircle(cx, cy, 49, SKPathDirection.Clockwise);
            c.ClipPath(clip, antialias: true);
        }
        using (var bg = Vertical(0, 100, Lighter(back, 0.25f), back)) c.DrawRect(0, 0, 100, 100, bg);

        // Long hair goes down before body, neck and face so that they cover its middle; the top of
        // the hair comes later, in the style switch.
        if (style == 1)
            using (var longHair = Fill(hair)) c.DrawRoundRect(new SKRoundRect(new SKRect(27, 30, 73, 86), 18), longHair);

        using (var body = Fill(Darker(shirt, 0.25f))) c.DrawOval(new SKRect(16, 76, 84, 124), body);
        using (var neck = Fill(Darker(skin, 0.08f))) c.DrawRect(new SKRect(43, 62, 57, 80), neck);
        using (var face = Fill(skin)) c.DrawOval(new SKRect(31, 26, 69, 70), face);
        using (var ear = Fill(Darker(skin, 0.06f)))
        {
            c.DrawCircle(31, 50, 4.5f, ear);
            c.DrawCircle(69, 50, 4.5f, ear);
        }

        using (var h = Fill(hair))
        {
            switch (style)
            {
                case 0:
                case 1:
                    c.DrawOval(new SKRect(29, 20, 71, 44), h);
                    break;
                case 2:
                    c.DrawOval(new SKRect(29, 22, 71, 42), h);
                    c.DrawCircle(50, 18, 9, h);
                    break;
                case 3:
                    using (var spikes = new SKPathBuilder())
                    {
                        spikes.MoveTo(29, 40);
                        // Even steps are tips at y 20 and odd steps are valleys at y 29, giving
                        // four spikes between x 31 and 68.8.
                        for (var i = 0; i <= 6; i++)
                            spikes.LineTo(31 + i * 6.3f, i % 2 == 0 ? 20 : 29);
                        spikes.LineTo(71, 40);
                        spikes.Close();
                        c.DrawPath(spikes, h);
                    }
                    break;
                default:
                    using (var cap = Fill(Darker(shirt, 0.4f)))
                    {
                        c.DrawOval(new SKRect(29, 18, 71, 42), cap);
                        c.DrawRoundRect(new SKRoundRect(new SKRect(44, 34, 80, 40), 3), cap);
                    }
                    break;
            }
        }

        using (var eye = Fill(Hex(0x2A1E18)))
        {
            c.DrawCircle(43, 50, 2.6f, eye);
            c.DrawCircle(57, 50, 2.6f, eye);
        }
        using (var blush = Fill(Hex(0xF08080, 80)))
        {
            c.DrawCircle(38, 58, 3.5f, blush);
            c.DrawCircle(62, 58, 3.5f, blush);
        }
        using (var mouth = Stroke(Hex(0x8A3B32), 1.6f))
        using (var smile = new SKPathBuilder())
        {
            // The seed comes from the id, so the depth of the smile belongs to the id.
            var grin = rng.Range(1.5f, 5f);
            smile.MoveTo(44, 60);
            smile.QuadTo(50, 60 + grin, 56, 60);
            c.DrawPath(smile, mouth);
        }
        // Glasses fall on odd ids (1, 5, 9) and beards on even ones (4, 10, 16), so no portrait
        // gets both.
        if (id % 4 == 1)
        {
            using var frame = Stroke(Hex(0x303036), 1.6f);
            c.DrawCircle(43, 50, 5.5f, frame);
            c.DrawCircle(57, 50, 5.5f, frame);
            c.DrawLine(48.5f, 50, 51.5f, 50, frame);
        }
        if (id % 6 == 4)
            using (var beard = Fill(hair)) c.DrawOval(new SKRect(37, 58, 63, 72), beard);
        c.Restore();
    }

    public static void Frame(SKCanvas c, int seat)
    {
        var colour = SeatColours[seat];
        const float cx = 56, cy = 56;
        // The dark stroke is 8 wide and the gradient ring 6 on the same radius, which leaves a
        // one-unit dark edge on both sides. The outer edge is at 52 + 4 = 56, just touching the
        // 112-unit square.
        using (var outer = Stroke(Darker(colour, 0.35f), 8)) c.DrawCircle(cx, cy, 52, outer);
        using (var ring = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 6,
                   Shader = SKShader.CreateLinearGradient(new SKPoint(0, 4), new SKPoint(0, 108), [Lighter(colour, 0.45f), colour, Darker(colour, 0.2f)], null, SKShaderTileMode.Clamp) })
            c.DrawCircle(cx, cy, 52, ring);
        using var shine = Stroke(SKColors.White.WithAlpha(150), 1.2f);
        // Skia measures angles clockwise from the right, so 200 plus a sweep of 70 ends at the top
        // and puts the shine on the upper left.
        c.DrawArc(new SKRect(cx - 50, cy - 50, cx + 50, cy + 50), 200, 70, false, shine);
    }

    public static void Disc(SKCanvas c, int seat)
    {
        var colour = SeatColours[seat];
        using (var shadow = Fill(SKColors.Black.WithAlpha(60))) c.DrawCircle(30, 31.5f, 27, shadow);
        // The gradient centre lies up and left of the disc centre, which makes the disc look
        // domed.
        using (var fill = Radial(26, 22, 34, Lighter(colour, 0.35f), colour, Darker(colour, 0.25f))) c.DrawCircle(30, 30, 27, fill);
        using (var rim = Stroke(SKColors.White.WithAlpha(220), 2.2f)) c.DrawCircle(30, 30, 25.5f, rim);
    }
}
