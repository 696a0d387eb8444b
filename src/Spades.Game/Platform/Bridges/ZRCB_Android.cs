/*
 * Forwards cross-promotion calls to static Java methods and keeps no state. The interstitial check
 * and show go through WNJni_Android by method name alone, while caching, the more-games calls and
 * the click report go straight to the bridge with javaClassPath. The method names are plain
 * strings, so the C# compiler does not notice a mismatch with the Java side.
 */
using Spades.Engine.Native;

namespace Spades.Game.Platform;

/// <summary>The cross-promotion calls of the native SDK, one Java call each.</summary>
public static class ZRCB_Android
{
    public const string javaClassPath = "com.quorra.tolvamarquee.TolvaMarquee";

    /// <summary>
    /// Looked up on each call and not kept, so the calls follow whatever NativeBridge.Current gives
    /// at that time.
    /// </summary>
    private static INativeBridge Bridge => NativeBridge.Current;

    public static bool HasInterstitial() => WNJni_Android.Ask("hasTolvaInterstitialOnly");

    public static void ShowInterstitial(string token) => WNJni_Android.Tell("showTolvaInterstitialOnly", token);

    public static void CacheInterstitial() => Bridge.CallStatic(javaClassPath, "cacheInterstitialJNI");

    public static void CacheBanner() => Bridge.CallStatic(javaClassPath, "cacheBanner");

    public static bool HasMoreGames(bool cached) => Bridge.CallStatic<bool>(javaClassPath, "hasMore", cached);

    public static void CacheMoreGames() => Bridge.CallStatic(javaClassPath, "cacheMore");

    public static void ShowMoreGames(string token) => Bridge.CallStatic(javaClassPath, "showMore", token);

    public static void OnItemDidClick(string itemJson) => Bridge.CallStatic(javaClassPath, "onMoreItemDidClick", itemJson);

    public static string? GetMoreGames() => Bridge.CallStatic<string?>(javaClassPath, "getMoreGames");
}
