/*
 * Exercises the resource component over real temporary folders and a local HTTP server. Package
 * and WriteVersionList lay out the read-only side, the component is built over it, and requests
 * are then answered through callbacks while the tests run frames by hand. Loads, staged decoding
 * and prefetching finish within a known frame, so those tests call RunFrame directly; downloads
 * and verification take an unknown number of frames and go through FramePump. Update and
 * verification results are also observed as events through On.
 */
using System.Security.Cryptography;
using Spades.Engine.Framework;
using Spades.Engine.Rendering;
using Spades.Engine.Runtime;

namespace Spades.Engine.Tests.Framework.Resource;

public sealed class ResourceComponentTests : FrameworkFixture
{
    /// <summary>
    /// Each test instance gets its own folder, holding both the read-only and the writable tree, so
    /// nothing carries over between tests.
    /// </summary>
    private readonly string m_root = Directory.CreateTempSubdirectory("res-").FullName;
    private readonly FrameLoop m_loop;
    private readonly EventComponent m_events;

    public ResourceComponentTests()
    {
        m_loop = Loop;
        // Must be registered before a test calls On, which subscribes through this component.
        m_events = GameFrameworkEntry.Register(new EventComponent());
        // Several tests provoke failures on purpose, so lower log levels are kept off the console.
        // The setting is static and Dispose puts it back to Info for the tests that follow.
        EngineLog.ConsoleLevel = LogKind.Exception;
    }

    /// <summary>
    /// The framework is torn down first and the folder deleted last, since components may refer to
    /// files under it until then.
    /// </summary>
    public override void Dispose()
    {
        base.Dispose();
        EngineLog.ConsoleLevel = LogKind.Info;
        Directory.Delete(m_root, recursive: true);
    }

    /// <summary>
    /// The id and T have to belong together: a mismatched pair compiles, but the cast throws when
    /// the event fires.
    /// </summary>
    private void On<T>(int id, Action<T> handler) where T : GameEventArgs => m_events.Subscribe(id, (_, e) => handler((T)e));

    /// <summary>
    /// The asset name "Assets/BundleData/a.txt" is looked up here as app/assets/BundleData/a.txt.
    /// </summary>
    private string ReadOnly => Path.Combine(m_root, "app");
    /// <summary>
    /// Downloaded copies sit directly under this folder by resource name, without the assets level
    /// that the package has.
    /// </summary>
    private string ReadWrite => Path.Combine(m_root, "data", "Resources");

    /// <summary>
    /// Takes a name without the leading "Assets/". WriteAllText adds no byte order mark, so ASCII
    /// text lands on disk byte for byte as the u8 literals used for the version entries.
    /// </summary>
    private void Package(string resourceName, string text)
    {
        string path = Path.Combine(ReadOnly, "assets", resourceName);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }

    /// <summary>
    /// A plain class with no engine base, which shows that a template factory may return any
    /// object.
    /// </summary>
    private sealed class Tree
    {
        public string Name = "";
    }

