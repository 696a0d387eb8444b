namespace Spades.Engine.Animation;

/// <summary>
/// A keyframed curve evaluated by cubic Hermite interpolation between neighbouring keys.
/// Before the first key and after the last the curve holds the end values.
/// </summary>
public sealed class AnimationCurve
{
    private readonly List<Keyframe> m_keys = new();

    public AnimationCurve(params Keyframe[] keys)
    {
        foreach (var key in keys) AddKey(key);
    }

    public IReadOnlyList<Keyframe> Keys => m_keys;

    public int Length => m_keys.Count;

    /// <summary>Time of the last key (0 for an empty curve).</summary>
    public float Duration => m_keys.Count == 0 ? 0f : m_keys[^1].Time;

    /// <summary>A straight line between two points.</summary>
    public static AnimationCurve Linear(float timeStart, float valueStart, float timeEnd, float valueEnd)
    {
        float span = timeEnd - timeStart;
        float slope = span == 0f ? 0f : (valueEnd - valueStart) / span;
        return new AnimationCurve(
            new Keyframe(timeStart, valueStart, slope, slope),
            new Keyframe(timeEnd, valueEnd, slope, slope));
    }

    /// <summary>An S-shaped curve with flat ends.</summary>
    public static AnimationCurve EaseInOut(float timeStart, float valueStart, float timeEnd, float valueEnd) =>
        new(new Keyframe(timeStart, valueStart), new Keyframe(timeEnd, valueEnd));

    /// <summary>A curve that holds each key's value until the next key (for flags and sprite swaps).</summary>
    public static AnimationCurve Steps(params (float Time, float Value)[] points)
    {
        var curve = new AnimationCurve();
        foreach (var (time, value) in points)
            curve.AddKey(new Keyframe(time, value, float.PositiveInfinity, float.PositiveInfinity));
        return curve;
    }

    /// <summary>Adds a key, keeping the keys sorted by time; a key at an existing time replaces it.</summary>
    public void AddKey(Keyframe key)
    {
        int i = 0;
        while (i < m_keys.Count && m_keys[i].Time < key.Time) i++;
        if (i < m_keys.Count && m_keys[i].Time == key.Time) m_keys[i] = key;
        else m_keys.Insert(i, key);
    }

    public float Evaluate(float time)
    {
        int count = m_keys.Count;
        if (count == 0) return 0f;
        if (time <= m_keys[0].Time) return m_keys[0].Value;
        if (time >= m_keys[count - 1].Time) return m_keys[count - 1].Value;

        int hi = 1;
        while (m_keys[hi].Time <= time) hi++;
        var a = m_keys[hi - 1];
        var b = m_keys[hi];
        if (float.IsInfinity(a.OutTangent) || float.IsInfinity(b.InTangent)) return a.Value;

        float span = b.Time - a.Time;
        float s = (time - a.Time) / span;
        float s2 = s * s;
        float s3 = s2 * s;
        float h00 = 2f * s3 - 3f * s2 + 1f;
        float h10 = s3 - 2f * s2 + s;
        float h01 = -2f * s3 + 3f * s2;
        float h11 = s3 - s2;
        return h00 * a.Value + h10 * span * a.OutTangent + h01 * b.Value + h11 * span * b.InTangent;
    }
}
