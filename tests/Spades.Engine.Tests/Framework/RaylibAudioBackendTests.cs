/*
 * Checks clip lengths and voice control using WAV data built in memory, so no sound files are
 * needed. Wave makes the bytes, AudioClip reads a length from them, and a backend plays the clip
 * through a voice.
 */
using Spades.Engine.Framework;

namespace Spades.Engine.Tests.Framework;

public class RaylibAudioBackendTests
{
    /// <summary>A mono 16-bit PCM WAV of silence lasting <paramref name="seconds"/>.</summary>
    internal static byte[] Wave(float seconds, int rate = 22050)
    {
        // For 0.5 s at 22050 Hz this gives 11025 samples, or 22050 data bytes; divided by the
        // header's 44100 bytes per second, that is 0.5 s again.
        int samples = (int)(seconds * rate);
        using var ms = new MemoryStream();
        using var w = new BinaryWriter(ms);
        w.Write("RIFF"u8.ToArray()); w.Write(36 + samples * 2); w.Write("WAVE"u8.ToArray());
        w.Write("fmt "u8.ToArray()); w.Write(16); w.Write((short)1); w.Write((short)1); w.Write(rate); w.Write(rate * 2); w.Write((short)2); w.Write((short)16);
        w.Write("data"u8.ToArray()); w.Write(samples * 2); w.Write(new byte[samples * 2]);
        w.Flush();
        return ms.ToArray();
    }

    [Fact]
    public void AWaveHeaderGivesTheClipItsLength()
    {
        var clip = new AudioClip("tick", Wave(0.5f), ".wav");
        Assert.Equal(0.5f, clip.Length, 3);
        Assert.False(clip.Streamed);
        // Eight zero bytes hold no readable header, and the length falls back to 0 instead of
        // throwing.
        Assert.Equal(0f, new AudioClip("x", new byte[8], ".ogg").Length);
    }

    [Fact]
    public void WithOrWithoutADeviceShortAndStreamedClipsPlayStopAndDispose()
    {
        // TryOpen yields null when no device opens, and the silent backend must then pass the same
        // checks.
        using var backend = (IAudioBackend?)RaylibAudioBackend.TryOpen() ?? new SilentAudioBackend();
        var shortClip = new AudioClip("tick", Wave(0.2f), ".wav");
        var longClip = new AudioClip("song", Wave(13f), ".wav");
        Assert.True(longClip.Streamed);
        foreach (var clip in new[] { shortClip, longClip })
        {
            var voice = backend.CreateVoice(clip);
            voice.Volume = 0.5f;
            // Looping keeps the voice playing however far Update advances the clip.
            voice.Loop = true;
            voice.Play();
            backend.Update(0.05f);
            Assert.True(voice.IsPlaying);
            voice.Pause();
            voice.Resume();
            voice.Stop();
            Assert.False(voice.IsPlaying);
            voice.Dispose();
        }
        Assert.True(longClip.Length > 12f);
    }
}
