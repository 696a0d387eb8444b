using Spades.Engine.Runtime;

namespace Spades.Engine.Framework;

/// <summary>Creates, opens and destroys container file systems, one per full path.</summary>
public sealed class FileSystemComponent : FrameworkComponent, IDisposable
{
    private readonly Dictionary<string, ContainerFileSystem> m_systems = new(StringComparer.Ordinal);
    private readonly IStorageOps m_ops;

    public FileSystemComponent(IStorageOps? ops = null) => m_ops = ops ?? DiskStorageOps.Instance;

    public int Count => m_systems.Count;

    public bool HasFileSystem(string fullPath) => m_systems.ContainsKey(Path.GetFullPath(fullPath));

    public ContainerFileSystem? GetFileSystem(string fullPath) =>
        m_systems.GetValueOrDefault(Path.GetFullPath(fullPath));

    public ContainerFileSystem[] GetAllFileSystems() => m_systems.Values.ToArray();

    /// <summary>A new, empty container; an existing file at the path is replaced on the first write.</summary>
    public ContainerFileSystem CreateFileSystem(string fullPath, FileSystemAccess access, int maxFileCount, int maxBlockCount)
    {
        if (maxFileCount <= 0 || maxBlockCount <= 0) throw new ArgumentOutOfRangeException(nameof(maxFileCount), "limits must be positive");
        var file = new DurableFile(fullPath, m_ops);
        if (m_systems.ContainsKey(file.FilePath)) throw new InvalidOperationException($"file system '{file.FilePath}' is already open");
        var system = new ContainerFileSystem(file, access, maxFileCount, maxBlockCount, new());
        system.Persist();
        m_systems[file.FilePath] = system;
        return system;
    }

    /// <summary>Opens a container from disk; null when it is missing or unreadable (an unreadable file is kept aside).</summary>
    public ContainerFileSystem? LoadFileSystem(string fullPath, FileSystemAccess access)
    {
        var file = new DurableFile(fullPath, m_ops);
        if (m_systems.TryGetValue(file.FilePath, out var open)) return open;
        var result = file.Read(data =>
        {
            ContainerFile.Read(data);
            return true;
        });
        if (result.Data == null)
        {
            if (result.Outcome != DurableReadOutcome.Missing) EngineLog.Error($"file system '{file.FilePath}' could not be read");
            return null;
        }
        var (maxFiles, maxBlocks, files) = ContainerFile.Read(result.Data);
        var system = new ContainerFileSystem(file, access, maxFiles, maxBlocks, files);
        m_systems[file.FilePath] = system;
        return system;
    }

    /// <summary>Closes the container, waiting for its writes, and deletes its files when asked.</summary>
    public void DestroyFileSystem(ContainerFileSystem system, bool deletePhysicalFile)
    {
        system.Flush();
        m_systems.Remove(system.FullPath);
        if (deletePhysicalFile) new DurableFile(system.FullPath, m_ops).Delete();
    }

    protected internal override void Shutdown() => Dispose();

    public void Dispose()
    {
        foreach (var system in m_systems.Values) system.Flush();
    }
}
