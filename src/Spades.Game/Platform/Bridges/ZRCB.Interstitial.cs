using Spades.Game.Platform;

namespace Spades.Game.Platform;

// The maker's own promoting interstitial, the one part of the cross-promotion the ad pacing uses.
public static partial class ZRCB
{
    public static bool HasInterstitial() => WNJni_Android.Ask("hasTolvaInterstitialOnly");

    public static void ShowInterstitial(string token) =>
        WNJni.OpenPausingView(() => WNJni_Android.Tell("showTolvaInterstitialOnly", token));
}
