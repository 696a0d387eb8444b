using System.Collections;
using Spades.Engine.Framework;
using Spades.Engine.Runtime;
using Spades.Engine.Scene;
using Spades.Game.AdsAnalytics;
using Spades.Game.Notifications;
using Spades.Game.Platform;
using Spades.Game.PlayerData;

namespace Spades.Game.Startup;

/// <summary>
/// The game's registry of its own components, on the framework's root node. `InitComponents` looks
/// them up, loads the player data and starts the native side once per process.
/// </summary>
public sealed class GameEntry : Component
{
    public const int GameId = 1815;

    /// <summary>The build's cloud key: a setting, empty here.</summary>
    public static string SecretKey => CloudSettings.SecretKey;

    private bool m_bIsInitCompleted;

    /// <summary>The services the start-up plugged in, one object for every folder.</summary>
    public static GameServices Services => GameServices.Current;

    public static TimerComponent? Timer { get; private set; }
    public static DataManagerComponent? DataManager { get; private set; }
    public static TaskManagerComponent? TaskManager { get; private set; }
    public static HapticComponent? Haptic { get; private set; }
    public static TasksMgrComponent? TaskMgr { get; private set; }

    /// <summary>Each step of <see cref="InitComponents"/> in the order it ran (for the start-up log and tests).</summary>
    public static IReadOnlyList<string> InitOrder => s_initOrder;

    private static readonly List<string> s_initOrder = new();

    public bool IsInitCompleted => m_bIsInitCompleted;

    public void InitComponents()
    {
        s_initOrder.Clear();
        InitCustomComponents();
        InitPlatformComponents();
    }

    private static void InitCustomComponents()
    {
        Timer = GameFrameworkEntry.GetComponent<TimerComponent>();
        Step("timer");
        DataManager = GameFrameworkEntry.GetComponent<DataManagerComponent>();
        DataManager?.Init();
        Step("player data");
        TaskManager = GameFrameworkEntry.GetComponent<TaskManagerComponent>();
        TaskManager?.Init();
        Step("tasks");
        Haptic = GameFrameworkEntry.GetComponent<HapticComponent>();
        Step("haptics");
    }

    private void InitPlatformComponents()
    {
        TaskMgr = GameFrameworkEntry.GetComponent<TasksMgrComponent>();
        if (DataManager != null) DataManager.NotificationTasks = TaskMgr;
        Step("notification tasks");
        InitPlatform();
        TaskMgr?.OnStart();
        Step("notification tasks start");
        DataManager?.LoadAccountId();
        Step("account id");
        m_bIsInitCompleted = true;
        QeStaRecord.OnEventAppOpen();
        Step("app open");
    }

    private void InitPlatform()
    {
        // Once per process: a second entry neither logs in again nor waits for a second receiver.
        if (Spades.Game.Platform.Platform.IsInited) return;
        bool test = WNJni.IsTestOn("test");
        GameServices.Current.Startup.Cloud?.Init(GameId, WNJni.GetDeviceId() ?? "", SecretKey,
            test ? CloudSettings.TestAccountHost : CloudSettings.AccountHost,
            test ? CloudSettings.TestGameDataHost : CloudSettings.GameDataHost);
        GameServices.Current.Startup.Cloud?.DeviceLogin();
        Spades.Game.Platform.Platform.Init();
        Step("platform");
        StartRoutine(WaitForReceiver());
        // Screen kept awake: the desktop window never dims the screen itself.
    }

    private static IEnumerator WaitForReceiver()
    {
        while (Spades.Game.Platform.Platform.OrbisMessenger == null) yield return null;
        WNJni.DoInitSdk();
        WNJni.CacheStartInterstitial();
        if (WNJni.IsLowEndDevice()) ZRAd.EnablePlacement("banner_0", false);
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (!paused && m_bIsInitCompleted) QeStaRecord.OnEventAppOpen();
    }

    private static void Step(string name) => s_initOrder.Add(name);

    /// <summary>Hands a test's own player data to the screens that read it here, without the start-up.</summary>
    internal static void UseForTests(DataManagerComponent? data) => DataManager = data;

    /// <summary>Forgets the components and the once-per-process start so a test can start again.</summary>
    public static void ResetForTests()
    {
        Timer = null;
        DataManager = null;
        TaskManager = null;
        Haptic = null;
        TaskMgr = null;
        s_initOrder.Clear();
    }
}
