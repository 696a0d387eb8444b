using System.Diagnostics;
using System.Security.Cryptography;
using System.Text;
using Spades.Engine.Native;
using Spades.Game.Platform;

namespace Spades.DesktopSdk.Tests;

/// <summary>The stand-in's cloud with hosts handed to "init": our JSON-over-HTTP protocol against a server on 127.0.0.1.</summary>
public sealed class CloudOnlineTests : IDisposable
{
    private const string Key = "Kq3Vt8Wn1Ys5Pd7M";
    private const string DeviceId = "dev-1";

    private readonly NativeFixture m_fx = new();
    private readonly LocalHttpServer m_http = new();
    private readonly List<(string Message, string? Text)> m_answers = new();
    private readonly DesktopNativeSdk m_sdk;

    public CloudOnlineTests()
    {
        m_sdk = new DesktopNativeSdk(DesktopSdkSettings.InMemory(), null, _ => { });
        NativeBridge.Current = m_sdk;
        ZRCloudClient.eventDeviceLogin += OnLogin;
        ZRCloudClient.eventUploadPlayer += OnUpload;
        ZRCloud.eventPushData += OnPush;
        ZRCloud.eventPullDeviceData += OnPullDevice;
        ZRCloud.Start("cardvista");
    }

    public void Dispose()
    {
        // The events are static and outlive the test. Without this, handlers of finished tests
        // would still be called and would keep their instances alive.
        ZRCloudClient.eventDeviceLogin -= OnLogin;
        ZRCloudClient.eventUploadPlayer -= OnUpload;
        ZRCloud.eventPushData -= OnPush;
        ZRCloud.eventPullDeviceData -= OnPullDevice;
        m_http.Dispose();
        m_fx.Dispose();
    }

    private void OnLogin(string? text) => m_answers.Add(("login", text));
    private void OnUpload(string? text) => m_answers.Add(("upload", text));
    /// <summary>
    /// Shows the error text, whereas the pull handler below shows the data, so a successful push
    /// reads as "0 " with nothing after the space.
    /// </summary>
    private void OnPush(ZRCloud.CloudData data) => m_answers.Add(("push", $"{data.errorCode} {data.error}"));
    private void OnPullDevice(ZRCloud.CloudData data) => m_answers.Add(("pull device", $"{data.errorCode} {data.data}"));

    /// <summary>
    /// The count is the total since the start of the test and not the number of new answers, so a
    /// test asks for 1, 2, 3 and so on. The wait ends after 60 seconds, and the assert then fails
    /// with a message, so a lost answer can't hang the run.
    /// </summary>
    private (string Message, string? Text) NextAnswer(int count)
    {
        var clock = Stopwatch.StartNew();
        while (m_answers.Count < count && clock.Elapsed < TimeSpan.FromSeconds(60))
        {
            m_fx.Frames();
            Thread.Sleep(1);
        }
        Assert.True(m_answers.Count >= count, "no answer from the stand-in");
        return m_answers[count - 1];
    }

    /// <summary>
    /// Single makes a missing or repeated header fail the test. The slice cuts off the name and its
    /// colon, so "X-Signature: ab" gives "ab".
    /// </summary>
    private string Header(string path, string name) =>
        m_http.Headers[path].Single(h => h.StartsWith(name + ":", StringComparison.OrdinalIgnoreCase))[(name.Length + 1)..].Trim();

    [Fact]
    public void TheLoginAndThePlayerDocumentGoOnlineAndTheirAnswersAreRelayed()
    {
        const string login = "{\"errcode\":0,\"userid\":\"u-1\",\"token\":\"tok-9\"}";
        m_http.Answer("/device/login", Encoding.UTF8.GetBytes(login));
        m_http.Answer("/player", "{\"errcode\":0,\"saved\":1}"u8.ToArray());
        m_http.Answer("/device/other one", "{\"errcode\":0,\"data\":\"{\\\"c\\\":1}\"}"u8.ToArray());
        // The first host ends with a slash and the second does not, yet both must lead to the same
        // form of path, without a double slash.
        ZRCloudClient.Init(1815, DeviceId, Key, m_http.Root + "/", m_http.Root);
        ZRCloudClient.DeviceLogin();
        Assert.Equal(("login", login), NextAnswer(1));
        Assert.True(m_sdk.IsCloudOnline);
        string body = m_http.Bodies["/device/login"];
        Assert.Equal("{\"gameId\":1815,\"deviceId\":\"dev-1\"}", body);
        // The signature is HMAC-SHA256, keyed with the key's UTF-8 bytes, over the method, the
        // path, a line feed and the exact body, written as lower-case hex. A change to a single
        // character of the body text therefore changes it.
        string signature = Convert.ToHexString(HMACSHA256.HashData(Encoding.UTF8.GetBytes(Key), Encoding.UTF8.GetBytes("POST /device/login\n" + body))).ToLowerInvariant();
        Assert.Equal(signature, Header("/device/login", "X-Signature"));

        ZRCloud.PushData("{\"coins\":3}", false);
        Assert.Equal(("push", "0 "), NextAnswer(2));
        // The player document is sent as a string inside "data", not as a nested object. It is
        // read now because the upload below writes to the same path, and Bodies is keyed by path.
        Assert.Equal("{\"coins\":3}", System.Text.Json.Nodes.JsonNode.Parse(m_http.Bodies["/player"])!["data"]!.GetValue<string>());
        // This token came with the login answer, so the login has to be finished before the push.
        Assert.Equal("Bearer tok-9", Header("/player", "Authorization"));
        ZRCloudClient.UploadPlayer("{\"x\":1}", false);
        Assert.Equal(("upload", "{\"errcode\":0,\"saved\":1}"), NextAnswer(3));
        ZRCloud.PullDeviceData("other one");
        // The string in "data" is unpacked, so the handler receives the inner JSON. The id
        // contains a space to show that it survives the trip through the address.
        Assert.Equal(("pull device", "0 {\"c\":1}"), NextAnswer(4));

        Assert.Equal(new[] { "POST /device/login", "PUT /player", "PUT /player", "GET /device/other one" }, m_http.Requests);
        // The key may be used to sign but must not travel in a header.
        foreach (var lines in m_http.Headers.Values) Assert.DoesNotContain(lines, l => l.Contains(Key, StringComparison.Ordinal));
    }

