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
        var c = GetCollection(referenceType);
        lock (s_collections) return c.Acquire();
    }

    /// <summary>Clears <paramref name="reference"/> and returns it to its type's pool.</summary>
    public static void Release(IReference reference)
    {
        ArgumentNullException.ThrowIfNull(reference);
        var c = GetCollection(reference.GetType());
        lock (s_collections) c.Release(reference);
    }

    public static void Add<T>(int count) where T : class, IReference, new()
    {
        var c = GetCollection(typeof(T));
        lock (s_collections) c.Add(count);
    }

    public static void Remove<T>(int count) where T : class, IReference, new()
    {
        var c = GetCollection(typeof(T));
        lock (s_collections) c.Remove(count);
    }

    public static void RemoveAll<T>() where T : class, IReference, new()
    {
        var c = GetCollection(typeof(T));
        lock (s_collections) c.RemoveAll();
    }

    public static ReferencePoolInfo GetInfo(Type referenceType)
    {
        var c = GetCollection(referenceType);
        lock (s_collections) return c.Info();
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

    private static ReferenceCollection GetCollection(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        if (!type.IsClass || type.IsAbstract || !typeof(IReference).IsAssignableFrom(type))
            throw new GameFrameworkException($"Reference type '{type.FullName}' is not a concrete class implementing IReference.");
        lock (s_collections)
        {
            if (!s_collections.TryGetValue(type, out var c))
            {
                c = new ReferenceCollection(type);
                s_collections.Add(type, c);
            }
            return c;
        }
    }
}
