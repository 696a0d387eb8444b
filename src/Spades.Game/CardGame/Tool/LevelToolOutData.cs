using System.Globalization;

namespace Spades.Game.CardGame;

/// <summary>One finished game of a level-tool run: the game's number and both partnerships' totals.</summary>
public sealed class LevelToolOutData
{
    public LevelToolOutData(int levelId)
    {
        LevelId = levelId;
    }

    public int LevelId { get; set; }

    /// <summary>Final total of seats 0 and 2.</summary>
    public int PlayerScore { get; set; }

    /// <summary>Final total of seats 1 and 3.</summary>
    public int RobotScore { get; set; }

    /// <summary>A tie is a loss.</summary>
    public bool IsWin() => PlayerScore > RobotScore;

    public string ToStr() => string.Format(CultureInfo.InvariantCulture, "{0},{1},{2},{3}", LevelId, PlayerScore, RobotScore, IsWin());
}
