/*
 * Routes messages from native code, each a name and an optional text, to the game.
 * ReceiveNativeMessage looks the name up in a table built once when the class is initialised, and
 * the handler found there checks or converts the text, then raises a static event, calls a facade
 * such as ZRAd, or does both. Handlers run synchronously on the caller's thread and keep no
 * message state. Text that a converting handler can't use is dropped, in some cases with a log
 * line, rather than thrown on. Quitting takes two steps: the quit message raises QuitRequested,
 * while OnApplicationQuit sets the flag that other code reads.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using Spades.Engine.Native;
using Spades.Engine.Runtime;
using Spades.Game.AdsAnalytics;

namespace Spades.Game.Platform;

/// <summary>
/// The receiver of native answers: one handler per message name, each raising a static event or
/// calling a facade's entry point. Events are multicast delegates; their add and remove are atomic.
/// </summary>
public partial class HXOrbisMessenger : INativeMessageReceiver
{
    /// <summary>
    /// The text is handed on as it came and may be null, so subscribers must check it themselves.
    /// </summary>
    public delegate void OnOrbisMessenger(string? text);
    public delegate void OnOrbisMessengerBool(bool value);
    public delegate void OnSystemAlertDidDismiss(string? tag, string? button);
    /// <summary>
    /// Has the same shape as OnOrbisMessenger but is a distinct type, so Raise can't take it; the
    /// handlers for this and the similar platform delegates invoke their events directly.
    /// </summary>
    public delegate void OnPlatformLogin(string? text);
    public delegate void OnPlatformFriends(string? text);
    public delegate void OnPlatformShare(string? text);
    public delegate void OnPlatformAppInvite(string? text);
    public delegate void OnPlatformGameRequest(string? text);
    public delegate void OnPlatformGraphRequest(string? text);
    public delegate void OnPlatformPromotionCode(string? text);
    public delegate void OnFirebaseRemoteConfig(bool success);
    public delegate void OnFreeCurrency(int amount);
    public delegate void OnFirShortUrl(string? url);
    /// <summary>
    /// The match type is 0 when the member is not a number, so 0 can't be told apart from a real
    /// zero.
    /// </summary>
    public delegate void OnFirDynamicLink(int matchType, string? url);
    public delegate void CloudClientCallback(string? result);

    /// <summary>Set when the application quits; never cleared.</summary>
    public static bool applicationIsQuitting;

    /// <summary>
    /// Filled once and only read afterwards. The handlers look at the event fields when they run,
    /// not when the table is built, so later subscriptions are still seen.
    /// </summary>
    private static readonly Dictionary<string, Action<string?>> s_handlers = BuildHandlers();

    /// <summary>The message names this receiver understands.</summary>
    public static IReadOnlyCollection<string> MessageNames => s_handlers.Keys;

    /// <summary>
    /// True means that a handler was found and ran, not that it accepted the text or that anyone
    /// was subscribed. An exception from a handler or subscriber passes through to the caller.
    /// </summary>
    public bool ReceiveNativeMessage(string method, string? text)
    {
        // An unknown name is reported only by the return value; nothing is logged here.
        if (!s_handlers.TryGetValue(method, out var handler)) return false;
        handler(text);
        return true;
    }

    /// <summary>Called by the application's quit path.</summary>
    public void OnApplicationQuit() => applicationIsQuitting = true;

    /// <summary>
    /// The argument is the delegate list as it stood at the call, so a subscriber removed meanwhile
    /// may still be called once. Subscribers run in the order they were added, and one that throws
    /// stops those after it.
    /// </summary>
    private static void Raise(OnOrbisMessenger? e, string? text) => e?.Invoke(text);

    private static void RaiseBool(OnOrbisMessengerBool? e, bool value) => e?.Invoke(value);

    /// <summary>
    /// Takes digits with an optional leading sign, whatever the device's culture: "-3" gives -3,
    /// while null, " 5", "5.0", "1,000" and "3000000000" (beyond the int range) fail.
    /// </summary>
    private static bool TryParseDecimal(string? text, out int value) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);

    /// <summary>
    /// Entries are set through the indexer, so a name used twice would silently keep the later
    /// handler. A new message needs its entry here or in AddAdHandlers, or ReceiveNativeMessage
    /// returns false for it.
    /// </summary>
    private static Dictionary<string, Action<string?>> BuildHandlers()
    {
        // Ordinal comparison makes names case-sensitive: they must match the native side's
        // spelling exactly, "onQueryNotificatonSetting" included.
        var h = new Dictionary<string, Action<string?>>(StringComparer.Ordinal);
        AddAdHandlers(h);

        h["videoDismiss"] = t =>
        {
            // "2" is neither success nor failure to subscribers: it leaves before the event,
            // whereas "0" or null would report false.
            if (t == "2") return;
            RaiseBool(eventRewardedVideoResult, t == "1");
        };
        h["interstitialDidClose"] = t => Raise(eventInterstitialDidClose, t);
        h["interstitialDidShow"] = t => Raise(eventInterstitialDidShow, t);
        h["interstitialDidClick"] = t => Raise(eventInterstitialDidClick, t);
        h["startInterstitialDidClose"] = t => Raise(eventStartInterstitialDidClose, t);
        h["startInterstitialDidShow"] = t => Raise(eventStartInterstitialDidShow, t);
        h["startInterstitialDidClick"] = t => Raise(eventStartInterstitialDidClick, t);
        h["stickeeDidShow"] = t => Raise(eventStickeeDidShow, t);
        h["stickeeDidClick"] = t => Raise(eventStickeeDidClick, t);
        h["moreDidShow"] = t => Raise(eventMoreDidShow, t);
        h["moreDidClick"] = t => Raise(eventMoreDidClick, t);
        // Goes straight to the ZRCB facade; no event of this class is raised.
        h["moreDidRefresh"] = t => ZRCB.OnMoreReadyMessage(t);
        h["adDidLoad"] = t => Raise(eventBannerDidLoad, t);
        h["onNativeXDismissed"] = t => Raise(eventNativeXDismissed, t);
        h["onEcpmLaunched"] = t => Raise(eventEcpmDidLaunch, t);
        h["onConsentDismissWithResult"] = t => Raise(eventConsentDismiss, t);
        h["onCMPLoadResult"] = t =>
        {
            EngineLog.Info("onCMPLoadResult 1 : " + t);
            // The raw text is logged before parsing, so a rejected value still shows up in the
            // log; "1.5", for example, is logged, warned about and not passed on.
            if (!TryParseDecimal(t, out int result))
            {
                EngineLog.Warning($"onCMPLoadResult: '{t}' is not a number; ignored");
                return;
            }
            EngineLog.Info("onCMPLoadResult 2 : " + result.ToString(CultureInfo.InvariantCulture));
            ZRCmp.myEventOnCmpLoadResult?.Invoke(result);
        };
        h["onShowCMP"] = t =>
        {
            // Text other than "1" or "0" is ignored without a log line, so it is not mistaken for
            // false.
            if (t == "1") ZRCmp.myEventOnShowCMP?.Invoke(true);
            else if (t == "0") ZRCmp.myEventOnShowCMP?.Invoke(false);
        };
        h["systemAlertDidDismiss"] = t =>
        {
            // Without a subscriber the JSON isn't parsed at all. The length test drops null, empty
            // text and a bare "{}", which has two characters and no members.
            if (eventSystemAlert == null || t == null || t.Length <= 2) return;
            var node = JsonHelper.ToObject(t);
            // An array also parses but has no named members, so only an object goes on.
            // {"tag":"a","button":"ok"} raises ("a", "ok"); {"tag":"a","button":1} raises ("a",
            // null), as GetString accepts strings only.
            if (node is not JsonObject) return;
            eventSystemAlert?.Invoke(JsonHelper.GetString(node, "tag", null), JsonHelper.GetString(node, "button", null));
        };
        h["willPresentNotification"] = t => Raise(eventWillPresentNotification, t);
        h["didReceiveNotification"] = t => Raise(eventDidReceiveNotification, t);
        h["onQueryNotificatonSetting"] = t => RaiseBool(eventQueryNotificatonSetting, t == "true");
        h["onFirebaseRemoteConfig"] = t =>
        {
            // Unlike the handlers that compare with "true", this one has no fallback to false.
            if (t == "1") eventFirebaseRemoteConfig?.Invoke(true);
            else if (t == "0") eventFirebaseRemoteConfig?.Invoke(false);
        };
        h["onDataDidChange"] = OnDataDidChange;
        h["onFirebaseShortUrl"] = t => eventFirebaseShortUrl?.Invoke(t);
        h["onFirebaseDynamicLink"] = t =>
        {
            if (eventFirebaseDynamicLink == null) return;
            var node = JsonHelper.ToObject(t);
            // Only the presence of the keys is checked, not their types. {"matchType":2,"url":"x"}
            // raises (2, "x"), {"matchType":"2","url":null} raises (0, null), and an object
            // without "url" raises nothing.
            if (node is not JsonObject || !JsonHelper.ContainsKey(node, "matchType") || !JsonHelper.ContainsKey(node, "url")) return;
            eventFirebaseDynamicLink?.Invoke(JsonHelper.GetInt(node, "matchType", 0), JsonHelper.GetString(node, "url", null));
        };
        h["onCountryVersion"] = t => RaiseBool(eventCountryVersion, t == "true");
        h["onNetworkInfo"] = t => Raise(eventNetworkInfo, t);
        h["onTrimMemory"] = t => Raise(eventOnTrimMemory, t);
        h["onOrbisShareResult"] = t => Raise(eventOrbisShareResult, t);
        h["onRequestPermissionsResult"] = t => Raise(eventOrbisPermissionResult, t);
        h["onGoogleReviewShowResult"] = t => Raise(eventGoogleReviewShowResult, t);
        h["onGoogleReviewLoadResult"] = _ => Raise(eventGoogleReviewLoadResult, string.Empty);
        h["onFBLogin"] = t => eventPlatformLogin?.Invoke(t);
        h["onFBFriends"] = t => eventPlatformFriends?.Invoke(t);
        h["onFBShare"] = t => eventPlatformShare?.Invoke(t);
        h["onFBAppInvite"] = t => eventPlatformAppInvite?.Invoke(t);
        h["onFBGameRequest"] = t => eventPlatformGameRequest?.Invoke(t);
        h["onFBGraphRequest"] = t => eventPlatformGraphRequest?.Invoke(t);
        h["onFBPromotionCode"] = t => eventPlatformPromotionCode?.Invoke(t);
        h["tapjoyContentIsReady"] = t => Raise(eventTapjoyContentReady, t);
        h["tapjoyContentDidAppear"] = t => Raise(eventTapjoyContentDidAppear, t);
        h["tapjoyContentDidDisappear"] = t => Raise(eventTapjoyContentDidDisappear, t);
        h["addTapjoyCurrency"] = t =>
        {
            // Checked before the amount is parsed, so with no subscriber even a valid amount is
            // logged as an error and dropped; it is not kept for a later subscriber.
            if (eventTapjoyAddCurrency == null)
            {
                EngineLog.Error("addTapjoyCurrency is missing!");
                return;
            }
            if (!TryParseDecimal(t, out int amount))
            {
                EngineLog.Warning($"addTapjoyCurrency: '{t}' is not a number; ignored");
                return;
            }
            eventTapjoyAddCurrency?.Invoke(amount);
        };
        // The cloud handlers from here on pass the text through unparsed; reading it, and coping
        // with null, is left to the subscribers.
        h["onCloudAuth"] = t => Raise(eventCloudAuth, t);
        h["onCloudPullData"] = t => Raise(eventCloudPullData, t);
        h["onCloudPushData"] = t => Raise(eventCloudPushData, t);
        h["onCloudPullDeviceData"] = t => Raise(eventCloudPullDeviceData, t);
        h["onCloudPushDeviceData"] = t => Raise(eventCloudPushDeviceData, t);
        h["onCloudDataCreateUid"] = t => Raise(eventCloudDataCreateUid, t);
        h["onCloudDataCheckToken"] = t => Raise(eventCloudDataCheckToken, t);
        h["onCloudDataRefreshStatus"] = t => Raise(eventCloudDataRefreshStatus, t);
        h["onCloudDataAuthFacebook"] = t => Raise(eventCloudDataAuthFacebook, t);
        h["onCloudDataGetPlayer"] = t => Raise(eventCloudDataGetPlayer, t);
        h["onCloudDataUploadPlayer"] = t => Raise(eventCloudDataUploadPlayer, t);
        h["onCloudDataDeletePlayer"] = t => Raise(eventCloudDataDeletePlayer, t);
        h["onDeviceLogin"] = t => eventOnDeviceLogin?.Invoke(t);
        h["onFacebookLogin"] = t => eventOnFacebookLogin?.Invoke(t);
        h["onAppleLogin"] = t => eventOnAppleLogin?.Invoke(t);
        h["onBindInfo"] = t => eventOnBindInfo?.Invoke(t);
        h["onDeleteAccount"] = t => eventOnDeleteAccount?.Invoke(t);
        h["onCancelDeleteAccount"] = t => eventOnCancelDeleteAccount?.Invoke(t);
        h["onUploadPlayer"] = t => eventOnUploadPlayer?.Invoke(t);
        h["onDownloadPlayer"] = t => eventOnDownloadPlayer?.Invoke(t);
        h["onDeletePlayer"] = t => eventOnDeletePlayer?.Invoke(t);
        h["onRefreshToken"] = t => eventOnRefreshToken?.Invoke(t);
        h["onAppleIdLogin"] = t => Raise(eventAppleIdLogin, t);
        h["onCheckAppleIdLoginStatus"] = t => RaiseBool(eventCheckAppleIdLogin, t == "true");
        // Only asks for the quit. applicationIsQuitting stays false until OnApplicationQuit is
        // called, and nothing happens if QuitRequested has no subscriber.
        h["onAppQuit"] = _ => QuitRequested?.Invoke();
        return h;
    }

    /// <summary>
    /// Binds each ad message to its ad type. Where an event is raised too, ZRAd is called first, so
    /// subscribers run after the facade has handled the message, and an exception there keeps the
    /// event from being raised.
    /// </summary>
    private static void AddAdHandlers(Dictionary<string, Action<string?>> h)
    {
        h["onBannerLoaded"] = t => ZRAd.OnAdLoadMessage(ZRAd.AdType.Banner, t);
        h["onBannerShown"] = t => ZRAd.OnAdPresentMessage(ZRAd.AdType.Banner, t);
        h["onBannerClicked"] = t => ZRAd.OnAdClickMessage(ZRAd.AdType.Banner, t);

        // Bbanner is an ad type of its own; its names differ from the banner's by a single letter,
        // which is easy to mistype.
        h["onBbannerLoaded"] = t => ZRAd.OnAdLoadMessage(ZRAd.AdType.Bbanner, t);
        h["onBbannerShown"] = t => { ZRAd.OnAdPresentMessage(ZRAd.AdType.Bbanner, t); Raise(eventBbannerShown, t); };
        h["onBbannerClicked"] = t => ZRAd.OnAdClickMessage(ZRAd.AdType.Bbanner, t);

        h["onInterstitialLoaded"] = t => ZRAd.OnAdLoadMessage(ZRAd.AdType.Interstitial, t);
        h["onInterstitialShown"] = t => { ZRAd.OnAdPresentMessage(ZRAd.AdType.Interstitial, t); Raise(eventInterstitialShown, t); };
        h["onInterstitialClicked"] = t => { ZRAd.OnAdClickMessage(ZRAd.AdType.Interstitial, t); Raise(eventInterstitialClicked, t); };
        h["onInterstitialDismissed"] = t => { ZRAd.OnAdDismissMessage(ZRAd.AdType.Interstitial, t); Raise(eventInterstitialDismissed, t); };

        h["onRewardedVideoLoaded"] = t => ZRAd.OnAdLoadMessage(ZRAd.AdType.RewardedVideo, t);
        h["onRewardedVideoShown"] = t => { ZRAd.OnAdPresentMessage(ZRAd.AdType.RewardedVideo, t); Raise(eventRewardedVideoShown, t); };
        h["onRewardedVideoClicked"] = t => ZRAd.OnAdClickMessage(ZRAd.AdType.RewardedVideo, t);
        h["onRewardedVideoDismissed"] = t => ZRAd.OnAdDismissMessage(ZRAd.AdType.RewardedVideo, t);
        // Completion and dismissal are separate messages: the reward entry point is reached only
        // from here, not from "onRewardedVideoDismissed" or "videoDismiss".
        h["onRewardedVideoCompleted"] = t => ZRAd.OnAdRewardMessage(ZRAd.AdType.RewardedVideo, t);

        h["onNativeAdLoaded"] = t => ZRAd.OnAdLoadMessage(ZRAd.AdType.Native, t);
        h["onNativeAdShown"] = t => { ZRAd.OnAdPresentMessage(ZRAd.AdType.Native, t); Raise(eventNativeAdShown, t); };
        h["onNativeAdClicked"] = t => ZRAd.OnAdClickMessage(ZRAd.AdType.Native, t);

        h["onSplashAdDidLoad"] = t => ZRAd.OnAdLoadMessage(ZRAd.AdType.Splash, t);
        h["onSplashAdDidShown"] = t => ZRAd.OnAdPresentMessage(ZRAd.AdType.Splash, t);
        h["onSplashAdDidClicked"] = t => ZRAd.OnAdClickMessage(ZRAd.AdType.Splash, t);
        h["onSplashAdDidDismissed"] = t => ZRAd.OnAdDismissMessage(ZRAd.AdType.Splash, t);
        // The text is discarded, as OnAdFinishedMessage is given the ad type alone.
        h["onSplashAdFinished"] = _ => ZRAd.OnAdFinishedMessage(ZRAd.AdType.Splash);
    }

    private static void OnDataDidChange(string? text)
    {
        // Text under three characters, such as "{}", can't name a key, so it is dropped before
        // parsing.
        if (text == null || text.Length < 3) return;
        var node = JsonHelper.ToObject(text);
        if (node is not JsonObject obj) return;
        // Null when "key" is missing or not a string; no case matches null, so such a message,
        // like one with an unlisted key, does nothing.
        string? key = JsonHelper.GetString(obj, "key", null);
        switch (key)
        {
            case "ab_code":
                ZRABTest.OnABDataDidChange(key, obj);
                break;
            case "attribution":
                ZRAppsFlyer.OnAttributionChanged(key, obj);
                break;
            case "account_id":
                // A missing "data" member is passed on as an empty id, but one that is present and
                // not a string is ignored: {"key":"account_id"} sends "", "data":"u1" sends "u1",
                // and "data":5 or "data":null sends nothing.
                if (!JsonHelper.ContainsKey(obj, "data")) ZRGamePlugin.OnAccountIdChanged(string.Empty);
                else if (JsonHelper.GetString(obj, "data", null) is { } id) ZRGamePlugin.OnAccountIdChanged(id);
                break;
        }
    }

    /// <summary>Raised by the quit message; the application's start-up wires it to its quit path.</summary>
    public static event Action? QuitRequested;
}
