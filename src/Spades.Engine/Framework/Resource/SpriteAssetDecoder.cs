using Spades.Engine.Rendering;
using Spades.Engine.Scene;

namespace Spades.Engine.Framework;

/// <summary>Picture files as sprites covering the whole texture, pivot in the middle, with the nine-slice border the file carries.</summary>
public sealed class SpriteAssetDecoder(ITextureLoader textures) : IAssetDecoder
{
    private readonly TextureAssetDecoder m_textures = new(textures);

    public Type AssetType => typeof(Sprite);

    public object Decode(string assetName, byte[] bytes)
    {
        var texture = (Texture2DHandle)m_textures.Decode(assetName, bytes);
        string name = Path.GetFileNameWithoutExtension(assetName);
        if (!PngNineSlice.TryRead(bytes, out var border, out float pixelsPerUnit)) return Sprite.FromTexture(texture, name: name);
        return new Sprite(texture, new Rect(0, 0, texture.Width, texture.Height), border, null, name, pixelsPerUnit);
    }

    public void Unload(object asset) => textures.Unload(((Sprite)asset).Texture);
}
