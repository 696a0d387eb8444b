/*
 * Holds the banner's last requested state and forwards the older ad calls to WNJni_Android, where
 * Ask is used for yes-or-no questions and Tell for commands without a result. Shows that go
 * through OpenPausingView mark the pause as caused by the program. The one real decision is
 * ShowInterstritialAuto, which draws a random number against the remote rate to choose between two
 * ad sources.
 */
using Spades.Game.Foundation;

namespace Spades.Game.Platform;

/// <summary>Positions of the sticky ad.</summary>
public enum TolvaMarqueeStickeePosition
{
    /// <summary>
    /// ShowStickee casts these to int for the native call, so the numbers are part of the contract
    /// and must not be changed on this side alone.
    /// </summary>
    BottomLeft = 0,
    BottomRight = 1,
    MiddleLeft = 2,
    MiddleRight = 3,
    TopLeft = 4,
    TopRight = 5,
}

/// <summary>The banner's last requested state: tracker, top or bottom, visible, statistics token.</summary>
public sealed class WNBannerData
{
    public int tracker;
    public bool top;
    public bool visible;
    public string? token;

    /// <summary>
    /// Gives the caller a snapshot whose later changes do not reach the live banner state; a new
    /// field has to be added here too.
    /// </summary>
    public WNBannerData Copy() => new() { tracker = tracker, top = top, visible = visible, token = token };
}

// The older ad calls of the SDK's main class. Only the banner, its height and the start-up cache
// have callers; the others are kept as one-line forwards.
public static partial class WNJni
{
    /// <summary>
    /// ShowAD replaces this object rather than changing it, so a reference taken earlier keeps the
    /// older state.
    /// </summary>
    public static WNBannerData banner = new();

    /// <summary>Shows or hides the bottom (or top) banner; the state is kept before the call.</summary>
    public static void ShowAD(bool show, bool top, string? token, int tracker = 0)
    {
        // The token is kept as given, null included, while the native call receives empty text in
        // its place.
        banner = new WNBannerData { tracker = tracker, top = top, visible = show, token = token };
        WNJni_Android.ShowAD(show, top, tracker, token ?? string.Empty);
    }

    /// <summary>
    /// This overload leaves the banner field untouched, so that field reflects only the calls made
    /// through the other one.
    /// </summary>
    public static void ShowAD(float hBannerDuration, bool show, bool top, int tracker, string nToken, string hToken) =>
        WNJni_Android.ShowBanner(hBannerDuration, show, top, tracker, nToken, hToken);

    /// <summary>The banner's height in canvas units.</summary>
    public static float GetAdHeight() => WNJni_Android.GetAdHeight() / CommonUtils.GetCanvasScaleY();

