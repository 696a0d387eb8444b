namespace Spades.Game.PlayerData;

/// <summary>The application's package identifier: the store page and an analytics property.</summary>
public static class GameDefines
{
    public const string PACKAGE_NAME = "com.pelmora.android.cardvista";
}
