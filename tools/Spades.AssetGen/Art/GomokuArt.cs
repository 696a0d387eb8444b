/*
 * Draws the sprites of a board game and a goal arena, and lists them through All with a path, a
 * size and a painter each. The painters are independent and share no state, and their coordinates
 * are written for the exact size listed beside them. Board alone uses generated numbers, from a
 * generator with a fixed seed.
 */
using SkiaSharp;
using Spades.AssetGen.Drawing;
using Spades.AssetGen.Output;
using static Spades.AssetGen.Drawing.Paint;

namespace Spades.AssetGen.Art;

/// <summary>The board-game demo: the wooden board, its grid cell, the stone (white, tinted by the board), the hint buttons, the goal arena.</summary>
internal static class GomokuArt
{
    public const string Root = "Assets/BundleData/Sprite/Gomoku/";

    public static IEnumerable<PictureEntry> All()
    {
        // Board and Arena hold coordinates that match these pixel sizes one to one, so a new size
        // here also means new numbers in the painter.
        yield return Pictures.Pixels(Root + "board.png", 680, 680, Board);
        yield return Pictures.Units(Root + "grid.png", 64, 64, Grid);
        yield return Pictures.Units(Root + "stone.png", 60, 60, Stone);
        yield return Pictures.Units(Root + "button.png", 300, 100, Button);
        yield return Pictures.Pixels(Root + "arena.png", 672, 672, Arena);
        yield return Pictures.Units(Root + "goal.png", 96, 96, Goal);
        yield return Pictures.Units(Root + "agent.png", 40, 40, Agent);
    }

    private static void Board(SKCanvas c)
    {
        // The generator is created here with a constant seed, so the grain does not depend on
        // other pictures. The order of the draws matters: one more or one fewer Next call changes
        // all the grain that follows.
        var rng = new Rng(1729);
        using (var wood = Vertical(0, 680, Hex(0xE8C27E), Hex(0xD9A860))) c.DrawRoundRect(new SKRoundRect(new SKRect(0, 0, 680, 680), 18), wood);
        for (int i = 0; i < 60; i++)
        {
            float y = rng.Next() % 680;
            using var grain = Stroke(Hex(0xB98A46, (byte)(30 + rng.Next() % 40)), 1 + rng.Next() % 3);
            using var path = new SKPathBuilder();
            path.MoveTo(0, y);
            // Each line leaves and ends at the same height and bends only between. The remainder
            // is made an int before 12 is taken off, so the bend can go either way: a remainder of
            // 5 gives -7, one of 20 gives 8.
            path.CubicTo(220, y + (int)(rng.Next() % 24) - 12, 460, y + (int)(rng.Next() % 24) - 12, 680, y);
            c.DrawPath(path, grain);
        }
        using var edge = Stroke(Hex(0x8A5A26), 6);
        // A stroke is centred on its path, so 6 wide on a rectangle inset by 3 fills exactly the
        // outer 6 pixels of the board.
        c.DrawRoundRect(new SKRoundRect(new SKRect(3, 3, 677, 677), 16), edge);
    }

    private static void Grid(SKCanvas c)
    {
        // Lines on the edges, half inside each cell, so neighbouring cells join into one line.
        using var line = new SKPaint { Color = Hex(0x5A3A1A), IsAntialias = false, Style = SKPaintStyle.Stroke, StrokeWidth = 3 };
        c.DrawRect(new SKRect(0, 0, 64, 64), line);
    }

    private static void Stone(SKCanvas c)
    {
        // Offset to the lower right, the shadow ends at 58.5 across and 59.5 down, just inside the
        // 60 unit picture.
        using (var shadow = Fill(SKColors.Black.WithAlpha(60))) c.DrawCircle(31.5f, 32.5f, 27, shadow);
        using (var body = Radial(24, 22, 34, SKColors.White, Hex(0xE4E7EC), Hex(0xB8BEC8))) c.DrawCircle(30, 30, 27, body);
    }

    private static void Button(SKCanvas c)
    {
        using var plate = new SKRoundRect(new SKRect(2, 2, 298, 98), 22);
        using (var body = Vertical(2, 98, SKColors.White, Hex(0xC9CED8))) c.DrawRoundRect(plate, body);
        // With 3 units of width the rim reaches 1.5 beyond the plate; the plate's inset of 2 keeps
        // it from being cut off.
        using var rim = Stroke(Hex(0x8A93A3), 3);
        c.DrawRoundRect(plate, rim);
    }

    private static void Arena(SKCanvas c)
    {
        using (var floor = Radial(336, 336, 336, Hex(0x34405A), Hex(0x232B3D))) c.DrawCircle(336, 336, 334, floor);
        // The ring covers radii 329 to 333, so a sliver of floor, which ends at 334, remains
        // outside it.
        using (var ring = Stroke(Hex(0xE0445A), 4)) c.DrawCircle(336, 336, 331, ring);
        using var cross = Stroke(Hex(0x4A5878), 2);
        c.DrawLine(336, 300, 336, 372, cross);
        c.DrawLine(300, 336, 372, 336, cross);
    }

    private static void Goal(SKCanvas c)
    {
        using (var halo = Fill(Hex(0x2DBE6C, 50))) c.DrawCircle(48, 48, 47, halo);
        using (var ball = Radial(40, 38, 26, Hex(0x9BF0BE), Hex(0x2DBE6C), Hex(0x1A7A44))) c.DrawCircle(48, 48, 20, ball);
    }

    private static void Agent(SKCanvas c)
    {
        using (var body = Radial(16, 15, 20, Hex(0xFFB0BA), Hex(0xE0445A), Hex(0x9A2436))) c.DrawCircle(20, 20, 18, body);
        using var rim = Stroke(SKColors.White, 2);
        // Centred on the body's edge, the rim extends to radius 19 and leaves one unit free around
        // it.
        c.DrawCircle(20, 20, 18, rim);
    }
}
