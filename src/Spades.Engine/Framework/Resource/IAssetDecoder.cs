namespace Spades.Engine.Framework;

/// <summary>
/// Makes an asset of one type from a file's bytes. Textures, sprites, audio clips and fonts come
/// from loaders their owners register (the renderer decodes pictures; a headless host makes blank
/// textures of the size in the PNG header, see <see cref="PngHeader"/>).
/// </summary>
public interface IAssetDecoder
{
    Type AssetType { get; }

    /// <exception cref="Exception">the bytes are not an asset of this type.</exception>
    object Decode(string assetName, byte[] bytes);
}
