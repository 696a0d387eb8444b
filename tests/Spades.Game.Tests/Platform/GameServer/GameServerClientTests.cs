/*
 * Checks the game server client from request to event, against an HTTP server run by the fixture.
 * A test prepares an answer for a path, sends a request through the client and steps the host
 * until the answer is raised as a result or an error. The server root, the timeout and the
 * prepared answers have to be in place before the request is sent. Other tests cover requests that
 * are refused or have no server, where a connection guard shows that nothing was attempted.
 */
using System.Text;
using System.Text.Json.Nodes;
using Spades.Engine.Framework;
using Spades.Game.Platform;

namespace Spades.Game.Tests.Platform.GameServer;

public sealed class GameServerClientTests : IDisposable
{
    private readonly GameServerFixture m_f = new();

    public void Dispose() => m_f.Dispose();

    /// <summary>
    /// The result is kept as text so that it can be compared with the expected JSON directly.
    /// </summary>
    private sealed record Answer(string? Result, string? Error, JsonNode? PostData);

    /// <summary>Sends one request through <paramref name="send"/> and waits for the one answer on the event.</summary>
    private Answer Await(Action<OnServerResponse> subscribe, Action send)
    {
        var answers = new List<Answer>();
        subscribe((result, error, postData) => answers.Add(new Answer(result?.ToJsonString(), error, postData)));
        send();
        // Waiting for RunningCount to reach 0 and then stepping two more frames gives a wrongly
        // repeated answer time to arrive, so that Single catches it.
        m_f.Until(() => answers.Count > 0 && m_f.Server.RunningCount == 0, "the server's answer");
        m_f.Host.StepFrames(2);
        return Assert.Single(answers);
    }

    /// <summary>
    /// A failing status wins over the body, even when the body is valid. With status 200, an err
    /// that is a string becomes the error and the result is dropped, while a number in err is plain
    /// data. An empty body gives neither result nor error, and broken JSON gives the name of the
    /// exception type.
    /// </summary>
    public static TheoryData<int, string, string?, string?> Responses => new()
    {
        // status (0: nothing listens at the root), body, result, error
        { 0, "", null, null },
        { 500, "{\"item\":1}", null, "HTTP/1.1 500 Error" },
        { 404, "", null, "HTTP/1.1 404 Error" },
        { 200, "", null, null },
        { 200, "{\"err\":\"bad name\",\"item\":1}", null, "bad name" },
        { 200, "{\"err\":7}", "{\"err\":7}", null },
        { 200, "hello", null, "JsonException" },
        { 200, "[1,2", null, "JsonException" },
        { 200, "{\"item\":2}", "{\"item\":2}", null },
        { 200, "[1]", "[1]", null },
    };

    [Theory]
    [MemberData(nameof(Responses))]
    public void EveryAnswerReachesItsEventOnceAsAResultOrAnError(int status, string body, string? result, string? error)
    {
        if (status == 0) QeConst.ServerRoot = "http://127.0.0.1:1";
        else m_f.Http.Answer(QeConst.kSetName, Encoding.UTF8.GetBytes(body), status);
        var answer = Await(h => m_f.Server.eventSetName += h, () => m_f.Server.SetName(null));
        Assert.Equal(result, answer.Result);
        // The text of a refused connection depends on the platform, so it just has to be there.
        if (status == 0) Assert.False(string.IsNullOrEmpty(answer.Error));
        else Assert.Equal(error, answer.Error);
    }

    [Fact]
    public void AnAnswerThatWasNotKeptReadsAsNotSupported()
    {
        m_f.Http.Answer("/plain", "{}"u8.ToArray());
        // With buffering off there is no body to read afterwards. OnResponse is called directly
        // and must report the exception's type name as the error, not throw.
        using var request = new WebTransfer(m_f.Http.Root + "/plain", "POST") { BufferDownload = false };
        request.Send();
        m_f.Until(() => request.IsDone, "the transfer");
        string? error = "";
        QeIServer.OnResponse(request, null, (_, e, _) => error = e);
        Assert.Equal("NotSupportedException", error);
    }

    [Fact]
    public void AGeneralPostHandsTheFinishedTransferAndItsIdToTheCallback()
    {
        var network = new Spades.Engine.Scene.Node("QeNetwork", m_f.Host.Scene.Root).AddComponent<QeNetwork>();
        // Current is set by adding the component and is null again once its node is destroyed, as
        // the end of the test shows.
        Assert.Same(network, QeNetwork.Current);
        m_f.Http.Answer("/post", "done"u8.ToArray());
        var answers = new List<(string Text, string Id)>();
        // The id plays no part in the body that is sent; it comes back in the callback so that a
        // caller can match answers to posts.
        network.DoPost(m_f.Http.Root + "/post", "a=1&b=2", (request, id) => answers.Add((request.Text, id)), "req-7");
        m_f.Until(() => answers.Count == 1, "the post's callback");
        Assert.Equal(("done", "req-7"), answers[0]);
        Assert.Equal("a=1&b=2", m_f.Http.Bodies["/post"]);
        Assert.Contains("Content-Type: application/x-www-form-urlencoded", m_f.Http.Headers["/post"]);
        network.Node.DestroyImmediate();
        Assert.Null(QeNetwork.Current);
    }

