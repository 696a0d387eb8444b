namespace Spades.Game.AdsAnalytics;

/// <summary>The banner kind passed along with a banner show request.</summary>
public enum QeStaBannerTracker
{
    Banner = 0,
    HBanner = 1,
    SpreadBanner = 2,
}
