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

    /// <exception cref="DataFolderInUseException">another program holds the folder.</exception>
    public static DataFolder Open(string path)
    {
        path = Path.GetFullPath(path);
        Directory.CreateDirectory(path);
        string lockPath = Path.Combine(path, LockFileName);
        try
        {
            var stream = new FileStream(lockPath, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            return new DataFolder(path, stream);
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
