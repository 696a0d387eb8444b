/*
 * Turns native ad messages into C# events that game code can subscribe to. Each load, present,
 * click, dismiss or reward message passes its kind, its text and the current handlers of the
 * matching event to RaiseAdEvent, which reads the token and platform and calls the handlers. The
 * finished message carries no text and can only reach eventSplashAd. The events are static, so a
 * subscriber stays referenced until it removes itself.
 */
using Spades.Game.Platform;

namespace Spades.Game.Platform;

/// <summary>The ad facade over the native SDK: the ad kinds of the native messages and the ad events.</summary>
public static partial class ZRAd
{
    /// <summary>Ad kinds of the native messages, as bit values.</summary>
    [Flags]
    public enum AdType
    {
        Unknown = 0,
        Banner = 1,
        Hbanner = 2,
        Bbanner = 4,
        Interstitial = 8,
        RewardedVideo = 16,
        Native = 32,
        Splash = 64,
    }

    /// <summary>Fill grades; bit values combined into a grade mask.</summary>
    [Flags]
    public enum CacheGroupGrade
    {
        /// <summary>
        /// A mask is the OR of grades, so Hight with Low is 1 | 4 = 5.
        /// </summary>
        Default = 0,
        Hight = 1,
        Middle = 2,
        Low = 4,
    }

    /// <summary>Ad networks; bit values combined into a 64-bit network mask.</summary>
    [Flags]
    public enum Platform : long
    {
        Unknown = 0,
        Adsense = 1,
        Facebook = 2,
        IronSource = 4,
        Tapjoy = 8,
        Mopub = 16,
        Orbis = 32,
        Vungle = 64,
        Chartboost = 128,
        Mmedia = 256,
        Adcolony = 512,
        MobVista = 1024,
        Tencent = 2048,
        Inmobi = 4096,
        IronSource2 = 8192,
    }

    public enum NativeAnimation
    {
        Top = 0,
        Left = 1,
        Bottom = 2,
        Right = 3,
        None = 0xFFFF,
    }

    public enum QeAnchorPos
    {
        Left = 0,
        Center = 1,
        Right = 2,
    }

    public const string PLACEMENT_BANNER = "banner_0";
    public const string PLACEMENT_HBANNER = "hbanner_0";
    public const string PLACEMENT_BBANNER = "bbanner_0";
    public const string PLACEMENT_INTERSTITIAL = "fullscreen_0";
    public const string PLACEMENT_HALF_INTERSTITIAL = "halfscreen_0";
    public const string PLACEMENT_REWARDEDVIDEO = "rewardedvideo_0";
    public const string PLACEMENT_NATIVE = "native_0";
    public const string PLACEMENT_SPLASH = "splash_0";

    /// <summary>
    /// Preferences key of the settled consent question: 1 means settled, and a missing entry is
    /// read as -1. With another text here, installs that have already settled the question would
    /// read as unsettled.
    /// </summary>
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
        token = null;
        platform = null;
        // Two characters hold at most an empty object, so "{}" returns false without being parsed.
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
        // The event has no argument to tell kinds apart, so a finished message of another kind
        // must stop here.
        if (kind == AdType.Splash) eventSplashAd?.Invoke();
    }

    private static void RaiseAdEvent(AdCallback? e, AdType kind, string? text)
    {
        // With no subscriber the text is not parsed at all.
        if (e == null) return;
        // The result is not checked: a null or too short text still raises the event, and its
        // handlers get a null token and a null platform.
        ParseAdMessage(text, out var token, out var platform);
        e(kind, token, platform);
    }
}
