using SkiaSharp;
using Spades.AssetGen.Drawing;

namespace Spades.AssetGen.Art;

/// <summary>How suit signs are filled.</summary>
internal enum PipLook
{
    Solid,
    Gradient,
    Outlined,
    Gloss,
    Inline,
}

/// <summary>The colours of the court figures and their frames.</summary>
internal sealed record CourtPalette(
    SKColor RobeWarm,
    SKColor RobeCool,
    SKColor Trim,
    SKColor Panel,
    SKColor Frame,
    SKColor Skin,
    SKColor Hair);

/// <summary>One card face set: fonts, inks, pip look and court colours. Every picture of a face folder is drawn from it.</summary>
internal sealed record CardStyle(
    int Face,
    SKTypeface RankFont,
    SKColor Red,
    SKColor Black,
    SKColor[]? SuitInks,
    PipLook Pip,
    CourtPalette Court,
    int FrameStyle,
    bool RankShadow)
{
    /// <summary>The ink of a suit: by colour on colour-drawn faces, by suit on the others.</summary>
    public SKColor Ink(int suit) => SuitInks is { } inks ? inks[suit - 1] : Naming.CardNaming.IsRed(suit) ? Red : Black;

    /// <summary>The ink of a rank picture key (a colour on colour-drawn faces, a suit on the others).</summary>
    public SKColor NumberInk(int key) => SuitInks is { } inks ? inks[key - 1] : key == 1 ? Red : Black;
}
