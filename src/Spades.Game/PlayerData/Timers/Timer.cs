using Spades.Engine.Runtime;
using Spades.Engine.Scene;

namespace Spades.Game.PlayerData;

/// <summary>
/// One registered delay or repeating timer. Paused time does not count; a cancelled or completed
/// timer never fires again; a timer whose owner component is destroyed is done without firing.
/// </summary>
public sealed class Timer
{
    private readonly TimerClock m_clock;
    private Action? m_onComplete;
    private Action<float>? m_onUpdate;
    private double m_startTime;
    private double m_lastUpdateTime;
    private float? m_timeElapsedBeforeCancel;
    private float? m_timeElapsedBeforePause;
    private Component? m_autoDestroyOwner;
    private bool m_hasAutoDestroyOwner;

    internal Timer(TimerClock clock, float duration, Action? onComplete, Action<float>? onUpdate,
        bool isLooped, bool usesRealTime, Component? autoDestroyOwner)
    {
        m_clock = clock;
        Init(duration, onComplete, onUpdate, isLooped, usesRealTime, autoDestroyOwner);
    }

    public float Duration { get; private set; }

    /// <summary>Writable, so a holder can stop a loop at its next completion.</summary>
    public bool IsLooped { get; set; }

    public bool IsCompleted { get; private set; }

    public bool UsesRealTime { get; private set; }

    public bool IsPaused => m_timeElapsedBeforePause.HasValue;

    public bool IsCancelled => m_timeElapsedBeforeCancel.HasValue;

    public bool IsDone => IsCompleted || IsCancelled || IsOwnerDestroyed;

    private bool IsOwnerDestroyed => m_hasAutoDestroyOwner && (m_autoDestroyOwner == null || m_autoDestroyOwner.IsDestroyed);

    private double Clock => m_clock.Now(UsesRealTime);

    /// <summary>Starts the timer afresh from the current clock reading.</summary>
    public void Init(float duration, Action? onComplete, Action<float>? onUpdate, bool isLooped, bool usesRealTime, Component? autoDestroyOwner)
    {
        Duration = duration;
        m_onComplete = onComplete;
        m_onUpdate = onUpdate;
        IsLooped = isLooped;
        UsesRealTime = usesRealTime;
        m_autoDestroyOwner = autoDestroyOwner;
        m_hasAutoDestroyOwner = autoDestroyOwner != null;
        IsCompleted = false;
        m_timeElapsedBeforeCancel = null;
        m_timeElapsedBeforePause = null;
        m_startTime = Clock;
        m_lastUpdateTime = m_startTime;
    }

    public void Cancel()
    {
        if (IsDone) return;
        m_timeElapsedBeforeCancel = GetTimeElapsed();
        m_timeElapsedBeforePause = null;
    }

    public void Pause()
    {
        if (IsPaused || IsDone) return;
        m_timeElapsedBeforePause = GetTimeElapsed();
    }

    public void Resume()
    {
        if (!IsPaused || IsDone) return;
        m_timeElapsedBeforePause = null;
    }

    /// <summary>
    /// Seconds counted so far. A cancelled or paused timer keeps the value it had then, even once the clock
    /// passes its original end.
    /// </summary>
    public float GetTimeElapsed()
    {
        if (IsCompleted) return Duration;
        if (m_timeElapsedBeforeCancel is { } cancelled) return cancelled;
        if (m_timeElapsedBeforePause is { } paused) return paused;
        double elapsed = Clock - m_startTime;
        return elapsed >= Duration ? Duration : (float)elapsed;
    }

    public float GetTimeRemaining() => Duration - GetTimeElapsed();

    /// <summary>Elapsed over duration; a zero-length timer counts as complete.</summary>
    public float GetRatioComplete() => Duration > 0 ? GetTimeElapsed() / Duration : 1f;

    public float GetRatioRemaining() => 1f - GetRatioComplete();

    /// <summary>One step of the component's pass; fires at most once however late the frame.</summary>
    internal void Update()
    {
        if (IsDone) return;
        double now = Clock;
        if (IsPaused)
        {
            m_startTime += now - m_lastUpdateTime;
            m_lastUpdateTime = now;
            return;
        }
        m_lastUpdateTime = now;
        if (m_onUpdate != null)
        {
            try
            {
                m_onUpdate(GetTimeElapsed());
            }
            catch (Exception e)
            {
                EngineLog.Exception("timer update action failed", e);
            }
        }
        if (IsDone) return;
        now = Clock;
        if (now < m_startTime + Duration) return;
        // The action is guarded: one that throws still ends its one-shot instead of firing again every frame.
        if (m_onComplete != null)
        {
            try
            {
                m_onComplete();
            }
            catch (Exception e)
            {
                EngineLog.Exception("timer completion action failed", e);
            }
        }
        if (IsLooped) m_startTime = Clock;
        else IsCompleted = true;
    }
}
