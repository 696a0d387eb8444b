using Spades.Engine.Framework;
using Spades.Engine.Runtime;
using Spades.Game.PlayerData;

namespace Spades.Game.Platform;

/// <summary>
/// The fourteen weekly reminders: set whenever the application leaves the foreground (a pause the program
/// caused itself excepted) and at quit, cancelled whenever it starts or comes back.
/// </summary>
public sealed class TaskTotalNewPush : BasicTaskCreator<TaskTotalNewPush>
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

    public override void OnStart() => CheckRetain();

    public override void OnEnterBackground()
    {
        if (!WNJni.IsPausedByApp) UpdatePush();
    }

    public override void OnEnterForeground()
    {
        if (!WNJni.IsPausedByApp) CheckRetain();
    }

    public override void OnApplicationQuit() => UpdatePush();

    public override void OnRefreshPush() => UpdatePush();

    /// <summary>Removes all fourteen reminders.</summary>
    private static void CheckRetain()
    {
        var push = QePush.Instance;
        for (int i = 0; i < PushCount; i++)
        {
            int id = GetTotalPushId(i);
            push?.CheckRetain(id, WeeklyNoticeType, 0);
            WNJni.CancelNotification(id);
            push?.CancelAwakenPush(id);
        }
    }

    /// <summary>
    /// Day numbers as the weekly call counts them (1 Sunday … 7 Saturday): noon every day, evenings on
    /// weekdays, afternoons at the weekend. A missing noon text means the texts are not loaded: stop there.
    /// </summary>
    private static void UpdatePush()
    {
        var push = QePush.Instance;
        if (push == null)
        {
            EngineLog.Warning("TaskTotalNewPush: no QePush; the weekly reminders are not set.");
            return;
        }
        if (!push.IsSystemPushOpen) return;
        for (int i = 0; i < PushCount; i++)
        {
            int id = GetTotalPushId(i);
            WNJni.CancelNotification(id);
            push.CancelAwakenPush(id);
        }
        for (int day = 1; day <= 7; day++)
        {
            string key = NoonKey + DrawTextNumber();
            string text = Loc.Get(key);
            if (text == key) return;
            SetWeek(push, text, day, 12, 30, 12439 + day);
        }
        for (int day = 2; day <= 6; day++)
            SetWeek(push, Loc.Get(EveningKey + DrawTextNumber()), day, 20, 30, 12445 + day);
        SetWeek(push, Loc.Get(WeekendKey + DrawTextNumber()), 7, 16, 0, 12452);
        SetWeek(push, Loc.Get(WeekendKey + DrawTextNumber()), 1, 16, 0, 12453);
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
