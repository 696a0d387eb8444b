/*
 * Assembles the node tree that PropBag drives. Build creates the background and the prop
 * container, Prop fills in each button, and the PropBag component goes on last, when its children
 * can be found. The node names are a contract: PropBag looks up "Bg", "PropNode/Flower",
 * "PropNode/Egg" and "Tips Price/txtPrice" by path, and skips whatever it does not find.
 */
using System.Numerics;
using Spades.Engine.Rendering;
using Spades.Engine.Scene;
using Spades.Engine.Text;
using Spades.Engine.UI;
using static Spades.Game.UI.Table.Effects.StandInSkeleton;

namespace Spades.Game.UI.Table.Effects;

/// <summary>Builds the prop bag: a panel pointing at the seat's head, with the flower and the egg and their prices.</summary>
public static class PropBagTemplate
{
    public const string Icons = "Assets/BundleData/Sprite/UI/Icon/";
    public const string Ui = "Assets/BundleData/Sprite/UI/";
    public static readonly Vector2 BagSize = new(190, 90);

    public static Node Build(Node? parent = null)
    {
        var root = new Node("PropBag", parent);
        root.RectTransform.SizeDelta = BagSize;
        var bg = Part(root, "Bg", Fx + "prop_bag.png", BagSize.X, BagSize.Y);
        // Part switches raycasts off for its image, so the panel has to turn them back on to
        // receive pointer hits.
        bg.GetComponent<Image>()!.RaycastTarget = true;
        var props = new Node("PropNode", root);
        props.RectTransform.SizeDelta = BagSize;
        props.RectTransform.LocalPosition = new Vector3(10, 5, 0);
        // At 64 wide, the hit areas span -74 to -10 and 6 to 70, which leaves a gap of 16 between
        // the two buttons.
        Prop(props, "Flower", "flower.png", -42);
        Prop(props, "Egg", "egg.png", 38);
        root.AddComponent<PropBag>();
        // Stays hidden until ShowPropBag has given it a seat and a position.
        root.SetActive(false);
        return root;
    }

    private static void Prop(Node parent, string name, string icon, float x)
    {
        var node = new Node(name, parent);
        node.RectTransform.SizeDelta = new Vector2(64, 64);
        node.RectTransform.LocalPosition = new Vector3(x, 8, 0);
        // The icon ignores raycasts, so this graphic supplies the button's full 64 by 64 hit area.
        var hit = node.AddComponent<EmptyGraphic>();
        node.AddComponent<Button>().TargetGraphic = hit;
        Part(node, "Icon", Icons + icon, 56, 56);
        var tips = Part(node, "Tips Price", Ui + "badge_price.png", 52, 24, 0, -34);
        Part(tips, "Coin", Ui + "Inline/coin.png", 18, 18, -14, 0);
        var price = new Node("txtPrice", tips);
        price.RectTransform.SizeDelta = new Vector2(26, 24);
        price.RectTransform.LocalPosition = new Vector3(8, 0, 0);
        var label = price.AddComponent<Label>();
        label.FontSize = 20;
        label.Bold = true;
        label.Alignment = TextAnchor.MiddleCenter;
        label.Color = Color.White;
        label.OutlineColor = new Color(0.55f, 0.35f, 0.05f, 1f);
        label.OutlineWidth = 1.5f;
        label.RaycastTarget = false;
    }
}
