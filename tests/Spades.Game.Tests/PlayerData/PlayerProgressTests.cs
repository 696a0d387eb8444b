/*
 * Checks the rules of the player store held in Data: coins, levels, game records, the bag of
 * backgrounds, card faces and card backs, rewards, and the flags for tips and test values. Each
 * test acts on a store that PlayerStoreFixture has just started over an empty temporary folder, so
 * a balance of 100 coins, level 1 and the item with id 0 of each kind are the starting point.
 * Results are read in up to three places: the stored values, the events gathered by Fired, which
 * runs one frame after the action, and the analytics records gathered by Tracked and PluginEvents.
 */
using Spades.Game.Common;
using Spades.Game.Foundation;
using Spades.Game.PlayerData;
using static Spades.Game.PlayerData.DataManagerComponent;

namespace Spades.Game.Tests.PlayerData;

/// <summary>Coins, experience, records, cosmetics and rewards as the screens and levels change them.</summary>
public sealed class PlayerProgressTests : PlayerStoreFixture
{
    /// <summary>
    /// Turns a list of needs into a table whose levels start at 1: Levels(100, 150) gives level 1 a
    /// need of 100 and level 2 a need of 150.
    /// </summary>
    private static Dictionary<int, LvExpConfig> Levels(params int[] needs) =>
        needs.Select((exp, i) => (Level: i + 1, exp)).ToDictionary(p => p.Level, p => new LvExpConfig { exp = p.exp });

    /// <summary>
    /// The balance starts at 100, so 100 is the largest amount accepted and 101 the first refused.
    /// Zero and negative amounts are refused too, so a negative cost cannot add coins. A refusal
    /// leaves balance, total cost, events and analytics untouched.
    /// </summary>
    [Theory]
    [InlineData(0, false, 100)]
    [InlineData(-5, false, 100)]
    [InlineData(100, true, 0)]
    [InlineData(101, false, 100)]
    [InlineData(40, true, 60)]
    public void SpendingNeedsAPositiveAmountTheBalanceCovers(int count, bool spent, int balance)
    {
        var events = Fired<CurCoinChangeEvent>(() => Assert.Equal(spent, Data.ConsumeCoin(count, EConsumeType.UseProp)));
        Assert.Equal(balance, Data.CurCoin.Value);
        Assert.Equal(spent ? count : 0, Data.TotalCoinsCost.Value);
        Assert.Equal(spent ? 1 : 0, events.Count);
        var flow = Tracked("money_flow");
        Assert.Equal(spent ? 1 : 0, flow.Count);
        if (spent)
        {
            Assert.Equal(0, (int)flow[0]["action"]!);
            Assert.Equal((int)EConsumeType.UseProp, (int)flow[0]["money_cos"]!);
            Assert.Equal(balance, (int)flow[0]["after_money"]!);
            // stage_id is the number of games played plus one: "1" here with none played, and "5"
            // in the next test with four.
            Assert.Equal("1", (string)flow[0]["stage_id"]!);
        }
    }

    [Fact]
    public void EarningAddsRecordsTheReasonAndFiresOnlyWhenAsked()
    {
        Data.TotalGameRound.Set(4);
        var quiet = Fired<CurCoinChangeEvent>(() => Data.AddCurCoin(50, EAddCoinType.DailyTask, bRefresh: false));
        var loud = Fired<CurCoinChangeEvent>(() => Data.AddCurCoin(25, EAddCoinType.Finish));
        // Adding zero coins leaves no record, which is why only two money_flow entries are
        // expected below.
        Fired<CurCoinChangeEvent>(() => Data.AddCurCoin(0, EAddCoinType.Finish));
        Assert.Empty(quiet);
        Assert.Single(loud);
        Assert.Equal(175, Data.CurCoin.Value);
        var flow = Tracked("money_flow");
        Assert.Equal(2, flow.Count);
        // action is 1 for earning and 0 for spending. money_get holds the reason, as money_cos
        // does for spending; it is 5 here although 50 coins were added. The record is sent even
        // though bRefresh was false.
        Assert.Equal((1, 5, 150, "5"), ((int)flow[0]["action"]!, (int)flow[0]["money_get"]!, (int)flow[0]["after_money"]!, (string)flow[0]["stage_id"]!));
    }

