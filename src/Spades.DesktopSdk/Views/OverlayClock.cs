/*
 * Runs one-off timers, countdowns and spinning nodes from a single per-frame Update. After and
 * Countdown add entries that Update counts down and drops once they are due, while nodes given to
 * Spin turn until they are destroyed.
 */
using Spades.Engine.Runtime;
using Spades.Engine.Scene;

namespace Spades.DesktopSdk.Views;

/// <summary>The timing of the stand-in's views, on real time: they run while the game's time scale is 0.</summary>
internal sealed class OverlayClock : Component
{
    private sealed class Entry(double left, Action<double>? tick, Action done)
    {
        public double Left = left;
        public readonly Action<double>? Tick = tick;
        public readonly Action Done = done;
    }

    private readonly List<Entry> m_entries = new();
    private readonly List<Node> m_spinners = new();

    public void After(double seconds, Action done) => m_entries.Add(new Entry(seconds, null, done));

    public void Countdown(double seconds, Action<double> tick, Action done)
    {
        // The first tick comes at once, so the caller's text is set before the next Update.
        tick(seconds);
        m_entries.Add(new Entry(seconds, tick, done));
    }

    public void Spin(Node node) => m_spinners.Add(node);

    protected override void Update()
    {
        float dt = Time.UnscaledDeltaTime;
        // Runs backwards so that a removal shifts only entries already handled; an entry added by
        // a callback lands at the end and waits for the next frame.
        for (int i = m_entries.Count - 1; i >= 0; i--)
        {
            var e = m_entries[i];
            e.Left -= dt;
            e.Tick?.Invoke(Math.Max(0, e.Left));
            if (e.Left > 0) continue;
            // Removed before the call, so Done cannot run twice even if it throws.
            m_entries.RemoveAt(i);
            e.Done();
        }
        m_spinners.RemoveAll(n => n.IsDestroyed);
        foreach (var n in m_spinners) n.RectTransform.Rotate(-240f * dt);
    }
}
