/*
 * Runs the program as a child process on a data folder inside a temporary one, then inspects what
 * is left on disk.
 */
namespace Spades.App.Tests;

/// <summary>Clear all in the real program: the data folder is empty after the quit, whatever the quit itself would write.</summary>
public sealed class ClearDrillTests : IDisposable
{
    private readonly string m_folder = Directory.CreateTempSubdirectory("spades-clear").FullName;

    public void Dispose() => Directory.Delete(m_folder, recursive: true);

    [DisplayFact]
    public void ClearAllLeavesTheDataFolderEmptyAfterTheQuit()
    {
        string data = Path.Combine(m_folder, "data");
        // Lies beside the data folder, to show that clearing stays within it.
        string outside = Path.Combine(m_folder, "kept.txt");
        File.WriteAllText(outside, "not the game's");
        var (exit, output) = AppProcess.Run("--data-dir", data, "--test", "--clear-drill");

        Assert.True(exit == 0, output);
        Assert.Contains("clear drill: pressing clear all", output);
        // The folder itself must survive; only its contents go.
        Assert.True(Directory.Exists(data));
        Assert.Empty(Directory.EnumerateFileSystemEntries(data));
        Assert.True(File.Exists(outside));
    }

    /// <summary>
    /// Only parses the command line; no program is started.
    /// </summary>
    [Fact]
    public void TheDrillNeedsTheTestSwitch() =>
        Assert.Equal("--clear-drill needs --test", CommandLine.Parse(["--clear-drill"]).Error);
}
