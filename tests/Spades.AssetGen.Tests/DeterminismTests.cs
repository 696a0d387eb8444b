/*
 * Draws a sample of catalogue entries again and compares them with the files in the repository,
 * pictures by pixel and sounds by 16-bit sample. Each check finds the largest single difference
 * and fails when it passes a small limit.
 */
using System.Buffers.Binary;
using SkiaSharp;
using Spades.AssetGen.Output;

namespace Spades.AssetGen.Tests;

/// <summary>
/// The committed files match what the code draws now (so nobody changes a drawing and forgets to regenerate),
/// within a small tolerance for another machine's maths library or anti-aliasing.
/// </summary>
public class DeterminismTests
{
    [Theory]
    [InlineData("Assets/BundleData/Sprite/Card/1001/icon_3_K.png")]
    [InlineData("Assets/BundleData/Sprite/Card/0/number_1_10.png")]
    [InlineData("Assets/BundleData/Sprite/Card/back/7.png")]
    [InlineData("Assets/BundleData/Sprite/Header/touxiang_5.png")]
    public void APictureRendersTheSameTwiceAndLikeTheCommittedFile(string assetPath)
    {
        // Single also fails the check when the catalogue lacks the path or lists it twice.
        var entry = AssetCatalog.Pictures().Single(p => p.AssetPath == assetPath);
        var rendered = entry.Render();
        // Two renders in one process must agree byte for byte; the tolerance is only for the
        // committed file.
        Assert.Equal(rendered, entry.Render());

        using var now = SKBitmap.Decode(rendered);
        using var committed = SKBitmap.Decode(Repo.FileOf(assetPath));
        // Zip stops at the shorter sequence, so the sizes must match before the pixels are paired.
        Assert.Equal((now.Width, now.Height), (committed.Width, committed.Height));
        // The worst channel of the worst pixel decides, so a single pixel off by 13 fails.
        var worst = now.Pixels.Zip(committed.Pixels, (a, b) => new[]
        {
            Math.Abs(a.Red - b.Red), Math.Abs(a.Green - b.Green), Math.Abs(a.Blue - b.Blue), Math.Abs(a.Alpha - b.Alpha),
        }.Max()).Max();
        Assert.True(worst <= 12, $"{assetPath} differs from its drawing by {worst}; regenerate the assets");
    }

    [Theory]
    [InlineData(10001)]
    [InlineData(10019)]
    [InlineData(10043)]
    [InlineData(1)]
    public void ASoundRendersLikeTheCommittedFile(int id)
    {
        var entry = AssetCatalog.Sounds().Single(s => s.Id == id);
        var rendered = entry.Render();
        var committed = File.ReadAllBytes(Repo.FileOf(entry.AssetPath));
        // Equal lengths let the loop index both arrays with one counter.
        Assert.Equal(committed.Length, rendered.Length);
        var worst = 0;
        // The first 44 bytes are not compared. The samples widen to int before the subtraction, so
        // even opposite extremes, 65535 apart, do not overflow.
        for (var i = 44; i < rendered.Length; i += 2)
            worst = Math.Max(worst, Math.Abs(BinaryPrimitives.ReadInt16LittleEndian(rendered.AsSpan(i)) - BinaryPrimitives.ReadInt16LittleEndian(committed.AsSpan(i))));
        Assert.True(worst <= 2, $"{entry.AssetPath} differs from its recipe by {worst}; regenerate the assets");
    }
}
