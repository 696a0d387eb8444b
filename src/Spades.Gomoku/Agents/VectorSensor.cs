namespace Spades.Gomoku.Agents;

/// <summary>Collects one decision's observations; values past the declared size are dropped with a warning.</summary>
public sealed class VectorSensor
{
    private readonly float[] m_values;
    private int m_count;
    private bool m_warned;

    public VectorSensor(int size) => m_values = new float[size];

    public int Count => m_count;

    /// <summary>The declared size: values not written are 0.</summary>
    public ReadOnlySpan<float> Observations => m_values;

    public void AddObservation(float value)
    {
        if (m_count < m_values.Length)
        {
            m_values[m_count++] = value;
            return;
        }
        if (m_warned) return;
        m_warned = true;
        Spades.Engine.Runtime.EngineLog.Warning($"more than {m_values.Length} observations; the rest are dropped");
    }

    internal void Reset()
    {
        Array.Clear(m_values);
        m_count = 0;
    }
}
