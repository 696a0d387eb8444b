/*
 * Validates the configuration tables after loading and returns the problems as text lines,
 * changing nothing in the tables. Run creates one instance and calls a method per group of tables;
 * each appends to the shared list through Report. A missing table is reported once by Absent, and
 * the other methods skip it, along with any cross-check that needs it. GameConfig starts this on a
 * worker once the last table has answered, so the code here must only read the tables.
 */
using Spades.Game.CardGame;

namespace Spades.Game.PlayerData;

/// <summary>
/// Checks the loaded tables against what their readers expect (key ranges, list lengths, positive goals, deals
/// that fit a hand) and names the file and the row of every problem. Readers still guard themselves.
/// </summary>
internal sealed class GameConfigCheck
{
    /// <summary>
    /// The expected counts are fixed here, so a task added to or removed from the file is reported
    /// until the constant follows.
    /// </summary>
    private const int DailyTaskCount = 4;
    private const int LifetimeTaskCount = 6;
    /// <summary>
    /// Both bounds are inclusive: 7 and 34 robots pass, 6 and 35 are reported.
    /// </summary>
    private const int MinTierRobots = 7;
    private const int MaxTierRobots = 34;

    private readonly List<string> m_problems = new();

    /// <summary>
    /// A new instance per run keeps findings of an earlier run out of the result. The order of the
    /// calls is the order of the report.
    /// </summary>
    public static IReadOnlyList<string> Run()
    {
        var check = new GameConfigCheck();
        check.Absent();
        check.DailyTasks();
        check.LifetimeTasks();
        check.LevelExperience();
        check.Messages();
        check.Deals();
        check.Tiers();
        check.Knockout();
        return check.m_problems;
    }

    /// <summary>
    /// A null row marks a problem of the table as a whole, so the line names just the file.
    /// </summary>
    private void Report(string file, object? row, string text) =>
        m_problems.Add(row == null ? $"{file}.json: {text}" : $"{file}.json row {row}: {text}");

    private void Absent()
    {
        // Walks the same list that drives the loading, so a new table property is covered here
        // without further work.
        foreach (var (property, tableName) in GameConfig.Tables())
        {
            if (property.GetValue(null) == null) Report(tableName, null, "the table is missing or unreadable");
        }
    }

    private void DailyTasks()
    {
        if (GameConfig.Daily_TaskTable is not { } tasks) return;
        if (tasks.Count != DailyTaskCount) Report("daily_task", null, $"{tasks.Count} tasks, the task page shows {DailyTaskCount}");
        for (int i = 0; i < tasks.Count; i++)
        {
            var t = tasks[i];
            // Ids must follow the position: the row at index 2 needs id 3. The line names the
            // index, as the id itself is in doubt; later checks name the id.
            if (t.id != i + 1) Report("daily_task", i, $"id {t.id}, expected {i + 1}");
            if (t.task_type is not (DailyTaskType.Game_Win or DailyTaskType.Game_Score)) Report("daily_task", t.id, $"unknown task_type {(int)t.task_type}");
            if (t.complete_need_count <= 0) Report("daily_task", t.id, "complete_need_count must be positive");
            if (t.rewards < 0) Report("daily_task", t.id, "negative rewards");
        }
    }

    private void LifetimeTasks()
    {
        if (GameConfig.Lifetime_TaskTable is not { } tasks) return;
        if (tasks.Count != LifetimeTaskCount) Report("lifetime_task", null, $"{tasks.Count} tasks, the levels count {LifetimeTaskCount}");
        for (int i = 0; i < tasks.Count; i++)
        {
            var t = tasks[i];
            if (t.id != i + 1) Report("lifetime_task", i, $"id {t.id}, expected {i + 1}");
            if (t.finish_count.Count == 0) Report("lifetime_task", t.id, "finish_count is empty");
            if (t.finish_count.Any(n => n <= 0)) Report("lifetime_task", t.id, "finish_count holds a goal that is not positive");
            // The two lists are parallel, one reward for each goal, so three goals need three
            // rewards.
            if (t.rewards.Count != t.finish_count.Count) Report("lifetime_task", t.id, "rewards and finish_count differ in length");
        }
    }

    private void LevelExperience()
    {
        if (GameConfig.Lv_ExpTable is not { } levels) return;
        ConsecutiveKeys("lv_exp", levels.Keys, 1);
        foreach (var (level, row) in levels)
        {
            if (row.exp <= 0) Report("lv_exp", level, "exp must be positive");
        }
    }

