/*
 * Builds the seven pictures of the rules pager as catalog entries and draws them. All pairs each
 * page's path with a closure, which runs Page when the entry is rendered; Page paints the panel
 * and then hands over to one method per topic. Those methods share the Card and Disc helpers and
 * place everything in the 560 × 320 units of the panel.
 */
using SkiaSharp;
using Spades.AssetGen.Drawing;
using Spades.AssetGen.Output;
using static Spades.AssetGen.Drawing.Paint;

namespace Spades.AssetGen.Art;

/// <summary>The seven pictures of the rules pager: bidding, teams, following suit, trumps, nil, scoring and bags.</summary>
internal static class RulesArt
{
    public const float Width = 560;
    public const float Height = 320;
    /// <summary>
    /// Suit numbers as CardComposer.Face takes them. Ranks go beside them as plain numbers, with 11
    /// for the jack up to 14 for the ace.
    /// </summary>
    private const int Diamonds = 1, Clubs = 2, Hearts = 3, Spades = 4;

    public static string PagePath(int page) => $"{Naming.CardNaming.SpriteRoot}Guide/rules_{page}.png";

    public static IEnumerable<PictureEntry> All()
    {
        for (var page = 1; page <= 7; page++)
        {
            // A for loop has one variable for all its rounds, and the closure runs later. Without
            // this copy, entries rendered after the loop would see page 8 and fall to the default,
            // Bags.
            var p = page;
            yield return Pictures.Units(PagePath(p), Width, Height, c => Page(c, p));
        }
    }

    private static void Page(SKCanvas c, int page)
    {
        // The panel must come first, as it would cover anything drawn before it.
        UiArt.Panel(c, Width, Height, 20, Hex(0x2E7D4F), Hex(0x1D5A37), Hex(0x0F3A22), 4);
        switch (page)
        {
            case 1: Bidding(c); break;
            case 2: Teams(c); break;
            case 3: FollowSuit(c); break;
            case 4: Trump(c); break;
            case 5: Nil(c); break;
            case 6: Scoring(c); break;
            default: Bags(c); break;
        }
    }

    private static void Card(SKCanvas c, float x, float y, float degrees, int suit, int rank, float scale = 1f)
    {
        c.Save();
        // The card is scaled, turned about its own origin and then moved, so x and y place that
        // origin whatever the angle.
        c.Translate(x, y);
        c.RotateDegrees(degrees);
        c.Scale(scale);
        CardComposer.Face(c, 0, suit, rank);
        c.Restore();
    }

    private static void Disc(SKCanvas c, float cx, float cy, float r, SKColor colour, string text)
    {
        using var fill = Fill(colour);
        // Centred on the radius, the 4 unit rim reaches 2 units beyond r; leave room for it when
        // placing a disc.
        using var rim = Stroke(SKColors.White, 4);
        c.DrawCircle(cx, cy, r, fill);
        c.DrawCircle(cx, cy, r, rim);
        using var ink = Fill(SKColors.White);
        Label(c, text, Fonts.SansBold, r * 1.1f, cx, cy, r * 1.6f, ink);
    }

    private static void Bidding(SKCanvas c)
    {
        int[] ranks = { 14, 13, 9, 5, 11 };
        int[] suits = { Spades, Hearts, Spades, Clubs, Diamonds };
        // Distance from the middle card, i - 2, shapes the fan: the angles run -16, -8, 0, 8, 16
        // and the tops 126, 118, 110, 118, 126.
        for (var i = 0; i < ranks.Length; i++)
            Card(c, 50 + i * 55, 110 + Math.Abs(i - 2) * 8, (i - 2) * 8, suits[i], ranks[i]);
        Disc(c, 440, 160, 62, Hex(0x2F80ED), "4");
    }

