/*
 * Forwards cloud-save calls to static methods of one Java class and keeps no state. IsAuthorized
 * and IsTokenExpired return their answer directly, while the sign-in, pull and push calls return
 * nothing.
 */
using Spades.Engine.Native;

namespace Spades.Game.Platform;

/// <summary>The cloud-save service's calls, one static call each.</summary>
public static class ZRCloud_Android
{
    public const string javaClass = "com.quorra.tolvamarquee.TolvaCloud";

    private static INativeBridge Bridge => NativeBridge.Current;

    public static void Start(string appId) => Bridge.CallStatic(javaClass, "start", appId);
    public static bool IsAuthorized() => Bridge.CallStatic<bool>(javaClass, "isAuthorized");
    public static bool IsTokenExpired() => Bridge.CallStatic<bool>(javaClass, "isTokenExpired");
    public static void AuthFacebook(string fb_userid, string fb_token) => Bridge.CallStatic(javaClass, "authFacebook", fb_userid, fb_token);
    public static void PullData() => Bridge.CallStatic(javaClass, "pullData");
    public static void PushData(string data, bool is_manual) => Bridge.CallStatic(javaClass, "pushData", data, is_manual);
    /// <summary>
    /// The device calls name the device in an argument, whereas PullData and PushData carry no id
    /// at all.
    /// </summary>
    public static void PullDeviceData(string device_id) => Bridge.CallStatic(javaClass, "pullDeviceData", device_id);
    public static void PushDeviceData(string device_id, string data) => Bridge.CallStatic(javaClass, "pushDeviceData", device_id, data);
}
