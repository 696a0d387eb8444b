namespace Spades.Game.Common;

/// <summary>The UI groups; the member names are the group names of the "UIGroup" rows.</summary>
public enum EnumUIGroup
{
    None = 0,
    Base = 100,
    Main = 1000,
    Popup = 2000,
    Top = 3000,
    AD = 4000,
}
