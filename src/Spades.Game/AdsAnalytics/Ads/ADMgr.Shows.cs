/*
 * Puts interstitials and rewarded videos on screen and hands their results to the waiting
 * listeners. The show methods take a decision, schedule the native call on the timer and stamp
 * cooldowns and counters at once, so true means scheduled, not seen. The result arrives later
 * through HXOrbisMessenger at a dismiss handler, which removes the newest listener and calls it. A
 * video request may be served by an interstitial under ad_inter_altVideo, which has its own token
 * and time limit. The ZRAd callbacks set the presented flags those paths read.
 */
using Spades.Engine.Framework;
using Spades.Engine.Runtime;
using Spades.Game.Platform;
using Spades.Game.UI.Framework;
using static Spades.Game.AdsAnalytics.ADMgr.AdConfig;

namespace Spades.Game.AdsAnalytics;

// Shows and their results. Each show subscribes exactly the handler its result needs; each handler
// unsubscribes itself. A dismissal pays only the show whose token it carries.
public sealed partial class ADMgr
{
    /// <summary>Real seconds a substitute interstitial may take to come on screen before its request is given up.</summary>
    public const float SubstituteShowTimeout = 5f;

    /// <summary>
    /// Set when the scheduled action runs, not when the show is requested.
    /// </summary>
    private string m_interstitialToken = string.Empty;
    /// <summary>
    /// Set as soon as a substitute is scheduled; emptied when WatchSubstitute gives it up.
    /// </summary>
    private string m_altVideoToken = string.Empty;
    /// <summary>
    /// Tells OnVideoDismiss whether the video reached the screen; reset before each native video
    /// show.
    /// </summary>
    private bool m_videoPresented;
    private bool m_altVideoPresented;

    public bool ShowInterstitialAD(int nADID, float loaidngDuration = 0.3f)
    {
        string token = Token(nADID);
        var d = GetInterstitialADType(nADID);
        if (d == EnumAdType.None)
        {
            ZRSta.OnAdPresent(token, ZRSta.AdType.Interstitial, false);
            ZRAd.EnablePlacementSubs(ZRAd.PLACEMENT_INTERSTITIAL);
            return false;
        }
        // An id without a configured delay is not shown, even when the decision allows it.
        if (d != EnumAdType.Interstitial || adConfig.GetAdDelay(nADID) is not { } delay) return false;
        long platforms = adConfig.GetAdPlatformFilter(nADID) ?? -1;
        ZR.Logger.Info($"ShowInterstitialOnly token:{token},  duration:{delay},  Time.time:{Time.TimeSinceStart}");
        Schedule(delay, () =>
        {
            m_interstitialToken = token;
            // Removing before adding keeps one subscription, so repeated shows do not run the
            // handler twice for one dismissal.
            HXOrbisMessenger.eventInterstitialDismissed -= OnInterstitialDismiss;
            HXOrbisMessenger.eventInterstitialDismissed += OnInterstitialDismiss;
            ZR.Logger.Info($"ShowInterstitialOnly  duration{loaidngDuration},  Time.time:{Time.TimeSinceStart}");
            // Must come before the native call, because it resets the presented flag that the
            // present callback sets.
            if (nADID == QeStaRecord.ad_inter_altVideo) WatchSubstitute(token);
            if (platforms == -1) ZRAd.ShowADMobInterstitialOnly(token, ZRAd.PLACEMENT_INTERSTITIAL);
            else ZRAd.ShowAdWithPlatforms(token, ZRAd.PLACEMENT_INTERSTITIAL, platforms);
        });
        // Resets every interstitial policy, not just this id's, so the next decision starts again
        // from the first cell.
        ClearNoFill(Family.Interstitial);
        var cd = adConfig.GetAdCoolDownPolicy(nADID);
        // Stamped at scheduling time, so another ask during the delay already meets the cooldown.
        if (cd.cdType is AdCoolDownPolicy.Type.Times or AdCoolDownPolicy.Type.IntervalOrTimes) m_lastAppearTimes[cd.cdName] = Now();
        else if (cd.cdType == AdCoolDownPolicy.Type.Deals) m_lastAppearDeals[cd.cdName] = TotalGameRound;
        // A substitute is left out of the interstitial total and the interval flag; ShowVideoAD
        // counts it as a video.
        if (nADID != QeStaRecord.ad_inter_altVideo)
        {
            m_shownInterAd = true;
            Data?.TotalFsAdTime.Set(Data.TotalFsAdTime + 1);
        }
        if (nADID == QeStaRecord.ad_inter_altVideo) m_altVideoToken = token;
        return true;
    }

