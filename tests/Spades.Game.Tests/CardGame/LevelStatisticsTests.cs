/*
 * Checks what a game reports to its statistics and analytics sinks when it starts, ends a round,
 * finishes, pauses, is quit or is resumed. NewManager joins a level manager, a LevelStatistics and
 * one Sink that plays both receiving roles, so calls and records share one ordered list. The
 * player records, tier and settings hold fixed numbers that the expected fields are derived from.
 * Tests drive the manager or the level, then compare the list of calls or read the newest record
 * of a given name.
 */
using System.Text.Json.Nodes;
using Spades.Game.CardGame;

namespace Spades.Game.Tests.CardGame;

/// <summary>The level statistics calls and the four analytics records, as they reach the sinks.</summary>
[IndependentTests]
public class LevelStatisticsTests
{
    /// <summary>
    /// The calls leave out the extra argument, so no test here checks it.
    /// </summary>
    private sealed class Sink : IStatisticsCalls, IAnalyticsEvents
    {
        public List<string> Calls { get; } = new();

        public List<AnalyticsRecord> Records { get; } = new();

        public void StaOnPlayLevel(int levelId, string extra) => Calls.Add($"sta play {levelId}");

        public void StaOnLevelEnd(int levelId, bool passed, int moves, string extra) => Calls.Add($"sta end {levelId} {passed} {moves}");

        public void PluginOnPlayLevel(int levelId, int winCount, string extra) => Calls.Add($"plugin play {levelId} {winCount}");

        public void PluginOnLevelEnd(int levelId, bool passed, int winCount, string extra) => Calls.Add($"plugin end {levelId} {passed} {winCount}");

        public void PluginOnExitLevel(int levelId, int winCount, string extra) => Calls.Add($"plugin exit {levelId} {winCount}");

        public void OnEventLevelPassed(int levelId) => Calls.Add($"passed {levelId}");

        public void SendGameStart(string gameMode) => Calls.Add($"game start {gameMode}");

        /// <summary>
        /// Kept twice: the name in Calls to check the order, the whole record in Records to check
        /// the fields. Clearing Calls does not remove records.
        /// </summary>
        public void TriggerEvent(AnalyticsRecord record)
        {
            Calls.Add(record.EventName);
            Records.Add(record);
        }

        /// <summary>
        /// Goes through the JSON text, so tests see the fields as they are sent. It throws if no
        /// record has that name.
        /// </summary>
        public JsonObject Last(string eventName) =>
            JsonNode.Parse(Records.Last(r => r.EventName == eventName).FieldsJson())!.AsObject();
    }

    private sealed class Records : IPlayerRecords
    {
        /// <summary>
        /// With 12 of 20 rounds won, the lost rounds come out as 20 - 12 = 8.
        /// </summary>
        public int TotalRoundCount => 20;

        public int TotalRoundWinCount => 12;

        public int BestWinningRoundCount => 5;

        public int BestLostRoundCount => 4;

        /// <summary>
        /// A negative streak counts losses: -3 is reported as a winning streak of 0 and a losing
        /// streak of 3.
        /// </summary>
        public int CurWinningRoundCount => -3;

        public int BestWinningCount => 6;

        public int BestLostCount => 2;

        public bool BlindSetOn => true;

        public bool ConfirmSetOn => false;

        public bool BidTipsSetOn => true;
    }

    private sealed class Tier : ITierAnalytics
    {
        public string TierShow => "gold_2";

        public int RankTier => 17;
    }

    /// <summary>
    /// 41 games played make the next one number 42, which is the level id in the calls. The context
    /// and the statistics share one settings object, so both see the same counts. The argument
    /// answers the manager's question whether the player is at the table.
    /// </summary>
    private static (LevelManager Manager, Sink Sink) NewManager(bool inGame = true)
    {
        var sink = new Sink();
        var settings = new CardGameSettings { CurWinningCount = 2, TotalGameRound = 41 };
        var context = new LevelContext(new SeededRandomSource(2), settings) { SoloTurns = new SoloRuleTurns() };
        var statistics = new LevelStatistics(sink, sink, new Records(), settings, GameFlags.Default, new Tier());
        return (new LevelManager(context, new MemorySlots(), statistics) { InGame = () => inGame }, sink);
    }

    [Fact]
    public void AStartSendsTheStatisticsCallsAndTheGameStartRecord()
    {
        var (manager, sink) = NewManager();
        manager.StartLevel(ELevelType.Standard, ELevelModel.Normal);
        // The order counts. The start reports 41 as the games so far, while the number of the
        // started level is already 42.
        Assert.Equal(new[] { "sta play 42", "plugin play 42 41", "game start common", "game_start" }, sink.Calls);
        var start = sink.Last("game_start");
        // The casts check the JSON types too: the stage id is sent as a string, the grades and
        // counts as numbers.
        Assert.Equal("42", (string)start["stage_id"]!);
        Assert.Equal("Nomal", (string)start["game_mode"]!);
        Assert.Equal("NewDeal", (string)start["start_type"]!);
        Assert.Equal("nomal", (string)start["game_difficult"]!);
        Assert.Equal(250, (int)start["level_grade"]!);
        Assert.Equal(1, (int)start["get_round"]!);
        Assert.Equal(manager.GetLevel()!.Difficulty, (int)start["level_difficult"]!);
    }

