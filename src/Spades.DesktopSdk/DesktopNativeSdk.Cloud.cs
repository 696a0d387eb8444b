using System.Security.Cryptography;
using System.Text.Json.Nodes;
using Spades.Engine.Framework;

namespace Spades.DesktopSdk;

public sealed partial class DesktopNativeSdk
{
    public const string CloudClientClass = "com.quorra.tolvamarquee.CloudClient";
    public const string TolvaCloudClass = "com.quorra.tolvamarquee.TolvaCloud";
    public const string TolvaCloudDataClass = "com.quorra.tolvamarquee.TolvaCloudData";
    public const string CloudSaveFile = "cloud_save.json";

    private int m_cloudGameId;

    private void RegisterCloud()
    {
        // The key is kept in memory only and never echoed back or logged.
        On(CloudClientClass, "init", args => m_cloudGameId = (int)Long(args, 0));
        On(CloudClientClass, "deviceLogin", _ => Answer("onDeviceLogin", new JsonObject
        {
            ["errcode"] = 0,
            ["userid"] = "local-" + Settings.DeviceId,
            ["token"] = Convert.ToHexString(RandomNumberGenerator.GetBytes(16)),
        }.ToJsonString()));
        On(CloudClientClass, "getSecretKey", _ => "");
        On(CloudClientClass, "getGameId", _ => m_cloudGameId);
        On(CloudClientClass, "getDeviceId", _ => Settings.DeviceId);
        On(CloudClientClass, "isDebugMode", _ => false);
        Neutral(CloudClientClass, "setConfig", "setTimeout", "setDebug", "getInfo", "switchUser", "logout", "getUserList",
            "downloadPlayerWithByteArray", "uploadPlayerWithByteArray");
        foreach (var (method, message) in new[]
        {
            ("facebookLogin", "onFacebookLogin"), ("getCloudBindInfo", "onBindInfo"), ("deleteAccount", "onDeleteAccount"),
            ("cancelDeleteAccount", "onCancelDeleteAccount"), ("downloadPlayer", "onDownloadPlayer"),
            ("uploadPlayer", "onUploadPlayer"), ("deletePlayer", "onDeletePlayer"),
        })
        {
            string answer = message;
            On(CloudClientClass, method, _ => Answer(answer, Unsupported()));
        }

        On(TolvaCloudClass, "start", _ => { });
        On(TolvaCloudClass, "isAuthorized", _ => true);
        On(TolvaCloudClass, "isTokenExpired", _ => false);
        On(TolvaCloudClass, "authFacebook", _ => Answer("onCloudAuth", Unsupported()));
        On(TolvaCloudClass, "pushData", args => Answer("onCloudPushData", WriteCloud("data", Text(args, 0))));
        On(TolvaCloudClass, "pullData", _ => Answer("onCloudPullData", ReadCloud("data")));
        On(TolvaCloudClass, "pushDeviceData", args => Answer("onCloudPushDeviceData", WriteCloud("device:" + Text(args, 0), Text(args, 1))));
        On(TolvaCloudClass, "pullDeviceData", args => Answer("onCloudPullDeviceData", ReadCloud("device:" + Text(args, 0))));

        Neutral(TolvaCloudDataClass, "start", "createUid", "checkToken", "refreshStatus", "bindFB", "getPlayer", "uploadPlayer", "deletePlayer");
    }

    private static string Unsupported() => new JsonObject { ["errcode"] = 1000, ["err"] = "unsupported on desktop" }.ToJsonString();

    private JsonObject? m_cloud;

    /// <summary>The offline cloud save, read once; an unreadable file is set aside and its backup used.</summary>
    private JsonObject LoadCloud()
    {
        if (m_cloud != null) return m_cloud;
        JsonObject? loaded = null;
        if (DataFile(CloudSaveFile) is { } path) new DurableFile(path).Read(bytes => (loaded = ParseCloud(bytes)) != null);
        return m_cloud = loaded ?? new JsonObject();
    }

    private static JsonObject? ParseCloud(byte[] bytes)
    {
        if (!ReadableJson.IsReadable(bytes, System.Text.Json.JsonValueKind.Object)) return null;
        return JsonNode.Parse(bytes, documentOptions: ReadableJson.DocumentOptions) as JsonObject;
    }

    private string WriteCloud(string key, string data)
    {
        var store = LoadCloud();
        store[key] = data;
        string? path = DataFile(CloudSaveFile);
        if (path != null) AtomicFile.WriteAllText(path, store.ToJsonString());
        return new JsonObject { ["errcode"] = 0 }.ToJsonString();
    }

    private string ReadCloud(string key)
    {
        var store = LoadCloud();
        // A value of another kind (a hand edit) reads as no data rather than failing every pull.
        string data = store[key] is JsonValue value && value.TryGetValue<string>(out var text) ? text : "";
        return new JsonObject { ["errcode"] = 0, ["data"] = data }.ToJsonString();
    }
}
