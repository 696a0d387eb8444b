namespace Spades.Game.Platform;

/// <summary>
/// The three remote lookups of the ad configuration, asked again at every use, forwarded to the
/// remote configuration. Tests put their own source here; with none every lookup answers its default.
/// </summary>
public static class QeAppConfigAdapter
{
    public static IGameFunctionSettings? Source { get; set; } = new QeAppConfigSettings();

    public static bool GetGameFunctionSettingBool(string function, bool defaultValue) =>
        Source?.GetGameFunctionSettingBool(function, defaultValue) ?? defaultValue;

    public static float GetGameFunctionSettingFloat(string function, float defaultValue) =>
        Source?.GetGameFunctionSettingFloat(function, defaultValue) ?? defaultValue;

    public static string GetGameFunctionSettingString(string function, string defaultValue) =>
        Source?.GetGameFunctionSettingString(function, defaultValue) ?? defaultValue;
}
