/*
 * Pins the event names and JSON texts that analytics records produce, comparing them character by
 * character. Two families are covered: TAData.TaEvent records, read through GetEventName and
 * Format, and AnalyticsRecord ones, read through EventName and FieldsJson. Each family has a table
 * of filled records and one theory that runs over it. A further test uses a private record to show
 * how enums, dictionaries, nulls and zeros are written.
 */
using Spades.Game.AdsAnalytics;
using Spades.Game.CardGame;

namespace Spades.Game.Tests.AdsAnalytics;

/// <summary>Golden texts: the exact event name and JSON of one filled record of every class.</summary>
public class AnalyticsRecordTests
{
    /// <summary>
    /// A row holds the record, its event name and its JSON. The spelling and order of the fields
    /// are part of the expected text, so renaming or moving a field in a record class breaks its
    /// row. The two daily_task rows share a name but not their fields: TAData.EventDailyTask also
    /// writes task_today, while GameEvent.DailyTask stops after task_day.
    /// </summary>
    public static TheoryData<TAData.TaEvent, string, string> Records => new()
    {
        { new TAData.EventAppLaunch { is_first_launch = true }, "app_launch", "{\"is_first_launch\":true}" },
        { new TAData.EventEnterABTest { ab_group = "B", install_version = "1.0.0", cur_version = "1.2.0" }, "enter_abtest",
            "{\"ab_group\":\"B\",\"install_version\":\"1.0.0\",\"cur_version\":\"1.2.0\"}" },
        { new TAData.EventExitABTest { ab_group = "B", cur_version = "1.2.0" }, "exit_abtest", "{\"ab_group\":\"B\",\"cur_version\":\"1.2.0\"}" },
        { new TAData.EventButtonClick { button_id = "3" }, "button", "{\"button_id\":\"3\"}" },
        { new TAData.EventThemeUnlock { theme_type = "bg", theme_id = 1001 }, "theme_unlock", "{\"theme_type\":\"bg\",\"theme_id\":1001}" },
        { new TAData.EventDailyTask { task_id = 4, task_day = "20261226", task_today = 2 }, "daily_task",
            "{\"task_id\":4,\"task_day\":\"20261226\",\"task_today\":2}" },
        { new TAData.EventDailyTaskCollect { task_id = 4, task_day = "20261226" }, "daily_task_collect", "{\"task_id\":4,\"task_day\":\"20261226\"}" },
        { new TAData.EventLangTask { lang_id = 7, lang_num = 50 }, "lang_task", "{\"lang_id\":7,\"lang_num\":50}" },
        { new TAData.EventLangTaskCollect { lang_id = 7, collected_coins = 300 }, "lang_task_collect", "{\"lang_id\":7,\"collected_coins\":300}" },
        { new TAData.EventLevelup { after_level = 6 }, "levelup", "{\"after_level\":6}" },
        { new TAData.EventGuide { step_id = "2" }, "guide", "{\"step_id\":\"2\"}" },
        { new TAData.EventGameAd { stage_id = "9", game_mode = "Nomal", get_round = 2, game_time = 61, ad_position = 104, ad_platform = "x" }, "game_ad",
            "{\"stage_id\":\"9\",\"game_mode\":\"Nomal\",\"get_round\":2,\"game_time\":61,\"ad_position\":104,\"ad_platform\":\"x\"}" },
        { new TAData.EventGameFace { stage_id = "9", face_id = 3, face_player = "2", face_reply = 0 }, "face_flow",
            "{\"stage_id\":\"9\",\"face_id\":3,\"face_player\":\"2\",\"face_reply\":0}" },
        { new TAData.EventGameCoins { stage_id = "12", money_change = 50, action = 0, money_cos = 7, money_get = 0, after_money = 950 }, "money_flow",
            "{\"stage_id\":\"12\",\"money_change\":50,\"action\":0,\"money_cos\":7,\"money_get\":0,\"after_money\":950}" },
        { new TAData.EventTier { end_tier_start = "silver_1", end_tier_rank = 4, end_tier_show = "gold_3" }, "tier",
            "{\"end_tier_start\":\"silver_1\",\"end_tier_rank\":4,\"end_tier_show\":\"gold_3\"}" },
        { new TAData.EventKnockout { knockout_rank = 2, knockout_id = 3, knockout_stage = 1, knockout_num = 1 }, "knockout",
            "{\"knockout_rank\":2,\"knockout_id\":3,\"knockout_stage\":1,\"knockout_num\":1}" },
        { new GameEvent.DailyTask { task_id = 4, task_day = "20261226" }, "daily_task", "{\"task_id\":4,\"task_day\":\"20261226\"}" },
        { new GameEvent.GameStart { game_mode = "common" }, "game_start", "{\"game_mode\":\"common\"}" },
        { new GameEvent.ThemeChange { theme_id = 2, type = "material" }, "theme_change", "{\"theme_id\":2,\"type\":\"material\"}" },
    };

    /// <summary>
    /// The name is checked apart from the JSON because the formatted text holds only the fields. A
    /// new record class is covered only once it has a row in the table.
    /// </summary>
    [Theory]
    [MemberData(nameof(Records))]
    public void EveryRecordHasItsNameAndFieldsInOrder(TAData.TaEvent record, string name, string json)
    {
        Assert.Equal(name, record.GetEventName());
        Assert.Equal(json, record.Format());
    }

