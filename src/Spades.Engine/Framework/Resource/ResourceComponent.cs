using Spades.Engine.Runtime;

namespace Spades.Engine.Framework;

/// <summary>
/// Loads assets by name ("Assets/BundleData/X") from the packaged folder ("assets/BundleData/X"
/// below <see cref="ReadOnlyPath"/>) or from the downloaded copies below <see cref="ReadWritePath"/>,
/// and builds screen templates registered in code. Every answer arrives in the services phase of a
/// later frame, never inside the call. Also holds the version list, the groups and their update;
/// its update and verification events go through the event pool.
/// </summary>
public sealed class ResourceComponent : FrameworkComponent, IAssetLoader, IDisposable
{
    public const string AssetFolder = "assets";

    private readonly LaterFrameQueue m_answers;
    private readonly Dictionary<Type, IAssetDecoder> m_decoders = new();
    private readonly Dictionary<string, Func<object>> m_templates = new(StringComparer.Ordinal);
    private readonly HashSet<string> m_ready = new(StringComparer.Ordinal);
    private readonly ResourceUpdater m_updater;
    private ResourceVersionList? m_versionList;

    /// <param name="readOnlyPath">the folder that holds "assets"; the program's folder by default.</param>
    /// <param name="readWritePath">where downloaded resources go (a folder of the data folder); none: nothing can be updated.</param>
    public ResourceComponent(FrameLoop loop, string? readOnlyPath = null, string? readWritePath = null, HttpClient? http = null)
    {
        ReadOnlyPath = Path.GetFullPath(readOnlyPath ?? AppContext.BaseDirectory);
        ReadWritePath = readWritePath == null ? null : Path.GetFullPath(readWritePath);
        m_answers = new LaterFrameQueue(loop, "resource answers");
        m_updater = new ResourceUpdater(this, m_answers, http ?? SharedHttp.Client);
        RegisterDecoder(new DelegateDecoder<byte[]>((_, bytes) => bytes));
        RegisterDecoder(new DelegateDecoder<string>((_, bytes) => TextAsset.DecodeText(bytes)));
        RegisterDecoder(new DelegateDecoder<TextAsset>((name, bytes) => new TextAsset(name, bytes)));
        RegisterDecoder(new AudioClipDecoder());
        ReadVersionList();
    }

    public string ReadOnlyPath { get; }
    public string? ReadWritePath { get; }

    /// <summary>Package unless the resource-server root is set and the host asks for updates.</summary>
    public ResourceMode ResourceMode { get; set; } = ResourceMode.Package;

    /// <summary>The resource server's root address; empty keeps the game offline.</summary>
    public string UpdatePrefixUri { get; set; } = "";

    /// <summary>How often a failed file is tried again before the failure is final.</summary>
    public int UpdateRetryCount { get; set; } = 2;

    /// <summary>Time allowed for one file's download.</summary>
    public TimeSpan UpdateTimeout { get; set; } = TimeSpan.FromSeconds(30);

    /// <summary>
    /// Applies the resource-server root setting: empty keeps package mode and the game offline;
    /// an http(s) address switches to updatable mode with that root. Anything else is refused.
    /// </summary>
    public void UseResourceServer(string? serverRoot)
    {
        if (string.IsNullOrWhiteSpace(serverRoot))
        {
            ResourceMode = ResourceMode.Package;
            UpdatePrefixUri = "";
            return;
        }
        if (!WebRequestComponent.IsHttpUri(serverRoot))
        {
            EngineLog.Warning($"resource server '{serverRoot}' is not an http or https address; staying in package mode");
            ResourceMode = ResourceMode.Package;
            UpdatePrefixUri = "";
            return;
        }
        ResourceMode = ResourceMode.Updatable;
        UpdatePrefixUri = serverRoot;
    }

    public int InternalResourceVersion => m_versionList?.InternalResourceVersion ?? 0;
    public bool UpdateRunning => m_updater.Running;

    /// <summary>Serves assets of the loader's type; a later registration replaces an earlier one.</summary>
    public void RegisterDecoder(IAssetDecoder loader) => m_decoders[loader.AssetType] = loader;

    /// <summary>A screen template: loading <paramref name="assetName"/> calls <paramref name="build"/> for a fresh tree.</summary>
    public void RegisterTemplate<T>(string assetName, Func<T> build) where T : class => m_templates[assetName] = build;

    public bool HasAsset(string assetName) =>
        m_templates.ContainsKey(assetName) || (AssetPath.ToResourceName(assetName) is { } name && FindFile(name) != null);

    public void LoadAsset<T>(string assetName, LoadAssetCallbacks callbacks, object? userData = null) =>
        LoadAsset(assetName, typeof(T), callbacks, userData);

    /// <summary>The form the UI, sound and localization components use.</summary>
    void IAssetLoader.LoadAsset(string assetName, Type assetType, int priority, Action<object> onSuccess, Action<string> onFailure) =>
        LoadAsset(assetName, assetType, new LoadAssetCallbacks((_, asset, _, _) => onSuccess(asset), (_, _, error, _) => onFailure(error)));

