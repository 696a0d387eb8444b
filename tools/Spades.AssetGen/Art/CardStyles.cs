/*
 * Maps a face id to the complete look of its card set. CardPictures asks For once per face folder
 * and hands the one CardStyle to all drawing code of that folder, so rank pictures, icons and
 * jokers match. Each call builds a new record, while the skin tone and the four-colour inks are
 * shared static values. A new face id needs a row here before its folder can be listed.
 */
using SkiaSharp;
using Spades.AssetGen.Drawing;
using static Spades.AssetGen.Drawing.Paint;

namespace Spades.AssetGen.Art;

/// <summary>The look of every card face id: each set has its own fonts, inks and court colours.</summary>
internal static class CardStyles
{
    /// <summary>
    /// Passed to every palette below, so a change here recolours the faces of all court figures and
    /// jokers.
    /// </summary>
    private static readonly SKColor Skin = Hex(0xF6D3B0);
    /// <summary>
    /// Ordered by suit, since CardStyle reads suit n from index n - 1: suit 1 is blue, 2 green, 3
    /// red and 4 near black. Four entries are needed, or the last suits would throw.
    /// </summary>
    private static readonly SKColor[] FourColour = [Hex(0x1F6FD1), Hex(0x23994A), Hex(0xD62A33), Hex(0x1B1B1F)];

