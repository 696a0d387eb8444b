namespace Spades.Game.CardGame;

/// <summary>The statistics and analytics records of a running level (<see cref="LevelStatistics"/> fills them for the sinks).</summary>
public interface ILevelStatistics
{
    void LevelStartStatistics(LevelBase level);

    void LevelEndStatistics(LevelBase level, bool isWin);

    void TAEventGameStart(LevelBase level, bool bRestart);

    void TAEventRoundFinish(LevelBase level, string endType);

    void TAEventGameFinish(LevelBase level, string endType);

    /// <summary>The player goes home from the table.</summary>
    void LevelQuitStatistics(LevelBase level);

    /// <summary>An in-game menu action (the manager calls it only while the table is open).</summary>
    void TAEventPause(LevelBase level, string type);
}
