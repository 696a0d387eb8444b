/*
 * Follows a knockout season through KnockoutMgr: its start, the turn of the day, the bracket, the
 * championship award and the developer reset. AcrossDay is the entry point that brings the stored
 * state up to the clock, so the tests call it once to begin a season, move the virtual clock or
 * play rounds, and call it again to see what changed. OpenManager supplies a manager over
 * generated table rows, and the clock, rewards and player store come from ModeFixture.
 */
using Spades.Game.Modes;

namespace Spades.Game.Tests.Modes;

public sealed class KnockoutSeasonTests : ModeFixture
{
    private static readonly DateTime s_midnight = new(2026, 3, 10);

    /// <summary>
    /// Puts the player exactly at the opening level and swaps in the tables before loading, so the
    /// first AcrossDay can begin a season. Passing zero rows gives an empty table rather than a
    /// missing one.
    /// </summary>
    private KnockoutMgr OpenManager(int rows = 3)
    {
        Data.CurLevel.Set(KnockoutConstant.MIN_LEVEL);
        Tables = new ModeTables { Knockout = TestTables.Knockout(rows) };
        return KnockoutMgr.Load(Services);
    }

    /// <summary>
    /// Counts seconds from 1970 on the local wall clock, with no time zone conversion. Midnight of
    /// 10 March 2026 is 20522 days, or 1773100800.
    /// </summary>
    private static double Stamp(DateTime local) => (local - new DateTime(1970, 1, 1)).TotalSeconds;

    [Fact]
    public void BelowTheOpeningLevelNothingStartsAndNothingIsSaved()
    {
        var manager = OpenManager();
        // The level drops after loading, which shows that the check reads it at the time of the
        // call and that forcing does not bypass it.
        Data.CurLevel.Set(KnockoutConstant.MIN_LEVEL - 1);
        Assert.False(manager.AcrossDay(bForce: true));
        Assert.Equal(0, manager.KnockoutID);
        Assert.Equal("", Data.KnockoutCache.Value);
    }

    [Fact]
    public void TheFirstCheckStartsSeasonOneAtTodaysMidnightWithItsBadgeRecord()
    {
        var manager = OpenManager();
        Assert.True(manager.AcrossDay(false));
        Assert.Equal((1, 1, 0, 0), (manager.KnockoutID, manager.SeasonDay, manager.RoundNum, manager.WinStreakDay));
        Assert.Equal(Stamp(s_midnight), manager.SeasonStartTime);
        var badge = Assert.Single(manager.dictBadgeHist);
        Assert.Equal((1, 1, 0.0), (badge.Key, badge.Value.iBadgeID, badge.Value.iGetTime));
        // Starting a season does not draw a bracket; competitors appear with StartCompetition.
        Assert.Empty(manager.dictCompetitor);
    }

    /// <summary>
    /// The first case sits on the season's start. 86397 seconds is 23:59:57 and still day 1, while
    /// 86398 is 23:59:58 and already day 2; 172798 gives day 3 in the same way.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(86400 - 3, 1)]
    [InlineData(86400 - 2, 2)]
    [InlineData(2 * 86400 - 2, 3)]
    public void TheDayTurnsTwoSecondsBeforeLocalMidnight(int secondsAfterStart, int day)
    {
        var manager = OpenManager();
        manager.AcrossDay(false);
        Clock.Now = s_midnight.AddSeconds(secondsAfterStart);
        manager.AcrossDay(false);
        Assert.Equal(day, manager.SeasonDay);
    }

    [Fact]
    public void ANewDayClearsTheBracketAndTheDaysDefeatsButKeepsSeasonAndStreak()
    {
        var manager = OpenManager();
        manager.AcrossDay(false);
        manager.StartCompetition();
        manager.Eliminated();
        // Set after the defeat, so the value compared below is this one and not whatever
        // Eliminated leaves behind.
        manager.WinStreakDay = 2;
        Clock.Advance(86400);
        Assert.True(manager.AcrossDay(false));
        Assert.Equal((0, 0, 0.0, 2), (manager.RoundNum, manager.DayMatchCnt, manager.DefeatTime, manager.SeasonDay));
        Assert.Empty(manager.dictCompetitor);
        Assert.Equal((1, 2), (manager.KnockoutID, manager.WinStreakDay));
    }

