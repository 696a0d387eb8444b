/*
 * Answers the game's cloud calls either from an online server or from a local save. RegisterCloud
 * binds the calls; "init" and "setConfig" set the hosts, and each later call checks its host at
 * that moment to choose its path. Online answers are relayed as received. Offline, TolvaCloud
 * pushes and pulls use one JSON object that is loaded on first use and written back whole, while
 * most other calls report that they are unsupported or stay silent.
 */
using System.Security.Cryptography;
using System.Text.Json.Nodes;
using Spades.Engine.Framework;
using Spades.Engine.Runtime;

namespace Spades.DesktopSdk;

public sealed partial class DesktopNativeSdk
{
    public const string CloudClientClass = "com.quorra.tolvamarquee.CloudClient";
    public const string TolvaCloudClass = "com.quorra.tolvamarquee.TolvaCloud";
    public const string TolvaCloudDataClass = "com.quorra.tolvamarquee.TolvaCloudData";
    public const string CloudSaveFile = "cloud_save.json";

    /// <summary>
    /// Shared by all handlers below, so the token from an online login goes with later player and
    /// device requests.
    /// </summary>
    private readonly CloudConnection m_cloudOnline = new();
    private int m_cloudGameId;

    /// <summary>Whether "init" handed over an account host: the device login then goes online.</summary>
    public bool IsCloudOnline => m_cloudOnline.AccountHost.Length > 0;

    private void RegisterCloud()
    {
        // The key is kept in memory only and never echoed back or logged.
        On(CloudClientClass, "init", args =>
        {
            // The arguments are, in order, game id, device id, key, account host and game-data
            // host.
            m_cloudGameId = (int)Long(args, 0);
            m_cloudOnline.Configure(m_cloudGameId, Text(args, 1), Text(args, 2));
            m_cloudOnline.SetHosts(Text(args, 3), Text(args, 4));
        });
        // Replaces both hosts but keeps the game id, device id and key from "init". A host that is
        // empty or refused puts its own side offline.
        On(CloudClientClass, "setConfig", args => m_cloudOnline.SetHosts(Text(args, 0), Text(args, 1)));
        On(CloudClientClass, "deviceLogin", _ => DeviceLogin());
        On(CloudClientClass, "getSecretKey", _ => "");
        On(CloudClientClass, "getGameId", _ => m_cloudGameId);
        On(CloudClientClass, "getDeviceId", _ => Settings.DeviceId);
        On(CloudClientClass, "isDebugMode", _ => false);
        Neutral(CloudClientClass, "setTimeout", "setDebug", "getInfo", "switchUser", "logout", "getUserList",
            "downloadPlayerWithByteArray", "uploadPlayerWithByteArray");
        // These calls have no online path: each answers its message with the unsupported error,
        // whatever hosts are set.
        foreach (var (method, message) in new[]
        {
            ("facebookLogin", "onFacebookLogin"), ("getCloudBindInfo", "onBindInfo"), ("deleteAccount", "onDeleteAccount"),
            ("cancelDeleteAccount", "onCancelDeleteAccount"),
        })
        {
            string answer = message;
            On(CloudClientClass, method, _ => Answer(answer, Unsupported()));
        }
        // Without a game-data host these three report unsupported and do not touch the local save,
        // unlike the TolvaCloud calls below.
        OnPlayer(CloudClientClass, "downloadPlayer", "onDownloadPlayer", HttpMethod.Get, _ => null, _ => Answer("onDownloadPlayer", Unsupported()));
        OnPlayer(CloudClientClass, "uploadPlayer", "onUploadPlayer", HttpMethod.Put, args => Text(args, 0), _ => Answer("onUploadPlayer", Unsupported()));
        OnPlayer(CloudClientClass, "deletePlayer", "onDeletePlayer", HttpMethod.Delete, _ => null, _ => Answer("onDeletePlayer", Unsupported()));

        On(TolvaCloudClass, "start", _ => { });
        On(TolvaCloudClass, "isAuthorized", _ => true);
        On(TolvaCloudClass, "isTokenExpired", _ => false);
        On(TolvaCloudClass, "authFacebook", _ => Answer("onCloudAuth", Unsupported()));
        // Offline, the player's data is kept in the local save under the key "data", which
        // pullData reads back.
        OnPlayer(TolvaCloudClass, "pushData", "onCloudPushData", HttpMethod.Put, args => Text(args, 0),
            args => Answer("onCloudPushData", WriteCloud("data", Text(args, 0))));
        OnPlayer(TolvaCloudClass, "pullData", "onCloudPullData", HttpMethod.Get, _ => null, _ => Answer("onCloudPullData", ReadCloud("data")));
        // The first argument is the device id and the second its data. Offline, the id becomes
        // part of the key, so device "abc" is stored under "device:abc" and cannot overwrite the
        // player's "data".
        On(TolvaCloudClass, "pushDeviceData", args =>
        {
            if (m_cloudOnline.GameDataHost.Length > 0) m_cloudOnline.Device(HttpMethod.Put, Text(args, 0), Text(args, 1), Relay("onCloudPushDeviceData"));
            else Answer("onCloudPushDeviceData", WriteCloud("device:" + Text(args, 0), Text(args, 1)));
        });
        On(TolvaCloudClass, "pullDeviceData", args =>
        {
            if (m_cloudOnline.GameDataHost.Length > 0) m_cloudOnline.Device(HttpMethod.Get, Text(args, 0), null, Relay("onCloudPullDeviceData"));
            else Answer("onCloudPullDeviceData", ReadCloud("device:" + Text(args, 0)));
        });

        Neutral(TolvaCloudDataClass, "start", "createUid", "checkToken", "refreshStatus", "bindFB");
        // Offline, these three do nothing and send no message. The upload takes its data from the
        // third argument, not the first as the other uploads do.
        OnPlayer(TolvaCloudDataClass, "getPlayer", "onCloudDataGetPlayer", HttpMethod.Get, _ => null, _ => { });
        OnPlayer(TolvaCloudDataClass, "uploadPlayer", "onCloudDataUploadPlayer", HttpMethod.Put, args => Text(args, 2), _ => { });
        OnPlayer(TolvaCloudDataClass, "deletePlayer", "onCloudDataDeletePlayer", HttpMethod.Delete, _ => null, _ => { });
    }

