namespace Spades.Engine.Scene;

/// <summary>Maps nodes and components of a cloned subtree to their copies.</summary>
public sealed class CloneMap
{
    private readonly Dictionary<object, object> m_map = new(ReferenceEqualityComparer.Instance);

    internal void Add(object original, object copy) => m_map[original] = copy;

    /// <summary>The copy of <paramref name="original"/> when it lies inside the cloned subtree, else itself.</summary>
    public T? Remap<T>(T? original) where T : class =>
        original != null && m_map.TryGetValue(original, out var copy) ? (T)copy : original;
}
