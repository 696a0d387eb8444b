/*
 * Keeps up to seven evening notifications planned, one id per day ahead, replacing the whole set
 * each time UpdatePush runs with the permission on. CheckRetain settles and withdraws all of them
 * on start or return.
 */
using Spades.Engine.Framework;
using Spades.Game.Foundation;
using Spades.Game.Platform;
using Spades.Game.PlayerData;

namespace Spades.Game.Notifications;

/// <summary>An evening reminder for each of the coming days of the week, 20:00 to 22:00. Not registered.</summary>
public sealed class TaskNightNewPush : PushTask<TaskNightNewPush>
{
    public const int FirstPushId = 12330;
    public const int Days = 7;
    public const int NightNoticeType = 3;

    public TaskNightNewPush()
    {
        taskId = eTaskID.TaskNightPush;
        taskName = "NightPush";
        taskMinLevel = 1;
    }

    protected override void CheckRetain()
    {
        var push = QePush.Instance;
        if (push == null) return;
        for (int i = 0; i < Days; i++)
        {
            // Checked before Cancel, since a record already marked done no longer counts as fired.
            push.CheckRetain(FirstPushId + i, NightNoticeType, 0);
            Cancel(push, FirstPushId + i);
        }
    }

    protected override void UpdatePush()
    {
        var push = QePush.Instance;
        if (push == null || !push.IsSystemPushOpen) return;
        // Clears every id first, because the loop below may skip offset 0 and would leave its old
        // reminder standing.
        for (int i = 0; i < Days; i++) Cancel(push, FirstPushId + i);
        var now = GameServices.Current.Player.Clock.GetDeviceTimeInLocal();
        // At 18:00 this sets offsets 0 to 6, seven reminders; at 21:00 it starts at 1 and sets
        // six.
        for (int offset = PushTimes.NightFirstOffset(now); offset < Days; offset++)
        {
            var fire = PushTimes.NightFireTime(now, offset, Utility.Random.Range(0f, 2f));
            bool weekend = fire.DayOfWeek is DayOfWeek.Saturday or DayOfWeek.Sunday;
            // The upper bound is exclusive, so weekends draw texts 1 to 4 and other days 1 to 5;
            // the day is that of the fire time, not today.
            string key = weekend ? "WeekendsPush" + Utility.Random.Range(1, 5) : "WorkNightPush" + Utility.Random.Range(1, 6);
            push.SetAwakenPushTime(FirstPushId + offset, CommonUtils.ConvertToUnixTimestamp(fire));
            WNJni.SetNotification(push.FormatPushStr(Loc.Get(key)), string.Empty, PushTimes.SecondsUntil(now, fire), FirstPushId + offset);
            ZR.Logger.Info("NightPush: {0} at {1}", key, fire);
        }
    }
}
