using Spades.Engine.Framework;
using System.Numerics;
using Spades.Engine.Rendering;
using Spades.Engine.Scene;
using Spades.Engine.Text;
using Spades.Engine.UI;
using Spades.Game.Foundation;
using Spades.Game.UI.Framework;

namespace Spades.Game.UI.Table;

/// <summary>The small node builders the table's screen templates are written with.</summary>
public static class TableNodes
{
    public const string SpriteRoot = "Assets/BundleData/Sprite/";

    /// <summary>A node centred in its parent at <paramref name="at"/>.</summary>
    public static Node Rect(string name, Node parent, float x, float y, float width = 0f, float height = 0f)
    {
        var node = new Node(name, parent);
        node.RectTransform.SizeDelta = new Vector2(width, height);
        node.RectTransform.LocalPosition = new Vector3(x, y, 0f);
        return node;
    }

    /// <summary>A node covering its parent.</summary>
    public static Node Stretch(string name, Node parent)
    {
        var node = new Node(name, parent);
        node.RectTransform.AnchorMin = Vector2.Zero;
        node.RectTransform.AnchorMax = Vector2.One;
        node.RectTransform.SizeDelta = Vector2.Zero;
        return node;
    }

    public static Image Picture(string name, Node parent, string picture, float x, float y, float width, float height, bool sliced = false)
    {
        var image = Rect(name, parent, x, y, width, height).AddComponent<Image>();
        image.RaycastTarget = false;
        if (sliced) image.Type = ImageType.Sliced;
        // A copy cloned before the picture lands asks for its own, so it is never left blank.
        if (!string.IsNullOrEmpty(picture)) PictureSource.Load(image, SpriteRoot + picture, 0f);
        return image;
    }

    public static Label Text(string name, Node parent, string text, float x, float y, float width, float height, float size,
        Color color, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var label = Rect(name, parent, x, y, width, height).AddComponent<Label>();
        label.Text = text;
        label.FontSize = size;
        label.Color = color;
        label.Alignment = alignment;
        label.RaycastTarget = false;
        return label;
    }

    /// <summary>A button drawn by a picture; <paramref name="text"/> adds a centred label named "Text".</summary>
    public static Button Press(string name, Node parent, string picture, float x, float y, float width, float height,
        string? text = null, float textSize = 30f)
    {
        var image = Picture(name, parent, picture, x, y, width, height, sliced: picture.StartsWith("UI/button", StringComparison.Ordinal));
        image.RaycastTarget = true;
        var button = image.Node.AddComponent<Button>();
        button.TargetGraphic = image;
        if (text != null) Text("Text", image.Node, text, 0f, 4f, width - 16f, height - 8f, textSize, Color.White).Bold = true;
        return button;
    }

    public static CanvasGroup Group(Node node) => node.GetComponent<CanvasGroup>() ?? node.AddComponent<CanvasGroup>();
}
