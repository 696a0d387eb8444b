using System.Text.Json.Serialization;

namespace Spades.Game.PlayerData;

/// <summary>
/// Compiled readers and writers of the configuration tables and of the player data's values kept as JSON text, with
/// the settings of the framework's JSON utility (<see cref="Spades.Engine.Framework.SystemTextJsonHelper.Options"/>):
/// the start-up reads and writes them without building reflection metadata or emitting accessors.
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
[JsonSerializable(typeof(Dictionary<int, bool>))]
[JsonSerializable(typeof(Dictionary<int, int>))]
[JsonSerializable(typeof(List<int>))]
[JsonSerializable(typeof(double[]))]
[JsonSerializable(typeof(DataManagerComponent.AdUsedRecordsInDay))]
public sealed partial class GameDataJsonContext : JsonSerializerContext;
