/*
 * Checks that FileMgr works inside its root folder and refuses paths that lead out of it. The root
 * is static, so the constructor points it at a new temporary folder for each test and Dispose sets
 * it back to null before deleting that folder.
 */
using Spades.Game.PlayerData;
using Spades.Game.Tests.CardGame;

namespace Spades.Game.Tests.PlayerData;

/// <summary>Whole text files, only inside the data folder.</summary>
public sealed class FileMgrTests : IDisposable
{
    private readonly string m_root = Directory.CreateTempSubdirectory("filemgr-").FullName;
    private readonly LogCapture m_log = new();

    public FileMgrTests() => FileMgr.Root = m_root;

    [Fact]
    public async Task FilesInsideTheFolderAreWrittenReadAndListed()
    {
        FileMgr.WriteFile("notes/a.txt", "première");
        // An absolute path is accepted when it lies below the root, and the missing folder "deep"
        // is created on the way.
        await FileMgr.WriteFileAsync(Path.Combine(m_root, "notes", "deep", "b.txt"), "second");
        Assert.Equal("première", FileMgr.ReadFile("notes/a.txt"));
        Assert.Equal("second", await FileMgr.ReadFileAsync("notes/deep/b.txt"));
        Assert.Equal("", FileMgr.ReadFile("notes/missing.txt"));
        // The count of 2 includes deep/b.txt, so the listing descends into subfolders.
        Assert.Equal(2, FileMgr.GetFilesInPath("notes", "*.txt").Length);
    }

    [Theory]
    [InlineData("../escape.txt")]
    [InlineData("notes/../../escape.txt")]
    [InlineData("/etc/hostname")]
    public void PathsOutsideTheFolderAreRefused(string path)
    {
        FileMgr.WriteFile(path, "x");
        // Both relative cases resolve to this place, one level above the root; for the absolute
        // path the empty read below is the telling check.
        Assert.False(File.Exists(Path.Combine(Path.GetDirectoryName(m_root)!, "escape.txt")));
        Assert.Equal("", FileMgr.ReadFile(path));
        Assert.Empty(FileMgr.GetFilesInPath(path, "*"));
        Assert.True(m_log.Has("outside the data folder"));
    }

    public void Dispose()
    {
        FileMgr.Root = null;
        m_log.Dispose();
        Directory.Delete(m_root, recursive: true);
    }
}
