/*
 * Holds each row twice, in a dictionary for lookup by id and in a list that keeps the order of
 * adding. The base class parses a whole read, checks its ids through Contains, and only then calls
 * Add for each row.
 */
namespace Spades.Engine.Framework;

/// <summary>Rows of one type, by id, in file order.</summary>
public sealed class DataTable<T> : DataTableBase where T : DataRowBase, new()
{
    private readonly Dictionary<int, T> m_byId = new();
    private readonly List<T> m_rows = new();

    public DataTable(string name) : base(name)
    {
    }

    public override Type RowType => typeof(T);
    public override int Count => m_rows.Count;

    public T? this[int id] => GetDataRow(id);

    public override bool HasDataRow(int id) => m_byId.ContainsKey(id);

    public T? GetDataRow(int id) => m_byId.GetValueOrDefault(id);

    /// <summary>Every row in file order.</summary>
    public T[] GetAllDataRows() => m_rows.ToArray();

    public T[] GetDataRows(Predicate<T> condition) => m_rows.FindAll(condition).ToArray();

    public override void RemoveAllDataRows()
    {
        m_rows.Clear();
        m_byId.Clear();
    }

    protected override DataRowBase NewRow() => new T();

    protected override bool Contains(int id) => m_byId.ContainsKey(id);

    protected override void Add(DataRowBase row)
    {
        var typed = (T)row;
        // Goes first because it throws on a duplicate id, leaving the list untouched. The id is
        // read here as the key, so it must not change afterwards.
        m_byId.Add(typed.Id, typed);
        m_rows.Add(typed);
    }
}
