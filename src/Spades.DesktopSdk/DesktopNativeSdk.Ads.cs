using System.Text.Json.Nodes;

namespace Spades.DesktopSdk;

public sealed partial class DesktopNativeSdk
{
    public const string OrbisAdClass = "com.orbis.tolva.OrbisAd";
    public const string PrivacyManagerClass = "com.tolva.privacy.PrivacyManager";

    private bool m_bannerShown;
    private bool m_adShowing;

    private static string AdPayload(string token) =>
        new JsonObject { ["token"] = token, ["platform"] = "desktop" }.ToJsonString();

    private void RegisterAds()
    {
        On(WNJniClass, "launcheEcpm", _ =>
        {
            Answer("onInterstitialLoaded", AdPayload(""));
            Answer("onRewardedVideoLoaded", AdPayload(""));
        });
        Neutral(WNJniClass, "cacheStartInterstitial", "enableEcpmPlacement", "enablePlacementSubs");

        On(WNJniClass, "hasAdWithGrades", _ => Settings.AdFill);
        On(WNJniClass, "hasAdWithPlatforms", _ => Settings.AdFill);
        On(WNJniClass, "hasRewardedVideoWithGrades", _ => Settings.AdFill);
        On(WNJniClass, "hasTolvaInterstitialOnly", _ => Settings.AdFill);
        On(WNJniClass, "cacheCount", _ => Settings.AdFill ? Settings.AdCacheCount : 0);
        On(WNJniClass, "cacheCountWithGrades", _ => Settings.AdFill ? Settings.AdCacheCount : 0);
        On(WNJniClass, "isAdPresent", _ => m_adShowing);

        On(WNJniClass, "showAdWithPlatforms", args => ShowInterstitial(Text(args, 0)));
        On(WNJniClass, "showADMobInterstitialOnly", args => ShowInterstitial(Text(args, 0)));
        On(WNJniClass, "showVideoOnly", args => ShowRewardedVideo(Text(args, 0)));
        On(WNJniClass, "showTolvaInterstitialOnly", args =>
        {
            string token = Text(args, 0);
            Answer("interstitialDidShow", token);
            ShowAdView(false, _ => Answer("interstitialDidClose", token));
        });

        On(WNJniClass, "showAD", args =>
        {
            m_bannerShown = Bool(args, 0);
            Views.ShowBanner(m_bannerShown ? Settings.BannerHeightPixels : 0);
        });
        On(WNJniClass, "getAdHeight", _ => (float)Settings.BannerHeightPixels);
        Neutral(WNJniClass, "showBbanner", "hideBbanner", "resumeBbanner", "showNativeAd", "hideNativeAd");

        On(WNJniClass, "needConsent", _ => false);
        On(WNJniClass, "showConsent", _ => OpenCoveringView(close =>
            Views.Ask(DesktopViewTitles.Consent, "May ads be chosen for you?", "Yes", "No", given =>
            {
                close();
                Answer("onConsentDismissWithResult", given ? "1" : "0");
            })));

        Neutral(WNJniClass,
            "grantConsent", "revokeConsent", "setAutoLaunchEcpm", "overrideSchedualInterval", "overridePlacementSaturation",
            "hasInterstitialWithGrades", "hasNativeAdWithGrades", "isVideoOnlyReady", "hasADMobInterstitialOnly",
            "getSplashAdStatus", "showSplashAd", "hasBbanner", "hasNativeAd", "setNativeAdRect", "doPresentAnimation",
            "showNativeAdExit", "hideNativeAdExit", "showNativeAdX", "hasNativeAdX", "closeNativeAdX",
            "showBanner", "isInterstritialReady", "isInterstritialOnlyReady", "isRewardedInterstritialOnlyReady",
            "cacheInterstritialOnly", "cacheRewardedInterstritialOnly", "showInterstritial", "showInterstritialOnly",
            "showRewardedInterstritialOnly", "isRewardedVideoReady", "showRewardedVideo", "hasCBInterstitial",
            "cacheCBInterstritial", "loadChartBoost", "hasChartboostOnly", "showChartboostOnly", "showStartInterstitial",
            "hasInterstitial", "showInterstitial", "cacheInterstitial", "showStickee", "cacheStickee", "hideStickee",
            "setInnerNativeTokens", "setPauseInterstitialToken", "setWillShowPauseInterstitial",
            "setStartupInterstitialToken", "setWillShowStartupInterstitial");

        Neutral(MarqueeClass, "cacheInterstitialJNI", "cacheBanner", "hasMore", "cacheMore", "showMore", "onMoreItemDidClick");
        On(MarqueeClass, "getMoreGames", _ => "[]");
        On(OrbisAdClass, "deviceIsTablet", _ => false);
        On(PrivacyManagerClass, "isCMPLoadSuccess", _ => false);
        On(PrivacyManagerClass, "showCMP", _ => Answer("onShowCMP", "0"));
    }

    private void ShowInterstitial(string token)
    {
        Answer("onInterstitialShown", AdPayload(token));
        ShowAdView(false, _ => Answer("onInterstitialDismissed", AdPayload(token)));
    }

    private void ShowRewardedVideo(string token)
    {
        Answer("onRewardedVideoShown", AdPayload(token));
        ShowAdView(true, watched =>
        {
            if (watched) Answer("onRewardedVideoCompleted", AdPayload(token));
            Answer("onRewardedVideoDismissed", AdPayload(token));
            Answer("videoDismiss", watched ? "1" : "0");
        });
    }

    private void ShowAdView(bool rewarded, Action<bool> onClosed) => OpenCoveringView(close =>
    {
        m_adShowing = true;
        Views.ShowAd(rewarded, Settings.AdSeconds, watched =>
        {
            m_adShowing = false;
            close();
            onClosed(watched);
        });
    });

    /// <summary>Whether the banner strip is up.</summary>
    public bool IsBannerShown => m_bannerShown;
}
