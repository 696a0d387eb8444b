using System.Collections.Concurrent;

namespace Spades.Engine.Runtime;

/// <summary>
/// The main thread's synchronization context: continuations posted from any thread run
/// in the next frame's services phase, so awaits and background work come back to the loop.
/// </summary>
public sealed class MainThreadContext : SynchronizationContext
{
    // A class, not a tuple: a queue over a reference type runs the runtime's precompiled code, while one over a
    // value type is compiled on the main thread in the first frame.
    private sealed record Posted(SendOrPostCallback Callback, object? State);

    private readonly ConcurrentQueue<Posted> m_queue = new();
    private int m_mainThreadId = -1;

    public bool IsMainThread => Environment.CurrentManagedThreadId == m_mainThreadId;

    public override void Post(SendOrPostCallback d, object? state) => m_queue.Enqueue(new Posted(d, state));

    public override void Send(SendOrPostCallback d, object? state)
    {
        if (IsMainThread)
        {
            d(state);
            return;
        }
        using var done = new ManualResetEventSlim();
        Exception? error = null;
        Post(_ =>
        {
            try { d(state); }
            catch (Exception e) { error = e; }
            finally { done.Set(); }
        }, null);
        done.Wait();
        if (error != null) throw new AggregateException(error);
    }

    public override SynchronizationContext CreateCopy() => this;

    /// <summary>Makes this the current context of the calling thread, which becomes the main thread.</summary>
    public void EnsureInstalled()
    {
        if (m_mainThreadId == Environment.CurrentManagedThreadId && Current == this) return;
        m_mainThreadId = Environment.CurrentManagedThreadId;
        SetSynchronizationContext(this);
    }

    /// <summary>Runs what was posted before this call; work posted while draining waits for the next frame.</summary>
    internal void Drain()
    {
        int count = m_queue.Count;
        for (int i = 0; i < count && m_queue.TryDequeue(out var item); i++)
        {
            try
            {
                item.Callback(item.State);
            }
            catch (Exception e)
            {
                EngineLog.Exception("posted continuation failed", e);
            }
        }
    }

    public int PendingCount => m_queue.Count;
}
