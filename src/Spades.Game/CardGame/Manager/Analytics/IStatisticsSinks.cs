namespace Spades.Game.CardGame;

/// <summary>The statistics SDK calls of a level (ZRSta, ZRGamePlugin, QeStaRecord, GameEvent); the analytics area implements them.</summary>
public interface IStatisticsCalls
{
    /// <summary>ZRSta.OnPlayLevel.</summary>
    void StaOnPlayLevel(int levelId, string extra);

    /// <summary>ZRSta.OnLevelEnd; <paramref name="moves"/> is the trick number.</summary>
    void StaOnLevelEnd(int levelId, bool passed, int moves, string extra);

    void PluginOnPlayLevel(int levelId, int winCount, string extra);

    void PluginOnLevelEnd(int levelId, bool passed, int winCount, string extra);

    void PluginOnExitLevel(int levelId, int winCount, string extra);

    /// <summary>QeStaRecord.OnEventLevelPassed.</summary>
    void OnEventLevelPassed(int levelId);

    /// <summary>GameEvent.GameStart sent with GameEvent.Send.</summary>
    void SendGameStart(string gameMode);
}

/// <summary>TAData.TriggerEvent: sends an analytics record.</summary>
public interface IAnalyticsEvents
{
    void TriggerEvent(AnalyticsRecord record);
}

/// <summary>The player's round and game records and table settings the analytics records copy (the player data implements it).</summary>
public interface IPlayerRecords
{
    int TotalRoundCount { get; }

    int TotalRoundWinCount { get; }

    int BestWinningRoundCount { get; }

    int BestLostRoundCount { get; }

    /// <summary>Hands won in a row (positive) or lost in a row (negative).</summary>
    int CurWinningRoundCount { get; }

    int BestWinningCount { get; }

    int BestLostCount { get; }

    bool BlindSetOn { get; }

    bool ConfirmSetOn { get; }

    bool BidTipsSetOn { get; }
}

/// <summary>The tier ladder's part of the game-finish record (the tier area implements it).</summary>
public interface ITierAnalytics
{
    /// <summary>The analytics name of the player's tier, counting a tier just climbed.</summary>
    string TierShow { get; }

    /// <summary>The rank index of the ladder's robot 0.</summary>
    int RankTier { get; }
}
