/*
 * Runs the cloud save as requests out and events back. Authorisation, pull and push go to
 * ZRCloud_Android and return nothing; the answer arrives later as text on a messenger event, is
 * turned into a record by Read and is raised on the matching event of this class. Start must come
 * first, as it connects the messenger to the handlers. Subscribers get failures too, so they must
 * look at IsSucceed before using a record.
 */
using System.Text.Json.Nodes;
using Spades.Engine.Runtime;

namespace Spades.Game.Platform;

/// <summary>The cloud-save service: its own Facebook authorisation, and pull and push per account and per device.</summary>
public static partial class ZRCloud
{
    /// <summary>
    /// Keys of the answer JSON, read by the Parse methods of the records.
    /// </summary>
    public const string kErr = "err";
    public const string kErrCode = "errcode";
    public const string kUserId = "userid";
    public const string kToken = "token";
    public const string kData = "data";

    public delegate void AuthCallback(AuthData data);

    public delegate void CloudDataCallback(CloudData data);

    public static event AuthCallback? eventAuth;
    public static event CloudDataCallback? eventPullData;
    public static event CloudDataCallback? eventPushData;
    public static event CloudDataCallback? eventPullDeviceData;
    public static event CloudDataCallback? eventPushDeviceData;

    public static void Start(string appId)
    {
        // Removing a handler that is not registered does nothing, so this has no effect on a first
        // Start and keeps a repeated one from doubling the answers.
        HXOrbisMessenger.eventCloudAuth -= OnCloudAuthEvent;
        HXOrbisMessenger.eventCloudPullData -= OnCloudPullDataEvent;
        HXOrbisMessenger.eventCloudPushData -= OnCloudPushDataEvent;
        HXOrbisMessenger.eventCloudPullDeviceData -= OnCloudPullDeviceDataEvent;
        HXOrbisMessenger.eventCloudPushDeviceData -= OnCloudPushDeviceDataEvent;
        HXOrbisMessenger.eventCloudAuth += OnCloudAuthEvent;
        HXOrbisMessenger.eventCloudPullData += OnCloudPullDataEvent;
        HXOrbisMessenger.eventCloudPushData += OnCloudPushDataEvent;
        HXOrbisMessenger.eventCloudPullDeviceData += OnCloudPullDeviceDataEvent;
        HXOrbisMessenger.eventCloudPushDeviceData += OnCloudPushDeviceDataEvent;
        // Started last, so the handlers are in place before an answer can come.
        ZRCloud_Android.Start(appId);
    }

    public static bool IsAuthorized() => ZRCloud_Android.IsAuthorized();
    public static bool IsTokenExpired() => ZRCloud_Android.IsTokenExpired();
    public static void AuthFacebook(string fb_userid, string fb_token) => ZRCloud_Android.AuthFacebook(fb_userid, fb_token);
    public static void PullData() => ZRCloud_Android.PullData();
    public static void PushData(string data, bool is_manual) => ZRCloud_Android.PushData(data, is_manual);
    public static void PullDeviceData(string device_id) => ZRCloud_Android.PullDeviceData(device_id);
    public static void PushDeviceData(string device_id, string data) => ZRCloud_Android.PushDeviceData(device_id, data);

    public static void OnCloudAuthEvent(string? text)
    {
        // Without a subscriber the text is not parsed at all.
        if (eventAuth == null) return;
        if (Read(text, new AuthData(), "onCloudAuth") is { } record) eventAuth?.Invoke(record);
    }

    public static void OnCloudPullDataEvent(string? text) => RaiseData(eventPullData, text, "onCloudPullData");
    public static void OnCloudPushDataEvent(string? text) => RaiseData(eventPushData, text, "onCloudPushData");
    public static void OnCloudPullDeviceDataEvent(string? text) => RaiseData(eventPullDeviceData, text, "onCloudPullDeviceData");
    public static void OnCloudPushDeviceDataEvent(string? text) => RaiseData(eventPushDeviceData, text, "onCloudPushDeviceData");

    /// <summary>
    /// callback is the event's delegate as it stood when the answer came, so a handler that
    /// subscribes or leaves while it runs affects only later answers.
    /// </summary>
    private static void RaiseData(CloudDataCallback? callback, string? text, string message)
    {
        if (callback == null) return;
        // A null from Read raises nothing; otherwise the subscribers share this one record object.
        if (Read(text, new CloudData(), message) is { } record) callback(record);
    }

    /// <summary>
    /// The record filled from the answer; -1 when it is not JSON. An answer of another kind than an object
    /// (an array) is logged and gives nothing, so no exception reaches the frame loop.
    /// </summary>
    private static T? Read<T>(string? text, T record, string message) where T : Response
    {
        var node = JsonHelper.ToObject(text);
        if (node == null)
        {
            // The value -1 makes IsSucceed false, so the subscriber hears of the failure instead
            // of waiting.
            record.errorCode = (int)ErrorCode.InvalidJson;
            return record;
        }
        if (node is not JsonObject)
        {
            EngineLog.Warning($"{message}: the answer is not a JSON object; ignored");
            return null;
        }
        // Parse is virtual, so the record's own type decides which fields are read beyond the
        // error ones.
        record.Parse(node);
        return record;
    }
}
