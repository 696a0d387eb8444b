using System.Reflection;
using System.Text;
using Spades.Engine.Runtime;

namespace Spades.Game.PlayerData;

/// <summary>
/// The configuration tables, loaded once at start and read-only afterwards. Every static property whose name ends
/// in "Table" is a table; its file is the lower-case name without "table". A table is absent until its file has
/// loaded, and the first load wins.
/// </summary>
public static class GameConfig
{
    private const string Suffix = "table";

    private static List<OtherInfo>? s_others;
    private static List<DailyTaskConfig>? s_dailyTask;
    private static List<DailyBcTaskConfig>? s_dailyTaskB;
    private static List<LifetimeTaskConfig>? s_lifetimeTask;
    private static List<SignInReward>? s_signInReward;
    private static Dictionary<int, LvExpConfig>? s_lvExp;
    private static Dictionary<int, MessageConfig>? s_message;
    private static Dictionary<int, PlayerMessageConfig>? s_playerMessage;
    private static Dictionary<int, RobotMessageConfig>? s_robotMessage;
    private static Dictionary<int, DifficultyConfig>? s_difficulty;
    private static Dictionary<int, ShuffleCardConfig>? s_shuffleCard;
    private static Dictionary<int, TierConfig>? s_tier;
    private static Dictionary<int, TierRobotConfig>? s_tierRobot;
    private static Dictionary<int, TierRefreshConfig>? s_tierRefresh;
    private static List<RobotNameConfig>? s_robotNickname;
    private static List<KnockoutConfig>? s_knockout;

    public static List<OtherInfo>? OthersTable { get => s_others; private set => s_others ??= value; }
    public static List<DailyTaskConfig>? Daily_TaskTable { get => s_dailyTask; private set => s_dailyTask ??= value; }
    public static List<DailyBcTaskConfig>? Daily_Task_BTable { get => s_dailyTaskB; private set => s_dailyTaskB ??= value; }
    public static List<LifetimeTaskConfig>? Lifetime_TaskTable { get => s_lifetimeTask; private set => s_lifetimeTask ??= value; }
    public static List<SignInReward>? Sign_In_RewardTable { get => s_signInReward; private set => s_signInReward ??= value; }
    public static Dictionary<int, LvExpConfig>? Lv_ExpTable { get => s_lvExp; private set => s_lvExp ??= value; }
    public static Dictionary<int, MessageConfig>? MessageTable { get => s_message; private set => s_message ??= value; }
    public static Dictionary<int, PlayerMessageConfig>? Player_MessageTable { get => s_playerMessage; private set => s_playerMessage ??= value; }
    public static Dictionary<int, RobotMessageConfig>? Robot_MessageTable { get => s_robotMessage; private set => s_robotMessage ??= value; }
    public static Dictionary<int, DifficultyConfig>? DifficultyTable { get => s_difficulty; private set => s_difficulty ??= value; }
    public static Dictionary<int, ShuffleCardConfig>? Shuffle_CardTable { get => s_shuffleCard; private set => s_shuffleCard ??= value; }
    public static Dictionary<int, TierConfig>? TierTable { get => s_tier; private set => s_tier ??= value; }
    public static Dictionary<int, TierRobotConfig>? Tier_RobotTable { get => s_tierRobot; private set => s_tierRobot ??= value; }
    public static Dictionary<int, TierRefreshConfig>? Tier_RefreshTable { get => s_tierRefresh; private set => s_tierRefresh ??= value; }
    public static List<RobotNameConfig>? Robot_NicknameTable { get => s_robotNickname; private set => s_robotNickname ??= value; }
    public static List<KnockoutConfig>? KnockoutTable { get => s_knockout; private set => s_knockout ??= value; }

    private static Task<IReadOnlyList<string>>? s_check;

    /// <summary>
    /// What the check of the loaded tables found, one line each naming the file and the row; empty when all is well.
    /// The check runs on a worker once the last table is in, and this waits for it.
    /// </summary>
    public static IReadOnlyList<string> Problems => s_check?.Result ?? Array.Empty<string>();

    /// <summary>
    /// Starts loading every table and returns their number. Each answer counts, loaded or not; after the last one
    /// the check of the tables starts on a worker (each problem logged) and <paramref name="loadCompleteCb"/> runs, once.
    /// </summary>
    public static int LoadTables(IGameDataLoader loader, Action<string, int>? loadProgressCb, Action? loadCompleteCb)
    {
        // Counted before any load starts, so answers that come early cannot complete the load twice.
        var tables = Tables();
        int loaded = 0;
        foreach (var (property, tableName) in tables)
        {
            loader.LoadGameData(tableName, property.PropertyType, table =>
            {
                loaded++;
                if (table != null) property.SetValue(null, loader.AnswersWithoutNullRows ? table : WithoutNullRows(table, tableName));
                loadProgressCb?.Invoke(tableName, loaded);
                if (loaded != tables.Count) return;
                // The tables are read-only from here on, so the check reads them on a worker while the launch goes on.
                s_check = Task.Run(Check);
                loadCompleteCb?.Invoke();
            });
        }
        return tables.Count;
    }

