namespace Spades.Engine.Framework;

/// <summary>
/// Audio output notifications. The desktop has no device-change notification of its own; the audio device
/// raises <see cref="RaiseConfigurationChanged"/> whenever it opens or changes its output.
/// </summary>
public static class AudioSettings
{
    /// <summary>The audio output changed (true: the device itself changed).</summary>
    public static event Action<bool>? OnAudioConfigurationChanged;

    public static void RaiseConfigurationChanged(bool deviceWasChanged) => OnAudioConfigurationChanged?.Invoke(deviceWasChanged);

    /// <summary>How many listeners are subscribed (tests check that a listener is not added twice).</summary>
    public static int ListenerCount => OnAudioConfigurationChanged?.GetInvocationList().Length ?? 0;
}