    /// <summary>
    /// A level's need is subtracted on each rise and the rest carries over: 460 less 100, 150 and
    /// 200 leaves 10 at level 4. At the last level the value is capped at that level's need, so 150
    /// + 80 = 230 becomes 200. From level 2, 1000 - 150 = 850 is likewise capped at 200.
    /// </summary>
    public static TheoryData<int[], int, int, int, int, bool, int> ExpCases => new()
    {
        // needs per level, start level, start exp, added, level after, rose, exp after
        { new[] { 100, 150, 200 }, 1, 0, 50, 1, false, 50 },
        { new[] { 100, 150, 200 }, 1, 90, 10, 2, true, 0 },
        { new[] { 100, 150, 200, 250 }, 1, 0, 460, 4, true, 10 },
        { new[] { 100, 150, 200 }, 3, 150, 80, 3, false, 200 },
        { new[] { 100, 150, 200 }, 2, 0, 1000, 3, true, 200 },
        { new[] { 100 }, 1, 0, 0, 1, false, 0 },
    };

    [Theory]
    [MemberData(nameof(ExpCases))]
    public void ExperienceRaisesTheLevelWhileItCoversTheNeedAndStopsAtTheLastLevel(
        int[] needs, int level, int exp, int added, int levelAfter, bool rose, int expAfter)
    {
        UseTables(levels: Levels(needs));
        Data.CurLevel.Set(level);
        Data.CurEXP.Set(exp);
        var events = Fired<CurExpChangeEvent>(() => Assert.Equal(rose, Data.AddExp(added)));
        Assert.Equal(levelAfter, Data.CurLevel.Value);
        Assert.Equal(expAfter, Data.CurEXP.Value);
        // Each level passed sends its own record and native call, so the 460 case sends three, for
        // levels 2, 3 and 4. The change event fires once however many levels are gained, and not
        // at all when nothing is added.
        Assert.Equal(levelAfter - level, Tracked("levelup").Count);
        Assert.Equal(Enumerable.Range(level + 1, levelAfter - level), Tracked("levelup").Select(e => (int)e["after_level"]!));
        Assert.Equal(levelAfter - level, Bridge.CallsTo("onUserLevel").Count());
        Assert.Equal(added > 0 ? 1 : 0, events.Count);
    }

    /// <summary>
    /// With no row to give a need, the experience is neither spent nor capped, and the gap is
    /// written to the log.
    /// </summary>
    [Fact]
    public void ExperienceWithoutALevelTableIsKeptWithoutALevelUp()
    {
        Assert.False(Data.AddExp(500));
        Assert.Equal(500, Data.CurEXP.Value);
        Assert.Equal(1, Data.CurLevel.Value);
        Assert.True(Log.Has("no row for level 1"));
    }

    [Fact]
    public void StreaksBestRunsAndTheLastFiveFollowTheResults()
    {
        // Three wins set the best run to 3, two losses set the worst to 2, and the last win starts
        // again at 1. Six results overflow the list of five, so the oldest win drops out and 1, 1,
        // 0, 0, 1 remains.
        bool[] games = { true, true, true, false, false, true };
        foreach (bool won in games) Data.UpdateLevelRecord(won, won ? 300 : 120, 4);
        Assert.Equal(1, Data.CurWinningCount.Value);
        Assert.Equal(3, Data.BestWinningCount.Value);
        Assert.Equal(3, Data.BestWinningCountSta.Value);
        Assert.Equal(2, Data.BestLostCount.Value);
        Assert.Equal(new[] { 1, 1, 0, 0, 1 }, Data.Last5Record.Value);
        Assert.Equal(6, Data.TotalGameRound.Value);
        Assert.Equal(4, Data.TotalGameWinCount.Value);
        Assert.Equal(300, Data.BestScore.Value);
        Assert.Equal(4, Data.MaxRoundCountSta.Value);

        // A first argument of 0 counts as a nil, so two are counted, one of them won. The running
        // streak carries a sign: one win and then two losses end at -2, while the best and worst
        // runs are kept as positive numbers.
        Data.UpdateRoundRecord(0, 0, true);
        Data.UpdateRoundRecord(0, 2, false);
        Data.UpdateRoundRecord(3, 3, false);
        Assert.Equal(-2, Data.CurWinningRoundCount.Value);
        Assert.Equal((2, 1), (Data.TotalNilCountSta.Value, Data.TotalNilWinCountSta.Value));
        Assert.Equal((3, 1, 1, 2), (Data.TotalRoundCount.Value, Data.TotalRoundWinCount.Value, Data.BestWinningRoundCount.Value, Data.BestLostRoundCount.Value));
    }

