namespace Spades.Engine.Animation.Tweening;

/// <summary>
/// A timeline of tweens and callbacks. Nested tweens start when the sequence reaches them (so relative
/// tweens read the value the previous step left), and callbacks fire once per forward pass, in time order.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly struct Item(float start, Tween? tween, Action? callback)
    {
        public readonly float Start = start;
        public readonly Tween? Tween = tween;
        public readonly Action? Callback = callback;
    }

    private readonly List<Item> m_items = new();
    private float m_lastStart;
    private float m_time = -1f;

    internal Sequence(TweenManager manager) : base(manager)
    {
        Ease = Ease.Linear;
    }

    public int Count => m_items.Count;

    /// <summary>Adds a tween after everything already in the sequence.</summary>
    public Sequence Append(Tween tween) => InsertAt(Duration, tween);

    /// <summary>Adds a tween starting with the last appended or inserted one.</summary>
    public Sequence Join(Tween tween) => InsertAt(m_lastStart, tween);

    /// <summary>Adds a tween at an absolute time; the append point moves only when the sequence grows.</summary>
    public Sequence Insert(float time, Tween tween) => InsertAt(time < 0f ? 0f : time, tween);

    public Sequence AppendInterval(float seconds)
    {
        if (seconds > 0f) Duration += seconds;
        return this;
    }

    /// <summary>Pushes everything in the sequence later by <paramref name="seconds"/>.</summary>
    public Sequence PrependInterval(float seconds)
    {
        if (seconds <= 0f) return this;
        for (int i = 0; i < m_items.Count; i++)
        {
            var item = m_items[i];
            m_items[i] = new Item(item.Start + seconds, item.Tween, item.Callback);
        }
        m_lastStart += seconds;
        Duration += seconds;
        return this;
    }

    public Sequence AppendCallback(Action callback) => InsertCallback(Duration, callback);

    public Sequence InsertCallback(float time, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        Add(new Item(time < 0f ? 0f : time, null, callback));
        if (time > Duration) Duration = time;
        return this;
    }

    private Sequence InsertAt(float time, Tween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        if (ReferenceEquals(tween, this)) throw new InvalidOperationException("A sequence cannot contain itself.");
        tween.NestUnder(this);
        Add(new Item(time, tween, null));
        m_lastStart = time;
        float end = time + tween.FullDuration;
        if (end > Duration) Duration = end;
        return this;
    }

    // Items stay sorted by start time; equal times keep the order they were added in.
    private void Add(Item item)
    {
        int i = m_items.Count;
        while (i > 0 && m_items[i - 1].Start > item.Start) i--;
        m_items.Insert(i, item);
    }

    protected override void OnLoopBegin(int loop)
    {
        if (LoopType == LoopType.Yoyo) return;
        // Restart: rewind the children in reverse so each shows its start value again.
        for (int i = m_items.Count - 1; i >= 0; i--)
        {
            var child = m_items[i].Tween;
            if (child != null && child.HasStarted) child.GoTo(0f);
        }
        m_time = -1f;
    }

    protected override void ApplyLoop(int loop, float localTime)
    {
        float time = Duration > 0f ? Progress(loop, localTime) * Duration : 0f;
        if (time >= m_time)
        {
            for (int i = 0; i < m_items.Count; i++)
            {
                var item = m_items[i];
                if (item.Callback != null)
                {
                    if (item.Start > m_time && item.Start <= time) item.Callback();
                }
                else if (time >= item.Start || item.Tween!.HasStarted)
                {
                    item.Tween!.GoTo(Math.Clamp(time - item.Start, 0f, item.Tween.FullDuration));
                }
                if (!IsActive) return;
            }
        }
        else
        {
            for (int i = m_items.Count - 1; i >= 0; i--)
            {
                var child = m_items[i].Tween;
                if (child != null && child.HasStarted)
                    child.GoTo(Math.Clamp(time - m_items[i].Start, 0f, child.FullDuration));
            }
            // Back at the start: the callbacks at 0 are due again on the next forward pass.
            if (time <= 0f) time = -1f;
        }
        m_time = time;
    }
}
