/*
 * Checks the two cloud facades: ZRCloud, which parses answers into records, and ZRCloudClient,
 * which passes the answer text on as it came. A test installs a recording bridge, subscribes,
 * starts the service and sends a native message; it then looks at what the events raised or what
 * the bridge was asked to do. Subscribing has to come before sending, because an answer without a
 * listener is not even parsed. The events are static, so handlers are removed in finally blocks.
 */
using Spades.Engine.Native;
using Spades.Game.Platform;

namespace Spades.Game.Tests.Platform;

public class CloudFacadesTests
{
    /// <summary>
    /// Success needs code 0 together with a user id and a token that is not empty. Text that cannot
    /// be read as an object gives -1, whereas an empty object gives code 0 and still fails for lack
    /// of a user id. A code written as a string is not read: "7" counts as 0, so that row succeeds.
    /// </summary>
    public static TheoryData<string, int, string?, string?, bool> AuthAnswers => new()
    {
        // answer, error code, user id, error, succeeded
        { "{}", 0, null, null, false },
        { "", -1, null, null, false },
        { "null", -1, null, null, false },
        { "not json", -1, null, null, false },
        { "{\"errcode\":1001,\"err\":\"\"}", 1001, null, "", false },
        { "{\"err\":\"denied\"}", 0, null, "denied", false },
        { "{\"errcode\":\"7\",\"userid\":\"u\",\"token\":\"t\"}", 0, "u", null, true },
        { "{\"errcode\":0,\"userid\":\"u\",\"token\":\"t\"}", 0, "u", null, true },
        { "{\"userid\":\"u\",\"token\":\"\"}", 0, "u", null, false },
    };

    [Theory]
    [MemberData(nameof(AuthAnswers))]
    public void AuthAnswersAreReadIntoOneRecord(string answer, int errorCode, string? userId, string? error, bool succeeded)
    {
        var records = Deliver<ZRCloud.AuthData>("onCloudAuth", answer);
        var record = Assert.Single(records);
        Assert.Equal((errorCode, userId, error, succeeded), (record.errorCode, record.userId, record.error, record.IsSucceed));
    }

    /// <summary>
    /// The length of the text decides: "{}" has two characters and is empty, though the record
    /// still carries it, while "[1]" has three and is not. A nested object in place of a string
    /// reads as null, which is empty too.
    /// </summary>
    [Theory]
    [InlineData("{\"data\":\"{}\"}", "{}", true)]
    [InlineData("{\"data\":\"[1]\"}", "[1]", false)]
    [InlineData("{\"data\":{\"a\":1}}", null, true)]
    [InlineData("{}", null, true)]
    public void SaveDataShorterThanThreeCharactersIsEmpty(string answer, string? data, bool empty)
    {
        // The four pull and push messages share one record type and must follow the same rule.
        foreach (string message in new[] { "onCloudPullData", "onCloudPushData", "onCloudPullDeviceData", "onCloudPushDeviceData" })
        {
            var record = Assert.Single(Deliver<ZRCloud.CloudData>(message, answer));
            Assert.Equal((data, empty), (record.data, record.IsEmpty));
        }
    }

    [Fact]
    public void SaveDataIsParsedOnFirstRead()
    {
        // The save is JSON text inside a JSON string, hence the double escaping.
        var record = Assert.Single(Deliver<ZRCloud.CloudData>("onCloudPullData", "{\"data\":\"{\\\"coins\\\":5}\"}"));
        Assert.Equal(5, JsonHelper.GetInt(record.Json, "coins", 0));
        // Two reads must give the same object, so the text is parsed once and the result kept.
        Assert.Same(record.Json, record.Json);
    }

    [Theory]
    [InlineData("onCloudAuth")]
    [InlineData("onCloudPullData")]
    public void AnArrayAnswerRaisesNothingAndIsLogged(string message)
    {
        using var log = new LogCapture();
        // Response is the base of both record types, so one call covers either message.
        Assert.Empty(Deliver<ZRCloud.Response>(message, "[]"));
        Assert.True(log.Has("not a JSON object"));
    }

    /// <summary>
    /// Deliver cannot be used here because it subscribes. With a listener an array would be logged
    /// as not an object, so the missing log line shows that the text was never parsed.
    /// </summary>
    [Fact]
    public void AnAnswerNobodyListensToIsNotRead()
    {
        using var fx = new NativeFixture();
        NativeBridge.Current = new RecordingNativeBridge();
        using var log = new LogCapture();
        ZRCloud.Start("cardvista");
        fx.Send("onCloudAuth", "[]");
        Assert.False(log.Has("not a JSON object"));
    }

