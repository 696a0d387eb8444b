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
/// The time from process start to the end of the launch loader: the first scene on a headless host
/// over the shipped files and a fresh data folder, frames run back to back at a 60 fps clock, with
/// the desktop SDK answering the native calls.
/// </summary>
public static class StartupScenario
{
    private const int MaxFrames = 10_000;

    public static int Run(string[] args)
    {
        string folder = Directory.CreateTempSubdirectory("bench-startup-").FullName;
        try
        {
            EngineLog.ConsoleLevel = LogKind.Error;
            bool verbose = args.Contains("--frames");
            if (verbose) Console.WriteLine($"main entered at {Since():F0} ms");
            var sdk = new DesktopNativeSdk(DesktopSdkSettings.Load(folder), folder, _ => { }, null);
            NativeBridge.Current = sdk;
            if (verbose) Console.WriteLine($"desktop SDK at {Since():F0} ms");
            var host = new HeadlessHost(new Vector2(450, 800));
            if (verbose) Console.WriteLine($"host at {Since():F0} ms");
            NativeMessageQueue.Attach(host.Loop);
            GameFrameworkEntry.Attach(host.Loop);
            using var data = DataFolder.Open(Path.Combine(folder, "data"));
            var settings = new SettingComponent(data);
            settings.Load();
            var preferences = new PreferencesStore(data);
            preferences.Load();
            var resources = new ResourceComponent(host.Loop, RepositoryRoot(), Path.Combine(folder, "resources"));
            double built = Since();
            FirstScene.Build(host.Scene, new FirstSceneOptions(resources, settings, preferences) { RegisterScreens = ScreenTemplates.Register });
            int frames = 0, handOver = -1;
            double handOverMs = 0;
            while (LoadingSceneScript.S?.Finished != true && frames < MaxFrames)
            {
                double before = Since();
                host.StepFrames(1);
                frames++;
                if (verbose) Console.WriteLine($"frame {frames}: {Since() - before:F1} ms ({GFBuiltin.Procedure?.CurrentProcedure?.GetType().Name})");
                if (handOver < 0 && GFBuiltin.Procedure?.CurrentProcedure is ProcedureLaunch)
                {
                    handOver = frames;
                    handOverMs = Since();
                }
            }
            double finished = Since();
            if (LoadingSceneScript.S?.Finished != true)
            {
                Console.Error.WriteLine($"startup: the launch loader did not finish in {MaxFrames} frames");
                return 1;
            }
            Console.WriteLine($"startup: process start to first scene {built:F0} ms, to the hand-over {handOverMs:F0} ms (frame {handOver}), "
                              + $"to the end of the launch loader {finished:F0} ms (frame {frames})");
            GameFrameworkEntry.Shutdown(ShutdownType.None);
            host.Dispose();
            return 0;
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    private static double Since() => (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;

    /// <summary>The repository's root, found above the bench's own folder.</summary>
    internal static string RepositoryRoot()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Spades.sln"))) dir = dir.Parent;
        return dir?.FullName ?? throw new DirectoryNotFoundException("Spades.sln not found above the bench.");
    }
}