    private void Messages()
    {
        // May be null; it is still passed on to Odds, which then leaves out the lookup of message
        // ids but checks the rest.
        var messages = GameConfig.MessageTable;
        if (messages != null)
        {
            foreach (var (id, row) in messages)
            {
                // The pattern accepts the whole span from TypeEmoji to TypeProp, both ends
                // included.
                if (row.type is < MessageConfig.TypeEmoji or > MessageConfig.TypeProp) Report("message", id, $"unknown type {row.type}");
            }
        }
        if (GameConfig.Robot_MessageTable is { } robot)
        {
            foreach (var (id, row) in robot)
            {
                if (row.delay < 0) Report("robot_message", id, "negative delay");
                Odds("robot_message", id, "triggerer", row.triggerer_emoji, row.triggerer_odds, messages);
                Odds("robot_message", id, "teammate", row.teammate_emoji, row.teammate_odds, messages);
            }
        }
        if (GameConfig.Player_MessageTable is { } player)
        {
            foreach (var (id, row) in player)
            {
                Odds("player_message", id, "teammate", row.teammate_emoji, row.teammate_odds, messages);
                Odds("player_message", id, "opponent", row.opponent_emoji, row.opponent_odds, messages);
            }
        }
    }

    /// <summary>
    /// Checks one side's parallel lists: each emoji has its percentage at the same index. Odds of
    /// 60 and 30 pass, since a sum below 100 is allowed, while 60 and 50 make 110 and are reported.
    /// </summary>
    private void Odds(string file, int id, string side, List<int> emoji, List<int> odds, Dictionary<int, MessageConfig>? messages)
    {
        if (emoji.Count != odds.Count) Report(file, id, $"{side}_emoji and {side}_odds differ in length");
        if (odds.Any(o => o < 0) || odds.Sum() > 100) Report(file, id, $"{side}_odds must be percentages summing to at most 100");
        if (messages == null) return;
        foreach (int message in emoji)
        {
            if (!messages.ContainsKey(message)) Report(file, id, $"{side}_emoji names message {message}, which message.json lacks");
        }
    }

    private void Deals()
    {
        var shuffles = GameConfig.Shuffle_CardTable;
        if (shuffles != null)
        {
            var buckets = CardLibraries.CardLibrary;
            foreach (var (id, row) in shuffles)
            {
                if (row.lib_nums.Count != CardLibraries.BucketCount) Report("shuffle_card", id, $"lib_nums needs {CardLibraries.BucketCount} counts, has {row.lib_nums.Count}");
                if (row.lib_nums.Any(n => n < 0)) Report("shuffle_card", id, "a negative count");
                // Only too many cards are a problem here; a row that draws fewer than a full hand
                // passes.
                if (row.lib_nums.Sum() > Deck.HandSize) Report("shuffle_card", id, $"lib_nums draw {row.lib_nums.Sum()} cards, more than a hand of {Deck.HandSize}");
                // Stops at the shorter of the two lists, because a row with a wrong number of
                // counts has been reported above but still gets here.
                for (int k = 0; k < row.lib_nums.Count && k < buckets.Count; k++)
                {
                    if (row.lib_nums[k] > buckets[k].Count) Report("shuffle_card", id, $"bucket {k} holds {buckets[k].Count} cards, {row.lib_nums[k]} drawn");
                }
            }
        }
        if (GameConfig.DifficultyTable is not { } difficulties) return;
        ConsecutiveKeys("difficulty", difficulties.Keys, 0);
        // Without the shuffle table each reference would look broken, and Absent has already named
        // the real cause.
        if (shuffles == null) return;
        foreach (var (id, row) in difficulties)
        {
            foreach (int shuffle in new[] { row.player_shuffle_id, row.opponent_shuffle_id })
            {
                if (!shuffles.ContainsKey(shuffle)) Report("difficulty", id, $"names shuffle row {shuffle}, which shuffle_card.json lacks");
            }
        }
    }