    [Fact]
    public void AnswersComeOnALaterFrameNeverInsideTheCall()
    {
        Package("BundleData/Config/a.txt", "\uFEFFhello");
        var resources = new ResourceComponent(m_loop, ReadOnly);
        resources.RegisterTemplate("Assets/BundleData/Prefab/UIForms/UIGameForm.prefab", () => new Tree { Name = "UIGameForm" });
        m_loop.RunFrame(0.016);

        // Success and failure share one list, so an answer's index matches its request: 0 is the
        // text, 1 the missing file, 2 and 3 the trees, 4 the wrong type and 5 the path with dots.
        var answers = new List<(string Name, object? Asset, LoadResourceStatus Status, string Error, object? UserData, long Frame)>();
        var callbacks = new LoadAssetCallbacks(
            (name, asset, _, user) => answers.Add((name, asset, LoadResourceStatus.Success, "", user, Time.FrameCount)),
            (name, status, error, user) => answers.Add((name, null, status, error, user, Time.FrameCount)));
        // Each answer records the frame it arrived in, to be compared with this one.
        long askedIn = Time.FrameCount;
        resources.LoadAsset<TextAsset>("Assets/BundleData/Config/a.txt", callbacks, "u1");
        resources.LoadAsset<string>("Assets/BundleData/Config/missing.txt", callbacks, "u2");
        resources.LoadAsset<Tree>("Assets/BundleData/Prefab/UIForms/UIGameForm.prefab", callbacks);
        resources.LoadAsset<Tree>("Assets/BundleData/Prefab/UIForms/UIGameForm.prefab", callbacks);
        // The template exists but builds a Tree, so asking for a TextAsset gives TypeError, not
        // NotExist.
        resources.LoadAsset<TextAsset>("Assets/BundleData/Prefab/UIForms/UIGameForm.prefab", callbacks);
        resources.LoadAsset<string>("Assets/../secret.txt", callbacks);
        // A callback run inside LoadAsset would already have filled the list.
        Assert.Empty(answers);

        m_loop.RunFrame(0.016);

        Assert.Equal(6, answers.Count);
        Assert.All(answers, a => Assert.True(a.Frame > askedIn));
        Assert.Equal("hello", ((TextAsset)answers[0].Asset!).Text);
        Assert.Equal("u1", answers[0].UserData);
        Assert.Equal(LoadResourceStatus.NotExist, answers[1].Status);
        Assert.Contains("Assets/BundleData/Config/missing.txt", answers[1].Error);
        Assert.Equal("u2", answers[1].UserData);
        Assert.Equal("UIGameForm", ((Tree)answers[2].Asset!).Name);
        // Every load runs the factory anew, so two callers do not share one tree.
        Assert.NotSame(answers[2].Asset, answers[3].Asset);
        Assert.Equal(LoadResourceStatus.TypeError, answers[4].Status);
        Assert.Equal(LoadResourceStatus.NotExist, answers[5].Status);
    }

    [Fact]
    public void ALoadAskedFromInsideAnAnswerWaitsForTheNextFrame()
    {
        Package("BundleData/a.txt", "x");
        var resources = new ResourceComponent(m_loop, ReadOnly);
        var frames = new List<long>();
        resources.LoadAsset<string>("Assets/BundleData/a.txt", new LoadAssetCallbacks((_, _, _, _) =>
        {
            frames.Add(Time.FrameCount);
            // This request is made while the component is handing out answers. If it joined the
            // same pass, a callback that keeps loading could hold the frame forever.
            resources.LoadAsset<string>("Assets/BundleData/a.txt", new LoadAssetCallbacks((_, _, _, _) => frames.Add(Time.FrameCount)));
        }));
        m_loop.RunFrame(0.016);
        // A single entry after the first frame proves the nested load is still waiting.
        Assert.Single(frames);
        m_loop.RunFrame(0.016);
        Assert.Equal(2, frames.Count);
        Assert.True(frames[1] > frames[0]);
    }

    [Fact]
    public void PicturesLoadAsTexturesAndSpritesOfTheirHeaderSizeAndClipsByPath()
    {
        // Only the start of a PNG, with no pixel data, which is enough because the size is read
        // from the header.
        byte[] png = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, (byte)'I', (byte)'H', (byte)'D', (byte)'R', 0, 0, 2, 238, 0, 0, 5, 54, 8, 6, 0, 0, 0];
        Directory.CreateDirectory(Path.Combine(ReadOnly, "assets", "BundleData", "UI"));
        File.WriteAllBytes(Path.Combine(ReadOnly, "assets", "BundleData", "UI", "bg.png"), png);
        File.WriteAllBytes(Path.Combine(ReadOnly, "assets", "BundleData", "UI", "bad.png"), [1, 2, 3]);
        // Four bytes are not a playable wave, yet the load succeeds, and the clip takes its name
        // from the file.
        Package("BundleData/Sound/click.wav", "RIFF");
        var textures = new HeadlessTextureLoader();
        var resources = new ResourceComponent(m_loop, ReadOnly);
        // Textures and sprites need a registered decoder, whereas the text and audio loads in this
        // class work without one.
        resources.RegisterDecoder(new TextureAssetDecoder(textures));
        resources.RegisterDecoder(new SpriteAssetDecoder(textures));

