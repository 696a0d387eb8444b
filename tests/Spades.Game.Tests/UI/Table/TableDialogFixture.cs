using Spades.Engine.Framework;
using Spades.Game.CardGame;
using Spades.Game.Common;
using Spades.Game.PlayerData;
using Spades.Game.Startup;
using Spades.Game.Tests.UI.Lobby;
using Spades.Game.UI.Table;

namespace Spades.Game.Tests.UI.Table;

/// <summary>
/// The lobby's headless screens plus the table's dialogs and panels, with a level manager of its own as the
/// game's (at the table, its menu records kept) and the table's dialogs as the screens the game utilities ask through.
/// </summary>
public abstract class TableDialogFixture : LobbyFixture
{
    protected readonly RecordingStatistics Statistics = new();
    protected readonly RecordingKnockout Knockout = new();
    protected readonly LevelManager Table;
    private readonly List<string> m_events = new();

    protected TableDialogFixture()
    {
        TableForms.Register(Resources);
        GameConfig.Reset();
        GameConfig.LoadTables(new ShippedTables(), null, null);
        Table = new LevelManager(new LevelContext(new SeededRandomSource(11), new CardGameSettings()), new PlayerLevelSaveSlots(Data), Statistics)
        {
            InGame = () => true,
        };
        GameServices.Current.Startup.Levels = Table;
        GameServices.Current.Player.Levels = Table;
        GameServices.Current.Player.Screens = new GameScreens();
        GameServices.Current.Player.Knockout = Knockout;
        new Spades.Engine.Scene.Node("GFBuiltin", Host.Scene.Root).AddComponent<Spades.Game.Foundation.GFBuiltin>();
        var events = GameFrameworkEntry.GetComponent<EventComponent>()!;
        events.Subscribe(RoundReplayEvent.EventId, (_, _) => m_events.Add("round replay"));
        events.Subscribe(AdmitDefeatEvent.EventId, (_, _) => m_events.Add("admit defeat"));
        events.Subscribe(ChatMessageEvent.EventId, (_, e) => m_events.Add($"chat {((ChatMessageEvent)e).PlayerId} {((ChatMessageEvent)e).MessageId}"));
        events.Subscribe(GameReplayEvent.EventId, (_, e) => m_events.Add($"new game {((GameReplayEvent)e).LevelModel}"));
        events.Subscribe(EnterMainSceneEvent.EventId, (_, e) => m_events.Add($"lobby {((EnterMainSceneEvent)e).PopIndex}"));
    }

    /// <summary>The table events heard so far, in order.</summary>
    protected IReadOnlyList<string> Events => m_events;

    public override void Dispose()
    {
        GameServices.Current.Startup.Levels = null;
        GameServices.Current.Player.Levels = null;
        GameServices.Current.Player.Screens = null;
        GameServices.Current.Player.Knockout = null;
        base.Dispose();
    }
}
