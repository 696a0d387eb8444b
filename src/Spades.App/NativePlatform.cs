using Spades.DesktopSdk;
using Spades.DesktopSdk.Views;
using Spades.Engine.Native;
using Spades.Engine.Runtime;
using Spades.Engine.Scene;
using Spades.Engine.Window;
using Spades.Game.AdsAnalytics;
using Spades.Game.Platform;

namespace Spades.App;

/// <summary>
/// Puts the desktop SDK in the phone SDK's place; the game entry creates the receiver of its answers. Disposing
/// takes back every static handler it added, so a second start in one process hears each message once.
/// </summary>
internal sealed class NativePlatform : IDisposable
{
    private readonly INativeBridge m_previousBridge;
    private readonly Func<string, bool>? m_previousOpener;
    private readonly Func<string, bool> m_opener;
    private readonly Action<string, string> m_recordDropped;
    private readonly IDisposable m_messages;
    private bool m_disposed;

    private NativePlatform(DesktopNativeSdk sdk, FrameLoop loop)
    {
        Sdk = sdk;
        m_previousBridge = NativeBridge.Current;
        m_previousOpener = Application.UrlOpener;
        NativeBridge.Current = sdk;
        m_opener = sdk.OpenAddress;
        Application.UrlOpener = m_opener;
        // Records the game drops before analytics is prepared still show in the sink, marked dropped.
        m_recordDropped = sdk.Analytics.RecordDropped;
        TAData.EventDropped += m_recordDropped;
        m_messages = NativeMessageQueue.Attach(loop);
        HXOrbisMessenger.QuitRequested += Application.Quit;
        Application.Quitting += OnQuitting;
    }

    public DesktopNativeSdk Sdk { get; }

    public static NativePlatform Install(WindowHost host, SceneRoot scene, DesktopSdkFiles files, string dataPath, bool testSwitch) =>
        Install(host.Loop, host.RaiseApplicationPause, scene, files, dataPath, testSwitch);

    public static NativePlatform Install(FrameLoop loop, Action<bool> applicationPause, SceneRoot scene, DesktopSdkFiles files, string dataPath, bool testSwitch)
    {
        var settings = files.Settings;
        settings.TestSwitchForThisRun = testSwitch;
        ServiceHosts.Apply(settings, DeploymentSecrets.Load(AppContext.BaseDirectory, Environment.GetEnvironmentVariable));
        // Off unless asked for, from the first frame on: the start-up reads it again at the hand-over.
        Spades.Game.Common.GameVariable.isTestOn = testSwitch || settings.TestSwitch;
        return new NativePlatform(new DesktopNativeSdk(files, dataPath, applicationPause, new SceneViews(scene)), loop);
    }

    private static void OnQuitting() => Spades.Game.Platform.Platform.OrbisMessenger?.OnApplicationQuit();

    public void Dispose()
    {
        if (m_disposed) return;
        m_disposed = true;
        // The stand-in writes its files off the main thread; the quit waits for the last of them (the game's own
        // last writes, the notifications scheduled at quit, come before).
        Sdk.Flush();
        TAData.EventDropped -= m_recordDropped;
        HXOrbisMessenger.QuitRequested -= Application.Quit;
        Application.Quitting -= OnQuitting;
        m_messages.Dispose();
        if (ReferenceEquals(NativeBridge.Current, Sdk)) NativeBridge.Current = m_previousBridge;
        if (ReferenceEquals(Application.UrlOpener, m_opener)) Application.UrlOpener = m_previousOpener;
    }
}
