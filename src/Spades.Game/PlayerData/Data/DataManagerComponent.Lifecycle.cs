using Spades.Engine.Framework;
using Spades.Engine.Runtime;
using Spades.Game.AdsAnalytics;
using Spades.Game.Foundation;
using Spades.Game.Platform;

namespace Spades.Game.PlayerData;

// The run of the player store: account id, launch and login days, the daily reset, the ad uses of the day,
// the interstitial warm-up, and what happens at background, return and quit.
public sealed partial class DataManagerComponent
{
    public const string LastEnterLevelKey = "LastEnterLevelDateTime";
    public const int InterstitialWarmUpSeconds = 240;
    public const int ComeBackInterstitialAdId = 4;

    /// <summary>One second after the main menu or the game table first initialises; until then pause and back key do nothing.</summary>
    public bool LaunchSucceed;

    /// <summary>Cleared by a screen while it plays its open or resume animation.</summary>
    public bool IsCanOpenPauseForm = true;

    /// <summary>Device Unix seconds of the latest move to the background.</summary>
    private double m_fPausedSecs;

    /// <summary>The notification tasks told about every pause and return after launch success; absent until wired.</summary>
    public INotificationTasks? NotificationTasks { get; set; }

    public DateTime FirstLoginUtcDateTime => CommonUtils.ConvertFromUnixTimestamp(FirstLoginTimeStamp);

    public DateTime FirstLoginLocDateTime => CommonUtils.ToLocal(FirstLoginUtcDateTime);

    /// <summary>Unix seconds of the last game start, in the plain settings key; written at every start.</summary>
    public int LastEnterLevelTimeStamp
    {
        get => m_settings?.GetInt(LastEnterLevelKey, 0) ?? 0;
        set => m_settings?.SetInt(LastEnterLevelKey, value);
    }

    private SettingComponent Store => m_settings ?? throw new InvalidOperationException("The player data is not bound.");

    private static double DeviceUnixSeconds() => CommonUtils.ConvertToUnixTimestamp(GameServices.Current.Player.Clock.GetDeviceTimeInLocal());

    public void LoadAccountId()
    {
        ZR.Logger.Info("LoadAccountId: " + AccountId.Value);
        if (string.IsNullOrEmpty(AccountId.Value))
        {
            AccountId.Set(NewAccountId());
            TAData.Login(AccountId);
            string? distinctId = SdkTA.GetDistinctId();
            if (!string.IsNullOrEmpty(distinctId)) ZR.Logger.Info("AccountId: " + AccountId.Value + ", DistinctId: " + distinctId);
            return;
        }
        TAData.Login(AccountId);
    }

    public void OnAppLaunch() => AppLaunchCount.Set(AppLaunchCount + 1);

    /// <summary>Records the launch in the login days; true for the first launch of a new local day (or ever).</summary>
    public bool Login()
    {
        int ts = (int)GameUtils.GetServerTime();
        if (!FirstLoginTimeStamp.IsSaved()) FirstLoginTimeStamp.Set(ts);
        TotalDaysAfterFirstLogin.Set((int)(CommonUtils.ConvertFromUnixTimestamp(ts) - CommonUtils.ConvertFromUnixTimestamp(FirstLoginTimeStamp)).TotalDays);
        bool newDay;
        if (!LatestLoginTime.IsSaved())
        {
            TotalLoginDays.Set(1);
            newDay = true;
        }
        else
        {
            int last = LatestLoginTime;
            newDay = ts > last && !CommonUtils.bSameDayWithUnixTimestamp(last, ts);
            if (newDay) TotalLoginDays.Set(TotalLoginDays + 1);
        }
        LatestLoginTime.Set(ts);
        if (!IsOpenInterstitialAd() && m_timer != null)
            m_timer.Register(1f, () => InterstitialAdOpenTime.Set(InterstitialAdOpenTime + 1), null, isLooped: true);
        return newDay;
    }

    /// <summary>The daily reset when the game clock is past the last reset and on another local day.</summary>
    public void CheckSameDay()
    {
        double t = GameUtils.GetServerTime();
        GFBuiltin.LogInfo("CheckSameDay timeStamp:{0} LastResetTime:{1}", t, LastResetTime.Value);
        if (t <= LastResetTime || CommonUtils.bSameDayWithUnixTimestamp(LastResetTime, t)) return;
        var tasks = GameFrameworkEntry.GetComponent<TaskManagerComponent>();
        if (tasks != null) tasks.ResetDailyTask();
        else EngineLog.Warning("CheckSameDay: no task component; the daily tasks were not reset.");
        LastResetTime.Set(t);
        RecorderProp.Set(1);
        // Compared with a daily maximum, so it starts again with the day.
        TodayWatchVideoCount.Set(0);
    }

    public bool IsOpenInterstitialAd() => InterstitialAdOpenTime >= InterstitialWarmUpSeconds;

    private static int Today() => CommonUtils.GetDayStamp(GameUtils.GetServerTimeInLocal());

    /// <summary>The stored list of today's ad uses, or a new empty list on a day without any.</summary>
    public List<AdUsedRecord> GetAdUsedRecordsToday()
    {
        var day = AdRecordsInDay.Value;
        return day != null && day.DayStamp == Today() ? day.Records : new List<AdUsedRecord>();
    }

    public void AddAdUsedRecord(int adId)
    {
        var record = new AdUsedRecord { AdId = adId, Time = GameUtils.GetServerTimeInLocal() };
        int today = Today();
        var day = AdRecordsInDay.Value;
        if (day != null && day.DayStamp == today)
        {
            day.Records.Add(record);
            AdRecordsInDay.Set(day, force: true);
            return;
        }
        AdRecordsInDay.Set(new AdUsedRecordsInDay { Records = new List<AdUsedRecord> { record }, DayStamp = today });
    }

    public void RemoveSDKEvent()
    {
    }

    /// <summary>The application goes to the background (true) or comes back (false).</summary>
    public void OnApplicationPause(bool pause)
    {
        ZR.Logger.Info("OnApplicationPause: " + pause);
        if (!LaunchSucceed) return;
        if (pause && !WNJni.IsPausedByApp) SaveStore();
        NotificationTasks?.OnApplicationPauseManagerByGame(pause);
        if (pause)
        {
            m_fPausedSecs = DeviceUnixSeconds();
            return;
        }
        if (m_fPausedSecs <= 0) return;
        if (!WNJni.IsPausedByApp)
        {
            SystemComeBack();
            return;
        }
        if (m_timer != null) m_timer.Register(0f, () => WNJni.IsPausedByApp = false);
        else WNJni.IsPausedByApp = false;
    }

    public void SystemComeBack()
    {
        ZR.Logger.Info("-----SystemComeBack-----");
        double away = DeviceUnixSeconds() - m_fPausedSecs;
        if (away > 10)
        {
            if (!LaunchSucceed) return;
            if (away > 60) GameServices.Current.Player.Ads?.ShowInterstitialAD(ComeBackInterstitialAdId, 0.3f);
        }
        CheckSameDay();
    }

    public void OnApplicationQuit()
    {
        if (m_settings != null) SaveStore();
    }

    /// <summary>
    /// Writes the settings store, with this second's changes, and waits until it is on disk: a process sent to the
    /// background or quitting may be ended before a queued write would land.
    /// </summary>
    private void SaveStore()
    {
        Persist();
        Store.Flush();
    }
}
