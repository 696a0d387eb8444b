/*
 * Checks which folders DataFolderClear agrees to empty, and what it removes when it does. The
 * tests work inside a temporary root, with the data, home and working folders passed in as
 * arguments, so the real ones are not involved. A successful Clear also records the folder in the
 * static SweepAtExit for a later Sweep; Dispose resets that state before it deletes the root.
 */
using Spades.Engine.Framework;

namespace Spades.Engine.Tests.Framework;

public sealed class DataFolderClearTests : IDisposable
{
    private readonly string m_root = Directory.CreateTempSubdirectory("spades-clear").FullName;

    public void Dispose()
    {
        DataFolderClear.ResetForTests();
        Directory.Delete(m_root, recursive: true);
    }

    private string P(string relative) => Path.Combine(m_root, relative);

    /// <summary>
    /// The accepted spellings differ only by a trailing slash or a parent step, so paths are
    /// compared after they are normalized. Subfolders, siblings and the parent of the data folder
    /// are refused.
    /// </summary>
    public static TheoryData<string, string?> Folders => new()
    {
        // folder asked for (relative to the test root, or as written), refusal that names it (none: allowed)
        { "data", null },
        { "data/", null },
        { "data/../data", null },
        { "", "is not a folder" },
        { "   ", "is not a folder" },
        { "/", "is a root folder" },
        { "home", "is the home folder" },
        { "work", "is the working folder" },
        { "data/sub", "is not the application's data folder" },
        { "other", "is not the application's data folder" },
        { ".", "is not the application's data folder" },
    };

    [Theory]
    [MemberData(nameof(Folders))]
    public void OnlyTheDataFolderItselfMayBeCleared(string folder, string? refusal)
    {
        // Blank names and the root must go in as written: joined to the test root, an empty name
        // would become the root's own path and be refused for a different reason.
        string asked = folder.Trim().Length == 0 || folder == "/" ? folder : P(folder);
        var answer = DataFolderClear.Refusal(asked, P("data"), P("home"), P("work"));
        if (refusal == null) Assert.Null(answer);
        else Assert.Contains(refusal, answer);
    }

    [Fact]
    public void TheDataFolderItselfIsRefusedWhenItIsTheHomeOrTheWorkingFolder()
    {
        // Being the data folder is not enough: here the folder asked for matches it and is still
        // refused.
        Assert.Contains("home folder", DataFolderClear.Refusal(P("home"), P("home"), P("home"), P("work")));
        Assert.Contains("working folder", DataFolderClear.Refusal(P("work"), P("work"), P("home"), P("work")));
    }

    [Fact]
    public void ClearingEmptiesTheFolderAndLeavesWhatALinkPointsTo()
    {
        Directory.CreateDirectory(P("data/analytics/old"));
        File.WriteAllText(P("data/settings.json"), "{}");
        File.WriteAllText(P("data/analytics/old/a.jsonl"), "{}");
        Directory.CreateDirectory(P("kept"));
        File.WriteAllText(P("kept/mine.txt"), "not the game's");
        // Deleting must remove the link itself and not follow it, or the file in kept would be
        // lost.
        Directory.CreateSymbolicLink(P("data/link"), P("kept"));
        Assert.True(DataFolderClear.Clear(P("data"), P("data")));
        Assert.Empty(Directory.EnumerateFileSystemEntries(P("data")));
        Assert.True(File.Exists(P("kept/mine.txt")));
        Assert.Equal(Path.GetFullPath(P("data")), DataFolderClear.SweepAtExit);

        File.WriteAllText(P("data/window.json"), "{}");
        // The sweep empties what was written after the clear, then forgets the folder, so it
        // applies once.
        DataFolderClear.Sweep();
        Assert.Empty(Directory.EnumerateFileSystemEntries(P("data")));
        Assert.Null(DataFolderClear.SweepAtExit);
    }

    [Fact]
    public void ARefusedClearDeletesNothing()
    {
        File.WriteAllText(P("precious.txt"), "x");
        // The root contains the data folder but is not it, so the refusal must come before any
        // deletion and leave no sweep pending.
        Assert.False(DataFolderClear.Clear(m_root, P("data")));
        Assert.True(File.Exists(P("precious.txt")));
        Assert.Null(DataFolderClear.SweepAtExit);
    }
}
