/*
 * Sends player-data requests to the native side and raises a typed event for each usable answer.
 * Start links the messenger's events to the On handlers and must run before answers can arrive
 * that way. A request method only forwards its arguments; the answer text later reaches an On
 * handler, which has Read build the record and passes it to the listeners. The events are static,
 * so a subscribed listener stays referenced until it unsubscribes.
 */
using System.Text.Json.Nodes;
using Spades.Engine.Runtime;

namespace Spades.Game.Platform;

/// <summary>The older cloud player-data facade: a numeric player id, the token, a Facebook binding and the stored player.</summary>
public static partial class ZRCloudData
{
    public delegate void LoginDataCallback(LoginData data);
    public delegate void CheckTokenCallback(CheckTokenData data);
    public delegate void RefreshStatusCallback(RefreshStatusData data);
    public delegate void AuthDataCallback(AuthData data);
    public delegate void PlayerDataCallback(PlayerData data);
    public delegate void BaseDataCallback(BaseData data);

    /// <summary>
    /// The names do not all match the requests: the answer to RefreshStatus is raised as
    /// eventRefreshToken.
    /// </summary>
    public static event LoginDataCallback? eventCreateUid;
    public static event CheckTokenCallback? eventCheckToken;
    public static event RefreshStatusCallback? eventRefreshToken;
    public static event AuthDataCallback? eventAuthFacebook;
    public static event PlayerDataCallback? eventGetPlayer;
    public static event BaseDataCallback? eventUploadPlayer;
    public static event BaseDataCallback? eventDeletePlayer;

    public static void Start(bool testModel, string secretKey)
    {
        // Removing a handler that is not attached does nothing, so this is harmless on the first
        // Start. On a repeated Start it keeps each handler attached once; without it one answer
        // would be raised twice.
        HXOrbisMessenger.eventCloudDataCreateUid -= OnCreateUid;
        HXOrbisMessenger.eventCloudDataCheckToken -= OnCheckToken;
        HXOrbisMessenger.eventCloudDataRefreshStatus -= OnRefreshStatus;
        HXOrbisMessenger.eventCloudDataAuthFacebook -= OnAuthFacebook;
        HXOrbisMessenger.eventCloudDataGetPlayer -= OnGetPlayer;
        HXOrbisMessenger.eventCloudDataUploadPlayer -= OnUploadPlayer;
        HXOrbisMessenger.eventCloudDataDeletePlayer -= OnDeletePlayer;
        HXOrbisMessenger.eventCloudDataCreateUid += OnCreateUid;
        HXOrbisMessenger.eventCloudDataCheckToken += OnCheckToken;
        HXOrbisMessenger.eventCloudDataRefreshStatus += OnRefreshStatus;
        HXOrbisMessenger.eventCloudDataAuthFacebook += OnAuthFacebook;
        HXOrbisMessenger.eventCloudDataGetPlayer += OnGetPlayer;
        HXOrbisMessenger.eventCloudDataUploadPlayer += OnUploadPlayer;
        HXOrbisMessenger.eventCloudDataDeletePlayer += OnDeletePlayer;
        // Runs after the handlers are attached, so an answer sent during the native start already
        // finds them.
        ZRCloudData_Android.Start(testModel, secretKey);
    }

    /// <summary>
    /// The requests return nothing; listeners should subscribe to the matching event first, because
    /// an answer that finds no listener is dropped and not kept.
    /// </summary>
    public static void CreateUid(string deviceId, int gameId) => ZRCloudData_Android.CreateUid(deviceId, gameId);
    public static void CheckToken(int gameId) => ZRCloudData_Android.CheckToken(gameId);
    public static void RefreshStatus(int gameId) => ZRCloudData_Android.RefreshStatus(gameId);
    public static void AuthFacebook(string accessToken, string userId, string deviceId, int needLoadPlayerData, int gameId) =>
        ZRCloudData_Android.AuthFacebook(accessToken, userId, deviceId, needLoadPlayerData, gameId);
    public static void GetPlayer() => ZRCloudData_Android.GetPlayer();
    public static void UploadPlayer(int gameId, int bakupId, string userData) => ZRCloudData_Android.UploadPlayer(gameId, bakupId, userData);
    public static void DeletePlayer(string deviceId) => ZRCloudData_Android.DeletePlayer(deviceId);

    /// <summary>
    /// The text is not parsed when nobody listens. Otherwise a null from Read raises nothing, and
    /// -1 marks an unreadable answer as failed, so the listener still hears about it with IsSucceed
    /// false.
    /// </summary>
    public static void OnCreateUid(string? text) { if (eventCreateUid != null && Read(text, new LoginData(), -1) is { } r) eventCreateUid?.Invoke(r); }
    public static void OnCheckToken(string? text) { if (eventCheckToken != null && Read(text, new CheckTokenData(), -1) is { } r) eventCheckToken?.Invoke(r); }
    public static void OnRefreshStatus(string? text) { if (eventRefreshToken != null && Read(text, new RefreshStatusData(), -1) is { } r) eventRefreshToken?.Invoke(r); }
    public static void OnAuthFacebook(string? text) { if (eventAuthFacebook != null && Read(text, new AuthData(), -1) is { } r) eventAuthFacebook?.Invoke(r); }
    public static void OnGetPlayer(string? text) { if (eventGetPlayer != null && Read(text, new PlayerData(), -1) is { } r) eventGetPlayer?.Invoke(r); }

    // Kept as the service's old clients read them: an unreadable upload or delete answer counts as done.
    public static void OnUploadPlayer(string? text) { if (eventUploadPlayer != null && Read(text, new BaseData(), 0) is { } r) eventUploadPlayer?.Invoke(r); }
    public static void OnDeletePlayer(string? text) { if (eventDeletePlayer != null && Read(text, new BaseData(), 0) is { } r) eventDeletePlayer?.Invoke(r); }

    /// <summary>The record read from the answer; an array is logged and gives nothing, so no exception reaches the frame loop.</summary>
    private static T? Read<T>(string? text, T record, int unreadable) where T : BaseData
    {
        var node = JsonHelper.ToObject(text);
        if (node == null)
        {
            // Only the error code is set here; the other fields keep the values of a new record.
            record.errCode = unreadable;
            return record;
        }
        // A bare number or string ends here as well as an array, since Parse looks members up by
        // key.
        if (node is not JsonObject)
        {
            EngineLog.Warning("cloud data: the answer is not a JSON object; ignored");
            return null;
        }
        record.Parse(node);
        return record;
    }
}
