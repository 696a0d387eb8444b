using System.Diagnostics;
using System.Numerics;
using Spades.DesktopSdk;
using Spades.Engine.Framework;
using Spades.Engine.Hosting;
using Spades.Engine.Native;
using Spades.Engine.Runtime;
using Spades.Game.Foundation;
using Spades.Game.Startup;
using Spades.Game.UI;

namespace Spades.Bench;

/// <summary>
/// The start-up without a display: the first scene on a headless host over the shipped files and a fresh data
/// folder, frames back to back on a virtual 60 fps clock (so the waits cost frames, not time), until the first
/// screen has opened. Only the game's own work is timed, with the bench's compilation settings.
/// </summary>
internal static class HeadlessStartup
{
    private const int MaxFrames = 10_000;

    public static int Run()
    {
        string folder = Directory.CreateTempSubdirectory("bench-startup-").FullName;
        DesktopNativeSdk? sdk = null;
        try
        {
            EngineLog.ConsoleLevel = LogKind.Error;
            sdk = new DesktopNativeSdk(DesktopSdkSettings.Load(folder), folder, _ => { }, null);
            NativeBridge.Current = sdk;
            var host = new HeadlessHost(new Vector2(450, 800));
            NativeMessageQueue.Attach(host.Loop);
            GameFrameworkEntry.Attach(host.Loop);
            using var data = DataFolder.Open(Path.Combine(folder, "data"));
            var settings = new SettingComponent(data);
            settings.Load();
            var preferences = new PreferencesStore(data);
            preferences.Load();
            var resources = new ResourceComponent(host.Loop, StartupScenario.RepositoryRoot(), Path.Combine(folder, "resources"));
            double built = Since();
            FirstScene.Build(host.Scene, new FirstSceneOptions(resources, settings, preferences) { RegisterScreens = ScreenTemplates.Register });
            int frames = 0, loaded = -1;
            double loadedMs = 0;
            while (!FirstScreenOpen() && frames < MaxFrames)
            {
                host.StepFrames(1);
                frames++;
                if (loaded >= 0 || LoadingSceneScript.S?.Finished != true) continue;
                loaded = frames;
                loadedMs = Since();
            }
            double opened = Since();
            if (!FirstScreenOpen())
            {
                Console.Error.WriteLine($"startup: the first screen did not open in {MaxFrames} frames");
                return 1;
            }
            Console.WriteLine("startup: no display, so the headless host on a virtual clock with the bench's compilation settings: "
                              + $"process start to first scene {built:F0} ms, end of the launch loader {loadedMs:F0} ms (frame {loaded}), "
                              + $"first screen open {opened:F0} ms (frame {frames})");
            GameFrameworkEntry.Shutdown(ShutdownType.None);
            host.Dispose();
            return 0;
        }
        finally
        {
            // The stand-in writes its files off the main thread; they land before the folder goes.
            sdk?.Flush();
            Directory.Delete(folder, true);
        }
    }

    private static bool FirstScreenOpen() => GFBuiltin.Procedure?.CurrentProcedure is ProcedureMain or ProcedureGame;

    private static double Since()
    {
        using var self = Process.GetCurrentProcess();
        return (DateTime.Now - self.StartTime).TotalMilliseconds;
    }
}
