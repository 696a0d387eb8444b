/*
 * Runs the ladder and knockout managers over the real configuration files instead of generated
 * rows, so a bad edit to a table shows up here. The constructor reads the files into Tables, and
 * each test then loads a manager and walks it through tiers or seasons, including tiers beyond the
 * last row. The last test takes another path: it loads the tables through GameConfig and checks
 * how ModeTables caches them.
 */
using Spades.Engine.Framework;
using Spades.Engine.Runtime;
using Spades.Game.CardGame;
using Spades.Game.Modes;
using Spades.Game.PlayerData;
using Spades.Game.Tests.PlayerData;

namespace Spades.Game.Tests.Modes;

/// <summary>The managers over the configuration files the game ships with.</summary>
public sealed class ShippedTablesTests : ModeFixture
{
    /// <summary>
    /// Reads the file on each call with no fallback, so a missing table fails the test in its
    /// constructor.
    /// </summary>
    private static T Table<T>(string name) =>
        Utility.Json.ToObject<T>(File.ReadAllText(Path.Combine(BundleFolder.Root, "assets", "BundleData", "Config", "GameData", name + ".json")))!;

    /// <summary>
    /// Runs after the base constructor and before the test body, so the tables are in place when a
    /// manager is loaded.
    /// </summary>
    public ShippedTablesTests()
    {
        Tables = new ModeTables
        {
            Knockout = Table<List<KnockoutConfig>>("knockout"),
            Tier = Table<Dictionary<int, TierConfig>>("tier"),
            TierRobot = Table<Dictionary<int, TierRobotConfig>>("tier_robot"),
            TierRefresh = Table<Dictionary<int, TierRefreshConfig>>("tier_refresh"),
            RobotNickname = Table<List<RobotNameConfig>>("robot_nickname"),
        };
    }

    [Fact]
    public void TheLadderFillsPlaysAndPromotesThroughAndPastTheTableWithoutAWarning()
    {
        var ladder = TierRankManager.Load(Services);
        ladder.InitData();
        // One entry per robot row, plus the player under id 0.
        Assert.Equal(Tables.TierRobot.Count + 1, ladder.RobotList.Count);
        // Each pass jumps to a higher score, wins a game there and lets a day of robot matches
        // run. Names and avatars must stay distinct after all these field changes.
        foreach (int score in new[] { 1000, 5000, 9000, 12000 })
        {
            ladder.TestSetPlayerScore(score);
            ladder.StartGame();
            ladder.EndGame(true, false, ELevelType.Standard);
            Clock.Advance(86400);
            ladder.RefershRankData(false);
            var robots = ladder.RobotList.Where(e => e.Id != 0).ToList();
            Assert.Equal(robots.Count, robots.Select(e => e.NickName).Distinct().Count());
            Assert.Equal(robots.Count, robots.Select(e => e.Icon).Distinct().Count());
        }
        // The tier table has 22 rows, so a tier above 37 lies well past its end and must use the
        // fallback badge.
        Assert.True(ladder.TierDan > 37, $"tier {ladder.TierDan}");
        Assert.EndsWith("m_chuanqi2.png", ladder.GetTierIcon(ladder.TierDan), StringComparison.Ordinal);
        Assert.DoesNotContain(Log.Lines, l => l.Kind is LogKind.Warning or LogKind.Error);
        foreach (var tier in Tables.Tier.Values)
            Assert.True(File.Exists(Path.Combine(BundleFolder.Root, "assets", "BundleData", "Sprite", "TierBadge", tier.image)), tier.image);
    }

    [Fact]
    public void EveryRobotStartsInsideEveryTierOfItsStageThroughAndPastTheTable()
    {
        var ladder = TierRankManager.Load(Services);
        // Tier 38 opens the last stage; every tier past the table is as wide, so a few more settle it.
        for (int tier = 1; tier <= TierLimits.ThirdStageFromTier + 5; tier++)
        {
            // A tier covers the scores from the previous tier's limit up to, but not including,
            // its own.
            int floor = ladder.GetTierMaxScore(tier - 1), limit = ladder.GetTierMaxScore(tier);
            foreach (var (id, row) in Tables.TierRobot)
            {
                var range = TierRobot.GetScoreInfo(row, tier)!;
                // The second number of the range is exclusive, hence the minus one: on a floor of
                // 300, a range of 40 to 60 starts robots at 340 to 359. A start at or above the
                // limit would place a robot outside its tier.
                Assert.True(range[0] >= 0 && floor + range[1] - 1 < limit,
                    $"robot {id} starts at {floor + range[0]} to {floor + range[1] - 1} in tier {tier}, [{floor}, {limit})");
            }
        }
    }