        var loaded = new List<object>();
        var errors = new List<LoadResourceStatus>();
        // Successes and failures go to separate lists, so the bad picture takes no slot in loaded
        // and the clip is at index 2.
        var callbacks = new LoadAssetCallbacks((_, asset, _, _) => loaded.Add(asset), (_, status, _, _) => errors.Add(status));
        resources.LoadAsset<Texture2DHandle>("Assets/BundleData/UI/bg.png", callbacks);
        resources.LoadAsset<Sprite>("Assets/BundleData/UI/bg.png", callbacks);
        resources.LoadAsset<Sprite>("Assets/BundleData/UI/bad.png", callbacks);
        resources.LoadAsset<AudioClip>("Assets/BundleData/Sound/click.wav", callbacks);
        m_loop.RunFrame(0.016);

        var texture = (Texture2DHandle)loaded[0];
        var sprite = (Sprite)loaded[1];
        // The four-byte sizes are big-endian: 2 * 256 + 238 = 750 and 5 * 256 + 54 = 1334.
        Assert.Equal((750, 1334), (texture.Width, texture.Height));
        Assert.Equal((750f, 1334f, "bg"), (sprite.Rect.Width, sprite.Rect.Height, sprite.Name));
        Assert.Equal([LoadResourceStatus.AssetError], errors);
        Assert.Equal("click", ((AudioClip)loaded[2]).Name);
        // The texture and the sprite from the same file each hold a live texture, and the failed
        // picture leaves none behind. Unloading the sprite must release its texture too, or the
        // count would stay at 1.
        Assert.Equal(2, textures.LiveCount);
        resources.UnloadAsset(texture);
        resources.UnloadAsset(sprite);
        Assert.Equal(0, textures.LiveCount);
    }

    /// <summary>Upper-cases a text, counting what it prepares and on which thread, and what it discards.</summary>
    private sealed class Shouted;

    /// <summary>
    /// Prepare and Discard may run on a worker while the test thread looks on, so they lock their
    /// lists and signal through events. The events are not reset, so each one marks just the first
    /// call.
    /// </summary>
    private sealed class ShoutDecoder : IStagedAssetDecoder
    {
        public readonly List<int> PreparedOn = new();
        public readonly List<string> Discarded = new();
        public readonly ManualResetEventSlim Prepared = new();
        public readonly ManualResetEventSlim DiscardedOne = new();

        public Type AssetType => typeof(Shouted);

        /// <summary>
        /// The call is recorded and signalled before the check for "bad", so a failing preparation
        /// is counted as well. A waiter woken by Prepared knows that the bytes have been read, not
        /// that this method has returned.
        /// </summary>
        public object Prepare(string assetName, byte[] bytes)
        {
            string text = TextAsset.DecodeText(bytes);
            lock (PreparedOn) PreparedOn.Add(Environment.CurrentManagedThreadId);
            Prepared.Set();
            if (text == "bad") throw new InvalidDataException("not a shout");
            return text.ToUpperInvariant();
        }

        /// <summary>
        /// Hands back the prepared string as the asset. Shouted serves purely as the key that
        /// selects this decoder, which is why the tests compare answers with strings.
        /// </summary>
        public object Finish(string assetName, object prepared) => prepared;

        public void Discard(object prepared)
        {
            // Added before the event is set, so a test that has waited on DiscardedOne finds the
            // text in the list.
            lock (Discarded) Discarded.Add((string)prepared);
            DiscardedOne.Set();
        }
    }

    /// <summary>
    /// An upper bound for a slow machine; a wait returns as soon as the event is set.
    /// </summary>
    private static readonly TimeSpan WorkerLimit = TimeSpan.FromSeconds(30);

    [Fact]
    public void AStagedFileIsPreparedOnAWorkerAndAnsweredOnTheNextFrameWhetherPrefetchedOrNot()
    {
        Package("BundleData/a.txt", "early");
        Package("BundleData/b.txt", "late");
        Package("BundleData/c.txt", "bad");
        var decoder = new ShoutDecoder();
        var resources = new ResourceComponent(m_loop, ReadOnly);
        resources.RegisterDecoder(decoder);
        var answers = new List<(object? Asset, LoadResourceStatus Status, string Error)>();
        var callbacks = new LoadAssetCallbacks((_, asset, _, _) => answers.Add((asset, LoadResourceStatus.Success, "")),
            (_, status, error, _) => answers.Add((null, status, error)));

        resources.Prefetch("Assets/BundleData/a.txt", typeof(Shouted));
        Assert.True(decoder.Prepared.Wait(WorkerLimit), "the prefetch was never prepared");
        m_loop.RunFrame(0.016);
        // A prefetch has no callback, so a frame after it delivers nothing.
        Assert.Empty(answers);

        resources.LoadAsset<Shouted>("Assets/BundleData/a.txt", callbacks);
        resources.LoadAsset<Shouted>("Assets/BundleData/b.txt", callbacks);
        resources.LoadAsset<Shouted>("Assets/BundleData/c.txt", callbacks);
        Assert.Empty(answers);
        // This one frame must answer all three loads, even if no worker has started on b.txt or
        // c.txt.
        m_loop.RunFrame(0.016);

        Assert.Equal(["EARLY", "LATE"], answers.Take(2).Select(a => a.Asset));
        Assert.Equal(LoadResourceStatus.AssetError, answers[2].Status);
        // The message of the exception thrown in Prepare is carried into the error callback.
        Assert.Contains("not a shout", answers[2].Error);
        // The prefetch ran on a worker; a load whose worker has not begun by the answer is prepared by the answer itself.
        Assert.Equal(3, decoder.PreparedOn.Count);
        Assert.NotEqual(Environment.CurrentManagedThreadId, decoder.PreparedOn[0]);

        // A prefetch is taken once: the next load reads the file again.
        resources.LoadAsset<Shouted>("Assets/BundleData/a.txt", callbacks);
        m_loop.RunFrame(0.016);
        Assert.Equal("EARLY", answers[3].Asset);
        Assert.Equal(4, decoder.PreparedOn.Count);
    }

    [Fact]
    public void AFileReplacedAfterItsPrefetchIsReadAgainAndTheStaleOneDiscarded()
    {
        Package("BundleData/a.txt", "old");
        var decoder = new ShoutDecoder();
        var resources = new ResourceComponent(m_loop, ReadOnly);
        resources.RegisterDecoder(decoder);
        resources.Prefetch("Assets/BundleData/a.txt", typeof(Shouted));
        // Without this wait the worker might read the file after it is replaced, and there would
        // be no stale result to discard.
        Assert.True(decoder.Prepared.Wait(WorkerLimit), "the prefetch was never prepared");
        // The new text differs in length as well as content, 5 bytes against 3.
        Package("BundleData/a.txt", "newer");

        object? answer = null;
        resources.LoadAsset<Shouted>("Assets/BundleData/a.txt", new LoadAssetCallbacks((_, asset, _, _) => answer = asset));
        m_loop.RunFrame(0.016);

        Assert.Equal("NEWER", answer);
        // The discard may happen on another thread after the answer, so it is awaited before the
        // list is read.
        Assert.True(decoder.DiscardedOne.Wait(WorkerLimit), "the stale prefetch was never discarded");
        Assert.Equal(["OLD"], decoder.Discarded);
    }

    [Fact]
    public void APrefetchedTemplateIsBuiltAtOnceAndHandedToTheNextLoadOnly()
    {
        int builds = 0;
        var resources = new ResourceComponent(m_loop, ReadOnly);
        // The counter in the name tells which factory run a tree came from.
        resources.RegisterTemplate("Assets/BundleData/Prefab/UIForms/UIMainForm.prefab", () => new Tree { Name = "built " + ++builds });
        resources.Prefetch("Assets/BundleData/Prefab/UIForms/UIMainForm.prefab", typeof(Tree));
        resources.Prefetch("Assets/BundleData/Prefab/UIForms/UIMainForm.prefab", typeof(Tree));
        // No frame has run, so the template was built inside Prefetch, and the repeated prefetch
        // did not build another.
        Assert.Equal(1, builds);

        var trees = new List<string>();
        var callbacks = new LoadAssetCallbacks((_, asset, _, _) => trees.Add(((Tree)asset).Name));
        resources.LoadAsset<Tree>("Assets/BundleData/Prefab/UIForms/UIMainForm.prefab", callbacks);
        resources.LoadAsset<Tree>("Assets/BundleData/Prefab/UIForms/UIMainForm.prefab", callbacks);
        m_loop.RunFrame(0.016);

        // The first load receives the prefetched tree and uses it up; the second has to build its
        // own.
        Assert.Equal(["built 1", "built 2"], trees);
    }

    [Fact]
    public void DroppedPrefetchesAreDiscardedAndTheirTreesDestroyed()
    {
        Package("BundleData/a.txt", "unwanted");
        var decoder = new ShoutDecoder();
        var resources = new ResourceComponent(m_loop, ReadOnly);
        resources.RegisterDecoder(decoder);
        var scene = new Spades.Engine.Scene.Node("UIMainForm");
        // The factory returns a node that the test holds on to, so its fate can be checked after
        // the drop.
        resources.RegisterTemplate("Assets/BundleData/Prefab/UIForms/UIMainForm.prefab", () => scene);
        resources.Prefetch("Assets/BundleData/a.txt", typeof(Shouted));
        resources.Prefetch("Assets/BundleData/Prefab/UIForms/UIMainForm.prefab", typeof(Spades.Engine.Scene.Node));

        // The worker may still be busy with a.txt here. Its result must be discarded all the same,
        // hence the wait below.
        resources.DropPrefetched();
        // Node destruction is deferred, and since no frame runs in this test, it is flushed by
        // hand.
        Spades.Engine.Scene.Node.FlushPendingDestroys();

        Assert.True(decoder.DiscardedOne.Wait(WorkerLimit), "the dropped prefetch was never discarded");
        Assert.Equal(["UNWANTED"], decoder.Discarded);
        Assert.False(Spades.Engine.Scene.Node.IsAlive(scene));
    }

    /// <summary>
    /// Describes content as stored uncompressed, with equal lengths and a lowercase hex SHA-256.
    /// The group is Builtin unless a test changes it afterwards.
    /// </summary>
    private static ResourceVersionEntry Entry(string name, byte[] content) => new()
    {
        Name = name,
        Length = content.Length,
        CompressedLength = content.Length,
        HashCode = Convert.ToHexStringLower(SHA256.HashData(content)),
        Groups = ["Builtin"],
    };

    /// <summary>
    /// Call this before building a component, because the tests ask for groups straight after
    /// construction. The list carries version 3, which the version check later compares with 4.
    /// </summary>
    private void WriteVersionList(params ResourceVersionEntry[] entries)
    {
        Directory.CreateDirectory(Path.Combine(ReadOnly, "assets"));
        var list = new ResourceVersionList { InternalResourceVersion = 3, Resources = entries.ToList() };
        File.WriteAllBytes(Path.Combine(ReadOnly, "assets", ResourceVersionList.FileName), list.ToJson());
    }

    [Fact]
    public void AGroupUpdateDownloadsTheMissingFilesAndRetriesABadOneBeforeReportingIt()
    {
        byte[] good = "good file"u8.ToArray();
        byte[] other = "second file"u8.ToArray();
        Package("BundleData/packaged.txt", "in the package");
        WriteVersionList(Entry("BundleData/packaged.txt", "in the package"u8.ToArray()),
            Entry("BundleData/a.txt", good), Entry("BundleData/b c.txt", other));
        using var server = new LocalHttpServer();
        server.Answer("/res/BundleData/a.txt", good);
        // Eight wrong bytes where the list expects eleven, so every attempt downloads completely
        // and is then rejected. The space in the name also takes the URL escaping through a real
        // request.
        server.Answer("/res/BundleData/b c.txt", "tampered"u8.ToArray());

        // Two retries after the first attempt make three requests, reported with retry numbers 0,
        // 1 and 2.
        var resources = new ResourceComponent(m_loop, ReadOnly, ReadWrite) { UpdateRetryCount = 2 };
        resources.UseResourceServer(server.Root + "/res");
        var group = resources.GetResourceGroup("Builtin")!;
        // Three files are listed and just the packaged one is present.
        Assert.Equal((3, 1, false), (group.TotalCount, group.ReadyCount, group.Ready));

        var failures = new List<(int Retry, int Total, string Error)>();
        var successes = new List<string>();
        var order = new List<string>();
        long changedBytes = 0;
        On<ResourceUpdateFailureEventArgs>(ResourceUpdateFailureEventArgs.EventId, e =>
        {
            failures.Add((e.RetryCount, e.TotalRetryCount, e.ErrorMessage));
            order.Add("failure");
        });
        On<ResourceUpdateSuccessEventArgs>(ResourceUpdateSuccessEventArgs.EventId, e => successes.Add(e.Name));
        // Keeps the largest progress value seen, which ends at the 9 bytes of "good file".
        On<ResourceUpdateChangedEventArgs>(ResourceUpdateChangedEventArgs.EventId, e => changedBytes = Math.Max(changedBytes, e.CurrentLength));
        bool? result = null;
        resources.UpdateResources("Builtin", (_, ok) =>
        {
            result = ok;
            order.Add("complete");
        });
        FramePump.Until(m_loop, () => result != null, "the group update");

        // One failed file fails the group, though a.txt was downloaded and counts as ready.
        Assert.False(result);
        Assert.Equal(["BundleData/a.txt"], successes);
        Assert.Equal(3, server.CountOf("/res/BundleData/b c.txt"));
        Assert.Equal([0, 1, 2], failures.Select(f => f.Retry));
        Assert.All(failures, f => Assert.Equal(2, f.Total));
        Assert.Contains("does not match", failures[^1].Error);
        // The completion callback has to come after the last failure event, so that a listener
        // knows the outcome is final.
        Assert.Equal("complete", order[^1]);
        Assert.Equal(good.Length, changedBytes);
        Assert.Equal(2, group.ReadyCount);
        // Rejected bytes must not remain under the final name, where they could be taken for a
        // ready file.
        Assert.False(File.Exists(Path.Combine(ReadWrite, "BundleData", "b c.txt")));

        server.Answer("/res/BundleData/b c.txt", other);
        bool allComplete = false;
        On<ResourceUpdateAllCompleteEventArgs>(ResourceUpdateAllCompleteEventArgs.EventId, _ => allComplete = true);
        // Reset because the pump stops as soon as result is not null; the old value would end the
        // wait at once.
        result = null;
        resources.UpdateResources("Builtin", (_, ok) => result = ok);
        FramePump.Until(m_loop, () => result != null, "the second update");
        Assert.True(result);
        Assert.True(allComplete && group.Ready);
        // Still one request: the second update fetches what is missing and leaves a.txt alone.
        Assert.Equal(1, server.CountOf("/res/BundleData/a.txt"));

        string? text = null;
        // This file is absent from the package, so the text proves that loads also read the
        // writable folder.
        resources.LoadAsset<string>("Assets/BundleData/b c.txt", new LoadAssetCallbacks((_, asset, _, _) => text = (string)asset));
        m_loop.RunFrame(0.016);
        Assert.Equal("second file", text);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("ftp://127.0.0.1/res")]
    public void WithoutAResourceServerNothingGoesOnline(string? serverRoot)
    {
        WriteVersionList(Entry("BundleData/a.txt", "x"u8.ToArray()));
        using var server = new LocalHttpServer();
        // The prefix points at a live server, so any request that slipped out would show up in its
        // Requests.
        var resources = new ResourceComponent(m_loop, ReadOnly, ReadWrite) { UpdatePrefixUri = server.Root };
        Assert.Equal(ResourceMode.Package, resources.ResourceMode);
        resources.UseResourceServer(serverRoot);

        bool? result = null;
        resources.UpdateResources("Builtin", (_, ok) => result = ok);
        // Even a refusal is delivered on the next frame and not inside the call.
        Assert.Null(result);
        m_loop.RunFrame(0.016);
        Assert.False(result);
        Assert.Equal(ResourceMode.Package, resources.ResourceMode);
        Assert.Empty(server.Requests);
    }

    [Fact]
    public void VerificationDeletesADownloadedCopyThatDoesNotMatch()
    {
        byte[] content = "abc"u8.ToArray();
        WriteVersionList(Entry("BundleData/a.txt", content), Entry("BundleData/b.txt", content));
        Directory.CreateDirectory(Path.Combine(ReadWrite, "BundleData"));
        File.WriteAllBytes(Path.Combine(ReadWrite, "BundleData", "a.txt"), content);
        File.WriteAllBytes(Path.Combine(ReadWrite, "BundleData", "b.txt"), "xyz"u8.ToArray());
        var resources = new ResourceComponent(m_loop, ReadOnly, ReadWrite);
        // Both copies count as ready although b.txt holds "xyz" instead of "abc". They have the
        // same length, so the mismatch comes to light when VerifyResources compares the content.
        Assert.Equal(2, resources.GetResourceGroup("Builtin")!.ReadyCount);

        var failed = new List<string>();
        On<ResourceVerifyFailureEventArgs>(ResourceVerifyFailureEventArgs.EventId, e => failed.Add(e.Name));
        bool? verified = null;
        resources.VerifyResources(ok => verified = ok);
        FramePump.Until(m_loop, () => verified != null, "verification");

        Assert.False(verified);
        Assert.Equal(["BundleData/b.txt"], failed);
        Assert.Equal(1, resources.GetResourceGroup("Builtin")!.ReadyCount);
        Assert.False(File.Exists(Path.Combine(ReadWrite, "BundleData", "b.txt")));
    }

    [Fact]
    public void TheVersionListIsReplacedOnlyByOneOfTheAnnouncedLengthAndHash()
    {
        // The standard check value of CRC-32 for this input; it exceeds the range of int, hence
        // the unchecked cast.
        Assert.Equal(unchecked((int)0xCBF43926), Crc32.Compute("123456789"u8));
        WriteVersionList(Entry("BundleData/a.txt", "x"u8.ToArray()));
        var newer = new ResourceVersionList { InternalResourceVersion = 4, Resources = [Entry("BundleData/b.txt", "y"u8.ToArray())] };
        // Moving the entry to another group lets HasResourceGroup reveal which list is in force.
        newer.Resources[0].Groups = ["Lobby"];
        byte[] listBytes = newer.ToJson();
        using var server = new LocalHttpServer();
        server.Answer("/res/" + ResourceVersionList.FileName, listBytes);
        var resources = new ResourceComponent(m_loop, ReadOnly, ReadWrite) { ResourceMode = ResourceMode.Updatable, UpdatePrefixUri = server.Root + "/res" };
        Assert.Equal(CheckVersionListResult.NeedUpdate, resources.CheckVersionList(4));

        string? error = null;
        // The length is right and the checksum is off by one, so the refusal rests on the checksum
        // alone.
        resources.UpdateVersionList(listBytes.Length, Crc32.Compute(listBytes) + 1, (_, _) => { }, (_, e) => error = e);
        FramePump.Until(m_loop, () => error != null, "the refused list");
        Assert.Contains("does not match", error);
        // After a refusal the old list stays in use.
        Assert.True(resources.HasResourceGroup("Builtin"));

        string? saved = null;
        resources.UpdateVersionList(listBytes.Length, Crc32.Compute(listBytes), (path, _) => saved = path, (_, e) => error = e);
        FramePump.Until(m_loop, () => saved != null, "the new list");
        Assert.Equal(CheckVersionListResult.Updated, resources.CheckVersionList(4));
        Assert.False(resources.HasResourceGroup("Builtin"));
        Assert.True(resources.HasResourceGroup("Lobby"));
        // A fresh component over the same folders knows the new group, so the list was saved to
        // disk and not just held in memory.
        Assert.True(new ResourceComponent(m_loop, ReadOnly, ReadWrite).HasResourceGroup("Lobby"));
    }
}
