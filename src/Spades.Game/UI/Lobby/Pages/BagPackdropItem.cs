using Spades.Engine.Scene;
using Spades.Engine.UI;
using Spades.Game.PlayerData;

namespace Spades.Game.UI.Lobby.Pages;

/// <summary>A table background of the bag page: its picture, the lock and price while not owned, the frame while chosen.</summary>
public sealed class BagPackdropItem : BagItemCell
{
    public const string PicturePath = "Assets/BundleData/Sprite/ShopBg/Game_img_beijing{0}.png";

    public Image itemBg { get; set; } = null!;

    public sealed class BagPackdropData(int index, bool selected, bool unlock, DataManagerComponent.BagIDType type, int typeIndex, int showIndex)
        : BagItemData(index, selected, unlock, type == DataManagerComponent.BagIDType.Buy ? DataManagerComponent.PackdropCost[typeIndex] : 0, showIndex)
    {
        public DataManagerComponent.BagIDType _packdropType = type;
        public int _typeIndex = typeIndex;

        public int Id => _typeIndex + (int)_packdropType * DataManagerComponent.BagIDBase;
    }

    protected override void OnCloned(CloneMap map)
    {
        base.OnCloned(map);
        itemBg = map.Remap(itemBg)!;
    }

    public override void Refresh(int index, object? userData)
    {
        base.Refresh(index, userData);
        if (userData is BagPackdropData data) ShowPicture(itemBg, PicturePath, data.Id, data);
    }
}
