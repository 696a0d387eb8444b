/*
 * Reads images back from under the repository root and paints them onto one background, returning
 * the encoded sheet as bytes without writing a file. ForFace lists the cards of one face and
 * passes them to Sheet, which asks Layers for the files of each card and draws them over one
 * another. Montage skips the card logic and takes file paths directly. An image that cannot be
 * decoded ends the whole sheet with an exception naming it, so no cell is silently left blank.
 */
using SkiaSharp;
using Spades.AssetGen.Drawing;
using Spades.AssetGen.Naming;
using L = Spades.AssetGen.Art.CardLayout;

namespace Spades.AssetGen.Output;

/// <summary>A review sheet of one face set built from the committed files: four suit rows of 2..A and the jokers.</summary>
internal static class ContactSheet
{
    public static byte[] ForFace(string repoRoot, int face, int pixelsPerUnit)
    {
        // The joker closing each row depends on the suit: suits up to 2 end with the small one,
        // higher suits with the big one.
        var rows = CardNaming.Suits.Select(suit =>
            CardNaming.Ranks.Append(suit <= 2 ? CardNaming.SmallJoker : CardNaming.BigJoker).Select(rank => (face, suit, rank)).ToList()).ToList();
        return Sheet(repoRoot, rows, pixelsPerUnit);
    }

    /// <summary>A sheet of the given cards, one row per list, each card as (face, suit, rank).</summary>
    public static byte[] Sheet(string repoRoot, IReadOnlyList<IReadOnlyList<(int Face, int Suit, int Rank)>> rows, int pixelsPerUnit)
    {
        const int gap = 6;
        // The longest row sets the width and shorter rows end in bare background. Max throws on an
        // empty list, so at least one row is required.
        var cols = rows.Max(r => r.Count);
        int w = (int)(L.Width * pixelsPerUnit), h = (int)(L.Height * pixelsPerUnit);
        using var sheet = Raster.Render(cols * (w + gap) + gap, rows.Count * (h + gap) + gap, c =>
        {
            c.Clear(new SKColor(0x2E, 0x6B, 0x46));
            for (var row = 0; row < rows.Count; row++)
                for (var col = 0; col < rows[row].Count; col++)
                {
                    var (face, suit, rank) = rows[row][col];
                    // A gap precedes each card and one more closes the sheet: with w = 100, column
                    // 1 starts at 6 + 106 = 112.
                    var dest = SKRect.Create(gap + col * (w + gap), gap + row * (h + gap), w, h);
                    // All layers share one rectangle, so the order Layers yields them is the
                    // stacking order, bottom first.
                    foreach (var layer in Layers(face, suit, rank))
                    {
                        using var image = SKBitmap.Decode(Path.Combine(repoRoot, AssetFiles.ToRepoPath(layer)))
                            ?? throw new FileNotFoundException(layer);
                        using var picture = SKImage.FromBitmap(image);
                        c.DrawImage(picture, dest, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear));
                    }
                }
        }, 1f);
        return Raster.Encode(sheet);
    }

    /// <summary>Repository files laid out in rows of <paramref name="perRow"/>, each scaled to a cell of <paramref name="cell"/> pixels.</summary>
    public static byte[] Montage(string repoRoot, IReadOnlyList<string> repoFiles, int perRow, int cell)
    {
        const int gap = 6;
        // Rounds up so a partial last row gets its space: 9 files at 8 per row give (9 + 7) / 8 =
        // 2.
        var rows = (repoFiles.Count + perRow - 1) / perRow;
        using var sheet = Raster.Render(perRow * (cell + gap) + gap, rows * (cell + gap) + gap, c =>
        {
            c.Clear(new SKColor(0x80, 0x80, 0x88));
            for (var i = 0; i < repoFiles.Count; i++)
            {
                using var image = SKBitmap.Decode(Path.Combine(repoRoot, repoFiles[i])) ?? throw new FileNotFoundException(repoFiles[i]);
                // The smaller ratio keeps the proportions and fits both sides: 200x100 in a cell
                // of 100 scales by 0.5 to 100x50, set against the cell's top left.
                var scale = Math.Min((float)cell / image.Width, (float)cell / image.Height);
                var dest = SKRect.Create(gap + i % perRow * (cell + gap), gap + i / perRow * (cell + gap), image.Width * scale, image.Height * scale);
                using var picture = SKImage.FromBitmap(image);
                c.DrawImage(picture, dest, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear));
            }
        }, 1f);
        return Raster.Encode(sheet);
    }

    private static IEnumerable<string> Layers(int face, int suit, int rank)
    {
        yield return CardNaming.FrontPath(face, suit);
        var folder = CardNaming.FaceFolder(face);
        // Jokers rank from SmallJoker upwards and get no number layer, only the front and the
        // icon.
        if (rank < CardNaming.SmallJoker)
            yield return folder + CardNaming.NumberName(face, suit, rank);
        yield return folder + CardNaming.IconName(face, suit, rank);
    }
}
