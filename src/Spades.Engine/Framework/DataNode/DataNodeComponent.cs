/*
 * Splits a path into names and walks down from the given node, or from Root when none is given.
 * Reads stop with null at the first missing name, while GetOrAddNode and SetData create the
 * missing nodes on the way.
 */
namespace Spades.Engine.Framework;

/// <summary>A tree of named values addressed by paths such as "Player.Name" or "Player/Name".</summary>
public sealed class DataNodeComponent : FrameworkComponent
{
    private static readonly char[] s_separators = { '.', '/', '\\' };

    public DataNode Root { get; } = new(string.Empty, null);

    public DataNode? GetNode(string path, DataNode? node = null)
    {
        var current = node ?? Root;
        foreach (var part in Split(path))
        {
            current = current.GetChild(part);
            if (current == null) return null;
        }
        return current;
    }

    public DataNode GetOrAddNode(string path, DataNode? node = null)
    {
        var current = node ?? Root;
        foreach (var part in Split(path)) current = current.GetOrAddChild(part);
        return current;
    }

    public T? GetData<T>(string path, DataNode? node = null) => GetNode(path, node) is { } n ? n.GetData<T>() : default;

    public void SetData<T>(string path, T data, DataNode? node = null) => GetOrAddNode(path, node).Data = data;

    public bool RemoveNode(string path, DataNode? node = null)
    {
        var target = GetNode(path, node);
        // The root has no parent, so a path that resolves to it returns false and removes nothing.
        return target?.Parent != null && target.Parent.RemoveChild(target.Name);
    }

    public void Clear() => Root.Clear();

    protected internal override void Shutdown() => Root.Clear();

    /// <summary>
    /// Empty parts are dropped, so "/Player//Name" equals "Player.Name"; a null or empty path has
    /// no parts and means the start node itself.
    /// </summary>
    private static string[] Split(string path) => (path ?? string.Empty).Split(s_separators, StringSplitOptions.RemoveEmptyEntries);
}
