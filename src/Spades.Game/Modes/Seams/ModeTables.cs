/*
 * Gathers five configuration tables into one object, with empty collections in place of absent
 * tables, so lookups need no null checks. FromGameConfig reads the GameConfig properties on every
 * call but builds a new object only when one of the five references has changed.
 */
using Spades.Game.PlayerData;

namespace Spades.Game.Modes;

/// <summary>The configuration rows the mode managers read; an absent table reads as empty.</summary>
public sealed class ModeTables
{
    public IReadOnlyList<KnockoutConfig> Knockout { get; init; } = Array.Empty<KnockoutConfig>();

    public IReadOnlyDictionary<int, TierConfig> Tier { get; init; } = new Dictionary<int, TierConfig>();

    public IReadOnlyDictionary<int, TierRobotConfig> TierRobot { get; init; } = new Dictionary<int, TierRobotConfig>();

    public IReadOnlyDictionary<int, TierRefreshConfig> TierRefresh { get; init; } = new Dictionary<int, TierRefreshConfig>();

    public IReadOnlyList<RobotNameConfig> RobotNickname { get; init; } = Array.Empty<RobotNameConfig>();

    /// <summary>
    /// The table references as last read, nulls included, beside the object built from them; null
    /// until the first call.
    /// </summary>
    private static (object? Knockout, object? Tier, object? Robot, object? Refresh, object? Names, ModeTables Tables)? s_loaded;

    /// <summary>The loaded configuration tables; the same object until a table of <see cref="GameConfig"/> changes.</summary>
    public static ModeTables FromGameConfig()
    {
        var knockout = GameConfig.KnockoutTable;
        var tier = GameConfig.TierTable;
        var robot = GameConfig.Tier_RobotTable;
        var refresh = GameConfig.Tier_RefreshTable;
        var names = GameConfig.Robot_NicknameTable;
        // Comparing as object tests identity, not content: a replaced table forces a rebuild,
        // while rows changed inside the same table show through the cached object.
        if (s_loaded is { } loaded && loaded.Knockout == knockout && loaded.Tier == tier && loaded.Robot == robot
            && loaded.Refresh == refresh && loaded.Names == names)
            return loaded.Tables;
        var tables = new ModeTables
        {
            Knockout = knockout ?? (IReadOnlyList<KnockoutConfig>)Array.Empty<KnockoutConfig>(),
            Tier = tier ?? new Dictionary<int, TierConfig>(),
            TierRobot = robot ?? new Dictionary<int, TierRobotConfig>(),
            TierRefresh = refresh ?? new Dictionary<int, TierRefreshConfig>(),
            RobotNickname = names ?? (IReadOnlyList<RobotNameConfig>)Array.Empty<RobotNameConfig>(),
        };
        // Keeps the raw references, not the empty substitutes, so a table still absent next time
        // matches null with null and the object is reused.
        s_loaded = (knockout, tier, robot, refresh, names, tables);
        return tables;
    }
}
