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

    /// <summary>The loaded configuration tables; read at each call, so tables that load later are seen.</summary>
    public static ModeTables FromGameConfig() => new()
    {
        Knockout = GameConfig.KnockoutTable ?? (IReadOnlyList<KnockoutConfig>)Array.Empty<KnockoutConfig>(),
        Tier = GameConfig.TierTable ?? new Dictionary<int, TierConfig>(),
        TierRobot = GameConfig.Tier_RobotTable ?? new Dictionary<int, TierRobotConfig>(),
        TierRefresh = GameConfig.Tier_RefreshTable ?? new Dictionary<int, TierRefreshConfig>(),
        RobotNickname = GameConfig.Robot_NicknameTable ?? (IReadOnlyList<RobotNameConfig>)Array.Empty<RobotNameConfig>(),
    };
}
