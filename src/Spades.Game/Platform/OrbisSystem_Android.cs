/*
 * Turns each system service into a static call by class and method name through the current native
 * bridge; OrbisSystem is the caller-facing side. The calls are spread over three Java classes, and
 * the compiler cannot check the quoted names, so a rename must be made on both sides.
 */
using Spades.Engine.Native;

namespace Spades.Game.Platform;

/// <summary>The system calls of the native SDK, one static call each.</summary>
public static class OrbisSystem_Android
{
    public const string javaClassPath = "com.orbis.tolva.OrbisSystem";
    public const string javaClassAppUtil = "com.tolva.common.util.AppUtil";
    public const string javaClassKVHelper = "com.quorra.tolvamarquee.KVHelper";

    /// <summary>
    /// Read anew at each call, so a bridge replaced at run time is used from the next call on.
    /// </summary>
    private static INativeBridge Bridge => NativeBridge.Current;

    public static int GetOSSetting(string key) => Bridge.CallStatic<int>(javaClassPath, "getOSSetting", key);
    public static bool IsSupportsVibration() => Bridge.CallStatic<bool>(javaClassPath, "isSupportsVibration");
    public static void Vibrate(int milliseconds, int amplitude) => Bridge.CallStatic(javaClassPath, "vibrate", milliseconds, amplitude);
    public static void SetEnableSlideBack(bool enable) => Bridge.CallStatic(javaClassPath, "setEnableSlideBack", enable);
    public static bool IsGestureMode() => Bridge.CallStatic<bool>(javaClassPath, "isGestureMode");
    public static string? GetSafeArea() => Bridge.CallStatic<string?>(javaClassPath, "getSafeArea");
    public static void RestartApp() => Bridge.CallStatic(javaClassAppUtil, "restart");
    /// <summary>
    /// The identifier comes from "getUUID" of the key-value helper class, not from the main system
    /// class.
    /// </summary>
    public static string? GetAndroidId() => Bridge.CallStatic<string?>(javaClassKVHelper, "getUUID");
    public static string? GetPersistentDeviceId() => Bridge.CallStatic<string?>(javaClassKVHelper, "getPersistentDeviceIdEx");
}