    [Fact]
    public void SixDaysAwayStartTheNextSeasonAtTodaysMidnightWithANewStreak()
    {
        var manager = OpenManager();
        manager.AcrossDay(false);
        manager.WinStreakDay = 3;
        // The clock lands on 16 March at 9:30. The new season counts from that day's midnight, not
        // from the day the old one ran out.
        Clock.Advance(6 * 86400);
        manager.AcrossDay(false);
        Assert.Equal((2, 1, 0), (manager.KnockoutID, manager.SeasonDay, manager.WinStreakDay));
        Assert.Equal(Stamp(s_midnight.AddDays(6)), manager.SeasonStartTime);
        Assert.True(manager.dictBadgeHist.ContainsKey(2));
    }

    [Fact]
    public void SeasonsRunThroughTheTableRowsInACycle()
    {
        var manager = OpenManager(rows: 3);
        var seasons = new List<int>();
        for (int i = 0; i < 4; i++)
        {
            manager.AcrossDay(false);
            seasons.Add(manager.KnockoutID);
            // Moves exactly one season length, so the next check falls on the first day after the
            // season. With three rows the fourth pass wraps back to 1.
            Clock.Advance(KnockoutConstant.SEASON_DAY_COUNT * 86400);
        }
        Assert.Equal(new[] { 1, 2, 3, 1 }, seasons);
    }

    [Fact]
    public void WithoutTableRowsNoSeasonBegins()
    {
        var manager = OpenManager(rows: 0);
        Assert.False(manager.AcrossDay(false));
        Assert.Equal(0, manager.KnockoutID);
        Assert.True(Log.Has("no season can begin"));
    }

    [Fact]
    public void AfterADefeatTheBracketStepsOnOnlyWhenMoreThanTheGapHasPassed()
    {
        var manager = OpenManager();
        manager.AcrossDay(false);
        manager.StartCompetition();
        manager.Advancement(true);
        manager.Eliminated();
        Assert.Equal(3, manager.RoundNum);

        // The gap is 600 seconds and must be exceeded: at 600 the round stays 3, at 601 it becomes
        // 4. The count then starts again from that step, so at 1201 it is still 4 and at 1202 it
        // is 5.
        var steps = new (double Seconds, int Round)[] { (600, 3), (1, 4), (600, 4), (1, 5) };
        foreach (var (seconds, round) in steps)
        {
            Clock.Advance(seconds);
            manager.AcrossDay(false);
            Assert.Equal(round, manager.RoundNum);
        }
        // Competitor 0 is the human player, whose team has lost and so cannot be the champion.
        int humanTeam = manager.dictCompetitor[0].iTeamID;
        Assert.NotEqual(humanTeam, manager.ChampionTeamID);
        Assert.Contains(manager.ChampionTeamID, manager.listFinalTeam);
        Assert.All(manager.GetTeamCompetitor(manager.ChampionTeamID), c => Assert.Equal(5, c.iRoundNum));
    }

    [Fact]
    public void ANewDayNeverWipesAChampionshipThatWaitsToBeCollected()
    {
        var manager = OpenManager();
        manager.AcrossDay(false);
        manager.StartCompetition();
        // Four wins take the bracket from round 1 to round 5, which raises WaitAward.
        for (int round = 1; round <= 4; round++) manager.Advancement(true);
        Assert.True(manager.WaitAward);

        Clock.Advance(86400);
        // Even a forced check is refused while the award waits, so the season day stays 1 although
        // a day has gone by.
        Assert.False(manager.AcrossDay(bForce: true));
        Assert.Equal((true, 5, 1), (manager.WaitAward, manager.RoundNum, manager.SeasonDay));

        var reward = manager.Champion();
        // Day 1 pays from reward1, whose first number in the test row is 100 coins.
        Assert.Equal(100, reward!.iCoinNum);
        Assert.Equal(100, Rewards.Coins);
        // The test lowers the flag itself; the day change that was held back then goes through on
        // the next check.
        manager.WaitAward = false;
        Assert.True(manager.AcrossDay(false));
        Assert.Equal((0, 2), (manager.RoundNum, manager.SeasonDay));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void DeveloperResetGivesANewDayOrWithEverythingANewSeason(bool clearAll)
    {
        var manager = OpenManager();
        manager.AcrossDay(false);
        manager.WinStreakDay = 2;
        manager.ClearData(clearAll);
        manager.AcrossDay(false);
        // A partial reset keeps season 1 and the streak of 2; a full one moves on to season 2 with
        // no streak. Both leave the player on day 1.
        Assert.Equal(clearAll ? (2, 0) : (1, 2), (manager.KnockoutID, manager.WinStreakDay));
        Assert.Equal(1, manager.SeasonDay);
    }
}
