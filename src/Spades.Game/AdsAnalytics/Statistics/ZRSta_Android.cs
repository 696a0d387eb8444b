/*
 * Forwards each statistics call by method name to one static Java class through the current native
 * bridge. The public methods are thin: each passes its arguments, in order, to one of the two
 * private Call helpers, one for calls without a result and one for calls that return a value.
 * ZRSta sits on top, supplies defaults and turns enums into ints. The class keeps no state of its
 * own.
 */
using Spades.Engine.Native;

namespace Spades.Game.AdsAnalytics;

/// <summary>The statistics calls of the native SDK, one static call each.</summary>
public static class ZRSta_Android
{
    /// <summary>
    /// Name by which the bridge finds the class at run time; it must match the Java class exactly,
    /// package included.
    /// </summary>
    public const string javaClass = "com.quorra.tolvamarquee.TolvaSta";

    /// <summary>
    /// Read anew on each call, so a bridge put into NativeBridge.Current later is used from the
    /// next call on.
    /// </summary>
    private static INativeBridge Bridge => NativeBridge.Current;

    /// <summary>
    /// The method name is plain text the compiler cannot check: a misspelling shows up when the
    /// call runs. Arguments are boxed into an array in the order written, so order and types have
    /// to match the Java method.
    /// </summary>
    private static void Call(string method, params object?[] args) => Bridge.CallStatic(javaClass, method, args);

    /// <summary>
    /// The type argument must be written out, since it cannot be inferred from the arguments;
    /// without it the call binds to the helper above and yields no value.
    /// </summary>
    private static T Call<T>(string method, params object?[] args) => Bridge.CallStatic<T>(javaClass, method, args);

    /// <summary>
    /// The full start, with a native name of its own; Start below passes the app id alone.
    /// </summary>
    public static void StartV2(string appId, string deviceId, string abtest, string version, string extra) =>
        Call("startV2", appId, deviceId, abtest, version, extra);
    public static void Start(string appId) => Call("start", appId);
    /// <summary>
    /// A nullable result type means that callers must be ready for null; ZRSta.GetCountryCode, for
    /// one, guards against it.
    /// </summary>
    public static string? GetStaAppVersion() => Call<string?>("getStaAppVersion");
    /// <summary>
    /// Both arguments are ints, so swapping ad id and level id would still compile.
    /// </summary>
    public static string? GetToken(int adId, int levelId) => Call<string?>("getToken", adId, levelId);
    public static string? GetPlatform() => Call<string?>("getPlatform");
    public static bool ShouldTrackAD() => Call<bool>("shouldTrackAD");
    public static int GetAppOpenTimes() => Call<int>("getAppOpenTimes");
    public static int GetAppOpenDays() => Call<int>("getAppOpenDays");
    public static int GetAppOpenDaysCont() => Call<int>("getAppOpenDaysCont");
    public static int GetLevelPlayTimes() => Call<int>("getLevelPlayTimes");
    public static int GetLevelPlayTimesDaily() => Call<int>("getLevelPlayTimesDaily");
    /// <summary>
    /// The ad kind is expected as the number of ZRSta.AdType, not of ZRAd.AdType: a rewarded video
    /// is 3 here.
    /// </summary>
    public static int GetAdClicks(int adType) => Call<int>("getAdClicks", adType);
    public static int GetAdClicksDaily(int adType) => Call<int>("getAdClicksDaily", adType);
    public static int GetAdCompleteds(int adType) => Call<int>("getAdCompleteds", adType);
    public static int GetAdCompletedsDaily(int adType) => Call<int>("getAdCompletedsDaily", adType);
    public static string? GetRemotePushToken() => Call<string?>("getRemotePushToken");
    public static string? GetLaunchNotification() => Call<string?>("getLaunchNotification");
    public static string? GetCountryCode() => Call<string?>("getCountryCode");

