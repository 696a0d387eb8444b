/*
 * Plays one full game through the player store, restarts it and checks that the second launch
 * reads back what the first one earned. The configuration tables are loaded before Launch in both
 * runs, so they are in place when the login and the day check run. The values are captured in a
 * tuple before Restart and compared afterwards. The clock moves five minutes between the runs, so
 * a stored time can be told from one taken anew.
 */
using Spades.Engine.Framework;
using Spades.Game.CardGame;
using Spades.Game.PlayerData;

namespace Spades.Game.Tests.PlayerData;

/// <summary>A launch, a whole game through the player store, a quit and the next launch.</summary>
public sealed class PlayerStoreRestartTests : PlayerStoreFixture
{
    private void UseShippedTables()
    {
        int completed = 0;
        GameConfig.LoadTables(new GameDataLoader(new ResourceComponent(Loop, BundleFolder.Root)), null, () => completed++);
        // Loading completes in the frame loop, so frames run until the callback fires; the limit
        // of ten turns a load that never ends into a failed assertion instead of a hang.
        for (int i = 0; i < 10 && completed == 0; i++) Frames(1);
        Assert.Equal(1, completed);
    }

    private void Launch()
    {
        Data.LoadAccountId();
        Data.OnAppLaunch();
        Data.Login();
        Data.CheckSameDay();
        Data.LaunchSucceed = true;
    }

    [Fact]
    public void CoinsExperienceStatisticsAndTasksAreCarriedAcrossARestart()
    {
        UseShippedTables();
        Launch();
        var levels = new LevelManager(
            new LevelContext(new SeededRandomSource(11), new PlayerCardGameSettings(Data)) { Progress = new PlayerGameProgress(Data, Tasks) },
            new PlayerLevelSaveSlots(Data));
        levels.StartLevel(ELevelType.Standard);
        var level = levels.GetCurrentLevel<StandardLevel>()!;
        Assert.True(new HeadlessTable(level).PlayGame(60));
        // The settlement screen pays the game.
        Data.AddCurCoin(80, EAddCoinType.Finish);
        Data.AddExp(130);
        Data.AddAdUsedRecord(102);
        // Two frames of 0.6 s make 1.2 s of game time, enough for the one-second autosave to run.
        Frames(2, 0.6);

        var before = (Data.AccountId.Value, Data.CurCoin.Value, Data.CurLevel.Value, Data.CurEXP.Value, Data.TotalGameRound.Value,
            Data.TotalRoundCount.Value, Data.Last5Record.Value.ToArray(), Tasks.GetDailyTaskProgress(2), Tasks.GetLifetimeTaskTotalCount(2),
            Data.LastEnterLevelTimeStamp);
        Assert.Equal(1, before.Item5);
        Assert.True(before.Item6 > 0 && before.Item9 > 0 && before.Item8 > 0);
        Assert.Equal((int)GameUtils.GetServerTime(), before.Item10);

        Restart();
        UseShippedTables();
        Clock.Advance(TimeSpan.FromMinutes(5));
        Launch();
        Assert.Equal(before.Item1, Data.AccountId.Value);
        Assert.Equal(before.Item2, Data.CurCoin.Value);
        Assert.Equal((before.Item3, before.Item4), (Data.CurLevel.Value, Data.CurEXP.Value));
        Assert.Equal((before.Item5, before.Item6), (Data.TotalGameRound.Value, Data.TotalRoundCount.Value));
        Assert.Equal(before.Item7, Data.Last5Record.Value);
        Assert.Equal((before.Item8, before.Item9), (Tasks.GetDailyTaskProgress(2), Tasks.GetLifetimeTaskTotalCount(2)));
        Assert.Equal(before.Item10, Data.LastEnterLevelTimeStamp);
        // Two launches but one login day, because the second launch falls on the same local day.
        Assert.Equal((2, 1), (Data.AppLaunchCount.Value, Data.TotalLoginDays.Value));
        var ad = Assert.Single(Data.GetAdUsedRecordsToday());
        // The record still carries the time of the first run, five minutes behind the present
        // clock.
        Assert.Equal((102, Clock.Server.AddMinutes(-5)), (ad.AdId, ad.Time));
    }
}
