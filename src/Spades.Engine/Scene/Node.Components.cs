/*
 * Attaches, finds and removes a node's components, and copies whole subtrees. Attaching and
 * removing drive the component's lifecycle at once, so hooks can run before those calls return.
 * Searches walk up through parents or down through children, and judge activity by the node, not
 * by a component's Enabled flag. Cloning goes in three passes that must keep their order: build an
 * inactive copy, let components remap their references, then activate it by parenting or directly.
 */
namespace Spades.Engine.Scene;

public sealed partial class Node
{
    public T AddComponent<T>() where T : Component, new() => (T)Attach(new T());

    /// <summary>Attaches a component made elsewhere (it must not belong to another node).</summary>
    public Component AddComponent(Component component)
    {
        // Node stays set after removal, so a removed component cannot be attached again, even to
        // the same node.
        if (component.Node != null) throw new InvalidOperationException($"{component.GetType().Name} already belongs to '{component.Node.Name}'");
        return Attach(component);
    }

    private Component Attach(Component component)
    {
        if (IsDestroyed) throw new InvalidOperationException($"cannot add {component.GetType().Name} to destroyed node '{Name}'");
        // Node and the list entry come before RefreshLive, which reads the node's active state and
        // may run Awake and OnEnable; those hooks can then already look the component up.
        component.Node = this;
        m_components.Add(component);
        component.RefreshLive();
        return component;
    }

    internal void RemoveComponent(Component component)
    {
        if (component.Node != this || component.IsDestroyed) return;
        // Runs OnDisable and OnDestroy while the component is still listed and its Node still set.
        component.MarkDestroyed();
        m_components.Remove(component);
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in m_components)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public T GetOrAddComponent<T>() where T : Component, new() => GetComponent<T>() ?? AddComponent<T>();

    /// <summary>
    /// Appends to the list without clearing it, which lets the subtree search gather into one list.
    /// </summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var c in m_components)
            if (c is T t && !c.IsDestroyed) results.Add(t);
    }

    /// <summary>The first T on this node or the nearest ancestor that has one.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (var n = this; n != null; n = n.Parent)
        {
            // An inactive node is passed over, not a stop: the climb goes on to ancestors that may
            // be active.
            if (!includeInactive && !n.m_activeInHierarchy) continue;
            var c = n.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    /// <summary>The first T on this node or below it, depth-first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // Nothing below an inactive node is active in the hierarchy, so the whole branch can be
        // skipped.
        if (!includeInactive && !m_activeInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in m_children)
        {
            var hit = child.GetComponentInChildren<T>(includeInactive);
            if (hit != null) return hit;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(bool includeInactive, List<T> results) where T : class
    {
        if (!includeInactive && !m_activeInHierarchy) return;
        GetComponents(results);
        foreach (var child in m_children) child.GetComponentsInChildren(includeInactive, results);
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(includeInactive, list);
        return list;
    }

    /// <summary>
    /// Copies this subtree (names, active flags, rect transforms and components through their clone hook)
    /// under <paramref name="parent"/>. Component references into the subtree point at the copies.
    /// </summary>
    public Node Clone(Node? parent = null, bool worldPositionStays = false)
    {
        var map = new CloneMap();
        var copy = CopyTree(map);
        // Waits for the full map, since a component may refer to a node copied after it.
        copy.FinishClone(map);
        if (parent != null)
        {
            if (worldPositionStays)
            {
                copy.SetParent(parent, false);
                // The pose comes from the source, as the copy holds only its local values. Hooks
                // woken by SetParent run before this.
                copy.RectTransform.RestoreWorld(RectTransform.CaptureWorld());
            }
            else
            {
                copy.SetParent(parent, false);
            }
        }
        else
        {
            copy.ActivateClone();
        }
        return copy;
    }

    private Node CopyTree(CloneMap map)
    {
        var copy = new Node(Name) { m_activeSelf = m_activeSelf, m_activeInHierarchy = false };
        map.Add(this, copy);
        copy.RectTransform.CopyFrom(RectTransform);
        foreach (var c in m_components)
        {
            if (c.IsDestroyed) continue;
            var cc = c.CloneFor(copy);
            copy.m_components.Add(cc);
            map.Add(c, cc);
        }
        foreach (var child in m_children)
        {
            var cc = child.CopyTree(map);
            // Linked directly rather than through SetParent, which would call hooks on the
            // unfinished tree.
            cc.Parent = copy;
            copy.m_children.Add(cc);
        }
        return copy;
    }

    private void FinishClone(CloneMap map)
    {
        // OnCloned must not add or remove components here: changing the list breaks this loop, and
        // the exception leaves Clone.
        foreach (var c in m_components) c.FinishClone(map);
        foreach (var child in m_children) child.FinishClone(map);
    }

    // Copies are built inactive so no hook runs on a half-made tree; this wakes them up in tree order.
    private void ActivateClone() => RefreshActiveInHierarchyForClone();

    private void RefreshActiveInHierarchyForClone()
    {
        m_activeInHierarchy = m_activeSelf && (Parent == null || Parent.m_activeInHierarchy);
        // With an active root and a child whose own flag is off, the root wakes but the child's
        // branch stays unawoken until SetActive(true).
        if (!m_activeInHierarchy) return;
        // Indexed because Awake or OnEnable may add components or children, which would make a
        // foreach throw.
        for (int i = 0; i < m_components.Count; i++) m_components[i].RefreshLive();
        for (int i = 0; i < m_children.Count; i++) m_children[i].RefreshActiveInHierarchyForClone();
    }
}