    public static void OnPlayLevel(int levelId, string extra) => Call("onPlayLevel", levelId, extra);
    public static void OnLevelEnd(int levelId, bool passed, int moves, string extra) => Call("onLevelEnd", levelId, passed, moves, extra);
    public static void OnQuitLevel(int levelId, string extra) => Call("onQuitLevel", levelId, extra);
    /// <summary>
    /// The native name differs from the C# one: the token form has its own method, while the ad id
    /// form below uses "onAdPresent".
    /// </summary>
    public static void OnAdPresent(string token, int adType, bool shown) => Call("onAdPresentByToken", token, adType, shown);
    public static void OnAdPresent(int adId, int adType, bool shown) => Call("onAdPresent", adId, adType, shown);
    /// <summary>
    /// Carries two counts side by side, queries first and then those without a fill; both are ints,
    /// so a swap would go unnoticed by the compiler.
    /// </summary>
    public static void OnAdQueryCount(int adId, int adType, int countQuery, int countNoFill, string extra) =>
        Call("onAdQueryCount", adId, adType, countQuery, countNoFill, extra);
    public static void OnAdShow(string token) => Call("onAdShow", token);
    public static void OnAdClick(string token) => Call("onAdClick", token);
    public static void OnAdCompleted(string token) => Call("onAdCompleted", token);
    /// <summary>
    /// Unlike OnHideBanner, the show and loaded reports return a value, so they use the generic
    /// helper.
    /// </summary>
    public static bool OnShowBanner(string token, bool isHBanner) => Call<bool>("onShowBanner", token, isHBanner);
    public static bool OnBannerLoaded(string token, bool isHBanner) => Call<bool>("onBannerLoaded", token, isHBanner);
    public static void OnHideBanner(bool isHBanner) => Call("onHideBanner", isHBanner);
    public static void OnShowUI(int adId, bool iap, int levelId) => Call("onShowUI", adId, iap, levelId);
    public static void OnClickUI(int adId, bool iap, int levelId) => Call("onClickUI", adId, iap, levelId);
    public static void OnPage(string pageId) => Call("onPage", pageId);
    /// <summary>
    /// The value stays a float when boxed, so the Java side receives a floating-point argument; the
    /// type is the number of ZRSta.GameConsume.
    /// </summary>
    public static void OnConsume(int type, float value, int levelId) => Call("onConsume", type, value, levelId);
    public static void OnConsumeProp(int propId, int num, int levelId) => Call("onConsumeProp", propId, num, levelId);
    public static void OnUserReviews(string text, int stars, int levelId) => Call("onUserReviews", text, stars, levelId);
    /// <summary>
    /// Four of the six arguments after the activity id would not betray a wrong order, being ints:
    /// op, count, day, level id.
    /// </summary>
    public static void OnActivity(int activityId, int op, int count, int day, int levelId, string extra) =>
        Call("onActivity", activityId, op, count, day, levelId, extra);
    public static void OnEvent(int eventId, int levelId, string extra) => Call("onEvent", eventId, levelId, extra);
    /// <summary>
    /// Expects the batch as ready-made JSON array text; nothing is built or checked here.
    /// </summary>
    public static void OnEventBatch(string url, string jsonArray) => Call("onEventBatch", url, jsonArray);
    public static void OnUserData(string json) => Call("onUserData", json);
    public static void OnEventModelEnter(string model, string extra) => Call("onEventModelEnter", model, extra);
    public static void OnEventModelLeave(string model, string extra) => Call("onEventModelLeave", model, extra);
    public static void OnEventModelAward(string model, string extra) => Call("onEventModelAward", model, extra);
    /// <summary>
    /// No arguments: the params array is then empty, not null.
    /// </summary>
    public static void OnAppDidEnterBackground() => Call("onAppDidEnterBackground");
    public static void OnAppDidEnterForeground() => Call("onAppDidEnterForeground");
    public static void UploadRemotePushToken(string token) => Call("uploadRemotePushToken", token);
    public static void OnFBLogin(int levelId) => Call("onFBLogin", levelId);
    public static void OnFBLogout() => Call("onFBLogout");
    public static void OnFBSpread(string appVersion) => Call("onFBSpread", appVersion);
    public static void OnFBSendGives(int num, int levelId) => Call("onFBSendGives", num, levelId);
    public static void OnFBRequestHearts(int num, int levelId) => Call("onFBRequestHearts", num, levelId);
    public static void OnFBAcceptHearts(int num, int levelId) => Call("onFBAcceptHearts", num, levelId);
    public static void OnFBMessengerInvites(int sourceId, bool completed, int levelId) => Call("onFBMessengerInvites", sourceId, completed, levelId);
    public static void OnFBInvites() => Call("onFBInvites");
    public static void LogTestData(string json) => Call("logTestData", json);
    /// <summary>
    /// Returns at once as far as a result goes: the outcome comes back through the messenger to
    /// ZRSta.OnNetworkInfoEvent.
    /// </summary>
    public static void TestNetwork(string url, int connectTimeout, int readTimeout) => Call("testNetwork", url, connectTimeout, readTimeout);
    public static void ClientPushAwoke(int type, double time, double awakeTime) => Call("clientPushAwoke", type, time, awakeTime);
    /// <summary>
    /// The cast selects the int overload above; without it this method would call itself without
    /// end. Wakeup is passed as 2.
    /// </summary>
    public static void ClientPushAwoke(ZRSta.NoticeType type, double time, double awakeTime) => ClientPushAwoke((int)type, time, awakeTime);
}
