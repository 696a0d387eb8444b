/*
 * Builds a root node carrying UISampleForm, with a panel, a button and a label nested below it.
 * Register gives the resource component a delegate that calls Build, so the tree is made when the
 * template is asked for, not at registration. UISampleForm later finds the button and label
 * through the path constants here.
 */
using System.Numerics;
using Spades.Engine.Animation.Clips;
using Spades.Engine.Framework;
using Spades.Engine.Rendering;
using Spades.Engine.Scene;
using Spades.Engine.UI;
using Spades.Game.UI.Framework;

namespace Spades.TestSupport;

/// <summary>Builds the sample screen's node tree; registered as a template under its asset path.</summary>
public static class SampleFormTemplate
{
    /// <summary>
    /// These paths start below the root and must match the node names given in Build;
    /// UISampleForm's OnInit fails if the button is not found.
    /// </summary>
    public const string PanelPath = "Panel";
    public const string ButtonPath = "Panel/Button";
    public const string LabelPath = "Panel/Button/Label";
    public const float ClipSeconds = 0.25f;

    public static readonly Color PanelColor = new(0.13f, 0.22f, 0.45f, 1f);
    public static readonly Color ButtonColor = new(0.95f, 0.62f, 0.12f, 1f);
    public static readonly Vector2 PanelSize = new(560, 700);
    public static readonly Vector2 ButtonSize = new(360, 140);

    /// <summary>Registers the template for the form named <paramref name="name"/> (the "UIForm" row's Name).</summary>
    public static void Register(ResourceComponent resources, string name, bool withClips = true) =>
        resources.RegisterTemplate(UIExtension.GetUIFormAsset(name), () => Build(name, withClips));

    /// <summary>
    /// Makes a new tree on each call; the name goes to the root node only, so the child paths hold
    /// for any form name.
    /// </summary>
    public static Node Build(string name, bool withClips = true)
    {
        var root = new Node(name);
        var form = root.AddComponent<UISampleForm>();

        var panel = new Node("Panel", root);
        panel.RectTransform.SizeDelta = PanelSize;
        panel.AddComponent<Image>().Color = PanelColor;
        panel.AddComponent<CanvasGroup>();
        var player = panel.AddComponent<ClipPlayer>();

        var button = new Node("Button", panel);
        button.RectTransform.SizeDelta = ButtonSize;
        var image = button.AddComponent<Image>();
        image.Color = ButtonColor;
        button.AddComponent<Button>().TargetGraphic = image;

        var label = new Node("Label", button);
        // Anchors at opposite corners with no size delta stretch the label over the whole button.
        label.RectTransform.AnchorMin = Vector2.Zero;
        label.RectTransform.AnchorMax = Vector2.One;
        label.RectTransform.SizeDelta = Vector2.Zero;
        var text = label.AddComponent<Label>();
        // Same wording as UISampleForm writes after a click, so the count reads the same from zero
        // on.
        text.Text = "Clicks: 0";
        text.FontSize = 40;
        text.Alignment = Spades.Engine.Text.TextAnchor.MiddleCenter;
        text.Color = Color.White;
        // Keeps the label, which covers the button, from taking the clicks meant for it.
        text.RaycastTarget = false;

        // Without clips the panel still has its player, but the form is given neither player nor
        // animations.
        if (withClips)
        {
            form.panelAnimationObject = player;
            form.openAnimation = new AnimationClip("SampleOpen")
                .Key("", ClipProperty.Scale, (0f, new Vector3(0.5f, 0.5f, 1f)), (ClipSeconds, Vector3.One))
                .Key("", ClipProperty.Alpha, (0f, 0f), (ClipSeconds, 1f));
            // Mirrors the opening clip: it starts from full scale and alpha, where that one ends,
            // so the panel does not jump.
            form.closeAnimation = new AnimationClip("SampleClose")
                .Key("", ClipProperty.Scale, (0f, Vector3.One), (ClipSeconds, new Vector3(0.5f, 0.5f, 1f)))
                .Key("", ClipProperty.Alpha, (0f, 1f), (ClipSeconds, 0f));
        }
        return root;
    }
}
