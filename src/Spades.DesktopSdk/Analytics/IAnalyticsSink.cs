namespace Spades.DesktopSdk;

/// <summary>
/// Receives what the phone's statistics, analytics and attribution SDKs would send: one entry per call,
/// and the merged picture of properties and counts.
/// </summary>
public interface IAnalyticsSink
{
    /// <summary>One call: the SDK's short name ("ta", "sta", "af", "fir", "fb", "plugin"), the operation and its arguments.</summary>
    void Record(string sdk, string operation, object?[] args);

    /// <summary>An event the game dropped because analytics was not prepared yet.</summary>
    void RecordDropped(string eventName, string json);

    AnalyticsState State { get; }

    /// <summary>The last entries, oldest first, as JSON lines.</summary>
    IReadOnlyList<string> Recent { get; }

    /// <summary>Waits until what was recorded is on disk; nothing for a sink kept in memory.</summary>
    void Flush();
}
