/*
 * Links nodes both ways: a parent lists its children and each child points back to its parent.
 * GetOrAddChild and RemoveChild change both sides, and FullName climbs the parent links to build
 * the path.
 */
namespace Spades.Engine.Framework;

/// <summary>A node of the data-node tree: a name, a value and named children.</summary>
public sealed class DataNode
{
    private readonly List<DataNode> m_children = new();

    internal DataNode(string name, DataNode? parent)
    {
        Name = name;
        Parent = parent;
    }

    public string Name { get; }
    public DataNode? Parent { get; private set; }
    public object? Data { get; set; }
    public int ChildCount => m_children.Count;

    /// <summary>The path from the root, "A.B.C" (the root itself is empty).</summary>
    public string FullName => Parent == null || Parent.Parent == null ? Name : Parent.FullName + "." + Name;

    /// <summary>
    /// A value of another type gives default rather than an exception: a stored int 5 read as float
    /// gives 0.
    /// </summary>
    public T? GetData<T>() => Data is T t ? t : default;

    public DataNode? GetChild(string name) => m_children.Find(c => c.Name == name);

    public DataNode GetOrAddChild(string name)
    {
        // A dot or slash in a name would be split by path lookups, so such a child could not be
        // reached by its path.
        if (string.IsNullOrEmpty(name) || name.Contains('.') || name.Contains('/'))
            throw new GameFrameworkException($"Name '{name}' is invalid.");
        var c = GetChild(name);
        if (c != null) return c;
        c = new DataNode(name, this);
        m_children.Add(c);
        return c;
    }

    public DataNode[] GetAllChildren() => m_children.ToArray();

    public bool RemoveChild(string name)
    {
        var c = GetChild(name);
        if (c == null) return false;
        m_children.Remove(c);
        // Makes the removed node the root of its own subtree: after B is removed from A.B.C, the
        // FullName of C is "C".
        c.Parent = null;
        return true;
    }

    public void Clear()
    {
        Data = null;
        m_children.Clear();
    }
}
