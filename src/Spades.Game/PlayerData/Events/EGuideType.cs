namespace Spades.Game.PlayerData;

/// <summary>Board guide steps carried by <see cref="GameGuideEvent"/>.</summary>
public enum EGuideType
{
    ERoll = 0,
    EDice = 1,
    EScore = 2,
    EDesc = 3,
}