    /// <summary>
    /// Two wins in three games are 66.67 percent and give 66, not 67. With no games played the rate
    /// is 0, so the division needs its own case for an empty list.
    /// </summary>
    [Theory]
    [InlineData(new int[0], 0)]
    [InlineData(new[] { 1, 0, 1, 1, 0 }, 60)]
    [InlineData(new[] { 1, 1, 0 }, 66)]
    public void TheWinRateOfTheLastFiveIsTruncated(int[] results, int rate)
    {
        foreach (int r in results) Data.UpdaLast5Record(r == 1);
        Assert.Equal(rate, Data.GetLast5RecordWinRate());
    }

    [Fact]
    public void TheStatisticsResetKeepsTheGamesPlayedAndTheLifetimeValues()
    {
        Data.UpdateLevelRecord(true, 280, 5);
        Data.UpdateRoundRecord(0, 0, true);
        Data.ResetStaData();
        Assert.Empty(Data.Last5Record.Value);
        Assert.Equal(0, Data.TotalGameRoundSta + Data.TotalGameWinCountSta + Data.MaxRoundCountSta + Data.TotalRoundWinCountSta
            + Data.TotalNilCountSta + Data.TotalNilWinCountSta + Data.BestWinningCountSta + Data.BestScoreSta);
        // TotalGameCntSta must survive the reset although its name ends like the values that are
        // cleared, as must the lifetime round count and best score.
        Assert.Equal((1, 1, 280), (Data.TotalGameCntSta.Value, Data.TotalGameRound.Value, Data.BestScore.Value));
    }

    [Fact]
    public void CosmeticsUnlockedAtStartAndUnderTheDeveloperSwitch()
    {
        Assert.True(Data.GetPackdropIsUnlock(0));
        Assert.False(Data.GetPackdropIsUnlock(1000));
        Assert.True(Data.GetCardfaceIsUnlock(0));
        Assert.False(Data.GetCardfaceIsUnlock(1));
        Assert.False(Data.GetCardfaceIsUnlock(1000));
        Assert.True(Data.GetCardbackIsUnlock(0));
        // The switch changes what the getters answer; none of these three items has been unlocked.
        Data.OpenTest = true;
        Assert.True(Data.GetCardfaceIsUnlock(1) && Data.GetPackdropIsUnlock(1019) && Data.GetCardbackIsUnlock(1024));
    }

    [Fact]
    public void UnlockingCountsEveryCallAndChoosingCountsTheFirst()
    {
        // Unlocking is counted per call, so a repeated id raises the collection number again and
        // sends a second record. Callers that want a true count must check the lock first.
        Data.SetPackdropIsUnlock(1003);
        Data.SetPackdropIsUnlock(1003);
        Data.SetPackdropIsChoose(1003, true);
        // The flag does not undo a choice: after a call with false the item still reads as chosen.
        // Being already chosen, it adds neither to the used count nor to the theme_change records.
        Data.SetPackdropIsChoose(1003, false);
        Assert.Equal(2, Data.PackdropCollectionNum.Value);
        Assert.Equal(1, Data.PackdropUsedNum.Value);
        Assert.Equal(2, Tracked("theme_unlock").Count);
        Assert.Equal("bg", (string)Tracked("theme_unlock")[0]["theme_type"]!);
        Assert.Single(PluginEvents("theme_change"));
        Assert.True(Data.GetPackdropIsChoose(1003));
        Assert.True(Settings.HasSetting("@UserPackdropLockData"));

        Data.SetCardfaceIsChoose(1000, true);
        Data.SetCardbackIsChoose(1000, true);
        // The type names the kind of item: bg for a background, material for a card face and
        // profile for a card back, in the order they were chosen.
        Assert.Equal(new[] { "bg", "material", "profile" }, PluginEvents("theme_change").Select(e => (string)e["type"]!));
    }

