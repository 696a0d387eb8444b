namespace Spades.Game.PlayerData;

/// <summary>A row of "UISound", keyed by the UI sound id: asset name, priority and volume.</summary>
public sealed class DRUISound : GameDataRow
{
    public string AssetName { get; private set; } = "";

    public int Priority { get; private set; }

    public float Volume { get; private set; }

    protected override int CellCount => 6;

    protected override void ReadFields(RowCells cells)
    {
        AssetName = cells.Text(3);
        Priority = cells.Int(4);
        Volume = cells.Float(5);
    }

    protected override void ReadFields(BinaryReader reader)
    {
        AssetName = reader.ReadString();
        Priority = reader.Read7BitEncodedInt();
        Volume = reader.ReadSingle();
    }
}
