using System.Globalization;
using Spades.Engine.Framework;
using Spades.Game.PlayerData;

namespace Spades.Game.AdsAnalytics;

/// <summary>
/// The developer page "Other/Ads": asks the pacing for a rewarded video of the shop's free coins, shows
/// it, and pays its coins when the result says it was watched. Also shows the decisions of a few ids.
/// </summary>
public sealed class AdsDebuggerWindow : IDebuggerWindow
{
    public const string Path = "Other/Ads";
    public const string WatchButton = "Watch a video";
    public const int VideoAdId = QeStaRecord.ad_video_shop_freePorp;
    public const int RewardCoins = 100;

    private static readonly int[] s_shownIds = { QeStaRecord.ad_inter_finish, QeStaRecord.ad_video_finish_reward, VideoAdId };

    private readonly Func<ADMgr> m_ads;
    private string m_status = "ready";

    public AdsDebuggerWindow(Func<ADMgr>? ads = null) => m_ads = ads ?? (() => ADMgr.Instance);

    /// <summary>Rewards paid by this page since it was made.</summary>
    public int RewardsPaid { get; private set; }

    public string Status => m_status;

    public void Initialize(params object[] args) { }

    public void Shutdown() { }

    public void OnEnter() { }

    public void OnLeave() { }

    public void OnUpdate(float elapseSeconds, float realElapseSeconds) { }

    public void OnDraw(DebugGui gui)
    {
        var ads = m_ads();
        var data = ads.Data;
        gui.Label($"Videos today: {data?.TodayWatchVideoCount.Value ?? 0} / {ads.adConfig.GetOneDayMaxVideoCount()}   games: {ads.TotalGameRound}");
        gui.Label($"Coins: {data?.CurCoin.Value ?? 0}   rewards paid here: {RewardsPaid}");
        foreach (int id in s_shownIds)
        {
            var d = id < 100 ? ads.GetInterstitialADType(id) : ads.GetVideoADType(id);
            gui.Label(string.Format(CultureInfo.InvariantCulture, "ad {0}: {1}", id, d));
        }
        if (gui.Button(WatchButton)) AskForVideo();
        gui.Label("Result: " + m_status);
    }

    /// <summary>The page's button: asks, registers the result listener and shows.</summary>
    public void AskForVideo()
    {
        var ads = m_ads();
        if (!ads.AskForAVideo(VideoAdId))
        {
            m_status = "no video now (" + ads.GetVideoADType(VideoAdId) + ")";
            return;
        }
        ads.RemoveRewardVideoListener(VideoAdId);
        ads.AddRewardVideoListener(VideoAdId, OnResult);
        if (!ads.ShowVideoAD(VideoAdId))
        {
            ads.RemoveRewardVideoListener(VideoAdId);
            m_status = "the show did not start";
            return;
        }
        m_status = "showing…";
        // The debugger draws above everything, the ad included: step aside until the result.
        ShowDebugger(false);
    }

    private static void ShowDebugger(bool shown)
    {
        if (GameFrameworkEntry.GetComponent<DebuggerComponent>() is { } debugger) debugger.ActiveWindow = shown;
    }

    private void OnResult(bool result, EnumAdType kind)
    {
        ShowDebugger(true);
        if (!result)
        {
            m_status = "not watched to the end: no reward";
            return;
        }
        RewardsPaid++;
        m_ads().Data?.AddCurCoin(RewardCoins, EAddCoinType.ShopVedio);
        m_status = string.Format(CultureInfo.InvariantCulture, "watched ({0}): +{1} coins", kind, RewardCoins);
    }
}
