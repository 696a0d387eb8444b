using Spades.Engine.Framework;
using Spades.Engine.Native;
using Spades.Engine.Runtime;
using Spades.Game.AdsAnalytics;
using Spades.Game.Common;
using Spades.Game.Platform;
using Spades.Game.PlayerData;

namespace Spades.Game.Tests.AdsAnalytics;

/// <summary>
/// A recording native bridge, a settings store in a temporary folder, player data over it and a timer
/// component on a hand-stepped game clock; the analytics statics start afresh and are reset after.
/// </summary>
public class AnalyticsFixture : IDisposable
{
    private readonly INativeBridge m_previousBridge = NativeBridge.Current;
    private double m_clock;

    protected readonly string Folder = Directory.CreateTempSubdirectory("analytics-").FullName;
    protected readonly RecordingNativeBridge Bridge = new();
    protected readonly SettingComponent Settings;
    protected readonly TimerComponent Timers;
    protected readonly DataManagerComponent Data = new();

    protected AnalyticsFixture()
    {
        GameFrameworkEntry.Shutdown(ShutdownType.None);
        Time.Reset();
        ResetStatics();
        NativeBridge.Current = Bridge;
        Settings = GameFrameworkEntry.Register(new SettingComponent(Path.Combine(Folder, "settings.json")));
        Timers = new TimerComponent(new TimerClock(() => m_clock, () => m_clock));
        Data.Init(Settings, Timers);
    }

    /// <summary>Moves the game clock on, one timer pass per second.</summary>
    protected void Advance(double seconds)
    {
        for (int i = 0; i < (int)seconds; i++)
        {
            m_clock += 1;
            Timers.UpdateAllTimers();
        }
    }

    protected IEnumerable<RecordingNativeBridge.Call> CallsTo(string method) => Bridge.CallsTo(method);

    protected string[] Args(string method) => CallsTo(method).Select(c => (string)c.Args[0]!).ToArray();

    private static void ResetStatics()
    {
        TAData.Reset();
        ZRSta.Reset();
        ZRAppsFlyer.ResetMediaSource();
        GameVariable.isTestOn = true;
    }

    public virtual void Dispose()
    {
        ResetStatics();
        GameFrameworkEntry.Shutdown(ShutdownType.None);
        Settings.Dispose();
        NativeBridge.Current = m_previousBridge;
        Time.Reset();
        Directory.Delete(Folder, recursive: true);
    }
}
