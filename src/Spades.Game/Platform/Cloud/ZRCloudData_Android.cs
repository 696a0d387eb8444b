/*
 * Passes the player-data requests of ZRCloudData to static methods of one Java class. The calls
 * return nothing; answers come back through the messenger events that ZRCloudData.Start attaches
 * to, so that method should be used instead of calling Start here directly.
 */
using Spades.Engine.Native;

namespace Spades.Game.Platform;

/// <summary>The cloud player-data calls, one static call each.</summary>
public static class ZRCloudData_Android
{
    public const string javaClass = "com.quorra.tolvamarquee.TolvaCloudData";

    private static INativeBridge Bridge => NativeBridge.Current;

    public static void Start(bool testModel, string secretKey) => Bridge.CallStatic(javaClass, "start", testModel, secretKey);
    public static void CreateUid(string deviceId, int gameId) => Bridge.CallStatic(javaClass, "createUid", deviceId, gameId);
    public static void CheckToken(int gameId) => Bridge.CallStatic(javaClass, "checkToken", gameId);
    public static void RefreshStatus(int gameId) => Bridge.CallStatic(javaClass, "refreshStatus", gameId);
    /// <summary>
    /// The Java method is named bindFB, unlike the C# one, and the five arguments are passed by
    /// position, so their order must be kept.
    /// </summary>
    public static void AuthFacebook(string accessToken, string userId, string deviceId, int needLoadPlayerData, int gameId) =>
        Bridge.CallStatic(javaClass, "bindFB", accessToken, userId, deviceId, needLoadPlayerData, gameId);
    public static void GetPlayer() => Bridge.CallStatic(javaClass, "getPlayer");
    public static void UploadPlayer(int gameId, int bakupId, string userData) => Bridge.CallStatic(javaClass, "uploadPlayer", gameId, bakupId, userData);
    public static void DeletePlayer(string deviceId) => Bridge.CallStatic(javaClass, "deletePlayer", deviceId);
}
