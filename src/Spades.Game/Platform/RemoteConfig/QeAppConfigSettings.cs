
/*
 * Gives the static QeAppConfig the shape of IGameFunctionSettings, so that QeAppConfigAdapter can
 * use it as its default source and tests can swap it.
 */
namespace Spades.Game.Platform;

/// <summary>The remote game-function settings of the ad configuration, read through <see cref="QeAppConfig"/>.</summary>
public sealed class QeAppConfigSettings : IGameFunctionSettings
{
    public bool GetGameFunctionSettingBool(string function, bool defaultValue) => QeAppConfig.GetGameFunctionSettingBool(function, defaultValue);

    public float GetGameFunctionSettingFloat(string function, float defaultValue) => QeAppConfig.GetGameFunctionSettingFloat(function, defaultValue);

    /// <summary>
    /// The default goes along to the native side, and is used again here if a null comes back,
    /// which keeps the result non-null. An empty answer is returned as it is.
    /// </summary>
    public string GetGameFunctionSettingString(string function, string defaultValue) =>
        QeAppConfig.GetGameFunctionSettingString(function, defaultValue) ?? defaultValue;
}
