/*
 * Adapts the shared picture cell BagPictureItem to card backs: it supplies the picture path, the
 * state name prefix and the selection clips, and gives each back the same price, CardbackCost.
 */
using Spades.Engine.Scene;
using Spades.Engine.UI;
using Spades.Game.PlayerData;

namespace Spades.Game.UI.Lobby.Pages;

/// <summary>A card back of the bag page.</summary>
public sealed class BagCardbackItem : BagPictureItem
{
    public const string PicturePath = "Assets/BundleData/Sprite/ShopCardback/cardback{0}.png";

    public Image iconImage { get; set; } = null!;

    public sealed class BagCardbackData(int index, bool selected, bool unlock, DataManagerComponent.BagIDType type, int typeIndex, int showIndex)
        : BagPictureData(index, selected, unlock, type, typeIndex, showIndex, DataManagerComponent.CardbackCost)
    {
        public DataManagerComponent.BagIDType _cardbackType => Type;
    }

    protected override Image Picture => iconImage;

    protected override string PicturePathFormat => PicturePath;

    protected override string StatePrefix => nameof(BagCardbackItem);

    /// <summary>
    /// Names the two clips of the selection frame: kb_1 for its arrival, then kb_2 as the loop.
    /// </summary>
    protected override (string First, string Loop) Selection => ("kb_1", "kb_2");

    /// <summary>
    /// A cloned cell must point at its own image, or it would draw into the cell it was copied
    /// from.
    /// </summary>
    protected override void OnCloned(CloneMap map)
    {
        base.OnCloned(map);
        iconImage = map.Remap(iconImage)!;
    }
}
