/*
 * Carries the values of four analytics events from the code that fills them to the sink that sends
 * them. Each concrete record pairs a fixed event name with plain settable fields, and the shared
 * base turns those fields into one JSON object through the source-generated context. Serialization
 * goes by the runtime type, so a new record type must also be registered in AnalyticsJsonContext.
 * Property names become the JSON keys, so renaming a property changes what is sent.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Spades.Game.CardGame;

/// <summary>An analytics event record of the running level: an event name and its fields, sent in snake case.</summary>
public abstract class AnalyticsRecord
{
    /// <summary>
    /// Kept out of the JSON: the name identifies the event, and FieldsJson holds only its fields.
    /// </summary>
    [JsonIgnore]
    public abstract string EventName { get; }

    /// <summary>The fields as one JSON object, under their snake-case names.</summary>
    public string FieldsJson() => JsonSerializer.Serialize(this, GetType(), AnalyticsJsonContext.Default);
}

/// <summary>game_start: sent at every level or round start and after a replayed round.</summary>
public sealed class GameStartRecord : AnalyticsRecord
{
    [JsonIgnore]
    public override string EventName => "game_start";

    /// <summary>
    /// Starts empty rather than null, because the context drops null texts: an unfilled id is still
    /// written, as an empty text.
    /// </summary>
    public string StageId { get; set; } = string.Empty;

    public string GameMode { get; set; } = string.Empty;

    public string StartType { get; set; } = string.Empty;

    public int LevelDifficult { get; set; }

    public int LevelGrade { get; set; }

    public int GetRound { get; set; }

    public string GameDifficult { get; set; } = string.Empty;
}

/// <summary>round_finish: the end of a hand, or the hand left, restarted or replayed.</summary>
public sealed class RoundFinishRecord : AnalyticsRecord
{
    [JsonIgnore]
    public override string EventName => "round_finish";

    public string StageId { get; set; } = string.Empty;

    public string GameMode { get; set; } = string.Empty;

    /// <summary>None in a solo hand that ended by itself.</summary>
    public string? EndType { get; set; }

    public int LevelDifficult { get; set; }

    public int LevelGrade { get; set; }

    public int GetRound { get; set; }

    /// <summary>
    /// SumRound, SumWinRound and SumLostRound are running totals over the player's hands, with the
    /// lost count derived as total minus won.
    /// </summary>
    public int SumRound { get; set; }

    public int SumWinRound { get; set; }

    public int SumLostRound { get; set; }

    /// <summary>
    /// Holds 0 during a losing run, whose length goes to LostSevRound as a positive number instead.
    /// </summary>
    public int StreakRound { get; set; }

    public int StreakMaxRound { get; set; }

    public int LostSevRound { get; set; }

    public int LostMaxRound { get; set; }

    public int GradeGame { get; set; }

    public int RobotGradeGame { get; set; }

    public int BlindNil { get; set; }

    public int ResetCard { get; set; }

    public int ResetNil { get; set; }

    public int ResetGrade { get; set; }

    public int Bind { get; set; }

    public int CountCard { get; set; }

    public int BidPlayer { get; set; }

    public int BidPartner { get; set; }

    public int BidTricksRound { get; set; }

    public int BidTricksRobot { get; set; }

    public int TimeRound { get; set; }

    /// <summary>
    /// Filled with the tricks the human took, not with a bid; BidPlayer holds the bid.
    /// BidPartnerRound and BidRobotRound likewise hold tricks taken.
    /// </summary>
    public int BidRound { get; set; }

    public int BidPartnerRound { get; set; }

    public int BidRobotRound { get; set; }

    public int GradeRound { get; set; }

    public int GradeRobotRound { get; set; }

    public int CardBlack { get; set; }

    /// <summary>
    /// The naming policy alone would give card_a, so the capital letter needs an explicit name.
    /// </summary>
    [JsonPropertyName("card_A")]
    public int CardA { get; set; }

    public string GameDifficult { get; set; } = string.Empty;
}

/// <summary>game_finish: the end of a game, right after the round_finish of its last hand.</summary>
public sealed class GameFinishRecord : AnalyticsRecord
{
    [JsonIgnore]
    public override string EventName => "game_finish";

    public string StageId { get; set; } = string.Empty;

    public string GameMode { get; set; } = string.Empty;

    /// <summary>
    /// Not nullable, unlike the hand's end type: a finished game is sent with a result in every
    /// case.
    /// </summary>
    public string EndType { get; set; } = string.Empty;

    public int LevelGrade { get; set; }

    public int SumRoundGame { get; set; }

    public int SumWinGame { get; set; }

    public int SumLostGame { get; set; }

    public int TimeGame { get; set; }

    public int GradeGame { get; set; }

    public int RobotGradeGame { get; set; }

    public int StreakGame { get; set; }

    public int StreakGameMax { get; set; }

    public int LostSevGame { get; set; }

    public int LostSevMax { get; set; }

    /// <summary>
    /// A 0 or 1 switch, also set to 1 for a knockout game whatever the player's setting.
    /// </summary>
    public int SandBag { get; set; }

    public int BlindNil { get; set; }

    public int MercyRule { get; set; }

    public int ConfirmCard { get; set; }

    public int BidSuggest { get; set; }

    public int ResetCardNum { get; set; }

    public int ResetNilNum { get; set; }

    public int ResetGradeNum { get; set; }

    public int ResetRoundNum { get; set; }

    public int CountCard { get; set; }

    public int Bind { get; set; }

    public string GameDifficult { get; set; } = string.Empty;

    /// <summary>
    /// 0 also stands for a player outside the tier ladder, so read it together with TierShow, which
    /// is then empty.
    /// </summary>
    public int RankTier { get; set; }

    public string TierShow { get; set; } = string.Empty;
}

/// <summary>game_pause: an action of the table's pause menu.</summary>
public sealed class GamePauseRecord : AnalyticsRecord
{
    [JsonIgnore]
    public override string EventName => "game_pause";

    public string StageId { get; set; } = string.Empty;

    public string GameMode { get; set; } = string.Empty;

    public int GetRound { get; set; }

    public string SetEnter { get; set; } = string.Empty;
}
