namespace Spades.Game.PlayerData;

/// <summary>A row of "Music": the music asset's name.</summary>
public sealed class DRMusic : GameDataRow
{
    public string AssetName { get; private set; } = "";

    protected override int CellCount => 4;

    protected override void ReadFields(RowCells cells) => AssetName = cells.Text(3);

    protected override void ReadFields(BinaryReader reader) => AssetName = reader.ReadString();
}
