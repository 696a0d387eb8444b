/*
 * Checks how ZRCloudData turns the answer text of the native side into records raised on its
 * events. Most tests call the On... handlers directly, while the last one starts the service and
 * sends messages through the native fixture, which also covers handler registration. The events
 * are static, so each test unsubscribes in a finally block; a handler left behind would also
 * receive the answers of later tests.
 */
using Spades.Engine.Native;
using Spades.Game.Platform;

namespace Spades.Game.Tests.Platform;

public class CloudDataFacadeTests
{
    /// <summary>
    /// An empty answer reads as code -1. A code given as a string is not read and counts as 0, so
    /// that row succeeds. The uid keeps its low 32 bits: 4294967297 is 2^32 + 1 and becomes 1.
    /// </summary>
    [Theory]
    [InlineData("", -1, 0L, null)]
    [InlineData("{}", 0, 0L, null)]
    [InlineData("{\"error\":11007,\"uid\":9}", 11007, 9L, null)]
    [InlineData("{\"error\":\"11007\",\"userData\":\"{}\"}", 0, 0L, "{}")]
    [InlineData("{\"uid\":4294967297}", 0, 1L, null)]
    public void PlayerAnswersAreReadWithTheirCodes(string answer, int errCode, long uid, string? userData)
    {
        var seen = new List<ZRCloudData.PlayerData>();
        ZRCloudData.PlayerDataCallback onPlayer = seen.Add;
        ZRCloudData.eventGetPlayer += onPlayer;
        try { Raise(() => ZRCloudData.OnGetPlayer(answer)); }
        finally { ZRCloudData.eventGetPlayer -= onPlayer; }
        var only = Assert.Single(seen);
        Assert.Equal((errCode, uid, userData, errCode == 0), (only.errCode, only.uid, only.userData, only.IsSucceed));
    }

    /// <summary>
    /// An empty answer counts as success here, unlike a player answer, where it gives -1. An object
    /// with an error code is raised as a failure, and an array raises nothing.
    /// </summary>
    [Theory]
    [InlineData("", 1)]
    [InlineData("{\"error\":60003}", 1)]
    [InlineData("[]", 0)]
    public void UploadAndDeleteAnswersThatDoNotParseReadAsDone(string answer, int raised)
    {
        var seen = new List<ZRCloudData.BaseData>();
        ZRCloudData.BaseDataCallback onBase = seen.Add;
        ZRCloudData.eventUploadPlayer += onBase;
        ZRCloudData.eventDeletePlayer += onBase;
        try { Raise(() => { ZRCloudData.OnUploadPlayer(answer); ZRCloudData.OnDeletePlayer(answer); }); }
        finally
        {
            ZRCloudData.eventUploadPlayer -= onBase;
            ZRCloudData.eventDeletePlayer -= onBase;
        }
        // One handler listens to both events, so an answer that is raised shows up twice.
        Assert.Equal(2 * raised, seen.Count);
        Assert.All(seen, r => Assert.Equal(answer.Length == 0, r.IsSucceed));
    }

    [Fact]
    public void StartTwiceRegistersEachHandlerOnceAndAnArrayIsOnlyLogged()
    {
        using var fx = new NativeFixture();
        var bridge = new RecordingNativeBridge();
        NativeBridge.Current = bridge;
        using var log = new LogCapture();
        var seen = new List<ZRCloudData.LoginData>();
        ZRCloudData.LoginDataCallback onLogin = seen.Add;
        ZRCloudData.eventCreateUid += onLogin;
        try
        {
            ZRCloudData.Start(false, "");
            // Had the second start registered the handlers again, the one uid message would arrive
            // twice and Assert.Single would fail.
            ZRCloudData.Start(false, "");
            fx.Send("onCloudDataCreateUid", "{\"uid\":7,\"token\":\"t\",\"isNew\":1}");
            fx.Send("onCloudDataCreateUid", "[]");
        }
        finally { ZRCloudData.eventCreateUid -= onLogin; }
        var only = Assert.Single(seen);
        Assert.Equal((7L, "t", 1), (only.uid, only.token, only.isNew));
        Assert.True(log.Has("not a JSON object"));
        Assert.Equal(new object?[] { false, "" }, bridge.CallsTo("start").First().Args);
    }

    /// <summary>
    /// Runs the handler inside a native fixture with a recording bridge and disposes the fixture
    /// afterwards, even when the handler throws.
    /// </summary>
    private static void Raise(Action answer)
    {
        using var fx = new NativeFixture();
        NativeBridge.Current = new RecordingNativeBridge();
        answer();
    }
}
