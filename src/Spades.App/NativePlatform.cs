using Spades.DesktopSdk;
using Spades.DesktopSdk.Views;
using Spades.Engine.Native;
using Spades.Engine.Runtime;
using Spades.Engine.Scene;
using Spades.Engine.Window;
using Spades.Game.Common;

namespace Spades.App;

/// <summary>Puts the desktop SDK in the phone SDK's place; the game entry creates the receiver of its answers.</summary>
internal static class NativePlatform
{
    public static DesktopNativeSdk Install(WindowHost host, SceneRoot scene, DesktopSdkSettings settings, string dataPath, bool testSwitch)
    {
        settings.TestSwitchForThisRun = testSwitch;
        ServiceHosts.Apply(settings, DeploymentSecrets.Load(AppContext.BaseDirectory, Environment.GetEnvironmentVariable));
        // Off unless asked for, from the first frame on: the start-up reads it again at the hand-over.
        Spades.Game.Common.GameVariable.isTestOn = testSwitch || settings.TestSwitch;
        var sdk = new DesktopNativeSdk(settings, dataPath, host.RaiseApplicationPause, new SceneViews(scene));
        NativeBridge.Current = sdk;
        Application.UrlOpener = sdk.OpenAddress;
        // Records the game drops before analytics is prepared still show in the sink, marked dropped.
        Spades.Game.AdsAnalytics.TAData.EventDropped += sdk.Analytics.RecordDropped;
        NativeMessageQueue.Attach(host.Loop);
        Spades.Game.Platform.HXOrbisMessenger.QuitRequested += Application.Quit;
        Application.Quitting += () => Spades.Game.Platform.Platform.OrbisMessenger?.OnApplicationQuit();
        return sdk;
    }
}
