namespace Spades.Engine.Framework;

/// <summary>
/// Makes an asset of one type from a file's bytes. Texts, bytes and audio clips are built in; textures
/// and sprites decode through the renderer's texture loader (<see cref="TextureAssetDecoder"/>,
/// <see cref="SpriteAssetDecoder"/>); fonts come from a decoder their owner registers.
/// </summary>
public interface IAssetDecoder
{
    Type AssetType { get; }

    /// <exception cref="Exception">the bytes are not an asset of this type.</exception>
    object Decode(string assetName, byte[] bytes);

    /// <summary>Frees what <see cref="Decode"/> made (native memory, GPU textures).</summary>
    void Unload(object asset)
    {
        if (asset is IDisposable disposable) disposable.Dispose();
    }
}
