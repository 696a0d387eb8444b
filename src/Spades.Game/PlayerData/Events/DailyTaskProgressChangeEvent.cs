using Spades.Engine.Framework;

namespace Spades.Game.PlayerData;

/// <summary>A daily task's progress was set or its reward taken. Pooled: fired queued, returned to the pool after delivery.</summary>
public sealed class DailyTaskProgressChangeEvent : GameEventArgs
{
    public static readonly int EventId = EventIds.Next();

    public override int Id => EventId;

    public static DailyTaskProgressChangeEvent Create() => ReferencePool.Acquire<DailyTaskProgressChangeEvent>();

    public override void Clear()
    {
    }
}
