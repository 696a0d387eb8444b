namespace Spades.Engine.Framework;

/// <summary>
/// The player's data folder, held by one program at a time through a lock file that stays open
/// without sharing. Dispose after the last save has been flushed.
/// </summary>
public sealed class DataFolder : IDisposable
{
    public const string LockFileName = "data.lock";

    private readonly FileStream m_lock;

    private DataFolder(string path, FileStream lockStream)
    {
        FolderPath = path;
        m_lock = lockStream;
    }

    public string FolderPath { get; }

    /// <summary>
    /// Checks the folder and the <paramref name="entries"/> the program keeps in it, then takes the lock.
    /// Nothing is deleted or changed when a check fails.
    /// </summary>
    /// <exception cref="DataFolderInUseException">another program holds the folder.</exception>
    /// <exception cref="DataFolderUnusableException">the folder or one of its entries cannot be used.</exception>
    public static DataFolder Open(string path, IReadOnlyCollection<DataFolderEntry>? entries = null)
    {
        path = Path.GetFullPath(path);
        DataFolderCheck.MakeFolder(path);
        DataFolderCheck.CheckUsable(path, isFolder: true, path);
        foreach (var entry in entries ?? [])
        {
            DataFolderCheck.CheckEntry(path, entry);
        }
        string lockPath = Path.Combine(path, LockFileName);
        DataFolderCheck.CheckEntry(path, DataFolderEntry.File(LockFileName));
        try
        {
            var stream = new FileStream(lockPath, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            return new DataFolder(path, stream);
        }
        catch (UnauthorizedAccessException e)
        {
            throw new DataFolderUnusableException(DataFolderCheck.NotWritable(lockPath, path), e);
        }
        catch (IOException e)
        {
            throw new DataFolderInUseException(path, e);
        }
    }

    public string Combine(string fileName) => Path.Combine(FolderPath, fileName);

    public void Dispose() => m_lock.Dispose();
}

public sealed class DataFolderInUseException(string folder, Exception inner)
    : IOException($"Another copy of the game is already using the data folder '{folder}'. Close it and start again.", inner)
{
    public string Folder { get; } = folder;
}
