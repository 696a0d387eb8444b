using Spades.Engine.Framework;

namespace Spades.Game.PlayerData;

/// <summary>A computer seat's searched card has been played; the table animates it. Pooled: fired queued.</summary>
public sealed class GamePlayCardEvent : GameEventArgs
{
    public static readonly int EventId = EventIds.Next();

    public override int Id => EventId;

    public int PlayerId { get; private set; }

    public static GamePlayCardEvent Create(int playerId)
    {
        var e = ReferencePool.Acquire<GamePlayCardEvent>();
        e.PlayerId = playerId;
        return e;
    }

    public override void Clear()
    {
        PlayerId = 0;
    }
}
