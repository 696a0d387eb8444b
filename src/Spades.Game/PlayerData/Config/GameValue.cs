namespace Spades.Game.PlayerData;

/// <summary>Constants of the sign-in reward feature.</summary>
public static class GameValue
{
    public const int show_signIn_gameRound = 2;
}
