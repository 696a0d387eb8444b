/*
 * Downloads one resource group at a time and tracks its progress in bytes. DownloadResource
 * answers what it can at once and goes straight to StartDownload when the resource component
 * already has an address. Otherwise it parks the name in cacheResGroupName and requests the
 * version file; FinishVersionFile checks the answer, stores the address and resumes with the
 * parked name. While a group transfers, downingResGroupName holds its name and OnResourceEvent
 * keeps the byte counts. Listeners should subscribe before calling, since DownloadedEvent can fire
 * before DownloadResource returns.
 */
using System.Text;
using System.Text.Json;
using Spades.Engine.Framework;
using Spades.Engine.Scene;
using Spades.Game.Foundation;

namespace Spades.Game.Startup;

/// <summary>
/// Downloads a named resource group on demand, one at a time; the first request reads the version file
/// for the download address. Every outcome, refusals included, goes out through <see cref="DownloadedEvent"/>.
/// </summary>
public sealed class WebResMgr : Component
{
    /// <summary>
    /// Bytes received so far per resource of the running group; cleared when a download starts and
    /// when it ends.
    /// </summary>
    private readonly Dictionary<string, long> downResLengthDict = new();
    /// <summary>
    /// Doubles as the busy flag: set by StartDownload and emptied by the completion callback.
    /// </summary>
    private string downingResGroupName = "";
    /// <summary>
    /// The group waiting for the version file; while it is set, a further request that needs the
    /// address is refused.
    /// </summary>
    private string cacheResGroupName = "";
    /// <summary>
    /// Serial id of the outstanding version request; null matches no answer.
    /// </summary>
    private int? m_versionRequest;
    /// <summary>
    /// Keeps the four resource subscriptions paired, so none is added or removed twice.
    /// </summary>
    private bool resEventRegistered;

    public static WebResMgr? Instance { get; private set; }

    public event Action<string, bool>? DownloadedEvent;

    protected override void Awake() => Instance = this;

    /// <summary>
    /// Waiting for the version file does not count as downloading; this turns true only once
    /// StartDownload has claimed the slot.
    /// </summary>
    public bool IsDownloading() => downingResGroupName.Length > 0;

    public bool IsDownloading(string resGroupName) => downingResGroupName.Length > 0 && downingResGroupName == resGroupName;

    public bool IsDownloaded(string resGroupName) => GFBuiltin.Resource?.GetResourceGroup(resGroupName) is { Ready: true };

    /// <summary>
    /// Returns a fraction from 0 to 1: 300 of 1200 bytes gives 0.25. The byte counts belong to the
    /// running group, so ask with that group's name.
    /// </summary>
    public float GetDownloadPercent(string resGroupName)
    {
        var group = GFBuiltin.Resource?.GetResourceGroup(resGroupName);
        if (group == null) return 0f;
        if (group.Ready) return 1f;
        long total = group.TotalCompressedLength;
        // Nothing to transfer counts as complete, which also keeps the division below from a zero
        // total.
        if (total <= 0) return 1f;
        return (float)downResLengthDict.Values.Sum() / total;
    }

    public void DownloadResource(string? resGroupName)
    {
        if (string.IsNullOrEmpty(resGroupName))
        {
            GFBuiltin.LogError("资源组名称为空");
            DownloadedEvent?.Invoke(resGroupName ?? "", false);
            return;
        }
        var resource = GFBuiltin.Resource;
        // An unknown or a ready group is answered before any address is fetched, so it works offline.
        if (resource?.GetResourceGroup(resGroupName) is not { } group)
        {
            GFBuiltin.LogError("没有找到资源: " + resGroupName);
            DownloadedEvent?.Invoke(resGroupName, false);
            return;
        }
        if (group.Ready)
        {
            GFBuiltin.LogInfo("无需下载资源: " + resGroupName);
            DownloadedEvent?.Invoke(resGroupName, true);
            return;
        }
        // Once FinishVersionFile has stored an address, later requests take this branch and fetch
        // no version file.
        if (!string.IsNullOrEmpty(resource.UpdatePrefixUri))
        {
            StartDownload(resGroupName);
            return;
        }
        if (cacheResGroupName.Length == 0)
        {
            // The name is parked before the fetch because FetchVersionFile can finish at once, and
            // FinishVersionFile reads it from here.
            cacheResGroupName = resGroupName;
            FetchVersionFile();
            return;
        }
        // Reached only while another request awaits the version file. This one is not queued, so
        // the caller must ask again after the false answer.
        GFBuiltin.LogError("正在初始化下载组件");
        DownloadedEvent?.Invoke(resGroupName, false);
    }

