using Spades.Engine.Framework;

namespace Spades.Engine.Tests.Framework.FileSystem;

/// <summary>
/// A disk that behaves like a journaling file system after a power loss: file contents survive only
/// once flushed; folder entries (new files, renames) survive once the folder is flushed, and of the
/// changes not yet flushed the journal may have kept any prefix, in order.
/// <see cref="CrashAfter"/> stops the program after a given number of write steps.
/// </summary>
internal sealed class CrashDisk : IStorageOps
{
    private sealed class Inode
    {
        public byte[] Cached = [];
        public byte[] Durable = [];
    }

    private readonly object m_lock = new();
    private Dictionary<string, Inode> m_live = new();
    private Dictionary<string, Inode> m_durable = new();
    private readonly List<Action<Dictionary<string, Inode>>> m_pendingEntries = new();
    private int m_stepsLeft = int.MaxValue;

    public int Steps { get; private set; }

    /// <summary>The next write steps after <paramref name="steps"/> throw <see cref="PowerLoss"/>.</summary>
    public void CrashAfter(int steps)
    {
        lock (m_lock) m_stepsLeft = steps;
    }

    /// <summary>Folder changes made since the last folder flush.</summary>
    public int PendingEntryChanges
    {
        get { lock (m_lock) return m_pendingEntries.Count; }
    }

    /// <summary>The power comes back: only what reached the disk is there, plus the first <paramref name="journaled"/> pending folder changes.</summary>
    public void Reboot(int journaled = 0)
    {
        lock (m_lock)
        {
            var entries = new Dictionary<string, Inode>(m_durable);
            foreach (var change in m_pendingEntries.Take(journaled)) change(entries);
            m_pendingEntries.Clear();
            m_durable = entries;
            m_live = new Dictionary<string, Inode>(m_durable);
            foreach (var inode in m_live.Values) inode.Cached = inode.Durable;
            m_stepsLeft = int.MaxValue;
        }
    }

    public IEnumerable<string> Files
    {
        get { lock (m_lock) return m_live.Keys.ToArray(); }
    }

    public byte[]? TryRead(string path)
    {
        lock (m_lock) return m_live.TryGetValue(path, out var inode) ? inode.Cached.ToArray() : null;
    }

    public bool Exists(string path)
    {
        lock (m_lock) return m_live.ContainsKey(path);
    }

    public void Write(string path, byte[] data) => Step(() =>
    {
        if (!m_live.TryGetValue(path, out var inode))
        {
            inode = new Inode();
            Entries(d => d[path] = inode);
        }
        inode.Cached = data.ToArray();
    });

    public void FlushFile(string path) => Step(() =>
    {
        var inode = m_live[path];
        inode.Durable = inode.Cached;
    });

    public void Replace(string source, string destination, string backup) => Step(() => Entries(d =>
    {
        if (d.TryGetValue(destination, out var old)) d[backup] = old;
        if (d.Remove(source, out var moved)) d[destination] = moved;
    }));

    public void Move(string source, string destination) => Step(() =>
    {
        if (m_live.ContainsKey(destination)) throw new IOException("exists");
        Entries(d =>
        {
            if (d.Remove(source, out var moved)) d[destination] = moved;
        });
    });

    public void FlushDirectory(string directory) => Step(() =>
    {
        m_durable = new Dictionary<string, Inode>(m_live);
        m_pendingEntries.Clear();
    });

    public void Delete(string path) => Step(() => Entries(d => d.Remove(path)));

    private void Entries(Action<Dictionary<string, Inode>> change)
    {
        change(m_live);
        m_pendingEntries.Add(change);
    }

    private void Step(Action action)
    {
        lock (m_lock)
        {
            if (m_stepsLeft <= 0) throw new PowerLoss();
            action();
            m_stepsLeft--;
            Steps++;
        }
    }
}

internal sealed class PowerLoss : Exception;
