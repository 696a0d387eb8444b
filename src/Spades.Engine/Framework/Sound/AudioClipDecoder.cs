namespace Spades.Engine.Framework;

/// <summary>Lets the resource component load audio clips from WAV, OGG and MP3 files.</summary>
public sealed class AudioClipDecoder : IAssetDecoder
{
    public Type AssetType => typeof(AudioClip);

    public object Decode(string assetName, byte[] bytes)
    {
        var ext = System.IO.Path.GetExtension(assetName).ToLowerInvariant();
        if (ext is not (".wav" or ".ogg" or ".mp3")) throw new FormatException($"'{assetName}' is not a WAV, OGG or MP3 file.");
        return new AudioClip(System.IO.Path.GetFileNameWithoutExtension(assetName), bytes, ext);
    }
}
