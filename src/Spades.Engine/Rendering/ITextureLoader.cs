namespace Spades.Engine.Rendering;

/// <summary>Makes textures from image files or encoded bytes; the window's renderer uploads them to the GPU.</summary>
public interface ITextureLoader
{
    /// <summary>Returns <see cref="Texture2DHandle.None"/> (and logs) when the image cannot be read.</summary>
    Texture2DHandle LoadTexture(string path);

    Texture2DHandle LoadTexture(ReadOnlySpan<byte> encodedImage);

    void Unload(Texture2DHandle texture);

    /// <summary>The part of <see cref="LoadTexture(ReadOnlySpan{byte})"/> that needs no GPU; any thread.</summary>
    DecodedPicture Decode(byte[] encodedImage) => new EncodedPicture(encodedImage);

    /// <summary>Main thread: the texture of a decoded picture (which is disposed); None (and logged) when it cannot be made.</summary>
    Texture2DHandle Upload(DecodedPicture picture)
    {
        using (picture) return picture is EncodedPicture encoded ? LoadTexture(encoded.Bytes) : Texture2DHandle.None;
    }
}