    /// <summary>
    /// Gathers field kinds that the table above does not exercise, such as enums and dictionaries,
    /// in one small record. Its fields are public because they are what Format writes, in the order
    /// they are declared.
    /// </summary>
    private sealed class Mixed : TAData.TaEvent
    {
        /// <summary>
        /// Written as the number 3, not as the text "Solo", so renumbering the enum would change
        /// the data sent.
        /// </summary>
        public ELevelType type = ELevelType.Solo;
        /// <summary>
        /// Becomes a nested object with its own keys: {"a":1,"b":2}.
        /// </summary>
        public Dictionary<string, int> counts = new() { ["a"] = 1, ["b"] = 2 };
        /// <summary>
        /// A null text drops its key altogether; it is not written as null.
        /// </summary>
        public string? missing = null;
        /// <summary>
        /// Zero is a real value and keeps its key, unlike the null text above.
        /// </summary>
        public int zero = 0;
    }

    /// <summary>
    /// Traced through the record: type gives 3, counts gives the nested object, missing disappears
    /// and zero stays, which leaves three keys out of four fields.
    /// </summary>
    [Fact]
    public void EnumsAreNumbersDictionariesNestedNullTextsLeftOutZerosKept() =>
        Assert.Equal("{\"type\":3,\"counts\":{\"a\":1,\"b\":2},\"zero\":0}", new Mixed().Format());

    /// <summary>
    /// These records have C# property names that differ from the JSON keys, for example StageId and
    /// stage_id, or CardA and card_A. Numbers that a row does not set still appear as 0, which is
    /// why the finish records are long. The null EndType of the round record leaves no end_type
    /// key, so level_difficult follows game_mode directly. Order comes from the class and not from
    /// the initializer: CardA is set first, yet card_black is written before card_A.
    /// </summary>
    public static TheoryData<AnalyticsRecord, string, string> LevelRecords => new()
    {
        { new GameStartRecord { StageId = "5", GameMode = "Nomal", StartType = "NewDeal", LevelDifficult = 3, LevelGrade = 250, GetRound = 1, GameDifficult = "relaxed" },
            "game_start",
            "{\"stage_id\":\"5\",\"game_mode\":\"Nomal\",\"start_type\":\"NewDeal\",\"level_difficult\":3,\"level_grade\":250,\"get_round\":1,\"game_difficult\":\"relaxed\"}" },
        { new RoundFinishRecord { StageId = "5", GameMode = "Solo", EndType = null, CardA = 2, CardBlack = 4, GameDifficult = "nomal" },
            "round_finish",
            "{\"stage_id\":\"5\",\"game_mode\":\"Solo\",\"level_difficult\":0,\"level_grade\":0,\"get_round\":0,\"sum_round\":0,\"sum_win_round\":0," +
            "\"sum_lost_round\":0,\"streak_round\":0,\"streak_max_round\":0,\"lost_sev_round\":0,\"lost_max_round\":0,\"grade_game\":0," +
            "\"robot_grade_game\":0,\"blind_nil\":0,\"reset_card\":0,\"reset_nil\":0,\"reset_grade\":0,\"bind\":0,\"count_card\":0,\"bid_player\":0," +
            "\"bid_partner\":0,\"bid_tricks_round\":0,\"bid_tricks_robot\":0,\"time_round\":0,\"bid_round\":0,\"bid_partner_round\":0," +
            "\"bid_robot_round\":0,\"grade_round\":0,\"grade_robot_round\":0,\"card_black\":4,\"card_A\":2,\"game_difficult\":\"nomal\"}" },
        { new GameFinishRecord { StageId = "5", GameMode = "Knockout", EndType = "gamewin", SandBag = 1, RankTier = 17, TierShow = "gold_2", GameDifficult = "expert" },
            "game_finish",
            "{\"stage_id\":\"5\",\"game_mode\":\"Knockout\",\"end_type\":\"gamewin\",\"level_grade\":0,\"sum_round_game\":0,\"sum_win_game\":0," +
            "\"sum_lost_game\":0,\"time_game\":0,\"grade_game\":0,\"robot_grade_game\":0,\"streak_game\":0,\"streak_game_max\":0,\"lost_sev_game\":0," +
            "\"lost_sev_max\":0,\"sand_bag\":1,\"blind_nil\":0,\"mercy_rule\":0,\"confirm_card\":0,\"bid_suggest\":0,\"reset_card_num\":0," +
            "\"reset_nil_num\":0,\"reset_grade_num\":0,\"reset_round_num\":0,\"count_card\":0,\"bind\":0,\"game_difficult\":\"expert\"," +
            "\"rank_tier\":17,\"tier_show\":\"gold_2\"}" },
        { new GamePauseRecord { StageId = "5", GameMode = "Nomal", GetRound = 2, SetEnter = "off_music" }, "game_pause",
            "{\"stage_id\":\"5\",\"game_mode\":\"Nomal\",\"get_round\":2,\"set_enter\":\"off_music\"}" },
    };

    /// <summary>
    /// Same check as for the other family, through the members of AnalyticsRecord. A mismatch in
    /// the JSON can mean a changed key, a changed order or a field that began or stopped being left
    /// out.
    /// </summary>
    [Theory]
    [MemberData(nameof(LevelRecords))]
    public void TheLevelRecordsHaveTheirNameAndFieldsInOrder(AnalyticsRecord record, string name, string json)
    {
        Assert.Equal(name, record.EventName);
        Assert.Equal(json, record.FieldsJson());
    }
}
