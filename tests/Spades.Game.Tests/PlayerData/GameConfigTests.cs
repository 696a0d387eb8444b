/*
 * Covers GameConfig from loading its tables to checking them, and then the lookup of stacked deals
 * that reads two of them. AnsweringLoader supplies tables without files, LoadFrom reads real files
 * through a ResourceComponent, and LoadBroken damages one file in a copy before loading it. Faults
 * found by the checks appear in GameConfig.Problems and in the log, and do not keep the load from
 * completing. GameConfig is static and keeps its first load, so a test has to start with it
 * unloaded.
 */
using System.Text.Json.Nodes;
using Spades.Engine.Framework;
using Spades.Game.CardGame;
using Spades.Game.PlayerData;

namespace Spades.Game.Tests.PlayerData;

public sealed class GameConfigTests : PlayerDataFixture
{
    /// <summary>Answers inside the call, the hazard the count-first order guards against; chosen tables fail.</summary>
    private sealed class AnsweringLoader(Func<string, Type, object?> answer) : IGameDataLoader
    {
        /// <summary>
        /// The callback runs before this method returns, so the last answer is in before LoadTables
        /// has left its own loop.
        /// </summary>
        public void LoadGameData(string tableName, Type type, Action<object?> callback) => callback(answer(tableName, type));
    }

    /// <summary>Loads every table from <paramref name="root"/> and runs frames until the load completes.</summary>
    private int LoadFrom(string root)
    {
        // A count and not a flag, so that a second completion would show; callers expect exactly
        // 1, and 0 means that the load never finished.
        int completed = 0;
        var resources = new ResourceComponent(Loop, root);
        GameConfig.LoadTables(new GameDataLoader(resources), null, () => completed++);
        for (int i = 0; i < 10 && completed == 0; i++) Frames(1);
        // Three more frames after completion give a wrongly repeated callback the chance to raise
        // the count.
        Frames(3);
        return completed;
    }

    /// <summary>Loads the shipped tables with <paramref name="file"/> changed by <paramref name="breakIt"/>.</summary>
    private int LoadBroken(string file, Action<JsonNode> breakIt)
    {
        // The whole folder is copied because the other tables must still load; only the named file
        // is changed.
        BundleFolder.CopyInto(Folder, "Config/GameData");
        string path = Path.Combine(Folder, "assets", "BundleData", "Config", "GameData", file + ".json");
        var json = JsonNode.Parse(File.ReadAllText(path))!;
        breakIt(json);
        File.WriteAllText(path, json.ToJsonString());
        return LoadFrom(Folder);
    }

    [Fact]
    public void SixteenTablesCompleteOnceAfterTheLastAnswerEvenWhenAnswersComeAtOnceOrFail()
    {
        var progress = new List<(string, int)>();
        int completed = 0;
        // Three of the sixteen tables start with "tier" and get null. They still count as
        // answered, so the progress runs from 1 to 16 without a gap, and the callback asserts that
        // completion has not come before any of these reports.
        int count = GameConfig.LoadTables(
            new AnsweringLoader((name, type) => name.StartsWith("tier", StringComparison.Ordinal) ? null : Activator.CreateInstance(type)),
            (name, loaded) => { progress.Add((name, loaded)); Assert.Equal(0, completed); },
            () => completed++);
        Assert.Equal(16, count);
        Assert.Equal(1, completed);
        Assert.Equal(Enumerable.Range(1, 16), progress.Select(p => p.Item2));
        Assert.Null(GameConfig.TierTable);
        Assert.NotNull(GameConfig.KnockoutTable);
        Assert.Contains("tier.json: the table is missing or unreadable", GameConfig.Problems);
    }

    [Fact]
    public void TheTableNamesComeFromThePropertyNamesInDeclarationOrder()
    {
        // The name is the property name in lower case without its "Table" ending: Daily_TaskTable
        // gives daily_task. These names are also the file names, so renaming a property changes
        // which file is read.
        var names = GameConfig.Tables().Select(t => t.TableName).ToList();
        Assert.Equal(16, names.Count);
        Assert.Equal("others", names[0]);
        Assert.Equal("knockout", names[^1]);
        Assert.Contains("daily_task_b", names);
        Assert.Contains("robot_nickname", names);
        Assert.Contains("lv_exp", names);
        Assert.Equal(
        [
            "others", "daily_task", "daily_task_b", "lifetime_task", "sign_in_reward", "lv_exp", "message", "player_message",
            "robot_message", "difficulty", "shuffle_card", "tier", "tier_robot", "tier_refresh", "robot_nickname", "knockout",
        ], names);
    }

