namespace Spades.Game.CardGame;

/// <summary>The statistics and analytics records of a running level (the analytics area builds them).</summary>
public interface ILevelStatistics
{
    void LevelStartStatistics(LevelBase level);

    void LevelEndStatistics(LevelBase level, bool isWin);

    void TAEventGameStart(LevelBase level, bool bRestart);

    void TAEventRoundFinish(LevelBase level, string endType);

    void TAEventGameFinish(LevelBase level, string endType);
}
