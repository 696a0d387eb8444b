/*
 * Turns a DemoCommand into a run, for which Program picks one of two entries. RunSelfPlay needs no
 * window and prints a report, while RunWindow builds a goal or Gomoku scene and then hands control
 * to the host's loop. Both take their seed and weights path from Options.
 */
using System.Globalization;
using Spades.Engine.Rendering;
using Spades.Engine.Scene;
using Spades.Engine.Window;
using Spades.Gomoku.Demo;
using Spades.Gomoku.Goal;

namespace Spades.App;

/// <summary>Runs the board-game demo the command line asked for: in the window, or the headless games.</summary>
internal static class DemoLauncher
{
    /// <summary>Where the fitted networks are kept, beside the executable (written by tools/Spades.GomokuTrainer).</summary>
    public static string WeightsPath => Path.Combine(AppContext.BaseDirectory, "assets", "BundleData", "Gomoku", "policy_weights.json");

    /// <summary>
    /// A given seed wins. Without one, self-play uses 1, so its starting seed is the same each run,
    /// while window demos take the tick count and vary.
    /// </summary>
    public static GomokuOptions Options(DemoCommand demo) => new()
    {
        Black = demo.Black,
        White = demo.White,
        Human = demo.Kind == DemoKind.GomokuHuman,
        Seed = demo.Seed ?? (demo.Kind == DemoKind.SelfPlay ? 1 : Environment.TickCount),
        WeightsPath = WeightsPath,
    };

    public static int RunSelfPlay(DemoCommand demo)
    {
        var options = Options(demo);
        var report = SelfPlay.Run(demo.Games, options);
        Console.WriteLine(report.Format(options));
        return 0;
    }

    /// <summary>Builds the demo's scene in the window and runs it.</summary>
    public static int RunWindow(WindowHost host, SceneRoot scene, DemoCommand demo, int? frames, string? screenshot)
    {
        var sprites = new DemoSprites(path => LoadSprite(host.Renderer, path));
        var options = Options(demo);
        var policies = new PolicyFactory(options.WeightsPath);
        if (demo.Kind == DemoKind.Goal)
        {
            // Manual gives the scene no policy. Seek asks the factory with false, Net with true.
            var policy = demo.Goal switch
            {
                GoalControl.Manual => null,
                _ => policies.CreateGoal(demo.Goal == GoalControl.Net),
            };
            GoalScene.Build(scene.Root, options.Seed, policy, sprites);
        }
        else
        {
            GomokuScene.Build(scene.Root, options, sprites, policies);
        }
        // The log shows the seed in use, so a run seeded from the tick count can be started again
        // with it.
        Spades.Engine.Runtime.EngineLog.Info(string.Format(CultureInfo.InvariantCulture, "demo {0}, seed {1}", demo.Kind, options.Seed));
        return host.Run(frames, screenshot);
    }

    /// <summary>
    /// Maps "Assets/X/a.png" to assets/X/a.png beside the executable and names the sprite "a". A
    /// path without that exact prefix is taken as already relative. A missing file or invalid
    /// texture gives null instead of an exception.
    /// </summary>
    private static Sprite? LoadSprite(ITextureLoader loader, string assetPath)
    {
        const string prefix = "Assets/";
        var relative = assetPath.StartsWith(prefix, StringComparison.Ordinal) ? assetPath[prefix.Length..] : assetPath;
        var file = Path.Combine(AppContext.BaseDirectory, "assets", relative);
        if (!File.Exists(file)) return null;
        var texture = loader.LoadTexture(file);
        return !texture.IsValid ? null : Sprite.FromTexture(texture, name: Path.GetFileNameWithoutExtension(file));
    }
}
