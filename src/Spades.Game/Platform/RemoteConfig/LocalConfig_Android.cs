/*
 * Asks one Java class for the build's local settings, fetching the bridge again for each call and
 * caching nothing. LocalConfig forwards to these methods one to one.
 */
using Spades.Engine.Native;

namespace Spades.Game.Platform;

/// <summary>The local configuration calls, one static call each.</summary>
public static class LocalConfig_Android
{
    public const string javaClass = "com.orbis.tolva.LocalConfig";

    private static INativeBridge Bridge => NativeBridge.Current;

    public static string? GetStaId() => Bridge.CallStatic<string?>(javaClass, "getStaId");
    public static string? GetFbPage() => Bridge.CallStatic<string?>(javaClass, "getFbPage");
    public static string? GetFeedbackEmail() => Bridge.CallStatic<string?>(javaClass, "getFeedbackEmail");
    /// <summary>
    /// The type argument states the result type expected from the Java method, so it has to change
    /// together with the native return type. The int, double, bool and string getters are separate
    /// Java methods, not conversions of one value.
    /// </summary>
    public static int GetIntValue(string key) => Bridge.CallStatic<int>(javaClass, "getIntValue", key);
    public static double GetDoubleValue(string key) => Bridge.CallStatic<double>(javaClass, "getDoubleValue", key);
    public static bool GetBoolValue(string key) => Bridge.CallStatic<bool>(javaClass, "getBoolValue", key);
    public static string? GetStringValue(string key) => Bridge.CallStatic<string?>(javaClass, "getStringValue", key);
    public static string? GetAdjustEventToken(string key) => Bridge.CallStatic<string?>(javaClass, "getAdjustEventToken", key);
    public static bool GetTestConfigValue(string key) => Bridge.CallStatic<bool>(javaClass, "getTestConfigValue", key);
}
