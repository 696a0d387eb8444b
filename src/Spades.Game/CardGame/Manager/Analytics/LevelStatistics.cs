/*
 * Turns the state of a running level into statistics SDK calls and analytics records. The plain
 * statistics methods read only the level passed in, while the record methods share one game-start
 * record. TAEventGameStart fills that record, and the round, game and pause records then copy the
 * stage, mode and similar fields from it, so it has to run first; otherwise they go out with empty
 * texts and zeros. Hand and game totals come from the player's records and settings at the moment
 * of the call, so they show whatever has been counted by then.
 */
using System.Globalization;

namespace Spades.Game.CardGame;

/// <summary>
/// The level manager's statistics calls and analytics records, filled from the level, the player's records and
/// the tier ladder, and handed to the statistics and analytics sinks. The game-start record is kept and refilled
/// at every start; the other records copy its fields.
/// </summary>
public sealed class LevelStatistics : ILevelStatistics
{
    private readonly IStatisticsCalls m_calls;
    private readonly IAnalyticsEvents m_events;
    private readonly IPlayerRecords m_records;
    private readonly ICardGameSettings m_settings;
    private readonly GameFlags m_flags;
    /// <summary>
    /// Null when no tier ladder is supplied; the game-finish record then carries an empty tier name
    /// and rank 0.
    /// </summary>
    private readonly ITierAnalytics? m_tier;

    public LevelStatistics(IStatisticsCalls calls, IAnalyticsEvents events, IPlayerRecords records,
        ICardGameSettings settings, GameFlags flags, ITierAnalytics? tier = null)
    {
        m_calls = calls;
        m_events = events;
        m_records = records;
        m_settings = settings;
        m_flags = flags;
        m_tier = tier;
    }

    /// <summary>The kept game-start record.</summary>
    public GameStartRecord TAStartEvent { get; } = new();

    public void LevelStartStatistics(LevelBase level)
    {
        m_calls.StaOnPlayLevel(level.LevelId, string.Empty);
        // The win count is derived from the level number: level 5 starts with 4, and
        // LevelEndStatistics passes 5.
        m_calls.PluginOnPlayLevel(level.LevelId, level.LevelId - 1, string.Empty);
        m_calls.SendGameStart(level.LevelType switch
        {
            ELevelType.Knockout => "Knockout",
            ELevelType.Solo => "Solo",
            ELevelType.Joker => "Jokers",
            _ => "common",
        });
    }

    public void LevelEndStatistics(LevelBase level, bool isWin)
    {
        // Phase goes out as the number of moves, so the result is tied to the trick the level had
        // reached.
        m_calls.StaOnLevelEnd(level.LevelId, isWin, level.Phase, string.Empty);
        m_calls.PluginOnLevelEnd(level.LevelId, isWin, level.LevelId, string.Empty);
        m_calls.OnEventLevelPassed(level.LevelId);
    }

    public void LevelQuitStatistics(LevelBase level)
    {
        // Leaving counts as not passed, and the plugin gets its exit call in place of the
        // level-end call, with the same win count as at the start.
        m_calls.StaOnLevelEnd(level.LevelId, false, level.Phase, string.Empty);
        m_calls.PluginOnExitLevel(level.LevelId, level.LevelId - 1, string.Empty);
    }

    public void TAEventGameStart(LevelBase level, bool bRestart)
    {
        // The same object is refilled and sent each time, so a sink that keeps the reference will
        // see it change at the next start.
        var start = TAStartEvent;
        start.StageId = level.LevelId.ToString(CultureInfo.InvariantCulture);
        // TAEventGameFinish compares this text with "Knockout", so the two spellings must stay
        // equal. The labels are also separate from those of LevelStartStatistics, whose default
        // differs.
        start.GameMode = level.LevelType switch
        {
            ELevelType.Knockout => "Knockout",
            ELevelType.Solo => "Solo",
            ELevelType.Joker => "Jokers",
            _ => "Nomal",
        };
        // A restart outranks the level's own start type; without one, only a loaded save gives
        // "Load", and a new level, new round or replay all give "NewDeal".
        start.StartType = bRestart ? "Restart" : level.StartType == EStartType.LoadLevel ? "Load" : "NewDeal";
        start.LevelDifficult = level.Difficulty;
        start.LevelGrade = level.TargetScore;
        start.GetRound = level.Round;
        start.GameDifficult = level.LevelModel switch
        {
            ELevelModel.Normal => "nomal",
            ELevelModel.Expert => "expert",
            _ => "relaxed",
        };
        m_events.TriggerEvent(start);
    }

