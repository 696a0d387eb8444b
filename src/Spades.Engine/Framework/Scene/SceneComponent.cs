/*
 * Loads node trees by asset name, hangs them under Root and destroys them on request. A name moves
 * from m_loading to m_loaded when its load succeeds, and simply leaves m_loading when it fails.
 * LoadScene and UnloadScene report their outcome as events carrying the caller's user data.
 * SetAssetLoader must be called before the first LoadScene.
 */
using Spades.Engine.Runtime;
using Spades.Engine.Scene;

namespace Spades.Engine.Framework;

/// <summary>
/// The scene component. The whole game lives in one scene; an additional "scene" is a template
/// whose node tree is loaded under <see cref="Root"/> and destroyed on unload. Answers are queued
/// through the event pool.
/// </summary>
public sealed class SceneComponent : FrameworkComponent
{
    /// <summary>
    /// Names compare ordinally, so "Menu" and "menu" are two scenes.
    /// </summary>
    private readonly Dictionary<string, Node> m_loaded = new(StringComparer.Ordinal);
    private readonly HashSet<string> m_loading = new(StringComparer.Ordinal);
    private IAssetLoader? m_loader;

    public Node? Root { get; set; }

    public void SetAssetLoader(IAssetLoader loader) => m_loader = loader ?? throw new GameFrameworkException("Asset loader is invalid.");

    public bool SceneIsLoaded(string sceneAssetName) => m_loaded.ContainsKey(sceneAssetName);

    public bool SceneIsLoading(string sceneAssetName) => m_loading.Contains(sceneAssetName);

    public string[] GetLoadedSceneAssetNames() => m_loaded.Keys.ToArray();

    public void LoadScene(string sceneAssetName, int priority = 0, object? userData = null)
    {
        // A repeated request gets a failure event of its own and leaves the first load or the
        // loaded tree untouched.
        if (SceneIsLoaded(sceneAssetName) || SceneIsLoading(sceneAssetName))
        {
            FrameworkEvents.Fire(this, LoadSceneFailureEventArgs.Create(sceneAssetName, $"Scene asset '{sceneAssetName}' is already loaded or being loaded.", userData));
            return;
        }
        if (m_loader == null) throw new GameFrameworkException("You must set asset loader first.");
        // Marked before the loader is called, so a callback that runs at once still finds the name
        // to remove.
        m_loading.Add(sceneAssetName);
        double start = Time.RealtimeSinceStartup;
        m_loader.LoadAsset(sceneAssetName, typeof(Node), priority,
            asset =>
            {
                m_loading.Remove(sceneAssetName);
                var tree = (Node)asset;
                // Root is read when the load completes, not when it was requested; setting it
                // later does not move trees already loaded.
                if (Root != null) tree.SetParent(Root, false);
                m_loaded[sceneAssetName] = tree;
                FrameworkEvents.Fire(this, LoadSceneSuccessEventArgs.Create(sceneAssetName, (float)(Time.RealtimeSinceStartup - start), userData));
            },
            error =>
            {
                m_loading.Remove(sceneAssetName);
                FrameworkEvents.Fire(this, LoadSceneFailureEventArgs.Create(sceneAssetName, error, userData));
            });
    }

    public void UnloadScene(string sceneAssetName, object? userData = null)
    {
        // A scene still loading is not in m_loaded, so unloading it reports failure and the load
        // carries on.
        if (!m_loaded.Remove(sceneAssetName, out var tree))
        {
            FrameworkEvents.Fire(this, UnloadSceneFailureEventArgs.Create(sceneAssetName, userData));
            return;
        }
        // The tree may already have been destroyed elsewhere; the unload still counts as a
        // success.
        if (Node.IsAlive(tree)) tree.Destroy();
        FrameworkEvents.Fire(this, UnloadSceneSuccessEventArgs.Create(sceneAssetName, userData));
    }

    protected internal override void Shutdown()
    {
        foreach (var tree in m_loaded.Values)
            if (Node.IsAlive(tree)) tree.Destroy();
        m_loaded.Clear();
        m_loading.Clear();
    }
}
