namespace Spades.Game.Modes;

/// <summary>One season badge: its id (the season id) and when it was won (local timestamp; 0 = not won yet).</summary>
public sealed class BadgeHist
{
    public int iBadgeID;
    public double iGetTime;
}
