/*
 * Tests the texture cache, which loads pictures from resources, from its own store file or over
 * the network, shows them on widgets and shares them through an object pool. The constructor
 * registers the components it works with on a headless host, and the tests then make requests and
 * step frames until these complete. Two counts matter throughout: pooled textures, and listed
 * pairs of target and texture, which a release pass drops once the target no longer shows its
 * texture. A request returns an id from 0 upwards, or -1 when the pool could serve it at once.
 */
using Spades.Engine.Framework;
using Spades.Engine.Rendering;
using Spades.Engine.Runtime;
using Spades.Engine.Scene;
using Spades.Engine.UI;
using Spades.Game.Foundation;

namespace Spades.Game.Tests.Foundation;

public class TextureSetComponentTests : FoundationFixture
{
    private readonly HeadlessTextureLoader m_textures = new();
    private readonly SettingComponent m_settings;
    /// <summary>
    /// Not readonly, because the corrupt-store test shuts the framework down and registers a new
    /// cache in its place.
    /// </summary>
    private TextureSetComponent m_cache = null!;

    public TextureSetComponentTests()
    {
        // The decoder and the cache share one loader, so textures are created and handled by the
        // same object.
        Resources.RegisterDecoder(new TextureAssetDecoder(m_textures));
        m_settings = GameFrameworkEntry.Register(new SettingComponent(Path.Combine(Dir, "settings.json")));
        GameFrameworkEntry.Register(new FileSystemComponent());
        m_cache = GameFrameworkEntry.Register(new TextureSetComponent(m_textures, Dir));
    }

    private RawImage Widget(string name) => new Node(name, Host.Scene.Root).AddComponent<RawImage>();

    [Fact]
    public void TwoTargetsOnOnePathShareOneTextureAndEachLetsItGoOnce()
    {
        string path = WriteAsset("Sprite/Header/a.png", Png(8, 8));
        var a = Widget("A");
        var b = Widget("B");
        int first = m_cache.SetTextureByResources(SetRawImage.Create(a, path));
        // Loading takes frames. Only after these is the texture in the pool, which is why the
        // second request for the path returns -1 and not a new id.
        Host.StepFrames(3);
        int second = m_cache.SetTextureByResources(SetRawImage.Create(b, path));
        Assert.Equal(0, first);
        Assert.Equal(-1, second);
        Assert.True(a.Texture.IsValid);
        Assert.Equal(a.Texture, b.Texture);
        Assert.Equal(1, m_cache.PooledCount);

        var pool = GameFrameworkEntry.GetComponent<ObjectPoolComponent>()!.GetObjectPool<TextureItemObject>(TextureSetComponent.PoolName)!;
        // Changing the picture is enough to end this widget's claim. The other widget still shows
        // the texture, so one listing remains and the pool may not release it yet.
        a.Texture = Texture2DHandle.None;
        m_cache.ReleaseUnused();
        Assert.Equal(1, m_cache.ListedCount);
        Assert.Equal(0, pool.CanReleaseCount);
        // A destroyed target counts as no longer showing its texture; with the last claim gone the
        // pooled object becomes releasable.
        b.Node.DestroyImmediate();
        m_cache.ReleaseUnused();
        Assert.Equal(0, m_cache.ListedCount);
        Assert.Equal(1, pool.CanReleaseCount);
    }

    [Fact]
    public void TheReleasePassRunsEvery30SecondsAndKeepsTargetsStillShowingTheirTexture()
    {
        string path = WriteAsset("Sprite/Header/a.png", Png(8, 8));
        string other = WriteAsset("Sprite/Header/b.png", Png(8, 8));
        var kept = Widget("Kept");
        var swapped = Widget("Swapped");
        m_cache.SetTextureByResources(SetRawImage.Create(kept, path));
        m_cache.SetTextureByResources(SetRawImage.Create(swapped, other));
        Host.StepFrames(3);
        // Any handle other than the loaded one will do; it makes this widget look as if other code
        // had replaced its picture.
        swapped.Texture = new Texture2DHandle(999, 1, 1);
        Host.Step(20);
        Assert.Equal(2, m_cache.ListedCount);
        // Together with the 20 seconds before, this passes the 30-second mark, so one pass runs
        // and drops only the swapped widget.
        Host.Step(11);
        Assert.Equal(1, m_cache.ListedCount);
    }

    [Fact]
    public void ACancelledRequestIsPooledAndListedButNotShown()
    {
        string path = WriteAsset("Sprite/Header/a.png", Png(8, 8));
        var widget = Widget("A");
        int id = m_cache.SetTextureByResources(SetRawImage.Create(widget, path));
        // Cancelling does not stop the load. The texture still arrives and is pooled and listed,
        // but the widget is left alone and the cancelled id is used up.
        m_cache.CancelSetTexture(id);
        Host.StepFrames(3);
        Assert.False(widget.Texture.IsValid);
        Assert.Equal(1, m_cache.PooledCount);
        Assert.Equal(1, m_cache.ListedCount);
        Assert.Empty(m_cache.m_CancelId);
        m_cache.ReleaseUnused();
        Assert.Equal(0, m_cache.ListedCount);

        var logged = new List<string>();
        void Hook(string t, string _, LogKind __) => logged.Add(t);
        var hooked = new LogCapture(Hook);
        // An id of -1 is what a request served from the pool returns, so cancelling it must do no
        // more than log.
        m_cache.CancelSetTexture(-1);
        hooked.Dispose();
        Assert.Equal(new[] { "Cancel Id:-1 is  not invalid! id must >= 0" }, logged);
    }

