/*
 * Checks what each streak day pays and that a championship is granted once, even when the process
 * dies halfway. The first tests query a KnockoutData season directly. The later ones win a bracket
 * through WonFinal and then call Champion, which raises the streak, grants the reward and records
 * its progress in KnockoutCache. Exceptions thrown from hooks imitate a kill, and Restart followed
 * by Load must finish what was left open.
 */
using Spades.Game.Modes;

namespace Spades.Game.Tests.Modes;

public sealed class KnockoutRewardTests : ModeFixture
{
    private sealed class KillException : Exception;

    /// <summary>
    /// Rows are days one to five, holding coins, experience and a third value that is a badge on
    /// day three and a card face on day five. Values missing from a short row read as 0.
    /// </summary>
    private static KnockoutData Season() => new(1, new[]
    {
        new List<int> { 100, 20, 9 },
        new List<int> { 150 },
        new List<int> { 200, 40, 3 },
        new List<int>(),
        new List<int> { 500, 80, 1005 },
    });

    [Fact]
    public void DayThreeCannotGiveACardFaceAndDayFiveCannotGiveABadge()
    {
        var rewards = Season().confReward;
        Assert.Equal((3, 0), (rewards[2].iBadgeID, rewards[2].iCardID));
        Assert.Equal((0, 1005), (rewards[4].iBadgeID, rewards[4].iCardID));
        Assert.Equal((150, 0, 0), (rewards[1].iCoinNum, rewards[1].iExpNum, rewards[1].iBadgeID));
        Assert.True(rewards[3].IsEmpty);
    }

    /// <summary>
    /// A reward that cannot be given turns into 100 coins. Day three pays 200 and the badge while
    /// its win time is 0, but 300 once it is won or when there is no badge map. An owned card face
    /// turns 500 into 600.
    /// </summary>
    public static TheoryData<int, bool, double?, int, int, int> RewardCases => new()
    {
        // day, card owned, badge 3 won at (null: no badge map), coins, badge, card
        { 3, false, 0, 200, 3, 0 },
        { 3, false, 1000, 300, 0, 0 },
        { 3, false, null, 300, 0, 0 },
        { 5, false, 0, 500, 0, 1005 },
        { 5, true, 0, 600, 0, 0 },
    };

