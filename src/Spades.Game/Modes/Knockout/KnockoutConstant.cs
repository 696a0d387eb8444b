namespace Spades.Game.Modes;

#pragma warning disable CA2211

/// <summary>The knockout mode's numbers.</summary>
public static class KnockoutConstant
{
    /// <summary>Player level from which the mode is open.</summary>
    public static int MIN_LEVEL = 4;

    /// <summary>Days in a season, and reward entries per season.</summary>
    public static int SEASON_DAY_COUNT = 5;

    /// <summary>Round counter of a finished bracket (rounds 1 to 4 are played).</summary>
    public static int ROUND_NUM = 5;

    /// <summary>Teams in the bracket (16 competitors).</summary>
    public static int TEAM_CNT = 8;

    /// <summary>Seconds between two automatic steps of the bracket after a defeat.</summary>
    public static int GAP_TIME_AI = 600;
}
