namespace Spades.Game.Platform;

// The maker's own promoting interstitial, the one part of the cross-promotion the ad pacing uses.
public static partial class ZRCB
{
    public static bool HasInterstitial() => ZRCB_Android.HasInterstitial();

    public static void ShowInterstitial(string token) => WNJni.OpenPausingView(() => ZRCB_Android.ShowInterstitial(token));

    public static void CacheInterstitial() => ZRCB_Android.CacheInterstitial();

    public static void CacheBanner() => ZRCB_Android.CacheBanner();
}
