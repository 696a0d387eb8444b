namespace Spades.Game.Startup;

/// <summary>
/// Settings of the build for the cloud service: all empty by default, so nothing goes online. The key
/// is never logged or shown.
/// </summary>
public static class CloudSettings
{
    public static string SecretKey { get; set; } = "";
    public static string AccountHost { get; set; } = "";
    public static string GameDataHost { get; set; } = "";
    public static string TestAccountHost { get; set; } = "";
    public static string TestGameDataHost { get; set; } = "";
}
