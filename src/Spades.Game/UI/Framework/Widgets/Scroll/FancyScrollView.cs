using Spades.Engine.Scene;

namespace Spades.Game.UI.Framework;

/// <summary>
/// A scroll view whose cells place themselves from the view's position (in cells): one cell per item, made from
/// <see cref="CellPrefab"/> under the view's node, all sharing one context.
/// </summary>
public abstract class FancyScrollView<TItem, TContext> : Component where TContext : class, new()
{
    private readonly List<FancyCell<TItem, TContext>> m_cells = new();
    private IReadOnlyList<TItem> m_items = Array.Empty<TItem>();
    private float m_position;

    protected TContext Context { get; } = new();

    protected IReadOnlyList<TItem> ItemsSource => m_items;

    public IReadOnlyList<FancyCell<TItem, TContext>> Cells => m_cells;

    protected abstract Node? CellPrefab { get; }

    protected virtual void Initialize() { }

    protected override void Awake() => Initialize();

    protected void UpdateContents(IReadOnlyList<TItem> items)
    {
        m_items = items;
        var prefab = CellPrefab;
        while (prefab != null && m_cells.Count < items.Count)
        {
            var node = prefab.Clone(Node, false);
            node.SetActive(true);
            var cell = node.GetComponent<FancyCell<TItem, TContext>>()!;
            cell.Context = Context;
            m_cells.Add(cell);
        }
        Refresh();
    }

    /// <summary>Shows every item again (after the context changed).</summary>
    protected void Refresh()
    {
        for (int i = 0; i < m_cells.Count; i++)
        {
            bool used = i < m_items.Count;
            m_cells[i].Node.SetActive(used);
            if (!used) continue;
            m_cells[i].Index = i;
            m_cells[i].UpdateContent(m_items[i]);
        }
        UpdatePosition(m_position);
    }

    protected void UpdatePosition(float position)
    {
        m_position = position;
        for (int i = 0; i < m_cells.Count && i < m_items.Count; i++) m_cells[i].UpdatePosition(i - position);
    }
}
