using Spades.Engine.Runtime;

namespace Spades.Engine.Framework;

/// <summary>
/// Items handed over from any thread and handed on, in the order given, to one worker at a time: each turn of the
/// worker takes everything queued since its last turn as one batch. <see cref="Flush"/> waits for the last batch.
/// </summary>
public sealed class QueuedBatches<T>
{
    private readonly Action<List<T>> m_process;
    private readonly object m_lock = new();
    private List<T> m_pending = new();
    private bool m_running;
    private Task m_worker = Task.CompletedTask;

    /// <param name="process">Runs on the worker; what it throws is logged and the next batch still runs.</param>
    public QueuedBatches(Action<List<T>> process) => m_process = process;

    public void Add(T item)
    {
        lock (m_lock)
        {
            m_pending.Add(item);
            if (m_running) return;
            m_running = true;
            m_worker = Task.Run(Drain);
        }
    }

    /// <summary>Blocks until every item handed over has been processed.</summary>
    public void Flush()
    {
        while (true)
        {
            Task worker;
            lock (m_lock)
            {
                if (!m_running) return;
                worker = m_worker;
            }
            worker.Wait();
        }
    }

    private void Drain()
    {
        while (true)
        {
            List<T> batch;
            lock (m_lock)
            {
                if (m_pending.Count == 0)
                {
                    m_running = false;
                    return;
                }
                batch = m_pending;
                m_pending = new();
            }
            try
            {
                m_process(batch);
            }
            catch (Exception e)
            {
                EngineLog.Exception("a queued write failed", e);
            }
        }
    }
}
