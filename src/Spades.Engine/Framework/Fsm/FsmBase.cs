namespace Spades.Engine.Framework;

/// <summary>What the machine manager needs of a machine, whatever its owner type.</summary>
public abstract class FsmBase
{
    public abstract string Name { get; }
    public abstract Type OwnerType { get; }
    public abstract bool IsRunning { get; }
    public abstract bool IsDestroyed { get; }
    public abstract string? CurrentStateName { get; }

    internal abstract void Update(float elapseSeconds, float realElapseSeconds);
    internal abstract void Shutdown();
}
