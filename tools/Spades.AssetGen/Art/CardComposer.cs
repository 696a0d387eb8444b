/*
 * Paints a card face in layers on one canvas: the background first, then the number for ranks
 * below the small joker, then the joker picture or suit icon. The face number selects both the
 * background and the style the upper layers share.
 */
using SkiaSharp;
using Spades.AssetGen.Drawing;
using Spades.AssetGen.Naming;

namespace Spades.AssetGen.Art;

/// <summary>Draws a whole card (face background, rank and icon) the way the card widget stacks its pictures.</summary>
internal static class CardComposer
{
    public static void Face(SKCanvas c, int face, int suit, int rank)
    {
        var style = CardStyles.For(face);
        FrontFor(face, suit)(c);
        if (rank < CardNaming.SmallJoker)
            CardFaceArt.Number(c, style, CardNaming.NumberKey(face, suit), rank);
        if (rank >= CardNaming.SmallJoker)
            CardFaceArt.Joker(c, style, rank == CardNaming.BigJoker);
        else
            CardFaceArt.Icon(c, style, suit, CardNaming.HasOwnIcon(face, suit, rank) ? rank : 1);
    }

    /// <summary>
    /// Faces not listed get the plain front; only 1006 needs the suit, so a lambda carries it.
    /// </summary>
    private static Action<SKCanvas> FrontFor(int face, int suit) => face switch
    {
        17 or 18 => CardFrontArt.Cream,
        1002 => CardFrontArt.Parchment,
        1011 => CardFrontArt.Night,
        1006 => c => CardFrontArt.SuitWash(c, suit),
        _ => CardFrontArt.Plain,
    };
}
