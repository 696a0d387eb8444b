using Spades.Engine.Runtime;

namespace Spades.Engine.Framework;

/// <summary>
/// Loads assets by name ("Assets/BundleData/X") from the packaged folder ("assets/BundleData/X"
/// below <see cref="ReadOnlyPath"/>) or from the downloaded copies below <see cref="ReadWritePath"/>,
/// and builds screen templates registered in code. Every answer arrives in the services phase of a
/// later frame, never inside the call; a file whose decoder is staged is read and prepared on a worker
/// meanwhile, and <see cref="Prefetch"/> starts that (or a template's build) before anyone asks. Also holds the version list, the groups and their update;
/// its update and verification events go through the event pool.
/// </summary>
public sealed class ResourceComponent : FrameworkComponent, IAssetLoader, IDisposable
{
    public const string AssetFolder = "assets";

    private readonly LaterFrameQueue m_answers;
    private readonly Dictionary<Type, IAssetDecoder> m_decoders = new();
    private readonly Dictionary<string, Func<object>> m_templates = new(StringComparer.Ordinal);
    private readonly Dictionary<(string, Type), PendingLoad> m_prefetched = new();
    private readonly ResourceCatalog m_catalog;
    private readonly ResourceUpdater m_updater;

    /// <param name="readOnlyPath">the folder that holds "assets"; the program's folder by default.</param>
    /// <param name="readWritePath">where downloaded resources go (a folder of the data folder); none: nothing can be updated.</param>
    public ResourceComponent(FrameLoop loop, string? readOnlyPath = null, string? readWritePath = null, HttpClient? http = null)
    {
        m_catalog = new ResourceCatalog(readOnlyPath ?? AppContext.BaseDirectory, readWritePath);
        m_answers = new LaterFrameQueue(loop, "resource answers");
        m_updater = new ResourceUpdater(this, m_catalog, m_answers, http);
        RegisterDecoder(WorkerAssetDecoder.For<byte[]>((_, bytes) => bytes));
        RegisterDecoder(WorkerAssetDecoder.For<string>((_, bytes) => TextAsset.DecodeText(bytes)));
        RegisterDecoder(WorkerAssetDecoder.For<TextAsset>((name, bytes) => new TextAsset(name, bytes)));
        RegisterDecoder(new AudioClipDecoder());
    }

    public string ReadOnlyPath => m_catalog.ReadOnlyPath;
    public string? ReadWritePath => m_catalog.ReadWritePath;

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

    public int InternalResourceVersion => m_catalog.InternalResourceVersion;
    public bool UpdateRunning => m_updater.Running;

    /// <summary>Serves assets of the decoder's type; a later registration replaces an earlier one.</summary>
    public void RegisterDecoder(IAssetDecoder decoder) => m_decoders[decoder.AssetType] = decoder;

    /// <summary>A screen template: loading <paramref name="assetName"/> calls <paramref name="build"/> for a fresh tree.</summary>
    public void RegisterTemplate<T>(string assetName, Func<T> build) where T : class => m_templates[assetName] = build;

    public bool HasAsset(string assetName) =>
        m_templates.ContainsKey(assetName) || (AssetPath.ToResourceName(assetName) is { } name && m_catalog.FindFile(name) != null);

    public void LoadAsset<T>(string assetName, LoadAssetCallbacks callbacks, object? userData = null) =>
        LoadAsset(assetName, typeof(T), callbacks, userData);

    /// <summary>The form the UI, sound and localization components use.</summary>
    void IAssetLoader.LoadAsset(string assetName, Type assetType, int priority, Action<object> onSuccess, Action<string> onFailure) =>
        LoadAsset(assetName, assetType, new LoadAssetCallbacks((_, asset, _, _) => onSuccess(asset), (_, _, error, _) => onFailure(error)));

    public void LoadAsset(string assetName, Type assetType, LoadAssetCallbacks callbacks, object? userData = null) =>
        LoadAsset(assetName, assetType, callbacks, userData, afterEvents: true);

    /// <summary>
    /// For a component that reports the outcome through the event pool: the answer comes before the pool's dispatch
    /// of that frame, so the event fired from it goes out in the same frame rather than one later.
    /// </summary>
    internal void LoadAssetBeforeEvents(string assetName, Type assetType, LoadAssetCallbacks callbacks, object? userData) =>
        LoadAsset(assetName, assetType, callbacks, userData, afterEvents: false);

    private void LoadAsset(string assetName, Type assetType, LoadAssetCallbacks callbacks, object? userData, bool afterEvents)
    {
        ArgumentNullException.ThrowIfNull(callbacks);
        double asked = Time.RealtimeSinceStartup;
        var pending = m_prefetched.Remove((assetName, assetType), out var ahead) ? ahead : Start(assetName, assetType);
        m_answers.Post(() => Answer(assetName, assetType, callbacks, userData, asked, pending), afterEvents);
    }

