using Spades.DesktopSdk;
using Spades.Engine.Framework;
using Spades.Engine.Runtime;
using Spades.Engine.Scene;
using Spades.Game.AdsAnalytics;
using Spades.Game.Common;
using Spades.Game.Foundation;
using Spades.Game.Startup;
using Spades.Game.UI;
using Spades.Game.UI.DevTools;

namespace Spades.App;

/// <summary>
/// Builds the first scene over the player's stores (read by <see cref="PlayerFiles"/>); the frame loop then runs the start-up to
/// the first screen. Disposing shuts the framework down, which writes the stores.
/// </summary>
internal sealed class GameStartup : IDisposable
{
    private GameStartup()
    {
    }

    public static GameStartup Start(FrameLoop loop, SceneRoot scene, SettingComponent settings, PreferencesStore preferences, string dataPath, string? resourceServer)
    {
        GameFrameworkEntry.Attach(loop);
        GameFrameworkEntry.ShutdownRequested += OnShutdownRequested;
        var resources = new ResourceComponent(loop, null, Path.Combine(dataPath, "resources"));
        // The GM page is registered by the launch, and only with the test switch on.
        GameServices.Current.Startup.CreateGmTool = () => new GMToolWindow();
        FirstScene.Build(scene, new FirstSceneOptions(resources, settings, preferences) { ResourceServerRoot = resourceServer ?? "", RegisterScreens = ScreenTemplates.Register });
        return new GameStartup();
    }

    /// <summary>
    /// The developer pages of the ads and of the simulated ad network on the debugger window, which is shown
    /// in the window (F12 opens and closes it) when the test switch is on.
    /// </summary>
    public void RegisterDeveloperPages(DesktopNativeSdk sdk, SceneRoot scene)
    {
        if (GameFrameworkEntry.GetComponent<DebuggerComponent>() is not { } debugger) return;
        debugger.RegisterDebuggerWindow(AdsDebuggerWindow.Path, new AdsDebuggerWindow());
        debugger.RegisterDebuggerWindow(SimAdNetworkWindow.Path, new SimAdNetworkWindow(sdk.AdNetwork));
        if (GameVariable.isTestOn) DebugOverlay.Attach(scene, debugger);
    }

    private static void OnShutdownRequested(ShutdownType type) => Application.Quit();

    public void Dispose()
    {
        GameFrameworkEntry.ShutdownRequested -= OnShutdownRequested;
        GameFrameworkEntry.Shutdown(ShutdownType.None);
    }
}
