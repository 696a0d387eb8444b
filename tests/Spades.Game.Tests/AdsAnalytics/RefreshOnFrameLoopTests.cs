/*
 * Runs the setting, timer and data components on a real FrameLoop to show that TAData's periodic
 * user-property refresh counts scaled game time. The constructor resets the static state, installs
 * a recording bridge, attaches the loop and registers the components before Init; Dispose undoes
 * this and deletes the folder last.
 */
using Spades.Engine.Framework;
using Spades.Engine.Native;
using Spades.Engine.Runtime;
using Spades.Game.AdsAnalytics;
using Spades.Game.PlayerData;

namespace Spades.Game.Tests.AdsAnalytics;

/// <summary>The registered components on the frame loop: the refresh follows the engine's game time.</summary>
public sealed class RefreshOnFrameLoopTests : IDisposable
{
    private readonly string m_folder = Directory.CreateTempSubdirectory("analytics-loop-").FullName;
    private readonly INativeBridge m_previousBridge = NativeBridge.Current;
    private readonly RecordingNativeBridge m_bridge = new();
    private readonly FrameLoop m_loop = new();

    public RefreshOnFrameLoopTests()
    {
        GameFrameworkEntry.Shutdown(ShutdownType.None);
        Time.Reset();
        TAData.Reset();
        NativeBridge.Current = m_bridge;
        GameFrameworkEntry.Attach(m_loop);
        GameFrameworkEntry.Register(new SettingComponent(Path.Combine(m_folder, "settings.json")));
        GameFrameworkEntry.Register(new TimerComponent());
        GameFrameworkEntry.Register(new DataManagerComponent()).Init();
    }

    public void Dispose()
    {
        TAData.Reset();
        GameFrameworkEntry.Shutdown(ShutdownType.None);
        NativeBridge.Current = m_previousBridge;
        Time.Reset();
        Directory.Delete(m_folder, recursive: true);
    }

    [Fact]
    public void UserPropertiesFlushAfter120SecondsOfGameTimeAndNotOfPausedTime()
    {
        TAData.Prepare();
        // Drops the calls made by Prepare, so a userSet seen later can only come from the refresh.
        m_bridge.Calls.Clear();
        var data = GameFrameworkEntry.GetComponent<DataManagerComponent>()!;
        data.TotalGameTime.Set(7);

        Time.TimeScale = 0;
        // 200 seconds of frames exceed the 120-second interval, but a scale of 0 adds no game
        // time.
        for (int i = 0; i < 200; i++) m_loop.RunFrame(1.0);
        Assert.Empty(m_bridge.CallsTo("userSet"));

        Time.TimeScale = 1;
        for (int i = 0; i < 119; i++) m_loop.RunFrame(1.0);
        Assert.Empty(m_bridge.CallsTo("userSet"));
        // 119 + 1 reaches 120 seconds and the next frame gives 121, so the timer may fire on
        // either frame, but just once. The payload holds only the changed value.
        m_loop.RunFrame(1.0);
        m_loop.RunFrame(1.0);
        Assert.Equal(new object?[] { "{\"total_time\":7}" }, Assert.Single(m_bridge.CallsTo("userSet")).Args);
    }
}
