/*
 * Maps the ad kinds to the texts used for them in statistics.
 */
namespace Spades.Game.AdsAnalytics;

/// <summary>The statistics names of the ad kinds.</summary>
public static class ZRStaExt
{
    /// <summary>
    /// Interstitial becomes "screen", unlike the others, which keep their lower-case names; an
    /// undefined number gives null.
    /// </summary>
    public static string? ToStaString(this ZRSta.AdType adType) => adType switch
    {
        ZRSta.AdType.Banner => "banner",
        ZRSta.AdType.Hbanner => "hbanner",
        ZRSta.AdType.Interstitial => "screen",
        ZRSta.AdType.Rewardedvideo => "rewardedvideo",
        ZRSta.AdType.Native => "native",
        ZRSta.AdType.Spread => "spread",
        ZRSta.AdType.Bbanner => "bbanner",
        ZRSta.AdType.Splash => "splash",
        _ => null,
    };
}