    public bool ShowVideoAD(int nADID)
    {
        string token = Token(nADID);
        var d = GetVideoADType(nADID);
        switch (d)
        {
            case EnumAdType.None:
                ZRSta.OnAdPresent(token, ZRSta.AdType.Rewardedvideo, false);
                ZRAd.EnablePlacementSubs(ZRAd.PLACEMENT_REWARDEDVIDEO);
                return false;
            case EnumAdType.Interstitial:
                // Runs the interstitial decision once more; if it fails now, the video's cooldown
                // and counters stay untouched.
                if (!ShowInterstitialAD(QeStaRecord.ad_inter_altVideo, AltVideoLoadingDuration)) return false;
                // Drops the handler of an earlier video, so just one of the two video result paths
                // stays subscribed.
                HXOrbisMessenger.eventRewardedVideoResult -= OnVideoDismiss;
                HXOrbisMessenger.eventInterstitialDismissed -= OnInterstitialAltVideoDismiss;
                HXOrbisMessenger.eventInterstitialDismissed += OnInterstitialAltVideoDismiss;
                break;
            case EnumAdType.RewardedVideo when IsEditor:
                OpenAdBreak(EditorAdBreakSeconds);
                // The editor makes no native call; the timer delivers a successful result when the
                // break ends.
                Schedule(EditorAdBreakSeconds, ShowEditorTestVideo);
                break;
            case EnumAdType.RewardedVideo:
                OpenAdBreak(AdBreakSeconds);
                HXOrbisMessenger.eventRewardedVideoResult -= OnVideoDismiss;
                HXOrbisMessenger.eventInterstitialDismissed -= OnInterstitialAltVideoDismiss;
                HXOrbisMessenger.eventRewardedVideoResult += OnVideoDismiss;
                m_videoPresented = false;
                // The delay is shorter than the ad break, so the native call is made while the
                // break form is due to be up.
                Schedule(VideoShowDelay, () => ZRAd.ShowVideoOnly(token));
                break;
            default:
                return false;
        }
        // This stamps the id that was asked for; a substitute has already stamped its own
        // cooldown. IntervalOrTimes is left out because videos ignore it.
        var cd = adConfig.GetAdCoolDownPolicy(nADID);
        if (cd.cdType == AdCoolDownPolicy.Type.Deals) m_lastAppearDeals[cd.cdName] = TotalGameRound;
        else if (cd.cdType == AdCoolDownPolicy.Type.Times) m_lastAppearTimes[cd.cdName] = Now();
        ClearNoFill(Family.Video);
        // Counts shows started, whereas TodayWatchVideoCount counts only those that ended as
        // watched.
        Data?.TotalRvAdTime.Set(Data.TotalRvAdTime + 1);
        return true;
    }

    bool Spades.Game.PlayerData.IAdManager.ShowVideoAD(int nADID) => ShowVideoAD(nADID);

    /// <summary>
    /// A substitute the native side declines never comes back; after a while its handlers go and its
    /// listener hears (false, Interstitial), so no later ad can pay it and its screen does not wait for ever.
    /// </summary>
    private void WatchSubstitute(string token)
    {
        m_altVideoPresented = false;
        Timer?.Register(SubstituteShowTimeout, () =>
        {
            // Nothing to do if it was presented or if the token has changed since, as after a
            // newer substitute.
            if (m_altVideoPresented || m_altVideoToken != token) return;
            m_altVideoToken = string.Empty;
            HXOrbisMessenger.eventInterstitialDismissed -= OnInterstitialAltVideoDismiss;
            // A different token here means a later interstitial owns this handler, and removing it
            // would lose that one's result.
            if (m_interstitialToken == token) HXOrbisMessenger.eventInterstitialDismissed -= OnInterstitialDismiss;
            EngineLog.Warning($"the substitute interstitial '{token}' never came on screen; its video request is given up");
            if (m_allRewardVideoListeners is not { Count: > 0 } listeners) return;
            var last = listeners[^1];
            // Removed before the call, so the listener can register again for the same id without
            // losing the new entry.
            listeners.RemoveAt(listeners.Count - 1);
            last.listener?.Invoke(false, EnumAdType.Interstitial);
        }, null, false, true);
    }

    public void ShowEditorTestVideo()
    {
        try
        {
            OnVideoDismiss(true);
        }
        catch (Exception e)
        {
            // Logging here keeps an exception from a listener out of the timer that runs this
            // method.
            EngineLog.Error("ShowEditorTestVideo: " + e);
        }
    }

    private void Schedule(float seconds, Action action)
    {
        if (Timer is { } timer) timer.Register(seconds, action, null, false, false);
        else EngineLog.Warning("ad show: no timer component; the show is dropped");
    }

    private static void OpenAdBreak(float seconds)
    {
        if (UI is { } ui) UIExtension.OpenUIForm(ui, EnumUIForm.UIADBreakForm, (object)seconds);
    }

    private static void CloseAdBreak()
    {
        if (UI is { } ui) UIExtension.CloseUIForm(ui, EnumUIForm.UIADBreakForm);
    }

