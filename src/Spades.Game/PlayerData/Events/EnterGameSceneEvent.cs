using Spades.Engine.Framework;

namespace Spades.Game.PlayerData;

/// <summary>Leave the lobby for the game table. Pooled: fired queued, returned to the pool after delivery.</summary>
public sealed class EnterGameSceneEvent : GameEventArgs
{
    public static readonly int EventId = EventIds.Next();

    public override int Id => EventId;

    public static EnterGameSceneEvent Create() => ReferencePool.Acquire<EnterGameSceneEvent>();

    public override void Clear()
    {
    }
}
