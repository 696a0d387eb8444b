/*
 * Draws the sprites of a layered chest and lists them for output. All pairs each file name with a
 * size and a painting method. Base, Lid and Inside use fixed coordinates within the size given
 * there, so the two must change together. Box and lid share the Bands columns and the GoldBand
 * helper, which keeps their straps in line when the lid sits on the box. In each painter later
 * shapes cover earlier ones, so the order of the calls is part of the picture.
 */
using SkiaSharp;
using Spades.AssetGen.Drawing;
using Spades.AssetGen.Naming;
using Spades.AssetGen.Output;
using static Spades.AssetGen.Drawing.Paint;

namespace Spades.AssetGen.Art;

/// <summary>The daily chest in parts, so its lid can open: the box, the lid, the coins inside, and the flash of its arrival.</summary>
internal static class DailyChestArt
{
    public const string Folder = CardNaming.SpriteRoot + "DailyChest/";

    private static readonly SKColor Gold = Hex(0xF5B82E);
    private static readonly SKColor GoldDark = Hex(0xC7861A);
    private static readonly SKColor GoldLight = Hex(0xFFE27A);
    private static readonly SKColor Wood = Hex(0xB0652A);
    private static readonly SKColor WoodDark = Hex(0x7E4212);
    private static readonly SKColor Outline = Hex(0x5A2E0C);

    // The gold bands run down the box and over the lid at the same places.
    private static readonly (float Left, float Right)[] Bands = { (38, 56), (144, 162) };

    /// <summary>
    /// An iterator, so no entry is made until a caller enumerates it, and a second enumeration
    /// makes new entries.
    /// </summary>
    public static IEnumerable<PictureEntry> All()
    {
        yield return Pictures.Units(Folder + "chest_base.png", 200, 110, Base);
        yield return Pictures.Units(Folder + "chest_lid.png", 200, 80, Lid);
        yield return Pictures.Units(Folder + "chest_inside.png", 180, 60, Inside);
        // Flash works out its centre from its size argument, so that must equal the picture's own
        // 260; a smaller number would push the star towards the top left.
        yield return Pictures.Units(Folder + "chest_flash.png", 260, 260, c => Flash(c, 260));
    }

    private static void Base(SKCanvas c)
    {
        var body = new SKRect(4, 8, 196, 106);
        using (var wood = Vertical(body.Top, body.Bottom, Wood, WoodDark)) c.DrawRoundRect(new SKRoundRect(body, 10), wood);
        using (var plank = Stroke(Outline.WithAlpha(90), 2)) foreach (var y in new[] { 42f, 74f }) c.DrawLine(8, y, 192, y, plank);
        // No clip is needed here: the box's corner curves end 10 units in from its sides, at x 14
        // and 186, well clear of both bands.
        foreach (var (l, r) in Bands) GoldBand(c, new SKRect(l, 8, r, 106));
        GoldBand(c, new SKRect(4, 6, 196, 20));
        // Drawn after the bands so that the dark outline stays whole where they meet the edge.
        using (var edge = Stroke(Outline, 3)) c.DrawRoundRect(new SKRoundRect(body, 10), edge);
        // The lock plate with its keyhole.
        var plate = new SKRect(84, 12, 116, 50);
        using (var fill = Vertical(plate.Top, plate.Bottom, GoldLight, Gold)) c.DrawRoundRect(new SKRoundRect(plate, 6), fill);
        using (var rim = Stroke(GoldDark, 2)) c.DrawRoundRect(new SKRoundRect(plate, 6), rim);
        using var hole = Fill(Outline);
        c.DrawCircle(100, 27, 5, hole);
        // The slot starts at the circle's centre, y 27, so the two shapes overlap and read as one
        // keyhole.
        c.DrawRect(new SKRect(98, 27, 102, 40), hole);
    }

