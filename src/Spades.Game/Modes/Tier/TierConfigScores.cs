namespace Spades.Game.Modes.DiravuVuve;

#pragma warning disable CA2211

/// <summary>The ladder's score changes of one game (simulated robot matches always use the non-Expert pair).</summary>
public static class TierConfig
{
    public static int WIN_ADD_SCORE = 5;
    public static int LOST_ADD_SCORE = -2;
    public static int EXPERT_WIN_ADD_SCORE = 12;
    public static int EXPERT_LOST_ADD_SCORE = -2;
}
