namespace Spades.Engine.Animation.Tweening;

/// <summary>A tween of one value read and written through a getter and a setter.</summary>
public sealed class Tweener<T, TValue> : Tween where TValue : ITweenValue<T>
{
    private readonly Func<T> m_getter;
    private readonly Action<T> m_setter;
    private T m_endSetting;
    private T m_start = default!;
    private T m_end = default!;
    private bool m_relative;
    private bool m_hasFrom;
    private T m_from = default!;

    internal Tweener(TweenManager manager, Func<T> getter, Action<T> setter, T endValue, float duration)
        : base(manager)
    {
        m_getter = getter;
        m_setter = setter;
        m_endSetting = endValue;
        Duration = duration < 0f ? 0f : duration;
    }

    /// <summary>The value at the start of the first pass (read when the tween starts).</summary>
    public T StartValue => m_start;

    public T EndValue => m_end;

    /// <summary>The end value is an offset from the start value.</summary>
    public Tweener<T, TValue> SetRelative(bool relative = true)
    {
        m_relative = relative;
        return this;
    }

    /// <summary>Plays from <paramref name="value"/> to the value the target has when the tween starts.</summary>
    public Tweener<T, TValue> From(T value)
    {
        m_hasFrom = true;
        m_from = value;
        return this;
    }

    /// <summary>Changes the target value; a started tween goes on from where it is now.</summary>
    public Tweener<T, TValue> ChangeEndValue(T endValue)
    {
        m_endSetting = endValue;
        if (HasStarted) m_end = m_relative ? TValue.Add(m_start, endValue) : endValue;
        return this;
    }

    protected override void Startup()
    {
        T current = m_getter();
        if (m_hasFrom)
        {
            m_start = m_relative ? TValue.Add(current, m_from) : m_from;
            m_end = current;
            m_setter(m_start);
        }
        else
        {
            m_start = current;
            m_end = m_relative ? TValue.Add(current, m_endSetting) : m_endSetting;
        }
    }

    protected override void ApplyLoop(int loop, float localTime)
    {
        float eased = Progress(loop, localTime);
        T from = m_start;
        T to = m_end;
        if (LoopType == LoopType.Incremental && loop > 0)
        {
            T offset = TValue.Scale(TValue.Subtract(m_end, m_start), loop);
            from = TValue.Add(from, offset);
            to = TValue.Add(to, offset);
        }
        m_setter(TValue.Lerp(from, to, eased));
    }
}
