/*
 * Holds colour keys sorted by time as they are added, which lets Evaluate scan forward and blend
 * the first pair that encloses the requested time.
 */
using Spades.Engine.Rendering;

namespace Spades.Engine.Animation.Particles;

/// <summary>Colours at normalised times 0..1, blended linearly between keys and held beyond the ends.</summary>
public sealed class ColorGradient
{
    private readonly List<(float Time, Color Color)> m_keys = new();

    public ColorGradient(params (float Time, Color Color)[] keys)
    {
        foreach (var key in keys) Add(key.Time, key.Color);
    }

    /// <summary>From <paramref name="from"/> at birth to <paramref name="to"/> at death.</summary>
    public static ColorGradient Between(Color from, Color to) => new((0f, from), (1f, to));

    public ColorGradient Add(float time, Color color)
    {
        // Searching from the end puts a key after those with an equal time, so two keys at 0.5
        // make a hard step; Evaluate at exactly 0.5 returns the earlier one.
        int i = m_keys.Count;
        while (i > 0 && m_keys[i - 1].Time > time) i--;
        m_keys.Insert(i, (time, color));
        return this;
    }

    public Color Evaluate(float t)
    {
        if (m_keys.Count == 0) return Color.White;
        if (t <= m_keys[0].Time) return m_keys[0].Color;
        for (int i = 1; i < m_keys.Count; i++)
        {
            var (time, color) = m_keys[i];
            if (t <= time)
            {
                var (prevTime, prevColor) = m_keys[i - 1];
                float span = time - prevTime;
                // For keys at 0.2 and 0.6, t = 0.3 gives a blend of 0.25.
                return Color.Lerp(prevColor, color, span > 0f ? (t - prevTime) / span : 1f);
            }
        }
        return m_keys[^1].Color;
    }
}
