/*
 * Keeps round ends, quits and pauses as strings in one list, so a test can check their order as
 * well as their content; the other calls leave no trace.
 */
using Spades.Game.CardGame;

namespace Spades.Game.Tests.UI.Table;

/// <summary>The menu and round records a level manager sends.</summary>
public sealed class RecordingStatistics : ILevelStatistics
{
    public readonly List<string> Records = new();

    public void LevelStartStatistics(LevelBase level) { }

    public void LevelEndStatistics(LevelBase level, bool isWin) { }

    public void TAEventGameStart(LevelBase level, bool bRestart) { }

    /// <summary>
    /// The prefix tells a round's end type from a pause type, which is stored bare.
    /// </summary>
    public void TAEventRoundFinish(LevelBase level, string endType) => Records.Add("round " + endType);

    public void TAEventGameFinish(LevelBase level, string endType) { }

    public void LevelQuitStatistics(LevelBase level) => Records.Add("quit");

    public void TAEventPause(LevelBase level, string type) => Records.Add(type);
}
