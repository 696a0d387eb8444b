using System.Net.Http.Headers;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json.Nodes;
using Spades.Engine.Framework;
using Spades.Engine.Runtime;

namespace Spades.DesktopSdk;

/// <summary>
/// The stand-in's online cloud: a small JSON-over-HTTP protocol of ours against the hosts the game hands to "init".
/// POST {account}/device/login {"gameId","deviceId"} answers the login object; the player document lives at
/// {gameData}/player (GET, PUT {"data"}, DELETE) and a device's at {gameData}/device/{id}. Each answer text is relayed
/// as it came; a failed exchange answers {"errcode":-2,"err":...}. The key signs each body and is never logged or kept on disk.
/// </summary>
internal sealed class CloudConnection
{
    public const int InternalFault = -2;
    private static readonly TimeSpan s_limit = TimeSpan.FromSeconds(30);

    private readonly HttpMessageInvoker? m_http;
    private readonly object m_lock = new();
    private string m_key = "";
    private string m_deviceId = "";
    private int m_gameId;
    private string? m_token;

    public CloudConnection(HttpMessageInvoker? http = null) => m_http = http;

    public string AccountHost { get; private set; } = "";
    public string GameDataHost { get; private set; } = "";

    public void Configure(int gameId, string deviceId, string key)
    {
        m_gameId = gameId;
        m_deviceId = deviceId;
        m_key = key;
    }

    /// <summary>Takes the hosts; one that may not be contacted is refused with a log line and left empty (offline).</summary>
    public void SetHosts(string accountHost, string gameDataHost)
    {
        AccountHost = Checked(accountHost, "account host");
        GameDataHost = Checked(gameDataHost, "game-data host");
    }

    private static string Checked(string host, string what)
    {
        if (string.IsNullOrEmpty(host)) return "";
        if (HostPolicy.Refusal(host) is not { } refusal) return host.TrimEnd('/');
        EngineLog.Warning($"cloud: the {what} is refused, so the cloud stays offline: {refusal}");
        return "";
    }

    /// <summary>The token of the last online login, sent with each later request; memory only.</summary>
    private void SignedIn(string? token)
    {
        lock (m_lock) m_token = token;
    }

    public void DeviceLogin(Action<string> answer) =>
        Exchange(HttpMethod.Post, AccountHost + "/device/login", new JsonObject { ["gameId"] = m_gameId, ["deviceId"] = m_deviceId }, text =>
        {
            if (ReadLogin(text) is { } token) SignedIn(token);
            answer(text);
        });

    public void Player(HttpMethod method, string? data, Action<string> answer) =>
        Exchange(method, GameDataHost + "/player", data == null ? null : new JsonObject { ["data"] = data }, answer);

    public void Device(HttpMethod method, string deviceId, string? data, Action<string> answer) =>
        Exchange(method, GameDataHost + "/device/" + Uri.EscapeDataString(deviceId), data == null ? null : new JsonObject { ["data"] = data }, answer);

    private void Exchange(HttpMethod method, string url, JsonObject? body, Action<string> answer)
    {
        string? text = body?.ToJsonString();
        Task.Run(async () => answer(await Send(method, url, text).ConfigureAwait(false)));
    }

    private async Task<string> Send(HttpMethod method, string url, string? body)
    {
        using var limit = new CancellationTokenSource(s_limit);
        try
        {
            using var request = new HttpRequestMessage(method, url);
            if (body != null) request.Content = new StringContent(body, Encoding.UTF8, "application/json");
            request.Headers.Add("X-Game-Id", m_gameId.ToString(System.Globalization.CultureInfo.InvariantCulture));
            request.Headers.Add("X-Device-Id", m_deviceId);
            lock (m_lock)
            {
                if (m_token != null) request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", m_token);
            }
            if (m_key.Length > 0) request.Headers.Add("X-Signature", Sign(method.Method + " " + new Uri(url).AbsolutePath + "\n" + body));
            using var response = await (m_http ?? SharedHttp.Client).SendAsync(request, limit.Token).ConfigureAwait(false);
            string text = await response.Content.ReadAsStringAsync(limit.Token).ConfigureAwait(false);
            return text.Length > 0 || response.IsSuccessStatusCode ? text : Fault($"HTTP {(int)response.StatusCode}");
        }
        catch (Exception e) when (e is HttpRequestException or IOException or OperationCanceledException or InvalidOperationException)
        {
            EngineLog.Warning($"cloud: {method} {url} failed: {e.Message}");
            return Fault(e is OperationCanceledException ? "timed out" : e.Message);
        }
    }

    private string Sign(string text) =>
        Convert.ToHexString(HMACSHA256.HashData(Encoding.UTF8.GetBytes(m_key), Encoding.UTF8.GetBytes(text))).ToLowerInvariant();

    public static string Fault(string error) => new JsonObject { ["errcode"] = InternalFault, ["err"] = error }.ToJsonString();

    /// <summary>The token of a successful login answer; anything else (not JSON, an error code) gives nothing.</summary>
    private static string? ReadLogin(string text)
    {
        try
        {
            if (JsonNode.Parse(text, documentOptions: ReadableJson.DocumentOptions) is JsonObject reply
                && reply["errcode"] is JsonValue code && code.TryGetValue<int>(out int errcode) && errcode == 0
                && reply["token"] is JsonValue token && token.TryGetValue<string>(out var value))
                return value;
        }
        catch (Exception e) when (e is System.Text.Json.JsonException or InvalidOperationException or ArgumentException)
        {
            // not a login answer
        }
        return null;
    }
}