    [Fact]
    public void TheFirstLoadWins()
    {
        GameConfig.LoadTables(new AnsweringLoader((name, type) => name == "others" ? new List<OtherInfo> { new() { name = "a", value = 1 } } : null), null, null);
        // The second load offers the value 2 for the same name, yet the lookup below still finds
        // 1. A name that is not in the table gives 0.
        GameConfig.LoadTables(new AnsweringLoader((name, type) => name == "others" ? new List<OtherInfo> { new() { name = "a", value = 2 } } : null), null, null);
        Assert.Equal(1, GameConfig.FindFromOther("a"));
        Assert.Equal(0, GameConfig.FindFromOther("missing"));
    }

    [Fact]
    public void EveryShippedTableLoadsAndPassesItsCheck()
    {
        Assert.Equal(1, LoadFrom(BundleFolder.Root));
        Assert.Empty(GameConfig.Problems);
        // GetValue takes null because the tables are static properties.
        foreach (var (property, name) in GameConfig.Tables()) Assert.True(property.GetValue(null) != null, name);
        Assert.Equal(4, GameConfig.Daily_TaskTable!.Count);
        Assert.Equal(Enumerable.Range(1, 13), GameConfig.Robot_MessageTable!.Keys.Order());
        Assert.Equal(2, GameConfig.MessageTable![301].type);
        Assert.Equal(new[] { 0, 1 }, GameConfig.Tier_RefreshTable!.Keys.Order());
    }

    [Fact]
    public void EveryShippedDifficultyDealsAStackedDeckForStandardAndJokerGames()
    {
        LoadFrom(BundleFolder.Root);
        var tables = ConfigDeckTables.FromGameConfig();
        Assert.Equal(7, tables.DifficultyTable.Count);
        // The ids can be counted from 0 because the difficulty keys must run without gaps.
        for (int id = 0; id < tables.DifficultyTable.Count; id++)
        {
            Assert.NotNull(StackedDealRows.Find(id, tables, jokers: false));
            Assert.NotNull(StackedDealRows.Find(id, tables, jokers: true));
        }
        Assert.False(Log.Has("Stacked deal unavailable"));
    }

    /// <summary>
    /// File, edit and the start of the expected problem. Removing a key is reported at the key
    /// after the gap: without "4", row 5 is named. In the list tables these messages count from 1,
    /// so index 2 is row 3, while the null warnings below call the same index row 2. Start ranges
    /// are measured against tier widths: an upper end of 101 leaves a tier 100 wide. Setting the
    /// score of tier 21 to 5800 narrows tier 22 to 50, which rows 5 to 20 then exceed.
    /// </summary>
    public static TheoryData<string, Action<JsonNode>, string> Breakages => new()
    {
        { "shuffle_card", j => j["3"]!["lib_nums"]![4] = 9, "shuffle_card.json row 3: lib_nums draw 14 cards" },
        { "difficulty", j => j.AsObject().Remove("4"), "difficulty.json row 5: keys must run from 0 without gaps" },
        { "difficulty", j => j["2"]!["opponent_shuffle_id"] = 40, "difficulty.json row 2: names shuffle row 40" },
        { "lifetime_task", j => j[2]!["finish_count"] = new JsonArray(), "lifetime_task.json row 3: finish_count is empty" },
        { "lifetime_task", j => j[1]!["finish_count"]![0] = 0, "lifetime_task.json row 2: finish_count holds a goal that is not positive" },
        { "daily_task", j => j[0]!["complete_need_count"] = 0, "daily_task.json row 1: complete_need_count must be positive" },
        { "lv_exp", j => j.AsObject().Remove("7"), "lv_exp.json row 8: keys must run from 1 without gaps" },
        { "robot_message", j => j["6"]!["triggerer_odds"] = new JsonArray(60, 60), "robot_message.json row 6: triggerer_odds must be percentages" },
        { "tier_refresh", j => j.AsObject().Remove("1"), "tier_refresh.json row 1: missing" },
        { "tier_robot", j => j["3"]!["start1"]![1] = 101, "tier_robot.json: start ranges must lie inside every tier of their stage: start1 of rows 3 leaves tier 1 (100 wide)" },
        { "tier_robot", j => j["20"]!["start2"]![1] = 151, "tier_robot.json: start ranges must lie inside every tier of their stage: start2 of rows 20 leaves tier 23 (150 wide)" },
        { "tier_robot", j => j["7"]!["start3"]![0] = -5, "tier_robot.json: start ranges must lie inside every tier of their stage: start3 of rows 7 leaves tier 38 (150 wide)" },
        { "tier", j => j["21"]!["scores"] = 5800, "tier_robot.json: start ranges must lie inside every tier of their stage: start2 of rows " + string.Join(", ", Enumerable.Range(5, 16)) + " leaves tier 22 (50 wide)" },
    };

