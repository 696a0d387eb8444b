using System.Text;

namespace Spades.Engine.Framework;

/// <summary>
/// The untyped side of a table. Text data: one row per line; empty lines and lines whose first
/// character is "#" are skipped. Binary data: records, each a 7-bit encoded length and that many bytes.
/// A read either adds all its rows or, on the first bad row, none.
/// </summary>
public abstract class DataTableBase
{
    protected DataTableBase(string name) => Name = name;

    public string Name { get; }
    public abstract Type RowType { get; }
    public string FullName => string.IsNullOrEmpty(Name) ? RowType.FullName! : $"{RowType.FullName}.{Name}";
    public abstract int Count { get; }

    /// <exception cref="FormatException">a row does not parse, or its id is already in the table.</exception>
    public void ParseData(string text, object? userData = null)
    {
        var rows = new List<DataRowBase>();
        foreach (var raw in text.Split('\n'))
        {
            string line = raw.TrimEnd('\r');
            if (line.Length == 0 || line[0] == '#') continue;
            var row = NewRow();
            Parse(() => row.ParseDataRow(line, userData), $"Can not parse data row string '{line}'");
            rows.Add(row);
        }
        AddAll(rows);
    }

    /// <exception cref="FormatException">a record is cut short or does not parse, or its id is already in the table.</exception>
    public void ParseData(byte[] bytes, object? userData = null)
    {
        var rows = new List<DataRowBase>();
        using var reader = new BinaryReader(new MemoryStream(bytes, writable: false), Encoding.UTF8);
        while (reader.BaseStream.Position < bytes.Length)
        {
            int length;
            try
            {
                length = reader.Read7BitEncodedInt();
            }
            catch (Exception e) when (e is EndOfStreamException or FormatException)
            {
                throw new FormatException("Data table record length is broken.", e);
            }
            int start = (int)reader.BaseStream.Position;
            if (length < 0 || length > bytes.Length - start) throw new FormatException($"Data table record at byte {start} is cut short.");
            var row = NewRow();
            Parse(() => row.ParseDataRow(bytes, start, length, userData), $"Can not parse data row bytes at {start}");
            rows.Add(row);
            reader.BaseStream.Position = start + length;
        }
        AddAll(rows);
    }

    public abstract bool HasDataRow(int id);

    public abstract void RemoveAllDataRows();

    protected abstract DataRowBase NewRow();

    protected abstract bool Contains(int id);

    protected abstract void Add(DataRowBase row);

    private void AddAll(List<DataRowBase> rows)
    {
        var seen = new HashSet<int>();
        foreach (var row in rows)
        {
            if (Contains(row.Id) || !seen.Add(row.Id)) throw new FormatException($"Already exist '{row.Id}' in data table '{FullName}'.");
        }
        foreach (var row in rows) Add(row);
    }

    private static void Parse(Func<bool> parse, string what)
    {
        bool parsed;
        try
        {
            parsed = parse();
        }
        catch (Exception e) when (e is FormatException or IndexOutOfRangeException or ArgumentException or OverflowException or IOException or InvalidCastException)
        {
            throw new FormatException($"{what}: {e.Message}", e);
        }
        if (!parsed) throw new FormatException($"{what}.");
    }
}
