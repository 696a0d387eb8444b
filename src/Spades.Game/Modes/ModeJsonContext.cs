using System.Text.Json.Serialization;

namespace Spades.Game.Modes;

/// <summary>The compiled readers and writers of the mode managers' saves, with the settings of <see cref="ModeJson"/>.</summary>
[JsonSourceGenerationOptions(WriteIndented = true, IncludeFields = true, Converters = [typeof(FractionDoubleConverter)])]
[JsonSerializable(typeof(TierRankManager))]
[JsonSerializable(typeof(KnockoutMgr))]
internal sealed partial class ModeJsonContext : JsonSerializerContext;
