namespace Spades.Engine.Framework;

/// <summary>
/// An object kept by an object pool: a name, the pooled target, and the release the pool calls
/// when it drops the object. Objects come from the reference pool and go back after release.
/// </summary>
public abstract class ObjectBase : IReference
{
    public string Name { get; private set; } = string.Empty;
    public object Target { get; private set; } = null!;
    /// <summary>A locked object is never released while unused.</summary>
    public bool Locked { get; set; }
    /// <summary>Lower priority is released first.</summary>
    public int Priority { get; set; }
    /// <summary>Real time of the last unspawn (or register).</summary>
    public double LastUseTime { get; internal set; }
    public int SpawnCount { get; internal set; }
    public bool IsInUse => SpawnCount > 0;

    /// <summary>False keeps an unused object in the pool for reasons of its own.</summary>
    public virtual bool CustomCanReleaseFlag => true;

    protected void Initialize(string name, object target, bool locked = false, int priority = 0)
    {
        Name = name ?? string.Empty;
        Target = target ?? throw new GameFrameworkException("Target is invalid.");
        Locked = locked;
        Priority = priority;
    }

    protected internal virtual void OnSpawn() { }

    protected internal virtual void OnUnspawn() { }

    /// <summary>Frees the target; <paramref name="isShutdown"/> when the whole pool goes away.</summary>
    protected internal abstract void Release(bool isShutdown);

    public virtual void Clear()
    {
        Name = string.Empty;
        Target = null!;
        Locked = false;
        Priority = 0;
        LastUseTime = 0;
        SpawnCount = 0;
    }
}
