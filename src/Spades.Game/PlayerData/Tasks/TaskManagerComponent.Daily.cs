/*
 * Tracks the daily tasks: progress towards a goal, the progress last shown, whether the reward was
 * taken and how often a task was finished. Gains enter through UpdateProgressByType, which caps
 * them and hands them to SetDailyTaskProgress; there the value is saved, the change event fired,
 * the finish counted and the completion records sent, in that order. Progress and shown progress
 * are cached per id in front of the store, while the other stored values are read from it each
 * time. Loops bounded by DailyCount start at id 1, so they reach every row only if the table's ids
 * run from 1 without gaps.
 */
using Spades.Game.AdsAnalytics;
using Spades.Game.Foundation;

namespace Spades.Game.PlayerData;

public sealed partial class TaskManagerComponent
{
    public DailyTaskConfig? GetDailyTaskConfig(int id) => GameConfig.Daily_TaskTable?.FirstOrDefault(r => r.id == id);

    public int ReadDailyTaskProgress(int id) => ReadInt(DailyProgressKey, id);

    /// <summary>
    /// Writes the store only. Once an id is cached, GetDailyTaskProgress keeps returning the cached
    /// value, so progress has to change through SetDailyTaskProgress, which updates both.
    /// </summary>
    public void SaveDailyTaskProgress(int id, int progress) => WriteInt(DailyProgressKey, id, progress);

    public int GetDailyTaskProgress(int id)
    {
        if (!m_DailyTaskProgresses.TryGetValue(id, out int progress))
            m_DailyTaskProgresses[id] = progress = ReadDailyTaskProgress(id);
        return progress;
    }

    /// <summary>Stores the progress; at or above the goal it counts a finish and sends the completion records once a day.</summary>
    public void SetDailyTaskProgress(int id, int progress)
    {
        m_DailyTaskProgresses[id] = progress;
        SaveDailyTaskProgress(id, progress);
        // Fires on every call, even for an unchanged value or an id without a row, because the row
        // is looked up only afterwards.
        Fire(DailyTaskProgressChangeEvent.Create());
        var row = GetDailyTaskConfig(id);
        if (row == null)
        {
            WarnMissingRow("daily_task", id);
            return;
        }
        if (progress < row.complete_need_count) return;
        AddDailyTaskFinishCount(id);
        var data = Data;
        // The flag holds back only the two records below; the finish above is already counted,
        // also when there is no data component.
        if (data == null || data.DailyTaskEventFlags.Value.GetValueOrDefault(id)) return;
        data.DailyTaskEventFlags.Mutate(flags => flags[id] = true);
        // The invariant culture keeps the day in Gregorian digits; a device culture with another
        // calendar would give a different year.
        string day = GameUtils.GetServerTimeInLocal().ToString("yyyyMMdd", System.Globalization.CultureInfo.InvariantCulture);
        // The finish count is read after its increment, so a stored 2 is reported as 3.
        TAData.TriggerEvent(new TAData.EventDailyTask { task_id = id, task_day = day, task_today = GetDailyTaskFinishCount(id) });
        GameEvent.Send(new GameEvent.DailyTask { task_id = id, task_day = day });
    }

    /// <summary>Adds progress to every daily task of the type, capped at its goal.</summary>
    public void UpdateProgressByType(DailyTaskType type, int progress)
    {
        for (int id = 1; id <= DailyCount; id++)
        {
            var row = GetDailyTaskConfig(id);
            if (row == null || row.task_type != type) continue;
            // With a goal of 5 and progress 4, adding 3 gives Min(7, 5) = 5, which reaches the
            // goal and so enters the finish branch of SetDailyTaskProgress.
            SetDailyTaskProgress(id, Math.Min(GetDailyTaskProgress(id) + progress, row.complete_need_count));
        }
    }

    /// <summary>The number of daily tasks at their goal.</summary>
    public int GetCurProgress()
    {
        int done = 0;
        for (int id = 1; id <= DailyCount; id++)
        {
            var row = GetDailyTaskConfig(id);
            if (row != null && GetDailyTaskProgress(id) >= row.complete_need_count) done++;
        }
        return done;
    }

    public bool ReadDailyTaskRewarded(int id) => Store.GetBool(DailyRewardedKey + id, false);

    public void SaveDailyTaskRewarded(int id, bool rewarded)
    {
        Store.SetBool(DailyRewardedKey + id, rewarded);
        Store.Save();
        // Claiming shares the progress event, so its listeners are also told when only the
        // rewarded state changed.
        Fire(DailyTaskProgressChangeEvent.Create());
    }

    public int GetDailyTaskFinishCount(int id) => ReadInt(DailyFinishCountKey, id);

    public void AddDailyTaskFinishCount(int id) => WriteInt(DailyFinishCountKey, id, GetDailyTaskFinishCount(id) + 1);

    public int ReadDailyTaskShowProgress(int id) => ReadInt(DailyShowProgressKey, id);

    public void SaveDailyTaskShowProgress(int id, int progress) => WriteInt(DailyShowProgressKey, id, progress);

    public int GetDailyTaskShowProgress(int id)
    {
        if (!m_ShowDailyTaskProgresses.TryGetValue(id, out int progress))
            m_ShowDailyTaskProgresses[id] = progress = ReadDailyTaskShowProgress(id);
        return progress;
    }

    public void SetDailyTaskShowProgress(int id, int progress)
    {
        m_ShowDailyTaskProgresses[id] = progress;
        SaveDailyTaskShowProgress(id, progress);
    }

    /// <summary>The shown progress of tasks 1 to 4 catches up with the progress.</summary>
    public void UpdateShowProgress()
    {
        // Once both values match, CheckTaskRedTips no longer reports a finished task.
        for (int id = 1; id <= 4; id++) SetDailyTaskShowProgress(id, GetDailyTaskProgress(id));
    }

    public int GetTotalShowProgress() => Store.GetInt(DailyTotalShowProgressKey, 0);

    public void UpdateTotalShowProgressTo(int progress)
    {
        Store.SetInt(DailyTotalShowProgressKey, progress);
        Store.Save();
    }

    public bool HasUnclaimedReward() => false;

    public int GetCurShowProgress() => 0;

    /// <summary>The daily reset: progress, shown progress and the chest bar to 0, rewards untaken, finish counts + 1, flags cleared.</summary>
    public void ResetDailyTask()
    {
        for (int id = 1; id <= DailyCount; id++)
        {
            // Zero is below any positive goal, so this call saves and fires the event but returns
            // before the finish branch; the finish count then rises only through the explicit call
            // below.
            SetDailyTaskProgress(id, 0);
            SetDailyTaskShowProgress(id, 0);
            UpdateTotalShowProgressTo(0);
            AddDailyTaskFinishCount(id);
            SaveDailyTaskRewarded(id, false);
        }
        // Clearing the flags lets a task send its completion records again after the reset.
        Data?.DailyTaskEventFlags.Set(new Dictionary<int, bool>(), force: true);
        GFBuiltin.LogInfo("重置每日任务进度, 当前进度: {0}, {1}, {2}, {3}",
            GetDailyTaskProgress(1), GetDailyTaskProgress(2), GetDailyTaskProgress(3), GetDailyTaskProgress(4));
    }
}