    /// <summary>
    /// Sets bids, points and times by hand, settles the round, and checks both finish records
    /// against numbers worked out from them.
    /// </summary>
    [Fact]
    public void TheRoundAndGameFinishRecordsOfAScriptedWinningHand()
    {
        var (manager, sink) = NewManager();
        manager.StartLevel(ELevelType.Standard, ELevelModel.Expert);
        var level = manager.GetCurrentLevel<StandardLevel>()!;
        int[] bids = { 4, 2, 3, 2 };
        for (int i = 0; i < 4; i++)
            level.Players[i].Bids = bids[i];
        // The side bids 4 + 3 = 7 and earns 70, so 240 becomes 310, past the 250 needed to win.
        // The robots bid 2 + 2 = 4 and end with 40.
        level.Teams![0].TotalPoints = 240;
        level.LevelTime = 300;
        level.RoundTime = 120;
        // Drops the calls made by the start, so the list below holds just those of the settlement.
        sink.Calls.Clear();

        Assert.True(level.TestSettle());
        // The round record comes before the game record, and the win count passed at the end has
        // risen from 41 to 42.
        Assert.Equal(new[] { "sta end 42 True 0", "plugin end 42 True 42", "passed 42", "round_finish", "game_finish" }, sink.Calls);

        var round = sink.Last("round_finish");
        var expectedRound = new Dictionary<string, object>
        {
            ["stage_id"] = "42", ["game_mode"] = "Nomal", ["end_type"] = "roundwin", ["game_difficult"] = "expert",
            ["bid_player"] = 4, ["bid_round"] = 4, ["bid_partner"] = 3, ["bid_partner_round"] = 3,
            ["bid_tricks_round"] = 7, ["bid_tricks_robot"] = 4, ["bid_robot_round"] = 4,
            ["grade_round"] = 70, ["grade_robot_round"] = 40, ["grade_game"] = 310, ["robot_grade_game"] = 40,
            ["time_round"] = 120, ["sum_round"] = 20, ["sum_win_round"] = 12, ["sum_lost_round"] = 8,
            ["streak_round"] = 0, ["lost_sev_round"] = 3, ["streak_max_round"] = 5, ["lost_max_round"] = 4,
            ["card_A"] = level.RoundAceCount, ["card_black"] = level.RoundSpadesCount, ["blind_nil"] = 0,
        };
        // Compares as text, because the expected values mix strings and numbers. A missing field
        // gives null and fails, with its name in the message.
        foreach (var (name, value) in expectedRound)
            Assert.True(value.ToString() == round[name]?.ToString(), $"{name}: {round[name]}");

        var game = sink.Last("game_finish");
        // The times come from the values set above, the current streak from the settings, and the
        // best streaks and switches from the player records.
        var expectedGame = new Dictionary<string, object>
        {
            ["end_type"] = "gamewin", ["sum_round_game"] = 1, ["sum_win_game"] = 1, ["sum_lost_game"] = 0,
            ["time_game"] = 300, ["grade_game"] = 310, ["robot_grade_game"] = 40, ["streak_game"] = 2, ["lost_sev_game"] = 0,
            ["streak_game_max"] = 6, ["lost_sev_max"] = 2, ["sand_bag"] = 1, ["blind_nil"] = 1, ["mercy_rule"] = 1,
            ["confirm_card"] = 0, ["bid_suggest"] = 1, ["tier_show"] = "gold_2", ["rank_tier"] = 17, ["level_grade"] = 250,
        };
        foreach (var (name, value) in expectedGame)
            Assert.True(value.ToString() == game[name]?.ToString(), $"{name}: {game[name]}");
    }

    [Fact]
    public void ASoloHandEndsWithoutARoundResultAndTheSoloMode()
    {
        var (manager, sink) = NewManager();
        manager.StartLevel(ELevelType.Solo);
        Assert.Contains("game start Solo", sink.Calls);
        // An empty result must reach the record as no end type at all, not as an empty string.
        manager.TAEventRoundFinish(string.Empty);
        var round = sink.Last("round_finish");
        Assert.Equal("Solo", (string)round["game_mode"]!);
        Assert.Null(round["end_type"]);
        Assert.Equal(0, (int)round["grade_game"]!);
    }

    /// <summary>
    /// The pause record depends on being at the table, while the quit calls are sent either way.
    /// Quitting counts as not passed and leaves the win count at 41.
    /// </summary>
    [Theory]
    [InlineData(true, new[] { "game_pause", "sta end 42 False 0", "plugin exit 42 41" })]
    [InlineData(false, new[] { "sta end 42 False 0", "plugin exit 42 41" })]
    public void PauseRecordsOnlyAtTheTableAndTheQuitCalls(bool inGame, string[] expected)
    {
        var (manager, sink) = NewManager(inGame);
        manager.StartLevel(ELevelType.Knockout, ELevelModel.Easy);
        sink.Calls.Clear();
        manager.TAEventPause("home");
        manager.LevelQuitStatistics();
        Assert.Equal(expected, sink.Calls);
        if (inGame)
            Assert.Equal("home", (string)sink.Last("game_pause")["set_enter"]!);
    }

    [Fact]
    public void AResumedGameStartsWithTheLoadType()
    {
        var (first, _) = NewManager();
        first.StartLevel(ELevelType.Standard, ELevelModel.Easy);
        // Plants the first game's text directly, so the second manager has a save to load without
        // playing.
        var slots = new MemorySlots { StandardLevel = first.GetCurrentLevel<StandardLevel>()!.ToJson() };
        var sink = new Sink();
        var settings = new CardGameSettings();
        // No tier is passed here, so the statistics must also work without one.
        var manager = new LevelManager(new LevelContext(new SeededRandomSource(2), settings), slots,
            new LevelStatistics(sink, sink, new Records(), settings, GameFlags.Default));
        Assert.True(manager.StartLoadLevel());
        Assert.Equal("Load", (string)sink.Last("game_start")["start_type"]!);
        // The second manager was never told a model, so the difficulty name comes from the Easy
        // model in the save.
        Assert.Equal("relaxed", (string)sink.Last("game_start")["game_difficult"]!);
    }
}
