using Spades.Engine.Framework;

namespace Spades.Game.PlayerData;

/// <summary>Leave the table for the lobby: the home page to show and the page to open over it. Pooled: fired queued.</summary>
public sealed class EnterMainSceneEvent : GameEventArgs
{
    public static readonly int EventId = EventIds.Next();

    public override int Id => EventId;

    public int HomeIndex { get; private set; } = 1;

    public EHomeSubPage PopIndex { get; private set; }

    public static EnterMainSceneEvent Create(int homeIndex = 1, EHomeSubPage popIndex = EHomeSubPage.None)
    {
        var e = ReferencePool.Acquire<EnterMainSceneEvent>();
        e.HomeIndex = homeIndex;
        e.PopIndex = popIndex;
        return e;
    }

    public override void Clear()
    {
        HomeIndex = 1;
        PopIndex = EHomeSubPage.None;
    }
}
