/*
 * Supplies lifecycle hooks with empty defaults, so a subclass overrides the ones it needs.
 * TasksMgrComponent creates the tasks, accepts them by level and then relays events to those
 * accepted and not yet finished. The public fields steer that manager: they decide order,
 * grouping, repetition and ticking. The protected setting helpers add taskId and forward to the
 * manager, so the id must be set before any of them is used.
 */
namespace Spades.Game.Notifications;

/// <summary>
/// A lifecycle task: told of the start, the one-second tick, a new day, an upgrade, background, return,
/// quit, a level-up and a change of the notification permission. Its settings live under its id.
/// </summary>
public abstract class BaseTask
{
    /// <summary>
    /// Continues the queue that opened a screen. Until the screen invokes it, no later task in that
    /// queue gets its turn.
    /// </summary>
    public delegate void TaskProcessFinishedCallback();

    /// <summary>Which priority a sort uses.</summary>
    public enum ProcessType
    {
        AppLaunch = 0,
        BackToHomeNotification = 1,
    }

    /// <summary>
    /// Two tasks with the same id would share their accept and finish flags, and a lookup by id
    /// would return the first registered.
    /// </summary>
    public eTaskID taskId = eTaskID.Start;
    public string taskName = string.Empty;
    /// <summary>
    /// A task whose minimum exceeds the player's level is skipped at acceptance and receives no
    /// relays until a later check accepts it.
    /// </summary>
    public int taskMinLevel = 1;
    /// <summary>
    /// UnSet counts as a group too: of several tasks left at UnSet, one launch screen shows per
    /// queue run.
    /// </summary>
    public eTaskAppLaunchGroup taskAppLaunchGroup = eTaskAppLaunchGroup.UnSet;
    public eTaskAppLaunchPriority taskAppLaunchPriority = 0;
    /// <summary>
    /// Compared as it stands unless both tasks have 0; then 9999 minus the id decides, so id 8
    /// (9991) precedes id 10 (9989).
    /// </summary>
    public int taskBackToMapProgressPriority;
    /// <summary>
    /// While true, the launch queue keeps the task but passes over it; once cleared, a later tick
    /// can show it.
    /// </summary>
    public bool isAppLaunchNotificationWaitingForLoad;
    /// <summary>
    /// Keeps the task queued when StopShowAppLaunchNotification removes the others.
    /// </summary>
    public bool isAppLaunchForceToShow;
    public bool isRepeat;
    /// <summary>
    /// OnUpdateTime is relayed only to tasks that set this.
    /// </summary>
    public bool isCountDown;
    public TaskProcessFinishedCallback? showAppLaunchNotificationUICallback;
    public TaskProcessFinishedCallback? showBackToHomeNotificationUICallback;

    /// <summary>The manager that registered the task; its settings go through it.</summary>
    public TasksMgrComponent? Manager { get; internal set; }

    public virtual void OnVersionUpgrade(string? oldVersion) { }
    public virtual eTaskType taskType => eTaskType.Base;
    public virtual int countDownTimes => 0;
    public virtual bool hasAppLaunchNotificationUI => false;
    public virtual bool hasBackToHomeNotificationUI => false;
    /// <summary>
    /// Runs before the accept flag is stored, so an exception here leaves the task unaccepted.
    /// </summary>
    public virtual void OnAccept() { }
    public virtual void OnStart() { }
    public virtual void OnEnterBackground() { }
    public virtual void OnEnterForeground() { }
    public virtual void OnApplicationQuit() { }
    public virtual void OnUpdateTime() { }
    public virtual void OnNewDay() { }
    public virtual void OnLevelUp() { }
    public virtual void OnRefreshPush() { }
    public virtual void DoBackToHomeInit() { }

    /// <summary>
    /// Only stores the callback; an override that does not call the base must keep or invoke it
    /// itself.
    /// </summary>
    public virtual void ShowAppLaunchNotificationUI(TaskProcessFinishedCallback finishedCallback) =>
        showAppLaunchNotificationUICallback = finishedCallback;

    public virtual void ShowBackToHomeNotificationUI(TaskProcessFinishedCallback finishedCallback) =>
        showBackToHomeNotificationUICallback = finishedCallback;

    /// <summary>
    /// Manager is assigned after the factory has built the task, so settings used in a constructor
    /// rely on Current.
    /// </summary>
    private TasksMgrComponent Mgr => Manager ?? TasksMgrComponent.Current
        ?? throw new InvalidOperationException($"Task {taskId} has no task manager.");

    protected string GetSettingRealKey(string setting, bool bRawKey = false) => TasksMgrComponent.GetSettingRealKey(taskId, setting, bRawKey);

    protected void SetSettingBool(string key, bool value, bool bRawKey = false, bool bBackup = false) =>
        Mgr.SetTaskSettingBool(taskId, key, value, bRawKey, bBackup);

    protected bool GetSettingBool(string key, bool defaultValue = false, bool bRawKey = false) =>
        Mgr.GetTaskSettingBool(taskId, key, defaultValue, bRawKey);

    protected void SetSettingInt(string key, int value, bool bRawKey = false, bool bBackup = false) =>
        Mgr.SetTaskSettingInt(taskId, key, value, bRawKey, bBackup);

    protected int GetSettingInt(string key, int defaultValue = 0, bool bRawKey = false) =>
        Mgr.GetTaskSettingInt(taskId, key, defaultValue, bRawKey);

    protected void SetSettingFloat(string key, float value, bool bRawKey = false, bool bBackup = false) =>
        Mgr.SetTaskSettingFloat(taskId, key, value, bRawKey, bBackup);

    protected float GetSettingFloat(string key, float defaultValue = 0f, bool bRawKey = false) =>
        Mgr.GetTaskSettingFloat(taskId, key, defaultValue, bRawKey);

    protected void SetSettingString(string key, string? value, bool bRawKey = false, bool bBackup = false) =>
        Mgr.SetTaskSettingString(taskId, key, value, bRawKey, bBackup);

    protected string? GetSettingString(string key, string? defaultValue = null, bool bRawKey = false) =>
        Mgr.GetTaskSettingString(taskId, key, defaultValue, bRawKey);
}
