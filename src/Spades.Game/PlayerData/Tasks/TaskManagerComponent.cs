using Spades.Engine.Framework;
using Spades.Engine.Runtime;

namespace Spades.Game.PlayerData;

/// <summary>
/// The daily and lifetime tasks. Their values live in plain settings keys (the id appended); every write goes
/// into the store and the store is written to disk at once. An id without a configuration row is skipped.
/// </summary>
public sealed partial class TaskManagerComponent : FrameworkComponent
{
    public const string DailyProgressKey = "daily_task_progress_";
    public const string DailyShowProgressKey = "daily_task_show_progress_";
    public const string DailyTotalShowProgressKey = "daily_task_total_show_progress";
    public const string DailyRewardedKey = "daily_task_rewarded_";
    public const string DailyFinishCountKey = "daily_task_finish_count_";
    public const string LifetimeCountKey = "lifetime_task_count_";
    public const string LifetimeTotalCountKey = "lifetime_task_total_count_";
    public const string LifetimeClaimCountKey = "lifetime_task_claim_count_";
    public const string LifetimeSentKey = "lifetime_send_langtask_complete";

    private readonly Dictionary<int, int> m_DailyTaskProgresses = new();
    private readonly Dictionary<int, int> m_ShowDailyTaskProgresses = new();
    private readonly Dictionary<int, int> m_LifetimeTaskCount = new();
    private SettingComponent? m_settings;

    private SettingComponent Store => m_settings ??= GameFrameworkEntry.GetComponent<SettingComponent>()
        ?? throw new InvalidOperationException("The settings store is not registered.");

    private static DataManagerComponent? Data => GameFrameworkEntry.GetComponent<DataManagerComponent>();

    private static int DailyCount => GameConfig.Daily_TaskTable?.Count ?? 0;

    private static int LifetimeCount => GameConfig.Lifetime_TaskTable?.Count ?? 0;

    /// <summary>Nothing to prepare: the values are read on first use.</summary>
    public void Init()
    {
    }

    private int ReadInt(string key, int id) => Store.GetInt(key + id, 0);

    private void WriteInt(string key, int id, int value)
    {
        Store.SetInt(key + id, value);
        Store.Save();
    }

    private static void Fire(GameEventArgs e)
    {
        var events = GameFrameworkEntry.GetComponent<EventComponent>();
        if (events != null) events.Fire(typeof(TaskManagerComponent), e);
    }

    /// <summary>Adds 3 wins and 1000 points to the daily tasks (developer window).</summary>
    public void TestDailyTask(bool isPartical = false)
    {
        UpdateProgressByType(DailyTaskType.Game_Win, 3);
        UpdateProgressByType(DailyTaskType.Game_Score, 1000);
    }

    /// <summary>The red dot of the task page: 0 asks about the daily tasks, anything else about the lifetime tasks.</summary>
    public bool CheckTaskRedTips(int taskType)
    {
        if (taskType == 0)
        {
            for (int id = 1; id <= DailyCount; id++)
            {
                var row = GetDailyTaskConfig(id);
                if (row == null) continue;
                int progress = GetDailyTaskProgress(id);
                if (progress >= row.complete_need_count && GetDailyTaskShowProgress(id) != progress) return true;
            }
            return false;
        }
        if (GameUtils.IsABTestB_2() || GameUtils.IsABTestC_2()) return false;
        for (int id = 1; id <= LifetimeCount; id++)
            if (CheckLifetimeCanFinish(id) >= 1f) return true;
        return false;
    }

    private static void WarnMissingRow(string table, int id) =>
        EngineLog.Warning($"{table} has no row for task {id}; the task is skipped.");
}
