using System.Text;
using Spades.Engine.Framework;

namespace Spades.Game.PlayerData;

/// <summary>
/// A row of the game's data tables. Text form: cell 1 the id, fields from cell 3. Binary form: the id as a 7-bit
/// encoded int, then the fields (texts length-prefixed UTF-8, ints 7-bit encoded, floats little-endian).
/// </summary>
public abstract class GameDataRow : DataRowBase
{
    private int m_Id;

    public override int Id => m_Id;

    /// <summary>Cells the text form needs: marker, id, comment and the fields.</summary>
    protected abstract int CellCount { get; }

    public override bool ParseDataRow(string dataRowString, object? userData)
    {
        var cells = RowCells.Split(dataRowString, CellCount, GetType().Name);
        m_Id = cells.Int(1);
        ReadFields(cells);
        return true;
    }

    public override bool ParseDataRow(byte[] dataRowBytes, int startIndex, int length, object? userData)
    {
        using var reader = new BinaryReader(new MemoryStream(dataRowBytes, startIndex, length, writable: false), Encoding.UTF8);
        m_Id = reader.Read7BitEncodedInt();
        ReadFields(reader);
        return true;
    }

    /// <summary>The fields from cell 3 on.</summary>
    protected abstract void ReadFields(RowCells cells);

    protected abstract void ReadFields(BinaryReader reader);
}