    private static void Lid(SKCanvas c)
    {
        var shape = new SKRoundRect();
        var rect = new SKRect(4, 6, 196, 76);
        // The radii run clockwise from the top left, so the first two round the top into a dome
        // and the last two barely soften the base.
        shape.SetRectRadii(rect, new[] { new SKPoint(40, 34), new SKPoint(40, 34), new SKPoint(4, 4), new SKPoint(4, 4) });
        using (var wood = Vertical(rect.Top, rect.Bottom, Hex(0xC8782E), Hex(0x9A5518))) c.DrawRoundRect(shape, wood);
        using (var shine = Stroke(SKColors.White.WithAlpha(70), 4)) c.DrawLine(50, 16, 150, 16, shine);
        c.Save();
        // The bands run the full 80 units, past the lid's 6 to 76, and the left one begins at x 38
        // while the corner curve reaches x 44. Without the clip they would stick out over the
        // dome.
        c.ClipRoundRect(shape, antialias: true);
        foreach (var (l, r) in Bands) GoldBand(c, new SKRect(l, 0, r, 80));
        // The clip has to end here, because the lock tab below reaches y 78, beyond the lid's
        // lower edge.
        c.Restore();
        GoldBand(c, new SKRect(4, 62, 196, 76));
        using (var edge = Stroke(Outline, 3)) c.DrawRoundRect(shape, edge);
        var tab = new SKRect(88, 56, 112, 78);
        using (var fill = Vertical(tab.Top, tab.Bottom, GoldLight, Gold)) c.DrawRoundRect(new SKRoundRect(tab, 4), fill);
        using var rim = Stroke(GoldDark, 2);
        c.DrawRoundRect(new SKRoundRect(tab, 4), rim);
    }

    /// <summary>The open box seen from the front: its dark inside heaped with coins, lit from within.</summary>
    private static void Inside(SKCanvas c)
    {
        var mouth = new SKRect(6, 24, 174, 58);
        using (var dark = Fill(Hex(0x3B1E08))) c.DrawRoundRect(new SKRoundRect(mouth, 8), dark);
        using (var light = Radial(90, 36, 80, GoldLight.WithAlpha(200), GoldLight.WithAlpha(0))) c.DrawOval(new SKRect(10, 0, 170, 60), light);
        // Coins listed later lie on top: the two at the sides come first, then the raised middle,
        // then the two in front.
        foreach (var (x, y, r) in new[] { (40f, 40f, 13f), (138f, 40f, 13f), (64f, 32f, 14f), (116f, 32f, 14f), (90f, 26f, 16f), (78f, 44f, 12f), (104f, 44f, 12f) })
            IconArt.Coin(c, x, y, r);
    }

    /// <summary>A four-pointed white and gold star in a soft halo.</summary>
    private static void Flash(SKCanvas c, float size)
    {
        float m = size / 2;
        TableEffectArt.Halo(c, size, GoldLight.WithAlpha(170));
        using var star = new SKPathBuilder();
        // Each side curves between two tips with its control point only 12 units from the centre
        // on both axes, which pulls it inwards and keeps the points thin. For size 260 the top tip
        // is (130, 6), the control point (142, 118) and the right tip (254, 130).
        star.MoveTo(m, 6);
        star.QuadTo(m + 12, m - 12, size - 6, m);
        star.QuadTo(m + 12, m + 12, m, size - 6);
        star.QuadTo(m - 12, m + 12, 6, m);
        star.QuadTo(m - 12, m - 12, m, 6);
        star.Close();
        using (var fill = Radial(m, m, m, SKColors.White, GoldLight.WithAlpha(220), GoldLight.WithAlpha(0))) c.DrawPath(star, fill);
        using var core = Radial(m, m, size * 0.16f, SKColors.White, SKColors.White.WithAlpha(0));
        c.DrawCircle(m, m, size * 0.16f, core);
    }

    private static void GoldBand(SKCanvas c, SKRect rect)
    {
        using (var fill = Vertical(rect.Top, rect.Bottom, GoldLight, Gold)) c.DrawRect(rect, fill);
        using var edge = Stroke(GoldDark, 1.5f);
        c.DrawRect(rect, edge);
    }
}
