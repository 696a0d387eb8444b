using Spades.Engine.Framework;
using Spades.Engine.Scene;

namespace Spades.Game.PlayerData;

/// <summary>
/// Runs every delay and repeating timer of the game once per frame. Registrations made during a pass wait
/// for the next one; done timers leave the list in one sweep at the end of the pass.
/// </summary>
public sealed class TimerComponent : FrameworkComponent
{
    private readonly TimerClock m_clock;
    private List<Timer> m_timers = new(32);
    private List<Timer> m_timersToAdd = new();

    public TimerComponent() : this(TimerClock.Engine)
    {
    }

    public TimerComponent(TimerClock clock) => m_clock = clock;

    public IReadOnlyList<Timer> Timers => m_timers;

    /// <summary>A timer counting from now; it is first updated in the next pass.</summary>
    public Timer Register(float duration, Action? onComplete, Action<float>? onUpdate = null, bool isLooped = false,
        bool useRealTime = false, Component? autoDestroyOwner = null)
    {
        var timer = new Timer(m_clock, duration, onComplete, onUpdate, isLooped, useRealTime, autoDestroyOwner);
        m_timersToAdd.Add(timer);
        return timer;
    }

    public void Cancel(Timer timer) => timer.Cancel();

    public void Pause(Timer timer) => timer.Pause();

    public void Resume(Timer timer) => timer.Resume();

    /// <summary>Cancels every timer, the ones still waiting for their first pass included, and forgets them.</summary>
    public void CancelAllTimers()
    {
        foreach (var timer in m_timers) timer.Cancel();
        foreach (var timer in m_timersToAdd) timer.Cancel();
        m_timers = new List<Timer>(32);
        m_timersToAdd = new List<Timer>();
    }

    protected override void Update(float elapseSeconds, float realElapseSeconds) => UpdateAllTimers();

    internal void UpdateAllTimers()
    {
        if (m_timersToAdd.Count > 0)
        {
            m_timers.AddRange(m_timersToAdd);
            m_timersToAdd.Clear();
        }
        var timers = m_timers;
        int count = timers.Count;
        for (int i = 0; i < count; i++)
        {
            // CancelAllTimers from a callback replaces the list: this pass ends there.
            if (!ReferenceEquals(timers, m_timers)) return;
            timers[i].Update();
        }
        m_timers.RemoveAll(t => t.IsDone);
    }

    protected override void Shutdown() => CancelAllTimers();
}
