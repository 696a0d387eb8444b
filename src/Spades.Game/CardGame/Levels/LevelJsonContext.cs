using System.Text.Json.Serialization;

namespace Spades.Game.CardGame;

/// <summary>
/// The compiled readers and writers of the saved level and its parts, with the settings of <see cref="LevelJson"/>.
/// </summary>
[JsonSourceGenerationOptions(PropertyNameCaseInsensitive = true, Converters = [typeof(CardJsonConverter), typeof(PhaseEntryJsonConverter), typeof(PhaseHistoryJsonConverter), typeof(PlayerJsonConverter)])]
[JsonSerializable(typeof(StandardLevel))]
[JsonSerializable(typeof(SoloLevel))]
[JsonSerializable(typeof(Deck))]
[JsonSerializable(typeof(Player))]
[JsonSerializable(typeof(Team))]
public sealed partial class LevelJsonContext : JsonSerializerContext;
