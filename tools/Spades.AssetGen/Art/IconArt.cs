/*
 * Draws a set of named icons and lends some of its shapes to other painters. Draw picks a private
 * method by name and passes an ink colour to those icons that can be highlighted; the rest have
 * fixed colours. Coin and StarPath take a position and size, so they also serve pictures with
 * other scales, while the remaining shapes are tied to the 48 unit box. Paints and paths are made
 * and disposed within each call, except the path that StarPath hands to its caller.
 */
using SkiaSharp;
using Spades.AssetGen.Drawing;
using static Spades.AssetGen.Drawing.Paint;

namespace Spades.AssetGen.Art;

/// <summary>Flat icons in a 48 × 48 unit box (96 pixels), each with a soft drop shadow.</summary>
internal static class IconArt
{
    public const int Pixels = 96;

    /// <summary>
    /// These names must match the cases in Draw exactly, including lower case. Nothing ties the two
    /// together at compile time, so a name added only here throws when it is drawn.
    /// </summary>
    public static readonly IReadOnlyList<string> Names =
    [
        "coin", "video", "settings", "chat", "recorder", "close", "back", "star", "lock", "check", "trophy",
        "chest", "ticket", "flower", "egg", "rule", "change", "exp", "plus", "home", "task", "theme",
    ];

    private static readonly SKColor Gold = Hex(0xF5B82E);
    private static readonly SKColor GoldDark = Hex(0xC7861A);
    private static readonly SKColor Ink = Hex(0x34405A);

    /// <summary>
    /// The chosen flag swaps the ink for gold, so it shows only in icons that receive ink:
    /// settings, chat, recorder, back, rule, change, home, task and theme. The others look the same
    /// either way.
    /// </summary>
    public static void Draw(SKCanvas c, string name, bool chosen = false)
    {
        var ink = chosen ? Hex(0xF5B82E) : Ink;
        switch (name)
        {
            case "coin": Coin(c, 24, 24, 19); break;
            case "video": Video(c); break;
            case "settings": Gear(c, ink); break;
            case "chat": Chat(c, ink); break;
            case "recorder": Recorder(c, ink); break;
            case "close": Cross(c, Hex(0xE0445A)); break;
            case "back": Back(c, ink); break;
            case "star": StarIcon(c); break;
            case "lock": Lock(c); break;
            case "check": Check(c); break;
            case "trophy": Trophy(c); break;
            case "chest": Chest(c); break;
            case "ticket": Ticket(c); break;
            case "flower": Flower(c); break;
            case "egg": Egg(c); break;
            case "rule": Rule(c, ink); break;
            case "change": Change(c, ink); break;
            case "exp": Exp(c); break;
            case "plus": Plus(c); break;
            case "home": Home(c, ink); break;
            case "task": Task(c, ink); break;
            case "theme": Theme(c, ink); break;
            // A null name ends up here as well, because a switch on a string sends null to the
            // default case.
            default: throw new ArgumentOutOfRangeException(nameof(name), name, "unknown icon");
        }
    }

    /// <summary>
    /// All measures are fractions of r, so the coin keeps its look at any size. With r 19 the face
    /// has radius 15.96, the ring 12.54 and the spade is given size 15.2. The shadow is lowered by
    /// 0.08 r, so it needs that much extra room below the coin.
    /// </summary>
    public static void Coin(SKCanvas c, float cx, float cy, float r)
    {
        using (var shadow = Fill(SKColors.Black.WithAlpha(50))) c.DrawCircle(cx, cy + r * 0.08f, r, shadow);
        using (var rim = Fill(GoldDark)) c.DrawCircle(cx, cy, r, rim);
        // The face stops at 0.84 r and leaves the darker disc beneath it showing as a rim. The
        // gradient's centre is shifted up and left to suggest light from that side.
        using (var face = Radial(cx - r * 0.3f, cy - r * 0.3f, r * 1.3f, Hex(0xFFE27A), Gold)) c.DrawCircle(cx, cy, r * 0.84f, face);
        using (var ring = Stroke(GoldDark.WithAlpha(180), r * 0.06f)) c.DrawCircle(cx, cy, r * 0.66f, ring);
        using var spade = SuitShapes.At(4, cx, cy, r * 0.8f);
        using var mark = Fill(GoldDark);
        c.DrawPath(spade, mark);
    }

