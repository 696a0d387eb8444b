namespace Spades.Game.CardGame;

/// <summary>The player's records and tasks a finished trick, hand or game counts into.</summary>
public interface IGameProgress
{
    void UpdateRoundRecord(int bids, int tricks, bool won);

    void UpdateLevelRecord(bool won, int score, int rounds);

    void AddLifetimeTaskCount(int taskId, int progress);

    /// <summary>Daily task type Game_Win.</summary>
    void UpdateGameWinProgress(int progress);

    /// <summary>Daily task type Game_Score.</summary>
    void UpdateGameScoreProgress(int progress);

    /// <summary>SpecialGameWinCnt + 1, saved at once.</summary>
    void AddSpecialGameWin();

    /// <summary>A new game, a replay or a resumed game has started.</summary>
    void OnLevelStart()
    {
    }
}
