namespace Spades.Engine.Framework;

/// <summary>
/// Pools of small records by type: <see cref="Acquire{T}"/> hands out a free record or a new one,
/// <see cref="Release"/> clears it and keeps it for the next acquire. Safe from any thread.
/// </summary>
public static class ReferencePool
{
    private static readonly Dictionary<Type, ReferenceCollection> s_collections = new();

    public static int Count
    {
        get { lock (s_collections) return s_collections.Count; }
    }

    public static T Acquire<T>() where T : class, IReference, new() => (T)Acquire(typeof(T));

    public static IReference Acquire(Type referenceType)
    {
        lock (s_collections) return GetCollection(referenceType).Acquire();
    }

    /// <summary>Clears <paramref name="reference"/> and returns it to its type's pool.</summary>
    public static void Release(IReference reference)
    {
        ArgumentNullException.ThrowIfNull(reference);
        lock (s_collections) GetCollection(reference.GetType()).Release(reference);
    }

    public static void Add<T>(int count) where T : class, IReference, new()
    {
        lock (s_collections) GetCollection(typeof(T)).Add(count);
    }

    public static void Remove<T>(int count) where T : class, IReference, new()
    {
        lock (s_collections) GetCollection(typeof(T)).Remove(count);
    }

    public static void RemoveAll<T>() where T : class, IReference, new()
    {
        lock (s_collections) GetCollection(typeof(T)).RemoveAll();
    }

    public static ReferencePoolInfo GetInfo(Type referenceType)
    {
        lock (s_collections) return GetCollection(referenceType).Info();
    }

    public static ReferencePoolInfo[] GetAllReferencePoolInfos()
    {
        lock (s_collections) return s_collections.Values.Select(c => c.Info()).ToArray();
    }

    /// <summary>Forgets every pool and its records.</summary>
    public static void ClearAll()
    {
        lock (s_collections) s_collections.Clear();
    }

    /// <summary>The pool of <paramref name="type"/>, created on first use; callers hold the lock.</summary>
    private static ReferenceCollection GetCollection(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        if (s_collections.TryGetValue(type, out var c)) return c;
        if (!type.IsClass || type.IsAbstract || !typeof(IReference).IsAssignableFrom(type))
            throw new GameFrameworkException($"Reference type '{type.FullName}' is not a concrete class implementing IReference.");
        c = new ReferenceCollection(type);
        s_collections.Add(type, c);
        return c;
    }
}
