/*
 * Simulates playback with a clock alone. CreateVoice registers a voice, Update moves each
 * registered voice on by real time, and a voice leaves the list when it is disposed. A voice that
 * has ended stays registered and can be played again.
 */
namespace Spades.Engine.Framework;

/// <summary>No audio device (a server, CI): voices keep time and end on schedule, and nothing is heard.</summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    private readonly List<SilentVoice> m_voices = new();
    /// <summary>
    /// A reusable copy to iterate over, so voices created or disposed during an update do not
    /// disturb the loop.
    /// </summary>
    private readonly List<SilentVoice> m_updating = new();

    public bool IsAudioReady => false;

    public IAudioVoice CreateVoice(AudioClip clip)
    {
        var v = new SilentVoice(clip.Length, this);
        m_voices.Add(v);
        return v;
    }

    public void Update(float realElapseSeconds)
    {
        m_updating.Clear();
        m_updating.AddRange(m_voices);
        foreach (var v in m_updating) v.Advance(realElapseSeconds);
    }

    public void Dispose() => m_voices.Clear();

    internal void Forget(SilentVoice voice) => m_voices.Remove(voice);

    internal sealed class SilentVoice(float length, SilentAudioBackend owner) : IAudioVoice
    {
        private bool m_paused;

        public bool IsPlaying { get; private set; }
        public float Length { get; } = length;
        public float Time { get; set; }
        public float Volume { get; set; } = 1f;
        public float Pitch { get; set; } = 1f;
        public float Pan { get; set; }
        public bool Loop { get; set; }

        public void Play() { Time = 0f; IsPlaying = true; m_paused = false; }
        public void Stop() { IsPlaying = false; m_paused = false; Time = 0f; }
        /// <summary>
        /// IsPlaying stays true while paused; only the clock stands still.
        /// </summary>
        public void Pause() { if (IsPlaying) m_paused = true; }
        public void Resume() => m_paused = false;
        public void Dispose() => owner.Forget(this);

        internal void Advance(float seconds)
        {
            if (!IsPlaying || m_paused) return;
            // Pitch scales the clock: 0.5 seconds at pitch 2 adds 1 second. A negative pitch
            // counts as 0, so time does not run backwards.
            Time += seconds * Math.Max(0f, Pitch);
            if (Time < Length) return;
            // The remainder keeps the overshoot, so 3.2 seconds in a 3-second loop becomes 0.2. A
            // clip of zero length stops even when looping, as the remainder by zero is not a
            // number.
            if (Loop && Length > 0f) Time %= Length;
            else Stop();
        }
    }
}
