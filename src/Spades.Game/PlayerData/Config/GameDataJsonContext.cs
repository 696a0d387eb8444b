using System.Text.Json.Serialization;

namespace Spades.Game.PlayerData;

/// <summary>
/// Compiled readers of the configuration tables, with the settings of the framework's
/// JSON utility (<see cref="Spades.Engine.Framework.SystemTextJsonHelper.Options"/>): the start-up parses them
/// without building reflection metadata or emitting accessors.
/// </summary>
[JsonSourceGenerationOptions(IncludeFields = true, NumberHandling = JsonNumberHandling.AllowReadingFromString,
    UnmappedMemberHandling = JsonUnmappedMemberHandling.Skip)]
[JsonSerializable(typeof(List<OtherInfo>))]
[JsonSerializable(typeof(List<DailyTaskConfig>))]
[JsonSerializable(typeof(List<DailyBcTaskConfig>))]
[JsonSerializable(typeof(List<LifetimeTaskConfig>))]
[JsonSerializable(typeof(List<SignInReward>))]
[JsonSerializable(typeof(Dictionary<int, LvExpConfig>))]
[JsonSerializable(typeof(Dictionary<int, MessageConfig>))]
[JsonSerializable(typeof(Dictionary<int, PlayerMessageConfig>))]
[JsonSerializable(typeof(Dictionary<int, RobotMessageConfig>))]
[JsonSerializable(typeof(Dictionary<int, DifficultyConfig>))]
[JsonSerializable(typeof(Dictionary<int, ShuffleCardConfig>))]
[JsonSerializable(typeof(Dictionary<int, TierConfig>))]
[JsonSerializable(typeof(Dictionary<int, TierRobotConfig>))]
[JsonSerializable(typeof(Dictionary<int, TierRefreshConfig>))]
[JsonSerializable(typeof(List<RobotNameConfig>))]
[JsonSerializable(typeof(List<KnockoutConfig>))]
public sealed partial class GameDataJsonContext : JsonSerializerContext;
