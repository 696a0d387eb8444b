/*
 * Resolves resource names to files and tracks which listed resources are present. The constructor
 * reads the version list, which fills the ready set by comparing file lengths; FindFile then uses
 * that set to choose between the downloaded and the packaged copy. MarkReady and MarkMissing
 * adjust single names until the next RefreshReady rebuilds the set from disk.
 */
using Spades.Engine.Runtime;

namespace Spades.Engine.Framework;

/// <summary>
/// Where resources are and which are ready: the packaged folder, the folder of downloaded copies,
/// the version list (the downloaded one when readable, else the packaged one) and the ready set.
/// Main thread only.
/// </summary>
internal sealed class ResourceCatalog
{
    private readonly HashSet<string> m_ready = new(StringComparer.Ordinal);
    private ResourceVersionList? m_versionList;

    public ResourceCatalog(string readOnlyPath, string? readWritePath)
    {
        ReadOnlyPath = Path.GetFullPath(readOnlyPath);
        ReadWritePath = readWritePath == null ? null : Path.GetFullPath(readWritePath);
        ReadVersionList();
    }

    public string ReadOnlyPath { get; }
    public string? ReadWritePath { get; }
    public bool HasVersionList => m_versionList != null;
    public int InternalResourceVersion => m_versionList?.InternalResourceVersion ?? 0;
    public int ReadyCount => m_ready.Count;

    /// <summary>
    /// Empty without a version list, so AllReady is then true and Group returns nothing.
    /// </summary>
    public IReadOnlyList<ResourceVersionEntry> Listed =>
        (IReadOnlyList<ResourceVersionEntry>?)m_versionList?.Resources ?? Array.Empty<ResourceVersionEntry>();

    public bool AllReady => Listed.All(e => IsReady(e.Name));

    public bool IsReady(string resourceName) => m_ready.Contains(resourceName);

    public bool IsListed(string resourceName) => Listed.Any(e => e.Name == resourceName);

    public void MarkReady(string resourceName) => m_ready.Add(resourceName);

    public void MarkMissing(string resourceName) => m_ready.Remove(resourceName);

    public List<ResourceVersionEntry> Group(string groupName) =>
        Listed.Where(e => e.Groups.Contains(groupName, StringComparer.Ordinal)).ToList();

    /// <summary>
    /// Needs a ReadWritePath; callers here test it for null first.
    /// </summary>
    public string DownloadPath(string resourceName) => AssetPath.Combine(ReadWritePath!, resourceName);

    public string PackagedPath(string resourceName) =>
        AssetPath.Combine(Path.Combine(ReadOnlyPath, ResourceComponent.AssetFolder), resourceName);

    /// <summary>A ready downloaded copy first, then the packaged file; null when neither exists.</summary>
    public string? FindFile(string resourceName)
    {
        // A downloaded file whose name is not in the ready set is passed over, so a copy of the
        // wrong length does not hide the packaged one.
        if (ReadWritePath != null && m_ready.Contains(resourceName))
        {
            string downloaded = DownloadPath(resourceName);
            if (File.Exists(downloaded)) return downloaded;
        }
        string packaged = PackagedPath(resourceName);
        return File.Exists(packaged) ? packaged : null;
    }

    public void ReadVersionList()
    {
        // Order is preference: the first list that parses wins and ends the search. If none does,
        // the list and ready set already held stay in use.
        var candidates = new List<string>();
        if (ReadWritePath != null) candidates.Add(Path.Combine(ReadWritePath, ResourceVersionList.FileName));
        candidates.Add(Path.Combine(ReadOnlyPath, ResourceComponent.AssetFolder, ResourceVersionList.FileName));
        foreach (var path in candidates.Where(File.Exists))
        {
            try
            {
                m_versionList = ResourceVersionList.Parse(File.ReadAllBytes(path));
                // The ready set belongs to the list just read, so it is rebuilt before anyone
                // asks.
                RefreshReady();
                return;
            }
            catch (Exception e) when (e is IOException or System.Text.Json.JsonException)
            {
                // Logged and not rethrown, so the loop goes on to the next candidate.
                EngineLog.Exception($"resource version list '{path}' is unreadable", e);
            }
        }
    }

    /// <summary>A resource is ready when a copy of the listed length is downloaded or packaged; hashes are checked by verification.</summary>
    public void RefreshReady()
    {
        m_ready.Clear();
        foreach (var entry in Listed)
        {
            // The && binds before the ||, so the packaged copy is tested even without a download
            // folder. With a listed length of 1200, no download (-1) and a packaged file of 1200
            // bytes, the entry is ready.
            if (ReadWritePath != null && LengthOf(DownloadPath(entry.Name)) == entry.Length || LengthOf(PackagedPath(entry.Name)) == entry.Length)
            {
                m_ready.Add(entry.Name);
            }
        }
    }

    /// <summary>
    /// Gives -1 for a missing file, so it cannot match an entry listed with length 0.
    /// </summary>
    private static long LengthOf(string path)
    {
        var info = new FileInfo(path);
        return info.Exists ? info.Length : -1;
    }
}
