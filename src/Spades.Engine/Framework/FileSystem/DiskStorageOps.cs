namespace Spades.Engine.Framework;

/// <summary>The real disk.</summary>
public sealed class DiskStorageOps : IStorageOps
{
    private const int RenameAttempts = 5;

    public static DiskStorageOps Instance { get; } = new();

    public byte[]? TryRead(string path)
    {
        // A missing file is the common case (a first start): a thrown exception costs milliseconds, its first one far more.
        if (!File.Exists(path)) return null;
        try
        {
            return File.ReadAllBytes(path);
        }
        catch (FileNotFoundException)
        {
            return null;
        }
        catch (DirectoryNotFoundException)
        {
            return null;
        }
    }

    public bool Exists(string path) => File.Exists(path);

    public void Write(string path, byte[] data)
    {
        using var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None);
        stream.Write(data);
    }

    public void FlushFile(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.ReadWrite, FileShare.None);
        stream.Flush(flushToDisk: true);
    }

    public void Replace(string source, string destination, string backup)
    {
        if (!File.Exists(destination))
        {
            Retry(() => File.Move(source, destination, overwrite: true));
            return;
        }
        // On Unix this links the old file as the backup and renames over it, so the destination never goes missing.
        Retry(() => File.Replace(source, destination, backup, ignoreMetadataErrors: true));
    }

    public void Move(string source, string destination) => Retry(() => File.Move(source, destination, overwrite: false));

    public void FlushDirectory(string directory) => DirectorySync.Flush(directory);

    public void Delete(string path) => File.Delete(path);

    // A virus scanner or indexer briefly holding the file makes Windows refuse a rename.
    internal static void Retry(Action rename)
    {
        for (int attempt = 1; ; attempt++)
        {
            try
            {
                rename();
                return;
            }
            catch (Exception e) when (OperatingSystem.IsWindows() && attempt < RenameAttempts
                                      && e is IOException or UnauthorizedAccessException)
            {
                Thread.Sleep(20 * attempt);
            }
        }
    }
}
