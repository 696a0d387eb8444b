/*
 * Creates the loading screen from code and computes a still picture of its first frame. Build
 * makes the node tree with the progress bar, the spinner and a hidden dialog, and hands the parts
 * that change later to a BuiltinLoadingView. LaunchPicture makes no nodes and works out the same
 * boxes in pixels. Both read the shared position, size and colour fields, so a layout change
 * belongs in those fields, or the picture and the screen will no longer line up.
 */
using System.Numerics;
using Spades.Engine.Animation.Clips;
using Spades.Engine.Rendering;
using Spades.Engine.Scene;
using Spades.Engine.Text;
using Spades.Engine.UI;

namespace Spades.Game.Foundation;

/// <summary>Builds the loading screen of the first scene: its own top canvas over everything else.</summary>
public static class BuiltinLoadingScreen
{
    public const string EndAnimation = "UIWindowLoading_end";
    public const int SortingOrder = 1_000_000_000;
    public const float EndSeconds = 0.5f;
    /// <summary>
    /// Tied to the marker's travel, so the marker's run and the bar have the same length.
    /// </summary>
    public const float BarWidth = BuiltinUIComponent.MarkerTravel;
    public const float BarHeight = 28f;
    public const float BarY = 300f;

    /// <summary>
    /// Anchored to the bottom edge, so heights such as BarY count upwards from there whatever the
    /// screen's height.
    /// </summary>
    private static readonly Vector2 BottomCentre = new(0.5f, 0f);
    private static readonly Vector2 BarPosition = new(0, BarY);
    /// <summary>
    /// Twelve units more than the fill leaves a rim of 6 on each side: 28 high becomes 40.
    /// </summary>
    private static readonly Vector2 BarBackSize = new(BarWidth + 12, BarHeight + 12);
    /// <summary>
    /// At 52 high the marker stands out 12 units above and below the 28-unit fill.
    /// </summary>
    private static readonly Vector2 MarkerSize = new(20, BarHeight + 24);
    private static readonly Vector2 SpinnerPosition = new(0, BarY + 190);
    private static readonly Vector2 SpinnerSize = new(64, 64);

    public static readonly Color Background = new(0.05f, 0.27f, 0.18f, 1f);
    public static readonly Color BarBack = new(0.02f, 0.12f, 0.08f, 1f);
    public static readonly Color BarFill = new(0.98f, 0.76f, 0.18f, 1f);
    public static readonly Color PanelColor = new(0.96f, 0.93f, 0.86f, 1f);
    public static readonly Color OkColor = new(0.22f, 0.62f, 0.28f, 1f);
    public static readonly Color CancelColor = new(0.78f, 0.25f, 0.2f, 1f);

    public static BuiltinLoadingView Build(Node parent)
    {
        var root = new Node("BuiltinLoading", parent);
        Stretch(root);
        var canvas = root.AddComponent<Canvas>();
        canvas.OverrideSorting = true;
        canvas.SortingOrder = SortingOrder;
        root.AddComponent<CanvasGroup>();
        var animator = root.AddComponent<StateAnimator>();
        // The end state fades alpha from 1 to 0 over EndSeconds. It is only registered here;
        // whoever holds the animator plays it by the name EndAnimation.
        animator.AddState(EndAnimation, new AnimationClip(EndAnimation).Key("", ClipProperty.Alpha, (0f, 1f), (EndSeconds, 0f)))
            .ExitOnEnd = true;

        var bg = new Node("Bg", root);
        Stretch(bg);
        bg.AddComponent<Image>().Color = Background;

        var title = MakeLabel("Title", root, 44, Color.White);
        Place(title.Node, new Vector2(0.5f, 0f), new Vector2(0, BarY + 90), new Vector2(640, 70));

        var bar = new Node("ProgressBg", root);
        Place(bar, BottomCentre, BarPosition, BarBackSize);
        bar.AddComponent<Image>().Color = BarBack;
        var fillNode = new Node("Progress", bar);
        Place(fillNode, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(BarWidth, BarHeight));
        var fill = fillNode.AddComponent<Image>();
        fill.Color = BarFill;
        // Progress shows through FillAmount, from 0 to 1, while the node keeps its full width. The
        // marker, a child of this node, can therefore measure its position along the whole bar.
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        var markerNode = new Node("MoveSp", fillNode);
        // Anchored to the middle of the fill's left edge, so position 0 is the start of the bar
        // and x = BarWidth is its end.
        markerNode.RectTransform.AnchorMin = markerNode.RectTransform.AnchorMax = new Vector2(0f, 0.5f);
        markerNode.RectTransform.SizeDelta = MarkerSize;
        var marker = markerNode.AddComponent<Image>();
        marker.Color = Color.White;

        var progressText = MakeLabel("ProgressText", root, 28, new Color(1f, 1f, 1f, 0.85f));
        Place(progressText.Node, new Vector2(0.5f, 0f), new Vector2(0, BarY - 50), new Vector2(640, 40));

        var spinner = new Node("Loading", root);
        Place(spinner, BottomCentre, SpinnerPosition, SpinnerSize);
        spinner.AddComponent<Image>().Color = BarFill;
        spinner.AddComponent<RotateBuiltin>().forever = true;

        var fps = MakeLabel("Fps", root, 24, Color.White);
        // Placed from the top-left corner by its centre: 80 minus half of 140 leaves 10 units at
        // the left, and 30 minus half of 40 leaves 10 at the top.
        Place(fps.Node, new Vector2(0f, 1f), new Vector2(80, -30), new Vector2(140, 40));
        fps.Node.AddComponent<FPSDisplay>().fpsText = fps;

        var dialog = new Node("TipsDialog", root);
        Stretch(dialog);
        dialog.AddComponent<Image>().Color = new Color(0f, 0f, 0f, 0.6f);
        var panel = new Node("Content", dialog);
        Place(panel, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(600, 420));
        panel.AddComponent<Image>().Color = PanelColor;
        var dark = new Color(0.15f, 0.12f, 0.1f, 1f);
        var tipsTitle = MakeLabel("Title", panel, 40, dark);
        Place(tipsTitle.Node, new Vector2(0.5f, 1f), new Vector2(0, -60), new Vector2(540, 60));
        var tipsContent = MakeLabel("Text", panel, 30, dark);
        // A message can be longer than the 540 units of the label, so it breaks into lines.
        tipsContent.HorizontalOverflow = HorizontalWrapMode.Wrap;
        Place(tipsContent.Node, new Vector2(0.5f, 0.5f), new Vector2(0, 20), new Vector2(540, 160));
        // With centres at -140 and 140 and a width of 240, the buttons span -260 to -20 and 20 to
        // 260, which leaves 40 between them and 40 to each panel edge.
        var ok = MakeButton("OkButton", panel, OkColor, new Vector2(-140, -140));
        var cancel = MakeButton("CancelButton", panel, CancelColor, new Vector2(140, -140));
        // The dialog is built in advance but hidden, so showing it later takes only its texts and
        // SetActive.
        dialog.SetActive(false);

        return new BuiltinLoadingView(canvas, animator, fill, marker, title, progressText.WithText(""), dialog, panel,
            tipsTitle, tipsContent, ok, cancel, spinner);
    }