    /// <summary>A call on the player document: online with a game-data host, answered by <paramref name="offline"/> without.</summary>
    private void OnPlayer(string javaClass, string method, string message, HttpMethod verb, Func<object?[], string?> data, Action<object?[]> offline) =>
        On(javaClass, method, args =>
        {
            // The host is read on every call, so a change through "setConfig" takes effect without
            // registering again.
            if (m_cloudOnline.GameDataHost.Length > 0) m_cloudOnline.Player(verb, data(args), Relay(message));
            else offline(args);
        });

    /// <summary>The answer text as the server sent it, as the message (posted from the worker for a later frame).</summary>
    private static Action<string> Relay(string message) => text => Answer(message, text);

    /// <summary>
    /// Depends on the account host alone, whereas player and device data depend on the game-data
    /// host, so one side can be online while the other is not.
    /// </summary>
    private void DeviceLogin()
    {
        if (IsCloudOnline)
        {
            m_cloudOnline.DeviceLogin(Relay("onDeviceLogin"));
            return;
        }
        // The user id is built from the device id and stays the same across logins, while the
        // token is 16 fresh random bytes written as 32 hex digits.
        string userId = "local-" + Settings.DeviceId;
        EngineLog.Info($"cloud: offline device login as {userId}");
        Answer("onDeviceLogin", new JsonObject
        {
            ["errcode"] = 0,
            ["userid"] = userId,
            ["token"] = Convert.ToHexString(RandomNumberGenerator.GetBytes(16)),
        }.ToJsonString());
    }

    /// <summary>
    /// Code 1000 marks a call the desktop does not offer; 0 is success and CloudConnection uses -2
    /// for a failed exchange.
    /// </summary>
    private static string Unsupported() => new JsonObject { ["errcode"] = 1000, ["err"] = "unsupported on desktop" }.ToJsonString();

    /// <summary>
    /// Null until the first offline read or write; after that it is the working copy and the file
    /// is not read again.
    /// </summary>
    private JsonObject? m_cloud;
    private SdkFile? m_cloudFile;

    /// <summary>The offline cloud save, read once; an unreadable file is set aside and its backup used.</summary>
    private JsonObject LoadCloud()
    {
        if (m_cloud != null) return m_cloud;
        JsonObject? loaded = null;
        // The callback keeps the parsed object and returns whether the bytes were usable. With no
        // data file path nothing is read and the save starts empty.
        if (DataFile(CloudSaveFile) is { } path) new DurableFile(path).Read(bytes => (loaded = ParseCloud(bytes)) != null);
        return m_cloud = loaded ?? new JsonObject();
    }

    private static JsonObject? ParseCloud(byte[] bytes)
    {
        // A root that is not an object is refused here, because entries are stored by key and an
        // array or a bare value could not hold them.
        if (!ReadableJson.IsReadable(bytes, System.Text.Json.JsonValueKind.Object)) return null;
        return JsonNode.Parse(bytes, documentOptions: ReadableJson.DocumentOptions) as JsonObject;
    }

    /// <summary>
    /// Changes the copy in memory first and then writes the whole object, so the other keys are
    /// kept. Without a data file path the value lasts only as long as this object, and the answer
    /// is still errcode 0.
    /// </summary>
    private string WriteCloud(string key, string data)
    {
        var store = LoadCloud();
        store[key] = data;
        if (DataFile(CloudSaveFile) is { } path) (m_cloudFile ??= new SdkFile(path)).Write(store.ToJsonString());
        return new JsonObject { ["errcode"] = 0 }.ToJsonString();
    }

    /// <summary>
    /// A key that was never written is not an error: a pull before any push answers errcode 0 with
    /// empty data.
    /// </summary>
    private string ReadCloud(string key)
    {
        var store = LoadCloud();
        // A value of another kind (a hand edit) reads as no data rather than failing every pull.
        string data = store[key] is JsonValue value && value.TryGetValue<string>(out var text) ? text : "";
        return new JsonObject { ["errcode"] = 0, ["data"] = data }.ToJsonString();
    }
}
