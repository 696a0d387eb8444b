using Spades.Engine.Runtime;

namespace Spades.Game.Modes;

public sealed partial class TierRankManager
{
    /// <summary>At most this many simulated matches per catch-up (a day's worth at ten minutes); older time is dropped.</summary>
    public const int MaxCatchUpMatches = 144;

    private const int RefreshRowLater = 0;
    private const int RefreshRowInit = 1;
    private const int FallbackIntervalSeconds = 600;

    /// <summary>
    /// Plays the robots' matches due since <see cref="LastRefreshTimes"/>, one per interval (drawn once per call
    /// from the refresh row), at most <see cref="MaxCatchUpMatches"/>; then sorts. Not saved.
    /// </summary>
    public void RefershRankData(bool isInit)
    {
        int interval = RefreshInterval(isInit ? RefreshRowInit : RefreshRowLater);
        double now = Now();
        if (SimulationPool().Count < 4)
        {
            EngineLog.Warning("TierRankManager: fewer than four robots outside the game; no matches are played");
            LastRefreshTimes = Math.Max(LastRefreshTimes, now);
        }
        int matches = 0;
        while (now > LastRefreshTimes + interval)
        {
            if (matches == MaxCatchUpMatches)
            {
                EngineLog.Info($"TierRankManager: {MaxCatchUpMatches} matches caught up; the rest of the time away is skipped");
                LastRefreshTimes = now;
                break;
            }
            LastRefreshTimes += interval;
            SimulateResult();
            matches++;
        }
        SortRanks();
    }

    private int RefreshInterval(int rowKey)
    {
        if (!Tables.TierRefresh.TryGetValue(rowKey, out var row))
        {
            EngineLog.Warning($"TierRankManager: tier_refresh.json has no row {rowKey}");
            return FallbackIntervalSeconds;
        }
        // Minutes as read from the file: a range upside down or too large for seconds takes the fallback too.
        long low = row.min_cd * 60L, high = row.max_cd * 60L;
        if (low <= high && high < int.MaxValue)
        {
            int seconds = Random.Range((int)low, (int)high + 1);
            if (seconds >= 1) return seconds;
        }
        EngineLog.Warning($"TierRankManager: tier_refresh.json row {rowKey} gives no interval");
        return FallbackIntervalSeconds;
    }

    private List<TierRobot> SimulationPool() => RobotList.Where(e => e.Id != 0 && !PlayerIds.Contains(e.Id)).ToList();

    /// <summary>One two-against-two match of robots outside the current game; the stronger pair is likelier to win.</summary>
    private void SimulateResult()
    {
        var pool = SimulationPool();
        if (pool.Count < 4) return;
        var teamA = TakeDistinct(pool, 2);
        var teamB = TakeDistinct(pool, 2);
        int chance = Math.Clamp(50 + teamA.Sum(e => e.IQ) - teamB.Sum(e => e.IQ), 0, 100);
        bool aWins = Random.Range(0, 100) < chance;
        var (winners, losers) = aWins ? (teamA, teamB) : (teamB, teamA);
        foreach (var entry in winners) UpdateRobotScore(entry, true, false);
        foreach (var entry in losers) UpdateRobotScore(entry, false, false);
    }

    private List<TierRobot> TakeDistinct(List<TierRobot> pool, int count)
    {
        var taken = new List<TierRobot>(count);
        for (int i = 0; i < count && pool.Count > 0; i++)
        {
            int index = Random.Range(0, pool.Count);
            taken.Add(pool[index]);
            pool.RemoveAt(index);
        }
        return taken;
    }

    /// <summary>Applies a pending promotion: the next tier, a new robot field for it, saved.</summary>
    public void RefershRank()
    {
        if (!IsUpTierDan) return;
        IsUpTierDan = false;
        TierDan++;
        m_services.Data.TierDan.Set(GetTierTAName(TierDan));
        RegenerateField();
        LastRefreshTimes = Now();
        SaveData();
    }

    private void RegenerateField()
    {
        ClearRanks();
        for (int id = 0; id <= RobotRowCount; id++) CreateRobot(id);
        SortRanks();
    }
}
