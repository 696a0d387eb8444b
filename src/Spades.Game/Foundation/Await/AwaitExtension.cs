/*
 * Starts framework operations and hands back a task for each. A starting method records the
 * operation in one of the static collections, and the event handlers later remove the entry and
 * complete its task. SubscribeEvent must therefore run first, or those tasks stay pending; asset
 * loads need no subscription. A load and an unload of the same scene wait for each other. The
 * sources use default options, so a continuation can run inline, inside the event handler that
 * completes it.
 */
using Spades.Engine.Framework;

namespace Spades.Game.Foundation;

/// <summary>
/// Framework operations as tasks. Forms, entities, scenes, web requests and downloads complete from the
/// framework's events once <see cref="SubscribeEvent"/> has run; asset loads complete from their own
/// callbacks. Forms, entities, scenes and assets fail with the framework's message; web requests and
/// downloads never fail: their result carries <c>IsError</c>. Main thread only.
/// </summary>
public static partial class AwaitExtension
{
    /// <summary>
    /// Keyed by the serial id that OpenUIForm returns.
    /// </summary>
    private static readonly Dictionary<int, TaskCompletionSource<UIFormLogic>> mUIFormTask = new();
    /// <summary>
    /// Keyed by the entity id the caller chooses, so one show per id can be pending; a second one
    /// throws in Add.
    /// </summary>
    private static readonly Dictionary<int, TaskCompletionSource<EntityLogic>> mEntityTask = new();
    /// <summary>
    /// Keyed by scene asset name. Add throws when the same scene is already being loaded, and the
    /// unload table below works the same way.
    /// </summary>
    private static readonly Dictionary<string, TaskCompletionSource<bool>> mLoadSceneTask = new();
    private static readonly Dictionary<string, TaskCompletionSource<bool>> mUnLoadSceneTask = new();
    /// <summary>
    /// Ids alone are enough here, because the source goes along with the request in AwaitParams and
    /// comes back in the event.
    /// </summary>
    private static readonly HashSet<int> mWebSerialIds = new();
    private static readonly HashSet<int> mDownloadSerialIds = new();
    private static EventComponent? s_subscribedTo;

    /// <summary>Registers the completion handlers on the facade's event component (once per component).</summary>
    public static void SubscribeEvent()
    {
        var events = GFBuiltin.Event ?? throw new GameFrameworkException("Event component is invalid.");
        // A repeated call for the same component does nothing, while a new event component gets
        // its own set of handlers.
        if (s_subscribedTo == events) return;
        s_subscribedTo = events;
        events.Subscribe(OpenUIFormSuccessEventArgs.EventId, OnOpenUIFormSuccess);
        events.Subscribe(OpenUIFormFailureEventArgs.EventId, OnOpenUIFormFailure);
        events.Subscribe(ShowEntitySuccessEventArgs.EventId, OnShowEntitySuccess);
        events.Subscribe(ShowEntityFailureEventArgs.EventId, OnShowEntityFailure);
        events.Subscribe(LoadSceneSuccessEventArgs.EventId, OnLoadSceneSuccess);
        events.Subscribe(LoadSceneFailureEventArgs.EventId, OnLoadSceneFailure);
        events.Subscribe(UnloadSceneSuccessEventArgs.EventId, OnUnloadSceneSuccess);
        events.Subscribe(UnloadSceneFailureEventArgs.EventId, OnUnloadSceneFailure);
        events.Subscribe(WebRequestSuccessEventArgs.EventId, OnWebRequestSuccess);
        events.Subscribe(WebRequestFailureEventArgs.EventId, OnWebRequestFailure);
        events.Subscribe(DownloadSuccessEventArgs.EventId, OnDownloadSuccess);
        events.Subscribe(DownloadFailureEventArgs.EventId, OnDownloadFailure);
    }

    public static Task<UIFormLogic> OpenUIFormAsync(this UIComponent uiComponent, string uiFormAssetName, string uiGroupName,
        int priority = 0, bool pauseCoveredUIForm = false, object? userData = null)
    {
        int serialId = uiComponent.OpenUIForm(uiFormAssetName, uiGroupName, priority, pauseCoveredUIForm, userData);
        var source = new TaskCompletionSource<UIFormLogic>();
        // The id is known only once OpenUIForm has returned, so the entry is added after the call
        // and the completing event has to come later than this line.
        mUIFormTask.Add(serialId, source);
        return source.Task;
    }

    public static Task<EntityLogic> ShowEntityAsync<T>(this EntityComponent entityComponent, int entityId, string entityAssetName,
        string entityGroupName, object? userData = null) where T : EntityLogic
    {
        var source = new TaskCompletionSource<EntityLogic>();
        // The id is known beforehand, so the entry goes in first and even an event raised inside
        // ShowEntity finds it.
        mEntityTask.Add(entityId, source);
        entityComponent.ShowEntity<T>(entityId, entityAssetName, entityGroupName, userData);
        return source.Task;
    }

    public static async Task<bool> LoadSceneAsync(this SceneComponent sceneComponent, string sceneAssetName)
    {
        // A pending unload of the same scene is waited for. If that unload fails, its exception
        // surfaces here and the load is not started.
        if (mUnLoadSceneTask.TryGetValue(sceneAssetName, out var unloading)) await unloading.Task;
        var source = new TaskCompletionSource<bool>();
        mLoadSceneTask.Add(sceneAssetName, source);
        try
        {
            sceneComponent.LoadScene(sceneAssetName);
        }
        catch (Exception e)
        {
            ZR.Logger.Error(e.ToString());
            // No event will follow a call that threw, so the entry is taken out; otherwise the
            // next load of this scene would throw in Add.
            mLoadSceneTask.Remove(sceneAssetName);
            throw;
        }
        return await source.Task;
    }

