namespace Spades.Engine.Scene;

/// <summary>A named call a component scheduled in scaled time, optionally repeating.</summary>
internal sealed class DelayedCall(Component owner, string name, double due, float repeatRate, Action action)
{
    public Component Owner { get; } = owner;
    public string Name { get; } = name;
    public double Due { get; set; } = due;
    public float RepeatRate { get; } = repeatRate;
    public Action Action { get; } = action;
    public bool Cancelled { get; set; }
}
