/*
 * Forwards account and player-storage calls from C# to static methods of one Java class through
 * the native bridge. Each method passes its arguments on unchanged and holds no state of its own.
 * Queries such as GetGameId, and SwitchUser and Logout, hand back the Java return value directly.
 * Logins, uploads, downloads and deletions return nothing, so their outcome cannot be read from
 * the call itself.
 */
using Spades.Engine.Native;

namespace Spades.Game.Platform;

/// <summary>The cloud account client's calls, one static call each.</summary>
public static class ZRCloudClient_Android
{
    /// <summary>
    /// The class and method names are plain strings that the C# compiler cannot check, so a rename
    /// on the Java side has to be repeated here.
    /// </summary>
    public const string javaClass = "com.quorra.tolvamarquee.CloudClient";

    /// <summary>
    /// Looked up again on each call, so a bridge that is replaced later is used from the next call
    /// on.
    /// </summary>
    private static INativeBridge Bridge => NativeBridge.Current;

    public static void Init(int gameId, string deviceid, string secretKey, string accountHost, string gameDataHost) =>
        Bridge.CallStatic(javaClass, "init", gameId, deviceid, secretKey, accountHost, gameDataHost);
    /// <summary>
    /// Takes the same two hosts, in the same order, as the last two arguments of Init.
    /// </summary>
    public static void SetConfig(string accountHost, string gameDataHost) => Bridge.CallStatic(javaClass, "setConfig", accountHost, gameDataHost);
    public static void SetTimeout(int connectTimeout, int readTimeout) => Bridge.CallStatic(javaClass, "setTimeout", connectTimeout, readTimeout);
    public static void SetDebug(bool isDebug) => Bridge.CallStatic(javaClass, "setDebug", isDebug);
    public static bool IsDebugMode() => Bridge.CallStatic<bool>(javaClass, "isDebugMode");
    public static int GetGameId() => Bridge.CallStatic<int>(javaClass, "getGameId");
    public static string? GetDeviceId() => Bridge.CallStatic<string?>(javaClass, "getDeviceId");
    public static string? GetSecretKey() => Bridge.CallStatic<string?>(javaClass, "getSecretKey");
    public static string? GetInfo() => Bridge.CallStatic<string?>(javaClass, "getInfo");
    public static void DeviceLogin(int rebindNew) => Bridge.CallStatic(javaClass, "deviceLogin", rebindNew);
    /// <summary>
    /// Shares the Java name with the overload above; only the argument list tells the two apart.
    /// </summary>
    public static void DeviceLogin() => Bridge.CallStatic(javaClass, "deviceLogin");
    public static void FacebookLogin(string accessToken, string userId, bool isTokenRequest) =>
        Bridge.CallStatic(javaClass, "facebookLogin", accessToken, userId, isTokenRequest);
    public static void GetCloudBindInfo() => Bridge.CallStatic(javaClass, "getCloudBindInfo");
    public static bool SwitchUser(string uid) => Bridge.CallStatic<bool>(javaClass, "switchUser", uid);
    public static bool Logout(string uid) => Bridge.CallStatic<bool>(javaClass, "logout", uid);
    public static string? GetUserList() => Bridge.CallStatic<string?>(javaClass, "getUserList");
    public static void DeleteAccount(bool isTokenRequest) => Bridge.CallStatic(javaClass, "deleteAccount", isTokenRequest);
    public static void CancelDeleteAccount(bool isTokenRequest) => Bridge.CallStatic(javaClass, "cancelDeleteAccount", isTokenRequest);
    public static void DownloadPlayer(int bakupId, bool isTokenRequest) => Bridge.CallStatic(javaClass, "downloadPlayer", bakupId, isTokenRequest);
    /// <summary>
    /// The byte array form calls a Java method with its own name, not an overload of
    /// downloadPlayer; UploadPlayer is split the same way.
    /// </summary>
    public static void DownloadPlayer(byte[] data) => Bridge.CallStatic(javaClass, "downloadPlayerWithByteArray", data);
    public static void UploadPlayer(string userData, bool isTokenRequest) => Bridge.CallStatic(javaClass, "uploadPlayer", userData, isTokenRequest);
    public static void UploadPlayer(byte[] data) => Bridge.CallStatic(javaClass, "uploadPlayerWithByteArray", data);
    public static void DeletePlayer() => Bridge.CallStatic(javaClass, "deletePlayer");
}