    public void LoadAsset(string assetName, Type assetType, LoadAssetCallbacks callbacks, object? userData = null)
    {
        ArgumentNullException.ThrowIfNull(callbacks);
        double asked = Time.RealtimeSinceStartup;
        m_answers.Post(() => Answer(assetName, assetType, callbacks, userData, asked), afterEvents: true);
    }

    /// <summary>Frees an asset that owns native memory (a texture, a clip) through the decoder that made it.</summary>
    public void UnloadAsset(object asset)
    {
        if (m_decoders.TryGetValue(asset.GetType(), out var decoder)) decoder.Unload(asset);
        else if (asset is IDisposable disposable) disposable.Dispose();
    }

    public void UnloadUnusedAssets(bool performGcCollect)
    {
        if (performGcCollect) GC.Collect();
    }

    public bool HasResourceGroup(string groupName) => m_versionList != null && GroupEntries(groupName).Count > 0;

    public ResourceGroup? GetResourceGroup(string groupName)
    {
        var entries = GroupEntries(groupName);
        return entries.Count == 0 ? null : new ResourceGroup(groupName, entries, IsReady);
    }

    /// <summary>Hashes every downloaded copy; a copy that does not match is deleted so it is fetched again.</summary>
    public void VerifyResources(Action<bool> complete) => m_updater.Verify(ListedResources(), complete);

    /// <summary>Works out which listed resources are present; the answer comes on a later frame.</summary>
    public void CheckResources(Action<ResourceCheckResult> complete) => m_answers.Post(() =>
    {
        RefreshReady();
        var missing = ListedResources().Where(e => !IsReady(e.Name)).ToList();
        complete(new ResourceCheckResult(m_ready.Count, missing.Count, missing.Sum(e => e.Length), missing.Sum(e => e.CompressedLength)));
    }, afterEvents: true);

    /// <summary>
    /// Downloads the group's missing files from <see cref="UpdatePrefixUri"/>. Refused (false on a later
    /// frame) in package mode, without a server root, without a read-write folder or for an unknown group.
    /// </summary>
    public void UpdateResources(string groupName, Action<ResourceGroup?, bool> complete)
    {
        var group = GetResourceGroup(groupName);
        string? refusal = group == null ? $"there is no resource group '{groupName}'"
            : ResourceMode != ResourceMode.Updatable ? "resources are in package mode"
            : !WebRequestComponent.IsHttpUri(UpdatePrefixUri) ? "no resource server is set"
            : ReadWritePath == null ? "there is no folder for downloaded resources"
            : m_updater.Running ? "another update is running"
            : null;
        if (refusal != null)
        {
            EngineLog.Warning($"update of resource group '{groupName}' refused: {refusal}");
            m_answers.Post(() => complete(group, false), afterEvents: true);
            return;
        }
        m_updater.Update(group!, group!.Resources.Where(e => !IsReady(e.Name)).ToList(), complete);
    }

    public void StopUpdateResources() => m_updater.Stop();

    public CheckVersionListResult CheckVersionList(int latestInternalResourceVersion) =>
        m_versionList != null && m_versionList.InternalResourceVersion == latestInternalResourceVersion
            ? CheckVersionListResult.Updated
            : CheckVersionListResult.NeedUpdate;

    /// <summary>
    /// Fetches the server's version list into the read-write folder, checked against the length and
    /// CRC-32 the version file gives (files are served uncompressed, so the compressed pair is not used),
    /// and makes it current. Answers (path, uri) or (uri, error) on a later frame.
    /// </summary>
    public void UpdateVersionList(int versionListLength, int versionListHashCode, Action<string, string> success, Action<string, string> failure)
    {
        string uri = DownloadUri(ResourceVersionList.FileName);
        string? refusal = ResourceMode != ResourceMode.Updatable ? "resources are in package mode"
            : !WebRequestComponent.IsHttpUri(UpdatePrefixUri) ? "no resource server is set"
            : ReadWritePath == null ? "there is no folder for downloaded resources"
            : null;
        if (refusal != null)
        {
            m_answers.Post(() => failure(uri, refusal), afterEvents: true);
            return;
        }
        m_updater.FetchVersionList(uri, Path.Combine(ReadWritePath!, ResourceVersionList.FileName), versionListLength, versionListHashCode,
            path =>
            {
                ReadVersionList();
                success(path, uri);
            },
            error => failure(uri, error));
    }

    protected internal override void Shutdown() => Dispose();

    public void Dispose()
    {
        m_updater.Stop();
        m_answers.Dispose();
    }

    internal string DownloadUri(string resourceName) =>
        UpdatePrefixUri.TrimEnd('/') + "/" + string.Join('/', resourceName.Split('/').Select(Uri.EscapeDataString));

    internal string DownloadPath(string resourceName) => AssetPath.Combine(ReadWritePath!, resourceName);

    internal void MarkReady(string resourceName) => m_ready.Add(resourceName);

