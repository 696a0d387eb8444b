/*
 * Counts finished rounds and games and derives streaks, bests and a recent win rate from them.
 * UpdateRoundRecord and UpdateLevelRecord first move a signed streak with NextStreak, then offer
 * its length to the best values through Raise. Several totals exist twice, and ResetStaData clears
 * the "Sta" twin while the other runs on. The rating-prompt and developer values skip the
 * SerializeData fields and go straight to the settings store through Store, which throws until
 * Init has run.
 */
using Spades.Engine.Runtime;
using Spades.Game.Foundation;

namespace Spades.Game.PlayerData;

// Statistics of rounds and games, the share record, tutorial and tip marks, rating-prompt keys and developer values.
public sealed partial class DataManagerComponent
{
    /// <summary>
    /// The enum member's name follows the prefix, as in "TestDataKeyPrefix-lightIntensity", so
    /// renaming a TestData member loses its stored value.
    /// </summary>
    public const string TestDataKeyPrefix = "TestDataKeyPrefix-";

    /// <summary>Signed streak: positive wins in a row, negative losses in a row.</summary>
    private static int NextStreak(int streak, bool won) => won ? (streak < 0 ? 1 : streak + 1) : (streak > 0 ? -1 : streak - 1);

    /// <summary>
    /// Sets only on a strictly greater value; a tie leaves the best untouched.
    /// </summary>
    private static void Raise(SerializeData<int> best, int value)
    {
        if (value > best) best.Set(value);
    }

    public void UpdateRoundRecord(int bids, int tricks, bool bWin)
    {
        TotalRoundCount.Set(TotalRoundCount + 1);
        // Must run before the Raise calls, which read the new streak: after three wins a loss
        // turns 3 into -1, and the lost best is offered 1.
        CurWinningRoundCount.Set(NextStreak(CurWinningRoundCount, bWin));
        if (bWin)
        {
            TotalRoundWinCountSta.Set(TotalRoundWinCountSta + 1);
            TotalRoundWinCount.Set(TotalRoundWinCount + 1);
            Raise(BestWinningRoundCount, CurWinningRoundCount);
        }
        else Raise(BestLostRoundCount, -CurWinningRoundCount);
        // Only a bid of zero reaches the nil counters, and its success depends on taking no trick,
        // not on bWin.
        if (bids != 0) return;
        TotalNilCountSta.Set(TotalNilCountSta + 1);
        if (tricks == 0) TotalNilWinCountSta.Set(TotalNilWinCountSta + 1);
    }

    public void UpdateLevelRecord(bool bWin, int score, int roundCount)
    {
        // StageId is this count plus one, so coin records sent after this call carry the next
        // stage number.
        TotalGameRound.Set(TotalGameRound + 1);
        TotalGameRoundSta.Set(TotalGameRoundSta + 1);
        TotalGameCntSta.Set(TotalGameCntSta + 1);
        UpdaLast5Record(bWin);
        CurWinningCount.Set(NextStreak(CurWinningCount, bWin));
        if (bWin)
        {
            TotalGameWinCount.Set(TotalGameWinCount + 1);
            TotalGameWinCountSta.Set(TotalGameWinCountSta + 1);
            // ResetStaData leaves CurWinningCount alone, so a win after a reset offers the whole
            // running streak here.
            Raise(BestWinningCountSta, CurWinningCount);
            Raise(BestWinningCount, CurWinningCount);
        }
        else Raise(BestLostCount, -CurWinningCount);
        Raise(MaxRoundCountSta, roundCount);
        Raise(BestScore, score);
        Raise(BestScoreSta, score);
    }

    /// <summary>Appends a result (1 won, 0 lost), keeping the last five.</summary>
    public void UpdaLast5Record(bool win) => Last5Record.Mutate(list =>
    {
        list.Add(win ? 1 : 0);
        // The oldest result is at index 0, and one removal is enough because each call adds one
        // entry.
        if (list.Count > 5) list.RemoveAt(0);
    });

    public int GetLast5RecordWinRate()
    {
        var list = Last5Record.Value;
        // Multiplies before the integer division, which rounds down: two wins in three give 200 /
        // 3 = 66. The empty list is answered first to avoid dividing by zero.
        return list.Count == 0 ? 0 : list.Count(r => r == 1) * 100 / list.Count;
    }

    /// <summary>The profile's reset: the statistics with the suffix "Sta" and the last five; the games-played count stays.</summary>
    public void ResetStaData()
    {
        Last5Record.Mutate(list => list.Clear());
        foreach (var value in new[]
        {
            TotalGameRoundSta, TotalGameWinCountSta, MaxRoundCountSta, TotalRoundWinCountSta,
            TotalNilCountSta, TotalNilWinCountSta, BestWinningCountSta, BestScoreSta,
        })
        {
            // A value already at zero is not set again.
            if (value != 0) value.Set(0);
        }
    }

