/*
 * Supplies the parts of BagPictureItem that differ for table backgrounds, namely the image to
 * fill, the path pattern its id goes into and the selection's animation names, while refresh and
 * entrance run in the base classes.
 */
using Spades.Engine.Scene;
using Spades.Engine.UI;
using Spades.Game.PlayerData;

namespace Spades.Game.UI.Lobby.Pages;

/// <summary>A table background of the bag page.</summary>
public sealed class BagPackdropItem : BagPictureItem
{
    public const string PicturePath = "Assets/BundleData/Sprite/ShopBg/Game_img_beijing{0}.png";

    public Image itemBg { get; set; } = null!;

    public sealed class BagPackdropData(int index, bool selected, bool unlock, DataManagerComponent.BagIDType type, int typeIndex, int showIndex)
        : BagPictureData(index, selected, unlock, type, typeIndex, showIndex, DataManagerComponent.PackdropCost)
    {
        public DataManagerComponent.BagIDType _packdropType => Type;
    }

    protected override Image Picture => itemBg;

    protected override string PicturePathFormat => PicturePath;

    /// <summary>
    /// Must equal the prefix BagPageTemplate registers the states under, since Enter plays this
    /// plus "_init" or "_open".
    /// </summary>
    protected override string StatePrefix => nameof(BagPackdropItem);

    protected override (string First, string Loop) Selection => ("bg_1", "bg_2");

    protected override void OnCloned(CloneMap map)
    {
        base.OnCloned(map);
        itemBg = map.Remap(itemBg)!;
    }
}
