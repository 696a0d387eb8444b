/*
 * Schedules a single local notification when the game is paused or quits, and withdraws it on
 * start or return. The base class drives it: UpdatePush checks the permission, switches, current
 * procedure and stored date before arming the awaken record and the notification under one id.
 * CheckRetain undoes both but leaves the stored date, so a second departure that day sets nothing.
 */
using System.Globalization;
using Spades.Engine.Framework;
using Spades.Game.Foundation;
using Spades.Game.Platform;
using Spades.Game.PlayerData;

namespace Spades.Game.Notifications;

/// <summary>One reminder five minutes after leaving a game procedure, kept inside the day; once a day. Not registered.</summary>
public sealed class TaskIdleNewPush : PushTask<TaskIdleNewPush>
{
    public const int PushId = 12200;
    public const int kPushPeriod = 300;
    public const int IdleNoticeType = 2;
    public const string PauseTimeKey = "DC_TASK_IDEL_PUSH_PAUSE_TIME_STAMP";
    public const string DateKey = "DC_TASK_IDEL_PUSH_DATE_TIME";
    public const string TextKey = "DailyBackPush";

    /// <summary>The four game procedures; the start-up procedures before them do not count.</summary>
    private static readonly HashSet<string> GameProcedures = new(StringComparer.Ordinal)
    {
        "ProcedureLaunch", "ProcedureLoadMainScene", "ProcedureMain", "ProcedureGame",
    };

    public TaskIdleNewPush()
    {
        taskId = eTaskID.TaskIdlePush;
        taskName = "IdlePush";
        taskMinLevel = 1;
    }

    /// <summary>
    /// Unlike the base, a refresh never sets the reminder; it only withdraws it when either switch
    /// is off.
    /// </summary>
    public override void OnRefreshPush()
    {
        var push = QePush.Instance;
        if (push == null || (push.commonPushIsOpen && push.basePushIsOpen)) return;
        Cancel(push, PushId);
    }

    protected override void CheckRetain()
    {
        var push = QePush.Instance;
        if (push == null) return;
        // Must precede Cancel, which marks the record done and would make this check return false.
        push.CheckRetain(PushId, IdleNoticeType, CommonUtils.ConvertToUnixTimestamp(LocalNow()));
        Cancel(push, PushId);
    }

    protected override void UpdatePush()
    {
        var push = QePush.Instance;
        if (push == null || !push.IsSystemPushOpen || !push.basePushIsOpen || !push.commonPushIsOpen || !IsGameProcedureCurrent()) return;
        var now = LocalNow();
        double nowUnix = CommonUtils.ConvertToUnixTimestamp(now);
        string today = now.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);
        if (nowUnix - GetSettingInt(PauseTimeKey, 0) < 2 || GetSettingString(DateKey, string.Empty) == today) return;
        // Leaving at 19:58 gives 20:03, which moves to 08:00 tomorrow; 07:30 gives 07:35, which
        // moves to 08:00 today.
        var fire = PushTimes.IdleFireTime(now, kPushPeriod);
        push.SetAwakenPushTime(PushId, CommonUtils.ConvertToUnixTimestamp(fire));
        WNJni.SetNotification(push.FormatPushStr(Loc.Get(TextKey)), string.Empty, PushTimes.SecondsUntil(now, fire), PushId);
        // Stored last, so a departure rejected by the checks above does not use up the day.
        SetSettingString(DateKey, today);
    }

    private static bool IsGameProcedureCurrent()
    {
        // Matched by exact class name, so renaming a procedure class or running a subclass of it
        // blocks the reminder.
        var current = GameFrameworkEntry.GetComponent<ProcedureComponent>()?.CurrentProcedure;
        return current != null && GameProcedures.Contains(current.GetType().Name);
    }

    private static DateTime LocalNow() => GameServices.Current.Player.Clock.GetDeviceTimeInLocal();
}
