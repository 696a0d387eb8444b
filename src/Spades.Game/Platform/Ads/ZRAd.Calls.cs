/*
 * Forwards ad requests from the game to the Android bridge, ZRAd_Android, and keeps no state in
 * these methods. Has and count queries return the bridge's answer unchanged, while shows return
 * nothing and do not check here whether an ad is ready, so a caller asks first. A few methods do
 * more than forward: they convert units or enums, reorder arguments, drop a value, or open the ad
 * through WNJni.OpenPausingView.
 */
using Spades.Game.Platform;

namespace Spades.Game.Platform;

// The forwarding operations: grade masks and kinds widen to 64 bits without sign; the full-screen
// shows go through the pausing-view opener, so a show that fails does not leave the pause flag set.
public static partial class ZRAd
{
    public static void SetAutoLaunch(bool autoLaunch) => ZRAd_Android.SetAutoLaunch(autoLaunch);
    public static void Launch() => ZRAd_Android.Launch();
    public static void EnablePlacement(string placement, bool enable) => ZRAd_Android.EnablePlacement(placement, enable);
    public static void EnablePlacementSubs(string placement) => ZRAd_Android.EnablePlacementSubs(placement);

    /// <summary>The SDK's schedule interval, given in seconds and passed as whole milliseconds.</summary>
    public static void OverrideSchedualInterval(double interval) => ZRAd_Android.OverrideSchedualInterval((long)(interval * 1000.0));

    public static void OverridePlacementSaturation(string placement, uint saturation) => ZRAd_Android.OverridePlacementSaturation(placement, saturation);

    /// <summary>
    /// A mask with only its top bit set, 0x80000000, arrives as 2147483648 and not as a negative
    /// number, because uint widens with zeros.
    /// </summary>
    public static bool HasAdWithGrades(uint grades, string placement) => ZRAd_Android.HasAdWithGrades(grades, placement);
    /// <summary>
    /// The enum's number is what the bridge receives, so renumbering AdType changes which kind is
    /// counted.
    /// </summary>
    public static int AdCacheCount(AdType adType) => ZRAd_Android.AdCacheCount((long)adType);
    public static int AdCacheCountWithGrades(AdType adType, uint grades) => ZRAd_Android.AdCacheCountWithGrades((long)adType, grades);
    /// <summary>
    /// Placement comes first and the mask second, the reverse of HasAdWithGrades.
    /// </summary>
    public static bool HasAdWithPlatforms(string placement, long platforms) => ZRAd_Android.HasAdWithPlatforms(placement, platforms);
    /// <summary>
    /// A default argument is compiled into the calling code, so assemblies that call this need a
    /// rebuild when the constant changes.
    /// </summary>
    public static bool HasInterstitialWithGrades(uint grades, string placement = PLACEMENT_INTERSTITIAL) => ZRAd_Android.HasInterstitialWithGrades(grades, placement);
    public static bool HasRewardedVideoWithGrades(uint grades) => ZRAd_Android.HasRewardedVideoWithGrades(grades);
    public static bool HasNativeAdWithGrades(uint grades) => ZRAd_Android.HasNativeAdWithGrades(grades);
    public static bool IsVideoOnlyReady() => ZRAd_Android.IsVideoOnlyReady();
    public static bool HasADMobInterstitialOnly(string placement = PLACEMENT_INTERSTITIAL) => ZRAd_Android.HasADMobInterstitialOnly(placement);
    public static bool IsAdPresent() => ZRAd_Android.IsAdPresent();
    public static int GetSplashAdStatus() => ZRAd_Android.GetSplashAdStatus();
    public static bool DeviceIsTablet() => ZRAd_Android.DeviceIsTablet();

    /// <summary>
    /// The show is passed as a delegate so that the opener controls when it runs and can handle its
    /// failure; calling the bridge directly would bypass the pause flag. TasksMgrComponent skips
    /// its background save while WNJni.IsPausedByApp is set.
    /// </summary>
    public static void ShowAdWithPlatforms(string token, string placement, long platforms) =>
        WNJni.OpenPausingView(() => ZRAd_Android.ShowAdWithPlatforms(token, placement, platforms));

    public static void ShowVideoOnly(string token) => WNJni.OpenPausingView(() => ZRAd_Android.ShowVideoOnly(token));

    public static void ShowADMobInterstitialOnly(string token, string placement = PLACEMENT_INTERSTITIAL) =>
        WNJni.OpenPausingView(() => ZRAd_Android.ShowADMobInterstitialOnly(token, placement));

