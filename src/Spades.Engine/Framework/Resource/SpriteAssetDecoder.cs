using Spades.Engine.Rendering;

namespace Spades.Engine.Framework;

/// <summary>Picture files as sprites covering the whole texture, pivot in the middle.</summary>
public sealed class SpriteAssetDecoder(ITextureLoader textures) : IAssetDecoder
{
    private readonly TextureAssetDecoder m_textures = new(textures);

    public Type AssetType => typeof(Sprite);

    public object Decode(string assetName, byte[] bytes) =>
        Sprite.FromTexture((Texture2DHandle)m_textures.Decode(assetName, bytes), name: Path.GetFileNameWithoutExtension(assetName));

    public void Unload(object asset) => textures.Unload(((Sprite)asset).Texture);
}
