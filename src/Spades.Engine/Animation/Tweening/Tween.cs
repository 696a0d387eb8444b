using Spades.Engine.Runtime;

namespace Spades.Engine.Animation.Tweening;

/// <summary>
/// The timeline shared by value tweens, sequences and delayed calls: a delay, then <see cref="Loops"/>
/// passes of <see cref="Duration"/> seconds. A new tween plays from its manager's next update, never
/// synchronously; nested tweens are driven by their sequence instead.
/// </summary>
public abstract class Tween
{
    private float m_position;
    private int m_loop;
    private bool m_started;
    private bool m_completed;
    private bool m_killed;
    private bool m_playing = true;

    internal Action? StartCallback;
    internal Action? UpdateCallback;
    internal Action? StepCompleteCallback;
    internal Action? CompleteCallback;
    internal Action? KillCallback;
    internal Func<bool>? LinkAlive;

    protected Tween(TweenManager manager)
    {
        Manager = manager;
    }

    internal TweenManager Manager { get; }

    /// <summary>The sequence that drives this tween, or null for a tween the manager drives.</summary>
    public Sequence? Parent { get; internal set; }

    /// <summary>The object this tween animates, used by kill-by-target. Shortcuts set it to the node or widget.</summary>
    public object? Target { get; internal set; }

    /// <summary>Seconds of one pass.</summary>
    public float Duration { get; protected set; }

    public float Delay { get; internal set; }

    /// <summary>Number of passes; -1 loops for ever.</summary>
    public int Loops { get; internal set; } = 1;

    public LoopType LoopType { get; internal set; }

    public Ease Ease { get; internal set; } = Ease.Default;

    /// <summary>A custom ease; when set it replaces <see cref="Ease"/>. Evaluated over 0..1.</summary>
    public AnimationCurve? EaseCurve { get; internal set; }

    /// <summary>Runs on real time, unaffected by <see cref="Time.TimeScale"/>.</summary>
    public bool IgnoreTimeScale { get; internal set; }

    /// <summary>Killed (and removed) as soon as it completes; otherwise it stays and can be restarted.</summary>
    public bool AutoKill { get; internal set; } = true;

    /// <summary>Seconds since play began, delay included.</summary>
    public float Elapsed => m_position;

    /// <summary>Passes finished so far.</summary>
    public int CompletedLoops => m_completed && Loops > 0 ? Loops : m_loop;

    public bool IsActive => !m_killed;

    public bool IsPlaying => !m_killed && m_playing && !m_completed;

    public bool IsComplete => m_completed;

    public bool HasStarted => m_started;

    /// <summary>Length of the whole timeline (delay and every pass); infinite for endless loops.</summary>
    public float FullDuration => Loops < 0 ? float.PositiveInfinity : Delay + Duration * Loops;

    public void Pause()
    {
        if (Parent == null) m_playing = false;
    }

    public void Play()
    {
        if (Parent == null && !m_killed) m_playing = true;
    }

    /// <summary>Goes back to the start (values included) and plays again.</summary>
    public void Restart()
    {
        if (m_killed || Parent != null) return;
        GoTo(0f);
        m_completed = false;
        m_playing = true;
    }

    /// <summary>Jumps to the end value and fires the completion; endless tweens end after their current forward pass.</summary>
    public void Complete()
    {
        if (m_killed || m_completed || Parent != null) return;
        if (Loops < 0)
        {
            if (!m_started) GoTo(Delay);
            ApplyLoop(0, Duration);
            m_completed = true;
            StepCompleteCallback?.Invoke();
            CompleteCallback?.Invoke();
        }
        else
        {
            GoTo(FullDuration);
        }
        if (AutoKill) Kill();
    }

    /// <summary>Stops the tween for good; with <paramref name="complete"/> it first jumps to its end.</summary>
    public void Kill(bool complete = false)
    {
        if (m_killed || Parent != null) return;
        if (complete && !m_completed)
        {
            Complete();
            if (m_killed) return;
        }
        m_killed = true;
        KillCallback?.Invoke();
    }

    /// <summary>Reads the start values of a value tween; called once, when the tween first passes its delay.</summary>
    protected virtual void Startup() { }

    /// <summary>Applies the state at <paramref name="localTime"/> seconds into pass <paramref name="loop"/>.</summary>
    protected abstract void ApplyLoop(int loop, float localTime);

    /// <summary>Called when a pass begins after another one ended.</summary>
    protected virtual void OnLoopBegin(int loop) { }

    /// <summary>Normalised, eased progress of a pass, reversed on yoyo's backward passes.</summary>
    protected float Progress(int loop, float localTime)
    {
        float t = Duration > 0f ? Math.Clamp(localTime / Duration, 0f, 1f) : 1f;
        if (LoopType == LoopType.Yoyo && (loop & 1) == 1) t = 1f - t;
        return EaseCurve != null ? EaseCurve.Evaluate(t) : EaseFunctions.Evaluate(Ease, t);
    }

    /// <summary>Driven by the manager for top-level tweens: advances by the frame's delta.</summary>
    internal void Advance(float delta)
    {
        if (m_killed || !m_playing || m_completed) return;
        if (LinkAlive != null && !LinkAlive())
        {
            Kill();
            return;
        }
        GoTo(m_position + delta);
        if (m_killed) return;
        UpdateCallback?.Invoke();
        if (m_completed && AutoKill) Kill();
    }

    /// <summary>Moves to <paramref name="position"/> seconds from the start (delay included) and applies it.</summary>
    internal void GoTo(float position)
    {
        if (position < 0f) position = 0f;
        m_position = position;
        if (position < Delay)
        {
            if (!m_started) return;
            // A sequence seeking backwards into the delay shows the start values.
            m_loop = 0;
            m_completed = false;
            ApplyLoop(0, 0f);
            return;
        }
        if (!m_started)
        {
            m_started = true;
            Startup();
            StartCallback?.Invoke();
            if (m_killed) return;
        }

        float e = position - Delay;
        bool finite = Loops >= 0;
        bool end;
        int loop;
        float local;
        if (Duration <= 0f)
        {
            end = finite;
            loop = finite ? Loops - 1 : 0;
            local = 0f;
        }
        else if (finite && e >= Duration * Loops)
        {
            end = true;
            loop = Loops - 1;
            local = Duration;
        }
        else
        {
            end = false;
            loop = (int)(e / Duration);
            local = e - loop * Duration;
        }

        while (m_loop < loop)
        {
            ApplyLoop(m_loop, Duration);
            StepCompleteCallback?.Invoke();
            if (m_killed) return;
            m_loop++;
            OnLoopBegin(m_loop);
        }
        m_loop = loop;
        ApplyLoop(loop, local);

        if (end && !m_completed)
        {
            m_completed = true;
            StepCompleteCallback?.Invoke();
            CompleteCallback?.Invoke();
        }
        else if (!end)
        {
            m_completed = false;
        }
    }

    internal void NestUnder(Sequence parent)
    {
        if (Parent != null) throw new InvalidOperationException("The tween already belongs to a sequence.");
        if (m_started || m_killed) throw new InvalidOperationException("Only a tween that has not started can join a sequence.");
        Parent = parent;
        m_playing = true;
        if (Loops < 0) Loops = 1;
    }
}