    /// <summary>
    /// The screen's first frame without its texts (no font is open yet), for the window to show the moment it
    /// opens: the background, the bar's back with the marker at its start, and the spinner at rest.
    /// </summary>
    public static LaunchPicture LaunchPicture(Vector2 screenSize)
    {
        var reference = new Vector2(ConstBuiltin.designWidth, ConstBuiltin.designHeight);
        // The scale is pixels per canvas unit, taken from CanvasScaler's own fitting rule.
        // Dividing the screen by it gives the canvas size: at scale 1.5, 1080 pixels are 720
        // units.
        float scale = CanvasScaler.ScaleFactorFor(screenSize, reference, CanvasScaler.FitMatchFor(screenSize, reference));
        var canvas = screenSize / scale;
        // Does by hand what the anchor does in Build: anchor times canvas size, plus the offset.
        // On a canvas 720 wide the bar's centre is (360, 300).
        var bar = BottomCentre * canvas + BarPosition;
        // Half a bar to the left of the centre is where the marker stands at zero progress.
        var marker = bar - new Vector2(BarWidth / 2, 0);
        var spinner = BottomCentre * canvas + SpinnerPosition;
        // Positions here are centres while Rect takes a corner, so half the size comes off: a
        // 64-wide spinner centred at 360 starts at 328. The type is qualified because the bare
        // name means this method here.
        LaunchBox Box(Vector2 centre, Vector2 size, Color color) =>
            new(Engine.Rendering.LaunchPicture.ToPixels(new Rect(centre.X - size.X / 2, centre.Y - size.Y / 2, size.X, size.Y), screenSize, scale), color);
        // The fill has no box, since it is empty at the start.
        return new LaunchPicture(Background, [Box(bar, BarBackSize, BarBack), Box(marker, MarkerSize, Color.White), Box(spinner, SpinnerSize, BarFill)]);
    }

    /// <summary>
    /// Returns the label so that Build can set its text inside an argument list.
    /// </summary>
    private static Label WithText(this Label label, string text)
    {
        label.Text = text;
        return label;
    }

    private static Button MakeButton(string name, Node parent, Color color, Vector2 position)
    {
        var node = new Node(name, parent);
        Place(node, new Vector2(0.5f, 0.5f), position, new Vector2(240, 90));
        var image = node.AddComponent<Image>();
        image.Color = color;
        var button = node.AddComponent<Button>();
        button.TargetGraphic = image;
        var label = MakeLabel("Text", node, 32, Color.White);
        Stretch(label.Node);
        return button;
    }

    private static Label MakeLabel(string name, Node parent, float size, Color color)
    {
        var label = new Node(name, parent).AddComponent<Label>();
        label.FontSize = size;
        label.Color = color;
        label.Alignment = TextAnchor.MiddleCenter;
        // Labels let the pointer through, so a press on a button's caption reaches the button's
        // image.
        label.RaycastTarget = false;
        return label;
    }

    private static void Place(Node node, Vector2 anchor, Vector2 position, Vector2 size)
    {
        // Both anchors sit on one point, which makes SizeDelta the node's real size rather than a
        // difference from its parent's.
        node.RectTransform.AnchorMin = node.RectTransform.AnchorMax = anchor;
        node.RectTransform.AnchoredPosition = position;
        node.RectTransform.SizeDelta = size;
    }

    private static void Stretch(Node node)
    {
        // Anchors on opposite corners with a zero SizeDelta give the node its parent's size, and
        // it follows when the parent changes.
        node.RectTransform.AnchorMin = Vector2.Zero;
        node.RectTransform.AnchorMax = Vector2.One;
        node.RectTransform.SizeDelta = Vector2.Zero;
        node.RectTransform.AnchoredPosition = Vector2.Zero;
    }
}