    private void Tiers()
    {
        if (GameConfig.TierTable is { } tiers) ConsecutiveKeys("tier", tiers.Keys, 1);
        if (GameConfig.Tier_RobotTable is { } robots)
        {
            ConsecutiveKeys("tier_robot", robots.Keys, 1);
            if (robots.Count is < MinTierRobots or > MaxTierRobots) Report("tier_robot", null, $"{robots.Count} robots, the ladder needs {MinTierRobots} to {MaxTierRobots}");
            foreach (var (id, row) in robots)
            {
                foreach (var (name, range) in new[] { ("start1", row.start1), ("start2", row.start2), ("start3", row.start3) })
                {
                    // The length is tested first, so a range with fewer than two values is
                    // reported instead of failing on the index. Equal ends are refused too, as [5,
                    // 5) holds no value.
                    if (range.Count != 2 || range[0] >= range[1]) Report("tier_robot", id, $"{name} must be [low, high) with low below high");
                }
            }
            // Repeated names count once, and equality is not enough: 34 robots need at least 35
            // different names.
            if (GameConfig.Robot_NicknameTable is { } names && names.Select(n => n.name).Distinct().Count() <= robots.Count)
                Report("robot_nickname", null, $"{names.Count} names for {robots.Count} robots; there must be more names than robots");
            if (GameConfig.TierTable is { } tierRows) RobotStarts(tierRows, robots);
        }
        if (GameConfig.Tier_RefreshTable is { } refresh)
        {
            // Only rows 0 and 1 are required and checked; rows under other keys pass unread.
            foreach (int key in new[] { 0, 1 })
            {
                if (!refresh.TryGetValue(key, out var row)) Report("tier_refresh", key, "missing");
                else if (row.min_cd < 0 || row.min_cd > row.max_cd) Report("tier_refresh", key, "min_cd must be between 0 and max_cd");
            }
        }
    }

    // A robot that starts at or past its tier's limit is replaced on its first win, and the ladder's top places
    // sit out of the player's reach: every range must fit the narrowest tier of its stage. One line for the table.
    private void RobotStarts(Dictionary<int, TierConfig> tiers, Dictionary<int, TierRobotConfig> robots)
    {
        var stages = new List<string>();
        foreach (var (column, first, last) in TierLimits.Stages(tiers.Count))
        {
            // The last tier belongs to the stage, hence the + 1. Tiers 100, 80 and 120 wide give
            // 80, and a range that fits there fits the other two.
            int narrowest = Enumerable.Range(first, last - first + 1).MinBy(t => TierLimits.Width(tiers, t));
            int width = TierLimits.Width(tiers, narrowest);
            // With a width of 80, [60, 80) fits because its upper end is exclusive, while [60, 90)
            // is listed. Malformed ranges are left out, since Tiers has already reported them.
            var outside = robots
                .Where(r => TierLimits.StartRange(r.Value, first) is { Count: 2 } range && range[0] < range[1] && (range[0] < 0 || range[1] > width))
                .Select(r => r.Key).Order().ToList();
            if (outside.Count > 0) stages.Add($"{column} of rows {string.Join(", ", outside)} leaves tier {narrowest} ({width} wide)");
        }
        if (stages.Count > 0) Report("tier_robot", null, "start ranges must lie inside every tier of their stage: " + string.Join("; ", stages));
    }

    private void Knockout()
    {
        if (GameConfig.KnockoutTable is not { } seasons) return;
        foreach (var row in seasons)
        {
            foreach (var reward in new[] { row.reward1, row.reward2, row.reward3, row.reward4, row.reward5 })
            {
                // Each of the five rewards is checked by itself, so one season can give up to five
                // lines.
                if (reward.Count < 2) Report("knockout", row.id, "a reward needs at least coins and experience");
            }
        }
    }

    /// <summary>
    /// Sorting first makes the order in the file irrelevant. Keys 1, 2 and 4 with first 1 fail at i
    /// = 2, where 3 was expected: the line names row 4 and says that 3 is missing.
    /// </summary>
    private void ConsecutiveKeys(string file, IEnumerable<int> keys, int first)
    {
        var sorted = keys.OrderBy(k => k).ToList();
        if (sorted.Count == 0)
        {
            Report(file, null, "the table is empty");
            return;
        }
        for (int i = 0; i < sorted.Count; i++)
        {
            if (sorted[i] == first + i) continue;
            Report(file, sorted[i], $"keys must run from {first} without gaps; {first + i} is missing");
            // Stops at the first mismatch, because after a gap all later keys are off as well and
            // would repeat the same problem.
            return;
        }
    }
}
