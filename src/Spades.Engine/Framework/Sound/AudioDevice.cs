using Spades.Engine.Runtime;

namespace Spades.Engine.Framework;

/// <summary>
/// The audio output every <see cref="AudioSource"/> plays through: silent until the host opens
/// the device. The sound component calls <see cref="Update"/> once per frame.
/// </summary>
public static class AudioDevice
{
    public static IAudioBackend Backend { get; private set; } = new SilentAudioBackend();

    /// <summary>Counts backend changes; voices of an earlier backend are gone.</summary>
    public static int Generation { get; private set; }

    /// <summary>Plays through the host's opened device; without one (null), sound stays silent and nothing fails.</summary>
    public static void Open(IAudioBackend? device)
    {
        if (device == null)
        {
            EngineLog.Info("No audio device: sound plays silently.");
            return;
        }
        Use(device);
    }

    /// <summary>
    /// Plays through <paramref name="backend"/> from now on. Voices made before are gone, so the change is
    /// raised as <see cref="AudioSettings.OnAudioConfigurationChanged"/> and whoever plays music starts it again.
    /// </summary>
    public static void Use(IAudioBackend backend)
    {
        var old = Backend;
        Backend = backend ?? throw new ArgumentNullException(nameof(backend));
        if (ReferenceEquals(old, backend)) return;
        Generation++;
        old.Dispose();
        AudioSettings.RaiseConfigurationChanged(true);
    }

    public static void Update(float realElapseSeconds) => Backend.Update(realElapseSeconds);

    public static void Close() => Use(new SilentAudioBackend());
}
