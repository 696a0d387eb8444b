/*
 * Owns the pools in one list, where the pair of object type and name is unique. The create methods
 * differ only in whether objects may be shared, and both end in Create, which refuses a duplicate
 * pair. Each frame Update hands real elapsed time to the pools, which decide themselves when to
 * release. Destroying a pool, or shutting down the component, releases even objects still in use.
 */
namespace Spades.Engine.Framework;

/// <summary>The object-pool component: creates, finds and destroys pools by object type and name; pools release on real time.</summary>
public sealed class ObjectPoolComponent : FrameworkComponent
{
    private readonly List<ObjectPoolBase> m_pools = new();
    /// <summary>
    /// Copy of the pool list for one update pass, so a release that creates or destroys a pool does
    /// not disturb the loop.
    /// </summary>
    private readonly List<ObjectPoolBase> m_updating = new();

    public override int Priority => 90;

    public int Count => m_pools.Count;

    /// <summary>
    /// With the defaults nothing is released by timer, capacity or expiry; objects then leave
    /// through ReleaseObject, ReleaseAllUnused or shutdown.
    /// </summary>
    public ObjectPool<T> CreateSingleSpawnObjectPool<T>(string name = "", float autoReleaseInterval = float.MaxValue, int capacity = int.MaxValue, float expireTime = float.MaxValue, int priority = 0) where T : ObjectBase =>
        Create<T>(name, false, autoReleaseInterval, capacity, expireTime, priority);

    public ObjectPool<T> CreateMultiSpawnObjectPool<T>(string name = "", float autoReleaseInterval = float.MaxValue, int capacity = int.MaxValue, float expireTime = float.MaxValue, int priority = 0) where T : ObjectBase =>
        Create<T>(name, true, autoReleaseInterval, capacity, expireTime, priority);

    public bool HasObjectPool<T>(string name = "") where T : ObjectBase => GetObjectPool<T>(name) != null;

    public ObjectPool<T>? GetObjectPool<T>(string name = "") where T : ObjectBase =>
        (ObjectPool<T>?)m_pools.Find(p => p.ObjectType == typeof(T) && p.Name == (name ?? string.Empty));

    public ObjectPoolBase[] GetAllObjectPools() => m_pools.ToArray();

    /// <summary>Releases every object of the pool (shutdown release) and forgets the pool.</summary>
    public bool DestroyObjectPool<T>(string name = "") where T : ObjectBase
    {
        var pool = GetObjectPool<T>(name);
        if (pool == null) return false;
        // Forgotten before its objects are released, so code run by those releases no longer finds
        // this pool and may create one of the same name.
        m_pools.Remove(pool);
        pool.Shutdown();
        return true;
    }

    public void ReleaseAllUnused()
    {
        foreach (var p in m_pools) p.ReleaseAllUnused();
    }

    protected internal override void Update(float elapseSeconds, float realElapseSeconds)
    {
        m_updating.Clear();
        m_updating.AddRange(m_pools);
        foreach (var p in m_updating) p.Update(realElapseSeconds);
    }

    protected internal override void Shutdown()
    {
        foreach (var p in m_pools.ToArray()) p.Shutdown();
        m_pools.Clear();
    }

    private ObjectPool<T> Create<T>(string name, bool multi, float autoReleaseInterval, int capacity, float expireTime, int priority) where T : ObjectBase
    {
        // Null and the empty name mean the same pool, here and in GetObjectPool.
        name ??= string.Empty;
        if (HasObjectPool<T>(name)) throw new GameFrameworkException($"Already exist object pool '{typeof(T).FullName}.{name}'.");
        var pool = new ObjectPool<T>(name, multi, autoReleaseInterval, capacity, expireTime, priority);
        m_pools.Add(pool);
        return pool;
    }
}
