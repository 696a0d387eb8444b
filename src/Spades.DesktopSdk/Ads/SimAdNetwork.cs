/*
 * Simulates an ad SDK in memory and answers the game through posted native messages. Launch starts
 * the first loads; each load runs on the m_later timer, and its end either adds an ad and posts a
 * message or waits for a retry. A show takes an ad from its cache, opens a covering view and, once
 * closed, posts the outcome and refills the cache. m_present lets one show run at a time across
 * both kinds. The caches and the failure rolls draw from one shared random source, so a fixed seed
 * repeats a run only if the calls come in the same order.
 */
using Spades.Engine.Native;
using Spades.Engine.Runtime;

namespace Spades.DesktopSdk;

/// <summary>
/// The simulated ad network: an interstitial and a rewarded-video cache that fill after launch, the
/// shows with their overlay and messages, and the developer controls (force the next result, empty
/// or fill a cache). Every show answers: a video always ends with a result, "1" or "0".
/// </summary>
public sealed class SimAdNetwork
{
    public const string InterstitialPlacement = "fullscreen_0";
    public const string VideoPlacement = "rewardedvideo_0";
    private const long InterstitialKind = 8;
    private const long VideoKind = 16;
    private const double SkipAfterSeconds = 0.5;

    private readonly DesktopSdkSettings m_settings;
    private readonly Action<Action<Action>> m_openCoveringView;
    private readonly Func<IDesktopViews> m_views;
    private readonly Action<double, Action> m_later;
    private bool m_launched;
    private bool m_present;
    private readonly Random m_random;

    public SimAdCache Interstitials { get; }
    public SimAdCache Videos { get; }

    /// <summary>Raised after every call and message of the network, for the developer page's log.</summary>
    public event Action<string>? Logged;

    internal SimAdNetwork(DesktopSdkSettings settings, Action<Action<Action>> openCoveringView, Func<IDesktopViews> views, Action<double, Action> later)
    {
        m_settings = settings;
        m_openCoveringView = openCoveringView;
        m_views = views;
        m_later = later;
        m_random = settings.Ads.Seed != 0 ? new Random(settings.Ads.Seed) : new Random();
        // The settings are read through a delegate at each use, so a changed value counts from the
        // next fill or load. Building a cache starts no load, so ScheduleLoad first runs when both
        // properties are set.
        Interstitials = new SimAdCache("interstitial", () => m_settings.Ads.Interstitial, m_random, ScheduleLoad);
        Videos = new SimAdCache("video", () => m_settings.Ads.RewardedVideo, m_random, ScheduleLoad);
    }

    private SimAdSettings Ads => m_settings.Ads;

    public bool IsAdPresent => m_present;

    /// <summary>The result forced for the next show; kept in the settings file until used.</summary>
    public SimAdResult? ForcedNext
    {
        get => Ads.ForceNext;
        set
        {
            // Saved on every change, including the clearing by TakeForced, so a used result does
            // not come back at the next run.
            Ads.ForceNext = value;
            m_settings.Save();
            Log("force next: " + (value?.ToString() ?? "none"));
        }
    }

    public void Launch()
    {
        m_launched = true;
        Interstitials.Fill();
        Videos.Fill();
    }

    /// <summary>
    /// An unknown placement gives null, which the callers turn into no action or "no ad".
    /// </summary>
    private SimAdCache? CacheOf(string placement) => placement switch
    {
        InterstitialPlacement => Interstitials,
        VideoPlacement => Videos,
        _ => null,
    };

    private SimAdCache? CacheOfKind(long kind) => kind switch
    {
        InterstitialKind => Interstitials,
        VideoKind => Videos,
        _ => null,
    };

    /// <summary>
    /// Disabling keeps the ads already cached, which still count and can be shown; it stops new
    /// fills and makes a load under way end without an ad. Before Launch only the flag changes.
    /// </summary>
    public void EnablePlacement(string placement, bool enable)
    {
        if (CacheOf(placement) is not { } cache) return;
        cache.Enabled = enable;
        if (enable && m_launched) cache.Fill();
    }

    /// <summary>A failed load is tried again at once.</summary>
    public void EnablePlacementSubs(string placement)
    {
        // A failed load no longer counts as loading, so Fill finds its place free during the
        // back-off and starts a load now. The Fill already waiting starts another only if there is
        // room by then.
        if (m_launched) CacheOf(placement)?.Fill();
    }

    /// <summary>
    /// A null count compares as false. A mask of 6 counts the grades 2 and 4.
    /// </summary>
    public bool HasAdWithGrades(uint mask, string placement) => CacheOf(placement)?.CountWithGrades(mask) > 0;

    /// <summary>
    /// Unlike the grade mask, a platform mask of 0 matches no ad.
    /// </summary>
    public bool HasAdWithPlatforms(string placement, long mask) => CacheOf(placement)?.HasWithPlatforms(mask) == true;

    public int CacheCount(long kind, uint mask) => CacheOfKind(kind)?.CountWithGrades(mask) ?? 0;