    public static async Task<bool> UnLoadSceneAsync(this SceneComponent sceneComponent, string sceneAssetName)
    {
        // The mirror of LoadSceneAsync: a scene still loading is unloaded only after its load has
        // succeeded, and a failed load throws here before any unload is requested.
        if (mLoadSceneTask.TryGetValue(sceneAssetName, out var loading))
        {
            ZR.Logger.Info("Unload Scene: " + sceneAssetName);
            await loading.Task;
        }
        var source = new TaskCompletionSource<bool>();
        mUnLoadSceneTask.Add(sceneAssetName, source);
        try
        {
            sceneComponent.UnloadScene(sceneAssetName);
        }
        catch (Exception e)
        {
            ZR.Logger.Error(e.ToString());
            mUnLoadSceneTask.Remove(sceneAssetName);
            throw;
        }
        return await source.Task;
    }

    /// <summary>One asset as a T; fails with the framework's message, or with the type message for another type.</summary>
    public static Task<T> LoadAssetAsync<T>(this ResourceComponent resourceComponent, string assetName)
    {
        var source = new TaskCompletionSource<T>();
        resourceComponent.LoadAsset(assetName, typeof(T), new LoadAssetCallbacks(
            (_, asset, _, _) =>
            {
                // The asset's type is checked again although T was requested, so a mismatch faults
                // the task instead of throwing a cast error inside the framework's callback.
                if (asset is T typed)
                {
                    source.TrySetResult(typed);
                    return;
                }
                string message = Utility.Text.Format("Load asset failure load type is {0} but asset type is {1}.", asset.GetType().Name, typeof(T).Name);
                ZR.Logger.Error(message);
                source.TrySetException(new GameFrameworkException(message));
            },
            (_, _, errorMessage, _) =>
            {
                ZR.Logger.Error(errorMessage);
                source.TrySetException(new GameFrameworkException(errorMessage));
            }));
        return source.Task;
    }

    /// <summary>Several assets at once, in the order of the names; none for no names; any failure fails the whole.</summary>
    public static async Task<T[]?> LoadAssetsAsync<T>(this ResourceComponent resourceComponent, string[]? assetName)
    {
        // Null in gives null out, while an empty array gives an empty array.
        if (assetName == null) return null;
        var loads = new Task<T>[assetName.Length];
        // Every load is started before any is awaited. WhenAll keeps the order of the names
        // whichever load ends first, and after a failure it still waits for the rest before it
        // throws.
        for (int i = 0; i < assetName.Length; i++) loads[i] = resourceComponent.LoadAssetAsync<T>(assetName[i]);
        return await Task.WhenAll(loads);
    }

    /// <summary>A GET (no form) or a form POST. Completes with the body, or with <c>IsError</c> and the message.</summary>
    public static Task<WebRequestResult> AddWebRequestAsync(this WebRequestComponent webRequestComponent, string webRequestUri,
        IEnumerable<KeyValuePair<string, string>>? wwwForm = null, object? userdata = null)
    {
        var param = new AwaitParams<WebRequestResult>(userdata, new TaskCompletionSource<WebRequestResult>());
        // Only a null form means GET; an empty but non-null form still takes the form overload.
        // The framework receives param as its user data and the handler gets it back from the
        // event, with the caller's userdata inside.
        int serialId = wwwForm == null
            ? webRequestComponent.AddWebRequest(webRequestUri, param)
            : webRequestComponent.AddWebRequest(webRequestUri, wwwForm, param);
        mWebSerialIds.Add(serialId);
        return param.Source.Task;
    }

    public static Task<WebRequestResult> AddWebRequestAsync(this WebRequestComponent webRequestComponent, string webRequestUri,
        byte[] postData, object? userdata = null)
    {
        var param = new AwaitParams<WebRequestResult>(userdata, new TaskCompletionSource<WebRequestResult>());
        // Posts the given bytes as they are, and completes through the same id set and handlers as
        // the other overload.
        mWebSerialIds.Add(webRequestComponent.AddWebRequest(webRequestUri, postData, param));
        return param.Source.Task;
    }

    public static Task<DownLoadResult> AddDownloadAsync(this DownloadComponent downloadComponent, string downloadPath,
        string downloadUri, object? userdata = null)
    {
        var param = new AwaitParams<DownLoadResult>(userdata, new TaskCompletionSource<DownLoadResult>());
        // The result holds no path, so a caller running several downloads can tell them apart by
        // the userdata it passed.
        mDownloadSerialIds.Add(downloadComponent.AddDownload(downloadPath, downloadUri, param));
        return param.Source.Task;
    }

    /// <summary>Forgets every pending operation and the subscription, for tests.</summary>
    internal static void ResetForTests()
    {
        // Entries are dropped without completing their tasks, so nothing may still be awaiting
        // one.
        mUIFormTask.Clear();
        mEntityTask.Clear();
        mLoadSceneTask.Clear();
        mUnLoadSceneTask.Clear();
        mWebSerialIds.Clear();
        mDownloadSerialIds.Clear();
        // With null here the next SubscribeEvent registers again, even on the same component.
        s_subscribedTo = null;
    }

    /// <summary>
    /// Counts operations that have started and not been answered: one opening form and two
    /// downloads give 3. Asset loads are not included, as they leave no entry here.
    /// </summary>
    internal static int PendingCount =>
        mUIFormTask.Count + mEntityTask.Count + mLoadSceneTask.Count + mUnLoadSceneTask.Count + mWebSerialIds.Count + mDownloadSerialIds.Count;
}
