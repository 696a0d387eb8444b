using System.Numerics;
using Spades.Engine.Framework;
using Spades.Engine.Hosting;
using Spades.Engine.Runtime;
using Spades.Engine.Text;

namespace Spades.App;

/// <summary>
/// A start-up JIT record made when the program is built, shipped beside it, so that a new player's first start also
/// compiles on other cores what the main thread would otherwise compile itself. It is recorded by running the
/// start-up of a new player once on the headless host (no window, no sound) up to the first screen. The runtime
/// checks a record against the modules it names, so a seed from another build is ignored.
/// </summary>
internal static class StartupJitSeed
{
    public const string FileName = "startup.jitseed";

    private static readonly Vector2 s_screen = new(450, 800);

    /// <summary>The seed beside the program, when there is one.</summary>
    public static string? Shipped()
    {
        string path = Path.Combine(AppContext.BaseDirectory, FileName);
        return File.Exists(path) ? path : null;
    }

    /// <summary>
    /// Gives a data folder without a record of its own the shipped seed; a record already there is kept. True when the
    /// folder had one.
    /// </summary>
    public static bool Plant(string dataFolder, string? seed)
    {
        string record = Path.Combine(dataFolder, StartupJitProfile.FileName);
        if (File.Exists(record)) return true;
        if (seed == null) return false;
        try
        {
            File.Copy(seed, record);
        }
        catch (IOException e)
        {
            // Without it this start only compiles more on its own thread.
            EngineLog.Warning($"start-up: the shipped JIT record was not copied into the data folder ({e.Message})");
        }
        return false;
    }

    /// <summary>Runs a new player's start-up to the first screen and writes what it compiled to <paramref name="output"/>.</summary>
    public static int Record(string output)
    {
        string folder = Directory.CreateTempSubdirectory("spades-jitseed-").FullName;
        try
        {
            if (!RecordIn(folder)) return 1;
            string record = Path.Combine(folder, StartupJitProfile.FileName);
            if (!File.Exists(record) || new FileInfo(record).Length == 0)
            {
                Console.Error.WriteLine("record-jit-seed: the runtime wrote no record");
                return 1;
            }
            string partial = output + ".partial";
            File.Copy(record, partial, overwrite: true);
            File.Move(partial, output, overwrite: true);
            return 0;
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static bool RecordIn(string folder)
    {
        using var data = DataFolder.Open(folder, DataFolderLayout.Entries);
        Application.SetPersistentDataPath(data.FolderPath);
        // Its own record only: no seed of an earlier build.
        StartupJitProfile.Start(data.FolderPath, seed: null);
        bool shown = false;
        StartupTimeline.Reached += (milestone, _, _) => shown |= milestone == StartupTimeline.FirstScreen;
        var files = PlayerFiles.ReadAsync(data).GetAwaiter().GetResult();
        using var fonts = SystemFontProvider.ForThisMachine(Path.Combine(data.FolderPath, FontDiscoveryCache.FileName));
        using var host = new HeadlessHost(s_screen, new TextEngine(fonts));
        using var platform = NativePlatform.Install(host.Loop, _ => { }, host.Scene, files.Sdk, data.FolderPath, testSwitch: false);
        using (GameStartup.Start(host.Loop, host.Scene, files.Settings, files.Preferences, data.FolderPath, resourceServer: null))
        {
            // The window reports each presented frame; here every frame counts as presented.
            if (host.RunUntil(() => shown, everyFrame: StartupTimeline.FrameDrawn)) return true;
        }
        Console.Error.WriteLine("record-jit-seed: the first screen did not open");
        return false;
    }
}
