namespace Spades.Engine.Framework.Resource;

/// <summary>
/// Makes an asset of one type from a file's bytes. Textures, sprites, audio clips and fonts come
/// from loaders their owners register (the renderer decodes pictures; a headless host makes blank
/// textures of the size in the PNG header, see <see cref="PngHeader"/>).
/// </summary>
public interface IAssetLoader
{
    Type AssetType { get; }

    /// <exception cref="Exception">the bytes are not an asset of this type.</exception>
    object Load(string assetName, byte[] bytes);
}
