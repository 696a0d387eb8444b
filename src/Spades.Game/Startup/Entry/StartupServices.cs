using Spades.Engine.Framework;
using Spades.Game.CardGame;

namespace Spades.Game.Startup;

/// <summary>
/// What the application plugs into the start-up for areas outside it. An absent service is skipped
/// with nothing else changed.
/// </summary>
public static class StartupServices
{
    public static ICloudClient? Cloud { get; set; }

    /// <summary>Makes the developer panel registered under "Other/GMTool".</summary>
    public static Func<IDebuggerWindow>? CreateGmTool { get; set; }

    /// <summary>The level manager the game procedures drive.</summary>
    public static LevelManager? Levels { get; set; }

    /// <summary>Builds the level manager (and the mode services it uses) once the player data and tables are loaded.</summary>
    public static Func<LevelManager>? CreateLevels { get; set; }

    public static void Reset()
    {
        Cloud = null;
        CreateGmTool = null;
        Levels = null;
        CreateLevels = null;
    }
}
