/*
 * Holds the three routes by which a texture reaches a target: the local store, the web and the
 * resources. Each first tries to spawn the path from the shared pool; on a miss it loads,
 * registers the result as already spawned, and passes it to SetTexture, which lists the target for
 * the release pass. Web and asset requests take a serial id that travels with them, either in the
 * user data returned to the callbacks or in a local across the await. A cancel only marks that id:
 * loading goes on and the texture is still pooled, but the target does not show it.
 */
using Spades.Engine.Framework;
using Spades.Engine.Rendering;
using Spades.Engine.Runtime;

namespace Spades.Game.Foundation;

public sealed partial class TextureSetComponent
{
    /// <summary>Shows the texture stored under the target's path in the local store; nothing when it is absent.</summary>
    public void SetTextureByFileSystem(ISetTexture2dObject setTexture2dObject)
    {
        EnsureStarted();
        string path = setTexture2dObject.Texture2dFilePath;
        // A hit adds one user to the pooled item and a miss registers it with one user, so either
        // way this target owes exactly one unspawn, which ReleaseUnused pays.
        if (!TrySpawn(path, out var item))
        {
            var texture = ReadStoredTexture(path);
            if (!texture.IsValid) return;
            item = Register(path, texture, TextureLoad.FromFileSystem);
        }
        SetTexture(setTexture2dObject, item);
    }

    /// <summary>Downloads the target's address; the serial id, or -1 when the pool had the texture and the target has it.</summary>
    public int SetTextureByNetwork(ISetTexture2dObject setTexture2dObject, string? saveFilePath = null)
    {
        EnsureStarted();
        if (TrySpawn(setTexture2dObject.Texture2dFilePath, out var pooled))
        {
            SetTexture(setTexture2dObject, pooled);
            // Nothing is pending, so there is nothing to cancel; CancelSetTexture rejects negative
            // ids.
            return -1;
        }
        var web = GameFrameworkEntry.GetComponent<WebRequestComponent>() ?? throw new GameFrameworkException("Web request component is invalid.");
        // Web and asset requests draw from the same counter, so one cancel set serves both: a
        // download may get 0 and the next asset load 1.
        int serialId = m_SerialId++;
        web.AddWebRequest(setTexture2dObject.Texture2dFilePath, new WebGetTextureData(setTexture2dObject, this, saveFilePath, serialId));
        return serialId;
    }

    /// <summary>As <see cref="SetTextureByNetwork"/> through the await layer; a failure is logged and the target gets nothing.</summary>
    public async Task SetTextureByNetworkAsync(ISetTexture2dObject setTexture2dObject, string? saveFilePath = null, AsyncCancellationToken? etCancellationToken = null)
    {
        // Declared outside the try so that the catch can take the callback off the token when the
        // await throws.
        Action? cancel = null;
        try
        {
            EnsureStarted();
            int serialId = -1;
            string path = setTexture2dObject.Texture2dFilePath;
            if (!TrySpawn(path, out var item))
            {
                var web = GameFrameworkEntry.GetComponent<WebRequestComponent>() ?? throw new GameFrameworkException("Web request component is invalid.");
                serialId = m_SerialId++;
                int id = serialId;
                cancel = () => CancelSetTexture(id);
                etCancellationToken?.Add(cancel);
                var result = await web.AddWebRequestAsync(path);
                // From here the request no longer listens to the token; a cancel made during the
                // await has already put the id into m_CancelId, where SetTexture finds and removes
                // it.
                etCancellationToken?.Remove(cancel);
                if (result.IsError || result.Bytes == null) return;
                var texture = Decode(result.Bytes);
                if (!texture.IsValid) return;
                // The encoded bytes are stored, not the decoded texture, so SetTextureByFileSystem
                // can decode them later from a target whose path is saveFilePath, which may differ
                // from the address.
                if (!string.IsNullOrEmpty(saveFilePath)) SaveTexture(saveFilePath, result.Bytes);
                item = Register(path, texture, TextureLoad.FromNet);
            }
            SetTexture(setTexture2dObject, item, serialId);
        }
        catch (Exception e)
        {
            if (cancel != null) etCancellationToken?.Remove(cancel);
            EngineLog.Exception($"texture '{setTexture2dObject.Texture2dFilePath}' could not be downloaded", e);
        }
    }

