using System.Text.Json.Nodes;
using Spades.Engine.Framework;
using Spades.Engine.Native;
using Spades.Game.AdsAnalytics;
using Spades.Game.Common;
using Spades.Game.Platform;
using Spades.Game.PlayerData;

namespace Spades.Game.Tests.PlayerData;

/// <summary>Hands the player store the clocks a test sets.</summary>
public sealed class ManualClock : IGameClock
{
    public DateTime Server { get; set; } = new(2026, 3, 10, 12, 0, 0, DateTimeKind.Local);

    public DateTime Device { get; set; } = new(2026, 3, 10, 12, 0, 0, DateTimeKind.Local);

    public DateTime GetServerTimeInLocal() => Server;

    public DateTime GetDeviceTimeInLocal() => Device;

    /// <summary>Moves both clocks on.</summary>
    public void Advance(TimeSpan span)
    {
        Server += span;
        Device += span;
    }
}

/// <summary>Records the player store's asks and answers them as set.</summary>
public sealed class RecordingAds : IAdManager
{
    public bool VideoAllowed = true;
    public bool VideoStarts = true;
    public bool InterstitialAllowed = true;
    public readonly List<string> Calls = new();
    public readonly Dictionary<int, RewardVideoCallback> Listeners = new();

    public bool AskForAVideo(int nADID, bool recordNoFill = false) => Log($"ask video {nADID}", VideoAllowed);

    public void AddRewardVideoListener(int nADID, RewardVideoCallback listener)
    {
        Calls.Add($"add {nADID}");
        Listeners[nADID] = listener;
    }

    public void RemoveRewardVideoListener(int nADID)
    {
        Calls.Add($"remove {nADID}");
        Listeners.Remove(nADID);
    }

    public bool ShowVideoAD(int nADID) => Log($"show video {nADID}", VideoStarts);

    public bool AskForAnInterstitial(int nADID, bool recordNoFill = false) => Log($"ask interstitial {nADID}", InterstitialAllowed);

    public bool ShowInterstitialAD(int nADID, float loadingDuration = 0.3f) => Log($"interstitial {nADID} {loadingDuration}", true);

    private bool Log(string call, bool answer)
    {
        Calls.Add(call);
        return answer;
    }
}

/// <summary>Screens by form id: which are visible, and what was opened, closed and asked.</summary>
public sealed class RecordingScreens : IGameScreens
{
    public readonly HashSet<int> Visible = new();
    public readonly List<string> Calls = new();
    public Action<bool>? PendingConfirm;

    public bool IsFormVisible(int formId) => Visible.Contains(formId);

    public void OpenForm(int formId) => Calls.Add($"open {formId}");

    public void CloseForm(int formId) => Calls.Add($"close {formId}");

    public void OpenConfirm(string contentKey, Action<bool> callback)
    {
        Calls.Add($"confirm {contentKey}");
        PendingConfirm = callback;
    }

    public void PauseGameTable() => Calls.Add("pause table");
}

/// <summary>
/// The player store on a fresh framework: settings in a temporary file, timers, the task component, a manual
/// clock, a recording native bridge with analytics prepared, and the loaded daily, lifetime and level tables.
/// </summary>
public abstract class PlayerStoreFixture : PlayerDataFixture
{
    protected readonly ManualClock Clock = new();
    protected readonly RecordingNativeBridge Bridge = new();
    protected readonly RecordingAds Ads = new();
    protected readonly RecordingScreens Screens = new();
    protected SettingComponent Settings = null!;
    protected TimerComponent Timers = null!;
    protected DataManagerComponent Data = null!;
    protected TaskManagerComponent Tasks = null!;

    protected string SettingsPath => Path.Combine(Folder, "settings.json");

    protected PlayerStoreFixture()
    {
        NativeBridge.Current = Bridge;
        GameServices.Current.Player.Clock = Clock;
        GameServices.Current.Player.Ads = Ads;
        GameServices.Current.Player.Screens = Screens;
        GameVariable.isTestOn = false;
        StartStore();
    }