    [Fact]
    public void SetNameSendsTheDeviceIdInPlaceOfTheCallersUid()
    {
        m_f.Http.Answer(QeConst.kSetName, "{}"u8.ToArray());
        // The client writes the device id into the caller's own object and hands that same object
        // back with the answer, so the caller's uid is lost.
        var data = new JsonObject { ["uid"] = "someone-else", ["name"] = "Ann" };
        var answer = Await(h => m_f.Server.eventSetName += h, () => m_f.Server.SetName(data));
        var sent = JsonNode.Parse(m_f.Http.Bodies[QeConst.kSetName])!;
        Assert.Equal((GameServerFixture.DeviceId, "Ann"), ((string?)sent["uid"], (string?)sent["name"]));
        Assert.Same(data, answer.PostData);
        Assert.Equal(GameServerFixture.DeviceId, (string?)data["uid"]);
    }

    [Fact]
    public void RequestsPostJsonToTheRootFollowedByThePath()
    {
        m_f.Http.Answer(QeConst.kUserGetReward, "{}"u8.ToArray());
        m_f.Http.Answer(QeConst.kAuthFacebook, "{}"u8.ToArray());
        Await(h => m_f.Server.eventGetRewards += h, () => m_f.Server.GetRewards(3));
        Assert.Equal("{\"uid\":\"device-1\",\"id\":3}", m_f.Http.Bodies[QeConst.kUserGetReward]);
        var auth = Await(h => m_f.Server.eventAuthFacebook += h, () => m_f.Server.AuthFacebook("fb-9", "tok"));
        // The sign-in body is the object's text sent once more as a JSON string, and handed back as that string.
        string inner = JsonNode.Parse(m_f.Http.Bodies[QeConst.kAuthFacebook])!.GetValue<string>();
        Assert.Equal("{\"uid\":\"fb-9\",\"token\":\"tok\"}", inner);
        Assert.Equal(inner, auth.PostData!.GetValue<string>());
        // The list is compared in full, so it also proves the order and that no further request
        // was made.
        Assert.Equal(new[] { "POST " + QeConst.kUserGetReward, "POST " + QeConst.kAuthFacebook }, m_f.Http.Requests);
    }

    [Fact]
    public void ARequestThatTakesTooLongAnswersAsATimeOut()
    {
        m_f.Http.Silent(QeConst.kUserInfoData);
        // Lowered before the request is sent, so that the path that gives no answer ends the wait
        // soon.
        m_f.Server.Timeout = 1;
        var answer = Await(h => m_f.Server.eventRewardData += h, () => m_f.Server.QueryRewards());
        Assert.Equal((null, "Request timeout"), (answer.Result, answer.Error));
    }

    [Fact]
    public void ARequestAbandonedWithItsComponentRaisesNothing()
    {
        m_f.Http.Silent(QeConst.kSetName);
        int answers = 0;
        m_f.Server.eventSetName += (_, _, _) => answers++;
        m_f.Server.SetName(null);
        // The request must have arrived before the node is switched off; otherwise the test would
        // cover a request that never started.
        m_f.Until(() => m_f.Http.CountOf(QeConst.kSetName) == 1, "the request to arrive");
        m_f.Server.Node.SetActive(false);
        Assert.Equal(0, m_f.Server.RunningCount);
        // The extra frames give a late answer the chance to show up.
        m_f.Host.StepFrames(5);
        Assert.Equal(0, answers);
    }

    [Fact]
    public void WithNoServerSetARequestAnswersNoServerAtOnceAndNothingIsSent()
    {
        using var guard = new OutgoingConnectionGuard();
        QeConst.ServerRoot = "";
        var answers = new List<string?>();
        m_f.Server.eventRewardData += (_, error, _) => answers.Add(error);
        m_f.Server.QueryRewards();
        // Checked before any frame is stepped: the error is raised inside QueryRewards itself, so
        // listeners must be subscribed before the call.
        Assert.Equal(new[] { QeIServer.kNoServer }, answers);
        // Stepping on shows that no second answer follows the immediate one.
        m_f.Host.StepFrames(5);
        Assert.Single(answers);
        Assert.Empty(guard.Attempts);
        Assert.Empty(m_f.Http.Requests);
    }

    /// <summary>
    /// Proves that the guard notices and stops a real request; without this, the empty Attempts
    /// lists in the other tests would show nothing.
    /// </summary>
    [Fact]
    public void TheGuardFailsAConnectionItSees()
    {
        using var guard = new OutgoingConnectionGuard();
        m_f.Http.Answer(QeConst.kSetName, "{}"u8.ToArray());
        var answer = Await(h => m_f.Server.eventSetName += h, () => m_f.Server.SetName(null));
        Assert.Equal(m_f.Http.Root + QeConst.kSetName, Assert.Single(guard.Attempts));
        Assert.NotNull(answer.Error);
        Assert.Empty(m_f.Http.Requests);
    }

    /// <summary>
    /// Plain HTTP is refused for a public name and for an address in a private network alike, and
    /// another scheme is refused even on the local machine.
    /// </summary>
    [Theory]
    [InlineData("http://example.com")]
    [InlineData("http://10.0.0.1:3100")]
    [InlineData("ftp://127.0.0.1")]
    public void APlainHttpRootForAnotherMachineIsRefusedWithALogLine(string root)
    {
        using var guard = new OutgoingConnectionGuard();
        using var log = new LogCapture();
        QeConst.ServerRoot = root;
        var answer = Await(h => m_f.Server.eventSetName += h, () => m_f.Server.SetName(null));
        Assert.Null(answer.Result);
        // The refusal takes the usual path to the event, with an error that mentions https, and it
        // is logged once before any connection is tried.
        Assert.Contains("https", answer.Error ?? "");
        Assert.Single(log.Lines, l => l.Text.Contains("web transfer refused", StringComparison.Ordinal));
        Assert.Empty(guard.Attempts);
    }
}
