using System.Numerics;
using Spades.Engine.Animation.Clips;
using Spades.Engine.Localization;
using Spades.Engine.Rendering;
using Spades.Engine.Scene;
using Spades.Engine.Text;
using Spades.Engine.UI;
using Spades.Game.Foundation;
using Spades.Game.UI.Framework;

namespace Spades.Game.UI.Lobby;

/// <summary>The pieces the lobby's templates are built from: placed nodes, pictures, texts and buttons.</summary>
public static class LobbyKit
{
    public const string Ui = "Assets/BundleData/Sprite/UI/";
    public const string Icons = Ui + "Icon/";

    public static Node Child(Node parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var node = new Node(name, parent);
        Place(node, anchor, position, size);
        return node;
    }

    public static void Place(Node node, Vector2 anchor, Vector2 position, Vector2 size)
    {
        node.RectTransform.AnchorMin = node.RectTransform.AnchorMax = anchor;
        node.RectTransform.AnchoredPosition = position;
        node.RectTransform.SizeDelta = size;
    }

    public static Node Stretch(Node node)
    {
        node.RectTransform.AnchorMin = Vector2.Zero;
        node.RectTransform.AnchorMax = Vector2.One;
        node.RectTransform.SizeDelta = Vector2.Zero;
        node.RectTransform.AnchoredPosition = Vector2.Zero;
        return node;
    }

    public static Node Centered(Node parent, string name, Vector2 position, Vector2 size) =>
        Child(parent, name, new Vector2(0.5f, 0.5f), position, size);

    /// <summary>A flat colour that catches taps.</summary>
    public static Image Fill(Node node, Color color)
    {
        var image = node.AddComponent<Image>();
        image.Color = color;
        return image;
    }

    /// <summary>A picture loaded by path; sliced pictures keep their corners at the given border (in picture pixels).</summary>
    public static Image Picture(Node node, string path, float border = 0f, bool raycast = true)
    {
        var image = node.AddComponent<Image>();
        image.RaycastTarget = raycast;
        PictureSource.Load(image, path, border);
        return image;
    }

    public static Image Panel(Node node, string name = "panel_cream") => Picture(node, Ui + name + ".png", 36f);

    public static Label Text(Node parent, string name, float size, Color color, string text = "", TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var label = new Node(name, parent).AddComponent<Label>();
        label.FontSize = size;
        label.Color = color;
        label.Alignment = alignment;
        label.RaycastTarget = false;
        label.Text = text;
        Stretch(label.Node);
        return label;
    }

    /// <summary>
    /// Keeps the label on one line and shrinks its font, down to <paramref name="minSize"/>, until the text fits the width:
    /// a long name or word is shown whole instead of broken or cut.
    /// </summary>
    public static Label OneLine(Label label, float minSize)
    {
        label.HorizontalOverflow = HorizontalWrapMode.Overflow;
        label.MaxFontSize = label.FontSize;
        label.MinFontSize = minSize;
        label.AutoSize = true;
        return label;
    }

    /// <summary>A text shown in the player's language.</summary>
    public static Label Term(Node parent, string name, float size, Color color, string term)
    {
        var label = Text(parent, name, size, color, term);
        label.Node.AddComponent<Localize>().Term = term;
        return label;
    }

    /// <summary>A button on a generated button picture ("green", "blue", "red", "yellow", "orange", "purple", "grey").</summary>
    public static Button Button(Node parent, string name, Vector2 anchor, Vector2 position, Vector2 size, string colour)
    {
        var node = Child(parent, name, anchor, position, size);
        var image = Picture(node, Ui + "button_" + colour + ".png", 40f);
        var button = node.AddComponent<Button>();
        button.TargetGraphic = image;
        return button;
    }

    /// <summary>A button that is only a picture (icons).</summary>
    public static Button IconButton(Node parent, string name, Vector2 anchor, Vector2 position, Vector2 size, string path)
    {
        var node = Child(parent, name, anchor, position, size);
        var image = Picture(node, path);
        var button = node.AddComponent<Button>();
        button.TargetGraphic = image;
        return button;
    }

    /// <summary>A dimming full-screen layer named <paramref name="maskName"/> holding a centred cream panel "Background".</summary>
    public static Node Dialog(Node root, string maskName, Vector2 size)
    {
        var mask = Stretch(new Node(maskName, root));
        Fill(mask, LobbyPalette.Shade);
        var panel = Centered(mask, "Background", Vector2.Zero, size);
        Panel(panel);
        panel.AddComponent<CanvasGroup>();
        return panel;
    }

    /// <summary>A title text across the top of a dialog panel.</summary>
    public static Label Title(Node panel, string term)
    {
        var title = Term(panel, "TitleText", 44, LobbyPalette.Title, term);
        title.Bold = true;
        title.RectTransform.AnchorMin = new Vector2(0f, 1f);
        title.RectTransform.SizeDelta = new Vector2(0, 100);
        title.RectTransform.AnchoredPosition = new Vector2(0, -60);
        return title;
    }

    /// <summary>A button with a localized caption.</summary>
    public static Button TermButton(Node parent, string name, Vector2 anchor, Vector2 position, Vector2 size, string colour, string term)
    {
        var button = Button(parent, name, anchor, position, size, colour);
        Term(button.Node, "Text", 32, Color.White, term).Bold = true;
        return button;
    }

    /// <summary>
    /// A closing state "{name}" on the form's animator: a short shrink and fade, then the form closes. Once played it
    /// runs to its end, so nothing else the form does with the animator (a reset, another state) can lose the close.
    /// </summary>
    public static StateAnimator ClosingAnimator(Node root, string panelPath, params string[] states)
    {
        var animator = root.AddComponent<StateAnimator>();
        foreach (var state in states)
        {
            var clip = new AnimationClip(state)
                .Key(panelPath, ClipProperty.Scale, (0f, Vector3.One), (CloseSeconds, new Vector3(0.6f, 0.6f, 1f)))
                .Key(panelPath, ClipProperty.Alpha, (0f, 1f), (CloseSeconds, 0f));
            var s = animator.AddState(state, clip);
            s.ExitOnEnd = true;
            s.RunsToEnd = true;
            s.AddBehaviour(new Framework.AnimatorEndCloseListener());
        }
        return animator;
    }

    public const float CloseSeconds = 0.2f;

    /// <summary>An open clip for the form's panel: it grows in and fades up.</summary>
    public static AnimationClip PopIn(string name, string panelPath) =>
        new AnimationClip(name)
            .Key(panelPath, ClipProperty.Scale, (0f, new Vector3(0.7f, 0.7f, 1f)), (0.2f, new Vector3(1.04f, 1.04f, 1f)), (0.28f, Vector3.One))
            .Key(panelPath, ClipProperty.Alpha, (0f, 0f), (0.15f, 1f));
}
