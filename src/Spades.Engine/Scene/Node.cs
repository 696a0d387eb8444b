namespace Spades.Engine.Scene;

/// <summary>
/// An object of the scene tree: named, with ordered children, an active flag, a built-in
/// <see cref="RectTransform"/> and components added at run time.
/// </summary>
public sealed partial class Node
{
    /// <summary>Destroys asked for on nodes outside any scene; each scene's destroy phase runs them too.</summary>
    private static readonly List<Node> s_detachedDestroys = new();

    private readonly List<Node> m_children = new();
    private readonly List<Component> m_components = new();
    private bool m_activeSelf = true;
    private bool m_activeInHierarchy = true;
    private bool m_destroyPending;

    public Node(string name = "Node", Node? parent = null)
    {
        Name = name;
        RectTransform = new RectTransform(this);
        if (parent != null) SetParent(parent, false);
    }

    public string Name { get; set; }

    public Node? Parent { get; private set; }

    /// <summary>The scene this node is attached to, or null while detached.</summary>
    public SceneRoot? Scene { get; private set; }

    public RectTransform RectTransform { get; }

    public IReadOnlyList<Node> Children => m_children;

    public int ChildCount => m_children.Count;

    public Node GetChild(int index) => m_children[index];

    public IReadOnlyList<Component> Components => m_components;

    public bool ActiveSelf => m_activeSelf;

    public bool ActiveInHierarchy => m_activeInHierarchy;

    public bool IsDestroyed { get; private set; }

    internal bool IsDestroying { get; private set; }

    /// <summary>True for a node that exists and is not destroyed.</summary>
    public static bool IsAlive(Node? node) => node != null && !node.IsDestroyed;

    /// <summary>The names from the root down, joined by '/'.</summary>
    public string Path => Parent == null ? Name : Parent.Path + "/" + Name;

    public int SiblingIndex
    {
        get => Parent?.m_children.IndexOf(this) ?? 0;
        set
        {
            if (Parent == null) return;
            var list = Parent.m_children;
            int index = Math.Clamp(value, 0, list.Count - 1);
            int current = list.IndexOf(this);
            if (current == index) return;
            list.RemoveAt(current);
            list.Insert(index, this);
            Parent.NotifyChildrenChanged();
        }
    }

    public void SetAsFirstSibling() => SiblingIndex = 0;

    public void SetAsLastSibling() => SiblingIndex = int.MaxValue;

    public void SetActive(bool active)
    {
        if (m_activeSelf == active || IsDestroyed) return;
        m_activeSelf = active;
        RefreshActiveInHierarchy();
        // Layout groups leave inactive children out, so the parent hears of the change.
        Parent?.NotifyChildrenChanged();
    }

    /// <summary>Count of children whose own active flag is set.</summary>
    public int ActiveChildCount
    {
        get
        {
            int n = 0;
            foreach (var c in m_children) if (c.m_activeSelf) n++;
            return n;
        }
    }

    /// <summary>
    /// Moves the node under <paramref name="parent"/> (null detaches it). With
    /// <paramref name="worldPositionStays"/> the world position, z rotation and scale are kept; otherwise the
    /// local values are.
    /// </summary>
    public void SetParent(Node? parent, bool worldPositionStays = true)
    {
        if (parent == Parent || IsDestroyed) return;
        if (parent != null && (parent == this || parent.IsDescendantOf(this)))
            throw new InvalidOperationException($"'{Name}' cannot become a child of its own descendant '{parent.Name}'");
        var world = worldPositionStays ? RectTransform.CaptureWorld() : default;
        var old = Parent;
        if (old != null)
        {
            old.m_children.Remove(this);
            old.NotifyChildrenChanged();
        }
        Parent = parent;
        parent?.m_children.Add(this);
        if (worldPositionStays) RectTransform.RestoreWorld(world);
        RectTransform.MarkDirty();
        SetScene(parent?.Scene);
        RefreshActiveInHierarchy();
        foreach (var c in ComponentsSnapshot()) c.CallHook(static x => x.OnTransformParentChanged(), "OnTransformParentChanged");
        parent?.NotifyChildrenChanged();
        RectTransform.NotifyIfResized();
    }

    public bool IsDescendantOf(Node ancestor)
    {
        for (var p = Parent; p != null; p = p.Parent)
            if (p == ancestor) return true;
        return false;
    }

