/*
 * Runs real downloads from a loopback server into a temporary folder and checks the files, the
 * events and the leftovers. Event handlers registered in the constructor turn start, success and
 * failure into log lines, while progress only overwrites one number. The test queues its
 * downloads, pumps the loop until the expected number of lines is logged, and then looks at the
 * disk.
 */
using Spades.Engine.Framework;
using Spades.Engine.Runtime;
using Spades.Engine.Tests.Framework.Resource;

namespace Spades.Engine.Tests.Framework.WebRequest;

public sealed class DownloadComponentTests : FrameworkFixture
{
    private readonly LocalHttpServer m_server = new();
    private readonly string m_folder = Directory.CreateTempSubdirectory("dl-").FullName;
    private readonly DownloadComponent m_downloads;
    private readonly List<string> m_log = new();
    private long m_progress;

    public DownloadComponentTests()
    {
        // The level is static and one download here fails on purpose; Dispose sets it back to Info
        // for the tests that follow.
        EngineLog.ConsoleLevel = LogKind.Exception;
        var events = GameFrameworkEntry.Register(new EventComponent());
        m_downloads = GameFrameworkEntry.Register(new DownloadComponent(Loop));
        events.Subscribe(DownloadStartEventArgs.EventId, (_, e) => m_log.Add($"start {((DownloadStartEventArgs)e).SerialId}"));
        // Progress is kept out of the log because the number of updates varies, and the test waits
        // for an exact number of lines.
        events.Subscribe(DownloadUpdateEventArgs.EventId, (_, e) => m_progress = ((DownloadUpdateEventArgs)e).CurrentLength);
        events.Subscribe(DownloadSuccessEventArgs.EventId, (_, e) => m_log.Add($"ok {((DownloadSuccessEventArgs)e).SerialId} {((DownloadSuccessEventArgs)e).CurrentLength}"));
        events.Subscribe(DownloadFailureEventArgs.EventId, (_, e) => m_log.Add($"fail {((DownloadFailureEventArgs)e).SerialId}"));
    }

    public override void Dispose()
    {
        base.Dispose();
        m_server.Dispose();
        Directory.Delete(m_folder, recursive: true);
        EngineLog.ConsoleLevel = LogKind.Info;
    }

    [Fact]
    public void ADownloadLandsWholeAndAFailedOneLeavesTheOldFile()
    {
        var picture = new byte[300_000];
        new Random(1).NextBytes(picture);
        m_server.Answer("/pic.png", picture);
        string target = Path.Combine(m_folder, "pic.png");
        string kept = Path.Combine(m_folder, "kept.png");
        File.WriteAllText(kept, "old");

        int ok = m_downloads.AddDownload(target, m_server.Root + "/pic.png");
        // No answer is set for this path, so the server replies 404 and the existing file must
        // survive.
        int bad = m_downloads.AddDownload(kept, m_server.Root + "/gone.png");
        // Four lines are two starts, one success and one failure.
        FramePump.Until(Loop, () => m_log.Count == 4, "both downloads");

        Assert.Contains($"ok {ok} {picture.Length}", m_log);
        Assert.Contains($"fail {bad}", m_log);
        Assert.Equal(picture.Length, m_progress);
        Assert.Equal(picture, File.ReadAllBytes(target));
        Assert.Equal("old", File.ReadAllText(kept));
        // Temporary files must be gone after the failure as well as after the success.
        Assert.Empty(Directory.GetFiles(m_folder, "*" + DownloadComponent.TempExtension));
    }
}
