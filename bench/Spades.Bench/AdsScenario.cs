/*
 * Times three ad decisions against a desktop SDK with in-memory settings and prints the median
 * cost of each. Run locates the shipped ad configuration, installs the simulated SDK and a Remote
 * settings source, then builds an ADMgr that reads its files through FolderFiles. The two
 * decisions under the file policy are measured first; setting Remote.FillText then switches the
 * same manager to a policy given as text for the third measurement.
 */
using Spades.DesktopSdk;
using Spades.Engine.Native;
using Spades.Game.AdsAnalytics;
using Spades.Game.Platform;
using Spades.Game.PlayerData;

namespace Spades.Bench;

/// <summary>
/// The ad pacing's decisions over the shipped configuration and the simulated network: the median time of
/// a video and an interstitial decision, and of a video decision whose fill policy comes as remote text.
/// </summary>
public static class AdsScenario
{
    /// <summary>
    /// Keeps just the file name of the asset path, so any directory part is dropped and the file is
    /// looked up directly in the folder. One of the two callbacks has run by the time LoadText
    /// returns.
    /// </summary>
    private sealed class FolderFiles(string folder) : IAdConfigFiles
    {
        public void LoadText(string assetPath, Action<string?> loaded, Action<string> failed)
        {
            var file = Path.Combine(folder, Path.GetFileName(assetPath));
            if (File.Exists(file)) loaded(File.ReadAllText(file));
            else failed("missing");
        }
    }

    private sealed class Remote : IGameFunctionSettings
    {
        /// <summary>
        /// While this is null the fill policy falls through to the caller's default, which is what
        /// the first two measurements rely on.
        /// </summary>
        public string? FillText;

        public bool GetGameFunctionSettingBool(string function, bool defaultValue) => defaultValue;

        public float GetGameFunctionSettingFloat(string function, float defaultValue) => defaultValue;

        public string GetGameFunctionSettingString(string function, string defaultValue) =>
            function == "ad_policy_fill_fill_video" && FillText != null ? FillText : defaultValue;
    }

    public static int Run()
    {
        string? folder = FindConfigFolder();
        if (folder == null)
        {
            Console.Error.WriteLine("assets/BundleData/Config/AdConfigs not found");
            return 1;
        }
        var sdk = new DesktopNativeSdk(DesktopSdkSettings.InMemory(), null, _ => { });
        NativeBridge.Current = sdk;
        sdk.AdNetwork.FillNow(sdk.AdNetwork.Videos);
        sdk.AdNetwork.FillNow(sdk.AdNetwork.Interstitials);
        var remote = new Remote();
        QeAppConfigAdapter.Source = remote;
        var data = new DataManagerComponent();
        data.TotalGameRound.Set(10);
        data.InterstitialAdOpenTime.Set(DataManagerComponent.InterstitialWarmUpSeconds);
        var ads = new ADMgr { Data = data, IsOrganic = () => false };
        // The file source has to be in place before ReadDefaultAdConfig asks for the text.
        ads.adConfig.Files = new FolderFiles(folder);
        ads.adConfig.CountryCode = () => "US";
        ads.adConfig.ReadDefaultAdConfig();

        double video = Measure.MicrosPerCall(() => ads.GetVideoADType(101), 20_000);
        double inter = Measure.MicrosPerCall(() => ads.GetInterstitialADType(3), 20_000);
        // The adapter already holds this Remote instance, so changing the field is enough to
        // affect the next measurement. It must stay after the file-policy timings.
        remote.FillText = "[RV:1,RV:6]-2-[RV:7,IS:7]";
        double remoteFill = Measure.MicrosPerCall(() => ads.GetVideoADType(101), 20_000);
        Console.WriteLine($"video decision (file policy):    {video:F2} µs");
        Console.WriteLine($"interstitial decision:           {inter:F2} µs");
        Console.WriteLine($"video decision (remote policy):  {remoteFill:F2} µs");
        ads.Release();
        return 0;
    }

    private static string? FindConfigFolder()
    {
        // Climbs from the executable's folder to the drive root, so the bench runs from any build
        // output below the repository; null means no ancestor holds the configuration.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var folder = Path.Combine(dir.FullName, "assets", "BundleData", "Config", "AdConfigs");
            if (Directory.Exists(folder)) return folder;
        }
        return null;
    }
}