    /// <summary>
    /// Arguments are positional: font, Red, Black, SuitInks, pip look, then the palette as warm
    /// robe, cool robe, trim, panel, frame, skin and hair, and last the frame style and rank
    /// shadow. Two neighbouring colours swapped by mistake still compile. SuitInks override Red and
    /// Black for signs and ranks, but the big joker still reads Red, so fill it in either way. Red
    /// and Black are roles, not fixed colours: Black on 1011 is almost white. An unlisted id
    /// throws, which surfaces when CardPictures enumerates that folder.
    /// </summary>
    public static CardStyle For(int face) => face switch
    {
        0 => new(face, Fonts.SansBold, Hex(0xD22630), Hex(0x1C1C22), null, PipLook.Solid,
            new(Hex(0xC8323A), Hex(0x2F5FAE), Hex(0xE9B43C), Hex(0xFFF8EC), Hex(0x2F5FAE), Skin, Hex(0x5A3A22)), 0, false),
        1 => new(face, Fonts.SerifBold, Hex(0xC0182A), Hex(0x15151A), null, PipLook.Gradient,
            new(Hex(0xB5202E), Hex(0x1F6A4A), Hex(0xD9A732), Hex(0xFBF3E2), Hex(0x1F6A4A), Skin, Hex(0x3B2A1E)), 1, false),
        1000 => new(face, Fonts.SansBold, Hex(0xE5484D), Hex(0x17395E), null, PipLook.Gloss,
            new(Hex(0xE5484D), Hex(0x1D7FA8), Hex(0xF2C14E), Hex(0xEAF6FB), Hex(0x17395E), Skin, Hex(0x2B2B3A)), 2, false),
        1001 => new(face, Fonts.SerifBold, Hex(0xC4161C), Hex(0x111111), [Hex(0xC4161C), Hex(0x111111), Hex(0xC4161C), Hex(0x111111)], PipLook.Solid,
            new(Hex(0xC4161C), Hex(0x1E3E8C), Hex(0xE8B630), Hex(0xFFFDF6), Hex(0x111111), Skin, Hex(0x6B4423)), 1, false),
        1002 => new(face, Fonts.SerifBold, Hex(0x9E2A1E), Hex(0x2A211A), [Hex(0xB8572A), Hex(0x3E6B2E), Hex(0x9E2A1E), Hex(0x2A211A)], PipLook.Inline,
            new(Hex(0x9E2A1E), Hex(0x3E6B2E), Hex(0xC9962E), Hex(0xF3E6C8), Hex(0x6B4A2A), Skin, Hex(0x4A2E1A)), 2, false),
        1003 => new(face, Fonts.SansCondensedBold, Hex(0xFF2E63), Hex(0x222244), [Hex(0xFF8A00), Hex(0x12B886), Hex(0xFF2E63), Hex(0x5B3CC4)], PipLook.Gloss,
            new(Hex(0xFF2E63), Hex(0x5B3CC4), Hex(0xFFC93C), Hex(0xF4F0FF), Hex(0x5B3CC4), Skin, Hex(0x222244)), 0, true),
        1004 => new(face, Fonts.SerifBold, Hex(0xB0185A), Hex(0x3B1F6B), null, PipLook.Gradient,
            new(Hex(0xB0185A), Hex(0x5B2C9E), Hex(0xF0C75E), Hex(0xF6F0FF), Hex(0x3B1F6B), Skin, Hex(0x2A1A3A)), 2, false),
        1005 => new(face, Fonts.SansBold, Hex(0xD2541B), Hex(0x4A2E1B), null, PipLook.Outlined,
            new(Hex(0xD2541B), Hex(0x7A5230), Hex(0xF2B33D), Hex(0xFFF3E3), Hex(0x7A5230), Skin, Hex(0x5A3A1E)), 0, false),
        1006 => new(face, Fonts.SansBold, Hex(0xC2185B), Hex(0x263238), [Hex(0xE65100), Hex(0x2E7D32), Hex(0xC2185B), Hex(0x1A237E)], PipLook.Gradient,
            new(Hex(0xC2185B), Hex(0x1A237E), Hex(0xFFB300), Hex(0xFFFFFF), Hex(0x37474F), Skin, Hex(0x3E2723)), 1, true),
        1007 => new(face, Fonts.SansBold, Hex(0xE0475B), Hex(0x0F5A4A), null, PipLook.Inline,
            new(Hex(0xE0475B), Hex(0x14876E), Hex(0xF5D061), Hex(0xEEFBF6), Hex(0x0F5A4A), Skin, Hex(0x3A2A1E)), 1, false),
        1008 => new(face, Fonts.SerifBold, Hex(0xA8201A), Hex(0x1B1B1B), [Hex(0xB8860B), Hex(0x1B1B1B), Hex(0xA8201A), Hex(0x1B1B1B)], PipLook.Gradient,
            new(Hex(0xA8201A), Hex(0x1B1B1B), Hex(0xD4AF37), Hex(0xFFF9E6), Hex(0xB8860B), Skin, Hex(0x2A1E14)), 2, false),
        1009 => new(face, Fonts.SansBold, Hex(0xE86A92), Hex(0x4C5C96), [Hex(0xF29E4C), Hex(0x52A38A), Hex(0xE86A92), Hex(0x4C5C96)], PipLook.Gloss,
            new(Hex(0xE86A92), Hex(0x6C7FC4), Hex(0xF7D774), Hex(0xFFF5FA), Hex(0x4C5C96), Skin, Hex(0x8A5A3C)), 0, false),
        1010 => new(face, Fonts.MonoBold, Hex(0xD7263D), Hex(0x1B1B1E), FourColour, PipLook.Solid,
            new(Hex(0xD7263D), Hex(0x1B1B1E), Hex(0x9AA0A6), Hex(0xFFFFFF), Hex(0x1B1B1E), Skin, Hex(0x1B1B1E)), 0, false),
        1011 => new(face, Fonts.SansBold, Hex(0xFF5A6E), Hex(0xE6ECF5), null, PipLook.Gloss,
            new(Hex(0xFF5A6E), Hex(0x4A7BD0), Hex(0xF2C14E), Hex(0x1E2A44), Hex(0xF2C14E), Skin, Hex(0x11162A)), 2, true),
        1012 => new(face, Fonts.SerifCondensedBold, Hex(0xC6303E), Hex(0x0E5C4A), null, PipLook.Outlined,
            new(Hex(0xC6303E), Hex(0x0E7C5F), Hex(0xE5C158), Hex(0xF0FAF4), Hex(0x0E5C4A), Skin, Hex(0x203A2E)), 1, false),
        1013 => new(face, Fonts.SerifBold, Hex(0xB3121E), Hex(0x3A0F12), null, PipLook.Gradient,
            new(Hex(0xB3121E), Hex(0x3A0F12), Hex(0xE3B448), Hex(0xFFF6EA), Hex(0x8C6A1F), Skin, Hex(0x2A0E0E)), 2, true),
        _ => throw new ArgumentOutOfRangeException(nameof(face), face, "not a card face id"),
    };
}