    [Theory]
    [InlineData(100, false)]
    [InlineData(800, true)]
    public void BuyingACardBackSpendsItsPriceOnlyWhenTheBalanceCoversIt(int coins, bool bought)
    {
        Data.CurCoin.Set(coins);
        // Index 6 is id 1005, since index 1 is id 1000. The price table is counted from BagIDBase,
        // so the id must be shifted back before the lookup.
        int id = Data.GetCardbackId(6);
        int price = CardbackCost[id - BagIDBase];
        Assert.Equal(800, price);
        // Payment comes first, and the item is unlocked only if it succeeds. With exactly 800
        // coins the balance covers the price and ends at 0.
        if (Data.ConsumeCoin(price, EConsumeType.None)) Data.SetCardbackIsUnlock(id);
        if (bought) Data.SetCardbackIsChoose(id, true);
        Assert.Equal(bought, Data.GetCardbackIsUnlock(id));
        Assert.Equal(bought ? 0 : coins, Data.CurCoin.Value);
        Assert.Equal(bought ? 1 : 0, Data.CardbackUsedNum.Value);
    }

    [Fact]
    public void TheBagShowsUnlockedItemsFirstThenLockedOnesInCatalogueOrder()
    {
        Data.SetPackdropIsUnlock(1000);
        Data.SetPackdropIsUnlock(1005);
        Assert.Equal(0, Data.GetPackdropIndex(0));
        Assert.Equal(1, Data.GetPackdropIndex(1000));
        Assert.Equal(2, Data.GetPackdropIndex(1005));
        Assert.Equal(3, Data.GetPackdropIndex(1001));
        // 777 is not in the catalogue of 21 backgrounds. The answer is 24, beyond the last
        // position of 20, rather than -1.
        Assert.Equal(21 + 3, Data.GetPackdropIndex(777));
        Data.SetCardfaceIsUnlock(1013);
        Assert.Equal(1, Data.GetCardfaceIndex(1013));
        // Id 0 and the unlocked 1013 take positions 0 and 1, so face 1, the first locked one,
        // follows at 2.
        Assert.Equal(2, Data.GetCardfaceIndex(1));
    }

    /// <summary>
    /// Index 0 is the free card back with id 0, and from index 1 on the id is 999 plus the index.
    /// Index 26 lies past the 26 card backs and gives 3000 instead of an error.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1000)]
    [InlineData(25, 1024)]
    [InlineData(26, 2999 + 1)]
    public void CardBackIdsByIndex(int index, int id) => Assert.Equal(id, Data.GetCardbackId(index));

    /// <summary>
    /// All is the sum of the free and bought blocks: 1 + 20 backgrounds, 2 + 14 faces and 1 + 25
    /// backs.
    /// </summary>
    [Theory]
    [InlineData(BagIDType.All, 21, 16, 26)]
    [InlineData(BagIDType.Free, 1, 2, 1)]
    [InlineData(BagIDType.Buy, 20, 14, 25)]
    [InlineData(BagIDType.SignIn, 0, 0, 0)]
    [InlineData(BagIDType.None, 0, 0, 0)]
    public void CatalogueCountsByBlock(BagIDType type, int backgrounds, int faces, int backs)
    {
        Assert.Equal(backgrounds, Data.GetTotalPackdropCount(type));
        Assert.Equal(faces, Data.GetTotalCardfaceCount(type));
        Assert.Equal(backs, Data.GetTotalCardbackCount(type));
    }

    [Fact]
    public void TheNewItemDotLightsForAnUnlockedItemNeverChosen()
    {
        Assert.False(Data.checkBagTips(0));
        Data.SetCardbackIsUnlock(1002);
        Assert.True(Data.checkBagTips(2));
        // Choosing puts the dot out even with false as the flag. The argument of checkBagTips
        // picks the kind of item, 2 for card backs, and a number with no kind, such as 7, gives
        // false.
        Data.SetCardbackIsChoose(1002, false);
        Assert.False(Data.checkBagTips(2));
        Assert.False(Data.checkBagTips(7));
    }

    [Fact]
    public void OrderedBackgroundRewardsWalkTheBlockAndEndWithMinusOne()
    {
        // A value of -1 asks the store to pick the id itself. The 20 bought backgrounds come out
        // in order, 1000 to 1019, and the next call gives -1 because none is left locked.
        for (int i = 0; i < 20; i++) Assert.Equal(1000 + i, Data.AddReward(TaskRewardType.Background, -1, BagIDType.Buy).Value);
        Assert.Equal(-1, Data.AddReward(TaskRewardType.Background, -1, BagIDType.Buy).Value);
        Assert.Equal(-1, Data.AddOrderedReward(TaskRewardType.Cardback, BagIDType.Buy));
    }

