/*
 * Drives one rewarded video from request to payment in a real window, with the pointer moved by
 * xdotool. The test wires up the framework, the desktop SDK and the ad manager, opens the
 * debugger's ads page and clicks its watch button. It then waits for the overlay, closes it after
 * the countdown, and compares coins and counters with those from before. Framework registry,
 * native bridge and pause flag are process-wide, so the test shuts down the registry first and
 * puts things back in the finally block.
 */
using System.Diagnostics;
using Spades.DesktopSdk;
using Spades.DesktopSdk.Views;
using Spades.Engine.Animation;
using Spades.Engine.Framework;
using Spades.Engine.Native;
using Spades.Engine.Scene;
using Spades.Engine.Window;
using Spades.Game.AdsAnalytics;
using Spades.Game.Platform;
using Spades.Game.PlayerData;

namespace Spades.App.Tests;

/// <summary>From the debugger window a rewarded video is asked for, watched in the real window and paid once.</summary>
[RunsAlone]
public sealed class AdsWindowTests
{
    private const string Title = "ads window check";

    [DisplayInputFact]
    public void AVideoAskedFromTheDebuggerIsWatchedAndPaysOnce()
    {
        var folder = Directory.CreateTempSubdirectory("spades-ads-window").FullName;
        using var host = new WindowHost(new WindowOptions { Width = 450, Height = 800, Resizable = false, Title = Title });
        using var scene = new SceneRoot(host.Loop, host.Renderer, host.ScreenSize) { TextLayout = host.Text };
        scene.EventSystem.Source = new RaylibInputSource();
        host.Scene = scene;
        // Clears what an earlier test in this process may have registered, before this host's loop
        // is attached.
        GameFrameworkEntry.Shutdown(ShutdownType.None);
        GameFrameworkEntry.Attach(host.Loop);
        using var animation = AnimationHost.Attach(host.Loop);
        var previousBridge = NativeBridge.Current;
        using var delivery = NativeMessageQueue.Attach(host.Loop);
        // Declared outside the try so that the finally block can release it even when the setup
        // fails halfway.
        ADMgr? ads = null;
        try
        {
            var resources = GameFrameworkEntry.Register(new ResourceComponent(host.Loop));
            FrameworkBoot.CreateCoreComponents(resources);
            FrameworkBoot.CreateRootNode(scene.Root);
            GameFrameworkEntry.Register(new TimerComponent());
            var data = GameFrameworkEntry.Register(new DataManagerComponent());
            var settings = DesktopSdkSettings.InMemory();
            // The test has to sit through the countdown, so it is kept to two seconds.
            settings.Ads.RewardedVideo.Seconds = 2;
            var sdk = new DesktopNativeSdk(settings, null, host.RaiseApplicationPause, new SceneViews(scene));
            NativeBridge.Current = sdk;
            Spades.Game.Platform.Platform.Init();
            ads = new ADMgr { IsOrganic = () => true };
            ads.adConfig.ReadDefaultAdConfig();
            ZRAd.Launch();

            var debugger = GameFrameworkEntry.GetOrCreate<DebuggerComponent>();
            DebugOverlay.Attach(scene, debugger);
            var page = new AdsDebuggerWindow(() => ads);
            debugger.RegisterDebuggerWindow(AdsDebuggerWindow.Path, page);
            debugger.RegisterDebuggerWindow(SimAdNetworkWindow.Path, new SimAdNetworkWindow(sdk.AdNetwork));
            debugger.SelectDebuggerWindow(AdsDebuggerWindow.Path);
            debugger.ActiveWindow = true;

            // The && matters: a video is asked for only once the network lists one.
            FormWindowTests.RunUntil(host, () => sdk.AdNetwork.Videos.Ads.Count > 0 && ads.AskForAVideo(AdsDebuggerWindow.VideoAdId), "a video in the cache");
            // Read before the click, so the reward is checked as a difference and the starting
            // balance does not matter.
            int coins = data.CurCoin.Value;
            host.Run(2, Path.Combine(folder, "debugger.png"));

            // The search may print several ids, one per line; the first is used.
            string id = FormWindowTests.Xdotool("search", "--name", Title).Output.Trim().Split('\n')[0];
            // The button's place comes from the overlay's draw commands, so it must have been
            // drawn by now; First throws if the text is absent.
            var button = debugger.DrawCommands.First(c => c.Kind == DebugDrawKind.Text && c.Text == AdsDebuggerWindow.WatchButton);
            Click(host, id, button.Position.X + 4, button.Position.Y + button.FontSize / 2);
            FormWindowTests.RunUntil(host, () => sdk.AdNetwork.IsAdPresent, "the video overlay");
            // The debugger must step aside while the video shows, and be back once it is closed,
            // as checked at the end.
            Assert.False(debugger.ActiveWindow);
            Assert.True(Spades.Game.Platform.WNJni.IsPausedByApp);
            host.Run(10, Path.Combine(folder, "video.png"));

            // The close button is missing from the scene until the countdown ends, so its
            // appearance is the signal.
            FormWindowTests.RunUntil(host, () => scene.Find("DesktopSdkViews/Advertisement/Button Close") != null, "the end of the countdown");
            host.Run(2);
            var close = scene.Find("DesktopSdkViews/Advertisement/Button Close")!.RectTransform;
            // From the button's own space through the canvas to window coordinates, which is what
            // xdotool expects.
            var at = scene.CanvasToWindow(close.LocalToWorld(close.Rect.Center));
            Click(host, id, at.X, at.Y);
            FormWindowTests.RunUntil(host, () => page.RewardsPaid == 1, "the reward");
            // Running on after the first payment gives a second one time to show up in the exact
            // counts below.
            host.Run(30, Path.Combine(folder, "paid.png"));

            Assert.Equal(1, page.RewardsPaid);
            Assert.Equal(coins + AdsDebuggerWindow.RewardCoins, data.CurCoin.Value);
            Assert.Equal(1, data.TodayWatchVideoCount.Value);
            Assert.False(sdk.AdNetwork.IsAdPresent);
            Assert.True(debugger.ActiveWindow);
            Console.WriteLine($"ads window screenshots in {folder}");
            // Copies only when the variable is set and not empty; the target folder must exist, as
            // File.Copy does not create it.
            if (Environment.GetEnvironmentVariable("SPADES_ADS_SHOT_DIR") is { Length: > 0 } shots)
            {
                File.Copy(Path.Combine(folder, "video.png"), Path.Combine(shots, "ads_video.png"), overwrite: true);
                File.Copy(Path.Combine(folder, "paid.png"), Path.Combine(shots, "ads_paid.png"), overwrite: true);
            }
        }
        finally
        {
            // Runs before the using declarations are disposed, so the ad manager and framework
            // stop while the loop and scene still exist.
            ads?.Release();
            GameFrameworkEntry.Shutdown(ShutdownType.None);
            NativeBridge.Current = previousBridge;
            // A failure during the video would otherwise leave the flag set for later tests.
            Spades.Game.Platform.WNJni.IsPausedByApp = false;
        }
    }

    private static void Click(WindowHost host, string window, float x, float y)
    {
        // Other test runs open windows on the same display; the pointer must land on this one.
        FormWindowTests.Xdotool("windowraise", window);
        host.Run(1);
        // The casts cut fractions off: 120.7 becomes 120.
        FormWindowTests.Xdotool("mousemove", "--window", window, ((int)x).ToString(), ((int)y).ToString());
        host.Run(3);
        FormWindowTests.Xdotool("mousedown", "1");
        // The loop must run between press and release, or both could fall between two input polls
        // and the click be missed.
        host.Run(3);
        FormWindowTests.Xdotool("mouseup", "1");
        host.Run(3);
    }

}
