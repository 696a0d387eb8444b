/*
 * Checks that a disposed desktop platform no longer hears analytics messages and that a second
 * one, installed in the same process, hears each message once. Start installs a platform on its
 * own subfolder of a temporary folder, on the loop and scene of one headless host.
 * NativeBridge.Current is process-wide, so it is captured with the fields and put back in Dispose.
 */
using System.Numerics;
using Spades.DesktopSdk;
using Spades.Engine.Hosting;
using Spades.Engine.Native;
using Spades.Engine.Runtime;
using Spades.Game.AdsAnalytics;

namespace Spades.App.Tests;

/// <summary>Two starts of the desktop SDK in one process, as the window checks make: the first one's handlers go with it.</summary>
public sealed class NativePlatformTests : IDisposable
{
    private readonly string m_folder = Directory.CreateTempSubdirectory("spades-platform").FullName;
    private readonly HeadlessHost m_host = new(new Vector2(750, 1334));
    private readonly INativeBridge m_bridge = NativeBridge.Current;

    public void Dispose()
    {
        GameStatics.Reset();
        NativeBridge.Current = m_bridge;
        m_host.Dispose();
        Directory.Delete(m_folder, recursive: true);
    }

    private NativePlatform Start(string name)
    {
        string data = Path.Combine(m_folder, name);
        Directory.CreateDirectory(data);
        return NativePlatform.Install(m_host.Loop, _ => { }, m_host.Scene, DesktopSdkFiles.With(new DesktopSdkSettings(), data), data, testSwitch: false);
    }

    /// <summary>
    /// The recent analytics lines that hold the quoted word "dropped" stand for the events heard,
    /// so one TriggerEvent should add one here.
    /// </summary>
    private static int Dropped(NativePlatform platform) => platform.Sdk.Analytics.Recent.Count(l => l.Contains("\"dropped\"", StringComparison.Ordinal));

    [Fact]
    public void ASecondStartHearsEachMessageOnceAndTheFirstHearsNoMore()
    {
        GameStatics.Reset();
        var opener = Application.UrlOpener;
        var first = Start("first");
        first.Dispose();
        Assert.NotSame(first.Sdk, NativeBridge.Current);
        Assert.Same(opener, Application.UrlOpener);

        using var second = Start("second");
        Assert.Same(second.Sdk, NativeBridge.Current);
        TAData.TriggerEvent("early_event", "{}");
        // One event was sent after the swap: 0 for the first platform shows its handler is gone, 1
        // for the second shows it was not registered twice.
        Assert.Equal((0, 1), (Dropped(first), Dropped(second)));

        // Disposing twice here, and once more when the using ends, requires Dispose to tolerate
        // repeated calls.
        second.Dispose();
        second.Dispose();
        TAData.TriggerEvent("late_event", "{}");
        Assert.Equal(1, Dropped(second));
    }
}
