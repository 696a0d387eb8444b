/*
 * Tests the container file system, which keeps many named files in one physical file, against a
 * temporary folder made for each test. Stores are created or loaded through FileSystemComponent,
 * and a second component reopens the same path to show what really reached the disk. The limits on
 * files and blocks, read-only access, a damaged container and deletion are covered as well.
 */
using Spades.Engine.Framework;
using Spades.Engine.Runtime;

namespace Spades.Engine.Tests.Framework.FileSystem;

public sealed class ContainerFileSystemTests : IDisposable
{
    private readonly string m_folder = Directory.CreateTempSubdirectory("fs-").FullName;
    private string StorePath => Path.Combine(m_folder, "TextureFileSystem.dat");

    /// <summary>
    /// The level is static and these tests provoke refusals and damage on purpose, so console
    /// output is cut down here and set back in Dispose.
    /// </summary>
    public ContainerFileSystemTests() => EngineLog.ConsoleLevel = LogKind.Exception;

    public void Dispose()
    {
        EngineLog.ConsoleLevel = LogKind.Info;
        Directory.Delete(m_folder, recursive: true);
    }

    [Fact]
    public void FilesAreWrittenListedReadAndDeletedAndSurviveAReopen()
    {
        using (var component = new FileSystemComponent())
        {
            var store = component.CreateFileSystem(StorePath, FileSystemAccess.ReadWrite, 4, 8);
            Assert.True(store.WriteFile("a.png", [1, 2, 3]));
            Assert.True(store.WriteFile("b.png", [4]));
            // Writing an existing name replaces its content: the length read after the reopen is
            // 2, not 3.
            Assert.True(store.WriteFile("a.png", [9, 9]));
            Assert.True(store.WriteFile("c.png", []));
            Assert.True(store.DeleteFile("b.png"));
            Assert.False(store.DeleteFile("b.png"));
        }

        var reopened = new FileSystemComponent().LoadFileSystem(StorePath, FileSystemAccess.Read)!;
        Assert.Equal(["a.png", "c.png"], reopened.GetAllFileNames());
        Assert.Equal(2, reopened.GetFileLength("a.png"));
        Assert.Equal(-1, reopened.GetFileLength("b.png"));
        var buffer = new byte[4];
        // The 1 is the offset in the buffer, so the two bytes land at positions 1 and 2 and the
        // outer zeros stay.
        Assert.Equal(2, reopened.ReadFile("a.png", buffer, 1));
        Assert.Equal(new byte[] { 0, 9, 9, 0 }, buffer);
        Assert.Equal(4, reopened.MaxFileCount);
        // There is room for two more files, so the refusal comes from the read-only access.
        Assert.False(reopened.WriteFile("d.png", [1]));
    }

    [Theory]
    [InlineData(2, 10, 3, 1, false)] // third file over the file count
    [InlineData(5, 2, 2, ContainerFileSystem.BlockSize, true)] // exactly one block each
    [InlineData(5, 2, 2, ContainerFileSystem.BlockSize + 1, false)] // second file needs blocks 3 and 4
    public void LimitsRefuseAWriteThatDoesNotFit(int maxFiles, int maxBlocks, int files, int length, bool lastFits)
    {
        using var component = new FileSystemComponent();
        var store = component.CreateFileSystem(StorePath, FileSystemAccess.ReadWrite, maxFiles, maxBlocks);
        // All files but the last have to fit; only the last write is judged, and a refused one
        // must leave no entry behind.
        for (int i = 0; i < files - 1; i++) Assert.True(store.WriteFile($"f{i}", new byte[length]));
        Assert.Equal(lastFits, store.WriteFile("last", new byte[length]));
        Assert.Equal(lastFits, store.HasFile("last"));
    }

    [Fact]
    public void ADamagedContainerIsKeptAsideAndDestroyRemovesTheFile()
    {
        using (var component = new FileSystemComponent())
        {
            component.CreateFileSystem(StorePath, FileSystemAccess.ReadWrite, 4, 4).WriteFile("a", [1]);
        }
        // Takes away the backup beside the store, so the damaged file is the only one left to
        // load.
        File.Delete(StorePath + ".bak");
        var bytes = File.ReadAllBytes(StorePath);
        // Flips every bit of the last byte and keeps the length, so the damage can only be noticed
        // from the content.
        bytes[^1] ^= 0xFF;
        File.WriteAllBytes(StorePath, bytes);

        var fresh = new FileSystemComponent();
        Assert.Null(fresh.LoadFileSystem(StorePath, FileSystemAccess.ReadWrite));
        Assert.Single(Directory.GetFiles(m_folder, "*.unreadable-*"));

        // The same path can be used for a new store straight after the failed load.
        var created = fresh.CreateFileSystem(StorePath, FileSystemAccess.ReadWrite, 4, 4);
        fresh.DestroyFileSystem(created, deletePhysicalFile: true);
        Assert.False(File.Exists(StorePath));
        Assert.False(fresh.HasFileSystem(StorePath));
    }
}
