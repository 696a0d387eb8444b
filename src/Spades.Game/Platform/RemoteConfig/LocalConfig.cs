/*
 * Caller-facing side of the build's local settings: each getter passes its key straight to
 * LocalConfig_Android and keeps no copy of the answer.
 */
namespace Spades.Game.Platform;

/// <summary>Values of the build's local configuration on the native side.</summary>
public static class LocalConfig
{
    public static string? GetStaId() => LocalConfig_Android.GetStaId();
    public static string? GetFbPage() => LocalConfig_Android.GetFbPage();
    public static string? GetFeedbackEmail() => LocalConfig_Android.GetFeedbackEmail();
    /// <summary>
    /// Unlike the game-function lookups of QeAppConfig, these take no default, so the caller cannot
    /// tell the native side what to answer for a missing key.
    /// </summary>
    public static int GetIntValue(string key) => LocalConfig_Android.GetIntValue(key);
    public static double GetDoubleValue(string key) => LocalConfig_Android.GetDoubleValue(key);
    public static bool GetBoolValue(string key) => LocalConfig_Android.GetBoolValue(key);
    /// <summary>
    /// The answer can be null, and nothing here replaces it; the caller has to handle that.
    /// </summary>
    public static string? GetStringValue(string key) => LocalConfig_Android.GetStringValue(key);
    public static string? GetAdjustEventToken(string key) => LocalConfig_Android.GetAdjustEventToken(key);
    public static bool GetTestConfigValue(string key) => LocalConfig_Android.GetTestConfigValue(key);
}
