using Spades.Engine.Framework;
using Spades.Game.Foundation;
using Spades.Game.Platform;
using Spades.Game.PlayerData;

namespace Spades.Game.AdsAnalytics;

/// <summary>
/// The ad pacing manager: decides per ad id whether an interstitial, a rewarded video or the banner
/// may show now and of which kind, shows it through the ad facade, counts the views in the player
/// data and hands a video's result to the listener that asked for it. Main thread only.
/// </summary>
public sealed partial class ADMgr : Singleton<ADMgr>, IAdManager
{
    public delegate void OnRewardVideoCallback(bool result, EnumAdType enumAdType);
    public delegate void OnInterstitialDidCloseCallback();
    public delegate void OnAdFillChangedCallback(EnumAdType enumAdType);

    public sealed class RewardVideoListenerGroup
    {
        public int adId;
        public OnRewardVideoCallback? listener;
    }

    public sealed class InterstitialListenerGroup
    {
        public int adId;
        public OnInterstitialDidCloseCallback? listener;
    }

    public const float AdBreakSeconds = 1.0f;
    public const float EditorAdBreakSeconds = 1.2f;
    public const float VideoShowDelay = 0.5f;
    public const float AltVideoLoadingDuration = 0.6f;

    public readonly AdConfig adConfig = new();
    private WNBannerData m_bannerData = new();
    private int m_bannerPausingCount;
    private EnumAdType m_currentBBannerType = EnumAdType.None;
    private int m_bbannerPausingCount;
    private readonly Dictionary<string, long> m_lastAppearTimes = new();
    private readonly Dictionary<string, int> m_lastAppearDeals = new();
    private readonly Dictionary<string, int> m_videoLastNoFillDeal = new();
    private readonly Dictionary<string, int> m_videoNoFillDeals = new();
    private readonly Dictionary<string, int> m_interLastNoFillDeal = new();
    private readonly Dictionary<string, int> m_interNoFillDeals = new();
    private List<RewardVideoListenerGroup>? m_allRewardVideoListeners;
    private List<InterstitialListenerGroup>? m_allInterstitialListeners;
    private int m_currentAdFillListenerID;
    private Dictionary<int, OnAdFillChangedCallback?>? m_allAdFillListeners;
    private bool m_adIsPresenting;
    private bool m_shownInterAd = true;

    // Switches rather than maps keyed by the enum: such a map's code is compiled for the enum at the manager's
    // creation, on the main thread during the launch.
    private static string? PlacementOf(EnumAdType kind) => kind switch
    {
        EnumAdType.BBanner => ZRAd.PLACEMENT_BBANNER,
        EnumAdType.Native => ZRAd.PLACEMENT_NATIVE,
        EnumAdType.RewardedVideo => ZRAd.PLACEMENT_REWARDEDVIDEO,
        EnumAdType.Interstitial => ZRAd.PLACEMENT_INTERSTITIAL,
        _ => null,
    };

