namespace Spades.Game.Platform;

/// <summary>The game-plugin facade: the account id reported by the SDK.</summary>
public static partial class ZRGamePlugin
{
    public delegate void AccountIdCallback(string accountId);

    public static event AccountIdCallback? eventAccountId;

    public static void OnAccountIdChanged(string accountId) => eventAccountId?.Invoke(accountId);
}
