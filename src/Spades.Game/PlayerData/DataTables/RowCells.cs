using System.Globalization;
using Spades.Engine.Framework;

namespace Spades.Game.PlayerData;

/// <summary>
/// The cells of one text row (tab-split, double quotes trimmed). Cell 0 is the framework's marker, cell 1 the id,
/// cell 2 a comment; the fields follow. A short row or a cell that is not of its kind fails with the column named.
/// </summary>
public readonly struct RowCells
{
    private readonly string[] m_cells;
    private readonly string m_table;

    private RowCells(string[] cells, string table)
    {
        m_cells = cells;
        m_table = table;
    }

    /// <exception cref="FormatException">the line has fewer than <paramref name="cellCount"/> cells.</exception>
    public static RowCells Split(string line, int cellCount, string table)
    {
        var cells = DataRowText.SplitCells(line);
        if (cells.Length < cellCount) throw new FormatException($"{table} row needs {cellCount} cells, has {cells.Length}");
        return new RowCells(cells, table);
    }

    public string Text(int index) => m_cells[index];

    public int Int(int index) =>
        int.TryParse(m_cells[index], NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) ? v : throw Bad(index, "an integer");

    public float Float(int index) =>
        float.TryParse(m_cells[index], NumberStyles.Float, CultureInfo.InvariantCulture, out float v) ? v : throw Bad(index, "a number");

    /// <summary>True or False in any letter case.</summary>
    public bool Bool(int index) => bool.TryParse(m_cells[index], out bool v) ? v : throw Bad(index, "True or False");

    private FormatException Bad(int index, string kind) =>
        new($"{m_table} row cell {index} is '{m_cells[index]}', not {kind}");
}
