/*
 * Entities move through three stores: m_loading holds ids whose template was requested,
 * m_hideOnLoad marks those of them to discard, and m_entities holds the shown ones. ShowEntity
 * checks its arguments, records the id and starts the load; the loader's callbacks then either
 * report failure, drop a cancelled tree, or attach the logic and show it. HideEntity and Shutdown
 * share one teardown that runs OnHide and then destroys the node. SetAssetLoader and
 * AddEntityGroup must come before the first ShowEntity.
 */
using Spades.Engine.Runtime;
using Spades.Engine.Scene;

namespace Spades.Engine.Framework;

/// <summary>
/// The entity component: shows an entity (a template's node tree with a logic component) under a
/// caller-chosen id in a named group, and hides it. The template loads on a later frame; success
/// and failure are queued through the event pool.
/// </summary>
public sealed class EntityComponent : FrameworkComponent
{
    private readonly HashSet<string> m_groups = new(StringComparer.Ordinal);
    private readonly Dictionary<int, EntityLogic> m_entities = new();
    /// <summary>
    /// Scratch list reused by each Update, so iterating over a copy needs no new list per frame.
    /// </summary>
    private readonly List<EntityLogic> m_updating = new();
    private readonly Dictionary<int, string> m_loading = new();
    /// <summary>
    /// A load is not aborted when its entity is hidden; the id waits here until the loader calls
    /// back and the result is dropped.
    /// </summary>
    private readonly HashSet<int> m_hideOnLoad = new();
    private IAssetLoader? m_loader;

    /// <summary>The node new entities are placed under (none: they stay detached).</summary>
    public Node? Root { get; set; }

    public int EntityCount => m_entities.Count;

    public void SetAssetLoader(IAssetLoader loader) => m_loader = loader ?? throw new GameFrameworkException("Asset loader is invalid.");

    public bool AddEntityGroup(string entityGroupName) => !string.IsNullOrEmpty(entityGroupName) && m_groups.Add(entityGroupName);

    public bool HasEntityGroup(string entityGroupName) => m_groups.Contains(entityGroupName);

    public bool HasEntity(int entityId) => m_entities.ContainsKey(entityId);

    public EntityLogic? GetEntity(int entityId) => m_entities.GetValueOrDefault(entityId);

    /// <summary>
    /// False as soon as a hide is pending, even though the id stays in m_loading until the loader
    /// answers.
    /// </summary>
    public bool IsLoadingEntity(int entityId) => m_loading.ContainsKey(entityId) && !m_hideOnLoad.Contains(entityId);

    /// <summary>Shows a new entity; the template's root gets a <paramref name="entityLogicType"/> component when it has none.</summary>
    public void ShowEntity(int entityId, Type entityLogicType, string entityAssetName, string entityGroupName, int priority = 0, object? userData = null)
    {
        if (!typeof(EntityLogic).IsAssignableFrom(entityLogicType) || entityLogicType.IsAbstract)
            throw new GameFrameworkException($"Entity logic type '{entityLogicType.FullName}' is invalid.");
        // An id cancelled while loading stays taken until its callback: after HideEntity(7) during
        // the load, IsLoadingEntity(7) is false, yet ShowEntity(7) throws here.
        if (HasEntity(entityId) || m_loading.ContainsKey(entityId))
            throw new GameFrameworkException($"Entity id '{entityId}' is already exist.");
        if (!HasEntityGroup(entityGroupName))
        {
            // An unknown group is reported through the failure event, unlike the bad arguments
            // above, which throw.
            FrameworkEvents.Fire(this, ShowEntityFailureEventArgs.Create(entityId, entityAssetName, entityGroupName, $"Entity group '{entityGroupName}' is not exist.", userData));
            return;
        }
        if (m_loader == null) throw new GameFrameworkException("You must set asset loader first.");
        // Recorded before the load starts, so a callback finds the entry even if the loader
        // answers within the call.
        m_loading.Add(entityId, entityAssetName);
        double start = Time.RealtimeSinceStartup;
        m_loader.LoadAsset(entityAssetName, typeof(Node), priority,
            asset => OnLoaded(entityId, entityLogicType, entityAssetName, entityGroupName, userData, asset, (float)(Time.RealtimeSinceStartup - start)),
            error =>
            {
                m_loading.Remove(entityId);
                // A cancelled load that fails ends silently, as nobody is waiting for the entity
                // any more.
                if (m_hideOnLoad.Remove(entityId)) return;
                FrameworkEvents.Fire(this, ShowEntityFailureEventArgs.Create(entityId, entityAssetName, entityGroupName, error, userData));
            });
    }

