namespace Spades.Engine.Framework;

/// <summary>
/// Arguments of an event of the event pool. Each class has an id unique for the run
/// (take it from <see cref="EventIds.Next"/>); records come from the reference pool and go
/// back to it after delivery, so <see cref="Clear"/> must reset every field.
/// </summary>
public abstract class GameEventArgs : EventArgs, IReference
{
    public abstract int Id { get; }

    public abstract void Clear();
}