    /// <summary>Loads the target's asset path; the serial id, or -1 when the pool had the texture and the target has it.</summary>
    public int SetTextureByResources(ISetTexture2dObject setTexture2dObject)
    {
        EnsureStarted();
        if (TrySpawn(setTexture2dObject.Texture2dFilePath, out var pooled))
        {
            SetTexture(setTexture2dObject, pooled);
            return -1;
        }
        // Resolved before a serial id is taken, so a missing component throws to the caller
        // without using one up.
        var resource = Resource();
        int serialId = m_SerialId++;
        // ResourceData brings the target and the id back to OnLoadTextureSuccess, as the callback
        // itself receives only the asset's name and value.
        resource.LoadAsset(setTexture2dObject.Texture2dFilePath, typeof(Texture2DHandle), m_LoadAssetCallbacks!, new ResourceData(setTexture2dObject, serialId));
        return serialId;
    }

    /// <summary>As <see cref="SetTextureByResources"/> through the await layer; a failure is logged and the target gets nothing.</summary>
    public async Task SetTextureByResourcesAsync(ISetTexture2dObject setTexture2dObject, AsyncCancellationToken? cancellationToken = null, int updateRetryCount = 0)
    {
        Action? cancel = null;
        try
        {
            EnsureStarted();
            int serialId = -1;
            string path = setTexture2dObject.Texture2dFilePath;
            if (!TrySpawn(path, out var item))
            {
                var resource = Resource();
                serialId = m_SerialId++;
                // The lambda captures the variable, not its value, and serialId may become -1
                // below; the copy keeps the cancel bound to the id issued here.
                int id = serialId;
                cancel = () => CancelSetTexture(id);
                cancellationToken?.Add(cancel);
                var loaded = await resource.LoadAssetAsync<Texture2DHandle>(path);
                cancellationToken?.Remove(cancel);
                if (TrySpawn(path, out item))
                {
                    // Another request loaded it meanwhile; the cancel no longer applies.
                    resource.UnloadAsset(loaded);
                    serialId = -1;
                }
                else item = Register(path, loaded, TextureLoad.FromResource, resource);
            }
            SetTexture(setTexture2dObject, item, serialId);
        }
        catch (Exception e)
        {
            if (cancel != null) cancellationToken?.Remove(cancel);
            EngineLog.Exception($"texture '{setTexture2dObject.Texture2dFilePath}' could not be loaded", e);
        }
    }

    private static ResourceComponent Resource() =>
        GameFrameworkEntry.GetComponent<ResourceComponent>() ?? throw new GameFrameworkException("Resource component is invalid.");

    private void OnLoadTextureSuccess(string assetName, object asset, float duration, object? userData)
    {
        if (userData is not ResourceData data) return;
        if (asset is not Texture2DHandle loaded)
        {
            EngineLog.Error(Utility.Text.Format("Load Texture2D failure asset type is {0}.", asset.GetType().Name));
            return;
        }
        // Another request may have pooled it meanwhile: the duplicate goes, so each target unspawns what it got.
        if (TrySpawn(assetName, out var item)) Resource().UnloadAsset(loaded);
        else item = Register(assetName, loaded, TextureLoad.FromResource, Resource());
        SetTexture(data.SetTexture2dObject, item, data.SerialId);
    }

    private void OnLoadTextureFailure(string assetName, LoadResourceStatus status, string errorMessage, object? userData) =>
        EngineLog.Error($"Can not load Texture2D '{assetName}' with error message '{errorMessage}'.");

    private void OnWebGetTextureSuccess(object? sender, GameEventArgs e)
    {
        var args = (WebRequestSuccessEventArgs)e;
        // The event reports other users' web requests too; only those carrying this component's
        // own record are handled, here and in the failure handler.
        if (args.UserData is not WebGetTextureData data || data.UserData != this) return;
        var texture = Decode(args.Bytes);
        if (!texture.IsValid)
        {
            EngineLog.Error($"Can not decode Texture2D from '{args.WebRequestUri}'.");
            return;
        }
        if (!string.IsNullOrEmpty(data.FilePath)) SaveTexture(data.FilePath, args.Bytes);
        // Pooled under the address, not the save path, so a later request for the same address
        // finds it.
        SetTexture(data.SetTexture2dObject, Register(data.SetTexture2dObject.Texture2dFilePath, texture, TextureLoad.FromNet), data.SerialId);
    }

    private void OnWebGetTextureFailure(object? sender, GameEventArgs e)
    {
        var args = (WebRequestFailureEventArgs)e;
        // A failed target was never listed, so there is no pooled use to give back.
        if (args.UserData is not WebGetTextureData data || data.UserData != this) return;
        EngineLog.Error(Utility.Text.Format("Can not download Texture2D from '{0}' with error message '{1}'.", args.WebRequestUri, args.ErrorMessage));
    }
}
