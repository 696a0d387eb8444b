/*
 * Carries each analytics call to a static method of one Java class through the current native
 * bridge. Arguments are matched by position and JSON is passed as plain text, neither parsed nor
 * checked here. SdkTA sits on top and changes only the units of the two session times.
 */
using Spades.Engine.Native;

namespace Spades.Game.Platform;

/// <summary>The analytics SDK calls, one static call each.</summary>
public static class SdkTA_Android
{
    /// <summary>
    /// Looked up by text at run time, so it must equal the full Java class name; the method names
    /// below follow the same rule.
    /// </summary>
    public const string javaClass = "com.tolva.sdk.TA";

    private static INativeBridge Bridge => NativeBridge.Current;

    /// <summary>
    /// The Java names of this query and of the switch below differ from the C# ones, so search the
    /// native side for the quoted text.
    /// </summary>
    public static bool GetIsEnabled() => Bridge.CallStatic<bool>(javaClass, "isUserEnabled");
    public static void Enable(bool enabled) => Bridge.CallStatic(javaClass, "userEnable", enabled);
    public static string? GetDeviceId() => Bridge.CallStatic<string?>(javaClass, "getDeviceId");
    public static string? GetDistinctId() => Bridge.CallStatic<string?>(javaClass, "getDistinctId");
    public static void Logout() => Bridge.CallStatic(javaClass, "logout");
    public static void UserDelete() => Bridge.CallStatic(javaClass, "userDelete");
    public static void Login(string accountId) => Bridge.CallStatic(javaClass, "login", accountId);
    public static void Track(string eventName, string jsonParameters) => Bridge.CallStatic(javaClass, "track", eventName, jsonParameters);
    public static void TrackFirstEvent(string eventName, string jsonParameters) => Bridge.CallStatic(javaClass, "trackFirstEvent", eventName, jsonParameters);
    /// <summary>
    /// Name, JSON and id are all strings, so only their order gives them their meaning on the Java
    /// side.
    /// </summary>
    public static void TrackUpdatableEvent(string eventName, string jsonParameters, string eventId) =>
        Bridge.CallStatic(javaClass, "trackUpdatableEvent", eventName, jsonParameters, eventId);
    public static void TrackOverWritableEvent(string eventName, string jsonParameters, string eventId) =>
        Bridge.CallStatic(javaClass, "trackOverWritableEvent", eventName, jsonParameters, eventId);
    public static void SetSuperProperties(string jsonParameters) => Bridge.CallStatic(javaClass, "setSuperProperties", jsonParameters);
    public static void UserSet(string jsonParameters) => Bridge.CallStatic(javaClass, "userSet", jsonParameters);
    public static void UserSetOnce(string jsonParameters) => Bridge.CallStatic(javaClass, "userSetOnce", jsonParameters);
    public static void UserAdd(string jsonParameters) => Bridge.CallStatic(javaClass, "userAdd", jsonParameters);
    public static void UserAppend(string jsonParameters) => Bridge.CallStatic(javaClass, "userAppend", jsonParameters);
    public static void UserUnset(string jsonArray) => Bridge.CallStatic(javaClass, "userUnset", jsonArray);
    /// <summary>
    /// Returns raw milliseconds, which SdkTA divides by 1000. The type must stay long: an int of
    /// milliseconds overflows after about 24.8 days.
    /// </summary>
    public static long GetSessionTime() => Bridge.CallStatic<long>(javaClass, "getSessionTime");
    public static long GetLastEventSessionTime() => Bridge.CallStatic<long>(javaClass, "getLastEventSessionTime");
}
