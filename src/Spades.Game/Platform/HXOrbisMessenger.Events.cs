/*
 * Carries answers from native code to game code as static events. Each is raised by one handler in
 * the table that BuildHandlers fills, when ReceiveNativeMessage gets the matching message name,
 * and its subscribers run at once on the calling thread. Nothing is stored or replayed, so a
 * message that arrives before a subscriber does is lost to it. Because the events are static, a
 * subscriber stays referenced, and keeps being called, until it unsubscribes.
 */
namespace Spades.Game.Platform;

// The receiver's static events. Field-like events swap their delegate lists with an atomic
// compare-and-exchange, so subscribing from any thread is never lost.
public partial class HXOrbisMessenger
{
    /// <summary>
    /// Raised by "onBbannerShown" once ZRAd has taken the same message; the message "onBannerShown"
    /// reaches ZRAd alone.
    /// </summary>
    public static event OnOrbisMessenger? eventBbannerShown;
    public static event OnOrbisMessenger? eventInterstitialShown;
    public static event OnOrbisMessenger? eventInterstitialClicked;
    public static event OnOrbisMessenger? eventInterstitialDismissed;
    public static event OnOrbisMessenger? eventRewardedVideoShown;
    public static event OnOrbisMessenger? eventNativeAdShown;

    /// <summary>
    /// "videoDismiss" gives true for "1" and false for other text, null included, except "2", which
    /// raises nothing.
    /// </summary>
    public static event OnOrbisMessengerBool? eventRewardedVideoResult;
    /// <summary>
    /// Answers "interstitialDidClose", which bypasses ZRAd; eventInterstitialDismissed answers
    /// "onInterstitialDismissed", which goes through ZRAd first.
    /// </summary>
    public static event OnOrbisMessenger? eventInterstitialDidClose;
    public static event OnOrbisMessenger? eventInterstitialDidShow;
    public static event OnOrbisMessenger? eventInterstitialDidClick;
    public static event OnOrbisMessenger? eventStartInterstitialDidClose;
    public static event OnOrbisMessenger? eventStartInterstitialDidShow;
    public static event OnOrbisMessenger? eventStartInterstitialDidClick;
    public static event OnOrbisMessenger? eventStickeeDidShow;
    public static event OnOrbisMessenger? eventStickeeDidClick;
    public static event OnOrbisMessenger? eventMoreDidShow;
    public static event OnOrbisMessenger? eventMoreDidClick;
    /// <summary>
    /// Comes from "adDidLoad", not from "onBannerLoaded".
    /// </summary>
    public static event OnOrbisMessenger? eventBannerDidLoad;
    public static event OnOrbisMessenger? eventNativeXDismissed;
    public static event OnOrbisMessenger? eventEcpmDidLaunch;
    public static event OnOrbisMessenger? eventConsentDismiss;
    /// <summary>
    /// Tag and button are read from a JSON object; either is null when its member is missing or not
    /// a string.
    /// </summary>
    public static event OnSystemAlertDidDismiss? eventSystemAlert;
    public static event OnOrbisMessenger? eventWillPresentNotification;
    public static event OnOrbisMessenger? eventDidReceiveNotification;
    public static event OnOrbisMessengerBool? eventQueryNotificatonSetting;
    /// <summary>
    /// Raised for exactly "1" or "0"; other text leaves subscribers without an answer.
    /// </summary>
    public static event OnFirebaseRemoteConfig? eventFirebaseRemoteConfig;
    public static event OnFirShortUrl? eventFirebaseShortUrl;
    /// <summary>
    /// Needs both "matchType" and "url" in the JSON object; otherwise it is not raised.
    /// </summary>
    public static event OnFirDynamicLink? eventFirebaseDynamicLink;
    public static event OnOrbisMessengerBool? eventCountryVersion;
    public static event OnOrbisMessenger? eventNetworkInfo;
    public static event OnOrbisMessenger? eventOnTrimMemory;
    public static event OnOrbisMessenger? eventOrbisShareResult;
    public static event OnOrbisMessenger? eventOrbisPermissionResult;
    public static event OnOrbisMessenger? eventGoogleReviewShowResult;
    /// <summary>
    /// Subscribers get an empty string here, whatever text the message held.
    /// </summary>
    public static event OnOrbisMessenger? eventGoogleReviewLoadResult;
    /// <summary>
    /// Answers "onFBLogin"; eventOnFacebookLogin answers the different message "onFacebookLogin".
    /// </summary>
    public static event OnPlatformLogin? eventPlatformLogin;
    public static event OnPlatformFriends? eventPlatformFriends;
    public static event OnPlatformShare? eventPlatformShare;
    public static event OnPlatformAppInvite? eventPlatformAppInvite;
    public static event OnPlatformGameRequest? eventPlatformGameRequest;
    public static event OnPlatformGraphRequest? eventPlatformGraphRequest;
    public static event OnPlatformPromotionCode? eventPlatformPromotionCode;
    public static event OnOrbisMessenger? eventTapjoyContentReady;
    public static event OnOrbisMessenger? eventTapjoyContentDidAppear;
    public static event OnOrbisMessenger? eventTapjoyContentDidDisappear;
    /// <summary>
    /// The amount may be negative, since the parser accepts a leading sign.
    /// </summary>
    public static event OnFreeCurrency? eventTapjoyAddCurrency;
    public static event OnOrbisMessenger? eventCloudAuth;
    public static event OnOrbisMessenger? eventCloudPullData;
    public static event OnOrbisMessenger? eventCloudPushData;
    public static event OnOrbisMessenger? eventCloudPullDeviceData;
    public static event OnOrbisMessenger? eventCloudPushDeviceData;
    public static event CloudClientCallback? eventOnDeviceLogin;
    public static event CloudClientCallback? eventOnFacebookLogin;
    public static event CloudClientCallback? eventOnAppleLogin;
    public static event CloudClientCallback? eventOnBindInfo;
    public static event CloudClientCallback? eventOnDeleteAccount;
    public static event CloudClientCallback? eventOnCancelDeleteAccount;
    public static event CloudClientCallback? eventOnUploadPlayer;
    public static event CloudClientCallback? eventOnDownloadPlayer;
    public static event CloudClientCallback? eventOnDeletePlayer;
    public static event CloudClientCallback? eventOnRefreshToken;
    // The cloud-data answers, under message names of our own ("onCloudData" + the call).
    public static event OnOrbisMessenger? eventCloudDataCreateUid;
    public static event OnOrbisMessenger? eventCloudDataCheckToken;
    public static event OnOrbisMessenger? eventCloudDataRefreshStatus;
    public static event OnOrbisMessenger? eventCloudDataAuthFacebook;
    public static event OnOrbisMessenger? eventCloudDataGetPlayer;
    public static event OnOrbisMessenger? eventCloudDataUploadPlayer;
    public static event OnOrbisMessenger? eventCloudDataDeletePlayer;
    /// <summary>
    /// Answers "onAppleIdLogin", while eventOnAppleLogin answers "onAppleLogin".
    /// </summary>
    public static event OnOrbisMessenger? eventAppleIdLogin;
    /// <summary>
    /// True only for the exact text "true"; "True", "1" and null all give false.
    /// </summary>
    public static event OnOrbisMessengerBool? eventCheckAppleIdLogin;

}