    public void OnShareSuccess() =>
        LastShareTimeStamp.Set(CommonUtils.ConvertToLocalTimestamp(GameUtils.GetServerTimeInLocal()), force: true);

    /// <summary>True when the last share was on another, earlier day.</summary>
    public bool IsTodayShared()
    {
        var now = GameUtils.GetServerTimeInLocal();
        double stamp = CommonUtils.ConvertToLocalTimestamp(now);
        // Both stamps come from ConvertToLocalTimestamp, so they compare as local days. A clock
        // set back behind the last share gives false.
        return stamp > LastShareTimeStamp && !CommonUtils.bSameDay(LastShareTimeStamp, stamp);
    }

    /// <summary>
    /// Asks whether LatestShareTime was ever saved, not LastShareTimeStamp, which OnShareSuccess
    /// sets.
    /// </summary>
    public bool CanGetRewardOfShare() => !LatestShareTime.IsSaved();

    /// <summary>
    /// A level type that was never marked reads as false.
    /// </summary>
    public bool CheckIsGuidedLevelType(int levelType) => IsGuidedLevelType.Value.GetValueOrDefault(levelType);

    public void SetIsGuidedLevelType(int levelType) => IsGuidedLevelType.Mutate(map => map[levelType] = true);

    /// <summary>
    /// The key's presence is the mark; the number stored under it is not read. A null map counts as
    /// no marks.
    /// </summary>
    public bool GetIsGameGuide(int key) => IsGameGuideTips.Value?.ContainsKey(key) == true;

    public void UpdateGameGuideTips(int key)
    {
        var map = IsGameGuideTips.Value ?? new Dictionary<int, int>();
        if (map.ContainsKey(key)) return;
        map[key] = 1;
        // The map was edited in place and may be the instance already held, hence the forced set.
        IsGameGuideTips.Set(map, force: true);
    }

    public bool GetModelTips(int key) => IsModelTips.Value?.ContainsKey(key) == true;

    public bool GetModelTips(EModelTips key) => GetModelTips((int)key);

    /// <summary>True marks the tip shown (once); false removes the mark. The map is stored either way.</summary>
    public void SetModelTips(int key, bool bPop = true)
    {
        var map = IsModelTips.Value ?? new Dictionary<int, int>();
        // A repeated mark stops here without a set, while a removal goes on even when the key is
        // absent.
        if (bPop && map.ContainsKey(key)) return;
        if (bPop) map[key] = 1;
        else map.Remove(key);
        IsModelTips.Set(map, force: true);
    }

    public void SetModelTips(EModelTips key, bool bPop = true) => SetModelTips((int)key, bPop);

    public bool ClosePopRateUs => Store.GetBool("ClosePopRateUs", false);

    public void SetClosePopRateUs()
    {
        // Written only while the key is absent; an existing value, even false, is kept.
        if (!Store.HasSetting("ClosePopRateUs")) Store.SetBool("ClosePopRateUs", true);
    }

    public bool needPopRateus() => !HasPopRateUs;

    public void SetRateUsLaterTimeStamp()
    {
        // Taken from the device clock, not the game clock, so compare RateUsLaterStamp with device
        // time. The win count restarts with it.
        Store.SetInt("RateUsCloseStampKey", (int)DeviceUnixSeconds());
        Store.SetInt("RateUsWinTimes", 0);
    }

    public int RateUsLaterStamp => Store.GetInt("RateUsCloseStampKey", 0);

    public int RateUsPopTimes
    {
        get => Store.GetInt("RateUsPopTimes", 0);
        set => Store.SetInt("RateUsPopTimes", value);
    }

    /// <summary>
    /// Returns the stored count as it is; no elapsed time is checked here.
    /// </summary>
    public int GetRateUsWinTimesAfter24Hour() => Store.GetInt("RateUsWinTimes", 0);

    /// <summary>Reads a developer value; outside test mode the default.</summary>
    public T GetTestData<T>(TestData testData, T defaultValue)
    {
        if (!GameVariable.isTestOn) return defaultValue;
        string key = TestDataKeyPrefix + testData;
        // The default's runtime type picks the store call, so a default of 1 reads an int and 1f a
        // float. The cast through object is needed because T is open.
        if (defaultValue is int i) return (T)(object)Store.GetInt(key, i);
        if (defaultValue is float f) return (T)(object)Store.GetFloat(key, f);
        EngineLog.Error($"GetTestData: type {typeof(T).Name} is not supported.");
        return defaultValue;
    }

    public void SetTestData<T>(TestData testData, T value)
    {
        // Writes whether or not test mode is on, though GetTestData returns the value only while
        // it is on.
        string key = TestDataKeyPrefix + testData;
        if (value is int i) Store.SetInt(key, i);
        else if (value is float f) Store.SetFloat(key, f);
        else EngineLog.Error($"SetTestData: type {typeof(T).Name} is not supported.");
    }
}
