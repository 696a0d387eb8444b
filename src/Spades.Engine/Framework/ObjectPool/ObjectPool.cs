/*
 * Holds registered objects in a list, searched by name, and in a map from target to object, used
 * when a caller hands a target back. Register adds to both and Drop removes from both, so they
 * must change together. An object's SpawnCount rises in Spawn and falls in Unspawn, and only at
 * zero can it be released outside shutdown. Release trims by capacity and expiry; it runs from the
 * timer in Update, when Capacity is set, and when Register or Unspawn finds the pool over
 * capacity.
 */
using Spades.Engine.Runtime;

namespace Spades.Engine.Framework;

/// <summary>
/// A pool of <typeparamref name="T"/> objects by name. A single-spawn pool hands each object to
/// one user at a time; a multi-spawn pool shares it and counts its users.
/// </summary>
public sealed class ObjectPool<T> : ObjectPoolBase where T : ObjectBase
{
    private readonly List<T> m_objects = new();
    /// <summary>
    /// Compares targets by identity, so two equal but distinct targets can both be pooled.
    /// </summary>
    private readonly Dictionary<object, T> m_byTarget = new(ReferenceEqualityComparer.Instance);
    private float m_sinceRelease;
    private int m_capacity;

    internal ObjectPool(string name, bool allowMultiSpawn, float autoReleaseInterval, int capacity, float expireTime, int priority)
    {
        Name = name;
        AllowMultiSpawn = allowMultiSpawn;
        AutoReleaseInterval = autoReleaseInterval;
        m_capacity = capacity;
        ExpireTime = expireTime;
        Priority = priority;
    }

    public override string Name { get; }
    public override Type ObjectType => typeof(T);
    public override int Count => m_objects.Count;
    public override int CanReleaseCount => m_objects.Count(CanRelease);
    public override bool AllowMultiSpawn { get; }
    public override float AutoReleaseInterval { get; set; }
    public override float ExpireTime { get; set; }
    public override int Priority { get; set; }

    public override int Capacity
    {
        get => m_capacity;
        set
        {
            if (value < 0) throw new GameFrameworkException("Capacity is invalid.");
            m_capacity = value;
            Release();
        }
    }

    /// <summary>Adds an object; <paramref name="spawned"/> when the caller uses it from now on.</summary>
    public void Register(T obj, bool spawned)
    {
        ArgumentNullException.ThrowIfNull(obj);
        if (!m_byTarget.TryAdd(obj.Target, obj)) throw new GameFrameworkException($"Target '{obj.Name}' is already in object pool '{Name}'.");
        m_objects.Add(obj);
        // Set before the capacity check below, since Release orders and expires objects by this
        // time.
        obj.LastUseTime = Time.RealtimeSinceStartup;
        if (spawned)
        {
            obj.SpawnCount = 1;
            obj.OnSpawn();
        }
        // An object registered as not spawned is itself a candidate: with capacity 0 and no lock,
        // it is dropped before Register returns.
        if (m_objects.Count > m_capacity) Release();
    }

    public bool CanSpawn(string name = "") => Find(name) != null;

    /// <summary>An object of that name that may be handed out now, or null.</summary>
    public T? Spawn(string name = "")
    {
        var obj = Find(name);
        if (obj == null) return null;
        obj.SpawnCount++;
        obj.OnSpawn();
        return obj;
    }

    public void Unspawn(T obj) => Unspawn(obj.Target);

    public void Unspawn(object target)
    {
        if (!m_byTarget.TryGetValue(target, out var obj))
            throw new GameFrameworkException($"Can not find target in object pool '{Name}'.");
        // Stops an extra unspawn from taking the count below zero, which would make a later spawn
        // look unused.
        if (obj.SpawnCount <= 0)
        {
            EngineLog.Warning($"Object '{obj.Name}' of pool '{Name}' is not in use.");
            return;
        }
        obj.SpawnCount--;
        obj.LastUseTime = Time.RealtimeSinceStartup;
        obj.OnUnspawn();
        // A shared object that still has users cannot be released, so trimming waits until its
        // last user is gone.
        if (m_objects.Count > m_capacity && obj.SpawnCount == 0) Release();
    }

    public void SetLocked(object target, bool locked)
    {
        if (m_byTarget.TryGetValue(target, out var obj)) obj.Locked = locked;
    }

    /// <summary>Drops one unused object at once; false when it is in use, locked or unknown.</summary>
    public bool ReleaseObject(object target)
    {
        if (!m_byTarget.TryGetValue(target, out var obj) || !CanRelease(obj)) return false;
        Drop(obj, false);
        return true;
    }

    public override void Release()
    {
        m_sinceRelease = 0f;
        double expireBefore = Time.RealtimeSinceStartup - ExpireTime;
        // Lowest priority goes first, then the longest unused. The copy is needed because Drop
        // changes m_objects.
        var candidates = m_objects.Where(CanRelease).OrderBy(o => o.Priority).ThenBy(o => o.LastUseTime).ToList();
        // With 5 objects and capacity 3 this is 2, so the first two candidates go whatever their
        // age and the others only if expired. If too few can be released, the pool stays over
        // capacity.
        int over = m_objects.Count - m_capacity;
        foreach (var o in candidates)
        {
            // With ExpireTime 60 at time 100, objects last used at 40 or earlier have expired.
            // float.MaxValue turns expiry off.
            if (over > 0 || (ExpireTime < float.MaxValue && o.LastUseTime <= expireBefore))
            {
                Drop(o, false);
                over--;
            }
        }
    }

    public override void ReleaseAllUnused()
    {
        m_sinceRelease = 0f;
        foreach (var o in m_objects.Where(CanRelease).ToList()) Drop(o, false);
    }

    internal override void Update(float realElapseSeconds)
    {
        m_sinceRelease += realElapseSeconds;
        // Release resets the timer, so a release made for another reason also postpones the next
        // timed one.
        if (m_sinceRelease >= AutoReleaseInterval) Release();
    }

    internal override void Shutdown()
    {
        // Drops objects in use or locked as well, since CanRelease is not asked.
        foreach (var o in m_objects.ToList()) Drop(o, true);
    }

    private T? Find(string name)
    {
        name ??= string.Empty;
        // A multi-spawn pool returns the first object of that name each time; a single-spawn pool
        // passes over those in use.
        foreach (var o in m_objects)
            if (o.Name == name && (AllowMultiSpawn || !o.IsInUse)) return o;
        return null;
    }

    private static bool CanRelease(T o) => !o.IsInUse && !o.Locked && o.CustomCanReleaseFlag;

    private void Drop(T obj, bool isShutdown)
    {
        // Both entries go while Target still holds the map key, because Clear sets it to null.
        m_objects.Remove(obj);
        m_byTarget.Remove(obj.Target);
        try
        {
            obj.Release(isShutdown);
        }
        catch (Exception e)
        {
            // A failing release is logged and goes no further, so the remaining objects of a pass
            // are still dropped.
            EngineLog.Exception($"releasing object '{obj.Name}' of pool '{Name}' failed", e);
        }
        ReferencePool.Release(obj);
    }
}
