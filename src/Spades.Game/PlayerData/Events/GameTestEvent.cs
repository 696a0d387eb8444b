using Spades.Engine.Framework;

namespace Spades.Game.PlayerData;

/// <summary>Developer signal from the table: 1 a card was played, 2 end the running game now. Pooled: fired queued.</summary>
public sealed class GameTestEvent : GameEventArgs
{
    public static readonly int EventId = EventIds.Next();

    public override int Id => EventId;

    public int TestType { get; private set; }

    public static GameTestEvent Create(int type)
    {
        var e = ReferencePool.Acquire<GameTestEvent>();
        e.TestType = type;
        return e;
    }

    public override void Clear()
    {
        TestType = 0;
    }
}
