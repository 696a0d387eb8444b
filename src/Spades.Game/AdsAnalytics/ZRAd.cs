/*
 * Turns ad messages from the native side into C# events. A message method such as OnAdLoadMessage
 * picks its event and calls RaiseAdEvent, which reads token and platform from the JSON text and
 * invokes the subscribers with the ad kind. The finished message carries no text and serves splash
 * ads alone. The events are static, so subscribers stay attached until they unsubscribe.
 */
using Spades.Game.Platform;

namespace Spades.Game.AdsAnalytics;

/// <summary>The ad facade over the native SDK: the ad kinds of the native messages and the ad events.</summary>
public static partial class ZRAd
{
    /// <summary>Ad kinds of the native messages, as bit values.</summary>
    [Flags]
    public enum AdType
    {
        /// <summary>
        /// These numbers differ from ZRSta.AdType: Interstitial is 8 here and 2 there, so convert
        /// by name, never by cast.
        /// </summary>
        None = 0,
        Banner = 1,
        Bbanner = 4,
        Interstitial = 8,
        RewardedVideo = 16,
        Native = 32,
        Splash = 64,
    }

    public const string kAD_GDPR = "ad_gdpr";
    public const string kToken = "token";
    public const string kPlatform = "platform";

    public delegate void AdCallback(AdType adType, string? token, string? platform);
    public delegate void AdFinishedCallback();

    public static event AdCallback? eventLoad;
    public static event AdCallback? eventPresent;
    public static event AdCallback? eventClick;
    public static event AdCallback? eventDismiss;
    public static event AdCallback? eventReward;
    public static event AdFinishedCallback? eventSplashAd;

    /// <summary>Reads "token" and "platform" from an ad message; true when either was found.</summary>
    public static bool ParseAdMessage(string? message, out string? token, out string? platform)
    {
        // Set before the early return, so both are null whenever the text is missing or too short.
        token = null;
        platform = null;
        if (message == null || message.Length < 3) return false;
        var node = JsonHelper.ToObject(message);
        token = JsonHelper.GetString(node, kToken, null);
        platform = JsonHelper.GetString(node, kPlatform, null);
        return token != null || platform != null;
    }

    public static void OnAdLoadMessage(AdType kind, string? text) => RaiseAdEvent(eventLoad, kind, text);

    public static void OnAdPresentMessage(AdType kind, string? text) => RaiseAdEvent(eventPresent, kind, text);

    public static void OnAdClickMessage(AdType kind, string? text) => RaiseAdEvent(eventClick, kind, text);

    public static void OnAdDismissMessage(AdType kind, string? text) => RaiseAdEvent(eventDismiss, kind, text);

    public static void OnAdRewardMessage(AdType kind, string? text) => RaiseAdEvent(eventReward, kind, text);

    public static void OnAdFinishedMessage(AdType kind)
    {
        // Other kinds are ignored without notice.
        if (kind == AdType.Splash) eventSplashAd?.Invoke();
    }

    private static void RaiseAdEvent(AdCallback? e, AdType kind, string? text)
    {
        if (e == null) return;
        // The result is ignored on purpose of delivery: the event is raised even when neither
        // value was found, so handlers must accept a null token and platform.
        ParseAdMessage(text, out var token, out var platform);
        e(kind, token, platform);
    }
}
