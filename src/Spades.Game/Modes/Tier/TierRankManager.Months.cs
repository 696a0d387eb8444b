namespace Spades.Game.Modes;

public sealed partial class TierRankManager
{
    /// <summary>Adds a scored game's change to this month's record, made with the first game of the month.</summary>
    private void UpdateMonthData(int add)
    {
        var record = CurrentMonthRecord(create: true)!;
        record.EndTierDan = IsUpTierDan ? TierDan + 1 : TierDan;
        record.AddScore(add);
    }

    private TierHonorData? CurrentMonthRecord(bool create)
    {
        var now = m_services.Clock.GetServerTimeInLocal();
        int key = TierHonorData.KeyOf(now.Year, now.Month);
        if (HonorData.TryGetValue(key, out var record) || !create) return record;
        record = new TierHonorData(now.Year, now.Month) { StartTierDan = TierDan };
        HonorData[key] = record;
        return record;
    }

    /// <summary>Settles the newest unsettled month before the current one and returns its key; 0 when none is left.</summary>
    public int GetSettleMonthKey()
    {
        var now = m_services.Clock.GetServerTimeInLocal();
        int current = TierHonorData.KeyOf(now.Year, now.Month);
        foreach (var (key, record) in HonorData.Reverse())
        {
            if (key == current || record.IsPlayed) continue;
            record.IsPlayed = true;
            SaveData();
            return key;
        }
        return 0;
    }

    /// <summary>Settles the month if it has a record not settled yet.</summary>
    public bool SettleMonth(int year, int month)
    {
        if (!HonorData.TryGetValue(TierHonorData.KeyOf(year, month), out var record) || record.IsPlayed) return false;
        record.IsPlayed = true;
        SaveData();
        return true;
    }

    /// <summary>Developer: a month record with a random start tier and random points.</summary>
    public void AddTestHonorData(int year, int month)
    {
        int key = TierHonorData.KeyOf(year, month);
        if (HonorData.ContainsKey(key)) return;
        var record = new TierHonorData(year, month)
        {
            StartTierDan = Random.Range(1, TierDan + 1),
            EndTierDan = TierDan,
        };
        record.AddScore(Random.Range(100, 1000));
        HonorData[key] = record;
        SaveData();
    }

    /// <summary>Developer: sets the player's score, promoting through every tier it passes.</summary>
    public void TestSetPlayerScore(int score)
    {
        if (GetTierRobot(0) is not { } player) return;
        LastRank = player.RankIndex;
        score = Math.Max(0, score);
        if (score > player.Score)
        {
            TierBestScore = Math.Max(TierBestScore, score);
            if (score >= GetTierMaxScore(TierDan))
            {
                while (score >= GetTierMaxScore(TierDan)) TierDan++;
                LastRank = 20;
                RegenerateField();
            }
        }
        player.Score = score;
        SortRanks();
        SaveData();
    }
}
