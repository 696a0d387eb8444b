namespace Spades.Engine.Framework;

/// <summary>
/// A framework component: created once, registered with <see cref="GameFrameworkEntry"/>,
/// updated every frame in the services phase and shut down with the framework.
/// </summary>
public abstract class FrameworkComponent
{
    /// <summary>Update order among components: lower runs first; shutdown runs in reverse.</summary>
    public virtual int Priority => 0;

    /// <summary>Called once, right after the component was registered.</summary>
    protected internal virtual void OnRegistered() { }

    /// <summary>Called once per frame with the scaled and the real frame time.</summary>
    protected internal virtual void Update(float elapseSeconds, float realElapseSeconds) { }

    /// <summary>Releases what the component holds; called once by the framework's shutdown.</summary>
    protected internal virtual void Shutdown() { }
}
