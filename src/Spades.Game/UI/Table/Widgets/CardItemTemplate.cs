/*
 * Lays out the node tree that CardItem.Bind later searches by name: Container holds Light, Bg and
 * Info, and Info holds Number, Icon, Shade and CardBtn. A renamed or moved node is not found there
 * and leaves its field null. The trail hangs on the root instead, outside Container, so the wobble
 * that turns Container does not turn it.
 */
using System.Numerics;
using Spades.Engine.Animation.Particles;
using Spades.Engine.Rendering;
using Spades.Engine.Scene;
using Spades.Engine.UI;
using Spades.Game.Foundation;
using Spades.Game.UI.Table.Effects;

namespace Spades.Game.UI.Table.Widgets;

/// <summary>Builds the card template the table copies for every card of a deal.</summary>
public static class CardItemTemplate
{
    public static readonly Vector2 CardSize = new(99, 139);
    public const string LightPicture = "Assets/BundleData/Sprite/Card/light.png";
    public const string ShadePicture = "Assets/BundleData/Sprite/Card/shade.png";
    public const string TrailPicture = "Assets/BundleData/Sprite/Card/trail.png";

    public static Node Build(Node? parent = null)
    {
        var root = new Node("CardItem", parent);
        root.RectTransform.SizeDelta = CardSize;
        var container = Stretched("Container", root);
        // 99 x 139 grows to 117 x 157, which lets the glow show 9 units past the card on each
        // side.
        StandInSkeleton.Part(container, "Light", LightPicture, CardSize.X + 18, CardSize.Y + 18);
        var bg = new Node("Bg", container);
        bg.RectTransform.SizeDelta = CardSize;
        bg.AddComponent<Image>().RaycastTarget = false;
        var info = Stretched("Info", container);
        Picture("Number", info);
        Picture("Icon", info);
        var shade = new Node("Shade", info);
        shade.RectTransform.SizeDelta = CardSize;
        var shadeImage = shade.AddComponent<Image>();
        shadeImage.RaycastTarget = false;
        AssetUtility.SetImage(shadeImage, ShadePicture);
        var button = Stretched("CardBtn", info);
        // The button has no picture of its own, so an EmptyGraphic over the whole card serves as
        // its target.
        button.AddComponent<Button>().TargetGraphic = button.AddComponent<EmptyGraphic>();

        var trailNode = new Node("Tuowei", root);
        var trail = trailNode.AddComponent<CardTuowei>();
        var ribbon = new Node("Trail", trailNode);
        var renderer = ribbon.AddComponent<TrailRenderer>();
        renderer.Lifetime = 0.25f;
        renderer.StartWidth = 60f;
        // The colour stays the same along the ribbon and only alpha falls, from 0.7 to 0.
        renderer.ColorOverLength = ColorGradient.Between(new Color(1f, 0.95f, 0.7f, 0.7f), new Color(1f, 0.95f, 0.7f, 0f));
        renderer.RaycastTarget = false;
        // CardTuowei works from this list alone: it sets sorting orders through it and remaps its
        // entries on cloning, so a ribbon left out would get neither.
        trail.effects.Add(ribbon);

        // Last, and with its reference set, so it wakes with everything in place.
        root.AddComponent(new CardItem { Tuowei = trail });
        return root;
    }

    /// <summary>
    /// Anchors at opposite corners with a zero size delta make the node fill its parent, so it
    /// follows the parent's size.
    /// </summary>
    private static Node Stretched(string name, Node parent)
    {
        var node = new Node(name, parent);
        node.RectTransform.AnchorMin = Vector2.Zero;
        node.RectTransform.AnchorMax = Vector2.One;
        node.RectTransform.SizeDelta = Vector2.Zero;
        return node;
    }

    // Sized by its picture when it lands; nothing drawn before.
    private static void Picture(string name, Node parent)
    {
        var node = new Node(name, parent);
        node.RectTransform.SizeDelta = Vector2.Zero;
        node.AddComponent<Image>().RaycastTarget = false;
    }
}