    /// <summary>
    /// Starts an asset that will be asked for soon: a file with a staged decoder is read and prepared on a worker,
    /// a template is built now. The next <see cref="LoadAsset(string, Type, LoadAssetCallbacks, object?)"/> of the
    /// same name and type takes it, and answers as it always does; a file replaced meanwhile is read again.
    /// </summary>
    public void Prefetch(string assetName, Type assetType)
    {
        var key = (assetName, assetType);
        if (m_prefetched.ContainsKey(key)) return;
        PendingLoad? pending;
        try
        {
            pending = m_templates.TryGetValue(assetName, out var build) ? PendingLoad.Built(build()) : Start(assetName, assetType);
        }
        catch (Exception e)
        {
            // The load itself will meet the fault again and answer it.
            EngineLog.Warning($"asset '{assetName}' could not be prepared ahead: {e.Message}");
            return;
        }
        if (pending != null) m_prefetched[key] = pending;
    }

    /// <summary>Lets go of every prefetched asset nobody asked for.</summary>
    public void DropPrefetched()
    {
        foreach (var pending in m_prefetched.Values) pending.Drop();
        m_prefetched.Clear();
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

    public bool HasResourceGroup(string groupName) => m_catalog.Group(groupName).Count > 0;

    public ResourceGroup? GetResourceGroup(string groupName)
    {
        var entries = m_catalog.Group(groupName);
        return entries.Count == 0 ? null : new ResourceGroup(groupName, entries, m_catalog.IsReady);
    }

    /// <summary>Hashes every downloaded copy; a copy that does not match is deleted so it is fetched again.</summary>
    public void VerifyResources(Action<bool> complete) => m_updater.Verify(complete);

    /// <summary>Works out which listed resources are present; the answer comes on a later frame.</summary>
    public void CheckResources(Action<ResourceCheckResult> complete) => m_answers.Post(() =>
    {
        m_catalog.RefreshReady();
        var missing = m_catalog.Listed.Where(e => !m_catalog.IsReady(e.Name)).ToList();
        complete(new ResourceCheckResult(m_catalog.ReadyCount, missing.Count, missing.Sum(e => e.Length), missing.Sum(e => e.CompressedLength)));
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
        m_updater.Update(group!, group!.Resources.Where(e => !m_catalog.IsReady(e.Name)).ToList(), complete);
    }

    public void StopUpdateResources() => m_updater.Stop();

    public CheckVersionListResult CheckVersionList(int latestInternalResourceVersion) =>
        m_catalog.HasVersionList && m_catalog.InternalResourceVersion == latestInternalResourceVersion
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
                m_catalog.ReadVersionList();
                success(path, uri);
            },
            error => failure(uri, error));
    }

    protected internal override void Shutdown() => Dispose();

    public void Dispose()
    {
        DropPrefetched();
        m_updater.Stop();
        m_answers.Dispose();
    }

    internal string DownloadUri(string resourceName) =>
        UpdatePrefixUri.TrimEnd('/') + "/" + string.Join('/', resourceName.Split('/').Select(Uri.EscapeDataString));

    internal void Fire(GameEventArgs e) => FrameworkEvents.Fire(this, e);

    /// <summary>A file of a staged decoder, started on a worker; none for anything else.</summary>
    private PendingLoad? Start(string assetName, Type assetType)
    {
        if (m_templates.ContainsKey(assetName) || !m_decoders.TryGetValue(assetType, out var decoder) || decoder is not IStagedAssetDecoder staged)
            return null;
        return AssetPath.ToResourceName(assetName) is { } name && m_catalog.FindFile(name) is { } file ? PendingLoad.Read(assetName, file, staged) : null;
    }

    private void Answer(string assetName, Type assetType, LoadAssetCallbacks callbacks, object? userData, double asked, PendingLoad? pending)
    {
        var (status, asset, error) = Load(assetName, assetType, pending);
        if (status != LoadResourceStatus.Success)
        {
            if (callbacks.Failure != null) callbacks.Failure(assetName, status, error, userData);
            else EngineLog.Error(error);
            return;
        }
        callbacks.Update?.Invoke(assetName, 1f, userData);
        callbacks.Success(assetName, asset!, (float)(Time.RealtimeSinceStartup - asked), userData);
    }

    private (LoadResourceStatus, object?, string) Load(string assetName, Type assetType, PendingLoad? pending)
    {
        if (m_templates.TryGetValue(assetName, out var build))
        {
            var tree = pending is { File: null } ? pending.Prepared.Result : build();
            return assetType.IsInstanceOfType(tree)
                ? (LoadResourceStatus.Success, tree, "")
                : (LoadResourceStatus.TypeError, null, $"Can not load asset '{assetName}': it is a {tree.GetType().Name}, not a {assetType.Name}.");
        }
        string? name = AssetPath.ToResourceName(assetName);
        if (name == null) return (LoadResourceStatus.NotExist, null, $"Can not load asset '{assetName}': not a valid asset path.");
        string? file = m_catalog.FindFile(name);
        if (pending != null && (file == null || !pending.Serves(file)))
        {
            pending.Drop();
            pending = null;
        }
        if (file == null)
        {
            bool waiting = m_catalog.IsListed(name) && !m_catalog.IsReady(name);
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
            if (pending is { Decoder: { } staged }) return (LoadResourceStatus.Success, staged.Finish(assetName, pending.Prepared.GetAwaiter().GetResult()), "");
            return (LoadResourceStatus.Success, decoder.Decode(assetName, File.ReadAllBytes(file)), "");
        }
        catch (Exception e)
        {
            return (LoadResourceStatus.AssetError, null, $"Can not load asset '{assetName}': {e.Message}");
        }
    }
}
