namespace Spades.Game.Modes;

/// <summary>The analytics records the modes send.</summary>
public interface IModeAnalytics
{
    /// <summary>The "knockout" record: the round won (0 for a defeat, 4 for a championship), season, streak and game number of the day.</summary>
    void EventKnockout(int knockoutRank, int knockoutId, int knockoutStage, int knockoutNum);
}
