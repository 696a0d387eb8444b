/*
 * Shows and hides the bottom banner through QeStaRecord.ShowAD and lets callers pause it in nested
 * pairs. CheckShowBanner is the decision: it asks for an ad, then shows or hides and keeps
 * FixBanner.BannerShown in step. The first pause stores the banner's state and hides it; the
 * resume that brings the count back to zero restores that state. The b-banner keeps its own count
 * and its current type in the same way.
 */
using Spades.Engine.Framework;
using Spades.Engine.Runtime;
using Spades.Game.Platform;
using Spades.Game.PlayerData;
using Spades.Game.UI.Framework;

namespace Spades.Game.AdsAnalytics;

// The bottom banner and the b-banner. Nothing shows a b-banner, so its pause and resume only count.
public sealed partial class ADMgr
{
    public void CheckShowBanner()
    {
        if (AskForABanner(QeStaRecord.ad_banner_normal, true))
        {
            EngineLog.Info("获取Banner成功");
            // Set before the event is fired, so that its handlers read the new state. The failing
            // branch fires no event.
            FixBanner.BannerShown = true;
            ShowBanner(QeStaRecord.ad_banner_normal);
            GameFrameworkEntry.GetComponent<EventComponent>()?.FireNow(this, FixBannerEvent.Create(null));
        }
        else
        {
            EngineLog.Info("获取Banner失败");
            FixBanner.BannerShown = false;
            HideBanner();
        }
    }

    public void ShowBanner(int nADID)
    {
        // Counts only a change from hidden to visible, so it must be tested before ShowAD; showing
        // a visible banner again adds nothing.
        if (!WNJni.banner.visible) Data?.TotalBnAdTime.Set(Data.TotalBnAdTime + 1);
        QeStaRecord.ShowAD(true, false, Token(nADID), QeStaBannerTracker.Banner);
    }

    public void HideBanner() => QeStaRecord.ShowAD(false, false, null, QeStaBannerTracker.Banner);

    public void PauseBanner()
    {
        // The count stops at 4 and further pauses are ignored: after six pauses, four resumes
        // bring the banner back.
        if (m_bannerPausingCount > 3) return;
        if (m_bannerPausingCount++ != 0) return;
        // Copied before hiding, so that the last resume can restore the same position, token and
        // tracker.
        m_bannerData = WNJni.banner.Copy();
        if (m_bannerData.visible) QeStaRecord.ShowAD(false, m_bannerData.top, m_bannerData.token, (QeStaBannerTracker)m_bannerData.tracker);
    }

    public void ResumeBanner()
    {
        // A resume without a pause is ignored, which keeps the count from going below zero.
        if (m_bannerPausingCount <= 0) return;
        // With two pauses the count runs 1, 2, 1, 0 and only the last resume shows. A banner that
        // was hidden when paused stays hidden.
        if (--m_bannerPausingCount == 0 && m_bannerData.visible)
            QeStaRecord.ShowAD(true, m_bannerData.top, m_bannerData.token, (QeStaBannerTracker)m_bannerData.tracker);
    }

    public void ShowBbanner(int nADID, float x, float y, float w, float h) { }

    public void HideBbanner()
    {
        ZRAd.HideBbanner(ZRAd.PLACEMENT_BBANNER, true);
        ZRAd.HideNativeAd(true);
        // With None, a later pause or resume changes the count but calls no ad function.
        m_currentBBannerType = EnumAdType.None;
    }

    public void PauseBbanner()
    {
        if (m_bbannerPausingCount > 3) return;
        if (m_bbannerPausingCount++ != 0) return;
        // The type is kept while paused, because ResumeBbanner picks its call by it.
        if (m_currentBBannerType == EnumAdType.Native) ZRAd.HideNativeAd(false);
        else if (m_currentBBannerType == EnumAdType.BBanner) ZRAd.HideBbanner(ZRAd.PLACEMENT_BBANNER, false);
    }

    public void ResumeBbanner()
    {
        if (m_bbannerPausingCount <= 0) return;
        if (--m_bbannerPausingCount != 0) return;
        if (m_currentBBannerType == EnumAdType.Native) ZRAd.ShowNativeAd(string.Empty, string.Empty);
        else if (m_currentBBannerType == EnumAdType.BBanner) ZRAd.ResumeBbanner(ZRAd.PLACEMENT_BBANNER, string.Empty);
    }
}
