/*
 * Checks the pooled event objects of the game: default values, the flags the factories set, ids
 * and delivery. An event is taken from the pool by Create, passed to Fire or FireNow, seen by the
 * subscribers, then cleared and given back. A handler must therefore copy what it needs during the
 * call. Two tests prove the return by calling Create again and expecting the same instance.
 */
using Spades.Engine.Framework;
using Spades.Game.CardGame;
using Spades.Game.PlayerData;

namespace Spades.Game.Tests.PlayerData;

public sealed class GameEventTests : PlayerDataFixture
{
    [Fact]
    public void EnterMainSceneEventDefaultsAndARecycledInstanceAreHomePage1AndNoPopPage()
    {
        // Both values differ from the defaults, so a recycled instance that kept its old state
        // would fail the last assertion.
        var first = EnterMainSceneEvent.Create(3, EHomeSubPage.Knockout);
        Events.Subscribe(EnterMainSceneEvent.EventId, (_, _) => { });
        Events.FireNow(this, first);
        var again = EnterMainSceneEvent.Create();
        Assert.Same(first, again);
        Assert.Equal((1, EHomeSubPage.None), (again.HomeIndex, again.PopIndex));
    }

    public static TheoryData<string, Func<GameReplayEvent>, bool, bool, ELevelModel> Replays => new()
    {
        { "next game", () => GameReplayEvent.Create(true), true, false, ELevelModel.None },
        { "next game at a model", () => GameReplayEvent.Create(false, ELevelModel.Expert), false, false, ELevelModel.Expert },
        { "replay refused is a new game", () => GameReplayEvent.CreateReplay(false), true, false, ELevelModel.None },
        { "replay", () => GameReplayEvent.CreateReplay(true, ELevelModel.Normal), true, true, ELevelModel.Normal },
    };

    [Theory]
    [MemberData(nameof(Replays))]
    public void GameReplayEventConstructors(string name, Func<GameReplayEvent> create, bool newGame, bool replay, ELevelModel model)
    {
        var e = create();
        // Comparing the three values as one tuple lets the case name be the failure message.
        Assert.True((newGame, replay, model) == (e.IsNewGame, e.ReplayGame, e.LevelModel), name);
        ReferencePool.Release(e);
    }

    [Fact]
    public void QueuedEventsArriveAtTheNextDispatchAndGoBackToThePoolCleared()
    {
        var seen = new List<string>();
        Events.Subscribe(UsePropEvent.EventId, (_, e) =>
        {
            var p = (UsePropEvent)e;
            seen.Add($"prop {p.UseId}>{p.TartgetId} {p.PropId}");
        });
        Events.Subscribe(FixBannerEvent.EventId, (_, e) => seen.Add($"banner {((FixBannerEvent)e).UserData}"));
        var prop = UsePropEvent.Create(1, 2, 301);
        // Fire only queues, while FireNow delivers at once, so the banner fired second is seen
        // first and the prop waits for the next frame.
        Events.Fire(this, prop);
        Events.FireNow(this, FixBannerEvent.Create("shown"));
        Assert.Equal(new[] { "banner shown" }, seen);
        Frames(1);
        Assert.Equal(new[] { "banner shown", "prop 1>2 301" }, seen);
        // The test still holds the reference after dispatch and reads zeros, which shows that the
        // release cleared it.
        Assert.Equal((0, 0, 0), (prop.UseId, prop.TartgetId, prop.PropId));
        Assert.Same(prop, UsePropEvent.Create(0, 0, 0));
    }

    [Fact]
    public void EveryEventClassHasItsOwnId()
    {
        // Reflection picks up a new event class by itself. It needs a public static EventId field,
        // and the expected count of 17 must change with it.
        var ids = typeof(GameReplayEvent).Assembly.GetTypes()
            .Where(t => t.Namespace == typeof(GameReplayEvent).Namespace && typeof(GameEventArgs).IsAssignableFrom(t))
            .Select(t => (int)t.GetField("EventId")!.GetValue(null)!)
            .ToList();
        Assert.Equal(17, ids.Count);
        Assert.Equal(ids.Count, ids.Distinct().Count());
    }
}
