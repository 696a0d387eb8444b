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
    private static T Table<T>(string name) =>
        Utility.Json.ToObject<T>(File.ReadAllText(Path.Combine(BundleFolder.Root, "assets", "BundleData", "Config", "GameData", name + ".json")))!;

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
        Assert.Equal(Tables.TierRobot.Count + 1, ladder.RobotList.Count);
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
        Assert.True(ladder.TierDan > 37, $"tier {ladder.TierDan}");
        Assert.EndsWith("m_chuanqi2.png", ladder.GetTierIcon(ladder.TierDan), StringComparison.Ordinal);
        Assert.DoesNotContain(Log.Lines, l => l.Kind is LogKind.Warning or LogKind.Error);
        foreach (var tier in Tables.Tier.Values)
            Assert.True(File.Exists(Path.Combine(BundleFolder.Root, "assets", "BundleData", "Sprite", "TierBadge", tier.image)), tier.image);
    }

    [Fact]
    public void EverySeasonOfTheTableOffersABadgeOnDayThreeAndACardFaceOnDayFive()
    {
        Data.CurLevel.Set(KnockoutConstant.MIN_LEVEL);
        var knockout = KnockoutMgr.Load(Services);
        for (int season = 1; season <= Tables.Knockout.Count; season++)
        {
            knockout.AcrossDay(false);
            Assert.Equal(season, knockout.KnockoutID);
            Assert.Equal(season, knockout.GetSeasonReward(3)!.iBadgeID);
            Assert.True(knockout.GetSeasonReward(5)!.iCardID > 0);
            Assert.All(Enumerable.Range(1, 5), day => Assert.True(knockout.GetSeasonReward(day)!.iCoinNum > 0));
            Clock.Advance(KnockoutConstant.SEASON_DAY_COUNT * 86400);
        }
    }

    private sealed class FileLoader : IGameDataLoader
    {
        public void LoadGameData(string tableName, Type type, Action<object?> callback) =>
            callback(Utility.Json.ToObject(type, File.ReadAllText(Path.Combine(BundleFolder.Root, "assets", "BundleData", "Config", "GameData", tableName + ".json"))));
    }

    [Fact]
    public void TheGameTablesAreReadOnceLoadedAndAgainOnlyWhenTheyChange()
    {
        try
        {
            GameConfig.Reset();
            Assert.Empty(ModeTables.FromGameConfig().TierRobot);
            GameConfig.LoadTables(new FileLoader(), null, null);
            var loaded = ModeTables.FromGameConfig();
            Assert.Same(loaded, ModeTables.FromGameConfig());
            Assert.Equal((20, 22, 10, 40), (loaded.TierRobot.Count, loaded.Tier.Count, loaded.Knockout.Count, loaded.RobotNickname.Count));
        }
        finally
        {
            GameConfig.Reset();
        }
    }
}
