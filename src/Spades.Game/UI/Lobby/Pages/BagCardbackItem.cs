using Spades.Engine.Scene;
using Spades.Engine.UI;
using Spades.Game.PlayerData;

namespace Spades.Game.UI.Lobby.Pages;

/// <summary>A card back of the bag page.</summary>
public sealed class BagCardbackItem : BagItemCell
{
    public const string PicturePath = "Assets/BundleData/Sprite/ShopCardback/cardback{0}.png";

    public Image iconImage { get; set; } = null!;

    public sealed class BagCardbackData(int index, bool selected, bool unlock, DataManagerComponent.BagIDType type, int typeIndex, int showIndex)
        : BagItemData(index, selected, unlock, type == DataManagerComponent.BagIDType.Buy ? DataManagerComponent.CardbackCost[typeIndex] : 0, showIndex)
    {
        public DataManagerComponent.BagIDType _cardbackType = type;
        public int _typeIndex = typeIndex;

        public int Id => _typeIndex + (int)_cardbackType * DataManagerComponent.BagIDBase;
    }

    protected override void OnCloned(CloneMap map)
    {
        base.OnCloned(map);
        iconImage = map.Remap(iconImage)!;
    }

    public override void Refresh(int index, object? userData)
    {
        base.Refresh(index, userData);
        if (userData is BagCardbackData data) ShowPicture(iconImage, PicturePath, data.Id, data);
    }
}
