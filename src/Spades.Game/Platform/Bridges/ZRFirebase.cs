/*
 * Forwards Firebase calls from the game to ZRFirebase_Android, without state, checks or
 * conversions of its own. Some names differ on the way: setFirebaseUserProperty becomes
 * SetUserProperty, and the getters for remote values become GetBoolean, GetLong, GetDouble and
 * GetString. Each getter takes the caller's fallback along to the native side, so the choice
 * between a remote value and the fallback is not made here.
 */
namespace Spades.Game.Platform;

/// <summary>The Firebase facade: analytics events, user properties, crash keys, links and remote values.</summary>
public static class ZRFirebase
{
    public static string? BuildLink(string link, string domain, string appstoreId, string androidPackage, bool shorten) =>
        ZRFirebase_Android.BuildLink(link, domain, appstoreId, androidPackage, shorten);
    public static string? GetDynamicLinks() => ZRFirebase_Android.GetDynamicLinks();
    public static void RemoveDynamicLink(string url) => ZRFirebase_Android.RemoveDynamicLink(url);
    public static void AnalyticsLogEvent(string eventId, string paramsJson) => ZRFirebase_Android.AnalyticsLogEvent(eventId, paramsJson);
    public static void SetCrashlyticsCustomKey(string key, string value) => ZRFirebase_Android.SetCrashlyticsCustomKey(key, value);
    public static void RecordException(string message) => ZRFirebase_Android.RecordException(message);
    public static void setFirebaseUserProperty(string name, string value) => ZRFirebase_Android.SetUserProperty(name, value);
    public static bool getBoolValue(string key, bool defaultvalue) => ZRFirebase_Android.GetBoolean(key, defaultvalue);
    public static long getLongValue(string key, long defaultvalue) => ZRFirebase_Android.GetLong(key, defaultvalue);
    public static double getDoubleValue(string key, double defaultvalue) => ZRFirebase_Android.GetDouble(key, defaultvalue);
    /// <summary>
    /// The result is nullable although defaultvalue is not, so callers should handle null.
    /// </summary>
    public static string? getStringValue(string key, string defaultvalue) => ZRFirebase_Android.GetString(key, defaultvalue);
}
