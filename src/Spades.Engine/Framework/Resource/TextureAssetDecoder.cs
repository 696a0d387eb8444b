/*
 * Decodes picture bytes in Prepare and uploads the result in Finish, both through the texture
 * loader. A prepared picture that will not be finished goes to Discard, a finished texture to
 * Unload.
 */
using Spades.Engine.Rendering;

namespace Spades.Engine.Framework;

/// <summary>Picture files as textures, through the renderer's loader: decoded on a worker, uploaded on the main thread.</summary>
public sealed class TextureAssetDecoder(ITextureLoader textures) : IStagedAssetDecoder
{
    public Type AssetType => typeof(Texture2DHandle);

    public object Decode(string assetName, byte[] bytes) => Finish(assetName, Prepare(assetName, bytes));

    public object Prepare(string assetName, byte[] bytes) => textures.Decode(bytes);

    public object Finish(string assetName, object prepared)
    {
        var texture = textures.Upload((DecodedPicture)prepared);
        // A failed upload shows only as an invalid handle, so it becomes an exception here.
        if (!texture.IsValid) throw new InvalidDataException("the picture could not be decoded");
        return texture;
    }

    public void Discard(object prepared) => ((DecodedPicture)prepared).Dispose();

    public void Unload(object asset) => textures.Unload((Texture2DHandle)asset);
}
