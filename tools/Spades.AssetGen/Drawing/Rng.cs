namespace Spades.AssetGen.Drawing;

/// <summary>A small seeded generator (xorshift) so every picture and sound comes out the same on every run.</summary>
internal sealed class Rng(uint seed)
{
    private uint m_state = seed == 0 ? 0x9E3779B9u : seed * 2654435761u | 1u;

    public uint Next()
    {
        m_state ^= m_state << 13;
        m_state ^= m_state >> 17;
        m_state ^= m_state << 5;
        return m_state;
    }

    /// <summary>A float in [0, 1).</summary>
    public float Unit() => (Next() >> 8) / 16777216f;

    public float Range(float min, float max) => min + (max - min) * Unit();

    public int Below(int count) => (int)(Next() % (uint)count);

    /// <summary>A sample of white noise in [-1, 1).</summary>
    public double Noise() => Unit() * 2.0 - 1.0;
}
