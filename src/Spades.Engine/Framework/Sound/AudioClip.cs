namespace Spades.Engine.Framework;

/// <summary>
/// A sound asset: a WAV, OGG or MP3 file. Long clips (music) are streamed; short ones are
/// decoded whole. The audio backend loads the samples when the clip is first played.
/// </summary>
public sealed class AudioClip
{
    /// <summary>Files above this size stream by default.</summary>
    public const long StreamThresholdBytes = 512 * 1024;

    public AudioClip(string filePath, bool? streamed = null, float length = 0f)
    {
        FilePath = filePath ?? throw new ArgumentNullException(nameof(filePath));
        Name = System.IO.Path.GetFileNameWithoutExtension(filePath);
        Streamed = streamed ?? (File.Exists(filePath) && new FileInfo(filePath).Length > StreamThresholdBytes);
        Length = length;
    }

    public string Name { get; }
    public string FilePath { get; }
    public bool Streamed { get; }

    /// <summary>Seconds, when known before loading (0 otherwise); the backend corrects it once loaded.</summary>
    public float Length { get; internal set; }
}
