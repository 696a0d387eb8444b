using System.Text.Json.Serialization;

namespace Spades.Game.CardGame;

/// <summary>
/// The compiled writers of the analytics records: snake-case names, and a text left unset is left out of the
/// record, as the analytics back end expects.
/// </summary>
[JsonSourceGenerationOptions(PropertyNamingPolicy = JsonKnownNamingPolicy.SnakeCaseLower, DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull)]
[JsonSerializable(typeof(GameStartRecord))]
[JsonSerializable(typeof(RoundFinishRecord))]
[JsonSerializable(typeof(GameFinishRecord))]
[JsonSerializable(typeof(GamePauseRecord))]
internal sealed partial class AnalyticsJsonContext : JsonSerializerContext;
