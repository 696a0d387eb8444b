namespace Spades.Engine.Window;

/// <summary>
/// Keeps frames on a steady beat of <c>1 / fps</c> seconds by sleeping to the next beat; frames slower than the beat run
/// back to back and start the beat again, rather than rushing to catch up later. Zero frames per second never waits.
/// A hurried stretch (<see cref="Restart"/> after each of its frames) leaves no beat behind to catch up on.
/// </summary>
internal sealed class FramePacer(int fps)
{
    private readonly double m_interval = fps > 0 ? 1.0 / fps : 0.0;
    private double m_next = double.NaN;

    /// <summary>Seconds from <paramref name="now"/> to the next beat.</summary>
    public double Delay(double now)
    {
        if (m_interval <= 0.0) return 0.0;
        double next = double.IsNaN(m_next) ? now + m_interval : m_next + m_interval;
        m_next = next < now ? now : next;
        return m_next - now;
    }

    /// <summary>Forgets the beat: the next frame is a first one again, a full beat after its start.</summary>
    public void Restart() => m_next = double.NaN;

    /// <summary>Sleeps until the next beat.</summary>
    public void Wait(double now)
    {
        double delay = Delay(now);
        if (delay > 0.0) Thread.Sleep(TimeSpan.FromSeconds(delay));
    }
}
