using System.Collections;
using System.Text.Json.Nodes;
using Spades.Engine.Framework;
using Spades.Engine.Scene;

namespace Spades.Game.Platform;

/// <summary>
/// The game server's client: posts a JSON body per request and hands each answer, once, to its event as a result
/// or an error text. With no server root set nothing is sent and the request answers "no server" at once.
/// </summary>
public sealed class QeIServer : MonoSingleton<QeIServer>
{
    public const int kTimeout = 60;
    public const string kNoServer = "no server";

    private readonly HashSet<WebTransfer> m_running = new();

    // No request of this server raises these five; listeners may still subscribe.
#pragma warning disable CS0067
    public event OnKeyInvalid? eventKeyInvalid;
    public event OnServerResponse? eventMail;
    public event OnServerResponse? eventSendMail;
    public event OnServerResponse? eventDeleteMail;
    public event OnServerResponse? eventUserSaveData;
#pragma warning restore CS0067
    public event OnServerResponse? eventAuthFacebook;
    public event OnServerResponse? eventSetName;
    public event OnServerResponse? eventRewardData;
    public event OnServerResponse? eventGetRewards;

    public static QeIServer? Current => Instance;

    /// <summary>Seconds a request may take before it answers as a network error.</summary>
    public int Timeout { get; set; } = kTimeout;

    /// <summary>Requests waiting for their answer.</summary>
    public int RunningCount => m_running.Count;

    public void AuthFacebook(string uid, string token)
    {
        var body = new JsonObject { ["uid"] = uid, ["token"] = token };
        // This request's body goes as a JSON string holding the object's text, unlike the others.
        StartRoutine(Request(QeConst.kAuthFacebook, JsonValue.Create(body.ToJsonString()), () => eventAuthFacebook));
    }

    public void SetName(JsonObject? data) => StartRoutine(Request(QeConst.kSetName, SetPostData(data), () => eventSetName));

    public void QueryRewards() => StartRoutine(Request(QeConst.kUserInfoData, SetPostData(null), () => eventRewardData));

    public void GetRewards(int rewardId)
    {
        var body = SetPostData(null);
        body["id"] = rewardId;
        StartRoutine(Request(QeConst.kUserGetReward, body, () => eventGetRewards));
    }

    /// <summary>The caller's object (a new one when none), its "uid" set to this device's id whatever it held.</summary>
    public static JsonObject SetPostData(JsonObject? data)
    {
        data ??= new JsonObject();
        data["uid"] = WNJni.GetDeviceId() ?? "";
        return data;
    }

    public static WebTransfer PostRequest(string url, JsonNode data) => QeNetwork.PostJsonRequest(url, data.ToJsonString());

    private IEnumerator Request(string path, JsonNode postData, Func<OnServerResponse?> events)
    {
        string root = QeConst.ServerRoot;
        if (string.IsNullOrEmpty(root))
        {
            events()?.Invoke(null, kNoServer, postData);
            yield break;
        }
        var request = PostRequest(root + path, postData);
        request.Timeout = Timeout;
        m_running.Add(request);
        request.Send();
        yield return new WaitUntil(() => request.IsDone);
        m_running.Remove(request);
        OnResponse(request, postData, events());
        request.Dispose();
    }

    /// <summary>Turns a finished request into one call of <paramref name="events"/> (none when nobody listens).</summary>
    public static void OnResponse(WebTransfer request, JsonNode? postData, OnServerResponse? events)
    {
        if (events == null) return;
        if (request.IsNetworkError || request.IsHttpError)
        {
            events(null, request.Error, postData);
            return;
        }
        string text;
        try
        {
            text = request.Text;
        }
        catch (NotSupportedException e)
        {
            ZR.Logger.Error(e.Message);
            events(null, "NotSupportedException", postData);
            return;
        }
        OnAnswer(text, postData, events);
    }

    /// <summary>A successful answer's text: empty is a success without data, an "err" member an error, anything not JSON "JsonException".</summary>
    internal static void OnAnswer(string text, JsonNode? postData, OnServerResponse events)
    {
        if (text.Length == 0)
        {
            events(null, null, postData);
            return;
        }
        var node = JsonHelper.ToObject(text);
        if (node == null)
        {
            events(null, "JsonException", postData);
            return;
        }
        string? err = JsonHelper.GetString(node, "err", null);
        if (err != null) events(null, err, postData);
        else events(node, null, postData);
    }

    /// <summary>Routines end with the component: what they still wait for is abandoned and raises nothing.</summary>
    protected override void OnDisable() => QeNetwork.ReleaseRunning(m_running);
}
