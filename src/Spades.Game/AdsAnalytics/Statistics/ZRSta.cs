/*
 * Gives the game one static entry point for statistics and keeps the app id, app version and A/B
 * text in static fields for the whole process. Start fills those fields and then starts the native
 * SDK; the A/B queries are answered from the fields alone. Nearly all other calls go straight to
 * the ZRSta_Android method of the same name, with enums turned into ints on the way. Nothing here
 * checks that Start has run, so callers that depend on it should ask IsStarted.
 */
using Spades.Game.Platform;

namespace Spades.Game.AdsAnalytics;

/// <summary>
/// The statistics facade: starts the service with the app id, device id and A/B version, keeps those for
/// the process, hands out ad tokens and forwards level, ad, screen and free-form reports.
/// </summary>
public static partial class ZRSta
{
    /// <summary>
    /// Sent to the native SDK as these numbers, so existing values must not be renumbered. ZRStaExt
    /// supplies the matching text names.
    /// </summary>
    public enum AdType { Banner = 0, Hbanner = 1, Interstitial = 2, Rewardedvideo = 3, Native = 4, Spread = 5, Bbanner = 6, Splash = 7 }

    public enum GameConsume { Hp = 0, Coins = 1, Video = 2 }

    public enum NoticeType { DailyChallenge = 1, Wakeup = 2, DailyReward = 3, DailyTask = 4, NextDayNoon = 5, NormalNight = 6, SaturdayNoon = 7 }

    /// <summary>
    /// Starts at 1, so an Award reaches the native call as 2.
    /// </summary>
    public enum ActivityOp { Enter = 1, Award = 2 }

    /// <summary>
    /// The app id doubles as the started flag, see IsStarted.
    /// </summary>
    public static string? sAppId;
    public static string? sAppVersion;
    public static string? sABVersion;
    /// <summary>
    /// sABVersion split at the dots. SetABVersion writes both fields together; setting one alone
    /// would make the switches disagree with the text.
    /// </summary>
    public static string[]? sABVersionParts;

    public static void Start(string appId, string deviceId, string abtest, string version, string extra = "")
    {
        sAppVersion = version;
        // Must come before the native call, which reads sABVersion: SetABVersion has by then
        // replaced a null text, which is what the null-forgiving mark below relies on.
        SetABVersion(abtest);
        sAppId = appId;
        ZRSta_Android.StartV2(appId, deviceId, sABVersion!, version, extra);
    }

    /// <summary>
    /// Leaves the app version and the A/B text untouched, so after this overload alone the A/B
    /// switches are off and GetStaAppVersion asks the native SDK.
    /// </summary>
    public static void Start(string appId)
    {
        sAppId = appId;
        ZRSta_Android.Start(appId);
    }

    /// <summary>
    /// True as soon as a non-empty app id is stored, which happens just before the native start
    /// call; it does not show that the native start succeeded.
    /// </summary>
    public static bool IsStarted() => !string.IsNullOrEmpty(sAppId);

    public static string? GetAppId() => sAppId;

    public static string? GetABVersion() => sABVersion;

    /// <summary>
    /// Replaces the kept text and parts without telling the native SDK, which keeps what StartV2
    /// passed. Call it after the five-argument Start, because that one overwrites the text again.
    /// </summary>
    public static void SetABVersionByCloud(string abversion) => SetABVersion(abversion);

    // A missing A/B text is kept as the empty text: one empty part, every switch off.
    private static void SetABVersion(string? abtest)
    {
        sABVersion = abtest ?? string.Empty;
        sABVersionParts = sABVersion.Split('.');
    }

    /// <summary>
    /// A part counts as on when it is exactly "1". With "1.0.1", indexes 0 and 2 are on and 1 is
    /// off; an index outside the parts, or no text set yet, is off rather than an error.
    /// </summary>
    public static bool IsABVersionOn(int index) =>
        sABVersionParts != null && index >= 0 && index < sABVersionParts.Length && sABVersionParts[index] == "1";

    /// <summary>
    /// This and the next two methods give meaning to the position of a part, so the order of parts
    /// in the A/B text is a contract with whoever supplies it.
    /// </summary>
    public static bool ABVersionHasAd() => IsABVersionOn(0);

    public static bool ABVersionIsEnableLoseGame() => IsABVersionOn(1);

