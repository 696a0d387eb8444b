/*
 * Builds the nodes of the demo screens in code. Box makes a node with a position and size, and
 * Picture, Text and Button each start from a Box and add their components to it. Screen and
 * Stretch size a node by anchors instead, so it follows its parent. Nothing is stored here; the
 * caller keeps what is returned.
 */
using System.Numerics;
using Spades.Engine.Rendering;
using Spades.Engine.Scene;
using Spades.Engine.Text;
using Spades.Engine.UI;

namespace Spades.Gomoku.Demo;

/// <summary>The few widgets the demo screens are made of, placed from the centre of their parent.</summary>
internal static class DemoWidgets
{
    public static Node Box(string name, Node parent, Vector2 position, Vector2 size)
    {
        var node = new Node(name, parent);
        node.RectTransform.AnchoredPosition = position;
        node.RectTransform.SizeDelta = size;
        return node;
    }

    /// <summary>Makes the node fill its parent.</summary>
    public static T Stretch<T>(T component) where T : Component
    {
        var rt = component.Node.RectTransform;
        // The anchors span the parent from corner to corner, so the size and offset a Box was
        // given must be zeroed, or they would still resize and shift the filled area.
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.One;
        rt.SizeDelta = Vector2.Zero;
        rt.AnchoredPosition = Vector2.Zero;
        return component;
    }

    /// <summary>A demo screen's root: it fills the canvas over the dark ground.</summary>
    public static Node Screen(string name, Node parent)
    {
        var root = Box(name, parent, Vector2.Zero, Vector2.Zero);
        root.RectTransform.AnchorMin = Vector2.Zero;
        root.RectTransform.AnchorMax = Vector2.One;
        Stretch(Picture("Background", root, Vector2.Zero, Vector2.Zero, null, Palette.Background));
        return root;
    }

    public static Image Picture(string name, Node parent, Vector2 position, Vector2 size, Sprite? sprite, Color color)
    {
        var image = Box(name, parent, position, size).AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = color;
        // Pictures and labels take no pointer hits, so one laid over a button does not block it;
        // Button creates its own Image and leaves this flag alone.
        image.RaycastTarget = false;
        return image;
    }

    public static Label Text(string name, Node parent, Vector2 position, Vector2 size, string text, float fontSize, Color color)
    {
        var label = Box(name, parent, position, size).AddComponent<Label>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = color;
        label.Alignment = TextAnchor.MiddleCenter;
        label.RaycastTarget = false;
        return label;
    }

    public static Button Button(string name, Node parent, Vector2 position, Vector2 size, string text, Sprite? sprite, Color color)
    {
        var node = Box(name, parent, position, size);
        var image = node.AddComponent<Image>();
        image.Sprite = sprite;
        // A null sprite fails the pattern as well, so a plain rect is drawn as Simple.
        image.Type = sprite is { HasBorder: true } ? ImageType.Sliced : ImageType.Simple;
        image.Color = color;
        var button = node.AddComponent<Button>();
        button.TargetGraphic = image;
        // Stretch overwrites the size passed here, so the caption fills the button whatever its
        // dimensions.
        Stretch(Text("Text", node, Vector2.Zero, size, text, 34, Color.White));
        return button;
    }
}
