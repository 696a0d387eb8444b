using Spades.DesktopSdk;
using Spades.Engine.Native;
using Spades.Engine.Runtime;
using Spades.Game.AdsAnalytics;
using Spades.Game.Common;
using Spades.Game.Platform;
using Spades.Game.PlayerData;
using Spades.Game.Tests.Platform;
using Spades.Game.Tests.PlayerData;

namespace Spades.Game.Tests.AdsAnalytics;

/// <summary>Remote game-function settings held in memory, recording every name asked.</summary>
internal sealed class FakeRemoteSettings : IGameFunctionSettings
{
    public Dictionary<string, object> Values { get; } = new();
    public List<string> Asked { get; } = new();

    public bool GetGameFunctionSettingBool(string function, bool defaultValue) => Get(function, defaultValue);

    public float GetGameFunctionSettingFloat(string function, float defaultValue)
    {
        Asked.Add(function);
        // Converts with the invariant culture, so a stored int 2, double 0.5 or text "0.5" can
        // answer a float request. Text that is no number throws instead of giving the default.
        return Values.TryGetValue(function, out var v) ? Convert.ToSingle(v, System.Globalization.CultureInfo.InvariantCulture) : defaultValue;
    }

    public string GetGameFunctionSettingString(string function, string defaultValue) => Get(function, defaultValue);

    private T Get<T>(string function, T defaultValue)
    {
        Asked.Add(function);
        // The stored value must have exactly the requested type: an int 1 asked for as a bool
        // gives the default. The name is recorded in Asked either way.
        return Values.TryGetValue(function, out var v) && v is T t ? t : defaultValue;
    }
}

/// <summary>The shipped ad configuration files, answered at once, with per-file replacements.</summary>
internal sealed class BundleAdConfigFiles : IAdConfigFiles
{
    public Dictionary<string, string?> Replaced { get; } = new();
    public List<string> Loads { get; } = new();

    public void LoadText(string assetPath, Action<string?> loaded, Action<string> failed)
    {
        string name = Path.GetFileNameWithoutExtension(assetPath);
        Loads.Add(name);
        // A replacement wins over the shipped file. A null replacement plays a missing file, while
        // an absent key falls through to the disk. One of the callbacks runs before LoadText
        // returns.
        if (Replaced.TryGetValue(name, out var text))
        {
            if (text == null) failed("missing");
            else loaded(text);
            return;
        }
        var file = Path.Combine(BundleFolder.Root, "assets", "BundleData", "Config", "AdConfigs", name + ".json");
        if (File.Exists(file)) loaded(File.ReadAllText(file));
        else failed("missing");
    }
}

internal sealed class FakeGameClock : IGameClock
{
    /// <summary>
    /// Server and device time both read this value, so they cannot drift apart; it stands still
    /// until a test sets it.
    /// </summary>
    public DateTime Now { get; set; } = new(2026, 6, 1, 14, 30, 0, DateTimeKind.Local);

    public DateTime GetServerTimeInLocal() => Now;

    public DateTime GetDeviceTimeInLocal() => Now;
}

/// <summary>
/// An ad manager over the shipped files, the simulated ad network (unattended views), player data in
/// memory, a game clock set by hand and remote settings in memory. Frames deliver native messages
/// and run the timers.
/// </summary>
internal sealed class AdFixture : IDisposable
{
    private readonly NativeFixture m_native = new();
    /// <summary>
    /// Field initializers run before the constructor body, so this and the settings source below
    /// are captured before the body replaces them.
    /// </summary>
    private readonly IGameClock m_previousClock = GameServices.Current.Player.Clock;
    private readonly IGameFunctionSettings? m_previousRemote = QeAppConfigAdapter.Source;

    public FakeRemoteSettings Remote { get; } = new();
    public BundleAdConfigFiles Files { get; } = new();
    public FakeGameClock Clock { get; } = new();
    public DataManagerComponent Data { get; } = new();
    public TimerComponent Timers { get; } = new();
    public DesktopSdkSettings Settings { get; } = DesktopSdkSettings.InMemory();
    public DesktopNativeSdk Sdk { get; }
    public ADMgr Ads { get; }
    public List<(bool Result, EnumAdType Kind)> Results { get; } = new();

    public AdFixture(bool fill = true)
    {
        // Simulated views last 0.3 seconds, about six frames of 0.05, which keeps a full ad view
        // short.
        Settings.Ads.RewardedVideo.Seconds = 0.3;
        Settings.Ads.Interstitial.Seconds = 0.3;
        Sdk = new DesktopNativeSdk(Settings, null, _ => { });
        NativeBridge.Current = Sdk;
        GameServices.Current.Player.Clock = Clock;
        QeAppConfigAdapter.Source = Remote;
        WNJni.IsPausedByApp = false;
        Data.InterstitialAdOpenTime.Set(DataManagerComponent.InterstitialWarmUpSeconds);
        Ads = new ADMgr { Data = Data, Timer = Timers, IsOrganic = () => false };
        // The file source and the country are set before any ad is filled, so configuration comes
        // from Files and does not depend on the machine's region.
        Ads.adConfig.Files = Files;
        Ads.adConfig.CountryCode = () => "US";
        // Without fill the constructor stops here and neither videos nor interstitials get their
        // FillNow call.
        if (!fill) return;
        Sdk.AdNetwork.FillNow(Sdk.AdNetwork.Videos);
        Sdk.AdNetwork.FillNow(Sdk.AdNetwork.Interstitials);
    }

    /// <summary>
    /// Native messages go first in a frame, then the timers, so a timer callback sees what the SDK
    /// delivered in that same frame. RunSeconds rounds up to whole frames: 0.12 seconds becomes 3
    /// frames.
    /// </summary>
    public void Frames(int count = 1, double dt = 0.05)
    {
        for (int i = 0; i < count; i++)
        {
            m_native.Frames(1, dt);
            Timers.UpdateAllTimers();
        }
    }

    /// <summary>Runs frames of real time until the video or interstitial on screen has closed and answered.</summary>
    public void RunSeconds(double seconds) => Frames((int)Math.Ceiling(seconds / 0.05));

    /// <summary>
    /// Answers for different ad ids land in the same list in order of arrival, without the id.
    /// </summary>
    public void Listen(int adId) => Ads.AddRewardVideoListener(adId, (r, k) => Results.Add((r, k)));

    /// <summary>
    /// The manager is released while its clock, settings and native side are still in place; the
    /// native fixture goes last.
    /// </summary>
    public void Dispose()
    {
        Ads.Release();
        QeAppConfigAdapter.Source = m_previousRemote;
        GameServices.Current.Player.Clock = m_previousClock;
        WNJni.IsPausedByApp = false;
        m_native.Dispose();
    }
}
