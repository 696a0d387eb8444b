using System.Collections.Concurrent;

namespace Spades.Engine.Framework;

/// <summary>
/// The requests or downloads on their way, by serial id, each with its tag and its cancellation. The map is made at
/// the first one: the components are made while the first scene is built, when a map keyed by a number would be
/// compiled on the main thread, and most starts send nothing.
/// </summary>
internal sealed class RunningTransfers
{
    private sealed record Entry(string? Tag, CancellationTokenSource Cancel);

    private ConcurrentDictionary<int, Entry>? m_running;

    public int Count => m_running?.Count ?? 0;

    public void Add(int serialId, string? tag, CancellationTokenSource cancel) =>
        LazyInitializer.EnsureInitialized(ref m_running)[serialId] = new Entry(tag, cancel);

    /// <summary>Forgets a transfer that answered; false when it was cancelled meanwhile.</summary>
    public bool Finish(int serialId) => m_running != null && m_running.TryRemove(serialId, out _);

    public bool Cancel(int serialId)
    {
        if (m_running == null || !m_running.TryRemove(serialId, out var entry)) return false;
        entry.Cancel.Cancel();
        return true;
    }

    public int CancelTagged(string tag) => m_running?.Where(r => r.Value.Tag == tag).Count(r => Cancel(r.Key)) ?? 0;

    public void CancelAll()
    {
        if (m_running == null) return;
        foreach (int serialId in m_running.Keys) Cancel(serialId);
    }
}
