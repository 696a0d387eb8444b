using Spades.Engine.Runtime;

namespace Spades.Engine.Framework;

/// <summary>
/// Engine-level settings of the application: target frame rate, game speed (the clock's time
/// scale), run in background, never sleep, and the editor resource mode flag. The host reads
/// them (and listens to <see cref="Changed"/>) to apply what needs the window.
/// </summary>
public sealed class BaseComponent : FrameworkComponent
{
    public const int DefaultFrameRate = 60;

    private int m_frameRate = DefaultFrameRate;
    private float m_gameSpeed = 1f;
    private float m_gameSpeedBeforePause = 1f;
    private bool m_runInBackground = true;
    private bool m_neverSleep = true;

    /// <summary>Raised when a setting the host applies has changed.</summary>
    public event Action? Changed;

    public override int Priority => -100;

    /// <summary>Always false here: assets come from the bundles folder, never from an editor.</summary>
    public bool EditorResourceMode { get; set; }

    public int FrameRate
    {
        get => m_frameRate;
        set
        {
            int v = Math.Max(1, value);
            if (v == m_frameRate) return;
            m_frameRate = v;
            Changed?.Invoke();
        }
    }

    /// <summary>Game speed, applied to <see cref="Time.TimeScale"/>; never negative.</summary>
    public float GameSpeed
    {
        get => m_gameSpeed;
        set
        {
            m_gameSpeed = value >= 0f ? value : 0f;
            Time.TimeScale = m_gameSpeed;
        }
    }

    public bool IsGamePaused => m_gameSpeed <= 0f;

    public bool IsNormalGameSpeed => m_gameSpeed == 1f;

    public bool RunInBackground
    {
        get => m_runInBackground;
        set { if (m_runInBackground != value) { m_runInBackground = value; Changed?.Invoke(); } }
    }

    public bool NeverSleep
    {
        get => m_neverSleep;
        set { if (m_neverSleep != value) { m_neverSleep = value; Changed?.Invoke(); } }
    }

    public void PauseGame()
    {
        if (IsGamePaused) return;
        m_gameSpeedBeforePause = m_gameSpeed;
        GameSpeed = 0f;
    }

    public void ResumeGame()
    {
        if (!IsGamePaused) return;
        GameSpeed = m_gameSpeedBeforePause;
    }

    public void ResetNormalGameSpeed() => GameSpeed = 1f;

    /// <summary>Shuts the framework down; <see cref="ShutdownType.Quit"/> asks the host to close.</summary>
    public void Shutdown(ShutdownType type) => GameFrameworkEntry.Shutdown(type);

    protected internal override void OnRegistered() => Time.TimeScale = m_gameSpeed;
}