    private static void Video(SKCanvas c)
    {
        using (var body = Fill(Hex(0x7B4DE0))) c.DrawRoundRect(new SKRoundRect(new SKRect(5, 12, 35, 36), 6), body);
        using var lens = new SKPathBuilder();
        lens.MoveTo(35, 20); lens.LineTo(45, 14); lens.LineTo(45, 34); lens.LineTo(35, 28); lens.Close();
        using (var side = Fill(Hex(0x5A33B8))) c.DrawPath(lens, side);
        using var play = new SKPathBuilder();
        play.MoveTo(16, 18); play.LineTo(26, 24); play.LineTo(16, 30); play.Close();
        using var white = Fill(SKColors.White);
        c.DrawPath(play, white);
    }

    private static void Gear(SKCanvas c, SKColor ink)
    {
        using var fill = Fill(ink);
        using var gear = new SKPathBuilder();
        // Sixteen equal steps alternate between an outer and an inner radius, which gives eight
        // teeth and eight gaps. Each step adds two points at one radius, and the line from one
        // step to the next forms the flank of a tooth.
        for (var i = 0; i < 16; i++)
        {
            var r = i % 2 == 0 ? 20f : 15f;
            // Half a step is taken off so that each step is centred on its angle: step 0 runs from
            // -11.25 to 11.25 degrees and points straight right.
            var a0 = (i - 0.5f) * MathF.Tau / 16;
            var a1 = (i + 0.5f) * MathF.Tau / 16;
            var (s0, c0) = MathF.SinCos(a0);
            var (s1, c1) = MathF.SinCos(a1);
            if (i == 0) gear.MoveTo(24 + c0 * r, 24 + s0 * r);
            else gear.LineTo(24 + c0 * r, 24 + s0 * r);
            gear.LineTo(24 + c1 * r, 24 + s1 * r);
        }
        gear.Close();
        c.DrawPath(gear, fill);
        // The hole is painted white, not cut out, so it stays white on any background.
        using var hole = Fill(SKColors.White);
        c.DrawCircle(24, 24, 6.5f, hole);
    }

    private static void Chat(SKCanvas c, SKColor ink)
    {
        using var fill = Fill(ink);
        c.DrawRoundRect(new SKRoundRect(new SKRect(5, 8, 43, 34), 9), fill);
        using var tail = new SKPathBuilder();
        // The tail's upper corners lie inside the bubble, whose lower edge is y 34, so the two
        // shapes join without a gap.
        tail.MoveTo(12, 32); tail.LineTo(10, 42); tail.LineTo(22, 33); tail.Close();
        c.DrawPath(tail, fill);
        using var dot = Fill(SKColors.White);
        foreach (var x in new[] { 15f, 24f, 33f })
            c.DrawCircle(x, 21, 3, dot);
    }

    private static void Recorder(SKCanvas c, SKColor ink)
    {
        using var paper = Fill(SKColors.White);
        using var edge = Stroke(ink, 2.5f);
        var rect = new SKRect(9, 5, 39, 43);
        c.DrawRoundRect(new SKRoundRect(rect, 4), paper);
        c.DrawRoundRect(new SKRoundRect(rect, 4), edge);
        using var line = Stroke(ink, 2.2f);
        for (var i = 0; i < 4; i++)
            c.DrawLine(21, 13 + i * 8, 33, 13 + i * 8, line);
        // Suits 1 to 4 go down the page on the same rows as the lines, at y 13, 21, 29 and 37.
        // Even steps are red, so suits 1 and 3 are red and 2 and 4 dark.
        for (var i = 0; i < 4; i++)
        {
            using var pip = SuitShapes.At(i + 1, 15.5f, 13 + i * 8, 5.5f);
            using var colour = Fill(i % 2 == 0 ? Hex(0xD22630) : Hex(0x1C1C22));
            c.DrawPath(pip, colour);
        }
    }

    private static void Cross(SKCanvas c, SKColor colour)
    {
        using (var disc = Fill(colour)) c.DrawCircle(24, 24, 20, disc);
        using var x = Stroke(SKColors.White, 5);
        c.DrawLine(16, 16, 32, 32, x);
        c.DrawLine(32, 16, 16, 32, x);
    }

