using SkiaSharp;
using Spades.AssetGen.Drawing;

namespace Spades.AssetGen.Art;

/// <summary>
/// Card geometry in canvas units. Every picture of a face folder is a transparent overlay the size of
/// the whole card, so the card template stacks "Bg", "Number" and "Icon" centred with no offsets.
/// </summary>
public static class CardLayout
{
    public const float Width = 99f;
    public const float Height = 139f;
    public const float Corner = 8f;
    public const int PixelWidth = 198;
    public const int PixelHeight = 278;

    internal const float RankCentreX = 16f;
    internal const float RankTop = 7f;
    internal const float RankCap = 24f;
    internal const float RankMaxWidth = 27f;

    internal const float CornerPipX = 16f;
    internal const float CornerPipY = 45f;
    internal const float CornerPipSize = 17f;

    internal const float BigPipX = 59f;
    internal const float BigPipY = 88f;
    internal const float BigPipSize = 54f;

    internal static readonly SKRect ArtFrame = new(31f, 9f, 93f, 131f);
}
