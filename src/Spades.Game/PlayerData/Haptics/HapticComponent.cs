using Spades.Engine.Framework;
using Spades.Engine.Runtime;
using Spades.Game.Platform;

namespace Spades.Game.PlayerData;

/// <summary>
/// The game's vibration: short continuous pulses after a delay in game time, only on a phone with
/// amplitude-controlled haptics and the vibrate permission (tested once per run).
/// </summary>
public sealed class HapticComponent : FrameworkComponent
{
    public const string ANDROID_VIBRATE_PERMISSION = "android.permission.VIBRATE";

    private readonly List<(float Delay, float Intensity, float Duration)> m_pending = new();
    private int m_isSupported = -1;

    public HapticComponent() : this(new DesktopHaptics())
    {
    }

    public HapticComponent(IHapticsPlatform platform) => Platform = platform;

    public IHapticsPlatform Platform { get; }

 // the settings screens and analytics read these names
    public float sharpness { get; set; } = 1f;

    public bool isSupported

    {
        get
        {
            if (m_isSupported == -1)
            {
                m_isSupported = Platform.IsAndroid && ZRPermissions.HasPermission(ANDROID_VIBRATE_PERMISSION)
                    && Platform.HapticsSupported && Platform.HasAmplitudeControl ? 1 : 0;
                EngineLog.Info("m_isSupported " + m_isSupported);
            }
            return m_isSupported == 1;
        }
    }

    /// <summary>One vibration after <paramref name="delay"/> seconds of game time; nothing where unsupported. The caller does not wait.</summary>
    public void Occur(float intensity, float duration, float delay = 0f)
    {
        if (!isSupported) return;
        m_pending.Add((delay, intensity, duration));
    }

    protected override void Update(float elapseSeconds, float realElapseSeconds)
    {
        for (int i = 0; i < m_pending.Count; i++)
        {
            var (delay, intensity, duration) = m_pending[i];
            delay -= elapseSeconds;
            if (delay > 0f)
            {
                m_pending[i] = (delay, intensity, duration);
                continue;
            }
            m_pending.RemoveAt(i--);
            Platform.PlayContinuous(intensity, sharpness, duration);
        }
    }

    protected override void Shutdown() => m_pending.Clear();
}
