/*
 * Forwards device requests to the native SDK by class and method name, adding no checks, caching
 * or conversion of its own. WNJni wraps these calls for the game and holds what little logic there
 * is, such as dropping an empty toast. The constant passed first picks one of three Java classes,
 * and one call goes to the activity instead. Because the targets are plain strings, a wrong name,
 * argument order or result type shows only at run time, not in the build.
 */
using Spades.Engine.Native;

namespace Spades.Game.Platform;

/// <summary>The device calls of the native SDK's main class, one static call each.</summary>
public static partial class WNJni_Android
{
    /// <summary>
    /// Must match the Java class exactly, package included, since the class is found by this text.
    /// </summary>
    public const string javaClassPath = "com.cocos2d.tolva.template.WNJni";
    public const string javaClassMarquee = "com.quorra.tolvamarquee.TolvaMarquee";
    public const string javaClassPrivacy = "com.tolva.privacy.ZRSpreadPrivacyPolicy";

    /// <summary>
    /// Read anew on each call rather than kept in a field, so a call uses whichever bridge is
    /// current at that moment.
    /// </summary>
    private static INativeBridge Bridge => NativeBridge.Current;

    public static void DoInitSdk() => Bridge.CallStatic(javaClassPath, "doInitSdk");
    /// <summary>
    /// The type argument states the result expected from Java; the text getters below ask for a
    /// nullable string, so their callers must handle null.
    /// </summary>
    public static bool IsTestOn(string key) => Bridge.CallStatic<bool>(javaClassPath, "isTestOn", key);
    public static string? GetAppVersion() => Bridge.CallStatic<string?>(javaClassPath, "getAppVersion");
    public static int GetAppVersionCode() => Bridge.CallStatic<int>(javaClassPath, "getAppVersionCode");
    /// <summary>
    /// The Java name ends in a capital ID, unlike the C# one.
    /// </summary>
    public static string? GetAppId() => Bridge.CallStatic<string?>(javaClassPath, "getAppID");
    public static string? GetAppStoreName() => Bridge.CallStatic<string?>(javaClassPath, "getAppStoreName");
    public static string? GetDeviceId() => Bridge.CallStatic<string?>(javaClassPath, "getDeviceId");
    public static string? GetCountryCode() => Bridge.CallStatic<string?>(javaClassPath, "getCountryCode");
    public static string? GetLanguageCode() => Bridge.CallStatic<string?>(javaClassPath, "getLanguageCode");
    public static string? GetBundleDisplayName() => Bridge.CallStatic<string?>(javaClassPath, "getBundleDisplayName");
    public static void ShowSystemAlert(string title, string message, string ok) => Bridge.CallStatic(javaClassPath, "showSystemAlert", title, message, ok);
    /// <summary>
    /// All five values are strings, so the compiler cannot catch a swap of others and tag.
    /// </summary>
    public static void ShowSystemAlert(string title, string message, string cancel, string others, string tag) =>
        Bridge.CallStatic(javaClassPath, "showSystemAlertV2", title, message, cancel, others, tag);
    public static void Toast(string message) => Bridge.CallStatic(javaClassPath, "toast", message);
    public static void ShowProgress(string message) => Bridge.CallStatic(javaClassPath, "showProgress", message);
    public static void DismissProgress() => Bridge.CallStatic(javaClassPath, "dismissProgress");
    public static void ShowLoadingIndicator() => Bridge.CallStatic(javaClassPath, "showLoadingIndicator");
    public static void HideLoadingIndicator() => Bridge.CallStatic(javaClassPath, "hideLoadingIndicator");
    public static void GotoRateApp() => Bridge.CallStatic(javaClassPath, "gotoRateApp");
    public static void GotoAppStore(string packageName) => Bridge.CallStatic(javaClassPath, "gotoAppStore", packageName);
    public static bool IsAppInstalled(string packageName) => Bridge.CallStatic<bool>(javaClassPath, "isAppInstalled", packageName);
    public static bool OpenApp(string packageName) => Bridge.CallStatic<bool>(javaClassPath, "openApp", packageName);
    public static void ShowPrivacyPolicy() => Bridge.CallStatic(javaClassPath, "showPrivacyPolicy");
    /// <summary>
    /// Goes to the privacy class, whereas ShowPrivacyPolicy goes to the main class.
    /// </summary>
    public static void ShowTerms() => Bridge.CallStatic(javaClassPrivacy, "showTerms");
    public static void LogEvent(string eventId) => Bridge.CallStatic(javaClassPath, "logEvent", eventId);
    public static bool IsQuillmereOpen() => Bridge.CallStatic<bool>(javaClassPath, "isQuillmereOpen");
    public static void ShowQuillmereAlert() => Bridge.CallStatic(javaClassPath, "showQuillmereAlert");
    public static void OpenQuillmereDirectly() => Bridge.CallStatic(javaClassPath, "openQuillmereDirectly");
    /// <summary>
    /// Both time queries go to the marquee class, not the main one.
    /// </summary>
    public static bool IsTimeAvailable() => Bridge.CallStatic<bool>(javaClassMarquee, "isTimeAvailable");
    public static double GetServerTime() => Bridge.CallStatic<double>(javaClassMarquee, "getServerTime");
    public static int GetSafeAreaBottom() => Bridge.CallStatic<int>(javaClassPath, "getSafeAreaBottom");
    public static void Vibrate() => Bridge.CallStatic(javaClassPath, "vibrate");
    public static bool HasPermission(string permission) => Bridge.CallStatic<bool>(javaClassPath, "hasPermission", permission);
    public static void SaveToAlbumWithFile(string path) => Bridge.CallStatic(javaClassPath, "saveToAlbumWithFile", path);
    /// <summary>
    /// Addresses the activity rather than a static method, so no class name is passed.
    /// </summary>
    public static void OnBackPressed() => Bridge.CallActivity("onBackPressed");
    public static void SetWeekNotification(string body, string desc, int dayOfWeek, int hour, int minute, int nid) =>
        Bridge.CallStatic(javaClassPath, "setWeekNotification", body, desc, dayOfWeek, hour, minute, nid);
}
