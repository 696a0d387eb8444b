/*
 * Tests the simulated ad network mostly as the game reaches it, by method name through CallStatic.
 * Each test adjusts in-memory settings through the Sdk helper, which builds and installs the SDK,
 * then launches or fills the caches and queries them. Loads and results arrive only as the fixture
 * runs frames, so state is checked before and after those frames.
 */
using Spades.DesktopSdk;
using Spades.Engine.Native;
using Spades.Game.Platform;

namespace Spades.DesktopSdk.Tests;

public sealed class SimAdNetworkTests : IDisposable
{
    private readonly NativeFixture m_fx = new();
    private readonly DesktopSdkSettings m_settings = DesktopSdkSettings.InMemory();

    public void Dispose() => m_fx.Dispose();

    /// <summary>
    /// The settings are complete before the SDK is constructed from them. The fixed seed makes
    /// random choices repeatable, and configure runs after it, so a test could override it.
    /// </summary>
    private DesktopNativeSdk Sdk(Action<SimAdSettings> configure)
    {
        m_settings.Ads.Seed = 7;
        configure(m_settings.Ads);
        var sdk = new DesktopNativeSdk(m_settings, null, _ => { });
        NativeBridge.Current = sdk;
        return sdk;
    }

    [Theory]
    [InlineData(1.0, 3, 3)]
    [InlineData(0.0, 3, 0)]
    public void AfterLaunchEachCacheFillsUpToItsSizeWithItsFillRate(double fillRate, int size, int expected)
    {
        var sdk = Sdk(a =>
        {
            a.RewardedVideo.FillRate = fillRate;
            a.RewardedVideo.CacheSize = size;
            // Equal bounds leave no spread in the load time, so the ten frames below must be
            // enough for the cache to fill.
            a.RewardedVideo.LoadSecondsMin = a.RewardedVideo.LoadSecondsMax = 0.1;
        });
        var loaded = new List<string?>();
        Spades.Game.Platform.ZRAd.AdCallback onLoad = (k, t, p) => loaded.Add(p);
        Spades.Game.Platform.ZRAd.eventLoad += onLoad;
        try
        {
            // Nothing is loaded before the launch call.
            Assert.Equal(0, sdk.CallStatic<int>(DesktopNativeSdk.WNJniClass, "cacheCount", 16L));
            sdk.CallStatic(DesktopNativeSdk.WNJniClass, "launcheEcpm");
            m_fx.Frames(10);
        }
        finally
        {
            Spades.Game.Platform.ZRAd.eventLoad -= onLoad;
        }
        Assert.Equal(expected, sdk.CallStatic<int>(DesktopNativeSdk.WNJniClass, "cacheCount", 16L));
        // Only callbacks whose third argument is "sim" are counted, one for each cached ad.
        Assert.Equal(expected, loaded.Count(p => p == "sim"));
        // A grade mask of 0 does not filter: it finds an ad whenever the cache holds one.
        Assert.Equal(expected > 0, sdk.CallStatic<bool>(DesktopNativeSdk.WNJniClass, "hasAdWithGrades", 0L, "rewardedvideo_0"));
    }

    [Fact]
    public void GradeAndNetworkQueriesLookAtTheCachedAds()
    {
        var sdk = Sdk(a =>
        {
            // Only the middle weight is above zero, so each ad gets grade index 1, which is mask
            // bit 2. Mask 2 therefore matches, 5 (1 + 4) does not, and 7 (1 + 2 + 4) counts both
            // cached ads. Network 32 is likewise found in 32 | 4 but not in 4 alone.
            a.Interstitial.GradeWeights = new double[] { 0, 1, 0 };
            a.Interstitial.Network = 32;
        });
        // Fills the interstitial cache at once, without a launch or any frames.
        sdk.AdNetwork.FillNow(sdk.AdNetwork.Interstitials);
        Assert.True(sdk.CallStatic<bool>(DesktopNativeSdk.WNJniClass, "hasAdWithGrades", 2L, "fullscreen_0"));
        Assert.False(sdk.CallStatic<bool>(DesktopNativeSdk.WNJniClass, "hasAdWithGrades", 5L, "fullscreen_0"));
        Assert.Equal(2, sdk.CallStatic<int>(DesktopNativeSdk.WNJniClass, "cacheCountWithGrades", 8L, 7L));
        Assert.True(sdk.CallStatic<bool>(DesktopNativeSdk.WNJniClass, "hasAdWithPlatforms", "fullscreen_0", 32L | 4L));
        Assert.False(sdk.CallStatic<bool>(DesktopNativeSdk.WNJniClass, "hasAdWithPlatforms", "fullscreen_0", 4L));
        // Only interstitials were filled, so another placement finds nothing even with the open
        // mask 0.
        Assert.False(sdk.CallStatic<bool>(DesktopNativeSdk.WNJniClass, "hasAdWithGrades", 0L, "bbanner_0"));
    }

    [Fact]
    public void ASwitchedOffPlacementStopsFilling()
    {
        var sdk = Sdk(a => a.Interstitial.LoadSecondsMin = a.Interstitial.LoadSecondsMax = 0.1);
        // Switched off before the launch, so that the launch itself starts no load for it.
        sdk.CallStatic(DesktopNativeSdk.WNJniClass, "enableEcpmPlacement", "fullscreen_0", false);
        sdk.CallStatic(DesktopNativeSdk.WNJniClass, "launcheEcpm");
        m_fx.Frames(10);
        Assert.Equal(0, sdk.CallStatic<int>(DesktopNativeSdk.WNJniClass, "cacheCount", 8L));
        // Switching the placement back on is enough to resume filling; no second launch is made.
        sdk.CallStatic(DesktopNativeSdk.WNJniClass, "enableEcpmPlacement", "fullscreen_0", true);
        m_fx.Frames(10);
        Assert.Equal(2, sdk.CallStatic<int>(DesktopNativeSdk.WNJniClass, "cacheCount", 8L));
    }

    [Fact]
    public void AVideoThatFailsToLoadAnswersZeroOnALaterFrameWithoutAnOverlay()
    {
        var sdk = Sdk(_ => { });
        var results = new List<bool>();
        Spades.Game.Platform.HXOrbisMessenger.OnOrbisMessengerBool onResult = r => results.Add(r);
        Spades.Game.Platform.HXOrbisMessenger.eventRewardedVideoResult += onResult;
        try
        {
            sdk.CallStatic(DesktopNativeSdk.WNJniClass, "showVideoOnly", "tok");
            // The answer must not be raised inside the call itself, only by the frames that
            // follow.
            Assert.Empty(results);
            Assert.False(sdk.IsCoveringViewOpen);
            m_fx.Frames(3);
        }
        finally
        {
            Spades.Game.Platform.HXOrbisMessenger.eventRewardedVideoResult -= onResult;
        }
        Assert.Equal(new[] { false }, results);
    }
}
