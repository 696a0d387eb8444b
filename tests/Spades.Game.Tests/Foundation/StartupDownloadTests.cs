/*
 * Runs the start-up's resource check against a local HTTP server and a version list written into
 * the copied assets. Start prepares the files, points the options at the server and builds the
 * first scene; the tests then step frames until the hand-over or the failure dialog appears. One
 * test needs no download, the other leaves a file unanswered until the passes run out, then
 * supplies it and retries. Server request counts and probe counts show how often the network was
 * used.
 */
using System.Security.Cryptography;
using System.Text;
using Spades.Engine.Framework;
using Spades.Game.Foundation;
using Spades.Game.Startup;

namespace Spades.Game.Tests.Foundation;

/// <summary>The resource check against a small server on 127.0.0.1.</summary>
public class StartupDownloadTests
{
    /// <summary>The real probe, counted.</summary>
    private sealed class CountingProbe : INetworkProbe
    {
        private readonly HttpNetworkProbe m_probe = new();
        public int Checks;

        public Task<bool> ProbeAsync(string url, CancellationToken cancellation)
        {
            Checks++;
            return m_probe.ProbeAsync(url, cancellation);
        }
    }

    private static readonly byte[] Packaged = "in the package"u8.ToArray();
    private static readonly byte[] First = Encoding.ASCII.GetBytes(new string('a', 3000));
    private static readonly byte[] Second = Encoding.ASCII.GetBytes(new string('b', 5000));

    /// <summary>
    /// Length and hash are taken from the content itself, so a file holding those bytes matches its
    /// entry. The group name ties it to the set that the hot-update check asks for.
    /// </summary>
    private static ResourceVersionEntry Entry(string name, byte[] content) => new()
    {
        Name = name,
        Length = content.Length,
        CompressedLength = content.Length,
        HashCode = Convert.ToHexStringLower(SHA256.HashData(content)),
        Groups = [CheckHotUpdateProcedure.GroupName],
    };

    private static StartupFixture Start(LocalHttpServer server, CountingProbe probe, params ResourceVersionEntry[] entries)
    {
        var f = new StartupFixture(bundle =>
        {
            File.WriteAllBytes(Path.Combine(bundle, "packaged.txt"), Packaged);
            var list = new ResourceVersionList { InternalResourceVersion = 1, Resources = entries.ToList() };
            // The callback receives the BundleData folder, so ".." puts the list one level up, in
            // the assets folder.
            File.WriteAllBytes(Path.Combine(bundle, "..", ResourceVersionList.FileName), list.ToJson());
        });
        // The options must be replaced before Build, which passes them to the first scene.
        f.Options = f.Options with { ResourceServerRoot = server.Root, Probe = probe };
        return f.Build();
    }

    [Fact]
    public void AReadyGroupDownloadsNothingAndGoesStraightToTheHandOver()
    {
        using var server = new LocalHttpServer();
        var probe = new CountingProbe();
        using var f = Start(server, probe, Entry("BundleData/packaged.txt", Packaged));
        f.RunUntil(() => f.Current is ProcedureLaunch, "the hand-over");
        Assert.Empty(server.Requests);
        // The packaged file already matches its entry, so neither a download nor a network check
        // is made.
        Assert.Equal(0, probe.Checks);
    }

    [Fact]
    public void AFileThatKeepsFailingIsRetriedInBoundedPassesThenThePlayerIsAskedAndARetryCanFinish()
    {
        using var server = new LocalHttpServer();
        server.Answer("/BundleData/first.txt", First);
        server.Answer("/check_net.txt", "ok"u8.ToArray());
        var probe = new CountingProbe();
        // The second file has no answer on the server yet, so each pass fails on it while the
        // first file succeeds.
        using var f = Start(server, probe, Entry("BundleData/first.txt", First), Entry("BundleData/second.txt", Second));
        var shown = new List<float>();
        bool hurriedWhileDownloading = false;
        void Watch()
        {
            // The downloads run on workers in real time.
            Thread.Sleep(1);
            if (f.Current is CheckHotUpdateProcedure) shown.Add(f.Builtin.GetLoadingProgress());
            if (f.Builtin.TitleKey == "UPDATING" && f.Host.Loop.Hurried) hurriedWhileDownloading = true;
        }
        // The network is checked between passes, so N passes make N - 1 checks. Waiting for that
        // count as well as the dialog makes sure that all passes have run.
        f.RunUntil(() => f.Builtin.DialogShowing && probe.Checks == AppSettings.MaxDownloadPasses - 1, "the update-failed dialog", Watch);

        Assert.IsType<CheckHotUpdateProcedure>(f.Current);
        Assert.Equal("Update failed", f.Builtin.View.TipsTitleText.Text);
        // A file fetched in the first pass is kept: later passes ask only for what is still
        // missing.
        Assert.Equal(1, server.CountOf("/BundleData/first.txt"));
        Assert.True(server.CountOf("/BundleData/second.txt") >= AppSettings.MaxDownloadPasses, "each pass asks for the missing file again");
        Assert.Equal("UPDATING", f.Builtin.TitleKey);
        Assert.False(hurriedWhileDownloading, "a download goes at the network's pace");
        Assert.Equal(AppSettings.MaxDownloadPasses - 1, server.CountOf("/check_net.txt"));
        for (int i = 1; i < shown.Count; i++) Assert.True(shown[i] >= shown[i - 1], "the bar moved back");
        Assert.True(shown[^1] > 0f);

        // The answer has to be in place before the button is pressed, as the press starts the
        // passes again.
        server.Answer("/BundleData/second.txt", Second);
        f.Builtin.View.OkButton.OnClick.Invoke();
        f.RunUntil(() => f.Current is ProcedureLaunch, "the hand-over after the retry", Watch);
        // Watch records progress only during the check procedure, so the last value is the one
        // shown just before the hand-over.
        Assert.Equal(1f, shown[^1]);
        Assert.True(File.Exists(Path.Combine(f.Dir, "data", "resources", "BundleData", "second.txt")));
    }
}