    /// <summary>
    /// The cases sit on edges: 22 is the last table row and 23 the first tier past it, while 37 and
    /// 38 lie on either side of the last stage.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(15)]
    [InlineData(16)]
    [InlineData(22)]
    [InlineData(23)]
    [InlineData(37)]
    [InlineData(38)]
    [InlineData(45)]
    public void AScoreJustBelowATiersLimitPutsThePlayerFirstOverTheFieldOfThatTier(int tier)
    {
        var ladder = TierRankManager.Load(Services);
        ladder.InitData();
        int limit = ladder.GetTierMaxScore(tier);
        // One point below the limit is the highest score that still belongs to the tier.
        ladder.TestSetPlayerScore(limit - 1);
        Assert.Equal(tier, ladder.TierDan);
        Assert.Equal(1, ladder.GetTierRobot(0)!.RankIndex);
        int floor = ladder.GetTierMaxScore(tier - 1);
        Assert.All(ladder.RobotList.Where(e => e.Id != 0), e => Assert.InRange(e.Score, floor, limit - 1));
        Assert.False(ladder.IsUpTierDan);
    }

    [Fact]
    public void EverySeasonOfTheTableOffersABadgeOnDayThreeAndACardFaceOnDayFive()
    {
        // Below this level AcrossDay starts nothing, so the season loop would fail at its first
        // check.
        Data.CurLevel.Set(KnockoutConstant.MIN_LEVEL);
        var knockout = KnockoutMgr.Load(Services);
        for (int season = 1; season <= Tables.Knockout.Count; season++)
        {
            knockout.AcrossDay(false);
            Assert.Equal(season, knockout.KnockoutID);
            Assert.Equal(season, knockout.GetSeasonReward(3)!.iBadgeID);
            Assert.True(knockout.GetSeasonReward(5)!.iCardID > 0);
            Assert.All(Enumerable.Range(1, 5), day => Assert.True(knockout.GetSeasonReward(day)!.iCoinNum > 0));
            // A whole season passes, so the next AcrossDay opens the following row. The loop ends
            // with the last row, before the cycle would wrap.
            Clock.Advance(KnockoutConstant.SEASON_DAY_COUNT * 86400);
        }
    }

    /// <summary>
    /// Calls back before returning, so the tables can be read straight after LoadTables without
    /// waiting.
    /// </summary>
    private sealed class FileLoader : IGameDataLoader
    {
        public void LoadGameData(string tableName, Type type, Action<object?> callback) =>
            callback(Utility.Json.ToObject(type, File.ReadAllText(Path.Combine(BundleFolder.Root, "assets", "BundleData", "Config", "GameData", tableName + ".json"))));
    }

    [Fact]
    public void TheGameTablesAreReadOnceLoadedAndAgainOnlyWhenTheyChange()
    {
        // GameConfig is static state. Resetting it in the finally block keeps the loaded tables
        // out of other tests even when an assertion fails.
        try
        {
            GameConfig.Reset();
            Assert.Empty(ModeTables.FromGameConfig().TierRobot);
            GameConfig.LoadTables(new FileLoader(), null, null);
            var loaded = ModeTables.FromGameConfig();
            // The same object must come back while the loaded tables are unchanged, so repeated
            // reads do not rebuild them.
            Assert.Same(loaded, ModeTables.FromGameConfig());
            // These are the row counts of the shipped files and must be updated when a table gains
            // or loses rows.
            Assert.Equal((20, 22, 10, 40), (loaded.TierRobot.Count, loaded.Tier.Count, loaded.Knockout.Count, loaded.RobotNickname.Count));
        }
        finally
        {
            GameConfig.Reset();
        }
    }
}
