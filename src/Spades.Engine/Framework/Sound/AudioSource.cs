/*
 * Keeps the playback settings itself and passes them to a backend voice that is created on the
 * first Play. Setters store their value and call Apply, which does nothing without a voice; Play
 * applies them all again, so settings made earlier still count. Changing the clip or destroying
 * the component disposes the voice. After a backend change the old voice reads as null, and sound
 * returns only with another Play.
 */
using Spades.Engine.Scene;

namespace Spades.Engine.Framework;

/// <summary>
/// Plays one clip at a time through <see cref="AudioDevice"/>. Priority, spatial blend, doppler,
/// maximum distance and mixer group are kept for the callers and have no effect on a flat output.
/// </summary>
public sealed class AudioSource : Component
{
    private AudioClip? m_clip;
    private IAudioVoice? m_voiceOfGeneration;
    private int m_generation;
    private float m_volume = 1f, m_pitch = 1f, m_pan;
    private bool m_mute, m_loop;

    public AudioClip? Clip
    {
        get => m_clip;
        set
        {
            // Setting the same clip again leaves it playing; a different one drops the voice,
            // which was made for the old clip.
            if (m_clip == value) return;
            ReleaseVoice();
            m_clip = value;
        }
    }

    public float Volume { get => m_volume; set { m_volume = Math.Clamp(value, 0f, 1f); Apply(); } }
    public bool Mute { get => m_mute; set { m_mute = value; Apply(); } }
    public bool Loop { get => m_loop; set { m_loop = value; Apply(); } }
    public float Pitch { get => m_pitch; set { m_pitch = value; Apply(); } }
    public float PanStereo { get => m_pan; set { m_pan = Math.Clamp(value, -1f, 1f); Apply(); } }
    public int Priority { get; set; } = 128;
    public float SpatialBlend { get; set; }
    public float MaxDistance { get; set; } = 500f;
    public float DopplerLevel { get; set; } = 1f;
    public string? OutputAudioMixerGroup { get; set; }
    public bool PlayOnAwake { get; set; }

    public bool IsPlaying => Voice is { IsPlaying: true } && !IsPaused;

    // A voice of an earlier audio backend died with it.
    private IAudioVoice? Voice
    {
        // The stored voice counts only while its generation matches the device's, so a voice of a
        // replaced backend is never called.
        get => m_generation == AudioDevice.Generation ? m_voiceOfGeneration : null;
        set
        {
            m_voiceOfGeneration = value;
            m_generation = AudioDevice.Generation;
        }
    }
    public bool IsPaused { get; private set; }

    public float Time
    {
        get => Voice?.Time ?? 0f;
        // Without a voice the new position is dropped, so seek after Play.
        set { if (Voice is { } voice) voice.Time = value; }
    }

    /// <summary>The clip's length in seconds, 0 without a clip.</summary>
    public float ClipLength => Voice?.Length ?? m_clip?.Length ?? 0f;

    public void Play()
    {
        if (m_clip == null) return;
        // Stop keeps the voice, so a later Play reuses it.
        var voice = Voice ??= AudioDevice.Backend.CreateVoice(m_clip);
        IsPaused = false;
        Apply();
        voice.Play();
    }

    public void Stop()
    {
        IsPaused = false;
        Voice?.Stop();
    }

    public void Pause()
    {
        // Pausing a source that is not playing leaves IsPaused false, so a later UnPause does
        // nothing.
        if (Voice is not { IsPlaying: true } voice) return;
        IsPaused = true;
        voice.Pause();
    }

    public void UnPause()
    {
        if (!IsPaused) return;
        IsPaused = false;
        Voice?.Resume();
    }

    protected override void OnDestroy() => ReleaseVoice();

    private void Apply()
    {
        if (Voice is not { } voice) return;
        // Muting leaves m_volume alone: at 0.8 the voice gets 0 while muted and 0.8 again
        // afterwards.
        voice.Volume = m_mute ? 0f : m_volume;
        voice.Pitch = m_pitch;
        voice.Pan = m_pan;
        voice.Loop = m_loop;
    }

    private void ReleaseVoice()
    {
        Voice?.Dispose();
        Voice = null;
        IsPaused = false;
    }
}