    /// <summary>
    /// Pays the listener added last; adding an id again moves it to the end of the list. A failed
    /// result still reaches the listener but leaves the daily count and the usage record alone.
    /// </summary>
    public void OnVideoDismiss(bool result)
    {
        HXOrbisMessenger.eventRewardedVideoResult -= OnVideoDismiss;
        // A video that never came on screen raised no pause, so nothing will clear the flag but us.
        if (!m_videoPresented) WNJni.IsPausedByApp = false;
        if (m_allRewardVideoListeners is { Count: > 0 } listeners)
        {
            var last = listeners[^1];
            listeners.RemoveAt(listeners.Count - 1);
            if (result)
            {
                Data?.TodayWatchVideoCount.Set(Data.TodayWatchVideoCount + 1);
                // IsAdEnabledInCycle counts these records against the id's limit for the current
                // window.
                Data?.AddAdUsedRecord(last.adId);
            }
            last.listener?.Invoke(result, EnumAdType.RewardedVideo);
        }
        // Runs for success and failure alike, after the listener has been served.
        CallFillListeners(EnumAdType.RewardedVideo);
    }

    /// <summary>
    /// A dismissed substitute always counts as a watched video, since a dismissal carries no result
    /// flag. The daily count rises even with no listener waiting, but the usage record needs the
    /// listener's ad id.
    /// </summary>
    public void OnInterstitialAltVideoDismiss(string? message)
    {
        if (!IsFor(message, m_altVideoToken)) return;
        HXOrbisMessenger.eventInterstitialDismissed -= OnInterstitialAltVideoDismiss;
        Data?.TodayWatchVideoCount.Set(Data.TodayWatchVideoCount + 1);
        if (m_allRewardVideoListeners is { Count: > 0 } listeners)
        {
            var last = listeners[^1];
            listeners.RemoveAt(listeners.Count - 1);
            Data?.AddAdUsedRecord(last.adId);
            last.listener?.Invoke(true, EnumAdType.Interstitial);
        }
        CallFillListeners(EnumAdType.Interstitial);
    }

    public void OnInterstitialDismiss(string? message)
    {
        // Checked before unsubscribing, so another ad's dismissal leaves the handler waiting for
        // its own.
        if (!IsFor(message, m_interstitialToken)) return;
        HXOrbisMessenger.eventInterstitialDismissed -= OnInterstitialDismiss;
        if (m_allInterstitialListeners is { Count: > 0 } listeners)
        {
            var last = listeners[^1];
            listeners.RemoveAt(listeners.Count - 1);
            last.listener?.Invoke();
        }
        CallFillListeners(EnumAdType.Interstitial);
    }

    /// <summary>A dismissal belongs to the show whose token it carries; an unrelated ad's dismissal is ignored.</summary>
    private static bool IsFor(string? message, string expectedToken)
    {
        // With no token to wait for there is nothing to compare, so any dismissal is accepted.
        if (expectedToken.Length == 0) return true;
        ZRAd.ParseAdMessage(message, out var token, out _);
        if (token == expectedToken) return true;
        EngineLog.Info($"ad dismissal for token '{token}' ignored; waiting for '{expectedToken}'");
        return false;
    }

    private void AdPresentCallback(ZRAd.AdType adType, string? token, string? platform)
    {
        if (adType == ZRAd.AdType.RewardedVideo) m_videoPresented = true;
        // The token must match, or some other interstitial would stop WatchSubstitute from giving
        // up a substitute that never appeared.
        if (adType == ZRAd.AdType.Interstitial && token == m_altVideoToken) m_altVideoPresented = true;
        ZRSta.AdType? kind = adType switch
        {
            ZRAd.AdType.Banner => ZRSta.AdType.Banner,
            ZRAd.AdType.Bbanner => ZRSta.AdType.Bbanner,
            ZRAd.AdType.Interstitial => ZRSta.AdType.Interstitial,
            ZRAd.AdType.RewardedVideo => ZRSta.AdType.Rewardedvideo,
            ZRAd.AdType.Native => ZRSta.AdType.Native,
            _ => null,
        };
        // Kinds without a match in the switch are not reported.
        if (kind is { } k) QeStaRecord.OnEventAdPresent(k);
    }

    private void AdDismissCallback(ZRAd.AdType adType, string? token, string? platform)
    {
        // Other kinds, such as banners, can be dismissed while the break form is up and must not
        // close it.
        if (adType is ZRAd.AdType.RewardedVideo or ZRAd.AdType.Interstitial) CloseAdBreak();
    }

    /// <summary>
    /// A fresh load can turn a None decision into a fill, so fill listeners hear of it; banner and
    /// native loads are not passed on.
    /// </summary>
    private void AdLoadCallback(ZRAd.AdType adType, string? token, string? platform)
    {
        if (adType == ZRAd.AdType.RewardedVideo) CallFillListeners(EnumAdType.RewardedVideo);
        else if (adType == ZRAd.AdType.Interstitial) CallFillListeners(EnumAdType.Interstitial);
    }

    private void AdClickCallback(ZRAd.AdType adType, string? token, string? platform)
    {
        // Clicks on other kinds are not recorded here.
        if (adType == ZRAd.AdType.Interstitial) QeStaRecord.OnEventAdClick(ZRSta.AdType.Interstitial);
    }

    private void AdRewardedCallback(ZRAd.AdType adType, string? token, string? platform) =>
        QeStaRecord.OnEventAdRewarded(ZRSta.AdType.Rewardedvideo);
}
