using Spades.Game.CardGame;

namespace Spades.Game.PlayerData;

/// <summary>The card game's records, tasks and special-game wins, kept by the player store and the task component.</summary>
public sealed class PlayerGameProgress(DataManagerComponent data, TaskManagerComponent tasks) : IGameProgress
{
    public void UpdateRoundRecord(int bids, int tricks, bool won) => data.UpdateRoundRecord(bids, tricks, won);

    public void UpdateLevelRecord(bool won, int score, int rounds) => data.UpdateLevelRecord(won, score, rounds);

    public void AddLifetimeTaskCount(int taskId, int progress) => tasks.AddLifetimeTaskCount(taskId, progress);

    public void UpdateGameWinProgress(int progress) => tasks.UpdateProgressByType(DailyTaskType.Game_Win, progress);

    public void UpdateGameScoreProgress(int progress) => tasks.UpdateProgressByType(DailyTaskType.Game_Score, progress);

    public void AddSpecialGameWin()
    {
        data.SpecialGameWinCnt.Set(data.SpecialGameWinCnt + 1);
        data.SpecialGameWinCnt.SaveValue();
    }

    /// <summary>The noon reminder reads the time of the last game start.</summary>
    public void OnLevelStart() => data.LastEnterLevelTimeStamp = (int)GameUtils.GetServerTime();
}
