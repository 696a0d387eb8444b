/*
 * Builds the pause menu's node tree in code and hands its controls to the UIGameSetForm component
 * on the root. Build goes from the outside in: mask and panel, title and close button, the
 * scrolling rows, the foot buttons, then the switch pictures and closing animation. Row gives
 * switch rows and action rows their shared size, line and label, while Pin ties the parts outside
 * the list to a panel edge. The switch pictures arrive through callbacks that refresh the form, so
 * its buttons are assigned before the loads are requested.
 */
using System.Numerics;
using Spades.Engine.Layout;
using Spades.Engine.Localization;
using Spades.Engine.Rendering;
using Spades.Engine.Scene;
using Spades.Engine.Text;
using Spades.Engine.UI;
using Spades.Game.Foundation;
using Spades.Game.UI.Framework;
using static Spades.Game.UI.Table.TableNodes;

namespace Spades.Game.UI.Table;

/// <summary>Builds the pause menu: a panel with the scrolling list of 120-unit rows, then new game and home at its foot.</summary>
public static class UIGameSetFormTemplate
{
    /// <summary>
    /// These paths repeat the node names "Background", "List" and "Content" used below. Rename a
    /// node and its constant must follow, because the closing animation is given PanelPath, not the
    /// node.
    /// </summary>
    public const string PanelPath = "MaskLayer/Background";
    public const string ListPath = PanelPath + "/List/Content";
    public const float Width = 640f;

    public static Node Build()
    {
        var root = new Node(nameof(UIGameSetForm));
        var form = root.AddComponent<UIGameSetForm>();
        var mask = DialogTemplate.Mask(root);
        var panel = DialogTemplate.Panel("Background", mask.Node, 0f, Width, UIGameSetForm.PanelHeight);
        // The panel keeps its top when it is made shorter.
        panel.RectTransform.Pivot = new Vector2(0.5f, 1f);
        // With the pivot on the top edge, half the height is the offset that centres the full-size
        // panel. The two settings belong together: moving the pivot alone would drop the panel by
        // half its height.
        panel.RectTransform.LocalPosition = new Vector3(0f, UIGameSetForm.PanelHeight / 2f, 0f);
        form.backGround = panel.RectTransform;
        Group(panel.Node);

        var title = Picture("TitleBg", panel.Node, "UI/ribbon_gold.png", 0f, 0f, 460f, 96f, sliced: true);
        Pin(title.Node, top: true, -20f);
        Text("TitleText", title.Node, "", 0f, 6f, 420f, 70f, 40f, Color.White).Node.AddComponent<Localize>().Term = "pause_title";
        var strip = Picture("Strip", panel.Node, "UI/mask.png", 0f, 0f, Width - 100f, 8f);
        Pin(strip.Node, top: true, -132f);
        root.AddComponent<UISetColor>().uiSp = new[] { strip };
        form.closeBtn = Press("CloseBtn", panel.Node, "UI/Icon/close.png", 0f, 0f, 72f, 72f);
        Pin(form.closeBtn.Node, top: true, -30f, x: Width / 2f - 50f);

        form.scrollContent = List(panel.Node);
        var list = form.scrollContent.Node;
        (form.soundBtn, form.soundBtnText) = SwitchRow(list, "SoundRow", "settings_sound");
        (form.musicBtn, form.musicBtnText) = SwitchRow(list, "MusicRow", "settings_music");
        (form.vibrateBtn, form.vibrateBtnText) = SwitchRow(list, "VibrateRow", "settings_vibration");
        (form.chatBtn, form.chatBtnText) = SwitchRow(list, "ChatRow", "settings_chat");
        form.themeBtn = ActionRow(list, "ThemeRow", "pause_theme", "ThemeBtn", "UI/Icon/theme.png");
        form.replayBtn = ActionRow(list, "ReplayRow", "pause_replay", "ReplayBtn", "UI/Icon/video.png");

        form.newGameBtn = Press("NewGameBtn", panel.Node, "UI/button_green.png", 0f, 0f, 420f, 90f, "", 34f);
        Term(form.newGameBtn, "pause_new_game");
        // Both foot buttons hang on the bottom edge, so they move up with it when the panel is
        // made shorter. Their offsets, 190 and 80, lie within the 260 units the list leaves free.
        Pin(form.newGameBtn.Node, top: false, 190f);
        form.homeBtn = Press("HomeBtn", panel.Node, "UI/button_blue.png", 0f, 0f, 420f, 90f, "", 34f);
        Term(form.homeBtn, "home");
        Pin(form.homeBtn.Node, top: false, 80f);

        LoadSwitchPicture(form, "UI/switch_on.png", true);
        LoadSwitchPicture(form, "UI/switch_off.png", false);
        form.Animator = DialogTemplate.Closing(root, UIGameSetForm.ClosedState, PanelPath);
        return root;
    }

