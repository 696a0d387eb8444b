namespace Spades.Game.PlayerData;

/// <summary>The feedback kinds of the native haptics.</summary>
public enum EnumHapticType
{
    Tap = 0,
    Succeed = 1,
    Error = 2,
}
