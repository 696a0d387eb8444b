using Spades.Engine.Framework;
using Spades.Engine.Rendering;

namespace Spades.Game.Tests.UI.Table;

/// <summary>Counts the pictures decoded, by file name, over the headless texture loader.</summary>
public sealed class CountingSprites : IAssetDecoder
{
    private readonly SpriteAssetDecoder m_inner = new(new HeadlessTextureLoader());

    public readonly List<string> Decoded = new();

    public Type AssetType => typeof(Sprite);

    public object Decode(string assetName, byte[] bytes)
    {
        Decoded.Add(Path.GetFileName(assetName));
        return m_inner.Decode(assetName, bytes);
    }
}
