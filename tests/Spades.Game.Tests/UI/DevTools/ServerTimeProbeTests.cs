/*
 * Runs the GM page's server-time button against a local HTTP server and checks the log and the
 * requests that arrived. Each test sets up answers by path, then calls Probe, which fills the
 * static address list, starts the task and steps frames until it ends. The addresses are asked one
 * after another, and the first one without a usable date stops the rest. Tests prove that stop by
 * counting the requests for a second address that would have answered properly.
 */
using Spades.Engine.Runtime;
using Spades.Game.UI.DevTools;

namespace Spades.Game.Tests.UI.DevTools;

/// <summary>The GM page's server-time test against servers on 127.0.0.1, while frames go on.</summary>
public class ServerTimeProbeTests : DevToolsFixture
{
    private readonly LocalHttpServer m_server = new();
    private readonly GMToolWindow m_page;

    /// <summary>
    /// The short timeout of 500 ms lets the test with the silent address finish quickly, far inside
    /// the 60 seconds that Probe allows.
    /// </summary>
    public ServerTimeProbeTests() => m_page = new GMToolWindow(Services) { ProbeTimeoutMilliseconds = 500 };

    public override void Dispose()
    {
        GMToolWindow.serverUrls.Clear();
        m_server.Dispose();
        base.Dispose();
    }

    private string Url(string path) => m_server.Root + path;

    /// <summary>Runs the page's button and steps frames until the probe ends (a generous real-time limit).</summary>
    private void Probe(params string[] urls)
    {
        GMToolWindow.serverUrls.Clear();
        GMToolWindow.serverUrls.AddRange(urls);
        var task = m_page.TestServerTime();
        var limit = DateTime.UtcNow.AddSeconds(60);
        // Frames have to keep running while the task waits, as they do in the game. The limit is
        // measured on the real clock because the network answers in real time, and the short sleep
        // gives it that time instead of spinning through frames.
        while (!task.IsCompleted && DateTime.UtcNow < limit)
        {
            Frames(1);
            Thread.Sleep(1);
        }
        Assert.True(task.IsCompleted, "the probe did not end");
        // The task has ended by now, so this does not block; it rethrows an exception from the
        // probe, which would otherwise go unnoticed.
        task.GetAwaiter().GetResult();
    }

    private bool Logged(string text, LogKind kind) => Log.Lines.Exists(l => l.Text == text && l.Kind == kind);

    [Fact]
    public void EachAddressWithADateIsLoggedInOrder()
    {
        const string date = "Sun, 27 Dec 2026 04:00:00 GMT";
        m_server.Answer("/a", Array.Empty<byte>(), headers: $"Date: {date}\r\n");
        m_server.Answer("/b", Array.Empty<byte>(), headers: $"Date: {date}\r\n");
        Probe(Url("/a"), Url("/b"));
        Assert.True(Logged("timelog: Server Url = " + Url("/a"), LogKind.Info));
        Assert.True(Logged($"timelog: Success = {Url("/a")}, Date = {date}.", LogKind.Info));
        Assert.True(Logged($"timelog: Success = {Url("/b")}, Date = {date}.", LogKind.Info));
        // Compares the full request list, which fixes three things at once: the method is HEAD,
        // each address is asked once, and the order is that of the list.
        Assert.Equal(new[] { "HEAD /a", "HEAD /b" }, m_server.Requests.ToArray());
    }

    /// <summary>
    /// A Date header that cannot be parsed and a missing one are treated alike: the address is
    /// logged as failed and "/next" receives no request, although its date is valid.
    /// </summary>
    [Theory]
    [InlineData("Date: yesterday-ish\r\n")]
    [InlineData("")]
    public void AnAnswerWithoutAUsableDateEndsTheProbing(string headers)
    {
        m_server.Answer("/bad", Array.Empty<byte>(), headers: headers);
        m_server.Answer("/next", Array.Empty<byte>(), headers: "Date: Sun, 27 Dec 2026 04:00:00 GMT\r\n");
        Probe(Url("/bad"), Url("/next"));
        Assert.True(Logged("timelog: Failed = " + Url("/bad"), LogKind.Error));
        Assert.Equal(0, m_server.CountOf("/next"));
    }

    [Fact]
    public void AnAddressThatNeverAnswersTimesOutAndEndsTheProbingWhileFramesGoOn()
    {
        m_server.Silent("/slow");
        m_server.Answer("/next", Array.Empty<byte>(), headers: "Date: Sun, 27 Dec 2026 04:00:00 GMT\r\n");
        // Taken before the probe starts, so that a greater frame count afterwards shows the wait
        // did not hold up the frame loop.
        long before = Time.FrameCount;
        Probe(Url("/slow"), Url("/next"));
        Assert.True(Time.FrameCount > before, "no frame ran while the probe waited");
        // Only the start of the line is compared, so the failure message may go on after the
        // address.
        Assert.Contains(Log.Lines, l => l.Kind == LogKind.Error && l.Text.StartsWith("timelog: Failed = " + Url("/slow"), StringComparison.Ordinal));
        Assert.Equal(0, m_server.CountOf("/next"));
    }

    /// <summary>
    /// One row is a well-formed address with another scheme, the other is no address at all. Both
    /// end in the same error line, and the task completes without throwing, since Probe would pass
    /// an exception on.
    /// </summary>
    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("not an address")]
    public void AnAddressThatIsNotHttpIsRefused(string url)
    {
        Probe(url);
        Assert.True(Logged("timelog: Failed = " + url, LogKind.Error));
    }

    [Fact]
    public void WithNoAddressSetTheProbeSaysSo()
    {
        Probe();
        Assert.True(Log.Has("timelog: no server address is set"));
    }
}
