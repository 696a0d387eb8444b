using Spades.Game.AdsAnalytics;

namespace Spades.Game.PlayerData;

public sealed partial class TaskManagerComponent
{
    public LifetimeTaskConfig? GetLifetimeTaskConfig(int id) => GameConfig.Lifetime_TaskTable?.FirstOrDefault(r => r.id == id);

    /// <summary>Lifetime progress: the total (with its milestone records), then the claimable progress.</summary>
    public void AddLifetimeTaskCount(int id, int progress)
    {
        AddLifetimeTaskTotalCount(id, progress);
        SaveLifetimeTaskCount(id, ReadLifetimeTaskCount(id) + progress);
    }

    public int GetLifetimeTaskCount(int id)
    {
        if (!m_LifetimeTaskCount.TryGetValue(id, out int count))
            m_LifetimeTaskCount[id] = count = ReadLifetimeTaskCount(id);
        return count;
    }

    public int ReadLifetimeTaskCount(int id) => ReadInt(LifetimeCountKey, id);

    public void SetLifetimeTaskCount(int id, int count) => SaveLifetimeTaskCount(id, count);

    public void SaveLifetimeTaskCount(int id, int progress)
    {
        m_LifetimeTaskCount[id] = progress;
        WriteInt(LifetimeCountKey, id, progress);
    }

    /// <summary>Claimable progress + <paramref name="progress"/>; a claim passes minus its goal.</summary>
    public void AddLifetmeTaskCount(int id, int progress) => SaveLifetimeTaskCount(id, GetLifetimeTaskCount(id) + progress);

    public int GetLifetimeTaskTotalCount(int id) => ReadInt(LifetimeTotalCountKey, id);

    /// <summary>
    /// Adds to the total and sends one "lang_task" record per milestone newly passed: the first with the first
    /// progress, record k + 1 once the total exceeds k goals. The walk stops on an empty goal list or a goal of
    /// 0 or less, which would never use the total up.
    /// </summary>
    public void AddLifetimeTaskTotalCount(int id, int count)
    {
        int total = GetLifetimeTaskTotalCount(id) + count;
        WriteInt(LifetimeTotalCountKey, id, total);
        if (total <= 0) return;
        var row = GetLifetimeTaskConfig(id);
        if (row == null)
        {
            WarnMissingRow("lifetime_task", id);
            return;
        }
        var goals = row.finish_count;
        int rest = total;
        for (int i = 0; rest > 0; i++)
        {
            if (goals.Count == 0) return;
            int sent = GetSentLangTaskComplete(id);
            int step = goals[Math.Min(sent, goals.Count - 1)];
            if (step <= 0)
            {
                Spades.Engine.Runtime.EngineLog.Warning($"lifetime_task row {id} has a goal of {step}; its milestones stop here.");
                return;
            }
            if (i >= sent)
            {
                TAData.TriggerEvent(new TAData.EventLangTask { lang_id = id, lang_num = total });
                AddSentLangTaskComplete(id);
            }
            rest -= step;
        }
    }

    public int ReadLifetimeTaskClaimCount(int id) => ReadInt(LifetimeClaimCountKey, id);

    public void SaveLifetimeTaskClaimCount(int id, int progress) => WriteInt(LifetimeClaimCountKey, id, progress);

    public void AddLifetimeTaskClaimCount(int id, int progress) => SaveLifetimeTaskClaimCount(id, ReadLifetimeTaskClaimCount(id) + progress);

    public int GetSentLangTaskComplete(int id) => ReadInt(LifetimeSentKey, id);

    public void AddSentLangTaskComplete(int id) => WriteInt(LifetimeSentKey, id, GetSentLangTaskComplete(id) + 1);

    /// <summary>Claimable progress over the current goal, at most 1; 0 without a row or a positive goal.</summary>
    public float CheckLifetimeCanFinish(int id)
    {
        var goals = GetLifetimeTaskConfig(id)?.finish_count;
        if (goals == null || goals.Count == 0) return 0f;
        int goal = goals[Math.Min(ReadLifetimeTaskClaimCount(id), goals.Count - 1)];
        if (goal <= 0) return 0f;
        return Math.Min((float)GetLifetimeTaskCount(id) / goal, 1f);
    }
}
