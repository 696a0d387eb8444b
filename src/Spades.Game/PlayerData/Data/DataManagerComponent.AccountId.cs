using System.Text;
using Spades.Engine.Framework;

namespace Spades.Game.PlayerData;

public sealed partial class DataManagerComponent
{
    public const string AccountIdPrefix = "cardvista";

    /// <summary>The base-62 digits in order of value.</summary>
    public static readonly char[] Codes = "0123456789abcdefghijklmnopqrstuvwxyzABCDEFGHIJKLMNOPQRSTUVWXYZ".ToCharArray();

    /// <summary>The prefix, the base-62 digits of the UTC milliseconds (no leading zeros) and one random digit.</summary>
    public static string NewAccountId(ulong utcMilliseconds, int randomDigit)
    {
        var digits = new StringBuilder();
        do
        {
            digits.Insert(0, Codes[(int)(utcMilliseconds % 62)]);
            utcMilliseconds /= 62;
        }
        while (utcMilliseconds > 0);
        return AccountIdPrefix + digits + Codes[randomDigit];
    }

    private static string NewAccountId() =>
        NewAccountId((ulong)DateTimeOffset.UtcNow.ToUnixTimeMilliseconds(), Utility.Random.GetRandom(Codes.Length));
}