    [Fact]
    public async Task AwaitableRequestsSurviveFailuresAndHonourTheirToken()
    {
        string path = WriteAsset("Sprite/Header/a.png", Png(8, 8));
        var shown = Widget("Shown");
        var cancelled = Widget("Cancelled");
        var missing = Widget("Missing");
        var token = AsyncCancellationToken.Create();
        var one = m_cache.SetTextureByResourcesAsync(SetRawImage.Create(shown, path));
        var two = m_cache.SetTextureByResourcesAsync(SetRawImage.Create(cancelled, WriteAsset("Sprite/Header/c.png", Png(4, 4))), token);
        var three = m_cache.SetTextureByResourcesAsync(SetRawImage.Create(missing, "Assets/BundleData/Sprite/none.png"));
        // Cancelled while the loads are still pending, so only the request that was given the
        // token is affected.
        token.Cancel();
        Host.StepFrames(3);
        // Awaiting all three would throw if one had faulted or been cancelled as a task, so
        // passing this line shows that failure and cancellation both end as normal completion.
        await Task.WhenAll(one, two, three);
        Assert.True(shown.Texture.IsValid);
        Assert.False(cancelled.Texture.IsValid);
        Assert.False(missing.Texture.IsValid);
    }

    [Fact]
    public void ATokenRunsItsCallbacksOnce()
    {
        var token = AsyncCancellationToken.Create();
        int calls = 0;
        token.Add(() => calls++);
        // Placed between the two counting callbacks to show that an exception in one does not keep
        // the next from running.
        token.Add(() => throw new InvalidOperationException("boom"));
        token.Add(() => calls++);
        token.Cancel();
        token.Cancel();
        token.Add(() => calls++);
        Assert.True(token.IsCancel());
        // The two callbacks counted once each. Neither the second Cancel nor the callback added
        // after cancelling raised the number.
        Assert.Equal(2, calls);
    }

    /// <summary>
    /// Before the first save there is no store: a lookup finds nothing, yet deleting a missing file
    /// reports success. Saving then fills the store twice to follow its moves between two file
    /// names.
    /// </summary>
    [Fact]
    public void WithoutAStoreNothingIsReadAndAFullStoreMovesToTwiceItsSize()
    {
        Assert.False(m_cache.HasFile("a"));
        Assert.True(m_cache.DeleteFile("a"));
        string first = Path.Combine(Dir, "TextureFileSystem.dat").Replace('\\', '/');
        string second = Path.Combine(Dir, "TextureFileSystemNew.dat").Replace('\\', '/');
        Assert.Equal(first, m_cache.FullPath);

        for (int i = 0; i < 64; i++) Assert.True(m_cache.SaveTexture("f" + i, Png(1, 1)));
        Assert.Equal(64, m_cache.StoreMaxFileCount);
        // The 65th file does not fit in 64 places. The content moves to a store of 128 under the
        // other name, the setting follows and the old file is deleted.
        Assert.True(m_cache.SaveTexture("f64", Png(1, 1)));
        Assert.Equal(128, m_cache.StoreMaxFileCount);
        Assert.Equal("TextureFileSystemNew", m_settings.GetString(TextureSetComponent.StoreSettingKey));
        Assert.Equal(second, m_cache.FullPath);
        Assert.False(File.Exists(first));
        Assert.True(m_cache.HasFile("f0"));
        Assert.True(m_cache.HasFile("f64"));

        // Ends with f0 to f128, which is 129 files, one more than 128. That forces a second move,
        // to 256 places and back to the first name.
        for (int i = 65; i <= 128; i++) m_cache.SaveTexture("f" + i, Png(1, 1));
        Assert.Equal(256, m_cache.StoreMaxFileCount);
        Assert.Equal("TextureFileSystem", m_settings.GetString(TextureSetComponent.StoreSettingKey));
        Assert.False(File.Exists(second));
        Assert.True(m_cache.HasFile("f100"));
    }

    [Fact]
    public void StoredFilesAreShownAndTheBufferDoublesToFitThem()
    {
        // A small PNG padded with zeros to 100,000 bytes: large enough to make the read buffer
        // grow, yet still decoded as a 16 by 16 picture.
        var big = new byte[100_000];
        Png(16, 16).CopyTo(big, 0);
        m_cache.SaveTexture("big", big);
        var widget = Widget("A");
        m_cache.SetTextureByFileSystem(SetRawImage.Create(widget, "big"));
        // Doubling gives 65,536, which is too small for 100,000 bytes, and then 131,072, which
        // holds them.
        Assert.Equal(131_072, m_cache.BufferLength);
        Assert.Equal(16, widget.Texture.Width);
        m_cache.SetTextureByFileSystem(SetRawImage.Create(Widget("B"), "absent"));
        Assert.Equal(1, m_cache.ListedCount);
    }

