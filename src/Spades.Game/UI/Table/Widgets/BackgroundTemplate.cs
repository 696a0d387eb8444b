using System.Numerics;
using Spades.Engine.Scene;
using Spades.Engine.UI;
using Spades.Game.UI.Table.Effects;

namespace Spades.Game.UI.Table.Widgets;

/// <summary>Builds the full-screen background with its card decoration and the free table's grid.</summary>
public static class BackgroundTemplate
{
    public const string PokerPicture = "Assets/BundleData/Sprite/Game/bg_poker.png";
    public const string GridPicture = "Assets/BundleData/Sprite/Game/bg_grid.png";

    public static Node Build(Node? parent = null)
    {
        var root = new Node("Background", parent);
        Stretch(root);
        var image = root.AddComponent<Image>();
        image.RaycastTarget = false;
        // Drawn once its picture has landed, never as a white screen before.
        image.Enabled = false;
        var grid = StandInSkeleton.Part(root, "ImgGrid", GridPicture, 0, 0);
        Stretch(grid);
        StandInSkeleton.Part(root, "nodePoker", PokerPicture, 320, 190, 0, 120);
        root.AddComponent<Background>();
        return root;
    }

    private static void Stretch(Node node)
    {
        node.RectTransform.AnchorMin = Vector2.Zero;
        node.RectTransform.AnchorMax = Vector2.One;
        node.RectTransform.SizeDelta = Vector2.Zero;
    }
}
