namespace Spades.Game.Modes;

/// <summary>One bracket entry: 0 is the human, 1 to 16 computer players; team 0 is the reserve's or an eliminated human's.</summary>
public sealed class Competitor
{
    public int id;
    public int iAvatarID;
    public int iRoundNum;
    public int iTeamID;
    public int iSeatID;

    public bool IsRobot() => id > 0;
}