    private static void Back(SKCanvas c, SKColor ink)
    {
        using var arrow = Stroke(ink, 6);
        using var path = new SKPathBuilder();
        // The path is left open on purpose of its stroke: closing it would add an upright line and
        // turn the chevron into a triangle.
        path.MoveTo(28, 8); path.LineTo(12, 24); path.LineTo(28, 40);
        c.DrawPath(path, arrow);
    }

    /// <summary>
    /// Builds a closed five-pointed star; the caller owns the returned builder and must dispose it.
    /// The inner radius sets how sharp the points are.
    /// </summary>
    public static SKPathBuilder StarPath(float cx, float cy, float outer, float inner)
    {
        var path = new SKPathBuilder();
        for (var i = 0; i < 10; i++)
        {
            var r = i % 2 == 0 ? outer : inner;
            // Ten corners lie 36 degrees apart, even ones on the outer radius and odd ones on the
            // inner. Since y grows downwards, starting at minus a quarter turn puts the first tip
            // at the top: centre (24, 25) with radii 21 and 9 gives (24, 4), then about (29.3,
            // 17.7).
            var (s, co) = MathF.SinCos(-MathF.PI / 2 + i * MathF.PI / 5);
            if (i == 0) path.MoveTo(cx + co * r, cy + s * r);
            else path.LineTo(cx + co * r, cy + s * r);
        }
        path.Close();
        return path;
    }

    private static void StarIcon(SKCanvas c)
    {
        using var star = StarPath(24, 25, 21, 9);
        using (var fill = Vertical(4, 44, Hex(0xFFE27A), Gold)) c.DrawPath(star, fill);
        using var edge = Stroke(GoldDark, 1.6f);
        c.DrawPath(star, edge);
    }

    private static void Lock(SKCanvas c)
    {
        using (var shackle = Stroke(Hex(0x8A93A6), 5)) c.DrawArc(new SKRect(13, 5, 35, 29), 180, 180, false, shackle);
        using (var body = Vertical(20, 44, Hex(0xF5C542), Hex(0xD39A1E))) c.DrawRoundRect(new SKRoundRect(new SKRect(8, 20, 40, 44), 5), body);
        using var hole = Fill(Hex(0x6B4A12));
        c.DrawCircle(24, 30, 3.5f, hole);
        // The slot begins at y 31, above the circle's lower edge at 33.5, so the keyhole is one
        // shape.
        c.DrawRect(new SKRect(22.5f, 31, 25.5f, 38), hole);
    }

    private static void Check(SKCanvas c)
    {
        using (var disc = Fill(Hex(0x2DBE6C))) c.DrawCircle(24, 24, 20, disc);
        using var tick = Stroke(SKColors.White, 5);
        using var path = new SKPathBuilder();
        path.MoveTo(14, 25); path.LineTo(21, 32); path.LineTo(34, 17);
        c.DrawPath(path, tick);
    }

    public static void Trophy(SKCanvas c)
    {
        using var gold = Vertical(4, 36, Hex(0xFFE27A), Gold);
        using var handles = Stroke(GoldDark, 3.5f);
        // Angles run clockwise from the right, so this arc goes from the bottom through the left
        // to the top. The other handle starts at -90 and passes through the right, which makes
        // both bulge away from the cup.
        c.DrawArc(new SKRect(4, 8, 18, 24), 90, 180, false, handles);
        c.DrawArc(new SKRect(30, 8, 44, 24), -90, 180, false, handles);
        using var cup = new SKPathBuilder();
        cup.MoveTo(11, 5); cup.LineTo(37, 5); cup.QuadTo(37, 28, 24, 31); cup.QuadTo(11, 28, 11, 5); cup.Close();
        c.DrawPath(cup, gold);
        using var stem = Fill(GoldDark);
        c.DrawRect(new SKRect(21, 30, 27, 37), stem);
        c.DrawRoundRect(new SKRoundRect(new SKRect(13, 37, 35, 44), 2), stem);
        using var star = StarPath(24, 16, 6, 2.6f);
        using var white = Fill(SKColors.White.WithAlpha(220));
        c.DrawPath(star, white);
    }