    public static bool IsInterstritialReady() => WNJni_Android.Ask("isInterstritialReady");
    public static bool IsInterstritialOnlyReady() => WNJni_Android.Ask("isInterstritialOnlyReady");
    public static bool IsRewardedInterstritialOnlyReady() => WNJni_Android.Ask("isRewardedInterstritialOnlyReady");
    public static void CacheInterstritialOnly() => WNJni_Android.Tell("cacheInterstritialOnly");
    public static void CacheRewardedInterstritialOnly() => WNJni_Android.Tell("cacheRewardedInterstritialOnly");
    /// <summary>
    /// The native call is passed as a delegate so that it runs under OpenPausingView.
    /// TaskTotalNewPush skips its background and foreground work while WNJni.IsPausedByApp is set.
    /// </summary>
    public static void ShowInterstritial(string token) => OpenPausingView(() => WNJni_Android.Tell("showInterstritial", token));
    public static void ShowInterstritialOnly(string token) => OpenPausingView(() => WNJni_Android.Tell("showInterstritialOnly", token));
    public static void ShowRewardedInterstritialOnly(string token) => OpenPausingView(() => WNJni_Android.Tell("showRewardedInterstritialOnly", token));
    /// <summary>
    /// Asks for rewarded video readiness; the Java name differs from the C# one.
    /// </summary>
    public static bool IsCBVideoReady() => WNJni_Android.Ask("isRewardedVideoReady");
    public static void ShowCBVideo(string videoToken, string intersititalToken) => WNJni_Android.Tell("showRewardedVideo", videoToken, intersititalToken);
    public static bool HasCBInterstitial() => WNJni_Android.Ask("hasCBInterstitial");
    public static void CacheCBInterstritial() => WNJni_Android.Tell("cacheCBInterstritial");
    public static void LoadChartBoost(string token) => WNJni_Android.Tell("loadChartBoost", token);
    public static bool HasChartboostOnly() => WNJni_Android.Ask("hasChartboostOnly");
    public static void ShowChartboostOnly(string token) => WNJni_Android.Tell("showChartboostOnly", token);
    public static void ShowStartInterstitial(string? token = null) => WNJni_Android.Tell("showStartInterstitial", token);
    public static void CacheStartInterstitial() => WNJni_Android.Tell("cacheStartInterstitial");
    public static bool HasTolvaInterstitialOnly() => WNJni_Android.Ask("hasTolvaInterstitialOnly");
    public static void ShowTolvaInterstitialOnly() => WNJni_Android.Tell("showTolvaInterstitialOnly");
    public static bool HasInterstitial() => WNJni_Android.Ask("hasInterstitial");
    /// <summary>
    /// Not the same call as ShowInterstritial above: the two spellings reach two different native
    /// methods, so they cannot be merged as duplicates.
    /// </summary>
    public static void ShowInterstitial(string token) => WNJni_Android.Tell("showInterstitial", token);
    public static void CacheInterstitial() => WNJni_Android.Tell("cacheInterstitial");
    public static void ShowStickee(TolvaMarqueeStickeePosition position, string token) => WNJni_Android.Tell("showStickee", (int)position, token);
    public static void CacheStickee() => WNJni_Android.Tell("cacheStickee");
    public static void HideStickee() => WNJni_Android.Tell("hideStickee");
    public static bool HasTapjoyRewards() => WNJni_Android.Ask("hasTapjoyRewards");
    public static void CacheTapjoyRewards() => WNJni_Android.Tell("cacheTapjoyRewards");
    public static void ShowTapjoyRewards() => WNJni_Android.Tell("showTapjoyRewards");
    public static void TapjoyActionComplete(string actionId) => WNJni_Android.Tell("tapjoyActionComplete", actionId);
    public static void SetInnerNativeTokens(string exitToken, string pauseToken) => WNJni_Android.Tell("setInnerNativeTokens", exitToken, pauseToken);
    public static void SetPauseInterstitialToken(string pauseToken) => WNJni_Android.Tell("setPauseInterstitialToken", pauseToken);
    public static void SetWillShowPauseInterstitial(bool bShow) => WNJni_Android.Tell("setWillShowPauseInterstitial", bShow);
    public static void SetStartupInterstitialToken(string token) => WNJni_Android.Tell("setStartupInterstitialToken", token);
    public static void SetWillShowStartupInterstitial(bool bShow) => WNJni_Android.Tell("setWillShowStartupInterstitial", bShow);

    /// <summary>
    /// Serves the share of interstitials the remote rate gives to Chartboost, the rest from the SDK's
    /// own. The Chartboost show covers the game too, so it sets the pause flag like the other shows.
    /// </summary>
    public static void ShowInterstritialAuto(string cbToken, string interToken)
    {
        float rate = QeAppConfig.GetCBInterstitialRate();
        // The two ends are settled before the draw: at 0 Chartboost is neither cached nor shown,
        // at 1 the SDK's own interstitial is neither cached nor shown.
        bool none = AboutEqual(rate, 0f), all = AboutEqual(rate, 1f);
        // Any source that may be chosen and is not ready is told to load first, before the draw,
        // so a miss now can still help a later call.
        if (!none && !HasCBInterstitial()) CacheCBInterstritial();
        if (!all && !IsInterstritialOnlyReady()) CacheInterstritialOnly();
        float r = Random.Shared.NextSingle();
        // With a rate of 0.3, a draw of 0.12 picks Chartboost and 0.75 the SDK's own. Readiness is
        // asked again here, so a draw of 0.12 with no Chartboost ad ready falls through to the own
        // one.
        if (!none && (r < rate || AboutEqual(r, rate)) && HasCBInterstitial())
        {
            OpenPausingView(() => WNJni_Android.Tell("loadChartBoost", cbToken));
            return;
        }
        // At a rate of 1 there is no fallback: if Chartboost is not ready, nothing is shown by
        // this call.
        if (!all) ShowInterstritialOnly(interToken);
    }

    /// <summary>
    /// The tolerance is a millionth of the larger magnitude, with a floor of 1e-12. So 0.9999995
    /// counts as 1, but 0.0000001 does not count as 0, because next to zero only the floor matters.
    /// </summary>
    private static bool AboutEqual(float a, float b) =>
        Math.Abs(a - b) <= Math.Max(1e-6f * Math.Max(Math.Abs(a), Math.Abs(b)), 1e-12f);

    public static void EnableTapjoyRewards(bool enabled) { }

    public static bool IsRateApiAvaliable() => false;
}
