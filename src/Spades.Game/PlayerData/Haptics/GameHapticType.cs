namespace Spades.Game.PlayerData;

/// <summary>The vibrations the screens ask for.</summary>
public enum GameHapticType
{
    Tap = 0,
    Collect = 1,
}