    /// <summary>Empties one cache (and stops nothing: it fills again when asked).</summary>
    public void Empty(SimAdCache cache)
    {
        cache.Empty();
        Log(cache.Kind + " cache emptied");
    }

    /// <summary>
    /// Ignores whether the cache is enabled and how many loads are under way; those then end at a
    /// full cache, add nothing and post no loaded message.
    /// </summary>
    public void FillNow(SimAdCache cache)
    {
        cache.FillNow();
        Log(cache.Kind + " cache filled");
    }

    private void ScheduleLoad(string kind, double seconds) => m_later(seconds, () =>
    {
        var cache = kind == Videos.Kind ? Videos : Interstitials;
        if (cache.LoadEnded())
        {
            Log(kind + " loaded");
            Post(cache == Videos ? "onRewardedVideoLoaded" : "onInterstitialLoaded", Payload(""));
            cache.Fill();
            return;
        }
        var s = cache == Videos ? Ads.RewardedVideo : Ads.Interstitial;
        // Also reached when the cache was full or disabled as the load ended; Fill checks both
        // again after the wait.
        m_later(Math.Max(0, s.RetrySeconds), cache.Fill);
    });

    private SimAdResult? TakeForced()
    {
        var forced = Ads.ForceNext;
        if (forced != null) ForcedNext = null;
        return forced;
    }

    public void ShowRewardedVideo(string token)
    {
        // Taken before the checks below, so a forced result is used up even when the show then
        // fails for another reason.
        var forced = TakeForced();
        var s = Ads.RewardedVideo;
        // Take comes last because it removes the ad: a show refused by an earlier test leaves the
        // cache as it was. The roll lies in 0 up to but not including 1, so a rate of 0 never
        // fails and a rate of 1 always does.
        if (forced == SimAdResult.Fail || m_present || m_random.NextDouble() < s.ShowFailureRate || !Videos.Take(out var ad))
        {
            Log("video failed to load");
            m_later(0, () => Post("videoDismiss", "0"));
            return;
        }
        Show(rewarded: true, token, s.Seconds, forced, watched =>
        {
            if (watched) Post("onRewardedVideoCompleted", Payload(token, ad));
            Post("onRewardedVideoDismissed", Payload(token, ad));
            // A watched video posts completed, dismissed and then this result; a skipped one
            // leaves out the first. The result is plain text, not a JSON payload.
            Post("videoDismiss", watched ? "1" : "0");
            Log(watched ? "video watched" : "video skipped");
        }, () => Post("onRewardedVideoShown", Payload(token, ad)));
    }

    /// <summary>An interstitial whose cache emptied since the decision is declined: nothing shows.</summary>
    public void ShowInterstitial(string token)
    {
        var s = Ads.Interstitial;
        if (m_present || m_random.NextDouble() < s.ShowFailureRate || !Interstitials.Take(out var ad))
        {
            EngineLog.Info($"simulated ad network: no interstitial for '{token}'; nothing shown");
            Log("interstitial declined");
            return;
        }
        // Passes no forced result, so one that is set stays for the next video.
        Show(rewarded: false, token, s.Seconds, null, _ =>
        {
            Post("onInterstitialDismissed", Payload(token, ad));
            Log("interstitial dismissed");
        }, () => Post("onInterstitialShown", Payload(token, ad)), () =>
        {
            Post("onInterstitialClicked", Payload(token, ad));
            Log("interstitial clicked");
        });
    }

    private void Show(bool rewarded, string token, double seconds, SimAdResult? forced, Action<bool> closed, Action shown, Action? clicked = null)
    {
        // Set before the covering view is asked for, so a second show is refused even while the
        // first is still opening.
        m_present = true;
        Log((rewarded ? "video" : "interstitial") + " shown for " + token);
        m_openCoveringView(closeView =>
        {
            shown();
            var close = m_views().ShowAd(rewarded, seconds, watched =>
            {
                // Cleared before the callbacks, so a show they start is not refused as a second
                // one. The refill comes last, after the outcome is posted.
                m_present = false;
                closeView();
                closed(watched);
                (rewarded ? Videos : Interstitials).Fill();
            }, clicked);
            // A forced end closes the overlay by itself: at the end of the countdown, or early as a skip.
            if (forced == SimAdResult.Watch) m_later(seconds + 0.1, () => close(rewarded));
            else if (forced == SimAdResult.Skip) m_later(SkipAfterSeconds, () => close(false));
        });
    }

    /// <summary>
    /// The platform is "sim" plus the ad's network number, "sim32" for 32, or just "sim" without an
    /// ad.
    /// </summary>
    private static string Payload(string token, SimAd? ad = null) =>
        new System.Text.Json.Nodes.JsonObject { ["token"] = token, ["platform"] = ad is { } a ? "sim" + a.Network : "sim" }.ToJsonString();

    private static void Post(string message, string text) => NativeMessageQueue.Post(DesktopNativeSdk.ReceiverObject, message, text);

    private void Log(string line) => Logged?.Invoke(line);
}
