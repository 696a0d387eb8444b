/*
 * Checks the log file that copies engine log lines to disk: its format, deferred opening, removal
 * of old files and behaviour when its folder cannot be made. Each test case gets its own temporary
 * folder, deleted in Dispose, and passes a fixed clock, so file names and time stamps are known.
 * The tests that log also change the static console level, and restore it in a finally block.
 */
using Spades.Engine.Runtime;
using Spades.Engine.UI;

namespace Spades.Engine.Tests.Runtime;

public sealed class LogFileTests : IDisposable
{
    /// <summary>
    /// This one moment decides the file's name, each line's time stamp and the age at which old
    /// files go.
    /// </summary>
    private static readonly DateTime Today = new(2026, 12, 27, 10, 30, 0);
    private readonly string m_folder = Directory.CreateTempSubdirectory("spades-logs").FullName;

    public void Dispose() => Directory.Delete(m_folder, recursive: true);

    [Fact]
    public void EveryLineGoesToTodaysFileAsPlainTextWithTheStacksOfErrors()
    {
        var previous = EngineLog.ConsoleLevel;
        // The console level does not limit the file: Info lines are still expected in it.
        EngineLog.ConsoleLevel = LogKind.Exception;
        try
        {
            using (var file = LogFile.Start(m_folder, () => Today))
            {
                Assert.NotNull(file);
                EngineLog.Info("<color=#2BD988>All Resource Completed!</color>");
                EngineLog.Error("a table is broken");
            }
            EngineLog.Info("after the file closed");
        }
        finally
        {
            EngineLog.ConsoleLevel = previous;
        }
        var lines = File.ReadAllLines(Path.Combine(m_folder, LogFile.FolderName, "spades-20261227.log"));
        Assert.Equal("2026-12-27 10:30:00.000 [Info] All Resource Completed!", lines[0]);
        Assert.Equal("2026-12-27 10:30:00.000 [Error] a table is broken", lines[1]);
        // The stack written below the error names the method that logged it, which is this test.
        Assert.Contains(lines.Skip(2), l => l.Contains(nameof(EveryLineGoesToTodaysFileAsPlainTextWithTheStacksOfErrors)));
        Assert.DoesNotContain(lines, l => l.Contains("after the file closed"));
    }

    /// <summary>
    /// Disposal must open the file itself if nobody asked for it, so that waiting lines are not
    /// lost. Both rows therefore expect the early lines.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task LinesTakenBeforeADeferredFileOpensAreWrittenFirstInTheirOrder(bool openedBeforeDisposal)
    {
        var previous = EngineLog.ConsoleLevel;
        EngineLog.ConsoleLevel = LogKind.Exception;
        string path = Path.Combine(m_folder, LogFile.FolderName, "spades-20261227.log");
        try
        {
            using (var file = LogFile.Deferred(m_folder, () => "the opening line", () => Today))
            {
                EngineLog.Info("first");
                EngineLog.Warning("second");
                // Nothing is written in the data folder until the opening is asked for.
                Assert.False(Directory.Exists(Path.Combine(m_folder, LogFile.FolderName)));
                if (openedBeforeDisposal)
                {
                    // The time limit turns an opening that hangs into a failure.
                    Assert.True(await file.OpenInBackground().WaitAsync(TimeSpan.FromSeconds(30)));
                    EngineLog.Info("after the opening");
                }
            }
        }
        finally
        {
            EngineLog.ConsoleLevel = previous;
        }
        // The opening line follows the lines that were waiting, although it belongs to the opening
        // itself.
        string[] expected = openedBeforeDisposal
            ? ["[Info] first", "[Warning] second", "[Info] the opening line", "[Info] after the opening"]
            : ["[Info] first", "[Warning] second", "[Info] the opening line"];
        // Cuts off the 24 characters of time stamp and space.
        Assert.Equal(expected, File.ReadAllLines(path).Select(l => l["2026-12-27 10:30:00.000 ".Length..]));
    }

    /// <summary>
    /// With the clock at 27 December, the 22nd is kept and the 21st removed, so five days back is
    /// the limit. Names with another prefix or no readable date are left alone.
    /// </summary>
    [Theory]
    [InlineData("spades-20261227.log", true)]
    [InlineData("spades-20261222.log", true)]
    [InlineData("spades-20261221.log", false)]
    [InlineData("spades-20250101.log", false)]
    [InlineData("spades-notaday.log", true)]
    [InlineData("other-20200101.log", true)]
    public void FilesOlderThanTheKeptDaysAreRemovedAtTheStart(string name, bool kept)
    {
        string logs = Directory.CreateDirectory(Path.Combine(m_folder, LogFile.FolderName)).FullName;
        File.WriteAllText(Path.Combine(logs, name), "old");
        LogFile.Start(m_folder, () => Today)?.Dispose();
        Assert.Equal(kept, File.Exists(Path.Combine(logs, name)));
    }

    [Fact]
    public void AFolderThatCannotHoldTheLogLeavesTheConsoleOnly()
    {
        // A plain file with the folder's name keeps the folder from being created; Start must then
        // return null and not throw.
        File.WriteAllText(Path.Combine(m_folder, LogFile.FolderName), "a file in the way");
        Assert.Null(LogFile.Start(m_folder, () => Today));
    }

    /// <summary>
    /// Only known tags are removed; unknown ones and loose angle brackets stay as text.
    /// </summary>
    [Theory]
    [InlineData("<color=#2BD988>Hot Procedure Launch</color>", "Hot Procedure Launch")]
    [InlineData("<b>bold</b> and <size=30>big</size>", "bold and big")]
    [InlineData("a < b and c > d", "a < b and c > d")]
    [InlineData("<unknown>kept</unknown>", "<unknown>kept</unknown>")]
    [InlineData("no tags", "no tags")]
    public void RichTextTagsAreTakenOutForTheConsoleAndTheFile(string text, string plain) => Assert.Equal(plain, RichTextParser.PlainText(text));
}
