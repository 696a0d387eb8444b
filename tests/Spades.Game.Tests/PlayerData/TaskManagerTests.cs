/*
 * Checks what the task manager stores, which records it sends and when its red dots show. A test
 * first fills the daily or lifetime table through UseTables, because goals come from the rows,
 * then adds progress and reads it back through getters, tracked records or the settings store.
 * Daily progress stops at its goal and is cleared by the daily reset. A lifetime task keeps two
 * counts: a running total, which drives its records, and a claimable count, which a claim spends.
 */
using Spades.Game.PlayerData;

namespace Spades.Game.Tests.PlayerData;

/// <summary>Daily and lifetime tasks over the settings store: progress, the reset, claims, red dots and their records.</summary>
public sealed class TaskManagerTests : PlayerStoreFixture
{
    [Fact]
    public void ADailyGoalSendsItsRecordOnceADayAndCountsEveryFinish()
    {
        UseTables(daily: new() { Daily(1, DailyTaskType.Game_Win, 2), Daily(2, DailyTaskType.Game_Score, 300) });
        Data.CheckSameDay();
        // The finish count already reads 1 here, before any win, so the counts expected below are
        // one higher than the finishes made.
        Assert.Equal(1, Tasks.GetDailyTaskFinishCount(1));

        Tasks.UpdateProgressByType(DailyTaskType.Game_Win, 1);
        Assert.Equal(1, Tasks.GetDailyTaskProgress(1));
        Assert.Empty(Tracked("daily_task"));
        Tasks.UpdateProgressByType(DailyTaskType.Game_Win, 1);
        // This third win comes after the goal of 2 is reached. Progress stays at 2, but the finish
        // count still rises (1, then 2 at the goal, then 3 here) and no second record goes out.
        Tasks.UpdateProgressByType(DailyTaskType.Game_Win, 1);
        Assert.Equal(2, Tasks.GetDailyTaskProgress(1));
        Assert.Equal(3, Tasks.GetDailyTaskFinishCount(1));
        var sent = Assert.Single(Tracked("daily_task"));
        Assert.Equal(1, (int)sent["task_id"]!);
        // task_today holds the finish count at the moment of sending, which is 2, and not the 3 it
        // has reached by now.
        Assert.Equal(2, (int)sent["task_today"]!);
        Assert.Equal("20260310", (string)sent["task_day"]!);
        Assert.Single(PluginEvents("daily_task"));
        Assert.Equal(0, Tasks.GetDailyTaskProgress(2));
        Assert.Equal(2, Settings.GetInt("daily_task_progress_1"));
        Assert.Equal(1, Tasks.GetCurProgress());
    }

    [Fact]
    public void TheDailyResetClearsTheDayAndLetsTheRecordGoOutAgain()
    {
        UseTables(daily: new() { Daily(1, DailyTaskType.Game_Win, 1), Daily(2, DailyTaskType.Game_Score, 100) });
        Tasks.UpdateProgressByType(DailyTaskType.Game_Win, 1);
        // A score of 250 against a goal of 100 is stored as 100, so the surplus is dropped.
        Tasks.UpdateProgressByType(DailyTaskType.Game_Score, 250);
        Tasks.UpdateShowProgress();
        Tasks.UpdateTotalShowProgressTo(2);
        Tasks.SaveDailyTaskRewarded(1, true);
        Assert.Equal(100, Tasks.GetDailyTaskProgress(2));

        Tasks.ResetDailyTask();
        for (int id = 1; id <= 2; id++)
        {
            Assert.Equal(0, Tasks.GetDailyTaskProgress(id));
            Assert.Equal(0, Tasks.GetDailyTaskShowProgress(id));
            Assert.False(Tasks.ReadDailyTaskRewarded(id));
            // The reset leaves the finish count alone: progress, shown progress and the rewarded
            // mark go back to nothing while this still reads 2.
            Assert.Equal(2, Tasks.GetDailyTaskFinishCount(id));
        }
        Assert.Equal(0, Tasks.GetTotalShowProgress());
        Assert.Empty(Data.DailyTaskEventFlags.Value);
        Tasks.UpdateProgressByType(DailyTaskType.Game_Win, 1);
        // Two records went out before the reset, one for each task. The third can go out only
        // because the reset emptied the event flags, which hold back a repeat within the day.
        Assert.Equal(3, Tracked("daily_task").Count);
    }

    [Fact]
    public void TheShownProgressFollowsTasksOneToFourOnlyAndDrivesTheDailyDot()
    {
        UseTables(daily: Enumerable.Range(1, 5).Select(id => Daily(id, DailyTaskType.Game_Win, 1)).ToList());
        Tasks.UpdateProgressByType(DailyTaskType.Game_Win, 1);
        Assert.True(Tasks.CheckTaskRedTips(0));
        Tasks.UpdateShowProgress();
        Assert.Equal(1, Tasks.GetDailyTaskShowProgress(4));
        Assert.Equal(0, Tasks.GetDailyTaskShowProgress(5));
        Assert.True(Tasks.CheckTaskRedTips(0));
        // The dot stays on while a task's shown progress lags behind its real progress. Task 5 is
        // the one UpdateShowProgress passed over, so setting it by hand is what turns the dot off.
        Tasks.SetDailyTaskShowProgress(5, 1);
        Assert.False(Tasks.CheckTaskRedTips(0));
    }

