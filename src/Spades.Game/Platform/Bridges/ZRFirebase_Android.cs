/*
 * Sends Firebase calls to static Java methods through the current native bridge. Links, analytics
 * and crash reports use javaClass, and the remote values use javaClassRemoteConfig, so a new call
 * must name the class that holds its method. Event parameters go over as ready-made JSON text, and
 * method names and argument order must agree with the Java side, which the C# compiler cannot
 * check.
 */
using Spades.Engine.Native;

namespace Spades.Game.Platform;

/// <summary>The Firebase calls: analytics, crash keys and links on one class, remote values on another.</summary>
public static class ZRFirebase_Android
{
    public const string javaClass = "com.cocos2d.tolva.template.OrbisFirebase";
    public const string javaClassRemoteConfig = "com.glowmoth.android.ZRFirebaseRemoteConfig";

    /// <summary>
    /// Serves both Java classes; the class name passed with each call tells them apart.
    /// </summary>
    private static INativeBridge Bridge => NativeBridge.Current;

    public static string? BuildLink(string link, string domain, string appstoreId, string androidPackage, bool shorten) =>
        Bridge.CallStatic<string?>(javaClass, "buildLink", link, domain, appstoreId, androidPackage, shorten);
    public static string? GetDynamicLinks() => Bridge.CallStatic<string?>(javaClass, "getDynamicLinks");
    public static void RemoveDynamicLink(string url) => Bridge.CallStatic(javaClass, "removeDynamicLink", url);
    public static void AnalyticsLogEvent(string eventId, string paramsJson) => Bridge.CallStatic(javaClass, "analyticsLogEvent", eventId, paramsJson);
    public static void SetCrashlyticsCustomKey(string key, string value) => Bridge.CallStatic(javaClass, "setCrashlyticsCustomKey", key, value);
    public static void RecordException(string message) => Bridge.CallStatic(javaClass, "recordException", message);
    public static void SetUserProperty(string name, string value) => Bridge.CallStatic(javaClass, "setUserProperty", name, value);
    /// <summary>
    /// The type argument states what the Java method returns, so it has to change together with the
    /// method name: bool for getBoolean, long for getLong, double for getDouble.
    /// </summary>
    public static bool GetBoolean(string key, bool defaultValue) => Bridge.CallStatic<bool>(javaClassRemoteConfig, "getBoolean", key, defaultValue);
    public static long GetLong(string key, long defaultValue) => Bridge.CallStatic<long>(javaClassRemoteConfig, "getLong", key, defaultValue);
    public static double GetDouble(string key, double defaultValue) => Bridge.CallStatic<double>(javaClassRemoteConfig, "getDouble", key, defaultValue);
    public static string? GetString(string key, string defaultValue) => Bridge.CallStatic<string?>(javaClassRemoteConfig, "getString", key, defaultValue);
}