    public static bool ABVersionIsVideoAdModel() => IsABVersionOn(2);

    /// <summary>
    /// Returns the second part as raw text, the same part that ABVersionIsEnableLoseGame tests for
    /// "1"; null with fewer than two parts.
    /// </summary>
    public static string? ABVersionActivity() => sABVersionParts is { Length: >= 2 } parts ? parts[1] : null;

    /// <summary>The app version the A/B text starts with; the empty text when it has fewer than three parts.</summary>
    public static string GetAppVersionOfABVersion() =>
        sABVersionParts is { Length: >= 3 } p ? string.Join(".", p[0], p[1], p[2]) : string.Empty;

    /// <summary>
    /// Prefers the version given to Start and asks the native SDK when none was stored.
    /// </summary>
    public static string? GetStaAppVersion() => !string.IsNullOrEmpty(sAppVersion) ? sAppVersion : ZRSta_Android.GetStaAppVersion();

    /// <summary>
    /// A level id of -1 is the default wherever the caller names no level, here and in the reports
    /// below.
    /// </summary>
    public static string? GetToken(int adId, int levelId = -1) => ZRSta_Android.GetToken(adId, levelId);
    public static string? GetPlatform() => ZRSta_Android.GetPlatform();
    public static bool ShouldTrackAD() => ZRSta_Android.ShouldTrackAD();
    public static int GetAppOpenTimes() => ZRSta_Android.GetAppOpenTimes();
    public static int GetAppOpenDays() => ZRSta_Android.GetAppOpenDays();
    public static int GetAppOpenDaysCont() => ZRSta_Android.GetAppOpenDaysCont();
    public static int GetLevelPlayTimes() => ZRSta_Android.GetLevelPlayTimes();
    public static int GetLevelPlayTimesDaily() => ZRSta_Android.GetLevelPlayTimesDaily();
    /// <summary>
    /// The counters are read from the native SDK on each call; nothing is cached here.
    /// </summary>
    public static int GetAdClicks(AdType adType) => ZRSta_Android.GetAdClicks((int)adType);
    public static int GetAdClicksDaily(AdType adType) => ZRSta_Android.GetAdClicksDaily((int)adType);
    public static int GetAdCompleteds(AdType adType) => ZRSta_Android.GetAdCompleteds((int)adType);
    public static int GetAdCompletedsDaily(AdType adType) => ZRSta_Android.GetAdCompletedsDaily((int)adType);
    public static string? GetRemotePushToken() => ZRSta_Android.GetRemotePushToken();
    public static string? GetLaunchNotification() => ZRSta_Android.GetLaunchNotification();
    /// <summary>
    /// Lower case lets callers compare codes directly. The invariant culture matters: under Turkish
    /// rules "ID" would not become "id". Null stays null.
    /// </summary>
    public static string? GetCountryCode() => ZRSta_Android.GetCountryCode()?.ToLowerInvariant();

