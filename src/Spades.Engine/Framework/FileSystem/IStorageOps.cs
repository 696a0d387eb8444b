namespace Spades.Engine.Framework;

/// <summary>
/// The file operations a durable save is made of, one call per step, so a test can stop a save
/// between any two steps and look at what a power loss would leave behind.
/// </summary>
public interface IStorageOps
{
    /// <summary>The whole file, or null when there is none.</summary>
    byte[]? TryRead(string path);

    bool Exists(string path);

    /// <summary>Creates or truncates the file and writes the bytes; they may stay in a cache until <see cref="FlushFile"/>.</summary>
    void Write(string path, byte[] data);

    /// <summary>Forces the file's contents to the disk.</summary>
    void FlushFile(string path);

    /// <summary>Renames <paramref name="source"/> over <paramref name="destination"/>; the old destination, if any, stays reachable as <paramref name="backup"/>.</summary>
    void Replace(string source, string destination, string backup);

    /// <summary>Renames a file, replacing nothing.</summary>
    void Move(string source, string destination);

    /// <summary>Forces the folder's entries (renames, new files) to the disk.</summary>
    void FlushDirectory(string directory);

    void Delete(string path);
}
