using Spades.Engine.Framework;
using Spades.Engine.Scene;
using Spades.Engine.UI;
using Spades.Game.Foundation;
using Spades.Game.PlayerData;

namespace Spades.Game.UI.Lobby.Pages;

/// <summary>A card back of the bag page.</summary>
public sealed class BagCardbackItem : BagItemCell
{
    public const string PicturePath = "Assets/BundleData/Sprite/ShopCardback/cardback{0}.png";

    public Image iconImage { get; set; } = null!;

    public sealed class BagCardbackData(int index, bool selected, bool unlock, DataManagerComponent.BagIDType type, int typeIndex, int showIndex)
    {
        public int _index = index;
        public bool _selected = selected;
        public bool _unlock = unlock;
        public DataManagerComponent.BagIDType _cardbackType = type;
        public int _typeIndex = typeIndex;
        public int _costCount = type == DataManagerComponent.BagIDType.Buy ? DataManagerComponent.CardbackCost[typeIndex] : 0;
        public int _showIndex = showIndex;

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
        if (userData is not BagCardbackData data) return;
        AssetUtility.SetImage(iconImage, Utility.Text.Format(PicturePath, data.Id));
        ShowMarks(data._selected, data._unlock, data._costCount);
    }
}
