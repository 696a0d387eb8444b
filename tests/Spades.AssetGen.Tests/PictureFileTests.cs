/*
 * Compares the committed picture files with what AssetCatalog says of them: size, visible content
 * and nine-slice border. The tests share ByPath, the catalog keyed by asset path. Those that open
 * the files gather faults in a list and assert once at the end, so a run names every bad file.
 */
using SkiaSharp;
using Spades.AssetGen.Output;
using Spades.Engine.Rendering;

namespace Spades.AssetGen.Tests;

public class PictureFileTests
{
    /// <summary>
    /// Built once for the class. Two entries with the same path would make ToDictionary throw and
    /// fail the tests that use it.
    /// </summary>
    private static readonly Dictionary<string, PictureEntry> ByPath = AssetCatalog.Pictures().ToDictionary(p => p.AssetPath);

    [Fact]
    public void EveryPictureDecodesAtItsCatalogSizeAndIsNotEmpty()
    {
        var faults = new List<string>();
        foreach (var entry in ByPath.Values)
        {
            using var bitmap = SKBitmap.Decode(Repo.FileOf(entry.AssetPath));
            // Decode returns null for data it can't read, so this test must come before the size
            // is touched.
            if (bitmap == null)
                faults.Add($"{entry.AssetPath}: not a picture");
            else if ((bitmap.Width, bitmap.Height) != (entry.Width, entry.Height))
                faults.Add($"{entry.AssetPath}: {bitmap.Width}x{bitmap.Height}, expected {entry.Width}x{entry.Height}");
            else if (!bitmap.Pixels.Any(p => p.Alpha > 0))
                faults.Add($"{entry.AssetPath}: fully transparent");
        }
        Assert.Empty(faults);
    }

    [Fact]
    public void NineSliceBordersLeaveAMiddleToStretch()
    {
        var sliced = ByPath.Values.Where(e => e.Border != null).ToList();
        // Without this, a catalog that had lost its borders would pass the check below.
        Assert.NotEmpty(sliced);
        var broken = sliced.Where(e => e.Border!.Left + e.Border.Right >= e.Width || e.Border.Top + e.Border.Bottom > e.Height).Select(e => e.AssetPath).ToList();
        Assert.Empty(broken);
    }

    [Fact]
    public void EachFileCarriesItsCatalogBorderAndPlainPicturesNone()
    {
        var faults = new List<string>();
        foreach (var entry in ByPath.Values)
        {
            bool read = PngNineSlice.TryRead(File.ReadAllBytes(Repo.FileOf(entry.AssetPath)), out var border, out float density);
            var expected = entry.Border?.ToSprite();
            // A file must carry a border exactly when its catalog entry has one. Border and
            // density are compared only after a successful read, as they mean nothing otherwise.
            if (read != (expected != null) || (read && (border != expected || density != 2f)))
                faults.Add($"{entry.AssetPath}: {(read ? $"{border} at {density}" : "none")}, expected {expected?.ToString() ?? "none"}");
        }
        Assert.Empty(faults);
    }

    [Fact]
    public void CardsAndFullScreensHaveTheShownSizes()
    {
        // These sizes come from the catalog; the decoding test above ties them to the files.
        Assert.Equal((198, 278), Size("Assets/BundleData/Sprite/Card/front.png"));
        Assert.Equal((198, 278), Size("Assets/BundleData/Sprite/Card/0/icon_4_A.png"));
        Assert.Equal((750, 1334), Size("Assets/BundleData/Sprite/Bg/Game_bg_0_b.png"));
    }

    private static (int, int) Size(string path) => (ByPath[path].Width, ByPath[path].Height);
}
