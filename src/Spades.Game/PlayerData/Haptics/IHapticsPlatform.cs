namespace Spades.Game.PlayerData;

/// <summary>What the game needs of a haptics library.</summary>
public interface IHapticsPlatform
{
    bool IsAndroid { get; }

    bool HapticsSupported { get; }

    bool HasAmplitudeControl { get; }

    /// <summary>One continuous vibration: intensity and sharpness 0 to 1, duration in seconds, at full strength, no controller rumble.</summary>
    void PlayContinuous(float intensity, float sharpness, float duration);
}

/// <summary>The desktop: not an Android phone, so vibration is never supported and the vibration switch stays hidden.</summary>
public sealed class DesktopHaptics : IHapticsPlatform
{
    public bool IsAndroid => false;

    public bool HapticsSupported => false;

    public bool HasAmplitudeControl => false;

    public void PlayContinuous(float intensity, float sharpness, float duration)
    {
    }
}
