/*
 * Keeps released records of one type on a stack and hands the latest one out first, building a new
 * one by reflection when the stack is empty. ReferencePool holds one collection per type and calls
 * it under its lock, since nothing here synchronizes.
 */
using Spades.Engine.Runtime;

namespace Spades.Engine.Framework;

/// <summary>The free records of one type, with its counts. Callers hold the lock.</summary>
internal sealed class ReferenceCollection(Type type)
{
    private readonly Stack<IReference> m_free = new();
    /// <summary>
    /// Mirrors m_free for a quick double-release test, so both must change together. Comparing by
    /// identity keeps two records with equal contents apart.
    /// </summary>
    private readonly HashSet<IReference> m_freeSet = new(ReferenceEqualityComparer.Instance);

    public Type Type { get; } = type;
    public int UsingCount { get; private set; }
    public int AcquireCount { get; private set; }
    public int ReleaseCount { get; private set; }
    public int AddCount { get; private set; }
    public int RemoveCount { get; private set; }
    public int UnusedCount => m_free.Count;

    public IReference Acquire()
    {
        UsingCount++;
        AcquireCount++;
        if (m_free.TryPop(out var r))
        {
            m_freeSet.Remove(r);
            return r;
        }
        // Counts records built, not requests: two acquires on an empty pool with one release
        // between them give AcquireCount 2 but AddCount 1.
        AddCount++;
        return (IReference)Activator.CreateInstance(Type)!;
    }

    public void Release(IReference reference)
    {
        // A record released twice would be handed to two owners at once.
        if (m_freeSet.Contains(reference))
        {
            EngineLog.Error($"The reference of type '{Type.FullName}' has been released already; ignored.");
            return;
        }
        // Cleared before it is pushed, so if Clear throws, the record stays out of the pool and
        // the counts are unchanged.
        reference.Clear();
        m_free.Push(reference);
        m_freeSet.Add(reference);
        ReleaseCount++;
        // Stops at zero because a record the caller built itself can be released without an
        // acquire.
        if (UsingCount > 0) UsingCount--;
    }

    public void Add(int count)
    {
        AddCount += count;
        for (int i = 0; i < count; i++)
        {
            var r = (IReference)Activator.CreateInstance(Type)!;
            m_free.Push(r);
            m_freeSet.Add(r);
        }
    }

    public void Remove(int count)
    {
        // Limited to what is free: Remove(5) with 3 free records drops 3 and counts 3.
        count = Math.Min(count, m_free.Count);
        RemoveCount += count;
        for (int i = 0; i < count; i++) m_freeSet.Remove(m_free.Pop());
    }

    public void RemoveAll()
    {
        RemoveCount += m_free.Count;
        m_free.Clear();
        m_freeSet.Clear();
    }

    public ReferencePoolInfo Info() =>
        new(Type, UnusedCount, UsingCount, AcquireCount, ReleaseCount, AddCount, RemoveCount);
}
