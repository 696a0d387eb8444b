/*
 * Builds WAV files in memory, a 44-byte header followed by the samples.
 */
namespace Spades.TestSupport;

public static class WaveFiles
{
    /// <summary>A mono 16-bit PCM WAV of silence lasting <paramref name="seconds"/>.</summary>
    public static byte[] Silence(float seconds, int rate = 22050)
    {
        int samples = (int)(seconds * rate);
        using var ms = new MemoryStream();
        using var w = new BinaryWriter(ms);
        // The RIFF size leaves out its own first 8 bytes: one second at 22050 has 44100 data
        // bytes, so 44136 is written.
        w.Write("RIFF"u8.ToArray()); w.Write(36 + samples * 2); w.Write("WAVE"u8.ToArray());
        w.Write("fmt "u8.ToArray()); w.Write(16); w.Write((short)1); w.Write((short)1); w.Write(rate); w.Write(rate * 2); w.Write((short)2); w.Write((short)16);
        w.Write("data"u8.ToArray()); w.Write(samples * 2); w.Write(new byte[samples * 2]);
        w.Flush();
        return ms.ToArray();
    }
}
