using Spades.AssetGen.Art;

namespace Spades.AssetGen.Output;

/// <summary>Everything the generator writes, in a fixed order.</summary>
public static class AssetCatalog
{
    public static IEnumerable<PictureEntry> Pictures() => CardPictures.All().Concat(ScenePictures.All()).Concat(UiPictures.All());

    public static IEnumerable<SoundEntry> Sounds() => [];
}