    /// <summary>
    /// An empty endType asks for the result to be worked out from the points; null is not accepted,
    /// since its length is read.
    /// </summary>
    public void TAEventRoundFinish(LevelBase level, string endType)
    {
        var start = TAStartEvent;
        // Anything but exactly two teams is treated as no teams: the team fields become 0 and,
        // with no endType given, EndType stays null and is left out of the JSON.
        var teams = level.Teams is { Count: 2 } t ? t : null;
        var human = level.GetPlayer(0);
        var partner = level.GetPlayer(2);
        // The sign tells the kind of run: 4 gives StreakRound 4 and LostSevRound 0, while -3 gives
        // 0 and 3.
        int streak = m_records.CurWinningRoundCount;
        // Team 0 is the human's side. Its points must be strictly higher for "roundwin", so 50
        // against 50 is sent as "roundlost".
        var record = new RoundFinishRecord
        {
            StageId = start.StageId,
            GameMode = start.GameMode,
            LevelDifficult = start.LevelDifficult,
            LevelGrade = start.LevelGrade,
            GetRound = start.GetRound,
            GameDifficult = start.GameDifficult,
            EndType = endType.Length > 0 ? endType
                : teams is null ? null
                : teams[0].Points > teams[1].Points ? "roundwin" : "roundlost",
            BidPlayer = human?.Bids ?? 0,
            BidRound = human?.Tricks ?? 0,
            BidPartner = partner?.Bids ?? 0,
            BidPartnerRound = partner?.Tricks ?? 0,
            BidTricksRound = teams?[0].GetTeamBids() ?? 0,
            BidTricksRobot = teams?[1].GetTeamBids() ?? 0,
            BidRobotRound = teams?[1].GetTeamTricks() ?? 0,
            GradeRound = teams?[0].Points ?? 0,
            GradeRobotRound = teams?[1].Points ?? 0,
            GradeGame = teams?[0].TotalPoints ?? 0,
            RobotGradeGame = teams?[1].TotalPoints ?? 0,
            BlindNil = human is { IsBlind: true } ? 1 : 0,
            TimeRound = level.RoundTime,
            Bind = level.RoundBind,
            CountCard = level.RoundCountCard,
            ResetGrade = level.RoundResetGrade,
            ResetCard = level.RoundResetCard,
            ResetNil = level.RoundResetNil,
            CardBlack = level.RoundSpadesCount,
            CardA = level.RoundAceCount,
            SumRound = m_records.TotalRoundCount,
            SumWinRound = m_records.TotalRoundWinCount,
            SumLostRound = m_records.TotalRoundCount - m_records.TotalRoundWinCount,
            StreakMaxRound = m_records.BestWinningRoundCount,
            LostMaxRound = m_records.BestLostRoundCount,
            StreakRound = streak >= 0 ? streak : 0,
            LostSevRound = streak >= 0 ? 0 : -streak,
        };
        m_events.TriggerEvent(record);
    }

    public void TAEventGameFinish(LevelBase level, string endType)
    {
        var start = TAStartEvent;
        var teams = level.Teams is { Count: 2 } t ? t : null;
        // Here the level's result, not the sign, picks the field: a lost game with a streak of -2
        // gives StreakGame 0 and LostSevGame 2.
        int streak = m_settings.CurWinningCount;
        // Both the test flag and a ladder are needed, which is what allows the null-forgiving
        // reads of m_tier below.
        bool tier = m_flags.IsTierABTestB && m_tier is not null;
        // Round and win counts are read live from the level: 5 rounds with 3 won give 2 lost. An
        // empty endType falls back to the level's own result.
        var record = new GameFinishRecord
        {
            StageId = start.StageId,
            GameMode = start.GameMode,
            LevelGrade = start.LevelGrade,
            GameDifficult = start.GameDifficult,
            EndType = endType.Length > 0 ? endType : level.IsWin ? "gamewin" : "gamelost",
            SumRoundGame = level.Round,
            SumWinGame = level.LevelWinCount,
            SumLostGame = level.Round - level.LevelWinCount,
            TimeGame = level.LevelTime,
            GradeGame = teams?[0].TotalPoints ?? 0,
            RobotGradeGame = teams?[1].TotalPoints ?? 0,
            StreakGame = level.IsWin ? streak : 0,
            LostSevGame = level.IsWin ? 0 : Math.Abs(streak),
            StreakGameMax = m_records.BestWinningCount,
            LostSevMax = m_records.BestLostCount,
            SandBag = m_settings.SandBagSetOn || start.GameMode == "Knockout" ? 1 : 0,
            BlindNil = m_records.BlindSetOn ? 1 : 0,
            MercyRule = m_settings.MercySetOn ? 1 : 0,
            ConfirmCard = m_records.ConfirmSetOn ? 1 : 0,
            BidSuggest = m_records.BidTipsSetOn ? 1 : 0,
            ResetCardNum = level.LevelResetCard,
            ResetNilNum = level.LevelResetNil,
            ResetGradeNum = level.LevelResetGrade,
            ResetRoundNum = level.LevelResetRound,
            CountCard = level.LevelCountCard,
            Bind = level.LevelBind,
            TierShow = tier ? m_tier!.TierShow : string.Empty,
            RankTier = tier ? m_tier!.RankTier : 0,
        };
        m_events.TriggerEvent(record);
    }

    public void TAEventPause(LevelBase level, string type)
    {
        // The round comes from the last game start, not from the level, so pause records match the
        // start record they follow.
        var start = TAStartEvent;
        m_events.TriggerEvent(new GamePauseRecord
        {
            StageId = start.StageId,
            GameMode = start.GameMode,
            GetRound = start.GetRound,
            SetEnter = type,
        });
    }
}