    /// <summary>
    /// Both ways of picking refuse these two blocks with -1 and log the reason, before any item is
    /// unlocked.
    /// </summary>
    [Theory]
    [InlineData(BagIDType.Free)]
    [InlineData(BagIDType.All)]
    public void RewardsOfBlockZeroOrBelowAreRefused(BagIDType type)
    {
        Assert.Equal(-1, Data.AddOrderedReward(TaskRewardType.Background, type));
        Assert.Equal(-1, Data.AddRandomReward(TaskRewardType.Cardback, type));
        Assert.True(Log.Has("type不能是-1或0"));
    }

    [Fact]
    public void RandomRewardsTakeEachLockedIdOnce()
    {
        var ids = Enumerable.Range(0, 25).Select(_ => Data.AddRandomReward(TaskRewardType.Cardback, BagIDType.Buy)).ToList();
        // The ids are sorted before comparing, so the test holds for any random order: 25 draws
        // must cover 1000 to 1024 without a repeat, and one more draw finds nothing locked.
        Assert.Equal(Enumerable.Range(1000, 25), ids.OrderBy(i => i));
        Assert.Equal(-1, Data.AddRandomReward(TaskRewardType.Cardback, BagIDType.Buy));
    }

    [Fact]
    public void RewardListsGrantCoinsAndACardFacePutInUse()
    {
        var events = Fired<BagPayChangeEvent>(() =>
        {
            // The returned list equals the one passed in, including the face with -1, for which no
            // id is drawn. The coins go to the balance and face 1004 is unlocked, chosen and put
            // in use. Card back 1001 is returned but stays locked. One event covers the whole
            // list.
            var granted = Data.AddRewards(new() { (TaskRewardType.Coin, 30), (TaskRewardType.Cardface, 1004), (TaskRewardType.Cardface, -1), (TaskRewardType.Cardback, 1001) }, BagIDType.Buy);
            Assert.Equal(new[] { (TaskRewardType.Coin, 30), (TaskRewardType.Cardface, 1004), (TaskRewardType.Cardface, -1), (TaskRewardType.Cardback, 1001) }, granted);
        });
        Assert.Single(events);
        Assert.Equal(130, Data.CurCoin.Value);
        Assert.True(Data.GetCardfaceIsUnlock(1004) && Data.GetCardfaceIsChoose(1004));
        Assert.Equal(1004, Data.UserCardfaceIndex.Value);
        Assert.False(Data.GetCardbackIsUnlock(1001));
    }

    [Fact]
    public void TipsMapsAreMadeWhenFirstWritten()
    {
        // Writing false creates the map but adds no entry, so the value is empty rather than null
        // afterwards.
        Data.SetModelTips(EModelTips.Knockout, false);
        Assert.NotNull(Data.IsModelTips.Value);
        Assert.Empty(Data.IsModelTips.Value!);
        Data.SetModelTips(EModelTips.SpecialGame);
        Assert.True(Data.GetModelTips(EModelTips.SpecialGame));
        Data.UpdateGameGuideTips(3);
        Assert.True(Data.GetIsGameGuide(3) && !Data.GetIsGameGuide(4));
        Data.SetIsGuidedLevelType(2);
        Assert.True(Data.CheckIsGuidedLevelType(2));
        Assert.True(Settings.HasSetting("@IsGuidedLevelType"));
    }

    [Fact]
    public void DeveloperValuesAreReadOnlyInTestMode()
    {
        // The fixture turns test mode off. The write is stored all the same, but reads give the
        // caller's fallback of 1 until the mode is on, and then the stored 0.5.
        Data.SetTestData(TestData.lightIntensity, 0.5f);
        Assert.Equal(1f, Data.GetTestData(TestData.lightIntensity, 1f));
        GameVariable.isTestOn = true;
        Assert.Equal(0.5f, Data.GetTestData(TestData.lightIntensity, 1f));
        Assert.True(Settings.HasSetting("TestDataKeyPrefix-lightIntensity"));
    }
}
