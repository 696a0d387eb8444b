using Spades.Engine.Framework;
using Spades.Engine.Runtime;
using Spades.Game.Platform;
using Spades.Game.PlayerData;

namespace Spades.Game.Notifications;

/// <summary>
/// The fourteen weekly reminders: set whenever the application leaves the foreground (a pause the program
/// caused itself excepted) and at quit, cancelled whenever it starts or comes back.
/// </summary>
public sealed class TaskTotalNewPush : PushTask<TaskTotalNewPush>
{
    public const int FirstPushId = 12440;
    public const int PushCount = 14;
    public const int WeeklyNoticeType = 4;
    public const string NoonKey = "wakeUpText_noon_";
    public const string EveningKey = "wakeUpText_evening_";
    public const string WeekendKey = "wakeUpText_weekend_";

    public TaskTotalNewPush()
    {
        taskId = eTaskID.TaskTotalPush;
        taskName = "TotalPush";
        taskMinLevel = 1;
    }

    public static int GetTotalPushId(int index) => FirstPushId + index;

    /// <summary>Removes all fourteen reminders.</summary>
    protected override void CheckRetain()
    {
        var push = QePush.Instance;
        for (int i = 0; i < PushCount; i++)
        {
            int id = GetTotalPushId(i);
            push?.CheckRetain(id, WeeklyNoticeType, 0);
            Cancel(push, id);
        }
    }

    /// <summary>
    /// Day numbers as the weekly call counts them (1 Sunday … 7 Saturday): noon every day (indexes 0 to 6),
    /// evenings on weekdays (7 to 11), afternoons at the weekend (12 and 13). A missing noon text means the texts are not loaded: stop there.
    /// </summary>
    protected override void UpdatePush()
    {
        var push = QePush.Instance;
        if (push == null)
        {
            EngineLog.Warning("TaskTotalNewPush: no QePush; the weekly reminders are not set.");
            return;
        }
        if (!push.IsSystemPushOpen) return;
        for (int i = 0; i < PushCount; i++) Cancel(push, GetTotalPushId(i));
        for (int day = 1; day <= 7; day++)
        {
            string key = NoonKey + DrawTextNumber();
            string text = Loc.Get(key);
            if (text == key) return;
            SetWeek(push, text, day, 12, 30, GetTotalPushId(day - 1));
        }
        for (int day = 2; day <= 6; day++)
            SetWeek(push, Loc.Get(EveningKey + DrawTextNumber()), day, 20, 30, GetTotalPushId(day + 5));
        SetWeek(push, Loc.Get(WeekendKey + DrawTextNumber()), 7, 16, 0, GetTotalPushId(12));
        SetWeek(push, Loc.Get(WeekendKey + DrawTextNumber()), 1, 16, 0, GetTotalPushId(13));
    }

    private static void SetWeek(QePush push, string text, int day, int hour, int minute, int id)
    {
        string body = push.FormatPushStr(text);
        OrbisSystem.SetWeekNotification(body, string.Empty, day, hour, minute, id);
        ZR.Logger.Info("SetWeekNotification: {0}, day {1}, id {2}", body, day, id);
    }

    /// <summary>1 to 14.</summary>
    private static int DrawTextNumber() => Utility.Random.Range(1, 15);
}
