/*
 * Binds the game's ad, banner, consent and more-games calls to desktop behaviour. RegisterAds
 * creates the simulated network first and then registers handlers that pass their arguments to it,
 * open a view or read Settings. Results that come later go back to the game as named messages
 * through Answer, after the covering view has been closed. The two banner flags are the state kept
 * here; the rest lives in the network, the views and the settings.
 */
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Spades.DesktopSdk;

public sealed partial class DesktopNativeSdk
{
    public const string OrbisAdClass = "com.orbis.tolva.OrbisAd";
    public const string PrivacyManagerClass = "com.tolva.privacy.PrivacyManager";

    private bool m_bannerShown;
    /// <summary>
    /// Set at the first showing and not cleared when showAD hides the banner, so the loaded and
    /// shown messages are not repeated on the next showing.
    /// </summary>
    private bool m_bannerAnnounced;

    /// <summary>
    /// For the token "t1" this gives {"token":"t1","platform":"desktop"}, the form both banner
    /// messages carry.
    /// </summary>
    private static string AdPayload(string token) =>
        new JsonObject { ["token"] = token, ["platform"] = "desktop" }.ToJsonString();

    /// <summary>The simulated ad network behind the ad calls.</summary>
    public SimAdNetwork AdNetwork { get; private set; } = null!;

    private void RegisterAds()
    {
        // AdNetwork is null until this line runs. Views is passed as a function, so the network
        // asks for it when needed and not at registration.
        AdNetwork = new SimAdNetwork(Settings, OpenCoveringView, () => Views, Later);
        AdNetwork.Logged += line => Analytics.Record("ads", "network", new object?[] { line });
        On(WNJniClass, "launcheEcpm", _ => AdNetwork.Launch());
        On(WNJniClass, "enableEcpmPlacement", args => AdNetwork.EnablePlacement(Text(args, 0), Bool(args, 1)));
        On(WNJniClass, "enablePlacementSubs", args => AdNetwork.EnablePlacementSubs(Text(args, 0)));
        Neutral(WNJniClass, "cacheStartInterstitial");

        // The grades come first and the placement second, the reverse of hasAdWithPlatforms. The
        // cast keeps the low 32 bits in unchecked code, so a grade mask passed as -1 becomes
        // 0xFFFFFFFF.
        On(WNJniClass, "hasAdWithGrades", args => AdNetwork.HasAdWithGrades((uint)Long(args, 0), Text(args, 1)));
        On(WNJniClass, "hasAdWithPlatforms", args => AdNetwork.HasAdWithPlatforms(Text(args, 0), Long(args, 1)));
        // Takes only the grades; the placement is fixed to the video one, so both queries share
        // one rule.
        On(WNJniClass, "hasRewardedVideoWithGrades", args => AdNetwork.HasAdWithGrades((uint)Long(args, 0), SimAdNetwork.VideoPlacement));
        On(WNJniClass, "hasTolvaInterstitialOnly", _ => Settings.HouseInterstitial);
        On(WNJniClass, "cacheCount", args => AdNetwork.CacheCount(Long(args, 0), 0));
        On(WNJniClass, "cacheCountWithGrades", args => AdNetwork.CacheCount(Long(args, 0), (uint)Long(args, 1)));
        On(WNJniClass, "isAdPresent", _ => AdNetwork.IsAdPresent);

        // Only the first argument is used, so this and showADMobInterstitialOnly lead to the same
        // interstitial.
        On(WNJniClass, "showAdWithPlatforms", args => AdNetwork.ShowInterstitial(Text(args, 0)));
        On(WNJniClass, "showADMobInterstitialOnly", args => AdNetwork.ShowInterstitial(Text(args, 0)));
        On(WNJniClass, "showVideoOnly", args => AdNetwork.ShowRewardedVideo(Text(args, 0)));
        // This ad bypasses AdNetwork and sends its own messages. The did-show message goes out
        // before the view opens and the did-close message after it has closed, both with the token
        // read at the start.
        On(WNJniClass, "showTolvaInterstitialOnly", args =>
        {
            string token = Text(args, 0);
            Answer("interstitialDidShow", token);
            OpenCoveringView(close => Views.ShowAd(false, Settings.Ads.Interstitial.Seconds, _ =>
            {
                close();
                Answer("interstitialDidClose", token);
            }));
        });

        // The first argument says show or hide and the fourth is the token sent back in the
        // messages.
        On(WNJniClass, "showAD", args =>
        {
            m_bannerShown = Bool(args, 0);
            Views.ShowBanner(m_bannerShown ? Settings.BannerHeightPixels : 0);
            // The view has already been updated at this point, so a repeated call still changes
            // the strip and only the messages are held back.
            if (!m_bannerShown || m_bannerAnnounced) return;
            m_bannerAnnounced = true;
            Answer("onBannerLoaded", AdPayload(Text(args, 3)));
            Answer("onBannerShown", AdPayload(Text(args, 3)));
        });
        // Gives the configured height whether or not the banner is up, and as a float.
        On(WNJniClass, "getAdHeight", _ => (float)Settings.BannerHeightPixels);
        Neutral(WNJniClass, "showBbanner", "hideBbanner", "resumeBbanner", "showNativeAd", "hideNativeAd");

        On(WNJniClass, "needConsent", _ => Settings.NeedConsent);
        // The covering view is closed before the answer goes out, so the game is not told while
        // the question still covers it. Yes is sent as "1" and No as "0".
        On(WNJniClass, "showConsent", _ => OpenCoveringView(close =>
            Views.Ask(DesktopViewTitles.Consent, "May ads be chosen for you?", "Yes", "No", given =>
            {
                close();
                Answer("onConsentDismissWithResult", given ? "1" : "0");
            })));

        // These names have no handler of their own here, so none of them reaches the network or
        // opens a view. To give one a behaviour, take it out of this list and register it with On.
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

        Neutral(MarqueeClass, "cacheInterstitialJNI", "cacheBanner", "cacheMore", "showMore", "onMoreItemDidClick");
        On(MarqueeClass, "hasMore", _ => Settings.MoreGames.Count > 0);
        // The list goes out as JSON text; hasMore above is true only when it has at least one
        // entry.
        On(MarqueeClass, "getMoreGames", _ => JsonSerializer.Serialize(Settings.MoreGames));
        On(OrbisAdClass, "deviceIsTablet", _ => false);
        On(PrivacyManagerClass, "isCMPLoadSuccess", _ => Settings.PrivacyModuleLoaded);
        // Follows the same steps as showConsent but reports through a different message, so the
        // two answers stay separate for the game.
        On(PrivacyManagerClass, "showCMP", _ => OpenCoveringView(close =>
            Views.Ask(DesktopViewTitles.Consent, "May this game keep your privacy choices?", "Yes", "No", given =>
            {
                close();
                Answer("onShowCMP", given ? "1" : "0");
            })));
    }

    /// <summary>Whether the banner strip is up.</summary>
    public bool IsBannerShown => m_bannerShown;
}
