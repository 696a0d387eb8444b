using Spades.Engine.Framework;

namespace Spades.Game.PlayerData;

/// <summary>Deal the current round again. Pooled: fired queued, returned to the pool after delivery.</summary>
public sealed class RoundReplayEvent : GameEventArgs
{
    public static readonly int EventId = EventIds.Next();

    public override int Id => EventId;

    public static RoundReplayEvent Create() => ReferencePool.Acquire<RoundReplayEvent>();

    public override void Clear()
    {
    }
}
