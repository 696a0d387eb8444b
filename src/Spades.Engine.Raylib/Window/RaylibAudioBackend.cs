/*
 * Plays audio clips on raylib's audio device. TryOpen must succeed before any voice exists;
 * CreateVoice then picks a streamed or fully decoded voice by the clip's Streamed flag and
 * registers it in the shared voice list. Update, called once a frame, keeps streams fed and
 * notices voices that have ended. The abstract Voice holds the settings and the play and pause
 * flags, while its two subclasses turn them into raylib calls. Disposing a voice takes it off the
 * list, and disposing the backend does so for the voices left before closing the device.
 */
using System.Runtime.InteropServices;
using Raylib_cs;
using Spades.Engine.Framework;
using Spades.Engine.Runtime;

namespace Spades.Engine.Window;

/// <summary>
/// Audio through raylib: short clips decoded into sounds, long ones as music streams fed every
/// frame. Every raylib audio call lives in this class.
/// </summary>
public sealed class RaylibAudioBackend : IAudioBackend
{
    private readonly List<Voice> m_voices = new();
    /// <summary>
    /// Supplies voices for clips raylib can not decode. They never enter m_voices, so Update and
    /// Dispose pass through to this backend as well.
    /// </summary>
    private readonly SilentAudioBackend m_fallback = new();

    private RaylibAudioBackend() { }

    public bool IsAudioReady => true;

    /// <summary>Opens the audio device; null when there is none (the caller then plays silently).</summary>
    public static RaylibAudioBackend? TryOpen()
    {
        try
        {
            // A machine without sound is normal (a server, CI); the caller reports it once, so the library's own warning stays out.
            Raylib.SetTraceLogLevel(TraceLogLevel.Error);
            Raylib.InitAudioDevice();
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            // A missing device raises no exception; it only shows in this query. The catch below
            // covers a native library that is absent or lacks an entry point.
            if (Raylib.IsAudioDeviceReady()) return new RaylibAudioBackend();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or TypeInitializationException)
        {
            EngineLog.Warning($"Audio library unavailable: {e.Message}");
        }
        return null;
    }

    public IAudioVoice CreateVoice(AudioClip clip)
    {
        Voice? voice = clip.Streamed ? MusicVoice.Load(clip) : SoundVoice.Load(clip);
        if (voice == null)
        {
            EngineLog.Warning($"Audio clip '{clip.Name}' can not be decoded; it plays silently.");
            return m_fallback.CreateVoice(clip);
        }
        // The duration in seconds is known only once the clip is decoded, so it is written back
        // here.
        clip.Length = voice.Length;
        // Must be set before the voice can be disposed, because disposal removes it from the
        // owner's list.
        voice.Owner = this;
        m_voices.Add(voice);
        return voice;
    }

    public void Update(float realElapseSeconds)
    {
        // Enumerates the live list, so a voice's Update must not create or dispose voices:
        // changing the list here would throw.
        foreach (var v in m_voices) v.Update();
        m_fallback.Update(realElapseSeconds);
    }

    public void Dispose()
    {
        // Iterates over a copy because each Dispose removes its voice from m_voices. The device
        // closes last, since stopping and unloading still need it.
        foreach (var v in m_voices.ToArray()) v.Dispose();
        m_fallback.Dispose();
        Raylib.CloseAudioDevice();
    }

    /// <summary>
    /// The native loaders read a C string, hence the closing zero byte: a four-character type gives
    /// five bytes.
    /// </summary>
    private static byte[] FileTypeBytes(AudioClip clip) => System.Text.Encoding.ASCII.GetBytes(clip.FileType + "\0");

    private abstract class Voice : IAudioVoice
    {
        protected float m_volume = 1f, m_pitch = 1f, m_pan;
        public RaylibAudioBackend Owner = null!;
        /// <summary>
        /// Pausing leaves m_playing set, so IsPlaying stays true for a paused voice.
        /// </summary>
        protected bool m_playing, m_paused;
        private bool m_disposed;

        public abstract float Length { get; }
        public abstract float Time { get; set; }
        public bool Loop { get; set; }
        public bool IsPlaying => m_playing;

        public float Volume { get => m_volume; set { m_volume = Math.Clamp(value, 0f, 1f); Apply(); } }
        public float Pitch { get => m_pitch; set { m_pitch = Math.Max(0.01f, value); Apply(); } }
        public float Pan { get => m_pan; set { m_pan = Math.Clamp(value, -1f, 1f); Apply(); } }

        /// <summary>
        /// Settings are applied before the start, so the first samples are already heard with them.
        /// </summary>
        public void Play() { m_playing = true; m_paused = false; Apply(); Start(); }
        public void Stop() { m_playing = false; m_paused = false; Halt(); }
        public void Pause() { if (m_playing) { m_paused = true; Hold(); } }
        /// <summary>
        /// Acts only after Pause; Stop and Play clear the flag, so a Resume following either does
        /// nothing.
        /// </summary>
        public void Resume() { if (m_paused) { m_paused = false; Continue(); } }

