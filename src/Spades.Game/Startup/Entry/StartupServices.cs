using Spades.Engine.Framework;
using Spades.Game.CardGame;

namespace Spades.Game.Startup;

/// <summary>
/// What the application plugs into the start-up for areas outside it. An absent service is skipped
/// with nothing else changed. The start-up's part of <see cref="GameServices"/>.
/// </summary>
public sealed class StartupServices
{
    public ICloudClient? Cloud { get; set; }

    /// <summary>Makes the developer panel registered under "Other/GMTool".</summary>
    public Func<IDebuggerWindow>? CreateGmTool { get; set; }

    /// <summary>The level manager the game procedures drive.</summary>
    public LevelManager? Levels { get; set; }

    /// <summary>Makes the mode services once the player data and tables are loaded, before the mode managers are set up.</summary>
    public Action? CreateModes { get; set; }

    /// <summary>Builds the level manager (and the mode services it uses, when not made yet) before the first screen.</summary>
    public Func<LevelManager>? CreateLevels { get; set; }

}
