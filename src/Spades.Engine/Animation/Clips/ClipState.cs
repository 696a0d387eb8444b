namespace Spades.Engine.Animation.Clips;

/// <summary>
/// The play head of one clip: time, speed and the events already fired. Events fire once per pass, when
/// the head crosses their time going forward; an event at 0 fires when a pass begins.
/// </summary>
public sealed class ClipState
{
    private float m_time;
    private float m_eventMark = -1f;

    public ClipState(string name, AnimationClip clip)
    {
        Name = name;
        Clip = clip ?? throw new ArgumentNullException(nameof(clip));
    }

    public string Name { get; }

    public AnimationClip Clip { get; }

    public float Length => Clip.Length;

    public float Speed { get; set; } = 1f;

    public bool IsPlaying { get; internal set; }

    /// <summary>Full passes completed since play began.</summary>
    public int CompletedPasses { get; private set; }

    /// <summary>Seconds into the current pass. Setting it moves the head without firing the events skipped.</summary>
    public float Time
    {
        get => m_time;
        set
        {
            m_time = Math.Clamp(value, 0f, Length);
            m_eventMark = m_time;
        }
    }

    /// <summary>0 at the start, 1 at the end of a pass.</summary>
    public float NormalizedTime
    {
        get => Length > 0f ? m_time / Length : 1f;
        set => Time = value * Length;
    }

    /// <summary>Back to the start, with every event due again.</summary>
    internal void Rewind(float normalizedTime = 0f)
    {
        m_time = Math.Clamp(normalizedTime, 0f, 1f) * Length;
        m_eventMark = normalizedTime <= 0f ? -1f : m_time;
        CompletedPasses = 0;
    }

    /// <summary>
    /// Moves the head by <paramref name="delta"/> seconds (times <see cref="Speed"/>), firing crossed events.
    /// Returns true once a clip that does not loop reaches its end.
    /// </summary>
    internal bool Advance(float delta, Action<ClipEvent>? fire, Action<ClipState>? passEnded = null)
    {
        float length = Length;
        float next = m_time + delta * Speed;
        if (Speed < 0f || delta < 0f)
        {
            m_time = Math.Clamp(next, 0f, length);
            m_eventMark = m_time;
            return false;
        }
        if (!Clip.Loop)
        {
            bool ended = next >= length;
            m_time = ended ? length : next;
            FireUpTo(m_time, fire);
            if (ended)
            {
                CompletedPasses++;
                passEnded?.Invoke(this);
            }
            return ended;
        }
        if (length <= 0f)
        {
            // A zero-length loop makes one pass per update.
            FireUpTo(0f, fire);
            m_eventMark = -1f;
            CompletedPasses++;
            passEnded?.Invoke(this);
            return false;
        }
        while (next >= length)
        {
            FireUpTo(length, fire);
            next -= length;
            m_eventMark = -1f;
            CompletedPasses++;
            passEnded?.Invoke(this);
            if (!IsPlaying) return false;
        }
        m_time = next;
        FireUpTo(next, fire);
        return false;
    }

    private void FireUpTo(float time, Action<ClipEvent>? fire)
    {
        var events = Clip.Events;
        for (int i = 0; i < events.Count; i++)
        {
            var e = events[i];
            if (e.Time > m_eventMark && e.Time <= time)
            {
                // Mark first: a handler that stops or restarts this clip must not see the event again.
                m_eventMark = e.Time;
                fire?.Invoke(e);
            }
        }
        if (time > m_eventMark) m_eventMark = time;
    }
}
