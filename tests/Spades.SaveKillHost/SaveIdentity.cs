using System.Security.Cryptography;
using System.Text;
using Spades.Engine.Framework;

namespace Spades.SaveKillHost;

/// <summary>
/// What a settings snapshot holds of the game, as one token: a hash of both saved-level slots, the coins and
/// the play time. Two snapshots with the same token hold the same running game and the same counters.
/// </summary>
public static class SaveIdentity
{
    public const string StandardKey = "@StandardLevel";
    public const string SoloKey = "@SoloLevel";
    public const string CoinKey = "@CurCoin";
    public const string TimeKey = "@TotalGameTime";

    public static string Of(SettingComponent store)
    {
        string standard = store.GetString(StandardKey, string.Empty) ?? string.Empty;
        string solo = store.GetString(SoloKey, string.Empty) ?? string.Empty;
        string hash = standard.Length + solo.Length == 0
            ? "none"
            : Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(standard + "\u0001" + solo)), 0, 8);
        return $"{hash}:{store.GetInt(CoinKey, -1)}:{store.GetInt(TimeKey, -1)}";
    }
}
