using Spades.Engine.Framework;
using Spades.Game.Foundation;
using Spades.Game.Platform;
using Spades.Game.PlayerData;

namespace Spades.Game.Notifications;

/// <summary>A lunchtime reminder, 11:50 to 12:30, on a day without a game started yet. Not registered.</summary>
public sealed class TaskNoonNewPush : PushTask<TaskNoonNewPush>
{
    public const int PushId = 12100;
    public const int NoonNoticeType = 1;
    public const int WindowSeconds = 2400;

    public TaskNoonNewPush()
    {
        taskId = eTaskID.TaskNoonPush;
        taskName = "NoonPush";
        taskMinLevel = 1;
    }

    protected override void CheckRetain() =>
        QePush.Instance?.CheckRetain(PushId, NoonNoticeType, CommonUtils.ConvertToUnixTimestamp(GameServices.Current.Player.Clock.GetDeviceTimeInLocal()));

    protected override void UpdatePush()
    {
        var push = QePush.Instance;
        if (push == null || !push.IsSystemPushOpen) return;
        Cancel(push, PushId);
        if (!push.basePushIsOpen || !push.commonPushIsOpen) return;
        var now = GameServices.Current.Player.Clock.GetDeviceTimeInLocal();
        int lastGame = GameFrameworkEntry.GetComponent<DataManagerComponent>()?.LastEnterLevelTimeStamp ?? 0;
        // The player store keeps the last game start in Unix seconds; "today" is the local calendar day.
        if (CommonUtils.bSameDayWithUnixTimestamp(lastGame, CommonUtils.ConvertToUnixTimestamp(now))) return;
        // The window is drawn only for a reminder that is set: the shared generator is not advanced otherwise.
        if (PushTimes.IsPastNoonStart(now)) return;
        var fire = PushTimes.NoonFireTime(now, Utility.Random.Range(0, WindowSeconds + 1));
        if (fire == null) return;
        string key = string.Format(System.Globalization.CultureInfo.InvariantCulture, "IdlePush{0}", Utility.Random.Range(1, 3));
        push.SetAwakenPushTime(PushId, CommonUtils.ConvertToUnixTimestamp(fire.Value));
        WNJni.SetNotification(push.FormatPushStr(Loc.Get(key)), string.Empty, PushTimes.SecondsUntil(now, fire.Value), PushId);
    }
}
