/*
 * Covers what the ladder does as time passes: simulated robot matches, monthly honor records and
 * the developer shortcuts. RefershRankData plays the matches due since LastRefreshTimes and moves
 * that stamp forward, so most tests note scores or the stamp, advance the clock and compare.
 * EndGame files a result under the clock's month, which the settlement test uses to create past
 * months.
 */
using Spades.Game.CardGame;
using Spades.Game.Modes;

namespace Spades.Game.Tests.Modes;

public sealed class TierRefreshTests : TierFixture
{
    /// <summary>
    /// Leaves out the player, whose score does not change in simulated matches.
    /// </summary>
    private static int RobotPoints(TierRankManager ladder) => ladder.RobotList.Where(e => e.Id != 0).Sum(e => e.Score);

    [Fact]
    public void RobotsPlayOneMatchPerWholeIntervalElapsed()
    {
        var ladder = NewLadder(robots: 8, refreshMinutes: 10);
        double start = ladder.LastRefreshTimes;
        int points = RobotPoints(ladder);
        // Exactly five intervals of 600 seconds pass, but four are consumed: an interval that ends
        // at the current second is not played yet. The stamp therefore moves by 2400.
        Clock.Advance(3000);
        ladder.RefershRankData(false);
        Assert.Equal(start + 2400, ladder.LastRefreshTimes);
        // In each match two robots gain 5 and two lose 2, a net 6 points, so four matches add 24.
        Assert.Equal(points + 4 * (5 + 5 - 2 - 2), RobotPoints(ladder));
        Assert.Equal(Enumerable.Range(1, 9), ladder.RobotList.Select(e => e.RankIndex));
    }

    [Fact]
    public void SeatedRobotsAndThePlayerSitOutTheSimulatedMatches()
    {
        var ladder = NewLadder(robots: 8, refreshMinutes: 10);
        Seat(ladder, 1, 2, 3);
        var seated = new[] { 0, 1, 2, 3 }.Select(id => Entry(ladder, id).Score).ToList();
        // The extra second makes the tenth interval count. Robots 4 to 8 are free, enough for
        // matches of four.
        Clock.Advance(6001);
        ladder.RefershRankData(false);
        Assert.Equal(seated, new[] { 0, 1, 2, 3 }.Select(id => Entry(ladder, id).Score));
    }

    [Fact]
    public void ALongAbsencePlaysAtMostADaysWorthOfMatchesAndSkipsTheRest()
    {
        var ladder = NewLadder(robots: 8, refreshMinutes: 10);
        Clock.Advance(365 * 86400.0);
        ladder.RefershRankData(false);
        // After the cap is reached the stamp jumps to the present in whole seconds, so the skipped
        // matches are not played on a later refresh.
        Assert.Equal(Math.Floor((Clock.Now - new DateTime(1970, 1, 1)).TotalSeconds), ladder.LastRefreshTimes);
        Assert.True(Log.Has($"{TierRankManager.MaxCatchUpMatches} matches caught up"));
        AssertDistinctNamesAndAvatars(ladder);
    }

    [Fact]
    public void FewerThanFourRobotsOutsideTheGamePlayNoMatchAndTheClockMovesOn()
    {
        var ladder = NewLadder(robots: 5);
        // Three of five robots are seated, which leaves two, and a match needs four.
        Seat(ladder, 1, 2, 3);
        int points = RobotPoints(ladder);
        Clock.Advance(86400);
        ladder.RefershRankData(false);
        Assert.Equal(points, RobotPoints(ladder));
        Assert.True(Log.Has("fewer than four robots"));
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(-1, -1)]
    public void ARefreshRowWithoutAUsableIntervalFallsBackToTenMinutes(int minCd, int maxCd)
    {
        var ladder = NewLadder(robots: 8);
        // Row 0 has an unusable interval and row 1 is absent, so the two calls below meet
        // different fallbacks.
        Tables = new ModeTables
        {
            Tier = Tables.Tier,
            TierRobot = Tables.TierRobot,
            RobotNickname = Tables.RobotNickname,
            TierRefresh = new Dictionary<int, Spades.Game.PlayerData.TierRefreshConfig>
            {
                [0] = new() { min_cd = minCd, max_cd = maxCd },
            },
        };
        double start = ladder.LastRefreshTimes;
        // With the fallback of 600 seconds, 1300 holds two intervals. The stamp moves by 1200, and
        // the remaining 100 seconds count towards the next match.
        Clock.Advance(1300);
        ladder.RefershRankData(false);
        Assert.Equal(start + 1200, ladder.LastRefreshTimes);
        ladder.RefershRankData(true);
        Assert.True(Log.Has("tier_refresh.json has no row 1"));
    }

    [Fact]
    public void MonthsAreSettledNewestFirstOnceEachAndNeverTheCurrentOne()
    {
        var ladder = NewLadder();
        Seat(ladder, 1, 2, 3);
        foreach (var month in new[] { new DateTime(2025, 12, 31, 23, 0, 0), new DateTime(2026, 1, 5), new DateTime(2026, 2, 1) })
        {
            // Moves the clock back from March 2026 so that each game is filed under its own month,
            // keyed as year times 100 plus month.
            Clock.Now = month;
            ladder.EndGame(true, false, ELevelType.Standard);
        }
        Assert.Equal(new[] { 202512, 202601, 202602 }, ladder.HonorData.Keys);
        // The clock still stands in February 2026, so 202602 is left out as the current month.
        // Each call uses up the month it returns, and 0 means none is left.
        Assert.Equal(new[] { 202601, 202512, 0 }, new[] { ladder.GetSettleMonthKey(), ladder.GetSettleMonthKey(), ladder.GetSettleMonthKey() });
        // December was settled by the calls above and is refused a second time. February can be
        // settled when named directly, and a month without a record gives false.
        Assert.False(ladder.SettleMonth(2025, 12));
        Assert.True(ladder.SettleMonth(2026, 2));
        Assert.False(ladder.SettleMonth(2024, 1));
        Assert.True(ladder.HonorData[202602].IsPlayed);
    }

    [Fact]
    public void DeveloperScorePromotesThroughEveryTierPassedAndBringsANewField()
    {
        var ladder = NewLadder(tiers: 5);
        // 350 lies between the limits 300 and 400, which is tier 4. The new robots start 40 to 59
        // points above the floor of 300.
        ladder.TestSetPlayerScore(350);
        Assert.Equal((4, 350, 350, 20), (ladder.TierDan, Entry(ladder, 0).Score, ladder.TierBestScore, ladder.LastRank));
        Assert.All(ladder.RobotList.Where(e => e.Id != 0), e => Assert.InRange(e.Score, 340, 359));
        // A negative score is stored as 0, and the tier stays at 4: a lower score does not demote
        // the player.
        ladder.TestSetPlayerScore(-5);
        Assert.Equal((4, 0), (ladder.TierDan, Entry(ladder, 0).Score));

        ladder.AddTestHonorData(2025, 7);
        var record = ladder.HonorData[202507];
        // The made-up record starts no higher than the tier the player has reached, which is 4
        // here.
        Assert.InRange(record.StartTierDan, 1, 4);
        Assert.InRange(record.Score, 100, 999);
    }
}
