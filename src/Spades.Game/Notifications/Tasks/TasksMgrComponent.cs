using Spades.Engine.Framework;
using Spades.Engine.Runtime;
using Spades.Game.Foundation;
using Spades.Game.Platform;
using Spades.Game.PlayerData;

namespace Spades.Game.Notifications;

/// <summary>
/// Runs the lifecycle tasks: start, a tick about once a second, a new local day, a version upgrade,
/// background, return (0.1 s later), quit, level-up and the notification permission turning on.
/// The player data's pause handling reaches it through <see cref="INotificationTasks"/>.
/// </summary>
public sealed partial class TasksMgrComponent : FrameworkComponent, INotificationTasks
{
    public delegate void TaskFlowFinished();

    public const string KFunctionDefaultVersion = "1.0.0";

    private float timer = 1f;
    private float deltaTime;
    private List<BasicTask>? basicTasks;
    private List<BaseTask>? userTasks;
    private bool userTasksIsInit;
    private bool isRunning;
    private bool m_quitSubscribed;

    /// <summary>The registered component (the task manager of <c>GameEntry.TaskMgr</c>).</summary>
    public static TasksMgrComponent? Current => GameFrameworkEntry.GetComponent<TasksMgrComponent>();

    /// <summary>Makes the registered tasks; replaced by tests.</summary>
    internal Func<IEnumerable<BasicTask>> TaskFactory { get; set; } = () => new BasicTask[] { new TaskTotalNewPush(), new TaskAppLaunch() };

    public bool IsRunning => isRunning;

    protected override void OnRegistered()
    {
        Application.Quitting += OnApplicationQuit;
        m_quitSubscribed = true;
    }

    protected override void Shutdown()
    {
        if (m_quitSubscribed) Application.Quitting -= OnApplicationQuit;
        m_quitSubscribed = false;
        isRunning = false;
    }

    /// <summary>The start-up step: upgrade check, accepting, the tasks' start, the day check, then ticking.</summary>
    public void OnStart()
    {
        string? previous = GetIsUpgradeFromVersion();
        if (previous != null)
        {
            ZRAd.OnAppUpdate();
            CheckAndAcceptUserTasks(true);
            foreach (var task in GetAllUserTasks()) task.OnVersionUpgrade(previous);
            SetPublicSettingString(LastVersionKey, WNJni.GetAppVersion() ?? string.Empty);
        }
        else
        {
            CheckAndAcceptUserTasks(true);
        }
        foreach (var task in GetAllUserTasks()) task.OnStart();
        CheckNewDay();
        isRunning = true;
    }

    public void OnStop() => isRunning = false;

    public float GetDeltaTime() => deltaTime;

    protected override void Update(float elapseSeconds, float realElapseSeconds)
    {
        if (!isRunning) return;
        timer += elapseSeconds;
        if (timer < 1f) return;
        deltaTime = timer;
        timer = 0f;
        OnUpdateTime();
    }

    private void OnUpdateTime()
    {
        CheckNewDay();
        if (willShowAppLaunchNotification && !appLaunchIsShowing) ShowAppLaunchNotificationInner();
        foreach (var task in GetAllUserTasks())
            if (task.isCountDown) task.OnUpdateTime();
    }

    /// <summary>True: the application went to the background; false: it came back.</summary>
    public void OnApplicationPauseManagerByGame(bool pauseStatus)
    {
        if (pauseStatus) OnEnterBackground();
        else OnEnterForeground();
    }

    /// <summary>
    /// The player data saved the store before the tasks ran, so what they wrote (the awaken records) is
    /// saved here; a phone may end the process while it is in the background.
    /// </summary>
    private void OnEnterBackground()
    {
        foreach (var task in GetAllUserTasks()) task.OnEnterBackground();
        if (!WNJni.IsPausedByApp) GameFrameworkEntry.GetComponent<SettingComponent>()?.Save();
    }

    /// <summary>The tasks hear of the return 0.1 s later; each return gets its own relay.</summary>
    private void OnEnterForeground()
    {
        var timers = GameFrameworkEntry.GetComponent<TimerComponent>();
        if (timers == null)
        {
            EngineLog.Warning("TasksMgrComponent: no timer component; the return is relayed at once.");
            RelayForeground();
            return;
        }
        timers.Register(0.1f, RelayForeground, null, isLooped: false, useRealTime: false);
    }

    private void RelayForeground()
    {
        foreach (var task in GetAllUserTasks()) task.OnEnterForeground();
    }

    /// <summary>The tasks run after the player data's quit save, so their records are saved and waited for here.</summary>
    public void OnApplicationQuit()
    {
        foreach (var task in GetAllUserTasks()) task.OnApplicationQuit();
        var store = GameFrameworkEntry.GetComponent<SettingComponent>();
        if (store == null) return;
        store.Save();
        store.Flush();
    }

    public void OnLevelUp()
    {
        foreach (var task in GetAllUserTasks()) task.OnLevelUp();
    }

    public void OnRefreshPush()
    {
        foreach (var task in GetAllUserTasks()) task.OnRefreshPush();
    }

    public void DoBackToHomeInit()
    {
        foreach (var task in GetAllUserTasks()) task.DoBackToHomeInit();
    }

    /// <summary>A new local date (device clock, yyyy-MM-dd) tells every user task; the first date seen is not new.</summary>
    private void CheckNewDay()
    {
        string today = GameServices.Current.Player.Clock.GetDeviceTimeInLocal().ToString("yyyy-MM-dd", System.Globalization.CultureInfo.InvariantCulture);
        string? previous = GetPublicSettingString(PreDateKey, string.Empty);
        if (string.IsNullOrEmpty(previous))
        {
            SetPublicSettingString(PreDateKey, today);
            return;
        }
        if (previous == today) return;
        SetPublicSettingString(PreDateKey, today);
        foreach (var task in GetAllUserTasks()) task.OnNewDay();
    }

    /// <summary>The previous version when this start is an upgrade; otherwise none.</summary>
    private string? GetIsUpgradeFromVersion()
    {
        int storedCode = GetPublicSettingInt(LastVersionCodeKey, -1);
        int code = WNJni.GetAppVersionCode();
        string current = WNJni.GetAppVersion() ?? string.Empty;
        if (storedCode == -1)
        {
            SetPublicSettingInt(LastVersionCodeKey, code);
            string? last = GetPublicSettingString(LastVersionKey, string.Empty);
            if (string.IsNullOrEmpty(last))
            {
                last = FallbackPreviousVersion(current);
                SetPublicSettingString(LastVersionKey, last);
            }
            GameServices.Current.Preferences?.SetString(PreferencesLastVersionKey, last);
            return CommonUtils.ConvertVersionStringToNumber(current) > CommonUtils.ConvertVersionStringToNumber(last) ? last : null;
        }
        if (code <= storedCode) return null;
        SetPublicSettingInt(LastVersionCodeKey, code);
        string? stored = GetPublicSettingString(LastVersionKey, string.Empty);
        return string.IsNullOrEmpty(stored) ? FallbackPreviousVersion(current) : stored;
    }

    /// <summary>A player who has won games came from a build older than this check.</summary>
    private static string FallbackPreviousVersion(string current)
    {
        int wins = GameFrameworkEntry.GetComponent<DataManagerComponent>()?.TotalGameWinCount.Value ?? 0;
        return wins > 0 ? KFunctionDefaultVersion : current;
    }
}
