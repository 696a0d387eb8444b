/*
 * Keeps each file as a byte array under its exact path, so reads, writes, moves and deletes are
 * dictionary operations and the flushes have nothing to do.
 */
using Spades.Engine.Framework;

namespace Spades.FuzzTargets;

/// <summary>Files kept in memory, so a store can be loaded and saved a million times without the disk.</summary>
public sealed class MemoryStorageOps : IStorageOps
{
    private readonly Dictionary<string, byte[]> m_files = new(StringComparer.Ordinal);

    public void Clear() => m_files.Clear();

    public byte[]? TryRead(string path) => m_files.GetValueOrDefault(path);

    public bool Exists(string path) => m_files.ContainsKey(path);

    public void Write(string path, byte[] data) => m_files[path] = data;

    public void FlushFile(string path)
    {
    }

    public void Replace(string source, string destination, string backup)
    {
        // With no destination, an earlier backup stays as it is.
        if (m_files.Remove(destination, out var old)) m_files[backup] = old;
        Move(source, destination);
    }

    public void Move(string source, string destination)
    {
        // A missing source throws here, before this method has changed anything.
        m_files[destination] = m_files[source];
        m_files.Remove(source);
    }

    public void FlushDirectory(string directory)
    {
    }

    public void Delete(string path) => m_files.Remove(path);
}
