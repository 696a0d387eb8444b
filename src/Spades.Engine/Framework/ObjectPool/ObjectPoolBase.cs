namespace Spades.Engine.Framework;

/// <summary>What the object-pool component needs of a pool, whatever its object type.</summary>
public abstract class ObjectPoolBase
{
    public abstract string Name { get; }
    public abstract Type ObjectType { get; }
    public abstract int Count { get; }
    public abstract int CanReleaseCount { get; }
    public abstract bool AllowMultiSpawn { get; }
    public abstract float AutoReleaseInterval { get; set; }
    public abstract int Capacity { get; set; }
    public abstract float ExpireTime { get; set; }
    public abstract int Priority { get; set; }

    /// <summary>Drops the unused objects over capacity and those unused for longer than the expiry.</summary>
    public abstract void Release();

    public abstract void ReleaseAllUnused();

    internal abstract void Update(float realElapseSeconds);
    internal abstract void Shutdown();
}
