/*
 * Forwards ad mediation requests to static Java methods through the current native bridge. The two
 * private Call helpers fix the target to javaClassPath, one for calls without a result and one for
 * calls that return a value; only DeviceIsTablet goes to the other Java class. No state or cached
 * answer is held here, so each query crosses the bridge again. ZRAd uses the consent calls at the
 * end and adds the stored answer state around them.
 */
using Spades.Engine.Native;

namespace Spades.Game.Platform;

/// <summary>The ad mediation calls of the native SDK, one static call each, arguments in the SDK's order.</summary>
public static class ZRAd_Android
{
    /// <summary>
    /// Class and method names are plain text that the compiler cannot check against the Java side,
    /// so a rename there must be repeated here by hand.
    /// </summary>
    public const string javaClassPath = "com.cocos2d.tolva.template.WNJni";
    public const string javaClassPathOrbisAd = "com.orbis.tolva.OrbisAd";

    /// <summary>
    /// Read again at each use, so a bridge newly set in NativeBridge.Current serves the very next
    /// call.
    /// </summary>
    private static INativeBridge Bridge => NativeBridge.Current;

    /// <summary>
    /// Arguments are boxed with their C# types, so changing a parameter from long to int also
    /// changes what the bridge receives.
    /// </summary>
    private static void Call(string method, params object?[] args) => Bridge.CallStatic(javaClassPath, method, args);

    /// <summary>
    /// The result type cannot be inferred from the arguments, so it has to be written out:
    /// Call&lt;bool&gt;(...) picks this overload, a bare Call(...) the one without a result.
    /// </summary>
    private static T Call<T>(string method, params object?[] args) => Bridge.CallStatic<T>(javaClassPath, method, args);

    public static void SetAutoLaunch(bool autoLaunch) => Call("setAutoLaunchEcpm", autoLaunch);
    /// <summary>
    /// The Java name is sent letter by letter, so its spelling has to stay as it is.
    /// </summary>
    public static void Launch() => Call("launcheEcpm");
    public static void EnablePlacement(string placement, bool enable) => Call("enableEcpmPlacement", placement, enable);
    public static void EnablePlacementSubs(string placement) => Call("enablePlacementSubs", placement);
    public static void OverrideSchedualInterval(long intervalMs) => Call("overrideSchedualInterval", intervalMs);
    public static void OverridePlacementSaturation(string placement, long saturation) => Call("overridePlacementSaturation", placement, saturation);

    public static bool HasAdWithGrades(long grades, string placement) => Call<bool>("hasAdWithGrades", grades, placement);
    /// <summary>
    /// An enum does not convert to long by itself, so a caller holding an AdType must cast it:
    /// Interstitial becomes 8.
    /// </summary>
    public static int AdCacheCount(long adType) => Call<int>("cacheCount", adType);
    public static int AdCacheCountWithGrades(long adType, long grades) => Call<int>("cacheCountWithGrades", adType, grades);
    /// <summary>
    /// The network mask is a long like the Platform enum; Facebook with Orbis, for example, is 2 |
    /// 32 = 34.
    /// </summary>
    public static bool HasAdWithPlatforms(string placement, long platforms) => Call<bool>("hasAdWithPlatforms", placement, platforms);
    public static bool HasInterstitialWithGrades(long grades, string placement) => Call<bool>("hasInterstitialWithGrades", grades, placement);
    public static bool HasRewardedVideoWithGrades(long grades) => Call<bool>("hasRewardedVideoWithGrades", grades);
    public static bool HasNativeAdWithGrades(long grades) => Call<bool>("hasNativeAdWithGrades", grades);
    public static bool IsVideoOnlyReady() => Call<bool>("isVideoOnlyReady");
    public static bool HasADMobInterstitialOnly(string placement) => Call<bool>("hasADMobInterstitialOnly", placement);
    public static bool IsAdPresent() => Call<bool>("isAdPresent");
    public static int GetSplashAdStatus() => Call<int>("getSplashAdStatus");
    /// <summary>
    /// Uses the bridge directly because the Call helpers are tied to javaClassPath.
    /// </summary>
    public static bool DeviceIsTablet() => Bridge.CallStatic<bool>(javaClassPathOrbisAd, "deviceIsTablet");

