using Spades.Game.CardGame;

namespace Spades.Game.Tests.CardGame;

/// <summary>Records what a level calls back into its host; keeps the level's text at every save.</summary>
internal sealed class RecordingHost : ILevelHost
{
    /// <summary>
    /// Must be set before the level starts, because SaveLevelData keeps nothing while it is null.
    /// </summary>
    public StandardLevel? Level { get; set; }

    public List<string> Saves { get; } = new();

    public List<(int Reaction, int Seat, float Delay)> Reactions { get; } = new();

    public List<string> Calls { get; } = new();

    public void SaveLevelData()
    {
        // The level is stored as text, so later changes to it cannot alter an earlier save.
        if (Level is { IsSaveData: true })
            Saves.Add(Level.ToJson());
    }

    public void RemoveLevelData()
    {
        Calls.Add("remove");
        // Clearing the flag makes later SaveLevelData calls do nothing, so the last text kept is
        // from before the removal.
        if (Level is not null)
            Level.IsSaveData = false;
    }

    public void RobotTriggerEmoji(int nId, int playerId, float delay) => Reactions.Add((nId, playerId, delay));

    public void LevelStartStatistics() => Calls.Add("start");

    public void LevelEndStatistics(bool isWin) => Calls.Add($"end {isWin}");

    public void TAEventGameStart(bool bRestart) => Calls.Add($"gamestart {bRestart}");

    public void TAEventRoundFinish(string endType) => Calls.Add($"roundfinish {endType}");

    public void TAEventGameFinish(string endType) => Calls.Add($"gamefinish {endType}");
}

internal sealed class RecordingProgress : IGameProgress
{
    public List<string> Calls { get; } = new();

    public Dictionary<int, int> LifetimeTasks { get; } = new();

    public void UpdateRoundRecord(int bids, int tricks, bool won) => Calls.Add($"round {bids} {tricks} {won}");

    public void UpdateLevelRecord(bool won, int score, int rounds) => Calls.Add($"level {won} {score} {rounds}");

    /// <summary>
    /// Progress adds up per task: 3 and then 2 for the same id leaves 5, and an unknown id starts
    /// from 0.
    /// </summary>
    public void AddLifetimeTaskCount(int taskId, int progress) =>
        LifetimeTasks[taskId] = LifetimeTasks.GetValueOrDefault(taskId) + progress;

    public void UpdateGameWinProgress(int progress) => Calls.Add($"win {progress}");

    public void UpdateGameScoreProgress(int progress) => Calls.Add($"score {progress}");

    public void AddSpecialGameWin() => Calls.Add("special");
}

internal sealed class MemorySlots : ILevelSaveSlots
{
    public string StandardLevel { get; set; } = string.Empty;

    public string SoloLevel { get; set; } = string.Empty;

    public int GameTime { get; private set; }

    /// <summary>
    /// The text is replaced whatever force says.
    /// </summary>
    public void SetStandardLevel(string text, bool force) => StandardLevel = text;

    public void SetSoloLevel(string text, bool force) => SoloLevel = text;

    /// <summary>
    /// Counts calls, not seconds.
    /// </summary>
    public void AddTotalGameTime() => GameTime++;
}

/// <summary>Table events and delayed calls as lines of text; a delayed call runs at once.</summary>
internal sealed class FiredEvents : ITableEvents, IDelayedCalls
{
    public List<string> Fired { get; } = new();

    public void ChatMessage(int playerId, int messageId) => Fired.Add($"chat {playerId} {messageId}");

    public void UseProp(int fromPlayerId, int targetPlayerId, int propId) => Fired.Add($"prop {fromPlayerId}>{targetPlayerId} {propId}");

    public void GamePlayCard(int playerId) => Fired.Add($"card {playerId}");

    public void After(float seconds, Action action)
    {
        // Logged before the action runs, so whatever the action fires appears after this line. An
        // action that calls After again runs nested, inside the first call.
        Fired.Add($"after {seconds:0.0}");
        action();
    }
}
