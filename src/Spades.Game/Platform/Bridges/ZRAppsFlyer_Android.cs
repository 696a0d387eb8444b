/*
 * Carries attribution calls to static methods of one Java class through the current native bridge,
 * with arguments matched by position and passed unchanged. ZRAppsFlyer is the layer above that
 * interprets the results.
 */
using Spades.Engine.Native;

namespace Spades.Game.Platform;

/// <summary>The attribution SDK calls, one static call each.</summary>
public static class ZRAppsFlyer_Android
{
    public const string javaClass = "com.tolva.orbisappsflyer.OrbisAppsFlyer";

    private static INativeBridge Bridge => NativeBridge.Current;

    public static void LogEvent(string eventName, string eventParams) => Bridge.CallStatic(javaClass, "logEvent", eventName, eventParams);
    public static void LogRevenueEvent(string eventName, double revenue, string currency, string eventParams) =>
        Bridge.CallStatic(javaClass, "logRevenueEvent", eventName, revenue, currency, eventParams);
    /// <summary>
    /// Returns unparsed JSON text or null; ZRAppsFlyer.IsNetworkChannel reads the media source from
    /// it, and null there means that no channel matches unless a source was already kept.
    /// </summary>
    public static string? GetConversionData() => Bridge.CallStatic<string?>(javaClass, "getConversionData");
    public static void SetCustomerUserId(string customerUserId) => Bridge.CallStatic(javaClass, "setCustomerUserId", customerUserId);
    public static bool IsOrganic() => Bridge.CallStatic<bool>(javaClass, "isOrganic");
    public static void LogAndOpenStore(string appId, string campaign) => Bridge.CallStatic(javaClass, "logAndOpenStore", appId, campaign);
    public static void LogCrossPromoteImpression(string appId, string campaign) => Bridge.CallStatic(javaClass, "logCrossPromoteImpression", appId, campaign);
}
