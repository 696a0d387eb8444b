/*
 * Turns a picture file into a sprite in two stages that share a private PreparedSprite. Prepare
 * reads the nine-slice data from the raw bytes and has the texture decoder decode the picture;
 * Finish uploads that picture and wraps the texture in a sprite. Decode runs both in a row.
 */
using System.Numerics;
using Spades.Engine.Rendering;
using Spades.Engine.Scene;

namespace Spades.Engine.Framework;

/// <summary>Picture files as sprites covering the whole texture, pivot in the middle, with the nine-slice border the file carries.</summary>
public sealed class SpriteAssetDecoder(ITextureLoader textures) : IStagedAssetDecoder
{
    private readonly TextureAssetDecoder m_textures = new(textures);

    public Type AssetType => typeof(Sprite);

    public object Decode(string assetName, byte[] bytes) => Finish(assetName, Prepare(assetName, bytes));

    public object Prepare(string assetName, byte[] bytes)
    {
        // Read here because Finish is not given the file's bytes.
        bool sliced = PngNineSlice.TryRead(bytes, out var border, out float pixelsPerUnit);
        return new PreparedSprite(m_textures.Prepare(assetName, bytes), sliced, border, pixelsPerUnit);
    }

    public object Finish(string assetName, object prepared)
    {
        var sprite = (PreparedSprite)prepared;
        var texture = (Texture2DHandle)m_textures.Finish(assetName, sprite.Picture);
        string name = Path.GetFileNameWithoutExtension(assetName);
        // Without nine-slice data, the border and pixels per unit from the failed read are
        // ignored.
        if (!sprite.Sliced) return Sprite.FromTexture(texture, name: name);
        return new Sprite(texture, new Rect(0, 0, texture.Width, texture.Height), sprite.Border, null, name, sprite.PixelsPerUnit);
    }

    public void Discard(object prepared) => m_textures.Discard(((PreparedSprite)prepared).Picture);

    /// <summary>
    /// The sprite's texture is what gets released.
    /// </summary>
    public void Unload(object asset) => textures.Unload(((Sprite)asset).Texture);

    private sealed record PreparedSprite(object Picture, bool Sliced, Vector4 Border, float PixelsPerUnit);
}
