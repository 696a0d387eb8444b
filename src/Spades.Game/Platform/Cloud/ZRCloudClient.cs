/*
 * Carries account and save requests to ZRCloudClient_Android and brings the answers back as
 * events. Init connects the messenger's events to the handlers at the end of the class, and each
 * handler raises its own event with the text untouched, so parsing and error checks belong to the
 * subscriber. Methods with a return value answer at once; logins, the binding query and player
 * transfers return nothing. Call Init before them, or their answers are not passed on. The class
 * keeps no account state itself, only its subscribers.
 */
namespace Spades.Game.Platform;

/// <summary>
/// The cloud account client: device and social logins, binding, account deletion and the player's save on the
/// maker's servers. Its answers are handed on as the native side sent them.
/// </summary>
public static class ZRCloudClient
{
    /// <summary>
    /// res may be null and is raw text, unlike the parsed records of ZRCloud.
    /// </summary>
    public delegate void CloudCallback(string? res);

    /// <summary>
    /// A new kind of answer needs four matching edits: an event here, a handler below, and one line
    /// in each pass of Subscribe.
    /// </summary>
    public static event CloudCallback? eventDeviceLogin;
    public static event CloudCallback? eventFacebookLogin;
    public static event CloudCallback? eventAppleLogin;
    public static event CloudCallback? eventBindInfo;
    public static event CloudCallback? eventDeleteAccount;
    public static event CloudCallback? eventCancelDeleteAccount;
    public static event CloudCallback? eventUploadPlayer;
    public static event CloudCallback? eventDownloadPlayer;
    public static event CloudCallback? eventDeletePlayer;
    public static event CloudCallback? eventRefreshToken;

    public static void Init(int gameId, string deviceid, string secretKey, string accountHost, string gameDataHost)
    {
        // The removal has to come first: in the other order the handlers just added would be taken
        // off again and no answer would arrive.
        Subscribe(remove: true);
        Subscribe(remove: false);
        // Called last, so that an answer sent during start-up already finds the handlers.
        ZRCloudClient_Android.Init(gameId, deviceid, secretKey, accountHost, gameDataHost);
    }

    // Removed in one pass, added in a second: each handler stays registered once however often Init runs.
    private static void Subscribe(bool remove)
    {
        // A handler missing from this pass would be registered twice after a second Init, and its
        // event raised twice per answer.
        if (remove)
        {
            HXOrbisMessenger.eventOnDeviceLogin -= OnDeviceLogin;
            HXOrbisMessenger.eventOnFacebookLogin -= OnFacebookLogin;
            HXOrbisMessenger.eventOnAppleLogin -= OnAppleLogin;
            HXOrbisMessenger.eventOnBindInfo -= OnBindInfo;
            HXOrbisMessenger.eventOnDeleteAccount -= OnDeleteAccount;
            HXOrbisMessenger.eventOnCancelDeleteAccount -= OnCancelDeleteAccount;
            HXOrbisMessenger.eventOnUploadPlayer -= OnUploadPlayer;
            HXOrbisMessenger.eventOnDownloadPlayer -= OnDownloadPlayer;
            HXOrbisMessenger.eventOnDeletePlayer -= OnDeletePlayer;
            HXOrbisMessenger.eventOnRefreshToken -= OnRefreshToken;
            return;
        }
        // A handler missing from this pass would not be registered by Init, so its event would
        // stay silent.
        HXOrbisMessenger.eventOnDeviceLogin += OnDeviceLogin;
        HXOrbisMessenger.eventOnFacebookLogin += OnFacebookLogin;
        HXOrbisMessenger.eventOnAppleLogin += OnAppleLogin;
        HXOrbisMessenger.eventOnBindInfo += OnBindInfo;
        HXOrbisMessenger.eventOnDeleteAccount += OnDeleteAccount;
        HXOrbisMessenger.eventOnCancelDeleteAccount += OnCancelDeleteAccount;
        HXOrbisMessenger.eventOnUploadPlayer += OnUploadPlayer;
        HXOrbisMessenger.eventOnDownloadPlayer += OnDownloadPlayer;
        HXOrbisMessenger.eventOnDeletePlayer += OnDeletePlayer;
        HXOrbisMessenger.eventOnRefreshToken += OnRefreshToken;
    }