    [Fact]
    public void ACorruptStoreFileLeavesNoStoreAndTheNextSaveStartsAFreshOne()
    {
        m_settings.SetString(TextureSetComponent.StoreSettingKey, "TextureFileSystem");
        File.WriteAllBytes(Path.Combine(Dir, "TextureFileSystem.dat"), new byte[] { 1, 2, 3, 4, 5 });
        // The store file is opened as the cache starts, so the framework is shut down and its
        // components are registered anew to meet the damaged file.
        GameFrameworkEntry.Shutdown(ShutdownType.None);
        GameFrameworkEntry.Attach(Host.Loop);
        GameFrameworkEntry.Register(new ObjectPoolComponent());
        GameFrameworkEntry.Register(new FileSystemComponent());
        m_cache = GameFrameworkEntry.Register(new TextureSetComponent(m_textures, Dir));

        Assert.False(m_cache.HasFile("a"));
        m_cache.SetTextureByFileSystem(SetRawImage.Create(Widget("A"), "a"));
        Assert.Equal(0, m_cache.ListedCount);
        Assert.True(m_cache.SaveTexture("a", Png(2, 2)));
        Assert.True(m_cache.HasFile("a"));
        // The damaged file is set aside under a longer name, so the fresh store can take the usual
        // name without overwriting it.
        Assert.Contains(Directory.GetFiles(Dir), f => Path.GetFileName(f).StartsWith("TextureFileSystem.dat.unreadable", StringComparison.Ordinal));
    }

    [Fact]
    public void DownloadsAreShownSavedAndSharedAndAFailedOneIsOnlyLogged()
    {
        GameFrameworkEntry.Register(new WebRequestComponent(Host.Loop, new HttpClient()));
        // Port 0 lets the system choose a free port, so parallel runs do not collide.
        using var server = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, 0);
        server.Start();
        int port = ((System.Net.IPEndPoint)server.LocalEndpoint).Port;
        var png = Png(12, 6);
        _ = Task.Run(async () =>
        {
            for (int i = 0; i < 2; i++)
            {
                using var client = await server.AcceptTcpClientAsync();
                var stream = client.GetStream();
                int read = await stream.ReadAsync(new byte[4096]);
                Assert.True(read > 0);
                // The length tells the client where the picture ends, and closing the connection
                // makes any further request arrive as a new accept in this loop.
                await stream.WriteAsync(System.Text.Encoding.ASCII.GetBytes($"HTTP/1.1 200 OK\r\nContent-Length: {png.Length}\r\nConnection: close\r\n\r\n"));
                await stream.WriteAsync(png);
            }
        });
        var logged = new List<string>();
        void Hook(string t, string _, LogKind k)
        {
            if (k >= LogKind.Error) logged.Add(t);
        }
        string url = $"http://127.0.0.1:{port}/avatar.png";
        var a = Widget("A");
        var b = Widget("B");
        var c = Widget("C");
        // The awaitable path completes through the await layer's handlers.
        AwaitExtension.ResetForTests();
        AwaitExtension.SubscribeEvent();
        var hooked = new LogCapture(Hook);
        try
        {
            Assert.Equal(0, m_cache.SetTextureByNetwork(SetRawImage.Create(a, url), "avatar"));
            // This request takes id 1, which is why the next one returns 2. Its address is
            // expected to refuse the connection, and the awaitable form must still complete
            // without throwing.
            var quiet = m_cache.SetTextureByNetworkAsync(SetRawImage.Create(c, "http://127.0.0.1:1/none.png"));
            Assert.Equal(2, m_cache.SetTextureByNetwork(SetRawImage.Create(Widget("D"), "http://127.0.0.1:1/none.png")));
            // Waits for all three outcomes: the picture shown, the awaited failure completed, and
            // the error logged by the plain request.
            Host.RunUntil(() => a.Texture.IsValid && quiet.IsCompleted && logged.Count > 0);
            Assert.True(quiet.IsCompletedSuccessfully);
        }
        finally
        {
            hooked.Dispose();
            AwaitExtension.ResetForTests();
        }
        Assert.Equal(12, a.Texture.Width);
        Assert.True(m_cache.HasFile("avatar"));
        Assert.False(c.Texture.IsValid);
        Assert.Contains(logged, l => l.StartsWith("Can not download Texture2D from 'http://127.0.0.1:1/none.png'", StringComparison.Ordinal));

        // The same address is now served from the pool, so no id is given and both widgets hold
        // one texture.
        Assert.Equal(-1, m_cache.SetTextureByNetwork(SetRawImage.Create(b, url)));
        Assert.Equal(a.Texture, b.Texture);
    }
}