    /// <summary>A direct child by name, or a descendant by a path such as "A/B"; null when absent.</summary>
    public Node? Find(string path)
    {
        var node = this;
        foreach (var part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            node = node.FindChild(part);
            if (node == null) return null;
        }
        return node == this ? null : node;
    }

    public Node? FindChild(string name)
    {
        foreach (var c in m_children)
            if (c.Name == name) return c;
        return null;
    }

    /// <summary>The first node of the subtree (itself included, depth-first) with this name.</summary>
    public Node? FindDeep(string name)
    {
        if (Name == name) return this;
        foreach (var c in m_children)
        {
            var hit = c.FindDeep(name);
            if (hit != null) return hit;
        }
        return null;
    }

    internal void SetScene(SceneRoot? scene)
    {
        if (Scene == scene) return;
        Scene = scene;
        foreach (var c in m_components) c.SyncScene();
        foreach (var child in m_children) child.SetScene(scene);
    }

    /// <summary>Attaches a scene's own root node.</summary>
    internal void BecomeSceneRoot(SceneRoot scene) => SetScene(scene);

    private void RefreshActiveInHierarchy()
    {
        bool active = m_activeSelf && (Parent == null || Parent.m_activeInHierarchy) && !IsDestroyed;
        if (active == m_activeInHierarchy) return;
        m_activeInHierarchy = active;
        for (int i = 0; i < m_components.Count; i++) m_components[i].RefreshLive();
        for (int i = 0; i < m_children.Count; i++) m_children[i].RefreshActiveInHierarchy();
    }

    private void NotifyChildrenChanged()
    {
        RectTransform.MarkDirty();
        for (int i = 0; i < m_components.Count; i++)
            m_components[i].CallHook(static x => x.OnTransformChildrenChanged(), "OnTransformChildrenChanged");
    }

    internal Component[] ComponentsSnapshot() => m_components.Count == 0 ? Array.Empty<Component>() : m_components.ToArray();

    /// <summary>Destroys the node at the end of the frame; it stays usable until then.</summary>
    public void Destroy()
    {
        if (IsDestroyed || m_destroyPending) return;
        m_destroyPending = true;
        (Scene?.PendingDestroys ?? s_detachedDestroys).Add(this);
    }

    /// <summary>Destroys the node and its subtree now: OnDisable, then OnDestroy, children first.</summary>
    public void DestroyImmediate()
    {
        if (IsDestroyed) return;
        MarkDestroyingSubtree();
        foreach (var c in ComponentsSnapshot()) c.RefreshLive();
        DestroySubtree();
        if (Parent != null)
        {
            var parent = Parent;
            parent.m_children.Remove(this);
            Parent = null;
            parent.NotifyChildrenChanged();
        }
        Scene = null;
    }

    /// <summary>Destroys every child at the end of the frame.</summary>
    public void DestroyChildren()
    {
        foreach (var c in m_children) c.Destroy();
    }

    private void MarkDestroyingSubtree()
    {
        IsDestroying = true;
        foreach (var c in m_children) c.MarkDestroyingSubtree();
    }

    private void DestroySubtree()
    {
        for (int i = m_children.Count - 1; i >= 0; i--)
        {
            var child = m_children[i];
            foreach (var c in child.ComponentsSnapshot()) c.RefreshLive();
            child.DestroySubtree();
            child.Parent = null;
            child.Scene = null;
        }
        m_children.Clear();
        foreach (var c in ComponentsSnapshot()) c.MarkDestroyed();
        m_components.Clear();
        IsDestroyed = true;
        m_activeInHierarchy = false;
    }

    /// <summary>Runs the destroys asked for with <see cref="Destroy"/> on nodes outside any scene.</summary>
    public static void FlushPendingDestroys() => Flush(s_detachedDestroys);

    /// <summary>Runs a scene's destroys and those outside any scene; its destroy phase calls this last.</summary>
    internal static void FlushPendingDestroys(List<Node> scenePending)
    {
        // Destroy hooks may ask for more destroys; those run in the same flush.
        while (scenePending.Count > 0 || s_detachedDestroys.Count > 0)
        {
            Flush(scenePending);
            Flush(s_detachedDestroys);
        }
    }

    private static void Flush(List<Node> pending)
    {
        for (int i = 0; i < pending.Count; i++)
        {
            var node = pending[i];
            node.m_destroyPending = false;
            node.DestroyImmediate();
        }
        pending.Clear();
    }

    public override string ToString() => $"Node({Path})";
}
