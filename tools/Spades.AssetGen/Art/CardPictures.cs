/*
 * Lists every card picture as an entry with a path, a pixel size and a Render delegate. The lists
 * are lazy and drawing waits until Render runs, so walking them costs little. All yields
 * backgrounds, then face folders, then backs.
 */
using Spades.AssetGen.Drawing;
using Spades.AssetGen.Naming;
using Spades.AssetGen.Output;
using L = Spades.AssetGen.Art.CardLayout;

namespace Spades.AssetGen.Art;

/// <summary>Every card picture: the face folders, the face backgrounds and the backs.</summary>
internal static class CardPictures
{
    public static IEnumerable<PictureEntry> All() => Fronts().Concat(CardNaming.FaceIds.SelectMany(FaceFolder)).Concat(Backs());

    /// <summary>
    /// The entry is sized in pixels, 198 by 278, exactly twice the 99 by 139 units that the draw
    /// callbacks use.
    /// </summary>
    private static PictureEntry Card(string path, Action<SkiaSharp.SKCanvas> draw) =>
        new(path, L.PixelWidth, L.PixelHeight) { Render = () => Raster.Png(L.PixelWidth, L.PixelHeight, draw) };

    public static IEnumerable<PictureEntry> Fronts()
    {
        yield return Card(CardNaming.FrontPath(0, 1), CardFrontArt.Plain);
        yield return Card(CardNaming.FrontPath(17, 1), CardFrontArt.Cream);
        yield return Card(CardNaming.FrontPath(1002, 1), CardFrontArt.Parchment);
        yield return Card(CardNaming.FrontPath(1011, 1), CardFrontArt.Night);
        // Face 1006 has one background per suit; the others here use key 1 alone. Each pass has
        // its own suit variable, so a delayed Render still sees the right one.
        foreach (var suit in CardNaming.Suits)
            yield return Card(CardNaming.FrontPath(1006, suit), c => CardFrontArt.SuitWash(c, suit));
    }

    public static IEnumerable<PictureEntry> FaceFolder(int face)
    {
        var style = CardStyles.For(face);
        var folder = CardNaming.FaceFolder(face);
        // Two keys mean colours, four mean suits. A style without SuitInks needs the two-key form,
        // since NumberInk then gives Red to key 1 only.
        var keys = CardNaming.IsColourDrawn(face) ? new[] { 1, 2 } : [1, 2, 3, 4];
        foreach (var key in keys)
            foreach (var rank in CardNaming.Ranks)
                yield return Card(folder + $"number_{key}_{CardNaming.RankToString(rank)}.png", c => CardFaceArt.Number(c, style, key, rank));
        foreach (var suit in CardNaming.Suits)
        {
            yield return Card(folder + $"icon_{suit}_1.png", c => CardFaceArt.Icon(c, style, suit, 1));
            foreach (var rank in CardNaming.Ranks.Where(r => CardNaming.HasOwnIcon(face, suit, r)))
                yield return Card(folder + CardNaming.IconName(face, suit, rank), c => CardFaceArt.Icon(c, style, suit, rank));
        }
        // Jokers have no suit, hence the 0.
        yield return Card(folder + CardNaming.IconName(face, 0, CardNaming.SmallJoker), c => CardFaceArt.Joker(c, style, big: false));
        yield return Card(folder + CardNaming.IconName(face, 0, CardNaming.BigJoker), c => CardFaceArt.Joker(c, style, big: true));
    }

    public static IEnumerable<PictureEntry> Backs() =>
        SpriteNaming.CardBackIds.Select(id => Card(CardNaming.BackPath(id), c => CardBackArt.Draw(c, CardNaming.BackPictureNumber(id))));
}
