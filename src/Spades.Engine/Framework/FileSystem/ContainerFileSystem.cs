using Spades.Engine.Runtime;

namespace Spades.Engine.Framework;

/// <summary>
/// Named files inside one container file, limited by a file count and a block count
/// (a file takes one block per started <see cref="BlockSize"/> bytes). Every change is
/// written durably in the background; <see cref="Flush"/> waits for it.
/// </summary>
public sealed class ContainerFileSystem : IDisposable
{
    public const int BlockSize = 4096;
    public const int MaxNameBytes = 255;

    private readonly List<KeyValuePair<string, byte[]>> m_files;
    private readonly Dictionary<string, int> m_index = new(StringComparer.Ordinal);
    private readonly QueuedFileWriter? m_writer;

    internal ContainerFileSystem(DurableFile file, FileSystemAccess access, int maxFileCount, int maxBlockCount,
        List<KeyValuePair<string, byte[]>> files)
    {
        FullPath = file.FilePath;
        Access = access;
        MaxFileCount = maxFileCount;
        MaxBlockCount = maxBlockCount;
        m_files = files;
        Reindex();
        if ((access & FileSystemAccess.Write) != 0) m_writer = new QueuedFileWriter(file);
    }

    public string FullPath { get; }
    public FileSystemAccess Access { get; }
    public int MaxFileCount { get; }
    public int MaxBlockCount { get; }
    public int FileCount => m_files.Count;
    public int BlockCount => m_files.Sum(f => Blocks(f.Value.Length));

    public bool HasFile(string name) => m_index.ContainsKey(name);

    /// <summary>The file's length in bytes, or -1 when there is no such file.</summary>
    public int GetFileLength(string name) => m_index.TryGetValue(name, out int i) ? m_files[i].Value.Length : -1;

    /// <summary>In the container's order (the order of first writes).</summary>
    public string[] GetAllFileNames() => m_files.Select(f => f.Key).ToArray();

    /// <summary>A copy of the file's bytes, or null.</summary>
    public byte[]? ReadFile(string name) => m_index.TryGetValue(name, out int i) ? m_files[i].Value.ToArray() : null;

    /// <summary>Copies the file into <paramref name="buffer"/> from <paramref name="startIndex"/>; returns the bytes copied, 0 without the file or room.</summary>
    public int ReadFile(string name, byte[] buffer, int startIndex = 0)
    {
        if (!m_index.TryGetValue(name, out int i)) return 0;
        var data = m_files[i].Value;
        if (startIndex < 0 || buffer.Length - startIndex < data.Length) return 0;
        data.CopyTo(buffer, startIndex);
        return data.Length;
    }

    public bool WriteFile(string name, byte[] data) => WriteFile(name, data.AsSpan());

    public bool WriteFile(string name, ReadOnlySpan<byte> data)
    {
        if (!CanWrite(name)) return false;
        bool exists = m_index.TryGetValue(name, out int i);
        if (!exists && m_files.Count >= MaxFileCount)
        {
            EngineLog.Warning($"file system '{FullPath}' is full ({MaxFileCount} files); '{name}' not written");
            return false;
        }
        int blocks = BlockCount - (exists ? Blocks(m_files[i].Value.Length) : 0) + Blocks(data.Length);
        if (blocks > MaxBlockCount)
        {
            EngineLog.Warning($"file system '{FullPath}' has no room for '{name}' ({blocks} of {MaxBlockCount} blocks)");
            return false;
        }
        var entry = new KeyValuePair<string, byte[]>(name, data.ToArray());
        if (exists)
        {
            m_files[i] = entry;
        }
        else
        {
            m_index[name] = m_files.Count;
            m_files.Add(entry);
        }
        Persist();
        return true;
    }

    public bool DeleteFile(string name)
    {
        if (!CanWrite(name) || !m_index.TryGetValue(name, out int i)) return false;
        m_files.RemoveAt(i);
        Reindex();
        Persist();
        return true;
    }

    /// <summary>Waits until every change is on disk.</summary>
    public void Flush() => m_writer?.Flush();

    public void Dispose() => Flush();

    internal void Persist() => m_writer?.Enqueue(ContainerFile.Write(MaxFileCount, MaxBlockCount, m_files));

    private bool CanWrite(string name)
    {
        if (m_writer == null)
        {
            EngineLog.Error($"file system '{FullPath}' is read-only");
            return false;
        }
        if (string.IsNullOrEmpty(name) || System.Text.Encoding.UTF8.GetByteCount(name) > MaxNameBytes)
        {
            EngineLog.Error($"file name '{name}' is empty or too long");
            return false;
        }
        return true;
    }

    private void Reindex()
    {
        m_index.Clear();
        for (int i = 0; i < m_files.Count; i++) m_index[m_files[i].Key] = i;
    }

    private static int Blocks(int length) => (length + BlockSize - 1) / BlockSize;
}
