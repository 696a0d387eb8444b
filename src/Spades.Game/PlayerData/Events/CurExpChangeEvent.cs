using Spades.Engine.Framework;

namespace Spades.Game.PlayerData;

/// <summary>The experience or the player level changed. Pooled: fired queued, returned to the pool after delivery.</summary>
public sealed class CurExpChangeEvent : GameEventArgs
{
    public static readonly int EventId = EventIds.Next();

    public override int Id => EventId;

    public static CurExpChangeEvent Create() => ReferencePool.Acquire<CurExpChangeEvent>();

    public override void Clear()
    {
    }
}