    public void ShowEntity<T>(int entityId, string entityAssetName, string entityGroupName, object? userData = null) where T : EntityLogic =>
        ShowEntity(entityId, typeof(T), entityAssetName, entityGroupName, 0, userData);

    /// <summary>Hides (and destroys) an entity, or cancels one still loading.</summary>
    public void HideEntity(int entityId, object? userData = null)
    {
        if (m_loading.ContainsKey(entityId))
        {
            m_hideOnLoad.Add(entityId);
            return;
        }
        // Taken out of the map before OnHide runs, so during OnHide the id already counts as free
        // and a nested HideEntity only warns.
        if (!m_entities.Remove(entityId, out var logic))
        {
            EngineLog.Warning($"Can not find entity '{entityId}'.");
            return;
        }
        Hide(logic, false, userData);
    }

    protected internal override void Update(float elapseSeconds, float realElapseSeconds)
    {
        m_updating.Clear();
        // Iterates a copy because OnUpdate may show entities, and adding to the dictionary during
        // its own enumeration would make the enumerator throw.
        m_updating.AddRange(m_entities.Values);
        foreach (var e in m_updating)
        {
            try
            {
                e.OnUpdate(elapseSeconds, realElapseSeconds);
            }
            catch (Exception ex)
            {
                EngineLog.Exception($"entity '{e.EntityId}' update failed", ex);
            }
        }
    }

    protected internal override void Shutdown()
    {
        foreach (var e in m_entities.Values.ToArray()) Hide(e, true, null);
        m_entities.Clear();
        // Loads still in flight are marked too, so a tree arriving after shutdown is destroyed
        // instead of shown.
        foreach (var id in m_loading.Keys) m_hideOnLoad.Add(id);
    }

    private void OnLoaded(int entityId, Type logicType, string assetName, string groupName, object? userData, object asset, float duration)
    {
        m_loading.Remove(entityId);
        if (asset is not Node tree)
        {
            // Clears a pending hide so that the mark cannot cancel a later entity shown under the
            // same id.
            m_hideOnLoad.Remove(entityId);
            FrameworkEvents.Fire(this, ShowEntityFailureEventArgs.Create(entityId, assetName, groupName, $"Entity asset '{assetName}' is not a template.", userData));
            return;
        }
        if (m_hideOnLoad.Remove(entityId))
        {
            tree.Destroy();
            return;
        }
        // Reuses the first component that is of logicType or derived from it; otherwise creates
        // one, which needs a public parameterless constructor.
        var logic = (EntityLogic?)tree.Components.FirstOrDefault(logicType.IsInstanceOfType)
            ?? (EntityLogic)tree.AddComponent((Component)Activator.CreateInstance(logicType)!);
        logic.EntityId = entityId;
        logic.EntityAssetName = assetName;
        logic.EntityGroupName = groupName;
        if (Root != null) tree.SetParent(Root, false);
        // Registered before OnShow, so the logic can already be found by its id from there.
        m_entities.Add(entityId, logic);
        logic.OnShow(userData);
        FrameworkEvents.Fire(this, ShowEntitySuccessEventArgs.Create(logic, duration, userData));
    }

    private static void Hide(EntityLogic logic, bool isShutdown, object? userData)
    {
        try
        {
            logic.OnHide(isShutdown, userData);
        }
        catch (Exception e)
        {
            EngineLog.Exception($"entity '{logic.EntityId}' hide failed", e);
        }
        // Reached even when OnHide throws, since the exception is only logged; the check covers an
        // OnHide that destroyed the node itself.
        if (Node.IsAlive(logic.Node)) logic.Node.Destroy();
    }
}
