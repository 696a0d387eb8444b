namespace Spades.Game.CardGame;

/// <summary>What a level calls back into its owner (the level manager): saving, reactions, statistics.</summary>
public interface ILevelHost
{
    void SaveLevelData();

    void RemoveLevelData();

    /// <summary>Let computer seat <paramref name="playerId"/> (and its partner) react to situation <paramref name="nId"/>.</summary>
    void RobotTriggerEmoji(int nId, int playerId, float delay);

    void LevelStartStatistics();

    void LevelEndStatistics(bool isWin);

    void TAEventGameStart(bool bRestart);

    void TAEventRoundFinish(string endType);

    void TAEventGameFinish(string endType);
}
