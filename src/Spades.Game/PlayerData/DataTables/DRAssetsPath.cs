namespace Spades.Game.PlayerData;

/// <summary>A row of "AssetsPath": an asset path and its resource group index.</summary>
public sealed class DRAssetsPath : GameDataRow
{
    public string AssetPath { get; private set; } = "";

    public int ResourceGroupIndexs { get; private set; }

    protected override int CellCount => 5;

    protected override void ReadFields(RowCells cells)
    {
        AssetPath = cells.Text(3);
        ResourceGroupIndexs = cells.Int(4);
    }

    protected override void ReadFields(BinaryReader reader)
    {
        AssetPath = reader.ReadString();
        ResourceGroupIndexs = reader.Read7BitEncodedInt();
    }
}
