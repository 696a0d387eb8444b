namespace Spades.Game.PlayerData;

/// <summary>
/// A row of "UIForm", keyed by the screen id: the template name ("Assets/BundleData/Prefab/UIForms/" + name +
/// ".prefab"), the id of its "UIGroup" row, an asset id, whether several may be open, and whether it pauses the
/// forms it covers in its group.
/// </summary>
public sealed class DRUIForm : GameDataRow
{
    public string Name { get; private set; } = "";

    public int UIGroupId { get; private set; }

    public int AssetId { get; private set; }

    public bool AllowMultiInstance { get; private set; }

    public bool PauseCoveredUIForm { get; private set; }

    protected override int CellCount => 8;

    protected override void ReadFields(RowCells cells)
    {
        Name = cells.Text(3);
        UIGroupId = cells.Int(4);
        AssetId = cells.Int(5);
        AllowMultiInstance = cells.Bool(6);
        PauseCoveredUIForm = cells.Bool(7);
    }

    protected override void ReadFields(BinaryReader reader)
    {
        Name = reader.ReadString();
        UIGroupId = reader.Read7BitEncodedInt();
        AssetId = reader.Read7BitEncodedInt();
        AllowMultiInstance = reader.ReadBoolean();
        PauseCoveredUIForm = reader.ReadBoolean();
    }
}
