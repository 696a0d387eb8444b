namespace Spades.Game.PlayerData;

/// <summary>A row of "UIGroup": the group's name and depth; the groups are created in file order.</summary>
public sealed class DRUIGroup : GameDataRow
{
    public string Name { get; private set; } = "";

    public int Depth { get; private set; }

    protected override int CellCount => 5;

    protected override void ReadFields(RowCells cells)
    {
        Name = cells.Text(3);
        Depth = cells.Int(4);
    }

    protected override void ReadFields(BinaryReader reader)
    {
        Name = reader.ReadString();
        Depth = reader.Read7BitEncodedInt();
    }
}