        public void Dispose()
        {
            if (m_disposed) return;
            m_disposed = true;
            Halt();
            Unload();
            Owner.m_voices.Remove(this);
        }

        public abstract void Update();
        protected abstract void Apply();
        protected abstract void Start();
        protected abstract void Halt();
        protected abstract void Hold();
        protected abstract void Continue();
        protected abstract void Unload();
    }

    private sealed class SoundVoice : Voice
    {
        private readonly Sound m_sound;

        private SoundVoice(Sound sound) => m_sound = sound;

        public static unsafe SoundVoice? Load(AudioClip clip)
        {
            var type = FileTypeBytes(clip);
            Wave wave;
            fixed (byte* ft = type)
            fixed (byte* data = clip.Data)
                wave = Raylib.LoadWaveFromMemory((sbyte*)ft, data, clip.Data.Length);
            if (!Raylib.IsWaveValid(wave)) return null;
            // The sound gets its own copy of the samples, so the wave can be freed straight away.
            var sound = Raylib.LoadSoundFromWave(wave);
            Raylib.UnloadWave(wave);
            return Raylib.IsSoundValid(sound) ? new SoundVoice(sound) : null;
        }

        /// <summary>
        /// Frames over rate: 88,200 frames at 44,100 Hz give 2 seconds. The minimum of 1 avoids
        /// dividing by zero.
        /// </summary>
        public override float Length => m_sound.FrameCount / (float)Math.Max(1u, m_sound.Stream.SampleRate);

        // Raylib gives no position for sounds; only a restart is possible.
        public override float Time { get => 0f; set { } }

        public override void Update()
        {
            // A paused sound also reports as not playing, so without the m_paused test a looping
            // one would restart here and another would be marked ended.
            if (!m_playing || m_paused || Raylib.IsSoundPlaying(m_sound)) return;
            if (Loop) Raylib.PlaySound(m_sound);
            else m_playing = false;
        }

        protected override void Apply()
        {
            Raylib.SetSoundVolume(m_sound, m_volume);
            Raylib.SetSoundPitch(m_sound, m_pitch);
            // Maps -1..1 onto raylib's 0..1: -1 gives 0, 0 gives 0.5 and 1 gives 1.
            Raylib.SetSoundPan(m_sound, (m_pan + 1f) * 0.5f);
        }

        protected override void Start() => Raylib.PlaySound(m_sound);
        protected override void Halt() => Raylib.StopSound(m_sound);
        protected override void Hold() => Raylib.PauseSound(m_sound);
        protected override void Continue() => Raylib.ResumeSound(m_sound);
        protected override void Unload() => Raylib.UnloadSound(m_sound);
    }

    private sealed class MusicVoice : Voice
    {
        /// <summary>
        /// Not readonly, because its Looping field is rewritten during playback.
        /// </summary>
        private Music m_music;
        // The stream decodes from this memory while it plays, so it stays pinned until unload.
        private GCHandle m_pinned;

        private MusicVoice(Music music, GCHandle pinned)
        {
            m_music = music;
            m_pinned = pinned;
        }

        public static unsafe MusicVoice? Load(AudioClip clip)
        {
            var type = FileTypeBytes(clip);
            var pinned = GCHandle.Alloc(clip.Data, GCHandleType.Pinned);
            Music m;
            fixed (byte* ft = type)
                m = Raylib.LoadMusicStreamFromMemory((sbyte*)ft, (byte*)pinned.AddrOfPinnedObject(), clip.Data.Length);
            // On success the voice takes over the pin and frees it in Unload; on failure it is
            // freed here.
            if (Raylib.IsMusicValid(m)) return new MusicVoice(m, pinned);
            pinned.Free();
            return null;
        }

        public override float Length => Raylib.GetMusicTimeLength(m_music);

        public override float Time
        {
            get => Raylib.GetMusicTimePlayed(m_music);
            set => Raylib.SeekMusicStream(m_music, Math.Clamp(value, 0f, Length));
        }

        public override void Update()
        {
            if (!m_playing) return;
            // Copied every frame, so changing Loop takes effect while the music plays.
            m_music.Looping = Loop;
            Raylib.UpdateMusicStream(m_music);
            if (!m_paused && !Raylib.IsMusicStreamPlaying(m_music)) m_playing = false;
        }

        protected override void Apply()
        {
            Raylib.SetMusicVolume(m_music, m_volume);
            Raylib.SetMusicPitch(m_music, m_pitch);
            Raylib.SetMusicPan(m_music, (m_pan + 1f) * 0.5f);
        }

        protected override void Start() { m_music.Looping = Loop; Raylib.PlayMusicStream(m_music); }
        protected override void Halt() => Raylib.StopMusicStream(m_music);
        protected override void Hold() => Raylib.PauseMusicStream(m_music);
        protected override void Continue() => Raylib.ResumeMusicStream(m_music);
        protected override void Unload()
        {
            // The stream goes before the pin, as it may read the clip's bytes until it is
            // unloaded.
            Raylib.UnloadMusicStream(m_music);
            if (m_pinned.IsAllocated) m_pinned.Free();
        }
    }
}
