/*
 * Reads and updates the native A/B assignment through one Java class, fetching the bridge for each
 * call; ZRABTest forwards to it and republishes the class name.
 */
using Spades.Engine.Native;

namespace Spades.Game.Platform;

/// <summary>The A/B test calls, one static call each.</summary>
public static class ZRABTest_Android
{
    public const string javaClass = "com.orbis.tolva.ABTest";

    private static INativeBridge Bridge => NativeBridge.Current;

    public static bool IsUndefined() => Bridge.CallStatic<bool>(javaClass, "isUndefined");
    /// <summary>
    /// The Java names here and in the next two methods lack the "AB" of the C# names, so searching
    /// the native side for "getABCode" does not lead to them.
    /// </summary>
    public static int GetABCode() => Bridge.CallStatic<int>(javaClass, "getCode");
    public static int GetABVersionCode() => Bridge.CallStatic<int>(javaClass, "getVersionCode");
    public static void UpdateABCode(int ab_code, int ab_build) => Bridge.CallStatic(javaClass, "updateCode", ab_code, ab_build);
    public static bool getBoolean(string key) => Bridge.CallStatic<bool>(javaClass, "getBoolean", key);
    public static double getDouble(string key) => Bridge.CallStatic<double>(javaClass, "getDouble", key);
    public static string? getString(string key) => Bridge.CallStatic<string?>(javaClass, "getString", key);
    /// <summary>
    /// The result may be null as well as empty, so callers should test for both.
    /// </summary>
    public static string? getGroup() => Bridge.CallStatic<string?>(javaClass, "getGroup");
    public static void ackGroup() => Bridge.CallStatic(javaClass, "ackGroup");
}
