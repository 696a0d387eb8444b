/*
 * Counts and sums a fixed list of entries, asking the readiness callback about each name on every
 * read, so ready figures follow the caller's state without being cached. An empty group has 0 of 0
 * ready and therefore counts as ready.
 */
namespace Spades.Engine.Framework;

/// <summary>A live view of the resources listed under one group name.</summary>
public sealed class ResourceGroup
{
    private readonly IReadOnlyList<ResourceVersionEntry> m_entries;
    private readonly Func<string, bool> m_isReady;

    internal ResourceGroup(string name, IReadOnlyList<ResourceVersionEntry> entries, Func<string, bool> isReady)
    {
        Name = name;
        m_entries = entries;
        m_isReady = isReady;
    }

    public string Name { get; }
    public IReadOnlyList<ResourceVersionEntry> Resources => m_entries;
    public int TotalCount => m_entries.Count;
    public int ReadyCount => m_entries.Count(e => m_isReady(e.Name));
    public bool Ready => ReadyCount == TotalCount;
    public long TotalLength => m_entries.Sum(e => e.Length);
    public long TotalCompressedLength => m_entries.Sum(e => e.CompressedLength);
    public long ReadyLength => m_entries.Where(e => m_isReady(e.Name)).Sum(e => e.Length);
    public long ReadyCompressedLength => m_entries.Where(e => m_isReady(e.Name)).Sum(e => e.CompressedLength);
    /// <summary>
    /// Measured by unpacked length: 300 ready of 400 gives 0.75. A zero total yields 1 and avoids
    /// dividing by zero.
    /// </summary>
    public float Progress => TotalLength > 0 ? (float)ReadyLength / TotalLength : 1f;
}