    [Theory]
    [MemberData(nameof(RewardCases))]
    public void AnOwnedCardFaceOrAWonBadgeBecomesAHundredCoins(int day, bool cardOwned, double? badgeTime, int coins, int badge, int card)
    {
        var badges = badgeTime is { } time ? new Dictionary<int, BadgeHist> { [3] = new() { iBadgeID = 3, iGetTime = time } } : null;
        var reward = Season().GetReward(day, id => cardOwned && id == 1005, badges)!;
        Assert.Equal((coins, badge, card), (reward.iCoinNum, reward.iBadgeID, reward.iCardID));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    [InlineData(6)]
    public void DaysOutsideTheSeasonGiveNoReward(int day) =>
        Assert.Null(Season().GetReward(day, _ => false, new Dictionary<int, BadgeHist>()));

    /// <summary>
    /// Leaves the final won and the award uncollected. Champion then pays for day streakBefore + 1.
    /// </summary>
    private KnockoutMgr WonFinal(int streakBefore = 0)
    {
        Data.CurLevel.Set(KnockoutConstant.MIN_LEVEL);
        Tables = new ModeTables { Knockout = TestTables.Knockout(3) };
        var manager = KnockoutMgr.Load(Services);
        manager.AcrossDay(false);
        manager.WinStreakDay = streakBefore;
        manager.StartCompetition();
        for (int r = 1; r <= 4; r++) manager.Advancement(true);
        return manager;
    }

    [Fact]
    public void StreakDayThreeWinsTheSeasonBadgeAndDayFiveTheCardFaceInUse()
    {
        var manager = WonFinal(streakBefore: 2);
        var day3 = manager.Champion()!;
        Assert.Equal((200, 1), (day3.iCoinNum, day3.iBadgeID));
        Assert.Equal(LocalTimestampOf(Clock.Now), manager.dictBadgeHist[1].iGetTime);

        // The first award must be closed and the bracket reset by Replay before another
        // competition can start.
        manager.WaitAward = false;
        manager.WinStreakDay = 4;
        manager.Replay();
        manager.StartCompetition();
        for (int r = 1; r <= 4; r++) manager.Advancement(true);
        var day5 = manager.Champion()!;
        Assert.Equal(1001, day5.iCardID);
        Assert.Contains("unlock 1001", Rewards.Calls);
        Assert.Contains("choose 1001 True", Rewards.Calls);
        Assert.Equal(1001, Data.UserCardfaceIndex.Value);
        // The badge is now in the history, so day three shows 200 + 100 coins and no badge.
        var shownDay3 = manager.GetSeasonReward(3)!;
        Assert.Equal((300, 0), (shownDay3.iCoinNum, shownDay3.iBadgeID));
    }

    /// <summary>
    /// Counts whole seconds from 1970 on the local clock, with no conversion to UTC.
    /// </summary>
    private static double LocalTimestampOf(DateTime local) => Math.Floor((local - new DateTime(1970, 1, 1)).TotalSeconds);

    [Fact]
    public void AChampionshipCollectedTwiceGrantsOnce()
    {
        var manager = WonFinal();
        var first = manager.Champion()!;
        var second = manager.Champion()!;
        Assert.Equal((first.iCoinNum, first.iExpNum), (second.iCoinNum, second.iExpNum));
        Assert.Equal((100, 20, 1), (Rewards.Coins, Rewards.Exp, manager.WinStreakDay));
        Assert.Single(Analytics.Knockout, e => e.Rank == 4);
    }

    [Fact]
    public void WithoutAWaitingChampionshipNothingIsGranted() =>
        Assert.Null(KnockoutMgr.Load(Services).Champion());

    [Fact]
    public void KilledAfterRecordingTheAwardARestartGrantsItOnce()
    {
        var manager = WonFinal();
        // The save containing AwardPending is written before anything is granted, so throwing here
        // stops Champion with the award recorded and no coins paid.
        Data.KnockoutCache.DataChangedEvent += text =>
        {
            if (text.Contains("AwardPending", StringComparison.Ordinal)) throw new KillException();
        };
        Assert.Throws<KillException>(() => manager.Champion());
        Assert.Equal(0, Rewards.Coins);

        Restart();
        var restarted = KnockoutMgr.Load(Services);
        // Load itself pays the pending award. WaitAward stays true so that Champion can still
        // return the reward, without paying it or raising the streak again.
        Assert.Equal((100, 20), (Rewards.Coins, Rewards.Exp));
        Assert.Equal((true, 1), (restarted.WaitAward, restarted.WinStreakDay));
        Assert.Equal(100, restarted.Champion()!.iCoinNum);
        Assert.Equal((100, 20, 1), (Rewards.Coins, Rewards.Exp, restarted.WinStreakDay));
        Assert.DoesNotContain("AwardPending", Data.KnockoutCache.Value, StringComparison.Ordinal);
    }

    [Fact]
    public void KilledBetweenTwoGrantsARestartAddsOnlyWhatIsMissing()
    {
        var manager = WonFinal();
        // Throws after the first grant, so the coins are paid and the experience is not.
        Rewards.AfterGrant = _ => throw new KillException();
        Assert.Throws<KillException>(() => manager.Champion());
        Rewards.AfterGrant = null;

        Restart();
        var restarted = KnockoutMgr.Load(Services);
        restarted.Champion();
        // The list covers both runs: coins come from the killed one and experience from the
        // restarted one, with no second coin grant.
        Assert.Equal(new[] { "coins 100 reason 8", "exp 20" }, Rewards.Calls);
        restarted.WaitAward = false;
        Assert.DoesNotContain("AwardGranted", ModeJsonOf(restarted), StringComparison.Ordinal);
    }

    /// <summary>
    /// Saves first, since the cache would otherwise hold the text of the last save. Calling this
    /// overwrites KnockoutCache.
    /// </summary>
    private string ModeJsonOf(KnockoutMgr manager)
    {
        manager.SaveData();
        return Data.KnockoutCache.Value;
    }
}