    public static void SetConfig(string accountHost, string gameDataHost) => ZRCloudClient_Android.SetConfig(accountHost, gameDataHost);
    /// <summary>
    /// The units are those of the native side; nothing is converted or checked here.
    /// </summary>
    public static void SetTimeout(int connectTimeout, int readTimeout) => ZRCloudClient_Android.SetTimeout(connectTimeout, readTimeout);
    public static void SetDebug(bool isDebug) => ZRCloudClient_Android.SetDebug(isDebug);
    public static bool IsDebugMode() => ZRCloudClient_Android.IsDebugMode();
    public static int GetGameId() => ZRCloudClient_Android.GetGameId();
    public static string? GetDeviceId() => ZRCloudClient_Android.GetDeviceId();
    public static string? GetSecretKey() => ZRCloudClient_Android.GetSecretKey();
    public static string? GetInfo() => ZRCloudClient_Android.GetInfo();
    public static void DeviceLogin(int rebindNew) => ZRCloudClient_Android.DeviceLogin(rebindNew);
    /// <summary>
    /// Passes no rebindNew value at all, not a default one, so the choice is left to the layer
    /// below.
    /// </summary>
    public static void DeviceLogin() => ZRCloudClient_Android.DeviceLogin();
    public static void FacebookLogin(string accessToken, string userId, bool isTokenRequest) =>
        ZRCloudClient_Android.FacebookLogin(accessToken, userId, isTokenRequest);

    /// <summary>There is no Apple sign-in on this platform.</summary>
    public static void AppleLogin(string accessToken, string userId, string nonce, bool isTokenRequest)
    {
    }

    public static void GetCloudBindInfo() => ZRCloudClient_Android.GetCloudBindInfo();
    /// <summary>
    /// The bool comes straight from the native call; no event of this class reports a switch or a
    /// logout.
    /// </summary>
    public static bool SwitchUser(string uid) => ZRCloudClient_Android.SwitchUser(uid);
    public static bool Logout(string uid) => ZRCloudClient_Android.Logout(uid);
    public static string? GetUserList() => ZRCloudClient_Android.GetUserList();
    public static void DeleteAccount(bool isTokenRequest) => ZRCloudClient_Android.DeleteAccount(isTokenRequest);
    public static void CancelDeleteAccount(bool isTokenRequest) => ZRCloudClient_Android.CancelDeleteAccount(isTokenRequest);
    public static void DownloadPlayer(int bakupId, bool isTokenRequest) => ZRCloudClient_Android.DownloadPlayer(bakupId, isTokenRequest);
    /// <summary>
    /// Chosen by argument type: a byte array comes here, an int and a flag go to the overload
    /// above.
    /// </summary>
    public static void DownloadPlayer(byte[] data) => ZRCloudClient_Android.DownloadPlayer(data);
    public static void UploadPlayer(string userData, bool isTokenRequest) => ZRCloudClient_Android.UploadPlayer(userData, isTokenRequest);
    public static void UploadPlayer(byte[] data) => ZRCloudClient_Android.UploadPlayer(data);
    public static void DeletePlayer() => ZRCloudClient_Android.DeletePlayer();

    /// <summary>The token is refreshed by the native side on its own; there is nothing to call.</summary>
    public static void RefreshToken()
    {
    }

    /// <summary>
    /// The handlers rely on no state besides their event; without a subscriber the answer is
    /// dropped, as nothing is stored for later.
    /// </summary>
    public static void OnDeviceLogin(string? res) => eventDeviceLogin?.Invoke(res);
    public static void OnFacebookLogin(string? res) => eventFacebookLogin?.Invoke(res);
    public static void OnAppleLogin(string? res) => eventAppleLogin?.Invoke(res);
    public static void OnBindInfo(string? res) => eventBindInfo?.Invoke(res);
    public static void OnDeleteAccount(string? res) => eventDeleteAccount?.Invoke(res);
    public static void OnCancelDeleteAccount(string? res) => eventCancelDeleteAccount?.Invoke(res);
    public static void OnUploadPlayer(string? res) => eventUploadPlayer?.Invoke(res);
    public static void OnDownloadPlayer(string? res) => eventDownloadPlayer?.Invoke(res);
    public static void OnDeletePlayer(string? res) => eventDeletePlayer?.Invoke(res);
    /// <summary>
    /// This answer comes without a request from the game, as RefreshToken sends none.
    /// </summary>
    public static void OnRefreshToken(string? res) => eventRefreshToken?.Invoke(res);
}