    [Theory]
    [MemberData(nameof(Breakages))]
    public void ABrokenCopyIsReportedWithItsFileAndRow(string file, Action<JsonNode> breakIt, string expected)
    {
        // The load completes once even though a check fails; the problem is recorded and logged,
        // not thrown.
        Assert.Equal(1, LoadBroken(file, breakIt));
        Assert.Contains(GameConfig.Problems, p => p.StartsWith(expected, StringComparison.Ordinal));
        Assert.True(Log.Has(expected));
    }

    /// <summary>
    /// The last item is a function because the tables it looks at exist only after the load. A null
    /// row is dropped, while a null field takes its default and the row stays.
    /// </summary>
    public static TheoryData<string, Action<JsonNode>, string, Func<bool>> NullRows => new()
    {
        { "lifetime_task", j => j[2] = null, "lifetime_task.json: row 2 is null; skipped", () => GameConfig.Lifetime_TaskTable!.All(r => r != null) },
        {
            "lifetime_task", j => j[0]!["description"] = null, "lifetime_task.json row 0: 'description' is null; using its default",
            () => GameConfig.Lifetime_TaskTable![0].description == ""
        },
        { "robot_message", j => j["6"] = null, "robot_message.json: row 6 is null; skipped", () => !GameConfig.Robot_MessageTable!.ContainsKey(6) },
    };

    [Theory]
    [MemberData(nameof(NullRows))]
    public void ANullRowOrFieldIsTakenOutWithAWarningBeforeTheTableIsSeen(string file, Action<JsonNode> breakIt, string warning, Func<bool> clean)
    {
        Assert.Equal(1, LoadBroken(file, breakIt));
        Assert.True(Log.Has(warning));
        Assert.True(clean());
    }

    [Fact]
    public void AMalformedFileNamesItselfAndItsPositionAndLeavesItsTableAbsent()
    {
        BundleFolder.CopyInto(Folder, "Config/GameData");
        string path = Path.Combine(Folder, "assets", "BundleData", "Config", "GameData", "tier_robot.json");
        // The replacement depends on the exact spacing in the shipped file; if that changed,
        // nothing would be replaced and the table would load. One wrong value costs the whole
        // table, not just its row.
        File.WriteAllText(path, File.ReadAllText(path).Replace("\"strength\": 2", "\"strength\": \"strong\""));
        Assert.Equal(1, LoadFrom(Folder));
        Assert.Null(GameConfig.Tier_RobotTable);
        Assert.True(Log.Has("'Assets/BundleData/Config/GameData/tier_robot.json' is not a valid Dictionary of Int32, TierRobotConfig"));
        Assert.True(Log.Has("strength"));
        Assert.Contains("tier_robot.json: the table is missing or unreadable", GameConfig.Problems);
    }

    /// <summary>
    /// With three difficulties the valid ids are 0 to 2, so -1 becomes 0 and 99 becomes 2.
    /// </summary>
    [Theory]
    [InlineData(-1, 0)]
    [InlineData(0, 0)]
    [InlineData(2, 2)]
    [InlineData(99, 2)]
    public void ADifficultyIdIsClampedIntoTheTable(int asked, int used)
    {
        // The player's shuffle row has the same number as the difficulty, while the opponent's is
        // row 9 throughout, so mixing up the two sides would show.
        var difficulty = Enumerable.Range(0, 3).ToDictionary(i => i, i => new DifficultyConfig { player_shuffle_id = i, opponent_shuffle_id = 9 });
        var shuffle = new Dictionary<int, ShuffleCardConfig>
        {
            [0] = new() { lib_nums = { 0, 0, 0, 0, 1 } },
            [1] = new() { lib_nums = { 0, 0, 0, 0, 2 } },
            [2] = new() { lib_nums = { 0, 0, 0, 0, 3 } },
            [9] = new() { lib_nums = { 0, 0, 0, 0, 0 } },
        };
        var rows = StackedDealRows.Find(asked, ConfigDeckTables.From(difficulty, shuffle), jokers: false);
        // Slot 4 of shuffle row n holds n + 1, so it tells which row was used: id 99 is clamped to
        // 2, whose row holds 3.
        Assert.Equal(used + 1, rows!.Value.Player[4]);
    }

    [Fact]
    public void DealTablesWithAGapOrAbsentFallBackToTheCardGamesRows()
    {
        // Keys 0 and 2 leave out 1, which the log line must name. The result is then the default
        // instance as a whole, not a mixture of configured and default rows, and an absent
        // difficulty table leads to the same result.
        var gap = new Dictionary<int, DifficultyConfig> { [0] = new(), [2] = new() };
        var shuffle = new Dictionary<int, ShuffleCardConfig> { [0] = new() };
        Assert.Same(DeckTables.Default, ConfigDeckTables.From(gap, shuffle));
        Assert.Same(DeckTables.Default, ConfigDeckTables.From(null, shuffle));
        Assert.True(Log.Has("difficulty 1 is missing"));
    }
}
