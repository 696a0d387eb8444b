using Spades.Engine.Framework;

namespace Spades.Game.PlayerData;

/// <summary>The player conceded the running game. Pooled: fired queued, returned to the pool after delivery.</summary>
public sealed class AdmitDefeatEvent : GameEventArgs
{
    public static readonly int EventId = EventIds.Next();

    public override int Id => EventId;

    public static AdmitDefeatEvent Create() => ReferencePool.Acquire<AdmitDefeatEvent>();

    public override void Clear()
    {
    }
}
