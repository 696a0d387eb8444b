using Spades.Engine.Framework;

namespace Spades.Game.PlayerData;

/// <summary>The coin balance changed. Pooled: fired queued, returned to the pool after delivery.</summary>
public sealed class CurCoinChangeEvent : GameEventArgs
{
    public static readonly int EventId = EventIds.Next();

    public override int Id => EventId;

    public static CurCoinChangeEvent Create() => ReferencePool.Acquire<CurCoinChangeEvent>();

    public override void Clear()
    {
    }
}
