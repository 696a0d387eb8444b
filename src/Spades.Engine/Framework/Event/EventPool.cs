using Spades.Engine.Runtime;

namespace Spades.Engine.Framework;

/// <summary>
/// Handlers by event id, with queued and immediate delivery. Handlers may subscribe and
/// unsubscribe while an event is being delivered: a handler removed during delivery is not
/// called afterwards, one added is called from the next event on.
/// </summary>
internal sealed class EventPool
{
    private sealed class Entry(EventHandler<GameEventArgs> handler)
    {
        public readonly EventHandler<GameEventArgs> Handler = handler;
        public bool Removed;
    }

    private readonly Dictionary<int, Entry[]> m_handlers = new();
    // Senders and arguments side by side rather than as tuples: collections over reference types run the runtime's
    // precompiled code, while ones over a value type are compiled on the main thread at the first event.
    private readonly Queue<object> m_senders = new();
    private readonly Queue<GameEventArgs> m_queue = new();
    private readonly List<object> m_deliveringSenders = new();
    private readonly List<GameEventArgs> m_delivering = new();
    private readonly object m_queueLock = new();

    public int EventHandlerCount => m_handlers.Values.Sum(a => a.Length);

    public int EventCount
    {
        get { lock (m_queueLock) return m_queue.Count; }
    }

    public int Count(int id) => m_handlers.TryGetValue(id, out var a) ? a.Length : 0;

    public bool Check(int id, EventHandler<GameEventArgs> handler) =>
        m_handlers.TryGetValue(id, out var a) && Array.Exists(a, e => e.Handler == handler);

    public void Subscribe(int id, EventHandler<GameEventArgs> handler)
    {
        if (handler == null) throw new GameFrameworkException("Event handler is invalid.");
        if (Check(id, handler))
        {
            EngineLog.Warning($"Event '{id}' already has this handler; not subscribed twice.");
            return;
        }
        var old = m_handlers.TryGetValue(id, out var a) ? a : Array.Empty<Entry>();
        var next = new Entry[old.Length + 1];
        old.CopyTo(next, 0);
        next[^1] = new Entry(handler);
        m_handlers[id] = next;
    }

    public void Unsubscribe(int id, EventHandler<GameEventArgs> handler)
    {
        if (handler == null) throw new GameFrameworkException("Event handler is invalid.");
        if (!m_handlers.TryGetValue(id, out var a)) return;
        int i = Array.FindIndex(a, e => e.Handler == handler);
        if (i < 0) return;
        a[i].Removed = true;
        if (a.Length == 1)
        {
            m_handlers.Remove(id);
            return;
        }
        var next = new Entry[a.Length - 1];
        Array.Copy(a, 0, next, 0, i);
        Array.Copy(a, i + 1, next, i, a.Length - i - 1);
        m_handlers[id] = next;
    }

    /// <summary>Queues the event for the next <see cref="Dispatch"/>; safe from any thread.</summary>
    public void Fire(object sender, GameEventArgs e)
    {
        ArgumentNullException.ThrowIfNull(e);
        lock (m_queueLock)
        {
            m_senders.Enqueue(sender);
            m_queue.Enqueue(e);
        }
    }

    /// <summary>Delivers the event at once, then returns its arguments to the reference pool.</summary>
    public void FireNow(object sender, GameEventArgs e)
    {
        ArgumentNullException.ThrowIfNull(e);
        Deliver(sender, e);
    }

    /// <summary>Delivers, in firing order, the events queued before this call.</summary>
    public void Dispatch()
    {
        lock (m_queueLock)
        {
            while (m_queue.TryDequeue(out var args))
            {
                m_deliveringSenders.Add(m_senders.Dequeue());
                m_delivering.Add(args);
            }
        }
        try
        {
            for (int i = 0; i < m_delivering.Count; i++) Deliver(m_deliveringSenders[i], m_delivering[i]);
        }
        finally
        {
            m_deliveringSenders.Clear();
            m_delivering.Clear();
        }
    }

    public void Clear()
    {
        lock (m_queueLock)
        {
            m_senders.Clear();
            m_queue.Clear();
        }
        m_handlers.Clear();
    }

    private void Deliver(object sender, GameEventArgs e)
    {
        if (m_handlers.TryGetValue(e.Id, out var entries))
        {
            foreach (var entry in entries)
            {
                if (entry.Removed) continue;
                try
                {
                    entry.Handler(sender, e);
                }
                catch (Exception ex)
                {
                    EngineLog.Exception($"handler of event '{e.GetType().Name}' failed", ex);
                }
            }
        }
        ReferencePool.Release(e);
    }
}