    [Fact]
    public void TheOlderPlayerDataCallsUseThePlayerDocumentToo()
    {
        // One answer serves both the GET and the DELETE. It reports its code as "error" and not
        // "errcode", and still has to arrive as errCode 0.
        m_http.Answer("/player", "{\"error\":0,\"uid\":5,\"userData\":\"{}\"}"u8.ToArray());
        var players = new List<string?>();
        var deleted = new List<int>();
        ZRCloudData.PlayerDataCallback onPlayer = p => players.Add($"{p.errCode} {p.uid} {p.userData}");
        ZRCloudData.BaseDataCallback onDelete = d => deleted.Add(d.errCode);
        ZRCloudData.eventGetPlayer += onPlayer;
        ZRCloudData.eventDeletePlayer += onDelete;
        // These events are static too, so they are released even if the calls or the wait throw.
        try
        {
            ZRCloudData.Start(false, "");
            ZRCloudClient.Init(1815, DeviceId, "", "", m_http.Root);
            ZRCloudData.GetPlayer();
            ZRCloudData.DeletePlayer(DeviceId);
            var clock = Stopwatch.StartNew();
            while ((players.Count == 0 || deleted.Count == 0) && clock.Elapsed < TimeSpan.FromSeconds(60))
            {
                m_fx.Frames();
                Thread.Sleep(1);
            }
        }
        finally
        {
            ZRCloudData.eventGetPlayer -= onPlayer;
            ZRCloudData.eventDeletePlayer -= onDelete;
        }
        Assert.Equal(new[] { "0 5 {}" }, players);
        Assert.Equal(new[] { 0 }, deleted);
        // Sorted before comparing, so the test does not depend on which of the two requests
        // arrives first.
        Assert.Equal(new[] { "DELETE /player", "GET /player" }, m_http.Requests.Order(StringComparer.Ordinal));
    }

    [Fact]
    public void AFailedExchangeAnswersAnInternalFault()
    {
        m_http.Answer("/device/login", [], 503);
        // The login goes to the first host, which answers 503, and player data to the second, a
        // local port where no server is expected. With an empty key no signature header may be
        // sent.
        ZRCloudClient.Init(1815, DeviceId, "", m_http.Root, "http://127.0.0.1:1");
        ZRCloudClient.DeviceLogin();
        Assert.Equal(("login", "{\"errcode\":-2,\"err\":\"HTTP 503\"}"), NextAnswer(1));
        Assert.DoesNotContain(m_http.Headers["/device/login"], h => h.StartsWith("X-Signature", StringComparison.Ordinal));
        ZRCloud.PushData("{}", false);
        Assert.Equal("push", NextAnswer(2).Message);
        // Only the code is checked, since the text of a failed connection differs between systems.
        Assert.StartsWith("-2 ", m_answers[1].Text);
    }

    [Theory]
    [InlineData("http://example.com")]
    [InlineData("http://192.168.1.20:3100")]
    public void APlainHttpHostForAnotherMachineIsRefusedAndTheCloudStaysOffline(string host)
    {
        // Has to be in place before Init, so that an attempt made during start-up is recorded as
        // well.
        using var guard = new OutgoingConnectionGuard();
        using var log = new LogCapture();
        ZRCloudClient.Init(1815, DeviceId, Key, host, host);
        ZRCloudClient.DeviceLogin();
        var (_, text) = NextAnswer(1);
        // The login is still answered, but locally, with a user id that begins with "local-".
        Assert.Contains("\"userid\":\"local-", text);
        Assert.False(m_sdk.IsCloudOnline);
        // Both hosts are refused, and each gets a log line of its own.
        Assert.Equal(2, log.Lines.Count(l => l.Text.Contains("is refused, so the cloud stays offline", StringComparison.Ordinal)));
        Assert.Empty(guard.Attempts);
    }
}