    [Fact]
    public void InitAndStartTwiceRegisterEachHandlerOnce()
    {
        using var fx = new NativeFixture();
        var bridge = new RecordingNativeBridge();
        NativeBridge.Current = bridge;
        var logins = new List<string?>();
        var bound = new List<string?>();
        var pulls = new List<ZRCloud.CloudData>();
        ZRCloudClient.CloudCallback onLogin = logins.Add;
        ZRCloudClient.CloudCallback onBind = bound.Add;
        ZRCloud.CloudDataCallback onPull = pulls.Add;
        ZRCloudClient.eventDeviceLogin += onLogin;
        ZRCloudClient.eventBindInfo += onBind;
        ZRCloud.eventPullData += onPull;
        try
        {
            // The second round must not register the handlers again, or each message below would
            // arrive twice.
            for (int i = 0; i < 2; i++)
            {
                ZRCloudClient.Init(1815, "dev", "", "", "");
                ZRCloud.Start("cardvista");
            }
            // This text is not JSON on purpose: the client hands it to its listeners unchanged.
            fx.Send("onDeviceLogin", "not parsed");
            fx.Send("onBindInfo", "{}");
            fx.Send("onCloudPullData", "{}");
        }
        finally
        {
            ZRCloudClient.eventDeviceLogin -= onLogin;
            ZRCloudClient.eventBindInfo -= onBind;
            ZRCloud.eventPullData -= onPull;
        }
        Assert.Equal(new string?[] { "not parsed" }, logins);
        Assert.Equal(new string?[] { "{}" }, bound);
        Assert.Single(pulls);
        // First checks the arguments without fixing how many times the call reached the bridge.
        Assert.Equal(new object?[] { 1815, "dev", "", "", "" }, bridge.CallsTo("init").First().Args);
        Assert.Equal(new object?[] { "cardvista" }, bridge.CallsTo("start").First().Args);
    }

    /// <summary>
    /// Both methods make no native call at all, whatever their arguments, so the bridge must have
    /// recorded nothing.
    /// </summary>
    [Fact]
    public void RefreshTokenAndAppleLoginCallNothing()
    {
        using var fx = new NativeFixture();
        var bridge = new RecordingNativeBridge();
        NativeBridge.Current = bridge;
        ZRCloudClient.RefreshToken();
        ZRCloudClient.AppleLogin("token", "user", "nonce", true);
        Assert.Empty(bridge.Calls);
    }

    [Fact]
    public void TheByteArrayFormsPassTheArrayItself()
    {
        using var fx = new NativeFixture();
        var bridge = new RecordingNativeBridge();
        NativeBridge.Current = bridge;
        byte[] data = { 1, 2, 3 };
        ZRCloudClient.UploadPlayer(data);
        ZRCloudClient.DownloadPlayer(7, true);
        // Same compares references: the bridge must receive the caller's array, not a copy or an
        // encoded text.
        Assert.Same(data, Assert.Single(bridge.CallsTo("uploadPlayerWithByteArray")).Args[0]);
        Assert.Equal(new object?[] { 7, true }, Assert.Single(bridge.CallsTo("downloadPlayer")).Args);
    }

    /// <summary>The records raised for one message to the cloud-save service.</summary>
    private static List<T> Deliver<T>(string message, string answer) where T : ZRCloud.Response
    {
        using var fx = new NativeFixture();
        NativeBridge.Current = new RecordingNativeBridge();
        var seen = new List<T>();
        // C# has no direct cast from AuthData to T, so it goes through the base type Response. If
        // a message raises another record type than T, the cast throws.
        ZRCloud.AuthCallback onAuth = r => seen.Add((T)(ZRCloud.Response)r);
        ZRCloud.CloudDataCallback onData = r => seen.Add((T)(ZRCloud.Response)r);
        ZRCloud.eventAuth += onAuth;
        ZRCloud.eventPullData += onData;
        ZRCloud.eventPushData += onData;
        ZRCloud.eventPullDeviceData += onData;
        ZRCloud.eventPushDeviceData += onData;
        try
        {
            ZRCloud.Start("cardvista");
            // Sent after subscribing and starting, since both the listener and the registered
            // handler must be there to receive it.
            fx.Send(message, answer);
        }
        finally
        {
            ZRCloud.eventAuth -= onAuth;
            ZRCloud.eventPullData -= onData;
            ZRCloud.eventPushData -= onData;
            ZRCloud.eventPullDeviceData -= onData;
            ZRCloud.eventPushDeviceData -= onData;
        }
        return seen;
    }
}
