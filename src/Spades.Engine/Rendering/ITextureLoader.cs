namespace Spades.Engine.Rendering;

/// <summary>Makes textures from image files or encoded bytes; the window's renderer uploads them to the GPU.</summary>
public interface ITextureLoader
{
    /// <summary>Returns <see cref="Texture2DHandle.None"/> (and logs) when the image cannot be read.</summary>
    Texture2DHandle LoadTexture(string path);

    Texture2DHandle LoadTexture(ReadOnlySpan<byte> encodedImage);

    void Unload(Texture2DHandle texture);
}
