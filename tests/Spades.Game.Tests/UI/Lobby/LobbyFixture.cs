using Spades.Engine.Framework;
using Spades.Engine.Native;
using Spades.Engine.Runtime;
using Spades.Game.AdsAnalytics;
using Spades.Engine.Scene;
using Spades.Game.CardGame;
using Spades.Game.Common;
using Spades.Game.Foundation;
using Spades.Game.PlayerData;
using Spades.Game.Startup;
using Spades.Game.Tests.PlayerData;
using Spades.Game.Tests.UI.Framework;
using Spades.Game.UI.Framework;
using Spades.Game.UI.Lobby;

namespace Spades.Game.Tests.UI.Lobby;

/// <summary>A screen the coin counter pauses: it stands in for the game table in the "UIForm" row 1002.</summary>
public sealed class PausableTableForm : UGuiFormEx, IGameTablePause
{
    public bool IsPaused { get; set; }
}

/// <summary>
/// The lobby's screens on the headless UI framework: the shipped "UIForm" rows, the lobby templates, the packaged
/// pictures (blank textures of their real sizes, through the framework facade), the player data over a temporary
/// settings file, a level manager, a manual clock, recording ads and a preferences store.
/// </summary>
public abstract class LobbyFixture : UIFrameworkFixture
{
    protected readonly DataManagerComponent Data;
    protected readonly TaskManagerComponent Tasks;
    protected readonly LevelManager Levels;
    protected readonly ManualClock Clock = new();
    protected readonly RecordingAds Ads = new();
    protected readonly LobbyServices Services;
    protected readonly string PreferencesPath = Path.Combine(Path.GetTempPath(), "spades-lobby-" + Guid.NewGuid().ToString("N") + ".json");
    protected bool InGame;
    private readonly List<string> m_fired = new();
    private readonly LogCapture m_errors;
    protected readonly List<string> Errors = new();
    protected readonly RecordingNativeBridge Bridge = new();
    protected readonly HeadlessTextureLoader Textures = new();
    private readonly INativeBridge m_previousBridge = NativeBridge.Current;

    protected LobbyFixture()
        : base(assetRoot: RepositoryRoot.Path)
    {
        NativeBridge.Current = Bridge;
        Resources.RegisterDecoder(new TextureAssetDecoder(Textures));
        Resources.RegisterDecoder(new SpriteAssetDecoder(Textures));
        new Node("GFBuiltin", Host.Scene.Root).AddComponent<GFBuiltin>();
        var table = GameFrameworkEntry.GetComponent<DataTableComponent>()!.GetDataTable<DRUIForm>()!;
        var rows = File.ReadAllLines(Path.Combine(RepositoryRoot.Path, "assets", "BundleData", "Config", "DataTables", "UIForm.txt"))
            .Where(l => !l.StartsWith('#') && l.Split('\t').Length > 1 && !table.HasDataRow(int.Parse(l.Split('\t')[1])));
        table.ParseData(string.Join('\n', rows));
        Data = GameFrameworkEntry.Register(new DataManagerComponent());
        Tasks = GameFrameworkEntry.Register(new TaskManagerComponent());
        Data.Init();
        TAData.Prepare(Data, GameFrameworkEntry.GetComponent<TimerComponent>()!);
        GameConfig.Reset();
        GameServices.Current.Player.Clock = Clock;
        GameServices.Current.Player.Ads = Ads;
        GameVariable.isTestOn = false;
        GameServices.Current.Preferences = new PreferencesStore(PreferencesPath);
        Levels = new LevelManager(new LevelContext(new SeededRandomSource(7), new CardGameSettings()), new PlayerLevelSaveSlots(Data));
        Services = new LobbyServices(() => Data, () => Levels, () => InGame);
        LobbyTemplates.Register(Resources, Services);
        Resources.RegisterTemplate(UIExtension.GetUIFormAsset("UIGameForm"), () =>
        {
            var node = new Node("UIGameForm");
            node.AddComponent<PausableTableForm>();
            return node;
        });
        m_errors = new LogCapture(OnError);
        var events = GameFrameworkEntry.GetComponent<EventComponent>()!;
        foreach (var (id, name) in new[] { (CurCoinChangeEvent.EventId, "coins"), (GameResumeEvent.EventId, "resume"), (EnterGameSceneEvent.EventId, "game") })
            events.Subscribe(id, (_, _) => m_fired.Add(name));
    }

    /// <summary>The events heard so far, by short name.</summary>
    protected int Fired(string name) => m_fired.Count(n => n == name);

    /// <summary>Opens by id and steps until the form is open and its open clip has ended.</summary>
    protected T Open<T>(EnumUIForm id, object? userData = null) where T : UGuiFormEx
    {
        Assert.NotNull(UI.OpenUIForm(id, userData));
        return WaitFor<T>(id);
    }

    protected T WaitFor<T>(EnumUIForm id) where T : UGuiFormEx
    {
        T? form = null;
        Until(() => (form = UI.GetUIForm(id) as T) != null && form.IsTouchReady(), $"{id} to open");
        return form!;
    }

    protected bool IsOpen(EnumUIForm id) => UI.GetUIForm(id) != null;

    /// <summary>Steps frames (a sixtieth of a second each) until the condition holds; fails after 20 virtual seconds.</summary>
    protected void Until(Func<bool> done, string what)
    {
        for (int i = 0; i < 1200 && !done(); i++) Frames(1);
        Assert.True(done(), "timed out waiting for " + what);
    }

    /// <summary>Taps a node of the form by its path under the form.</summary>
    protected void Click(UGuiFormEx form, string path) =>
        Host.Click(form.Node.Find(path) ?? throw new InvalidOperationException($"no node at '{path}' under {form.Node.Name}"));

    private void OnError(string message, string detail, LogKind kind)
    {
        if (kind is LogKind.Error or LogKind.Exception) Errors.Add(message + " " + detail);
    }

    public override void Dispose()
    {
        m_errors.Dispose();
        TAData.Reset();
        NativeBridge.Current = m_previousBridge;
        GameServices.Current.Player.Clock = new CommonUtilsGameClock();
        GameServices.Current.Player.Ads = null;
        GameServices.Current.Preferences?.Dispose();
        GameServices.Current.Preferences = null;
        GameVariable.isTestOn = true;
        GFBuiltin.ResetForTests();
        base.Dispose();
        File.Delete(PreferencesPath);
    }
}