    private static IReadOnlyList<string> Check()
    {
        IReadOnlyList<string> problems;
        try
        {
            problems = GameConfigCheck.Run();
        }
        catch (Exception e)
        {
            // A check that trips over a table it did not foresee must not stop the launch.
            problems = [$"the check of the configuration tables failed: {e.GetType().Name}: {e.Message}"];
        }
        foreach (var problem in problems) EngineLog.Error(problem);
        return problems;
    }

    /// <summary>
    /// A table with its null rows (a "null" in the file) taken out and the null fields of its rows (a list or a
    /// text given as "null") back at their defaults, one warning each: every reader may trust its rows.
    /// </summary>
    internal static object WithoutNullRows(object table, string tableName)
    {
        switch (table)
        {
            case System.Collections.IList list:
                for (int i = list.Count - 1; i >= 0; i--)
                {
                    if (list[i] is { } row)
                    {
                        RestoreNullFields(row, tableName, i);
                        continue;
                    }
                    EngineLog.Warning($"{tableName}.json: row {i} is null; skipped");
                    list.RemoveAt(i);
                }
                break;
            case System.Collections.IDictionary map:
                foreach (var key in map.Keys.Cast<object>().ToList())
                {
                    if (map[key] is { } row)
                    {
                        RestoreNullFields(row, tableName, key);
                        continue;
                    }
                    EngineLog.Warning($"{tableName}.json: row {key} is null; skipped");
                    map.Remove(key);
                }
                break;
        }
        return table;
    }

    private static void RestoreNullFields(object row, string tableName, object rowKey)
    {
        object? fresh = null;
        foreach (var field in row.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            if (field.FieldType.IsValueType || field.GetValue(row) != null) continue;
            fresh ??= Activator.CreateInstance(row.GetType());
            if (field.GetValue(fresh) is not { } value) continue;
            EngineLog.Warning($"{tableName}.json row {rowKey}: '{field.Name}' is null; using its default");
            field.SetValue(row, value);
        }
    }

    /// <summary>The table properties in declaration order with their table names.</summary>
    public static IReadOnlyList<GameConfigTable> Tables() => s_tables ??= ListTables();

    private static GameConfigTable[]? s_tables;

    // Listed on the main thread while the first scene is built: a plain loop, as a query compiles its generic steps at
    // run time, and ASCII casing, as the first cultural case change (invariant too) loads the collation tables (10 ms).
    private static GameConfigTable[] ListTables()
    {
        var properties = typeof(GameConfig).GetProperties(BindingFlags.Public | BindingFlags.Static);
        Array.Sort(properties, static (a, b) => a.MetadataToken.CompareTo(b.MetadataToken));
        var tables = new List<GameConfigTable>();
        foreach (var property in properties)
        {
            string name = property.Name;
            if (name.EndsWith(Suffix, StringComparison.OrdinalIgnoreCase)) tables.Add(new GameConfigTable(property, AsciiLower(name[..^Suffix.Length])));
        }
        return tables.ToArray();
    }

    private static string AsciiLower(string name) =>
        string.Create(name.Length, name, static (lower, source) => Ascii.ToLower(source, lower, out _));

    /// <summary>The value of the first named number called <paramref name="name"/>; 0 when there is none.</summary>
    public static double FindFromOther(string name) =>
        OthersTable?.FirstOrDefault(o => o.name == name)?.value ?? 0;

    /// <summary>Kept for the launch procedure's call; the daily tasks need no preparation.</summary>
    public static void InitDailyTaskTable()
    {
    }

    /// <summary>Forgets every table, for a restart of the framework and for tests.</summary>
    internal static void Reset()
    {
        s_others = null;
        s_dailyTask = null;
        s_dailyTaskB = null;
        s_lifetimeTask = null;
        s_signInReward = null;
        s_lvExp = null;
        s_message = null;
        s_playerMessage = null;
        s_robotMessage = null;
        s_difficulty = null;
        s_shuffleCard = null;
        s_tier = null;
        s_tierRobot = null;
        s_tierRefresh = null;
        s_robotNickname = null;
        s_knockout = null;
        s_check = null;
    }
}