    /// <summary>Registers and binds the store over the settings file, as a launch does.</summary>
    protected void StartStore()
    {
        Settings = GameFrameworkEntry.Register(new SettingComponent(SettingsPath));
        Settings.Load();
        Timers = GameFrameworkEntry.Register(new TimerComponent());
        Data = GameFrameworkEntry.Register(new DataManagerComponent());
        Tasks = GameFrameworkEntry.Register(new TaskManagerComponent());
        Data.Init();
        TAData.Prepare(Data, Timers);
    }

    /// <summary>Ends the run as a quit does and starts a new one over the same files.</summary>
    protected void Restart()
    {
        Data.OnApplicationQuit();
        TAData.Reset();
        GameFrameworkEntry.Shutdown(ShutdownType.None);
        Settings.Dispose();
        GameFrameworkEntry.Register(new EventComponent());
        StartStore();
    }

    /// <summary>The daily tasks, lifetime tasks and level table given; every other table absent.</summary>
    protected static void UseTables(List<DailyTaskConfig>? daily = null, List<LifetimeTaskConfig>? lifetime = null,
        Dictionary<int, LvExpConfig>? levels = null)
    {
        GameConfig.LoadTables(new TableLoader(name => name switch
        {
            "daily_task" => daily,
            "lifetime_task" => lifetime,
            "lv_exp" => levels,
            _ => null,
        }), null, null);
    }

    protected static DailyTaskConfig Daily(int id, DailyTaskType type, int goal, int rewards = 10) =>
        new() { id = id, task_type = type, complete_need_count = goal, rewards = rewards, description = "d" };

    protected static LifetimeTaskConfig Lifetime(int id, params int[] goals) =>
        new() { id = id, finish_count = goals.ToList(), rewards = goals.Select(_ => 10).ToList(), description = "l" };

    /// <summary>The analytics records of that name sent so far, as JSON.</summary>
    protected List<JsonObject> Tracked(string eventName) =>
        Bridge.CallsTo("track").Where(c => (string?)c.Args[0] == eventName).Select(c => JsonNode.Parse((string)c.Args[1]!)!.AsObject()).ToList();

    /// <summary>The game-plugin records of that name sent so far, as JSON.</summary>
    protected List<JsonObject> PluginEvents(string eventName) =>
        Bridge.CallsTo("onGameEvent").Where(c => (string?)c.Args[0] == eventName).Select(c => JsonNode.Parse((string)c.Args[1]!)!.AsObject()).ToList();

    protected List<T> Fired<T>(Action act) where T : GameEventArgs
    {
        var seen = new List<T>();
        int id = (int)typeof(T).GetField("EventId")!.GetValue(null)!;
        EventHandler<GameEventArgs> handler = (_, e) => seen.Add((T)e);
        Events.Subscribe(id, handler);
        act();
        Frames(1);
        Events.Unsubscribe(id, handler);
        return seen;
    }

    public override void Dispose()
    {
        TAData.Reset();
        GameServices.Current.Player.Clock = new CommonUtilsGameClock();
        GameServices.Current.Player.Ads = null;
        GameServices.Current.Player.Screens = null;
        GameServices.Current.Player.Levels = null;
        GameServices.Current.Player.Knockout = null;
        GameServices.Current.Preferences?.Flush();
        GameServices.Current.Preferences?.Dispose();
        GameServices.Current.Preferences = null;
        GameVariable.isTestOn = true;
        WNJni.IsPausedByApp = false;
        Settings.Dispose();
        base.Dispose();
    }

    private sealed class TableLoader(Func<string, object?> answer) : IGameDataLoader
    {
        public void LoadGameData(string tableName, Type type, Action<object?> callback) => callback(answer(tableName));
    }
}
