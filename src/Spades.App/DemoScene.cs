using System.Numerics;
using Spades.Engine.Rendering;
using Spades.Engine.Scene;
using Spades.Engine.Text;
using Spades.Engine.UI;

namespace Spades.App;

/// <summary>
/// What the window shows until the game's start-up takes over: a green table, a title, one line in
/// each script the game's languages use, and a button. Rows sit at fixed fractions of the canvas so
/// the window test can find them at any window size.
/// </summary>
public static class DemoScene
{
    public static readonly Color Table = Color.FromBytes(21, 110, 52);
    public static readonly Color ButtonColor = Color.FromBytes(240, 190, 40);

    /// <summary>Each line's text, language, and the height of its centre as a fraction of the canvas from the bottom.</summary>
    public static readonly (string Text, string Language, float Y)[] Lines =
    {
        ("Bid, play, win: Spades", "English", 0.78f),
        ("Pусский · Türkçe · Tiếng việt", "Russian", 0.70f),
        ("ภาษาไทย ที่นี่ เล่นไพ่", "Thailand", 0.62f),
        ("简体中文 · 繁體中文", "Chinese", 0.54f),
        ("日本語 · 한국어", "Japanese", 0.46f),
    };

    /// <summary>The button's centre as fractions of the canvas (from the left, from the bottom).</summary>
    public static readonly Vector2 ButtonCenter = new(0.5f, 0.2f);

    public static readonly Vector2 ButtonSize = new(380f, 120f);

    public static void Build(SceneRoot scene)
    {
        var root = scene.Root;
        var table = Stretch(new Node("Table", root));
        table.AddComponent<Image>().Color = Table;

        var title = Row(root, "Title", 0.9f, 110f);
        var titleLabel = title.AddComponent<Label>();
        (titleLabel.Text, titleLabel.FontSize, titleLabel.Bold, titleLabel.Alignment) = ("Spades", 84f, true, TextAnchor.MiddleCenter);
        (titleLabel.OutlineColor, titleLabel.OutlineWidth) = (Color.Black, 3f);

        foreach (var (text, language, y) in Lines)
        {
            var row = Row(root, language, y, 80f);
            var label = row.AddComponent<Label>();
            (label.Text, label.FontName, label.FontSize, label.Alignment) = (text, language, 44f, TextAnchor.MiddleLeft);
            label.HorizontalOverflow = HorizontalWrapMode.Overflow;
        }

        var button = new Node("PlayButton", root);
        var rt = button.RectTransform;
        rt.AnchorMin = rt.AnchorMax = ButtonCenter;
        rt.SizeDelta = ButtonSize;
        var face = button.AddComponent<Image>();
        face.Color = ButtonColor;
        var click = button.AddComponent<Button>();
        click.TargetGraphic = face;

        var caption = Stretch(new Node("Caption", button));
        var captionLabel = caption.AddComponent<Label>();
        (captionLabel.Text, captionLabel.FontSize, captionLabel.Bold, captionLabel.Alignment, captionLabel.Color) =
            ("Play", 56f, true, TextAnchor.MiddleCenter, Color.FromBytes(60, 30, 0));
        click.OnClick.AddListener(() => captionLabel.Text = captionLabel.Text == "Play" ? "เล่น!" : "Play");
    }

    private static Node Stretch(Node node)
    {
        var rt = node.RectTransform;
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.One;
        rt.SizeDelta = Vector2.Zero;
        return node;
    }

    /// <summary>A full-width row (with side margins) centred at a height fraction.</summary>
    private static Node Row(Node parent, string name, float y, float height)
    {
        var node = new Node(name, parent);
        var rt = node.RectTransform;
        rt.AnchorMin = new Vector2(0.06f, y);
        rt.AnchorMax = new Vector2(0.94f, y);
        rt.SizeDelta = new Vector2(0f, height);
        return node;
    }
}