    private static ZRAd.AdType AdTypeOf(EnumAdType kind) => kind switch
    {
        EnumAdType.Banner => ZRAd.AdType.Banner,
        EnumAdType.Interstitial => ZRAd.AdType.Interstitial,
        EnumAdType.RewardedVideo => ZRAd.AdType.RewardedVideo,
        EnumAdType.Native => ZRAd.AdType.Native,
        EnumAdType.BBanner => ZRAd.AdType.Bbanner,
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "no ad type"),
    };

    public ADMgr()
    {
        ZRAd.eventPresent += AdPresentCallback;
        ZRAd.eventDismiss += AdDismissCallback;
        ZRAd.eventLoad += AdLoadCallback;
        ZRAd.eventClick += AdClickCallback;
        ZRAd.eventReward += AdRewardedCallback;
    }

    /// <summary>Unsubscribes every handler; for tests that make a manager of their own.</summary>
    public void Release()
    {
        HXOrbisMessenger.eventRewardedVideoResult -= OnVideoDismiss;
        HXOrbisMessenger.eventInterstitialDismissed -= OnInterstitialAltVideoDismiss;
        HXOrbisMessenger.eventInterstitialDismissed -= OnInterstitialDismiss;
        HXOrbisMessenger.eventInterstitialDidClose -= OnCrossPromotionDismiss;
        ZRAd.eventPresent -= AdPresentCallback;
        ZRAd.eventDismiss -= AdDismissCallback;
        ZRAd.eventLoad -= AdLoadCallback;
        ZRAd.eventClick -= AdClickCallback;
        ZRAd.eventReward -= AdRewardedCallback;
    }

    /// <summary>The player's saved values; the registered component unless a test gives its own.</summary>
    public DataManagerComponent? Data
    {
        get => m_data ?? GameFrameworkEntry.GetComponent<DataManagerComponent>();
        set => m_data = value;
    }

    private DataManagerComponent? m_data;

    public TimerComponent? Timer
    {
        get => m_timer ?? GameFrameworkEntry.GetComponent<TimerComponent>();
        set => m_timer = value;
    }

    private TimerComponent? m_timer;

    private static UIComponent? UI => GameFrameworkEntry.GetComponent<UIComponent>();

    /// <summary>Whether the install came from an ad network: only then may an interstitial stand in for a video.</summary>
    public Func<bool> IsOrganic { get; set; } = ZRAppsFlyer.IsOrganic;

    private bool IsEditor => adConfig.IsEditor;

    public int TotalGameRound => Data?.TotalGameRound.Value ?? 0;

    /// <summary>The level passed with every ad token and compared with the opening game counts.</summary>
    public int NextLevel => TotalGameRound;

    /// <summary>The device clock as whole Unix seconds.</summary>
    private static long Now() => (long)CommonUtils.ConvertToUnixTimestamp(GameServices.Current.Player.Clock.GetDeviceTimeInLocal());

    private string Token(int nADID) => ZRSta.GetToken(nADID, NextLevel) ?? string.Empty;

    public void AddRewardVideoListener(int nADID, OnRewardVideoCallback listenrer)
    {
        m_allRewardVideoListeners ??= new();
        RemoveRewardVideoListener(nADID);
        m_allRewardVideoListeners.Add(new RewardVideoListenerGroup { adId = nADID, listener = listenrer });
    }

    public void RemoveRewardVideoListener(int nADID)
    {
        int i = m_allRewardVideoListeners?.FindIndex(g => g.adId == nADID) ?? -1;
        if (i >= 0) m_allRewardVideoListeners!.RemoveAt(i);
    }

    public void AddIntersititialListener(int nADID, OnInterstitialDidCloseCallback listenrer)
    {
        m_allInterstitialListeners ??= new();
        RemoveIntersititialListener(nADID);
        m_allInterstitialListeners.Add(new InterstitialListenerGroup { adId = nADID, listener = listenrer });
    }

    public void RemoveIntersititialListener(int nADID)
    {
        int i = m_allInterstitialListeners?.FindIndex(g => g.adId == nADID) ?? -1;
        if (i >= 0) m_allInterstitialListeners!.RemoveAt(i);
    }

    public int AddAdFillChangedListener(OnAdFillChangedCallback listenrer)
    {
        m_allAdFillListeners ??= new();
        m_allAdFillListeners[++m_currentAdFillListenerID] = listenrer;
        return m_currentAdFillListenerID;
    }

    public void RemoveAdFillChangedListener(int id)
    {
        if (m_allAdFillListeners != null && m_allAdFillListeners.ContainsKey(id)) m_allAdFillListeners[id] = null;
    }

    private void CallFillListeners(EnumAdType kind)
    {
        if (m_allAdFillListeners == null) return;
        foreach (var listener in m_allAdFillListeners.Values.ToArray()) listener?.Invoke(kind);
    }

    public bool GetAdIsPresenting() => m_adIsPresenting;

    public void SetAdIsPresenting(bool b) => m_adIsPresenting = b;

    public void PauseSound(string message) { }

    public void ResumeSound(string message) { }

    public int GetResultBoxAppearInterval() => adConfig.GetResultBoxAppearInterval();

    public int GetFullAltVideoSleepTime() => adConfig.GetFullAltVideoSleepTime();

    void IAdManager.AddRewardVideoListener(int nADID, RewardVideoCallback listener) =>
        AddRewardVideoListener(nADID, (result, kind) => listener(result, (int)kind));

    bool IAdManager.ShowInterstitialAD(int nADID, float loadingDuration) => ShowInterstitialAD(nADID, loadingDuration);
}
