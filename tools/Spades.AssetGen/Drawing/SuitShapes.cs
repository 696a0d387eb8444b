/*
 * Keeps one master path per suit and hands out placed copies of it. Diamond, heart and spade are
 * parsed from path data, while the club is merged from simple shapes when the class is
 * initialised. Shape picks the master by suit number, and At copies, scales and moves it for
 * drawing.
 */
using SkiaSharp;

namespace Spades.AssetGen.Drawing;

/// <summary>The four suit signs as paths in a 100 × 100 box, drawn scaled to any centre and size.</summary>
internal static class SuitShapes
{
    private static readonly SKPath Diamond = SKPath.ParseSvgPathData(
        "M50 0 Q66 30 90 50 Q66 70 50 100 Q34 70 10 50 Q34 30 50 0 Z");

    private static readonly SKPath Heart = SKPath.ParseSvgPathData(
        "M50 97 C30 80 2 62 2 32 C2 14 15 3 30 3 C40 3 47 9 50 18 C53 9 60 3 70 3 C85 3 98 14 98 32 C98 62 70 80 50 97 Z");

    private static readonly SKPath Spade = SKPath.ParseSvgPathData(
        "M50 1 C62 22 98 40 98 64 C98 79 87 87 75 87 C65 87 57 82 54 76 C55 86 60 93 68 99 L32 99 C40 93 45 86 46 76 " +
        "C43 82 35 87 25 87 C13 87 2 79 2 64 C2 40 38 22 50 1 Z");

    private static readonly SKPath Club = BuildClub();

    private static SKPath BuildClub()
    {
        // Not in a using, because Union disposes its first argument on each pass and the last
        // result is returned to live in the static field.
        var path = Circle(50, 27, 22);
        using var left = Circle(26, 59, 22);
        using var right = Circle(74, 59, 22);
        using var stem = SKPath.ParseSvgPathData("M47 45 L53 45 C53 72 58 88 68 99 L32 99 C42 88 47 72 47 45 Z");
        // The side circles end at x = 48 and start again at x = 52, so this small disc closes the
        // gap between them.
        using var centre = Circle(50, 55, 10);
        foreach (var part in new[] { left, right, stem, centre })
            path = Union(path, part);
        return path;
    }

    private static SKPath Circle(float cx, float cy, float r)
    {
        using var builder = new SKPathBuilder();
        builder.AddCircle(cx, cy, r, SKPathDirection.Clockwise);
        return builder.Detach();
    }

    /// <summary>
    /// Takes ownership of a and disposes it once merged; b stays with the caller.
    /// </summary>
    private static SKPath Union(SKPath a, SKPath b)
    {
        var result = a.Op(b, SKPathOp.Union) ?? throw new InvalidOperationException("path union failed");
        a.Dispose();
        return result;
    }

    /// <summary>
    /// Returns the shared master itself, so callers must neither transform nor dispose it.
    /// </summary>
    public static SKPath Shape(int suit) => suit switch
    {
        1 => Diamond,
        2 => Club,
        3 => Heart,
        4 => Spade,
        _ => throw new ArgumentOutOfRangeException(nameof(suit), suit, "suits are 1..4"),
    };

    /// <summary>The suit sign scaled to <paramref name="size"/> units and centred on (cx, cy), optionally upside down.</summary>
    public static SKPath At(int suit, float cx, float cy, float size, bool flipped = false)
    {
        // Copied because Transform changes the path in place; the caller owns the copy and should
        // dispose it.
        var path = new SKPath(Shape(suit));
        // Moving the box centre to the origin first makes scaling and turning happen about the
        // middle. With size 20 at (30, 40), the tip (50, 0) goes to (0, -50), (0, -10) and then
        // (30, 30), or (30, 50) when flipped.
        var m = SKMatrix.CreateTranslation(-50, -50);
        m = m.PostConcat(SKMatrix.CreateScale(size / 100f, size / 100f));
        if (flipped)
            m = m.PostConcat(SKMatrix.CreateRotationDegrees(180));
        m = m.PostConcat(SKMatrix.CreateTranslation(cx, cy));
        path.Transform(m);
        return path;
    }
}
