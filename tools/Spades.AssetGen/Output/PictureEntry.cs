namespace Spades.AssetGen.Output;

/// <summary>One generated picture: its asset path as the game loads it, its pixel size and how to draw it.</summary>
public sealed record PictureEntry(string AssetPath, int Width, int Height)
{
    internal Func<byte[]> Render { get; init; } = () => [];
}
