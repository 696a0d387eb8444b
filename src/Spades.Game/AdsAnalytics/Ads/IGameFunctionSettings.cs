namespace Spades.Game.AdsAnalytics;

/// <summary>The remote game-function settings the ad pacing reads; the remote configuration implements it.</summary>
public interface IGameFunctionSettings
{
    bool GetGameFunctionSettingBool(string function, bool defaultValue);

    float GetGameFunctionSettingFloat(string function, float defaultValue);

    string GetGameFunctionSettingString(string function, string defaultValue);
}

/// <summary>
/// The three remote lookups of the ad configuration, asked again at every use, forwarded to the
/// remote configuration. Tests put their own source here; with none every lookup answers its default.
/// </summary>
public static class QeAppConfigAdapter
{
    public static IGameFunctionSettings? Source { get; set; } = new Platform.QeAppConfigSettings();

    public static bool GetGameFunctionSettingBool(string function, bool defaultValue) =>
        Source?.GetGameFunctionSettingBool(function, defaultValue) ?? defaultValue;

    public static float GetGameFunctionSettingFloat(string function, float defaultValue) =>
        Source?.GetGameFunctionSettingFloat(function, defaultValue) ?? defaultValue;

    public static string GetGameFunctionSettingString(string function, string defaultValue) =>
        Source?.GetGameFunctionSettingString(function, defaultValue) ?? defaultValue;
}
