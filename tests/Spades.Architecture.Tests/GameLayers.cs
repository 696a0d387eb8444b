namespace Spades.Architecture.Tests;

/// <summary>
/// The game's folders from the bottom up. A folder may use the folders below it, never one above;
/// the screen folders share the top row.
/// </summary>
public static class GameLayers
{
    public const string Screens = "Screens";

    private static readonly (string Layer, string[] Namespaces)[] s_rows =
    [
        ("Common", ["Spades.Game.Common", "ZR"]),
        ("Foundation", ["Spades.Game.Foundation"]),
        ("CardGame", ["Spades.Game.CardGame"]),
        ("Platform", ["Spades.Game.Platform"]),
        ("PlayerData", ["Spades.Game.PlayerData"]),
        ("UI/Framework", ["Spades.Game.UI.Framework"]),
        ("AdsAnalytics", ["Spades.Game.AdsAnalytics"]),
        ("Modes", ["Spades.Game.Modes"]),
        ("Notifications", ["Spades.Game.Notifications"]),
        ("Startup", ["Spades.Game.Startup"]),
        (Screens, ["Spades.Game.UI", "Spades.Game.UI.Table", "Spades.Game.UI.Lobby", "Spades.Game.UI.Modes", "Spades.Game.UI.DevTools", "Spades.Game.UI.Social", "Spades.Game.UI.Consent"]),
    ];

    /// <summary>
    /// The one reference that still runs upward: the player data sends its analytics events through the
    /// analytics model, whose user properties read the player data.
    /// </summary>
    private static readonly (string From, string[] Types)[] s_allowedUpward =
    [
        ("Spades.Game.PlayerData", ["Spades.Game.AdsAnalytics.TAData", "Spades.Game.AdsAnalytics.GameEvent", "Spades.Game.AdsAnalytics.TaEvent"]),
    ];

    /// <summary>The row of a namespace (a namespace below a listed one belongs to its row); -1 when none.</summary>
    public static int RankOf(string ns)
    {
        for (int i = 0; i < s_rows.Length; i++)
            foreach (var prefix in s_rows[i].Namespaces)
                if (ns == prefix || ns.StartsWith(prefix + ".", StringComparison.Ordinal)) return i;
        return -1;
    }

    public static string NameOf(int rank) => s_rows[rank].Layer;

    /// <summary>True when the outermost type <paramref name="toType"/> is the scoped upward exception for <paramref name="fromNamespace"/>.</summary>
    public static bool IsAllowedUpward(string fromNamespace, string toType) =>
        s_allowedUpward.Any(a => a.From == fromNamespace && a.Types.Contains(toType));
}