    private static void Chest(SKCanvas c)
    {
        using (var lid = Vertical(8, 22, Hex(0xC8782E), Hex(0x9A5518))) c.DrawRoundRect(new SKRoundRect(new SKRect(5, 8, 43, 22), 7, 7), lid);
        // The box starts one unit above the lid's lower edge, and the gold band across y 19 to 23
        // then hides the seam.
        using (var box = Vertical(22, 42, Hex(0xB0652A), Hex(0x7E4212))) c.DrawRect(new SKRect(5, 21, 43, 42), box);
        using var band = Fill(Gold);
        c.DrawRect(new SKRect(5, 19, 43, 23), band);
        c.DrawRect(new SKRect(12, 8, 16, 42), band);
        c.DrawRect(new SKRect(32, 8, 36, 42), band);
        c.DrawRoundRect(new SKRoundRect(new SKRect(20, 18, 28, 28), 2), band);
    }

    private static void Ticket(SKCanvas c)
    {
        using var shape = new SKPathBuilder();
        shape.AddRoundRect(new SKRect(4, 12, 44, 36), 4, 4, SKPathDirection.Clockwise);
        using (var fill = Vertical(12, 36, Hex(0xFF8A65), Hex(0xE64A3C))) c.DrawPath(shape, fill);
        // Clear erases to transparency instead of painting, which cuts a half-round notch where
        // each circle is centred on a side edge. It must come after the body is filled, and it
        // also wipes out anything else already drawn under those circles.
        using var hole = new SKPaint { BlendMode = SKBlendMode.Clear, IsAntialias = true };
        c.DrawCircle(4, 24, 4, hole);
        c.DrawCircle(44, 24, 4, hole);
        // Dashes and gaps of 2.5 units repeat every 5, so the 20 unit tear line shows four dashes.
        using var dash = new SKPaint { Color = SKColors.White.WithAlpha(200), StrokeWidth = 1.6f, Style = SKPaintStyle.Stroke, IsAntialias = true, PathEffect = SKPathEffect.CreateDash([2.5f, 2.5f], 0) };
        c.DrawLine(31, 14, 31, 34, dash);
        using var star = StarPath(18, 24, 6.5f, 2.8f);
        using var white = Fill(SKColors.White);
        c.DrawPath(star, white);
    }

    private static void Flower(SKCanvas c)
    {
        // The stem begins at y 24, within the ring of petals, so it has to be drawn before them to
        // look as if it comes from behind.
        using (var stem = Stroke(Hex(0x3C8D3C), 3)) c.DrawLine(24, 24, 24, 45, stem);
        using (var leaf = Fill(Hex(0x4CAF50))) c.DrawOval(new SKRect(25, 33, 37, 39), leaf);
        using var petal = Fill(Hex(0xF06292));
        for (var i = 0; i < 6; i++)
        {
            var (s, co) = MathF.SinCos(i * MathF.Tau / 6);
            // Neighbouring petal centres are 9 units apart and each petal has radius 7, so they
            // overlap into one bloom. They leave a gap of radius 2 in the middle, which the yellow
            // heart covers.
            c.DrawCircle(24 + co * 9, 18 + s * 9, 7, petal);
        }
        using var heart = Fill(Hex(0xFFD54F));
        c.DrawCircle(24, 18, 5.5f, heart);
    }

    private static void Egg(SKCanvas c)
    {
        using var egg = new SKPathBuilder();
        egg.MoveTo(24, 4);
        // The four curves go clockwise from the top and mirror each other about x 24, so a change
        // to one side needs its twin changed too. The last one ends at the starting point, and
        // closing adds no visible edge.
        egg.CubicTo(36, 4, 42, 24, 40, 32);
        egg.CubicTo(38, 42, 30, 45, 24, 45);
        egg.CubicTo(18, 45, 10, 42, 8, 32);
        egg.CubicTo(6, 24, 12, 4, 24, 4);
        egg.Close();
        using (var shell = Radial(19, 16, 32, Hex(0xFFFDF5), Hex(0xEADBC0))) c.DrawPath(egg, shell);
        using (var edge = Stroke(Hex(0xC9B48E), 1.2f)) c.DrawPath(egg, edge);
        using var crack = Stroke(Hex(0x9A8360), 1.4f);
        using var zig = new SKPathBuilder();
        zig.MoveTo(10, 26); zig.LineTo(16, 22); zig.LineTo(21, 28); zig.LineTo(27, 22); zig.LineTo(32, 28); zig.LineTo(38, 24);
        c.DrawPath(zig, crack);
    }

