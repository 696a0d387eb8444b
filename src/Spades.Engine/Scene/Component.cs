using System.Collections.Concurrent;
using System.Reflection;

namespace Spades.Engine.Scene;

/// <summary>
/// Behaviour attached to a <see cref="Node"/>. Hooks run in the engine's order: Awake when the node is first
/// active, OnEnable/OnDisable as it becomes live or not, Start once before the first Update, Update and
/// LateUpdate each frame while live in a scene, OnDestroy when removed.
/// </summary>
public abstract partial class Component
{
    private static readonly ConcurrentDictionary<Type, UpdateOverrides> s_overrides = new();

    private bool m_enabled = true;
    private bool m_live;
    private bool m_awoken;
    private bool m_started;
    private bool m_destroyed;
    internal int UpdateSlot = -1;
    internal int LateUpdateSlot = -1;
    internal bool QueuedForStart;
    internal SceneRoot? RegisteredScene;

    public Node Node { get; internal set; } = null!;

    public RectTransform RectTransform => Node.RectTransform;

    public string Name => Node.Name;

    /// <summary>Whether the component wants to run; it runs only while its node is also active in the hierarchy.</summary>
    public bool Enabled
    {
        get => m_enabled;
        set
        {
            if (m_enabled == value) return;
            m_enabled = value;
            RefreshLive();
        }
    }

    /// <summary>Enabled, on a node active in the hierarchy, and not destroyed.</summary>
    public bool IsActiveAndEnabled => m_live;

    public bool IsDestroyed => m_destroyed;

    internal bool HasStarted => m_started;

    internal bool OverridesUpdate => Overrides().Update;

    internal bool OverridesLateUpdate => Overrides().Late;

    protected virtual void Awake() { }

    protected virtual void OnEnable() { }

    protected virtual void Start() { }

    protected virtual void Update() { }

    protected virtual void LateUpdate() { }

    protected virtual void OnDisable() { }

    protected virtual void OnDestroy() { }

    /// <summary>The node's rect changed size.</summary>
    protected internal virtual void OnRectTransformDimensionsChange() { }

    /// <summary>The node was moved under another parent.</summary>
    protected internal virtual void OnTransformParentChanged() { }

    /// <summary>A child was added, removed or reordered.</summary>
    protected internal virtual void OnTransformChildrenChanged() { }

    protected internal virtual void OnApplicationPause(bool paused) { }

    /// <summary>
    /// Called on the copy after a subtree clone copied every field. Remap references into the cloned
    /// subtree through <paramref name="map"/> and replace mutable collections or listeners the copy must not share.
    /// </summary>
    protected virtual void OnCloned(CloneMap map) { }

    /// <summary>Removes this component from its node at once.</summary>
    public void Destroy() => Node?.RemoveComponent(this);

    internal void RefreshLive()
    {
        if (m_destroyed) return;
        if (!m_awoken && Node.ActiveInHierarchy)
        {
            m_awoken = true;
            CallHook(static c => c.Awake(), "Awake");
            if (m_destroyed) return;
        }
        bool live = m_enabled && Node.ActiveInHierarchy && !Node.IsDestroying;
        if (live == m_live)
        {
            if (live) SyncScene();
            return;
        }
        m_live = live;
        if (live)
        {
            CallHook(static c => c.OnEnable(), "OnEnable");
            SyncScene();
        }
        else
        {
            RegisteredScene?.Unregister(this);
            CallHook(static c => c.OnDisable(), "OnDisable");
            OnBecameDead();
        }
    }

    /// <summary>Registers with the scene the node now lives in (or leaves the old one).</summary>
    internal void SyncScene()
    {
        var scene = m_live ? Node.Scene : null;
        if (scene == RegisteredScene) return;
        RegisteredScene?.Unregister(this);
        scene?.Register(this);
    }

    internal void RunStart()
    {
        if (m_started || !m_live) return;
        m_started = true;
        CallHook(static c => c.Start(), "Start");
    }

    internal void RunUpdate() => Update();

    internal void RunLateUpdate() => LateUpdate();

    internal void MarkDestroyed()
    {
        if (m_destroyed) return;
        if (m_live)
        {
            m_live = false;
            RegisteredScene?.Unregister(this);
            CallHook(static c => c.OnDisable(), "OnDisable");
            OnBecameDead();
        }
        m_destroyed = true;
        if (m_awoken) CallHook(static c => c.OnDestroy(), "OnDestroy");
    }

    internal Component CloneFor(Node target)
    {
        var copy = (Component)MemberwiseClone();
        copy.Node = target;
        copy.m_live = false;
        copy.m_awoken = false;
        copy.m_started = false;
        copy.m_destroyed = false;
        copy.UpdateSlot = -1;
        copy.LateUpdateSlot = -1;
        copy.QueuedForStart = false;
        copy.RegisteredScene = null;
        return copy;
    }

    internal void FinishClone(CloneMap map) => OnCloned(map);

    internal void CallHook(Action<Component> hook, string hookName)
    {
        try
        {
            hook(this);
        }
        catch (Exception e)
        {
            // A failing hook must not break the tree walk that called it.
            Runtime.EngineLog.Exception($"{GetType().Name}.{hookName} on '{Node?.Name}' failed", e);
        }
    }

    /// <summary>Stops what only a live component may keep (routines, delayed calls).</summary>
    private partial void OnBecameDead();

    private UpdateOverrides Overrides() => s_overrides.GetOrAdd(GetType(), static t =>
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public;
        return new UpdateOverrides(t.GetMethod(nameof(Update), flags, Type.EmptyTypes)!.DeclaringType != typeof(Component),
            t.GetMethod(nameof(LateUpdate), flags, Type.EmptyTypes)!.DeclaringType != typeof(Component));
    });
}