    internal void MarkMissing(string resourceName) => m_ready.Remove(resourceName);

    internal bool AllListedReady => ListedResources().All(e => IsReady(e.Name));

    internal void Fire(GameEventArgs e) => FrameworkEvents.Fire(this, e);

    private void Answer(string assetName, Type assetType, LoadAssetCallbacks callbacks, object? userData, double asked)
    {
        var (status, asset, error) = Load(assetName, assetType);
        if (status != LoadResourceStatus.Success)
        {
            if (callbacks.Failure != null) callbacks.Failure(assetName, status, error, userData);
            else EngineLog.Error(error);
            return;
        }
        callbacks.Update?.Invoke(assetName, 1f, userData);
        callbacks.Success(assetName, asset!, (float)(Time.RealtimeSinceStartup - asked), userData);
    }

    private (LoadResourceStatus, object?, string) Load(string assetName, Type assetType)
    {
        if (m_templates.TryGetValue(assetName, out var build))
        {
            var tree = build();
            return assetType.IsInstanceOfType(tree)
                ? (LoadResourceStatus.Success, tree, "")
                : (LoadResourceStatus.TypeError, null, $"Can not load asset '{assetName}': it is a {tree.GetType().Name}, not a {assetType.Name}.");
        }
        string? name = AssetPath.ToResourceName(assetName);
        if (name == null) return (LoadResourceStatus.NotExist, null, $"Can not load asset '{assetName}': not a valid asset path.");
        string? file = FindFile(name);
        if (file == null)
        {
            bool waiting = ListedResources().Any(e => e.Name == name) && !IsReady(name);
            return waiting
                ? (LoadResourceStatus.NotReady, null, $"Can not load asset '{assetName}': it is not downloaded yet.")
                : (LoadResourceStatus.NotExist, null, $"Can not load asset '{assetName}': the file does not exist.");
        }
        if (!m_decoders.TryGetValue(assetType, out var decoder))
        {
            return (LoadResourceStatus.TypeError, null, $"Can not load asset '{assetName}': no loader for {assetType.Name}.");
        }
        try
        {
            return (LoadResourceStatus.Success, decoder.Decode(assetName, File.ReadAllBytes(file)), "");
        }
        catch (Exception e)
        {
            return (LoadResourceStatus.AssetError, null, $"Can not load asset '{assetName}': {e.Message}");
        }
    }

    private string? FindFile(string resourceName)
    {
        if (ReadWritePath != null && m_ready.Contains(resourceName))
        {
            string downloaded = DownloadPath(resourceName);
            if (File.Exists(downloaded)) return downloaded;
        }
        string packaged = AssetPath.Combine(Path.Combine(ReadOnlyPath, AssetFolder), resourceName);
        return File.Exists(packaged) ? packaged : null;
    }

    private bool IsReady(string resourceName) => m_ready.Contains(resourceName);

    private IReadOnlyList<ResourceVersionEntry> ListedResources() =>
        (IReadOnlyList<ResourceVersionEntry>?)m_versionList?.Resources ?? Array.Empty<ResourceVersionEntry>();

    private List<ResourceVersionEntry> GroupEntries(string groupName) =>
        ListedResources().Where(e => e.Groups.Contains(groupName, StringComparer.Ordinal)).ToList();

    /// <summary>The downloaded version list when there is a readable one, else the packaged one.</summary>
    private void ReadVersionList()
    {
        var candidates = new List<string>();
        if (ReadWritePath != null) candidates.Add(Path.Combine(ReadWritePath, ResourceVersionList.FileName));
        candidates.Add(Path.Combine(ReadOnlyPath, AssetFolder, ResourceVersionList.FileName));
        foreach (var path in candidates.Where(File.Exists))
        {
            try
            {
                m_versionList = ResourceVersionList.Parse(File.ReadAllBytes(path));
                RefreshReady();
                return;
            }
            catch (Exception e) when (e is IOException or System.Text.Json.JsonException)
            {
                EngineLog.Exception($"resource version list '{path}' is unreadable", e);
            }
        }
    }

    /// <summary>A resource is ready when a copy of the listed length is downloaded or packaged.</summary>
    private void RefreshReady()
    {
        m_ready.Clear();
        foreach (var entry in ListedResources())
        {
            if (ReadWritePath != null && LengthOf(DownloadPath(entry.Name)) == entry.Length
                || LengthOf(AssetPath.Combine(Path.Combine(ReadOnlyPath, AssetFolder), entry.Name)) == entry.Length)
            {
                m_ready.Add(entry.Name);
            }
        }
    }

    private static long LengthOf(string path)
    {
        var info = new FileInfo(path);
        return info.Exists ? info.Length : -1;
    }

    private sealed class DelegateDecoder<T>(Func<string, byte[], T> decode) : IAssetDecoder where T : notnull
    {
        public Type AssetType => typeof(T);
        public object Decode(string assetName, byte[] bytes) => decode(assetName, bytes);
    }
}