    private void FetchVersionFile()
    {
        string address = UtilityBuiltin.ResPath.GetCombinePath(ConstBuiltin.checkVersionUrl, ConstBuiltin.versionFile);
        GFBuiltin.LogInfo("下载资源版本地址: " + address);
        var events = GFBuiltin.Event;
        var web = GFBuiltin.WebRequest;
        if (events == null || web == null)
        {
            // Ending through the common path frees the parked name; otherwise every later request
            // needing an address would be refused.
            FinishVersionFile(null, "no web request component");
            return;
        }
        events.Subscribe(WebRequestSuccessEventArgs.EventId, OnWebRequestSuccess);
        events.Subscribe(WebRequestFailureEventArgs.EventId, OnWebRequestFailure);
        // The handlers compare this id to tell their own answer from those of other web requests.
        m_versionRequest = web.AddWebRequest(address, this);
    }

    // Only the answer to this downloader's own request counts; others pass by.
    private void OnWebRequestSuccess(object? sender, GameEventArgs e)
    {
        var a = (WebRequestSuccessEventArgs)e;
        if (a.SerialId != m_versionRequest) return;
        FinishVersionFile(a.Bytes, null);
    }

    private void OnWebRequestFailure(object? sender, GameEventArgs e)
    {
        var a = (WebRequestFailureEventArgs)e;
        if (a.SerialId != m_versionRequest) return;
        FinishVersionFile(null, a.ErrorMessage);
    }

    private void FinishVersionFile(byte[]? bytes, string? error)
    {
        GFBuiltin.Event?.Unsubscribe(WebRequestSuccessEventArgs.EventId, OnWebRequestSuccess);
        GFBuiltin.Event?.Unsubscribe(WebRequestFailureEventArgs.EventId, OnWebRequestFailure);
        m_versionRequest = null;
        // The slot is emptied before any event fires, so a listener that calls DownloadResource
        // again from its handler can start a new fetch.
        string name = cacheResGroupName;
        cacheResGroupName = "";
        if (bytes == null)
        {
            GFBuiltin.LogError("资源版本文件请求失败" + (error == null ? "" : ": " + error));
            DownloadedEvent?.Invoke(name, false);
            return;
        }
        string text = Encoding.UTF8.GetString(bytes);
        GFBuiltin.LogInfo("最新资源版本信息: " + text);
        VersionInfo? info = null;
        try
        {
            info = VersionInfo.FromJson(text);
        }
        catch (JsonException ex)
        {
            GFBuiltin.LogError(Spades.Engine.Framework.Utility.Text.Format("资源版本文件异常: {0}", ex.Message));
        }
        // A parse failure leaves info null and ends here as well. No address is stored on this
        // path, so the next request fetches the file again.
        if (info == null || !info.IsValid() || !info.CheckResourceApplicable())
        {
            GFBuiltin.LogError("资源版本文件无效 or 不适用");
            DownloadedEvent?.Invoke(name, false);
            return;
        }
        string prefix = info.GetUpdatePrefixUri()!;
        GFBuiltin.Resource!.UpdatePrefixUri = prefix;
        GFBuiltin.LogInfo("资源服务器地址: " + prefix);
        StartDownload(name);
    }

