using Spades.Engine.Runtime;

namespace Spades.Engine.Framework;

/// <summary>
/// Writes snapshots of a <see cref="DurableFile"/> off the main thread, one at a time.
/// A snapshot queued while another is being written replaces any older one still waiting,
/// so saves land in order and the newest always wins. <see cref="Flush"/> waits for the last.
/// </summary>
public sealed class QueuedFileWriter : IDisposable
{
    private readonly DurableFile m_file;
    private readonly object m_lock = new();
    private byte[]? m_pending;
    private bool m_running;
    private Task m_worker = Task.CompletedTask;

    public QueuedFileWriter(DurableFile file) => m_file = file;

    public DurableFile File => m_file;

    public void Enqueue(byte[] snapshot)
    {
        lock (m_lock)
        {
            m_pending = snapshot;
            if (m_running) return;
            m_running = true;
            m_worker = Task.Run(Drain);
        }
    }

    /// <summary>Blocks until every queued snapshot is on disk (or has failed and been logged).</summary>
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

    public void Dispose() => Flush();

    private void Drain()
    {
        while (true)
        {
            byte[] data;
            lock (m_lock)
            {
                if (m_pending == null)
                {
                    m_running = false;
                    return;
                }
                data = m_pending;
                m_pending = null;
            }
            try
            {
                m_file.Write(data);
            }
            catch (Exception e)
            {
                // The snapshot is the whole file, so the next save writes everything again.
                EngineLog.Exception($"saving '{m_file.FilePath}' failed", e);
            }
        }
    }
}
