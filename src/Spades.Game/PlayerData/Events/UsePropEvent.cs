/*
 * Create copies the two seats and the prop into a pooled instance, which Clear zeroes so one throw
 * cannot leak into the next.
 */
using Spades.Engine.Framework;

namespace Spades.Game.PlayerData;

/// <summary>A seat throws a prop at another seat. Pooled: fired queued.</summary>
public sealed class UsePropEvent : GameEventArgs
{
    public static readonly int EventId = EventIds.Next();

    public override int Id => EventId;

    public int UseId { get; private set; }

    public int TartgetId { get; private set; }

    public int PropId { get; private set; }

    public static UsePropEvent Create(int useId, int targetId, int propId)
    {
        // May be a reused instance, so a new field must be set here and reset in Clear.
        var e = ReferencePool.Acquire<UsePropEvent>();
        e.UseId = useId;
        e.TartgetId = targetId;
        e.PropId = propId;
        return e;
    }

    public override void Clear()
    {
        UseId = 0;
        TartgetId = 0;
        PropId = 0;
    }
}
