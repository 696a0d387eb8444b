using Spades.AssetGen.Output;

namespace Spades.AssetGen.Tests;

public class DeterminismTests
{
    [Theory]
    [InlineData("Assets/BundleData/Sprite/Card/1001/icon_3_K.png")]
    [InlineData("Assets/BundleData/Sprite/Card/back/7.png")]
    [InlineData("Assets/BundleData/Sprite/Header/touxiang_5.png")]
    public void A_picture_renders_to_the_same_bytes_twice(string assetPath)
    {
        var entry = AssetCatalog.Pictures().Single(p => p.AssetPath == assetPath);
        Assert.Equal(entry.Render(), entry.Render());
    }

    [Theory]
    [InlineData(10001)]
    [InlineData(10019)]
    [InlineData(10043)]
    public void A_sound_renders_to_the_committed_bytes(int id)
    {
        var entry = AssetCatalog.Sounds().Single(s => s.Id == id);
        Assert.Equal(File.ReadAllBytes(Repo.FileOf(entry.AssetPath)), entry.Render());
    }
}
