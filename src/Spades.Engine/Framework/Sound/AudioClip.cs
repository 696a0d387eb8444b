namespace Spades.Engine.Framework;

/// <summary>
/// A sound asset: the bytes of a WAV, OGG or MP3 file. Long clips (music) are streamed, short
/// ones decoded whole; each voice decodes its own copy when it first plays.
/// </summary>
public sealed class AudioClip
{
    /// <summary>Files above this size stream.</summary>
    public const int StreamThresholdBytes = 512 * 1024;

    /// <param name="fileType">the file's extension with its dot: ".wav", ".ogg" or ".mp3"</param>
    public AudioClip(string name, byte[] data, string fileType, float length = 0f)
    {
        Name = name ?? throw new ArgumentNullException(nameof(name));
        Data = data ?? throw new ArgumentNullException(nameof(data));
        FileType = fileType.StartsWith('.') ? fileType.ToLowerInvariant() : "." + fileType.ToLowerInvariant();
        Streamed = data.Length > StreamThresholdBytes;
        Length = length > 0f ? length : WaveLength(data);
    }

    public static AudioClip FromFile(string path) =>
        new(System.IO.Path.GetFileNameWithoutExtension(path), File.ReadAllBytes(path), System.IO.Path.GetExtension(path));

    public string Name { get; }
    public byte[] Data { get; }
    public string FileType { get; }
    public bool Streamed { get; init; }

    /// <summary>Seconds: read from a WAV header or given; 0 when unknown until a device decodes it.</summary>
    public float Length { get; internal set; }

    /// <summary>Duration from a canonical RIFF/WAVE header (byte rate and data chunk), else 0.</summary>
    private static float WaveLength(byte[] d)
    {
        if (d.Length < 12 || d[0] != 'R' || d[1] != 'I' || d[2] != 'F' || d[3] != 'F' || d[8] != 'W' || d[9] != 'A') return 0f;
        int byteRate = 0;
        for (int p = 12; p + 8 <= d.Length;)
        {
            int size = BitConverter.ToInt32(d, p + 4);
            if (size < 0) return 0f;
            if (d[p] == 'f' && d[p + 1] == 'm' && d[p + 2] == 't' && p + 16 <= d.Length) byteRate = BitConverter.ToInt32(d, p + 16);
            if (d[p] == 'd' && d[p + 1] == 'a' && d[p + 2] == 't' && d[p + 3] == 'a')
                return byteRate > 0 ? size / (float)byteRate : 0f;
            p += 8 + size + (size & 1);
        }
        return 0f;
    }
}
