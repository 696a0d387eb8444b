using Spades.Engine.Rendering;

namespace Spades.Engine.Framework;

/// <summary>Picture files as textures, through the renderer's loader.</summary>
public sealed class TextureAssetDecoder(ITextureLoader textures) : IAssetDecoder
{
    public Type AssetType => typeof(Texture2DHandle);

    public object Decode(string assetName, byte[] bytes)
    {
        var texture = textures.LoadTexture(bytes);
        if (!texture.IsValid) throw new InvalidDataException("the picture could not be decoded");
        return texture;
    }

    public void Unload(object asset) => textures.Unload((Texture2DHandle)asset);
}
