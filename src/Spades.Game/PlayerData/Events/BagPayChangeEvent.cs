using Spades.Engine.Framework;

namespace Spades.Game.PlayerData;

/// <summary>A card face was given as a reward; the bag page refreshes. Pooled: fired queued, returned to the pool after delivery.</summary>
public sealed class BagPayChangeEvent : GameEventArgs
{
    public static readonly int EventId = EventIds.Next();

    public override int Id => EventId;

    public static BagPayChangeEvent Create() => ReferencePool.Acquire<BagPayChangeEvent>();

    public override void Clear()
    {
    }
}