    private static void Rule(SKCanvas c, SKColor ink)
    {
        using (var disc = Fill(ink)) c.DrawCircle(24, 24, 20, disc);
        using var white = Fill(SKColors.White);
        Paint.Text(c, "?", Fonts.SansBold, 24, 13, 20, 30, white);
    }

    private static void Change(SKCanvas c, SKColor ink)
    {
        using var arc = Stroke(ink, 4.5f);
        // The sweep of 230 degrees starts at the left, a little above the middle, passes over the
        // top and ends at 70 degrees, near the bottom right. The lower left is left open.
        c.DrawArc(new SKRect(8, 8, 40, 40), 200, 230, false, arc);
        using var head = new SKPathBuilder();
        head.MoveTo(33, 3); head.LineTo(42, 13); head.LineTo(29, 15); head.Close();
        using var fill = Fill(ink);
        c.DrawPath(head, fill);
    }

    private static void Exp(SKCanvas c)
    {
        // An inner radius of 10, against 9 for the plain star, gives the letters a slightly wider
        // middle.
        using var star = StarPath(24, 25, 21, 10);
        using (var fill = Vertical(4, 44, Hex(0x8FE0FF), Hex(0x2F80ED))) c.DrawPath(star, fill);
        using var white = Fill(SKColors.White);
        Paint.Text(c, "XP", Fonts.SansBold, 24, 20, 9, 18, white);
    }

    private static void Plus(SKCanvas c)
    {
        using (var disc = Fill(Hex(0x2DBE6C))) c.DrawCircle(24, 24, 20, disc);
        using var bar = Stroke(SKColors.White, 5);
        c.DrawLine(24, 14, 24, 34, bar);
        c.DrawLine(14, 24, 34, 24, bar);
    }

    private static void Home(SKCanvas c, SKColor ink)
    {
        using var fill = Fill(ink);
        using var roof = new SKPathBuilder();
        roof.MoveTo(24, 5); roof.LineTo(44, 23); roof.LineTo(4, 23); roof.Close();
        c.DrawPath(roof, fill);
        // The walls start at y 22, one unit above the base of the roof, so no line shows between
        // them.
        c.DrawRect(new SKRect(10, 22, 38, 43), fill);
        using var door = Fill(SKColors.White);
        c.DrawRoundRect(new SKRoundRect(new SKRect(20, 29, 28, 43), 2), door);
    }

    private static void Task(SKCanvas c, SKColor ink)
    {
        using var board = Fill(ink);
        c.DrawRoundRect(new SKRoundRect(new SKRect(8, 7, 40, 44), 4), board);
        using var paper = Fill(SKColors.White);
        c.DrawRect(new SKRect(12, 12, 36, 40), paper);
        // Drawn last over board and paper, in a darker shade of the ink, so that the clip stands
        // out and still follows the highlight colour.
        using var clip = Fill(Darker(ink, 0.3f));
        c.DrawRoundRect(new SKRoundRect(new SKRect(17, 3, 31, 10), 2), clip);
        using var tick = Stroke(ink, 2.4f);
        for (var i = 0; i < 3; i++)
            c.DrawLine(16, 18 + i * 8, 32, 18 + i * 8, tick);
    }

    private static void Theme(SKCanvas c, SKColor ink)
    {
        using var back = Fill(Darker(ink, 0.15f));
        // Save and Restore enclose each tilt, so the second card's rotation does not add to the
        // first.
        c.Save();
        c.RotateDegrees(-14, 20, 28);
        c.DrawRoundRect(new SKRoundRect(new SKRect(8, 8, 30, 40), 3), back);
        c.Restore();
        using var front = Fill(SKColors.White);
        using var edge = Stroke(ink, 2.4f);
        c.Save();
        c.RotateDegrees(12, 30, 28);
        var rect = new SKRect(18, 8, 40, 40);
        c.DrawRoundRect(new SKRoundRect(rect, 3), front);
        c.DrawRoundRect(new SKRoundRect(rect, 3), edge);
        // The heart sits at the front card's centre, (29, 24), and is drawn before the final
        // Restore so that it tilts by the same 12 degrees.
        using var heart = SuitShapes.At(3, 29, 24, 11);
        using var red = Fill(Hex(0xD22630));
        c.DrawPath(heart, red);
        // Gives the canvas back to the caller without the rotation; later drawing would otherwise
        // come out tilted.
        c.Restore();
    }
}
