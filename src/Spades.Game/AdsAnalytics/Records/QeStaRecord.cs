/*
 * Sends "dayN" and "levelN" milestones to three marketing SDKs when an open-day count or a level
 * number is in a fixed list. OnEventAppOpen compares the day count from ZRSta with the one kept in
 * the settings store, so a day is handled once, while OnEventLevelPassed keeps no record and sends
 * on each call with a listed level. Both paths end in SendMilestone. The other methods pass ad
 * display requests and free-form events on to WNJni, ZRAd and ZRSta.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using Spades.Engine.Framework;
using Spades.Game.Platform;

namespace Spades.Game.AdsAnalytics;

/// <summary>
/// Milestone statistics for the attribution and marketing SDKs (levels reached, days the app was opened),
/// and the ad id constants of the game's ad places.
/// </summary>
public static class QeStaRecord
{
    public const int ad_none = 0;
    public const int ad_banner_normal = 1;
    public const int ad_inter_altVideo = 2;
    public const int ad_inter_finish = 3;
    public const int ad_inter_appCameBack = 4;
    public const int ad_inter_returnHome = 5;
    public const int ad_inter_newGame = 6;
    public const int ad_inter_roundFinish = 7;
    public const int ad_video_finish_reward = 101;
    public const int ad_video_finish_gameBox = 102;
    public const int ad_video_shop_freePorp = 103;
    public const int ad_video_replayer_round = 104;
    public const int ad_video_chanage_point = 105;
    public const int ad_video_chanage_hand = 106;
    public const int ad_video_chanage_nil = 107;
    public const int ad_video_replayer_level = 108;
    public const int ad_video_admitDefeat = 108;
    public const int ad_video_knockout = 109;
    public const int ad_video_specialGame = 111;
    public const int ad_video_specialContinue = 112;

    /// <summary>
    /// Settings key of the last handled day count; changing it makes the count read as 0 again on
    /// existing installs.
    /// </summary>
    public const string kLastOpenDays = "QeStaRecord_lastOpenDays";
    public const string eSdkEventLevelPassedFormat = "level{0}";
    public const string eSdkEventLoginFormat = "day{0}";
    public const string kLevelAlertTitle = "触发关卡事件";

    /// <summary>
    /// Level numbers that are reported; 5 gives "level5", while 6 gives nothing.
    /// </summary>
    public static readonly IReadOnlyList<int> nSdkEventLevelPassed = new[] { 3, 5, 10, 20, 30, 50, 60, 70, 80, 90, 100, 120, 150 };
    public static readonly IReadOnlyList<int> nSdkEventLogins = new[] { 2, 3, 4, 5, 6, 7, 8, 9, 10, 14 };

    /// <summary>The open-day count reported last (0 without a settings store).</summary>
    public static int LastOpenDays
    {
        get => Settings?.GetInt(kLastOpenDays, 0) ?? 0;
        set
        {
            var settings = Settings;
            // Skips the write and the save when the value is unchanged. Without a settings store
            // the value is dropped and the getter keeps returning 0.
            if (settings == null || settings.GetInt(kLastOpenDays, 0) == value) return;
            settings.SetInt(kLastOpenDays, value);
            // Saved at once: a kill before the next save would report the same day milestone again.
            settings.Save();
        }
    }

    private static SettingComponent? Settings => GameFrameworkEntry.GetComponent<SettingComponent>();

    public static void OnEventAppOpen()
    {
        int days = ZRSta.GetAppOpenDays();
        // Compares for equality, so a count that differs in either direction is handled. With 2
        // stored and 3 read, "day3" is sent and 3 is stored; another open on that day returns
        // here.
        if (days == LastOpenDays) return;
        int daysCont = ZRSta.GetAppOpenDaysCont();
        OnEventLogin(days, daysCont);
        // Stored after the send, so an exception while sending leaves the day open for the next
        // app open. Days outside the list, such as 11, are stored too.
        LastOpenDays = days;
    }

    public static void OnEventLogin(int days, int daysCont)
    {
        if (!nSdkEventLogins.Contains(days)) return;
        SendMilestone(string.Format(CultureInfo.InvariantCulture, eSdkEventLoginFormat, days));
    }

    public static void OnEventLevelPassed(int levelId)
    {
        if (!nSdkEventLevelPassed.Contains(levelId)) return;
        string eventId = string.Format(CultureInfo.InvariantCulture, eSdkEventLevelPassedFormat, levelId);
        SendMilestone(eventId);
        // Test aid: with the test switch on, passing level 5 also shows the event id in a system
        // alert.
        if (levelId == 5 && GameVariable.isTestOn)
            WNJni.ShowSystemAlert(kLevelAlertTitle, eventId, "OK");
    }

    private static void SendMilestone(string eventId)
    {
        ZRFacebook.LogEvent(eventId, string.Empty);
        ZRFirebase.AnalyticsLogEvent(eventId, string.Empty);
        ZRAppsFlyer.LogEvent(eventId, string.Empty);
    }

    public static void OnEventLevelEnd()
    {
    }

    public static void OnEventAdPresent(ZRSta.AdType adType)
    {
    }

    public static void OnEventAdClick(ZRSta.AdType adType)
    {
    }

    /// <summary>
    /// Sends nothing; it just logs an error when the rewarded kind is not Rewardedvideo.
    /// </summary>
    public static void OnEventAdRewarded(ZRSta.AdType adType)
    {
        if (adType != ZRSta.AdType.Rewardedvideo)
            ZR.Logger.Error("OnEventAdRewarded:adType={0}", adType);
    }

    public static void ReportEvent(int eventID, string? jsonParamName, string? extra)
    {
        if (string.IsNullOrEmpty(jsonParamName) || string.IsNullOrEmpty(extra)) return;
        // The value is written as a JSON string, with escaping: name "from" and extra "shop" give
        // {"from":"shop"}. The -1 below is passed as the level id, the same number ZRSta uses as
        // its default level.
        var json = new JsonObject { [jsonParamName] = extra };
        ZRSta.OnEvent(eventID, -1, json.ToJsonString());
    }

    /// <summary>
    /// The tracker travels as its number, so the values of QeStaBannerTracker must stay as they
    /// are.
    /// </summary>
    public static void ShowAD(bool show, bool top, string? token, QeStaBannerTracker tracker) =>
        WNJni.ShowAD(show, top, token, (int)tracker);

    public static void ShowNativeAd(string theme, string token) => ZRAd.ShowNativeAd(theme, token);

    /// <summary>A new B-banner at the given place, or the one already placed shown again.</summary>
    public static void ShowBbannerAd(bool newBbanner, string token, float x, float y, float w, float h, string placement, bool opengl)
    {
        // Position, size and opengl matter for a new banner alone. Note the argument order:
        // ShowBbanner takes the token first, ResumeBbanner the placement.
        if (newBbanner) ZRAd.ShowBbanner(token, x, y, w, h, placement, opengl);
        else ZRAd.ResumeBbanner(placement, token);
    }

    public static void OnFBSpread(string? promotionCode)
    {
        // Takes the second space-separated word: "promo 1.2.3" reports "1.2.3". Null or a single
        // word reports nothing.
        var parts = (promotionCode ?? string.Empty).Split(' ');
        if (parts.Length >= 2) ZRSta.OnFBSpread(parts[1]);
    }
}
