/*
 * Sends real requests to a loopback server and checks what the web request component reports
 * through events. The constructor's two handlers flatten success and failure events into one list
 * of tuples, so a test can queue requests, pump the loop until enough answers are in, and compare
 * them by serial id. Paths marked silent keep a request pending, which the time-out and removal
 * tests depend on.
 */
using Spades.Engine.Framework;
using Spades.Engine.Runtime;
using Spades.Engine.Tests.Framework.Resource;

namespace Spades.Engine.Tests.Framework.WebRequest;

public sealed class WebRequestComponentTests : FrameworkFixture
{
    private readonly LocalHttpServer m_server = new();
    private readonly WebRequestComponent m_web;
    /// <summary>
    /// Failures leave Header null and successes leave Error empty, so both kinds fit one tuple
    /// shape.
    /// </summary>
    private readonly List<(string Kind, int Serial, int Status, string Body, string Error, object? UserData, string? Header)> m_answers = new();

    public WebRequestComponentTests()
    {
        EngineLog.ConsoleLevel = LogKind.Exception;
        var events = GameFrameworkEntry.Register(new EventComponent());
        m_web = GameFrameworkEntry.Register(new WebRequestComponent(Loop));
        events.Subscribe(WebRequestSuccessEventArgs.EventId, (_, e) =>
        {
            var s = (WebRequestSuccessEventArgs)e;
            // The server sends this header as "X-Test", so the lookup shows that it can be found
            // under a lower-case name.
            m_answers.Add(("ok", s.SerialId, s.StatusCode, System.Text.Encoding.UTF8.GetString(s.Bytes), "", s.UserData, s.Headers.GetValueOrDefault("x-test")));
        });
        events.Subscribe(WebRequestFailureEventArgs.EventId, (_, e) =>
        {
            var f = (WebRequestFailureEventArgs)e;
            m_answers.Add(("fail", f.SerialId, f.StatusCode, System.Text.Encoding.UTF8.GetString(f.Bytes), f.ErrorMessage, f.UserData, null));
        });
    }

    public override void Dispose()
    {
        base.Dispose();
        m_server.Dispose();
        EngineLog.ConsoleLevel = LogKind.Info;
    }

    [Fact]
    public void RequestsAnswerWithTheirSerialIdStatusHeadersAndBytesOnALaterFrame()
    {
        m_server.Answer("/check_net.txt", "ok"u8.ToArray());
        m_server.Answer("/post", "posted"u8.ToArray());
        m_server.Answer("/form", "thanks"u8.ToArray());

        int get = m_web.AddWebRequest(m_server.Root + "/check_net.txt", "get-data");
        // The last two arguments are the tag, which RemoveWebRequests matches on, and the user
        // data, which comes back in the event. Nothing is set for this path, so it gets a 404.
        int missing = m_web.AddWebRequest(m_server.Root + "/missing", WebRequestMethod.Get, null, null, "tag", 7);
        int post = m_web.AddWebRequest(m_server.Root + "/post", "body"u8.ToArray());
        int head = m_web.AddWebRequest(m_server.Root + "/check_net.txt", WebRequestMethod.Head, null, null, null, null);
        // A refused address does not throw here: it takes serial id 5 and is reported later as a
        // failure.
        int refused = m_web.AddWebRequest("file:///etc/passwd");
        int form = m_web.AddWebRequest(m_server.Root + "/form", [new("a", "1"), new KeyValuePair<string, string>("b", "x y&z")]);
        Assert.Equal([1, 2, 3, 4, 5, 6], new[] { get, missing, post, head, refused, form });
        // Nothing may be reported inside AddWebRequest, not even the refusal, so a caller has the
        // serial id before its answer arrives.
        Assert.Empty(m_answers);

        FramePump.Until(Loop, () => m_answers.Count == 6, "six answers");

        // ToDictionary throws on a repeated key, so this also proves that no serial id was
        // answered twice.
        var byId = m_answers.ToDictionary(a => a.Serial);
        Assert.Equal(("ok", 200, "ok", "get-data", "yes"), (byId[get].Kind, byId[get].Status, byId[get].Body, byId[get].UserData, byId[get].Header));
        Assert.Equal(("fail", 404, (object?)7), (byId[missing].Kind, byId[missing].Status, byId[missing].UserData));
        Assert.Equal(("ok", "posted"), (byId[post].Kind, byId[post].Body));
        // HEAD succeeds with an empty body although the same path answers GET with "ok".
        Assert.Equal(("ok", ""), (byId[head].Kind, byId[head].Body));
        // Status 0 marks a failure without any HTTP response, unlike the 404 above.
        Assert.Equal(("fail", 0), (byId[refused].Kind, byId[refused].Status));
        Assert.Equal("a=1&b=x%20y%26z", m_server.Bodies["/form"]);
        Assert.Equal("body", m_server.Bodies["/post"]);
        Assert.Equal(("ok", 200), (byId[form].Kind, byId[form].Status));
        Assert.Contains("POST /post", m_server.Requests);
        Assert.Contains("HEAD /check_net.txt", m_server.Requests);
        // The refused address must never have reached the network.
        Assert.DoesNotContain(m_server.Requests, r => r.Contains("passwd"));
    }

    [Fact]
    public void AServerThatNeverAnswersFailsTheRequestAfterItsTimeOut()
    {
        m_server.Silent("/slow");
        // The server holds this request open, so only the 200 ms limit can end it.
        int serial = m_web.AddWebRequest(m_server.Root + "/slow", WebRequestMethod.Get, null, TimeSpan.FromMilliseconds(200), null, "u");

        FramePump.Until(Loop, () => m_answers.Count == 1, "the time-out");

        var answer = Assert.Single(m_answers);
        Assert.Equal(("fail", serial, 0, (object?)"u"), (answer.Kind, answer.Serial, answer.Status, answer.UserData));
        Assert.Contains("timed out", answer.Error);
        // A timed-out request must also leave the running set, not just report its failure.
        Assert.Equal(0, m_web.RunningCount);
    }

    [Fact]
    public void ARemovedRequestAnswersNothing()
    {
        // Silence keeps the request pending, so no answer can arrive before it is removed.
        m_server.Silent("/slow");
        int serial = m_web.AddWebRequest(m_server.Root + "/slow", WebRequestMethod.Get, null, null, "group", null);
        Assert.Equal(1, m_web.RemoveWebRequests("group"));
        // Removal by tag already took this request out, so removing it by serial id finds nothing.
        Assert.False(m_web.RemoveWebRequest(serial));
        // Gives a late cancellation a few frames in which it could wrongly surface as a failure
        // event.
        Frames(5);
        Assert.Empty(m_answers);
    }
}