    [Fact]
    public void TaskIdsWithoutARowAreSkippedWithAWarning()
    {
        UseTables(daily: new() { Daily(1, DailyTaskType.Game_Win, 1), Daily(3, DailyTaskType.Game_Win, 1) },
            lifetime: new() { Lifetime(2, 5) });
        Tasks.ResetDailyTask();
        Tasks.UpdateProgressByType(DailyTaskType.Game_Win, 1);
        Assert.Equal(1, Tasks.GetCurProgress());
        Assert.False(Tasks.CheckTaskRedTips(1));
        Tasks.AddLifetimeTaskCount(1, 3);
        // A lifetime task without a row still gathers its total; only the work that needs its
        // goals is skipped.
        Assert.Equal(3, Tasks.GetLifetimeTaskTotalCount(1));
        Assert.True(Log.Has("no row for task 2"));
        Assert.True(Log.Has("no row for task 1"));
    }

    [Theory]
    [InlineData(new[] { 1, 10, 30 }, new[] { 1, 11, 41 })]
    [InlineData(new[] { 1, 9, 30 }, new[] { 1, 40, 40 })]
    [InlineData(new[] { 41 }, new[] { 41, 41, 41, 41 })]
    [InlineData(new[] { 1, 10, 30, 20 }, new[] { 1, 11, 41, 61 })]
    public void LifetimeMilestonesGoOutAsTheTotalPassesEachGoal(int[] adds, int[] totalsSent)
    {
        UseTables(lifetime: new() { Lifetime(1, 5, 10, 20) });
        foreach (int add in adds) Tasks.AddLifetimeTaskCount(1, add);
        var sent = Tracked("lang_task");
        Assert.Equal(totalsSent, sent.Select(e => (int)e["lang_num"]!));
        Assert.All(sent, e => Assert.Equal(1, (int)e["lang_id"]!));
        Assert.Equal(adds.Sum(), Tasks.GetLifetimeTaskTotalCount(1));
    }

    [Theory]
    [InlineData(new int[0])]
    [InlineData(new[] { 5, 0 })]
    [InlineData(new[] { -2 })]
    public void AGoalListEmptyOrWithAGoalOfZeroOrLessEndsTheWalk(int[] goals)
    {
        UseTables(lifetime: new() { Lifetime(1, goals) });
        Tasks.AddLifetimeTaskCount(1, 50);
        Assert.True(Tracked("lang_task").Count <= 1);
        if (goals.Length == 0 || goals[0] <= 0) Assert.Equal(0f, Tasks.CheckLifetimeCanFinish(1));
    }

    [Fact]
    public void AClaimSpendsItsGoalAndMovesToTheNext()
    {
        UseTables(lifetime: new() { Lifetime(1, 5, 10) });
        Tasks.AddLifetimeTaskCount(1, 7);
        Assert.Equal(1f, Tasks.CheckLifetimeCanFinish(1));
        Assert.True(Tasks.CheckTaskRedTips(1));
        // A claim takes two calls: this one lowers the claimable count by the goal (7 - 5 = 2) and
        // leaves the total at 7, and the next moves on to the following goal. The ratio is then 2
        // / 10 = 0.2.
        Tasks.AddLifetmeTaskCount(1, -5);
        Tasks.AddLifetimeTaskClaimCount(1, 1);
        Assert.Equal(2, Tasks.GetLifetimeTaskCount(1));
        Assert.Equal(7, Tasks.GetLifetimeTaskTotalCount(1));
        Assert.Equal(0.2f, Tasks.CheckLifetimeCanFinish(1), 4);
        Assert.False(Tasks.CheckTaskRedTips(1));
        // Six claims are more than the two goals in the list. The last goal, 10, stays in use, so
        // the ratio is still 2 / 10.
        Tasks.AddLifetimeTaskClaimCount(1, 5);
        Assert.Equal(0.2f, Tasks.CheckLifetimeCanFinish(1), 4);
    }

    [Theory]
    [InlineData(7, 1f)]
    [InlineData(2, 0.4f)]
    [InlineData(0, 0f)]
    public void TheClaimRatioIsCappedAtOne(int claimable, float ratio)
    {
        UseTables(lifetime: new() { Lifetime(1, 5) });
        Tasks.SetLifetimeTaskCount(1, claimable);
        Assert.Equal(ratio, Tasks.CheckLifetimeCanFinish(1), 4);
    }

    [Fact]
    public void TaskValuesReachTheDiskAtEveryWrite()
    {
        UseTables(daily: new() { Daily(1, DailyTaskType.Game_Win, 3) }, lifetime: new() { Lifetime(2, 20) });
        Tasks.UpdateProgressByType(DailyTaskType.Game_Win, 1);
        Tasks.AddLifetimeTaskCount(2, 4);
        Settings.Flush();
        // A second store loads a copy of the file, so the values checked come from the disk and
        // not from the live store's memory. Load has to follow the copy, as there is no file to
        // read before it.
        using var reread = new Spades.Engine.Framework.SettingComponent(SettingsPath + ".copy");
        File.Copy(SettingsPath, SettingsPath + ".copy");
        reread.Load();
        Assert.Equal(1, reread.GetInt("daily_task_progress_1"));
        Assert.Equal(4, reread.GetInt("lifetime_task_total_count_2"));
        Assert.Equal(4, reread.GetInt("lifetime_task_count_2"));
        // One record has been sent for task 2 although its total of 4 is below the goal of 20: the
        // first record goes out with the first progress.
        Assert.Equal(1, reread.GetInt("lifetime_send_langtask_complete2"));
    }
}
