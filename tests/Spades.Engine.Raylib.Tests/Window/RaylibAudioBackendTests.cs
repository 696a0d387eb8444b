/*
 * Takes a short and a long silent clip through a voice's life from play to dispose, on the real
 * audio device if one opens and on the silent backend if not.
 */
using Spades.Engine.Framework;
using Spades.Engine.Window;

namespace Spades.Engine.Window.Tests;

public class RaylibAudioBackendTests
{
    [Fact]
    public void WithOrWithoutADeviceShortAndStreamedClipsPlayStopAndDispose()
    {
        using var backend = (IAudioBackend?)RaylibAudioBackend.TryOpen() ?? new SilentAudioBackend();
        var shortClip = new AudioClip("tick", WaveFiles.Silence(0.2f), ".wav");
        // At 13 seconds the clip counts as streamed, so the loop below covers both kinds of
        // playback.
        var longClip = new AudioClip("song", WaveFiles.Silence(13f), ".wav");
        Assert.True(longClip.Streamed);
        foreach (var clip in new[] { shortClip, longClip })
        {
            var voice = backend.CreateVoice(clip);
            voice.Volume = 0.5f;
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
