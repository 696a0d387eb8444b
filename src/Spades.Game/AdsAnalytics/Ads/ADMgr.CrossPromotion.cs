/*
 * Decides whether a cross-promotion interstitial may appear, shows it after a delay and cleans up
 * when it closes. Both the question and the show go through GetCrossPromotionADType. Showing opens
 * an ad break and records the cooldown at once; the close event ends the break.
 */
using Spades.Game.Platform;
using static Spades.Game.AdsAnalytics.ADMgr.AdConfig;

namespace Spades.Game.AdsAnalytics;

// The maker's own promoting interstitial. Nothing in the game shows one yet; the decision is complete.
public sealed partial class ADMgr
{
    public EnumAdType GetCrossPromotionADType(int nADID)
    {
        // CoolDownTime stands for any block, here also a closed id or an ad already on screen;
        // None means allowed but nothing to show.
        if (!IsOpen(nADID) || ZRAd.IsAdPresent()) return EnumAdType.CoolDownTime;
        if (IsCoolingDown(adConfig.GetAdCoolDownPolicy(nADID), interstitial: false)) return EnumAdType.CoolDownTime;
        return ZRCB.HasInterstitial() || IsEditor ? EnumAdType.CrossPromotion : EnumAdType.None;
    }

    public bool AskForAnCrossPromotion(int nADID) => GetCrossPromotionADType(nADID) == EnumAdType.CrossPromotion;

    public bool ShowCrossPromotion(int nADID, float loadingDuration = 0.3f)
    {
        // Decides again, since the state may have changed after the caller asked. True means the
        // show is scheduled, not that the ad is visible.
        if (GetCrossPromotionADType(nADID) != EnumAdType.CrossPromotion) return false;
        Schedule(loadingDuration, () =>
        {
            // Removing first keeps a single subscription when shows overlap; removing a handler
            // that is not attached does nothing.
            HXOrbisMessenger.eventInterstitialDidClose -= OnCrossPromotionDismiss;
            HXOrbisMessenger.eventInterstitialDidClose += OnCrossPromotionDismiss;
            ZRCB.ShowInterstitial(string.Empty);
        });
        // Opened now rather than in the scheduled step, so the break covers the loading time too.
        OpenAdBreak(loadingDuration);
        var cd = adConfig.GetAdCoolDownPolicy(nADID);
        // Deals remembers the round and Times the clock, under the policy's name rather than the
        // ad id.
        if (cd.cdType == AdCoolDownPolicy.Type.Deals) m_lastAppearDeals[cd.cdName] = TotalGameRound;
        else if (cd.cdType == AdCoolDownPolicy.Type.Times) m_lastAppearTimes[cd.cdName] = Now();
        return true;
    }

    public void OnCrossPromotionDismiss(string? token)
    {
        // Detached first, so that later closes of other interstitials do not end a break again.
        HXOrbisMessenger.eventInterstitialDidClose -= OnCrossPromotionDismiss;
        CloseAdBreak();
    }

    public void OnCrossPromotionAltFullDismiss(string? token)
    {
        HXOrbisMessenger.eventInterstitialDidClose -= OnCrossPromotionAltFullDismiss;
        if (m_allInterstitialListeners is not { Count: > 0 } listeners) return;
        var last = listeners[^1];
        // Removed before it is invoked, so a listener that adds a new one does not have that one
        // removed in its place.
        listeners.RemoveAt(listeners.Count - 1);
        last.listener?.Invoke();
    }
}
