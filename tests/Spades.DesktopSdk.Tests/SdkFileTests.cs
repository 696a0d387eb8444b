using System.Text;
using Spades.Engine.Framework;
using Spades.Engine.Runtime;

namespace Spades.DesktopSdk.Tests;

/// <summary>The stand-in's files are written off the caller's thread, in order, the newest winning, all of them by a flush.</summary>
public sealed class SdkFileTests : IDisposable
{
    private static readonly TimeSpan Generous = TimeSpan.FromSeconds(60);

    private readonly string m_folder = Directory.CreateTempSubdirectory("spades-sdkfile-").FullName;

    public void Dispose() => Directory.Delete(m_folder, recursive: true);

    /// <summary>The disk, held at its first write until the test lets it go; records what each write was given.</summary>
    private sealed class HeldDisk : IStorageOps
    {
        private readonly IStorageOps m_disk = DiskStorageOps.Instance;
        private readonly ManualResetEventSlim m_release = new();

        public ManualResetEventSlim Reached { get; } = new();

        public List<string> Written { get; } = new();

        public void Release() => m_release.Set();

        public void Write(string path, byte[] data)
        {
            Reached.Set();
            Assert.True(m_release.Wait(Generous), "the disk was never let go");
            lock (Written) Written.Add(Encoding.UTF8.GetString(data));
            m_disk.Write(path, data);
        }

        public byte[]? TryRead(string path) => m_disk.TryRead(path);

        public bool Exists(string path) => m_disk.Exists(path);

        public void FlushFile(string path) => m_disk.FlushFile(path);

        public void Replace(string source, string destination, string backup) => m_disk.Replace(source, destination, backup);

        public void Move(string source, string destination) => m_disk.Move(source, destination);

        public void FlushDirectory(string directory) => m_disk.FlushDirectory(directory);

        public void Delete(string path) => m_disk.Delete(path);
    }

    [Fact]
    public void AWriteLeavesTheCallerWhileTheDiskIsBusyAndTheNewestTextWinsByTheFlush()
    {
        var disk = new HeldDisk();
        string path = Path.Combine(m_folder, "sub", "file.json");
        var file = new SdkFile(path, disk);

        file.Write("\"first\"");
        // The caller is back while the writer is held at the disk.
        Assert.True(disk.Reached.Wait(Generous), "nothing reached the disk");
        file.Write("\"second\"");
        file.Write("\"third\"");
        disk.Release();
        file.Flush();

        Assert.Equal("\"third\"", File.ReadAllText(path));
        // The second was replaced while it waited, so it never reached the disk.
        Assert.Equal(["\"first\"", "\"third\""], disk.Written.Distinct());
    }

    [Fact]
    public void LinesOfSeveralDaysLandInTheOrderGivenByTheFlush()
    {
        var appender = new QueuedLineAppender(day => Path.Combine(m_folder, "lines", day + ".jsonl"));
        var expected = new Dictionary<string, List<string>> { ["a"] = new(), ["b"] = new() };
        for (int i = 0; i < 3000; i++)
        {
            // Runs of one day, then the other, as a day turns while lines are still waiting.
            string day = i / 7 % 3 == 0 ? "b" : "a";
            string line = $"{{\"n\":{i}}}";
            expected[day].Add(line);
            appender.Append(day, line);
        }
        appender.Flush();

        foreach (var (day, lines) in expected)
            Assert.Equal(lines, File.ReadAllLines(Path.Combine(m_folder, "lines", day + ".jsonl")));
    }

    [Fact]
    public void AFailedAppendIsLoggedAndTheLinesAfterItStillLand()
    {
        using var log = new LogCapture();
        string blocked = Path.Combine(m_folder, "blocked.jsonl");
        Directory.CreateDirectory(blocked);
        var appender = new QueuedLineAppender(day => day == "x" ? blocked : Path.Combine(m_folder, day + ".jsonl"));

        appender.Append("x", "lost");
        appender.Flush();
        appender.Append("y", "kept");
        appender.Flush();

        Assert.Contains(log.Lines, l => l.Kind >= LogKind.Error && l.Text.Contains("blocked.jsonl", StringComparison.Ordinal));
        Assert.Equal(["kept"], File.ReadAllLines(Path.Combine(m_folder, "y.jsonl")));
    }
}