    private void StartDownload(string name)
    {
        var resource = GFBuiltin.Resource!;
        // The group is looked up again because it may have changed or become ready while the
        // version file was on its way.
        var group = resource.GetResourceGroup(name);
        if (group == null)
        {
            GFBuiltin.LogError("没有找到资源: " + name);
            DownloadedEvent?.Invoke(name, false);
            return;
        }
        if (group.Ready)
        {
            GFBuiltin.LogInfo("无需下载资源: " + name);
            DownloadedEvent?.Invoke(name, true);
            return;
        }
        // A running download is left undisturbed and the new request gets false, even when it
        // names the same group.
        if (downingResGroupName.Length > 0)
        {
            GFBuiltin.LogWarning("正在下载资源: " + downingResGroupName);
            DownloadedEvent?.Invoke(name, false);
            return;
        }
        GFBuiltin.LogInfo("开始下载资源: " + name);
        // Name, counts and subscriptions are in place before UpdateResources, so its first events
        // already find a clean state.
        downingResGroupName = name;
        downResLengthDict.Clear();
        SubscribeResourceEvents(true);
        resource.UpdateResources(name, (_, success) =>
        {
            GFBuiltin.LogInfo("下载资源完成: {0} = {1}", name, success);
            // All state is reset before DownloadedEvent fires, so a listener can start the next
            // group from inside its handler.
            SubscribeResourceEvents(false);
            downingResGroupName = "";
            downResLengthDict.Clear();
            DownloadedEvent?.Invoke(name, success);
        });
    }

    private void SubscribeResourceEvents(bool on)
    {
        var events = GFBuiltin.Event;
        // A repeated call with the same value does nothing, which lets OnDestroy call this whether
        // or not a download is running.
        if (events == null || on == resEventRegistered) return;
        resEventRegistered = on;
        if (on)
        {
            events.Subscribe(ResourceUpdateStartEventArgs.EventId, OnResourceEvent);
            events.Subscribe(ResourceUpdateChangedEventArgs.EventId, OnResourceEvent);
            events.Subscribe(ResourceUpdateSuccessEventArgs.EventId, OnResourceEvent);
            events.Subscribe(ResourceUpdateFailureEventArgs.EventId, OnResourceEvent);
        }
        else
        {
            events.Unsubscribe(ResourceUpdateStartEventArgs.EventId, OnResourceEvent);
            events.Unsubscribe(ResourceUpdateChangedEventArgs.EventId, OnResourceEvent);
            events.Unsubscribe(ResourceUpdateSuccessEventArgs.EventId, OnResourceEvent);
            events.Unsubscribe(ResourceUpdateFailureEventArgs.EventId, OnResourceEvent);
        }
    }

    private void OnResourceEvent(object? sender, GameEventArgs e)
    {
        // Lengths are running totals and overwrite each other: events of 0, 400 and then 1000
        // count as 1000, not 1400. A failure removes its resource's bytes, so progress can drop,
        // and a new start event counts it from zero again.
        switch (e)
        {
            case ResourceUpdateStartEventArgs a: downResLengthDict[a.Name] = 0; break;
            case ResourceUpdateChangedEventArgs a: downResLengthDict[a.Name] = a.CurrentLength; break;
            case ResourceUpdateSuccessEventArgs a: downResLengthDict[a.Name] = a.CompressedLength; break;
            case ResourceUpdateFailureEventArgs a: downResLengthDict.Remove(a.Name); break;
        }
    }

    protected override void OnDestroy()
    {
        // The event component would otherwise keep calling handlers on this destroyed component,
        // for a pending version request as well as a running download.
        SubscribeResourceEvents(false);
        GFBuiltin.Event?.Unsubscribe(WebRequestSuccessEventArgs.EventId, OnWebRequestSuccess);
        GFBuiltin.Event?.Unsubscribe(WebRequestFailureEventArgs.EventId, OnWebRequestFailure);
    }
}