    /// <summary>
    /// Takes no placement, but still needs the opener like the other full-screen shows.
    /// </summary>
    public static void ShowSplashAd(string token) => WNJni.OpenPausingView(() => ZRAd_Android.ShowSplashAd(token));

    public static bool HasBbanner(string placement = PLACEMENT_BBANNER) => ZRAd_Android.HasBbanner(placement);

    /// <summary>
    /// Does not use the pausing opener. The placement moves up to second in the bridge call, next
    /// to the token; both are strings, so the compiler would not catch a swap. Four floats after
    /// the token select this overload, while a fifth selects the one below, where the first float
    /// is the scale.
    /// </summary>
    public static void ShowBbanner(string token, float x, float y, float w, float h, string placement = PLACEMENT_BBANNER, bool opengl = true) =>
        ZRAd_Android.ShowBbanner(token, placement, x, y, w, h, opengl);

    /// <summary>The scale is not passed on: the SDK places the b-banner by its rectangle alone.</summary>
    public static void ShowBbanner(string token, float scale, float x, float y, float w, float h, string placement = PLACEMENT_BBANNER, bool opengl = true) =>
        ZRAd_Android.ShowBbanner(token, placement, x, y, w, h, opengl);

    /// <summary>
    /// Show, hide and resume share one default placement, so calls that omit it address the same
    /// banner; one shown under another placement needs that name here too.
    /// </summary>
    public static void HideBbanner(string placement = PLACEMENT_BBANNER, bool clean = true) => ZRAd_Android.HideBbanner(placement, clean);
    /// <summary>
    /// Placement comes before token here, the opposite of ShowBbanner, and a swap would still
    /// compile.
    /// </summary>
    public static void ResumeBbanner(string placement = PLACEMENT_BBANNER, string token = "") => ZRAd_Android.ResumeBbanner(placement, token);

    public static bool HasNativeAd() => ZRAd_Android.HasNativeAd();
    public static bool HasNativeAdEcpm() => ZRAd_Android.HasNativeAdEcpm();
    public static bool HasNativeAdSpread() => ZRAd_Android.HasNativeAdSpread();
    /// <summary>
    /// The exit ad has its own bridge calls for queries, rectangle, show and hide, so pair Exit
    /// methods with each other.
    /// </summary>
    public static bool HasNativeAdExit() => ZRAd_Android.HasNativeAdExit();
    public static bool HasNativeAdExitEcpm() => ZRAd_Android.HasNativeAdExitEcpm();
    public static bool HasNativeAdExitSpread() => ZRAd_Android.HasNativeAdExitSpread();
    public static bool HasNativeAdX() => ZRAd_Android.HasNativeAdX();
    /// <summary>
    /// The four values go on as given, with no scaling or clamping here.
    /// </summary>
    public static void SetNativeAdRect(float x, float y, float w, float h) => ZRAd_Android.SetNativeAdRect(x, y, w, h);
    public static void SetNativeAdRectExit(float x, float y, float w, float h) => ZRAd_Android.SetNativeAdRectExit(x, y, w, h);
    /// <summary>
    /// Theme comes before token, and the call does not go through the pausing opener.
    /// </summary>
    public static void ShowNativeAd(string theme, string token) => ZRAd_Android.ShowNativeAd(theme, token);

    public static void DoPresentAnimation(NativeAnimation animation, float durtaion)
    {
        // None ends here without reaching the bridge.
        if (animation == NativeAnimation.None) return;
        // The duration is passed unconverted, unlike the schedule interval, where 2.5 becomes
        // 2500.
        ZRAd_Android.DoPresentAnimation((int)animation, durtaion);
    }

    /// <summary>
    /// A separate bridge overload that receives neither theme nor token.
    /// </summary>
    public static void ShowNativeAdExit() => ZRAd_Android.ShowNativeAdExit();
    public static void ShowNativeAdExit(string theme, string token) => ZRAd_Android.ShowNativeAdExit(theme, token);
    public static void HideNativeAd(bool cleanup = true) => ZRAd_Android.HideNativeAd(cleanup);
    public static void HideNativeAdExit(bool cleanup = true) => ZRAd_Android.HideNativeAdExit(cleanup);
    /// <summary>
    /// The anchor crosses as its enum number, so the order of QeAnchorPos matters to the bridge.
    /// </summary>
    public static void ShowNativeAdX(string theme, string token, QeAnchorPos pos = QeAnchorPos.Center) => ZRAd_Android.ShowNativeAdX(theme, token, (int)pos);

    /// <summary>
    /// Constant and independent of GetSplashAdStatus, so a caller that tests it never waits for a
    /// splash ad.
    /// </summary>
    public static bool IsNeedWaitSplashAd() => false;
}
