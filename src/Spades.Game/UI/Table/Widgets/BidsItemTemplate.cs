/*
 * Builds a marker from two equally large pictures, the slot "Bg" and the "Icon" above it, and
 * gives its BidsItem the pictures it switches between.
 */
using System.Numerics;
using Spades.Engine.Scene;
using Spades.Engine.UI;
using Spades.Game.Foundation;

namespace Spades.Game.UI.Table.Widgets;

/// <summary>Builds one bid marker: the plain slot with its hidden trick icon.</summary>
public static class BidsItemTemplate
{
    public const string Game = "Assets/BundleData/Sprite/Game/";
    public static readonly Vector2 MarkerSize = new(24, 32);

    /// <summary>
    /// The order must follow BidsItem's index constants: PlayersIconSprite is 1, so "bids_ours.png"
    /// stands second.
    /// </summary>
    public static readonly string[] IconSprites =
        [Game + "bids_nil_saved.png", Game + "bids_ours.png", Game + "bids_theirs.png", Game + "bids_bag.png"];

    public const string SlotPicture = Game + "bids_slot.png";

    public static Node Build(Node? parent = null)
    {
        var root = new Node("BidsItem", parent);
        root.RectTransform.SizeDelta = MarkerSize;
        foreach (var name in new[] { "Bg", "Icon" })
        {
            var node = new Node(name, root);
            node.RectTransform.SizeDelta = MarkerSize;
            var image = node.AddComponent<Image>();
            image.RaycastTarget = false;
            AssetUtility.SetImage(image, name == "Bg" ? SlotPicture : IconSprites[BidsItem.PlayersIconSprite]);
        }
        // Added after both children exist, because BidsItem looks them up by name just once. The
        // clone keeps changes to one marker's array out of the shared list.
        root.AddComponent<BidsItem>().IconSprites = (string[])IconSprites.Clone();
        return root;
    }
}
