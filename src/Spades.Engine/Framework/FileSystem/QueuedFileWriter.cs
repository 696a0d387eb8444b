using Spades.Engine.Runtime;

namespace Spades.Engine.Framework;

/// <summary>
/// Writes snapshots of a <see cref="DurableFile"/> off the main thread, one at a time.
/// A snapshot queued while another is being written replaces any older one still waiting,
/// so saves land in order and the newest always wins. <see cref="Flush"/> waits for the last.
/// Snapshots are numbered from 1, so a caller can tell when a given one (or a newer) is on disk.
/// </summary>
public sealed class QueuedFileWriter : IDisposable
{
    private readonly DurableFile m_file;
    private readonly QueuedBatches<(long Serial, Func<byte[]> Snapshot)> m_queue;
    private readonly object m_lock = new();
    private long m_queuedSerial;
    private long m_writtenSerial;

    public QueuedFileWriter(DurableFile file)
    {
        m_file = file;
        m_queue = new(WriteNewest);
    }

    public DurableFile File => m_file;

    /// <summary>The number of the newest snapshot handed to <see cref="Enqueue"/>; 0 before the first.</summary>
    public long QueuedSerial
    {
        get { lock (m_lock) return m_queuedSerial; }
    }

    /// <summary>The number of the newest snapshot on disk; every older one is superseded by it.</summary>
    public long WrittenSerial => Interlocked.Read(ref m_writtenSerial);

    /// <returns>The snapshot's number.</returns>
    public long Enqueue(byte[] snapshot) => Enqueue(() => snapshot);

    /// <summary>
    /// Queues a snapshot whose bytes are made on the writer thread, when it is its turn (a snapshot replaced
    /// before its turn is never made). <paramref name="snapshot"/> must read only what no one changes any more.
    /// </summary>
    /// <returns>The snapshot's number.</returns>
    public long Enqueue(Func<byte[]> snapshot)
    {
        lock (m_lock)
        {
            // Numbered and queued under one lock, so the queue holds them in the order of their numbers.
            long serial = ++m_queuedSerial;
            m_queue.Add((serial, snapshot));
            return serial;
        }
    }

    /// <summary>Blocks until every queued snapshot is on disk (or has failed and been logged).</summary>
    public void Flush() => m_queue.Flush();

    public void Dispose() => Flush();

    /// <summary>Of the snapshots queued since the last turn only the newest is made and written.</summary>
    private void WriteNewest(List<(long Serial, Func<byte[]> Snapshot)> batch)
    {
        var (serial, snapshot) = batch[^1];
        try
        {
            m_file.Write(snapshot());
            Interlocked.Exchange(ref m_writtenSerial, serial);
        }
        catch (Exception e)
        {
            // The snapshot is the whole file, so the next save writes everything again.
            EngineLog.Exception($"saving '{m_file.FilePath}' failed", e);
        }
    }
}
