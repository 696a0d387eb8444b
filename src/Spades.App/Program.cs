using Spades.DesktopSdk;
using Spades.Engine.Framework;
using Spades.Engine.Runtime;
using Spades.Engine.Scene;
using Spades.Engine.Text;
using Spades.Engine.Window;
using Spades.Game.Foundation;
using Spades.Game.Startup;

namespace Spades.App;

public static class Program
{
    /// <summary>
    /// 0 when the run ended normally, 1 when there is no display, the data folder cannot be used or a requested
    /// screenshot failed, 2 for a bad command line, 128 + the signal's number after a quit asked by SIGINT or SIGTERM.
    /// </summary>
    public static int Main(string[] args)
    {
        var line = CommandLine.Parse(args);
        if (line.Help)
        {
            Console.WriteLine(CommandLine.Usage);
            return 0;
        }
        if (line.Error != null)
        {
            Console.Error.WriteLine(line.Error);
            Console.Error.WriteLine(CommandLine.Usage);
            return 2;
        }
        EngineLog.ConsoleLevel = line.Verbose ? LogKind.Info : LogKind.Warning;
        if (line.Timings)
        {
            StartupTimeline.Reached += (milestone, ms, compiled) => Console.WriteLine($"{milestone} at {ms:F0} ms ({compiled})");
            StartupTimeline.Stepped += (step, ms, frame) => Console.WriteLine($"step {step} at {ms:F0} ms, frame {frame}, JIT {System.Runtime.JitInfo.GetCompilationTime().TotalMilliseconds:F0} ms, {StartupTimeline.Costs()}");
        }
        using var signals = ShutdownSignals.Listen();
        int exit = Run(line);
        return signals.ExitCode ?? exit;
    }

    private static int Run(CommandLine line)
    {
        // The headless demo games need no window and no saved data.
        if (line.Demo.Kind == DemoKind.SelfPlay) return DemoLauncher.RunSelfPlay(line.Demo);
        if (line.JitSeedPath != null) return StartupJitSeed.Record(line.JitSeedPath);
        // Without a display the window library would fail deep inside its first call.
        if (!WindowHost.HasDisplay())
        {
            Console.Error.WriteLine("There is no display to open the game's window on (DISPLAY is unset or cannot be reached). Start the game from a desktop session.");
            return 1;
        }
        if (DataPath(line, out string problem) is not { } dataPath) return StartupMessage.Show(line, problem);

        DataFolder dataFolder;
        try
        {
            dataFolder = DataFolder.Open(dataPath, DataFolderLayout.Entries);
        }
        catch (IOException e) when (e is DataFolderInUseException or DataFolderUnusableException)
        {
            // Saving elsewhere than asked, or next to another copy, would scatter or lose the player's data; stop instead.
            return StartupMessage.Show(line, e.Message);
        }
        int exit;
        using (dataFolder)
        {
            Application.SetPersistentDataPath(dataFolder.FolderPath);
            // The file opens on a worker as the window opens; what is logged before that waits for it.
            using var logFile = LogFile.Deferred(dataFolder.FolderPath,
                () => $"{Application.ProductName} {Application.Version} on {Application.Platform}; data in {dataFolder.FolderPath}");
            exit = RunGame(line, dataFolder, logFile);
        }
        // A clear of all data asked in the game: what the quit itself wrote (log, window place) goes too.
        DataFolderClear.Sweep();
        return exit;
    }

    private static string? DataPath(CommandLine line, out string problem)
    {
        problem = Application.NoDataHomeMessage;
        if (line.DataDir == null) return Application.DefaultDataPath();
        try
        {
            return Path.GetFullPath(line.DataDir);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            problem = $"The data folder '{line.DataDir}' is not a usable folder name ({e.Message}). Start the game with --data-dir and another folder.";
            return null;
        }
    }

    private static RaylibAudioBackend? OpenAudio()
    {
        // Without an audio device (a server, CI) the game plays silently.
        NativeAudioChatter.Route();
        return RaylibAudioBackend.TryOpen();
    }

    private static int RunGame(CommandLine line, DataFolder dataFolder, LogFile logFile)
    {
        string dataPath = dataFolder.FolderPath;
        Task<PlayerFiles>? files = null;
        // Started once the window's own file is read, so the workers do not hold up that read.
        void StartWhileOpening()
        {
            logFile.OpenInBackground();
            if (line.Demo.Kind != DemoKind.None) return;
            // A record of the folder's own already holds the window's code; the shipped seed, made without a window, does not.
            if (!StartupJitProfile.Start(dataPath, StartupJitSeed.Shipped()))
                StartupWarmUp.Start(WindowWarmUp.ClassConstructors, [.. WindowWarmUp.Instantiations, .. SdkWarmUp.Instantiations]);
            files = PlayerFiles.ReadAsync(dataFolder);
        }
        WindowHost host;
        try
        {
            host = new WindowHost(new WindowOptions
            {
                Title = Application.ProductName,
                PlacementFolder = dataPath,
                FontCachePath = Path.Combine(dataPath, FontDiscoveryCache.FileName),
                LaunchPicture = line.Demo.Kind == DemoKind.None ? BuiltinLoadingScreen.LaunchPicture : null,
                Opening = StartWhileOpening,
            });
        }
        catch (InvalidOperationException e)
        {
            Console.Error.WriteLine(e.Message);
            // A first start may be writing the stand-in's settings; it ends before the folder is let go.
            files?.Wait();
            return 1;
        }
        using (host)
        {
            using var scene = new SceneRoot(host.Loop, host.Renderer, host.ScreenSize) { TextLayout = host.Text };
            scene.EventSystem.Source = new RaylibInputSource();
            host.Resized += size => scene.Scaler.FitToScreen(size);
            host.Scene = scene;
            Application.Clipboard = new RaylibClipboard();
            if (line.Demo.Kind != DemoKind.None) return DemoLauncher.RunWindow(host, scene, line.Demo, line.Frames, line.ScreenshotPath);
            // The sound device opens beside the platform's set-up: nothing plays before the game starts, and the window is
            // open by now, so the window library's own start-up is not met. A pool worker, as the pool already runs the
            // player's files: a thread of its own would cost the main thread its start.
            var audio = Task.Run(OpenAudio);
            var player = files!.GetAwaiter().GetResult();
            using var platform = NativePlatform.Install(host, scene, player.Sdk, dataPath, line.Test);
            AudioDevice.Open(audio.GetAwaiter().GetResult());
            try
            {
                using var game = GameStartup.Start(host.Loop, scene, player.Settings, player.Preferences, dataPath, line.ResourceServer);
                game.RegisterDeveloperPages(platform.Sdk, scene);
                using var drill = line.CrashDrill ? new CrashDrill(host.Loop) : null;
                using var clear = line.ClearDrill ? new ClearDrill(host.Loop) : null;
                using var openForm = line.OpenForm is { } form ? new OpenFormOption(host.Loop, form) : null;
                return host.Run(line.Frames, line.ScreenshotPath);
            }
            finally
            {
                AudioDevice.Close();
            }
        }
    }
}
