/*
 * Builds the nodes that overlays are made of, in two kinds of placement. Stretch fills the parent,
 * while Area and Box pin both anchors to one point, a fraction of the parent, and take a fixed
 * size. Text and Shade build on Stretch, and AddButton puts a Text caption over a Box. No state is
 * kept besides the shared colours, so the caller removes a view by destroying its node.
 */
using System.Numerics;
using Spades.Engine.Rendering;
using Spades.Engine.Scene;
using Spades.Engine.Text;
using Spades.Engine.UI;

namespace Spades.DesktopSdk.Views;

/// <summary>Small node-building helpers for the stand-in's views and the app's own message screen.</summary>
public static class OverlayBuilder
{
    public static readonly Color Dim = new(0f, 0f, 0f, 0.6f);
    public static readonly Color Panel = Color.FromBytes(250, 248, 240);
    public static readonly Color Ink = Color.FromBytes(40, 40, 48);
    public static readonly Color Accent = Color.FromBytes(52, 120, 220);

    /// <summary>
    /// With the anchors at opposite corners, a zero size delta means exactly the parent's size. The
    /// same node comes back so that calls can be nested.
    /// </summary>
    public static Node Stretch(Node node)
    {
        var rt = node.RectTransform;
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.One;
        rt.SizeDelta = Vector2.Zero;
        rt.AnchoredPosition = Vector2.Zero;
        return node;
    }

    /// <summary>An empty rectangle to place things in.</summary>
    public static Node Area(Node parent, string name, Vector2 anchor, Vector2 size)
    {
        var node = new Node(name, parent);
        var rt = node.RectTransform;
        rt.AnchorMin = rt.AnchorMax = anchor;
        rt.SizeDelta = size;
        return node;
    }

    /// <summary>
    /// An anchor of (0.5, 0.25) sits midway across the parent and a quarter of the way up. Without
    /// catchesHits the image is only drawn and takes no touches.
    /// </summary>
    public static Node Box(Node parent, string name, Vector2 anchor, Vector2 size, Color color, bool catchesHits = false)
    {
        var node = new Node(name, parent);
        var rt = node.RectTransform;
        rt.AnchorMin = rt.AnchorMax = anchor;
        rt.SizeDelta = size;
        var image = node.AddComponent<Image>();
        image.Color = color;
        image.RaycastTarget = catchesHits;
        return node;
    }

    /// <summary>
    /// The label fills its parent and centres its text there, so the parent decides its place; wrap
    /// it in an Area to position it.
    /// </summary>
    public static Label Text(Node parent, string name, string text, float size, Color color, bool bold = false)
    {
        var node = Stretch(new Node(name, parent));
        var label = node.AddComponent<Label>();
        (label.Text, label.FontSize, label.Color, label.Bold, label.Alignment) = (text, size, color, bold, TextAnchor.MiddleCenter);
        // A caption must leave the touch to the button image beneath it.
        label.RaycastTarget = false;
        return label;
    }

    /// <summary>A full-screen shade that takes every touch, so nothing behind the view can be pressed.</summary>
    public static Node Shade(Node parent, string name)
    {
        var node = Stretch(new Node(name, parent));
        var image = node.AddComponent<Image>();
        image.Color = Dim;
        image.RaycastTarget = true;
        return node;
    }

    public static Button AddButton(Node parent, string caption, Vector2 anchor, Vector2 size, Action onClick)
    {
        var node = Box(parent, "Button " + caption, anchor, size, Accent, catchesHits: true);
        var button = node.AddComponent<Button>();
        button.TargetGraphic = node.GetComponent<Image>();
        Text(node, "Caption", caption, 34f, Color.White, bold: true);
        button.OnClick.AddListener(() => onClick());
        return button;
    }
}