    private static void Teams(SKCanvas c)
    {
        using var felt = Fill(Hex(0x3C9A63));
        c.DrawOval(new SKRect(150, 70, 410, 250), felt);
        // Facing discs share a number and a colour, which shows partners sitting opposite each
        // other.
        Disc(c, 280, 268, 38, Hex(0x2F80ED), "1");
        Disc(c, 280, 52, 38, Hex(0x2F80ED), "1");
        Disc(c, 110, 160, 38, Hex(0xE0445A), "2");
        Disc(c, 450, 160, 38, Hex(0xE0445A), "2");
    }

    private static void FollowSuit(SKCanvas c)
    {
        Card(c, 60, 90, -6, Hearts, 10);
        Card(c, 175, 80, -2, Hearts, 4);
        Card(c, 290, 80, 2, Hearts, 13);
        Card(c, 405, 90, 6, Hearts, 7);
        using var arrow = Stroke(Hex(0xF5B82E), 6);
        c.DrawLine(110, 270, 450, 270, arrow);
        c.DrawLine(450, 270, 430, 256, arrow);
        c.DrawLine(450, 270, 430, 284, arrow);
    }

    private static void Trump(SKCanvas c)
    {
        Card(c, 80, 90, -8, Hearts, 14);
        Card(c, 360, 80, 8, Spades, 2);
        using var gold = Fill(Hex(0xF5B82E));
        using var star = IconArt.StarPath(280, 160, 44, 18);
        c.DrawPath(star, gold);
        using var ink = Fill(SKColors.White);
        Label(c, ">", Fonts.SansBold, 60, 280, 250, 80, ink);
    }

    private static void Nil(SKCanvas c)
    {
        int[] ranks = { 2, 3, 5, 4 };
        int[] suits = { Clubs, Diamonds, Hearts, Clubs };
        // Four cards have no middle one, so the fan is centred on 1.5: angles -10.5, -3.5, 3.5,
        // 10.5 and tops 109, 103, 103, 109.
        for (var i = 0; i < ranks.Length; i++)
            Card(c, 60 + i * 60, 100 + Math.Abs(i - 1.5f) * 6, (i - 1.5f) * 7, suits[i], ranks[i]);
        Disc(c, 440, 160, 66, Hex(0x7B4DE0), "0");
    }

    private static void Scoring(SKCanvas c)
    {
        using var board = Fill(Hex(0x0F3A22, 200));
        c.DrawRoundRect(new SKRoundRect(new SKRect(60, 50, 500, 270), 16), board);
        using var blue = Fill(Hex(0x4A9AF5));
        using var red = Fill(Hex(0xE0445A));
        float[] us = { 60, 120, 170, 230 };
        float[] them = { 40, 90, 150, 180 };
        // Bars stand on y 250 and rise 0.8 units per point, so 230 is 184 high and tops out at 66,
        // under the board's edge at 50. Both arrays need the same length, since the loop counts
        // only the first.
        for (var i = 0; i < us.Length; i++)
        {
            var x = 100 + i * 100;
            c.DrawRoundRect(new SKRoundRect(new SKRect(x, 250 - us[i] * 0.8f, x + 30, 250), 6), blue);
            c.DrawRoundRect(new SKRoundRect(new SKRect(x + 36, 250 - them[i] * 0.8f, x + 66, 250), 6), red);
        }
    }

    private static void Bags(SKCanvas c)
    {
        using var full = Fill(Hex(0xF5B82E));
        using var empty = Stroke(Hex(0xF5B82E), 4);
        for (var i = 0; i < 10; i++)
        {
            var cx = 80 + (i % 5) * 100;
            // Integer division picks the row before the multiplication: i = 7 gives 7 / 5 = 1, so
            // y 210, and 7 % 5 = 2, so x 280.
            var cy = 110 + i / 5 * 100;
            // The hollow radius is 2 less because half of its 4 unit stroke lies outside, which
            // makes both kinds 34 to the outer edge.
            if (i < 7) c.DrawCircle(cx, cy, 34, full);
            else c.DrawCircle(cx, cy, 32, empty);
        }
    }
}
