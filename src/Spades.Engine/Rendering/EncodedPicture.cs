namespace Spades.Engine.Rendering;

/// <summary>A loader that decodes only when it uploads keeps the file's bytes until then.</summary>
public sealed class EncodedPicture(byte[] bytes) : DecodedPicture
{
    public byte[] Bytes { get; } = bytes;

    public override void Dispose()
    {
    }
}