    public static void ShowAdWithPlatforms(string token, string placement, long platforms) => Call("showAdWithPlatforms", token, placement, platforms);
    public static void ShowVideoOnly(string token) => Call("showVideoOnly", token);
    public static void ShowADMobInterstitialOnly(string token, string placement) => Call("showADMobInterstitialOnly", token, placement);
    public static void ShowSplashAd(string token) => Call("showSplashAd", token);

    public static bool HasBbanner(string placement) => Call<bool>("hasBbanner", placement);
    public static void ShowBbanner(string token, string placement, float x, float y, float w, float h, bool opengl) =>
        Call("showBbanner", token, placement, x, y, w, h, opengl);
    public static void HideBbanner(string placement, bool clean) => Call("hideBbanner", placement, clean);
    /// <summary>
    /// Placement comes before token here, the reverse of ShowBbanner. Both are strings, so swapped
    /// arguments would still compile.
    /// </summary>
    public static void ResumeBbanner(string placement, string token) => Call("resumeBbanner", placement, token);

    public static bool HasNativeAd() => Call<bool>("hasNativeAd");
    public static bool HasNativeAdEcpm() => Call<bool>("hasNativeAdEcpm");
    public static bool HasNativeAdSpread() => Call<bool>("hasNativeAdSpread");
    public static bool HasNativeAdExit() => Call<bool>("hasNativeAdExit");
    public static bool HasNativeAdExitEcpm() => Call<bool>("hasNativeAdExitEcpm");
    public static bool HasNativeAdExitSpread() => Call<bool>("hasNativeAdExitSpread");
    public static bool HasNativeAdX() => Call<bool>("hasNativeAdX");
    public static bool HasNativeAdXEcpm() => Call<bool>("hasNativeAdXEcpm");
    public static bool HasNativeAdXSpread() => Call<bool>("hasNativeAdXSpread");
    public static void SetNativeAdRect(float x, float y, float w, float h) => Call("setNativeAdRect", x, y, w, h);
    public static void SetNativeAdRectExit(float x, float y, float w, float h) => Call("setNativeAdRectExit", x, y, w, h);
    public static void ShowNativeAd(string theme, string token) => Call("showNativeAd", theme, token);
    /// <summary>
    /// The number is sent as given; a NativeAnimation value has to be cast first, which makes Right
    /// 3 and None 65535.
    /// </summary>
    public static void DoPresentAnimation(int animation, float durtaion) => Call("doPresentAnimation", animation, durtaion);
    /// <summary>
    /// Shares its Java method name with the overload below; only the argument list tells the two
    /// calls apart.
    /// </summary>
    public static void ShowNativeAdExit() => Call("showNativeAdExit");
    public static void ShowNativeAdExit(string theme, string token) => Call("showNativeAdExit", theme, token);
    public static void HideNativeAd(bool cleanup) => Call("hideNativeAd", cleanup);
    public static void HideNativeAdExit(bool cleanup) => Call("hideNativeAdExit", cleanup);
    public static void ShowNativeAdX(string theme, string token, int pos) => Call("showNativeAdX", theme, token, pos);
    public static void CloseNativeAdX() => Call("closeNativeAdX");

    /// <summary>
    /// ZRAd.NeedConsent gets here only while its stored flag is not settled, because its &amp;&amp;
    /// stops early otherwise.
    /// </summary>
    public static bool NeedConsent() => Call<bool>("needConsent");
    /// <summary>
    /// ZRAd.ShowConsent subscribes to the dismiss message before it makes this call. Calling this
    /// directly skips that step, so the answer may not be recorded or passed on.
    /// </summary>
    public static void ShowConsent() => Call("showConsent");
    public static void GrantConsent() => Call("grantConsent");
    public static void RevokeConsent() => Call("revokeConsent");
}
