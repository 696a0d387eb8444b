using Spades.Engine.Framework;

namespace Spades.Game.PlayerData;

/// <summary>A popup over the table closed; the table goes on. Pooled: fired queued, returned to the pool after delivery.</summary>
public sealed class GameResumeEvent : GameEventArgs
{
    public static readonly int EventId = EventIds.Next();

    public override int Id => EventId;

    public static GameResumeEvent Create() => ReferencePool.Acquire<GameResumeEvent>();

    public override void Clear()
    {
    }
}