    public static void OnPlayLevel(int levelId, string extra = "") => ZRSta_Android.OnPlayLevel(levelId, extra);
    public static void OnLevelEnd(int levelId, bool passed, int moves, string extra = "") => ZRSta_Android.OnLevelEnd(levelId, passed, moves, extra);
    public static void OnQuitLevel(int levelId, string extra = "") => ZRSta_Android.OnQuitLevel(levelId, extra);
    /// <summary>
    /// The two overloads end in different native methods, one keyed by token and one by ad id, so
    /// the type of the first argument decides which is called.
    /// </summary>
    public static void OnAdPresent(string token, AdType adType, bool shown) => ZRSta_Android.OnAdPresent(token, (int)adType, shown);
    public static void OnAdPresent(int adId, AdType adType, bool shown) => ZRSta_Android.OnAdPresent(adId, (int)adType, shown);
    public static void OnAdQueryCount(int adId, AdType adType, int countQuery, int countNoFill, string extra) =>
        ZRSta_Android.OnAdQueryCount(adId, (int)adType, countQuery, countNoFill, extra);
    public static void OnAdShow(string token) => ZRSta_Android.OnAdShow(token);
    public static void OnAdClick(string token) => ZRSta_Android.OnAdClick(token);
    public static void OnAdCompleted(string token) => ZRSta_Android.OnAdCompleted(token);
    /// <summary>
    /// The bool is the native SDK's answer, handed back unchanged.
    /// </summary>
    public static bool OnShowBanner(string token, bool isHBanner = false) => ZRSta_Android.OnShowBanner(token, isHBanner);
    public static bool OnBannerLoaded(string token, bool isHBanner = false) => ZRSta_Android.OnBannerLoaded(token, isHBanner);
    public static void OnHideBanner(bool isHBanner = false) => ZRSta_Android.OnHideBanner(isHBanner);
    public static void OnShowUI(int adId, bool iap, int levelId = -1) => ZRSta_Android.OnShowUI(adId, iap, levelId);
    public static void OnClickUI(int adId, bool iap, int levelId = -1) => ZRSta_Android.OnClickUI(adId, iap, levelId);
    public static void OnPage(string pageId) => ZRSta_Android.OnPage(pageId);
    /// <summary>
    /// Called without arguments it reports one Hp with no level.
    /// </summary>
    public static void OnConsume(GameConsume type = GameConsume.Hp, float value = 1, int levelId = -1) => ZRSta_Android.OnConsume((int)type, value, levelId);
    public static void OnConsumeProp(int propId, int num = 1, int levelId = -1) => ZRSta_Android.OnConsumeProp(propId, num, levelId);
    public static void OnUserReviews(string text, int stars, int levelId) => ZRSta_Android.OnUserReviews(text, stars, levelId);
    public static void OnActivity(int activityId, ActivityOp op, int count, int day, int levelId, string extra) =>
        ZRSta_Android.OnActivity(activityId, (int)op, count, day, levelId, extra);
    /// <summary>
    /// The free-form report; QeStaRecord.ReportEvent sends its small JSON objects through here.
    /// </summary>
    public static void OnEvent(int eventId, int levelId, string extra) => ZRSta_Android.OnEvent(eventId, levelId, extra);
    public static void OnEventBatch(string url, string jsonArray) => ZRSta_Android.OnEventBatch(url, jsonArray);
    public static void OnUserData(string json) => ZRSta_Android.OnUserData(json);
    public static void OnEventModelEnter(string model, string extra) => ZRSta_Android.OnEventModelEnter(model, extra);
    public static void OnEventModelLeave(string model, string extra) => ZRSta_Android.OnEventModelLeave(model, extra);
    public static void OnEventModelAward(string model, string extra) => ZRSta_Android.OnEventModelAward(model, extra);
    public static void OnAppDidEnterBackground() => ZRSta_Android.OnAppDidEnterBackground();
    public static void OnAppDidEnterForeground() => ZRSta_Android.OnAppDidEnterForeground();
    public static void UploadRemotePushToken(string token) => ZRSta_Android.UploadRemotePushToken(token);
    public static void OnFBLogin(int levelId) => ZRSta_Android.OnFBLogin(levelId);
    public static void OnFBLogout() => ZRSta_Android.OnFBLogout();
    /// <summary>
    /// QeStaRecord.OnFBSpread passes the second word of a promotion code here.
    /// </summary>
    public static void OnFBSpread(string appVersion) => ZRSta_Android.OnFBSpread(appVersion);
    public static void OnFBSendGives(int num = 1, int levelId = -1) => ZRSta_Android.OnFBSendGives(num, levelId);
    public static void OnFBRequestHearts(int num, int levelId = -1) => ZRSta_Android.OnFBRequestHearts(num, levelId);
    public static void OnFBAcceptHearts(int num, int levelId = -1) => ZRSta_Android.OnFBAcceptHearts(num, levelId);
    public static void OnFBMessengerInvites(int sourceId, bool completed, int levelId = -1) => ZRSta_Android.OnFBMessengerInvites(sourceId, completed, levelId);
    public static void OnFBInvites() => ZRSta_Android.OnFBInvites();
    public static void LogTestData(string json) => ZRSta_Android.LogTestData(json);

    /// <summary>Push wake-ups are not reported.</summary>
    public static void ClientPushAwoke(NoticeType type, double time, double awakeTime)
    {
    }

    /// <summary>Clears the kept values; for tests.</summary>
    internal static void Reset()
    {
        // Clears the fields of this class's start state alone: the native SDK stays started, and
        // network event subscriptions stay in place.
        sAppId = null;
        sAppVersion = null;
        sABVersion = null;
        sABVersionParts = null;
    }
}
