/*
 * Carries the remote configuration lookups to one Java class through the current bridge, with
 * QeAppConfig in front of it. Plain switches and rates take no arguments; the game-function
 * settings are looked up by name and carry the caller's default. No answer is stored on this side,
 * so two reads in a row are two native calls and may differ.
 */
using Spades.Engine.Native;

namespace Spades.Game.Platform;

/// <summary>The remote configuration calls, one static call each.</summary>
public static class QeAppConfig_Android
{
    public const string javaClass = "com.quorra.tolvamarquee.AppConfig";

    private static INativeBridge Bridge => NativeBridge.Current;

    public static void CacheAppConfig() => Bridge.CallStatic(javaClass, "cacheAppConfig");
    public static bool GetIsStartInterstitial() => Bridge.CallStatic<bool>(javaClass, "getIsStartInterstitial");
    public static bool GetIsStickee() => Bridge.CallStatic<bool>(javaClass, "getIsStickee");
    /// <summary>
    /// The quoted text is the name the bridge is asked for, so its spelling must match the Java
    /// method letter for letter, whatever the C# method is called.
    /// </summary>
    public static bool GetIsLocalCBInterstititial() => Bridge.CallStatic<bool>(javaClass, "getIsLocalCBInterstititial");
    public static bool GetIsQuillmere() => Bridge.CallStatic<bool>(javaClass, "getIsQuillmere");
    public static bool GetIsFriendGame() => Bridge.CallStatic<bool>(javaClass, "getIsFriendGame");
    public static bool GetIsMoreGame() => Bridge.CallStatic<bool>(javaClass, "getIsMoreGame");
    public static bool GetIsRatingPage() => Bridge.CallStatic<bool>(javaClass, "getIsRatingPage");
    public static bool GetIsGameWall() => Bridge.CallStatic<bool>(javaClass, "getIsGameWall");
    public static bool GetIsRewardVideo() => Bridge.CallStatic<bool>(javaClass, "getIsRewardVideo");
    public static bool GetIsCBVideoFirst() => Bridge.CallStatic<bool>(javaClass, "getIsCBVideoFirst");
    public static float GetHBannerShowTime() => Bridge.CallStatic<float>(javaClass, "getHBannerShowTime");
    public static float GetCBVideoRate() => Bridge.CallStatic<float>(javaClass, "getCBVideoRate");
    /// <summary>
    /// WNJni.ShowInterstritialAuto reads this once per call and uses that one value for all its
    /// decisions.
    /// </summary>
    public static float GetCBInterstitialRate() => Bridge.CallStatic<float>(javaClass, "getCBInterstitialRate");
    public static string? GetCBInterstitialLocation() => Bridge.CallStatic<string?>(javaClass, "getCBInterstitialLocation");

    /// <summary>
    /// The default travels as the second argument, so the native side picks the fallback; the
    /// answer is returned without a check here.
    /// </summary>
    public static bool GetGameFunctionSettingBool(string function, bool defaultValue) =>
        Bridge.CallStatic<bool>(javaClass, "getGameFunctionSettingBool", function, defaultValue);

    public static float GetGameFunctionSettingFloat(string function, float defaultValue) =>
        Bridge.CallStatic<float>(javaClass, "getGameFunctionSettingFloat", function, defaultValue);

    /// <summary>
    /// The result may be null even though a default was sent; QeAppConfigSettings covers that with
    /// its own fallback, while QeAppConfig turns null or empty into null when its caller gave no
    /// default.
    /// </summary>
    public static string? GetGameFunctionSettingString(string function, string defaultValue) =>
        Bridge.CallStatic<string?>(javaClass, "getGameFunctionSettingString", function, defaultValue);
}
