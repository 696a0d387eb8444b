using Spades.Engine.Framework;

namespace Spades.Game.PlayerData;

/// <summary>Open the shop page of the main menu. Pooled: fired queued, returned to the pool after delivery.</summary>
public sealed class EnterMainShopEvent : GameEventArgs
{
    public static readonly int EventId = EventIds.Next();

    public override int Id => EventId;

    public static EnterMainShopEvent Create() => ReferencePool.Acquire<EnterMainShopEvent>();

    public override void Clear()
    {
    }
}
