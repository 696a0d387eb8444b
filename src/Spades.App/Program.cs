using Spades.Engine.Framework;
using Spades.Engine.Runtime;
using Spades.Engine.Scene;
using Spades.Engine.Window;

namespace Spades.App;

public static class Program
{
    /// <summary>0 when the run ended normally, 1 when the data folder, the window or a requested screenshot failed, 2 for a bad command line.</summary>
    public static int Main(string[] args)
    {
        var line = CommandLine.Parse(args);
        if (line.Error != null)
        {
            Console.Error.WriteLine(line.Error);
            Console.Error.WriteLine(CommandLine.Usage);
            return 2;
        }
        if (line.DataDir != null) Application.SetPersistentDataPath(line.DataDir);
        AppOptions.TestSwitch = line.Test;
        string dataPath;
        try
        {
            dataPath = Application.PersistentDataPath;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Saving elsewhere than asked would scatter the player's data; stop instead.
            Console.Error.WriteLine($"the data folder cannot be used: {e.Message}");
            return 1;
        }
        EngineLog.Info($"{Application.ProductName} {Application.Version} on {Application.Platform}; data in {dataPath}");

        DataFolder dataFolder;
        try
        {
            dataFolder = DataFolder.Open(dataPath);
        }
        catch (DataFolderInUseException e)
        {
            // Two copies writing one save would lose the player's progress.
            Console.Error.WriteLine(e.Message);
            return 1;
        }
        using var folderLock = dataFolder;

        WindowHost host;
        try
        {
            host = new WindowHost(new WindowOptions { Title = Application.ProductName, PlacementFolder = dataPath });
        }
        catch (InvalidOperationException e)
        {
            Console.Error.WriteLine(e.Message);
            return 1;
        }
        using (host)
        {
            using var scene = new SceneRoot(host.Loop, host.Renderer, host.ScreenSize) { TextLayout = host.Text };
            scene.EventSystem.Source = new RaylibInputSource();
            host.Resized += size => scene.Scaler.FitToScreen(size);
            host.Scene = scene;
            var sdk = NativePlatform.Install(host, scene, dataPath, line.Test);
            // Without an audio device (a server, CI) the game plays silently.
            AudioDevice.Open(RaylibAudioBackend.TryOpen());
            try
            {
                using var game = GameStartup.Start(host.Loop, scene, dataFolder, dataPath, line.ResourceServer);
                game.RegisterDeveloperPages(sdk);
                return host.Run(line.Frames, line.ScreenshotPath);
            }
            finally
            {
                AudioDevice.Close();
            }
        }
    }
}
