/*
 * Drives WebResMgr through real resource and web request components, with a headless host stepping
 * frames and a local server supplying files. The constructor writes a small resource tree and its
 * version list to a temporary directory, boots the framework on it and collects each
 * DownloadedEvent answer in m_answers. Tests then request groups and compare the answers in order,
 * since refusals arrive during the call and downloads only after frames have run. Framework
 * entries, GFBuiltin and the resource host are static, so set-up and Dispose both clear them.
 */
using System.Security.Cryptography;
using System.Text;
using Spades.Engine.Framework;
using Spades.Engine.Scene;
using Spades.Game.Common;
using Spades.Game.Foundation;
using Spades.Game.Startup;

namespace Spades.Game.Tests.Foundation;

/// <summary>The group downloader over a resource component and a web request component against 127.0.0.1.</summary>
public sealed class WebResMgrTests : IDisposable
{
    private readonly string m_dir = Directory.CreateTempSubdirectory("spades-webres-").FullName;
    private readonly Spades.Engine.Hosting.HeadlessHost m_host;
    private readonly ResourceComponent m_resources;
    private static readonly byte[] Content = Encoding.ASCII.GetBytes(new string('z', 4000));
    private readonly LocalHttpServer m_server = new();
    private readonly List<(string Name, bool Ok)> m_answers = new();
    private WebResMgr m_mgr = null!;

    public WebResMgrTests()
    {
        // Static state left by an earlier test has to go before new components are registered.
        GameFrameworkEntry.Shutdown(ShutdownType.None);
        GFBuiltin.ResetForTests();
        Directory.CreateDirectory(Path.Combine(m_dir, "assets", "BundleData"));
        // The list names three resources but only this one is put on disk, so Ready is complete
        // from the start while Late and Other still need a download.
        File.WriteAllBytes(Path.Combine(m_dir, "assets", "BundleData", "ready.txt"), "r"u8.ToArray());
        var list = new ResourceVersionList
        {
            InternalResourceVersion = 1,
            Resources =
            [
                Entry("BundleData/ready.txt", "r"u8.ToArray(), "Ready"),
                Entry("BundleData/late.txt", Content, "Late"),
                Entry("BundleData/other.txt", Content, "Other"),
            ],
        };
        File.WriteAllBytes(Path.Combine(m_dir, "assets", ResourceVersionList.FileName), list.ToJson());
        m_host = new Spades.Engine.Hosting.HeadlessHost();
        GameFrameworkEntry.Attach(m_host.Loop);
        m_resources = GameFrameworkEntry.Register(new ResourceComponent(m_host.Loop, m_dir, Path.Combine(m_dir, "downloaded")));
        FrameworkBoot.CreateCoreComponents(m_resources);
        GameFrameworkEntry.Register(new WebRequestComponent(m_host.Loop));
        new Node("GFBuiltin", m_host.Scene.Root).AddComponent<GFBuiltin>();
        m_host.StepFrames(1);
        m_mgr = new Node("downloads", m_host.Scene.Root).AddComponent<WebResMgr>();
        m_mgr.DownloadedEvent += (name, ok) => m_answers.Add((name, ok));
    }

    public void Dispose()
    {
        // The directory is deleted last, once the framework and the host that work on it have been
        // shut down.
        m_server.Dispose();
        ConstBuiltin.ResourceHost = "";
        GameFrameworkEntry.Shutdown(ShutdownType.None);
        GFBuiltin.ResetForTests();
        m_host.Dispose();
        Spades.Engine.Runtime.Time.Reset();
        Directory.Delete(m_dir, true);
    }

    /// <summary>
    /// Both lengths are equal because the content is stored uncompressed, and the hash is the
    /// lower-case hex SHA-256 of those same bytes.
    /// </summary>
    private static ResourceVersionEntry Entry(string name, byte[] content, string group) => new()
    {
        Name = name,
        Length = content.Length,
        CompressedLength = content.Length,
        HashCode = Convert.ToHexStringLower(SHA256.HashData(content)),
        Groups = [group],
    };

    private void RunUntil(Func<bool> done) => Assert.True(m_host.RunUntil(done), "timed out");

    [Theory]
    [InlineData("Ready", true)]
    [InlineData("Missing", false)]
    [InlineData("", false)]
    public void AReadyOrUnknownGroupIsAnsweredAtOnceWithoutTheVersionFile(string group, bool ok)
    {
        // No frame is stepped between the request and the checks, so the answer must come from
        // inside this call.
        m_mgr.DownloadResource(group);
        Assert.Equal(new[] { (group, ok) }, m_answers);
        Assert.Empty(m_server.Requests);
        Assert.Equal(ok ? 1f : 0f, m_mgr.GetDownloadPercent(group));
        Assert.Equal(ok, m_mgr.IsDownloaded(group));
    }

    [Fact]
    public void AnInvalidVersionFileRefusesAndLeavesTheAddressUnsetSoTheNextRequestAsksAgain()
    {
        m_resources.ResourceMode = ResourceMode.Updatable;
        // The version file sits at the formal root, an https address: a request to it here fails, like a bad file.
        ConstBuiltin.ResourceHost = "127.0.0.1:1";
        // Late is still waiting for the version file when Other is requested, so Other is refused
        // at once and its answer comes first. Late fails only after frames have run.
        m_mgr.DownloadResource("Late");
        m_mgr.DownloadResource("Other");
        Assert.Equal(new[] { ("Other", false) }, m_answers);
        RunUntil(() => m_answers.Count == 2);
        Assert.Equal(("Late", false), m_answers[1]);
        Assert.Equal("", m_resources.UpdatePrefixUri);
    }

    [Fact]
    public void AnUnrelatedWebAnswerIsIgnoredAndAKnownAddressDownloadsOneGroupAtATime()
    {
        // With the server address already known no version file is needed, and the group's files
        // can be requested directly.
        m_resources.UseResourceServer(m_server.Root);
        m_server.Answer("/BundleData/late.txt", Content);
        m_server.Answer("/unrelated", "{}"u8.ToArray());
        // This request goes through the same web request component the manager uses, so its answer
        // must not be mistaken for the manager's own version file.
        GFBuiltin.WebRequest!.AddWebRequest(m_server.Root + "/unrelated");
        m_mgr.DownloadResource("Late");
        Assert.True(m_mgr.IsDownloading("Late"));
        m_mgr.DownloadResource("Other");
        Assert.Equal(new[] { ("Other", false) }, m_answers);
        float percent = 0f;
        RunUntil(() =>
        {
            percent = Math.Max(percent, m_mgr.IsDownloading() ? m_mgr.GetDownloadPercent("Late") : 1f);
            // The refusal of Other is already the first answer, so the second one marks the end of
            // Late.
            return m_answers.Count == 2;
        });
        Assert.Equal(("Late", true), m_answers[1]);
        Assert.True(m_mgr.IsDownloaded("Late"));
        Assert.False(m_mgr.IsDownloading());
        Assert.Equal(1f, m_mgr.GetDownloadPercent("Late"));
    }
}
