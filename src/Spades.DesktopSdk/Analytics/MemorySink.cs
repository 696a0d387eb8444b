using Spades.Engine.Runtime;

namespace Spades.DesktopSdk;

/// <summary>The sink kept in memory: the last 500 lines and the merged state (tests, the GM view).</summary>
public sealed class MemorySink : IAnalyticsSink
{
    public const int Capacity = 500;

    private readonly Queue<string> m_recent = new();

    public MemorySink(AnalyticsState? state = null) => State = state ?? new AnalyticsState();

    public AnalyticsState State { get; }

    public IReadOnlyList<string> Recent => m_recent.ToList();

    public void Flush()
    {
    }

    /// <summary>Raised with each line written.</summary>
    public event Action<string>? LineWritten;

    public void Record(string sdk, string operation, object?[] args)
    {
#if DEBUG
        SinkEntry.Check(operation, args);
#endif
        State.Apply(sdk, operation, args);
        Add(SinkEntry.Build(DateTime.Now, Time.FrameCount, sdk, operation, args));
    }

    public void RecordDropped(string eventName, string json)
    {
        State.Dropped(eventName);
        Add(SinkEntry.Build(DateTime.Now, Time.FrameCount, "ta", "dropped", new object?[] { eventName, json }));
    }

    private void Add(string line)
    {
        m_recent.Enqueue(line);
        while (m_recent.Count > Capacity) m_recent.Dequeue();
        LineWritten?.Invoke(line);
    }
}
