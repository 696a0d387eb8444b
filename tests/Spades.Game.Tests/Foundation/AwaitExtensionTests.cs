/*
 * Checks the awaitable wrappers around the UI, resource, web request and scene components.
 * AwaitExtension keeps static state, so it is reset before and after each test, and the form, web
 * and scene tests call SubscribeEvent before the tasks they expect to finish; asset loads need no
 * subscription. A test starts its tasks, advances the host by a few frames or with RunUntil, and
 * then awaits them or reads their exceptions. Awaiting a pending task before stepping would hang,
 * since the test itself drives the loop.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using Spades.Engine.Framework;
using Spades.Engine.Scene;
using Spades.Game.Foundation;

namespace Spades.Game.Tests.Foundation;

public class AwaitExtensionTests : FoundationFixture
{
    private sealed class Form : UIFormLogic { }

    private sealed class Wrong { }

    /// <summary>Claims to make one type and makes another.</summary>
    private sealed class LyingDecoder : IAssetDecoder
    {
        /// <summary>
        /// Matches a request for Wrong, so the load gets as far as Decode and then receives a
        /// string. That produces a type mismatch after a decode that succeeded.
        /// </summary>
        public Type AssetType => typeof(Wrong);
        public object Decode(string assetName, byte[] bytes) => "text";
        public void Unload(object asset) { }
    }

    private readonly WebRequestComponent m_web;

    public AwaitExtensionTests()
    {
        // Clears subscriptions and pending entries an earlier test may have left, before this
        // test's components are used.
        AwaitExtension.ResetForTests();
        m_web = GameFrameworkEntry.Register(new WebRequestComponent(Host.Loop, new HttpClient()));
        GFBuiltin.UI!.AddUIGroup("Main", 1000);
    }

    public override void Dispose()
    {
        AwaitExtension.ResetForTests();
        base.Dispose();
    }

    /// <summary>
    /// IsCompleted is also true for a faulted task, so this returns for failures too and the caller
    /// has to check the outcome. It fails the test when the host gives up waiting.
    /// </summary>
    private void RunUntil(Task task) => Assert.True(Host.RunUntil(() => task.IsCompleted), "timed out waiting for the task");

    [Fact]
    public async Task FormsCompleteOnlyAfterSubscribingAndAFailedOpenLeavesNoEntry()
    {
        Resources.RegisterTemplate("Assets/BundleData/Prefab/Form.prefab", () =>
        {
            var node = new Node("Form");
            node.AddComponent(new Form());
            return node;
        });
        // Nothing has subscribed to the UI events yet, so the task stays open even though frames
        // have run.
        var early = GFBuiltin.UI!.OpenUIFormAsync("Assets/BundleData/Prefab/Form.prefab", "Main");
        Host.StepFrames(4);
        Assert.False(early.IsCompleted);

        // Drops what the early call left behind, so the pending count at the end speaks for the
        // two opens below.
        AwaitExtension.ResetForTests();
        AwaitExtension.SubscribeEvent();
        var opened = GFBuiltin.UI!.OpenUIFormAsync("Assets/BundleData/Prefab/Form.prefab", "Main");
        var missing = GFBuiltin.UI!.OpenUIFormAsync("Assets/BundleData/Prefab/None.prefab", "Main");
        Host.StepFrames(4);
        Assert.IsType<Form>((await opened));
        // The exception is read from the task because awaiting it would rethrow. Task.Exception is
        // an AggregateException, hence InnerException.
        var error = Assert.IsType<GameFrameworkException>(missing.Exception!.InnerException);
        Assert.Contains("None.prefab", error.Message);
        Assert.Equal(0, AwaitExtension.PendingCount);
    }

    [Fact]
    public async Task AssetLoadsFailWithTheTypeMessageOrTheFrameworksMessage()
    {
        Resources.RegisterDecoder(new LyingDecoder());
        string path = WriteAsset("Config/a.txt", "abc"u8.ToArray());
        var wrong = Resources.LoadAssetAsync<Wrong>(path);
        var text = Resources.LoadAssetAsync<string>(path);
        var missing = Resources.LoadAssetAsync<string>("Assets/BundleData/none.txt");
        // A null list gives null and an empty list an empty result. One missing path among three
        // faults the whole batch.
        var none = Resources.LoadAssetsAsync<string>(null);
        var empty = Resources.LoadAssetsAsync<string>(Array.Empty<string>());
        var some = Resources.LoadAssetsAsync<string>(new[] { path, "Assets/BundleData/none.txt", path });
        var all = Resources.LoadAssetsAsync<string>(new[] { path, path });
        Host.StepFrames(3);
        // The message names the type that was decoded first and the type that was asked for
        // second.
        Assert.Equal("Load asset failure load type is String but asset type is Wrong.", wrong.Exception!.InnerException!.Message);
        Assert.Equal("abc", (await text));
        Assert.Contains("does not exist", missing.Exception!.InnerException!.Message);
        Assert.Null((await none));
        Assert.Empty((await empty)!);
        Assert.True(some.IsFaulted);
        // A repeated path yields one element per occurrence.
        Assert.Equal(new[] { "abc", "abc" }, (await all));
    }

    [Fact]
    public async Task WebRequestsCompleteWithTheBodyOrWithIsErrorAndForeignEventsAreIgnored()
    {
        AwaitExtension.SubscribeEvent();
        // Port 0 lets the system choose a free port, which can be read from LocalEndpoint once the
        // listener has started.
        using var server = new TcpListener(IPAddress.Loopback, 0);
        server.Start();
        int port = ((IPEndPoint)server.LocalEndpoint).Port;
        // Answers a single connection from the thread pool, because the test's own thread is busy
        // stepping the host in RunUntil. The request is read before the reply, and Content-Length
        // matches the two bytes of "ok".
        _ = Task.Run(async () =>
        {
            using var client = await server.AcceptTcpClientAsync();
            var stream = client.GetStream();
            int read = await stream.ReadAsync(new byte[4096]);
            Assert.True(read > 0);
            await stream.WriteAsync(Encoding.ASCII.GetBytes("HTTP/1.1 200 OK\r\nContent-Length: 2\r\nConnection: close\r\n\r\nok"));
        });

        var good = m_web.AddWebRequestAsync($"http://127.0.0.1:{port}/", userdata: "mine");
        // Relies on nothing listening on port 1, so the connection fails. The task still completes
        // normally and carries the failure in IsError and ErrorMessage.
        var bad = m_web.AddWebRequestAsync("http://127.0.0.1:1/", new byte[] { 1 });
        RunUntil(Task.WhenAll(good, bad));

        Assert.False((await good).IsError);
        Assert.Equal("ok"u8.ToArray(), (await good).Bytes);
        Assert.Equal("", (await good).ErrorMessage);
        Assert.Equal("mine", (await good).UserData);
        Assert.True((await bad).IsError);
        Assert.Null((await bad).Bytes);
        Assert.NotEqual("", (await bad).ErrorMessage);

        // A request the layer did not start passes by, even with the layer's own kind of user data.
        var foreign = new AwaitParams<WebRequestResult>(null, new TaskCompletionSource<WebRequestResult>());
        // FireNow runs the handlers before it returns, so the assertion below needs no frame in
        // between.
        GFBuiltin.Event!.FireNow(this, WebRequestSuccessEventArgs.Create(999, "http://127.0.0.1:1/", 200,
            new Dictionary<string, string>(), new byte[] { 1 }, null, foreign));
        Assert.False(foreign.Source.Task.IsCompleted);
    }

    [Fact]
    public async Task ScenesLoadAndAUnloadWaitsForAPendingLoad()
    {
        AwaitExtension.SubscribeEvent();
        Resources.RegisterTemplate("Assets/BundleData/Scene/Main.scene", () => new Node("Main"));
        var load = GFBuiltin.Scene!.LoadSceneAsync("Assets/BundleData/Scene/Main.scene");
        // The first load is still pending, so this one faults at once with ArgumentException,
        // before any frame runs.
        var twice = GFBuiltin.Scene!.LoadSceneAsync("Assets/BundleData/Scene/Main.scene");
        // Requested while the load is still running; it must wait for it, and both tasks then give
        // true.
        var unload = GFBuiltin.Scene!.UnLoadSceneAsync("Assets/BundleData/Scene/Main.scene");
        Assert.IsType<ArgumentException>(twice.Exception!.InnerException);
        RunUntil(unload);
        Assert.True((await load));
        Assert.True((await unload));
        // The scene is already gone, so this unload ends in a fault rather than in a false result.
        var again = GFBuiltin.Scene!.UnLoadSceneAsync("Assets/BundleData/Scene/Main.scene");
        RunUntil(again);
        Assert.Equal("Unload scene Assets/BundleData/Scene/Main.scene failure.", again.Exception!.InnerException!.Message);
    }
}
