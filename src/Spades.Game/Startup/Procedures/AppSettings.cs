namespace Spades.Game.Startup;

public enum HotUpdateMode
{
    NoUpdate = 0,
    FormalServer = 1,
    TestServer = 2,
}

/// <summary>Start-up constants and the first scene's settings.</summary>
public static class AppSettings
{
    public const bool DebugWindow = false;
    public const HotUpdateMode hotUpdateMode = HotUpdateMode.FormalServer;

    /// <summary>Download passes before the update gives up and asks the player (retry or quit).</summary>
    public const int MaxDownloadPasses = 3;

    /// <summary>The editor's resource mode (a setting, off): the start-up then skips the resource check.</summary>
    public static bool EditorResourceMode { get; set; }
}
