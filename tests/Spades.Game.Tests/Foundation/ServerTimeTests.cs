/*
 * Checks the server clock: several addresses are probed at once, the first usable answer sets the
 * time, and the device clock serves until then or when all fail. The first two tests replace the
 * probe, device clock, time zone and address list held statically by CommonUtils, and drive a
 * frame loop by hand, so Dispose has to put those statics back. The last test runs the real HTTP
 * probe against a loopback listener.
 */
using Spades.Engine.Hosting;
using Spades.Engine.Runtime;
using Spades.Game.Common;
using Spades.Game.Foundation;

namespace Spades.Game.Tests.Foundation;

public class ServerTimeTests : IDisposable
{
    private static readonly DateTime s_device = new(2026, 5, 1, 8, 0, 0, DateTimeKind.Utc);
    private readonly FakeProbe m_probe = new();
    private readonly FrameLoop m_loop = new();

    /// <summary>
    /// Leaves each probe open until the test completes its entry in Pending, which lets a test
    /// choose the order of answers. Entries are keyed by address, so the addresses must differ.
    /// </summary>
    private sealed class FakeProbe : IServerTimeProbe
    {
        public readonly Dictionary<string, TaskCompletionSource<DateTimeOffset?>> Pending = new();
        public readonly List<string> Cancelled = new();

        public Task<DateTimeOffset?> ProbeAsync(string url, CancellationToken cancel)
        {
            // Continuations run on worker threads and not inside SetResult, so the result reaches
            // the test a little later; Settle exists to wait for that.
            var source = new TaskCompletionSource<DateTimeOffset?>(TaskCreationOptions.RunContinuationsAsynchronously);
            cancel.Register(() =>
            {
                // TrySetResult succeeds only on a probe still open, so one that has already
                // answered is not listed as cancelled. The lock covers callbacks arriving on
                // different threads.
                if (source.TrySetResult(null)) lock (Cancelled) Cancelled.Add(url);
            });
            Pending[url] = source;
            return source.Task;
        }
    }

    public ServerTimeTests()
    {
        Time.Reset();
        CommonUtils.LocalZone = TimeZoneInfo.Utc;
        CommonUtils.DeviceClock = () => s_device;
        CommonUtils.ServerTimeProbe = m_probe;
        CommonUtils.serverUrls = new List<string> { "http://127.0.0.1:1/a", "http://127.0.0.1:1/b", "http://127.0.0.1:1/c" };
    }

    public void Dispose()
    {
        CommonUtils.serverUrls = new List<string>();
        CommonUtils.ServerTimeProbe = new HttpServerTimeProbe();
        CommonUtils.DeviceClock = static () => DateTime.UtcNow;
        CommonUtils.LocalZone = TimeZoneInfo.Local;
        CommonUtils.ResetServerTime();
        Time.Reset();
    }

    /// <summary>
    /// Each frame adds half a second: two frames move the clock by one second, four by two.
    /// </summary>
    private void Frames(int n)
    {
        for (int i = 0; i < n; i++) m_loop.RunFrame(0.5);
    }

    /// <summary>Runs frames that add no time until the worker continuations have posted back and <paramref name="task"/> is done.</summary>
    private void Settle(Task task)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!task.IsCompleted)
        {
            Assert.True(clock.Elapsed < HeadlessHost.DefaultWaitLimit, "timed out waiting for the server time");
            // The short sleep gives the workers time to post, and the zero-length frame then runs
            // what they posted without moving the clock that the tests compare.
            Thread.Sleep(1);
            m_loop.RunFrame(0);
        }
    }

    [Fact]
    public void TheFirstGoodAnswerWinsAndTheOthersAreCancelled()
    {
        // With the loop's context installed, the await in Sync resumes inside a frame on this
        // thread, which is what the thread id check proves.
        m_loop.Context.EnsureInstalled();
        int mainThread = Environment.CurrentManagedThreadId;
        int? continuedOn = null;
        var sync = Sync();

        async Task Sync()
        {
            await CommonUtils.StartSyncServerTime();
            continuedOn = Environment.CurrentManagedThreadId;
        }
        Assert.Equal(s_device, CommonUtils.GetServerTimeInLocal());
        Frames(2);
        // Before any answer the clock is the device clock advancing on real time.
        Assert.Equal(s_device.AddSeconds(1), CommonUtils.GetServerTimeInLocal());

        // A null answer must not end the race: the sync goes on until the third address replies,
        // and then only the second is still open to be cancelled.
        m_probe.Pending["http://127.0.0.1:1/a"].SetResult(null);
        var server = new DateTimeOffset(2030, 1, 2, 3, 4, 5, TimeSpan.Zero);
        m_probe.Pending["http://127.0.0.1:1/c"].SetResult(server);
        Settle(sync);

        Assert.True(sync.IsCompletedSuccessfully);
        Assert.Equal(mainThread, continuedOn);
        Assert.Equal(new[] { "http://127.0.0.1:1/b" }, m_probe.Cancelled);
        // The local zone is set to UTC, so relabelling the value as UTC changes no digits and
        // allows comparison with the server's time.
        var synced = DateTime.SpecifyKind(CommonUtils.GetServerTimeInLocal(), DateTimeKind.Utc);
        Assert.InRange(synced, server.UtcDateTime, server.UtcDateTime.AddSeconds(1));
        Frames(4);
        Assert.Equal(synced.AddSeconds(2), DateTime.SpecifyKind(CommonUtils.GetServerTimeInLocal(), DateTimeKind.Utc));
    }

    [Fact]
    public async Task AllFailingOrNoAddressesGiveTheDeviceTime()
    {
        m_loop.Context.EnsureInstalled();
        var all = CommonUtils.GetServerTimeAsync();
        foreach (var p in m_probe.Pending.Values.ToArray()) p.SetResult(null);
        Settle(all);
        // Settle has already completed the task, so this await returns at once and does not wait
        // for a frame that nobody would run.
        Assert.Equal(s_device, (await all));

        CommonUtils.serverUrls = new List<string>();
        var none = CommonUtils.GetServerTimeAsync();
        // With no address to ask, the task is complete on return, without any frame.
        Assert.True(none.IsCompletedSuccessfully);
        Assert.Equal(s_device, (await none));
    }

    [Theory]
    [InlineData("Date: Tue, 15 Nov 1994 08:12:31 GMT\r\n", "1994-11-15T08:12:31")]
    [InlineData("Date: not a date\r\n", null)]
    [InlineData("", null)]
    public async Task TheHttpProbeReadsTheDateHeader(string header, string? expected)
    {
        // Port 0 lets the system pick a free port, which is read back after the start.
        using var server = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, 0);
        server.Start();
        int port = ((System.Net.IPEndPoint)server.LocalEndpoint).Port;
        var answer = Task.Run(async () =>
        {
            using var client = await server.AcceptTcpClientAsync();
            var stream = client.GetStream();
            var buffer = new byte[4096];
            int read = await stream.ReadAsync(buffer);
            Assert.True(read > 0);
            var reply = System.Text.Encoding.ASCII.GetBytes("HTTP/1.1 200 OK\r\n" + header + "Content-Length: 0\r\nConnection: close\r\n\r\n");
            await stream.WriteAsync(reply);
        });
        var date = await new HttpServerTimeProbe(new HttpClient()).ProbeAsync($"http://127.0.0.1:{port}/", CancellationToken.None);
        // Awaiting the server's task brings out a failure inside it, which would otherwise go
        // unnoticed.
        await answer;
        Assert.Equal(expected, date?.UtcDateTime.ToString("yyyy-MM-ddTHH:mm:ss"));
    }
}
