using Spades.Engine.Scene;

namespace Spades.Engine.Framework;

/// <summary>
/// Plays one clip at a time through <see cref="AudioDevice"/>. Priority, spatial blend, doppler,
/// maximum distance and mixer group are kept for the callers and have no effect on a flat output.
/// </summary>
public sealed class AudioSource : Component
{
    private AudioClip? m_clip;
    private IAudioVoice? m_voice;
    private float m_volume = 1f, m_pitch = 1f, m_pan;
    private bool m_mute, m_loop;

    public AudioClip? Clip
    {
        get => m_clip;
        set
        {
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

    public bool IsPlaying => m_voice is { IsPlaying: true } && !IsPaused;
    public bool IsPaused { get; private set; }

    public float Time
    {
        get => m_voice?.Time ?? 0f;
        set { if (m_voice != null) m_voice.Time = value; }
    }

    /// <summary>The clip's length in seconds, 0 without a clip.</summary>
    public float ClipLength => m_voice?.Length ?? m_clip?.Length ?? 0f;

    public void Play()
    {
        if (m_clip == null) return;
        m_voice ??= AudioDevice.Backend.CreateVoice(m_clip);
        IsPaused = false;
        Apply();
        m_voice.Play();
    }

    public void Stop()
    {
        IsPaused = false;
        m_voice?.Stop();
    }

    public void Pause()
    {
        if (m_voice is not { IsPlaying: true }) return;
        IsPaused = true;
        m_voice.Pause();
    }

    public void UnPause()
    {
        if (!IsPaused) return;
        IsPaused = false;
        m_voice?.Resume();
    }

    protected override void OnDestroy() => ReleaseVoice();

    private void Apply()
    {
        if (m_voice == null) return;
        m_voice.Volume = m_mute ? 0f : m_volume;
        m_voice.Pitch = m_pitch;
        m_voice.Pan = m_pan;
        m_voice.Loop = m_loop;
    }

    private void ReleaseVoice()
    {
        m_voice?.Dispose();
        m_voice = null;
        IsPaused = false;
    }
}