    /// <summary>The scrolling list between the title and the buttons; its content's height is set by the form.</summary>
    private static RectTransform List(Node panel)
    {
        var viewport = new Node("List", panel);
        viewport.RectTransform.AnchorMin = Vector2.Zero;
        viewport.RectTransform.AnchorMax = Vector2.One;
        // On stretched anchors the offsets act as insets: 30 at each side, 260 at the foot for the
        // buttons, 150 at the top for title and strip. The remaining width is 640 - 60 = 580, the
        // width Row uses.
        viewport.RectTransform.OffsetMin = new Vector2(30f, 260f);
        viewport.RectTransform.OffsetMax = new Vector2(-30f, -150f);
        viewport.AddComponent<RectMask>();
        viewport.AddComponent<EmptyGraphic>();
        var content = new Node("Content", viewport);
        var rect = content.RectTransform;
        rect.AnchorMin = new Vector2(0f, 1f);
        rect.AnchorMax = Vector2.One;
        rect.Pivot = new Vector2(0.5f, 1f);
        // Six is the number of rows Build adds, four switches and two actions, so 120-unit rows
        // make 720. The width of 0 means no difference from the viewport, since the horizontal
        // anchors are stretched.
        rect.SizeDelta = new Vector2(0f, 6 * UIGameSetForm.RowHeight);
        var rows = content.AddComponent<VerticalLayoutGroup>();
        rows.ChildAlignment = TextAnchor.UpperCenter;
        rows.ChildControlWidth = true;
        rows.ChildControlHeight = false;
        rows.ChildForceExpandHeight = false;
        var scroll = viewport.AddComponent<ScrollRect>();
        scroll.Content = rect;
        scroll.Viewport = viewport.RectTransform;
        scroll.Horizontal = false;
        return rect;
    }

    private static Node Row(Node list, string name, string term)
    {
        var row = new Node(name, list);
        row.RectTransform.SizeDelta = new Vector2(Width - 60f, UIGameSetForm.RowHeight);
        Picture("Line", row, "UI/panel_row.png", 0f, -UIGameSetForm.RowHeight / 2f + 3f, Width - 100f, 4f, sliced: true);
        // Centred at -70 and 380 wide, the label ends at x = 120. The 150-wide controls centred at
        // 200 begin at 125, so widening either by more than a few units makes them overlap.
        var label = Text("Text", row, "", -70f, 0f, 380f, 80f, 34f, SmallDialogTemplates.Ink, TextAnchor.MiddleLeft);
        label.Node.AddComponent<Localize>().Term = term;
        return row;
    }

    private static (Button, Label) SwitchRow(Node list, string name, string term)
    {
        var row = Row(list, name, term);
        var button = Press("SwitchBtn", row, "", 200f, 0f, 150f, 64f);
        button.Node.GetComponent<Image>()!.Color = Color.Clear;
        // The pictures carry their knob on the "on" side; mirrored, the knob sits opposite the text, which stands at +37 when on.
        var picture = Picture("Bg", button.Node, "", 0f, 0f, 150f, 64f);
        picture.RectTransform.LocalScale = new Vector3(-1f, 1f, 1f);
        button.TargetGraphic = picture;
        // The text hangs on the button and not on the mirrored picture, whose scale of -1 would
        // turn the letters back to front.
        var text = Text("Text", button.Node, "", 0f, 0f, 80f, 50f, 26f, Color.White);
        text.Bold = true;
        return (button, text);
    }

    private static Button ActionRow(Node list, string name, string term, string buttonName, string icon)
    {
        var row = Row(list, name, term);
        var button = Press(buttonName, row, "UI/button_orange.png", 200f, 0f, 150f, 72f);
        Picture("Icon", button.Node, icon, 0f, 2f, 52f, 52f);
        return button;
    }

    /// <summary>Places <paramref name="node"/> at a fixed distance from the panel's top or bottom edge.</summary>
    private static void Pin(Node node, bool top, float y, float x = 0f)
    {
        var rect = node.RectTransform;
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, top ? 1f : 0f);
        rect.AnchoredPosition = new Vector2(x, y);
    }

    private static void Term(Button button, string term) => button.Node.Find("Text")!.AddComponent<Localize>().Term = term;

    private static void LoadSwitchPicture(UIGameSetForm form, string path, bool on) =>
        AssetUtility.LoadAsset<Sprite>(SpriteRoot + path, (sprite, _) =>
        {
            if (on) form.onSprite = sprite;
            else form.offSprite = sprite;
            // The two loads may finish in either order, so each refreshes the switches itself. The
            // first refresh can therefore come while the other sprite is still unset.
            form.RefreshSwitch(null);
        });
}
