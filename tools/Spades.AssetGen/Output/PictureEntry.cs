using System.Numerics;

namespace Spades.AssetGen.Output;

/// <summary>One generated picture: its asset path as the game loads it, its pixel size, its nine-slice border and how to draw it.</summary>
public sealed record PictureEntry(string AssetPath, int Width, int Height)
{
    /// <summary>The nine-slice border in pixels, for pictures meant to be stretched by slices; null for plain pictures.</summary>
    public NineSlice? Border { get; init; }

    internal Func<byte[]> Render { get; init; } = () => [];
}

/// <summary>A nine-slice border in pixels: the edges that keep their size while the middle stretches.</summary>
public sealed record NineSlice(int Left, int Top, int Right, int Bottom)
{
    public static NineSlice All(int pixels) => new(pixels, pixels, pixels, pixels);

    /// <summary>The engine's order: left, bottom, right, top.</summary>
    public Vector4 ToSprite() => new(Left, Bottom, Right, Top);

    public override string ToString() => $"{Left},{Top},{Right},{Bottom}";
}
