/*
 * Builds the settings page in code and binds its widgets to a UISettingsForm. Build lays out the
 * title, a scrolling column of rows, and a bottom block of buttons and links; Row gives the common
 * background and title, while OneSided and TwoSided add the two kinds of switch. Positions here
 * are starting values: the form moves words and blocks, resizes the list and may hide the rating
 * button or the vibration row. The child names make up the public paths, and the ±37 and ±47
 * offsets are shared with the form's RefreshUI.
 */
using System.Numerics;
using Spades.Engine.Layout;
using Spades.Engine.Rendering;
using Spades.Engine.Scene;
using Spades.Engine.Text;
using Spades.Engine.UI;

namespace Spades.Game.UI.Lobby.Pages;

/// <summary>Builds the settings: the title, a scrolled list of switch rows and the buttons and links under it.</summary>
public static class UISettingsFormTemplate
{
    public const string Panel = SmallDialogTemplates.Panel;
    public const string RowsPath = Panel + "/Scroll/Content";
    public const string ButtonsPath = Panel + "/SubButtons";
    public const string TitlePath = Panel + "/TitleText";
    public const string OnSprite = "Assets/BundleData/Sprite/Setting/switch_on.png";
    public const string OffSprite = "Assets/BundleData/Sprite/Setting/switch_off.png";

    /// <summary>The path of a switch row's button.</summary>
    public static string SwitchPath(string row) => RowsPath + "/" + row + "/Btn";

    public static Node Build(LobbyServices services)
    {
        var root = LobbyKit.Stretch(new Node(nameof(UISettingsForm)));
        var form = root.AddComponent<UISettingsForm>();
        form.Services = services;
        form.onSprite = OnSprite;
        form.offSprite = OffSprite;
        var panel = LobbyKit.Dialog(root, SmallDialogTemplates.Mask, new Vector2(680, 1240));
        var title = LobbyKit.Title(panel, "settings_title");
        // The title has to receive touches because it doubles as the button for the hidden tap
        // gesture.
        title.RaycastTarget = true;
        form.titleTextTestBtn = title.Node.AddComponent<Button>();
        // Holds the A/B string under the title; the form's OnOpen hides it until the gesture
        // succeeds.
        form.abVerText = LobbyKit.Text(panel, "AbVerText", 26, LobbyPalette.Ink);
        LobbyKit.Place(form.abVerText.Node, new Vector2(0.5f, 1f), new Vector2(0, -115), new Vector2(600, 30));
        form.closeBtn = SmallDialogTemplates.Close(panel);

        var scroll = LobbyKit.Child(panel, "Scroll", new Vector2(0.5f, 1f), new Vector2(0, -130), new Vector2(620, 720));
        // With the pivot at the top, the view hangs from 130 below the panel's top edge down to
        // 850. In the 1240-high panel that leaves 390 at the bottom, enough for the 350-high
        // button area raised by 20.
        scroll.RectTransform.Pivot = new Vector2(0.5f, 1f);
        PagesKit.VerticalScroll(scroll, out var content);
        var rows = content.AddComponent<VerticalLayoutGroup>();
        // The layout group stacks the rows but leaves their sizes alone, so each keeps its
        // cellHeight. The form relies on this when it multiplies visible rows by cellHeight. Rows
        // appear in the order they are created below.
        rows.ChildControlHeight = false;
        rows.ChildForceExpandHeight = false;
        rows.ChildControlWidth = false;
        rows.ChildForceExpandWidth = false;
        rows.ChildAlignment = TextAnchor.UpperCenter;
        form.scrollContent = content.RectTransform;

        (form.soundBtn, form.soundBtnText) = OneSided(content, "Sound", "settings_sound");
        (form.musicBtn, form.musicBtnText) = OneSided(content, "Music", "settings_music");
        (form.vibrateBtn, form.vibrateBtnText) = OneSided(content, "Vibrate", "settings_vibration");
        (form.chatBtn, form.chatBtnText) = OneSided(content, "Chat", "settings_chat");
        (form.bidTipsBtn, form.bidTipsBtnText) = OneSided(content, "BidTips", "settings_bid_tips");
        var winScore = TwoSided(content, "WinScore", "settings_win_score");
        form.winScoreBtn = winScore.Button;
        form.winScoreBlock = winScore.Block;
        // The two scores are fixed numbers, not translated terms. "500" sits where the block rests
        // when the setting is on, "250" where it rests when off.
        form.winScoreOnText = LobbyKit.Text(winScore.Button.Node, "OnText", 26, Color.White, "500");
        LobbyKit.Place(form.winScoreOnText.Node, new Vector2(0.5f, 0.5f), new Vector2(47, 0), new Vector2(80, 50));
        form.winScoreOffText = LobbyKit.Text(winScore.Button.Node, "OffText", 26, Color.White, "250");
        LobbyKit.Place(form.winScoreOffText.Node, new Vector2(0.5f, 0.5f), new Vector2(-47, 0), new Vector2(80, 50));
        (form.mercyBtn, form.mercyBtnText) = OneSided(content, "Mercy", "settings_mercy");
        (form.sandBagBtn, form.sandBagBtnText) = OneSided(content, "SandBag", "settings_sandbag");
        (form.blindBtn, form.blindBtnText) = OneSided(content, "Blind", "settings_blind_nil");
        var cardSort = TwoSided(content, "CardSort", "settings_card_sort");
        form.cardSortBtn = cardSort.Button;
        form.cardSortBlock = cardSort.Block;
        // One icon serves both arrows, turned by opposite quarter turns; the on arrow is at +47,
        // matching the block's on position.
        form.cardSortOnArrow = Arrow(cardSort.Button.Node, "OnArrow", 47, -90);
        form.cardSortOffArrow = Arrow(cardSort.Button.Node, "OffArrow", -47, 90);
        (form.confirmBtn, form.confirmBtnText) = OneSided(content, "Confirm", "settings_confirm_play");

        var buttons = LobbyKit.Child(panel, "SubButtons", new Vector2(0.5f, 0f), new Vector2(0, 20), new Vector2(620, UISettingsForm.ButtonsHeight));
        // A bottom pivot keeps the lower edge fixed when the form switches between ButtonsHeight
        // and OrganicButtonsHeight, so the area grows or shrinks at its top.
        buttons.RectTransform.Pivot = new Vector2(0.5f, 0f);
        form.subButtons = buttons.RectTransform;
        var top = new Vector2(0.5f, 1f);
        // These buttons hang from the area's top and the links stand on its bottom. When the form
        // hides the rating button and takes 50 off the height, help and language move down towards
        // the links by that much.
        form.helpBtn = LobbyKit.TermButton(buttons, "HelpBtn", top, new Vector2(-152, -50), new Vector2(290, 84), "blue", "settings_help");
        form.langBtn = LobbyKit.TermButton(buttons, "LangBtn", top, new Vector2(152, -50), new Vector2(290, 84), "blue", "settings_language");
        form.rateBtn = LobbyKit.TermButton(buttons, "RateBtn", top, new Vector2(0, -145), new Vector2(596, 84), "green", "settings_rate");
        // Three 200-wide links centred at -210, 0 and 210 fill the 620 width exactly, with 10
        // units between them.
        var links = LobbyKit.Child(buttons, "Links", new Vector2(0.5f, 0f), new Vector2(0, 50), new Vector2(620, 60));
        (form.privacyBtn, form.privacyText) = Link(links, "PrivacyBtn", -210, "settings_privacy");
        (form.mailBtn, form.mailText) = Link(links, "MailBtn", 0, "settings_feedback");
        (form.serveBtn, form.serveText) = Link(links, "ServeBtn", 210, "settings_terms");

        form.Animator = LobbyKit.ClosingAnimator(root, Panel, UISettingsForm.ClosedState);
        SmallDialogTemplates.Tint(root, panel);
        return root;
    }

    private static Node Row(Node content, string name, string term)
    {
        var row = new Node(name, content);
        // The height must stay equal to cellHeight, since the form sizes the scroll content from
        // that constant.
        row.RectTransform.SizeDelta = new Vector2(620, UISettingsForm.cellHeight);
        var back = LobbyKit.Child(row, "Bg", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(600, 104));
        LobbyKit.Panel(back, "panel_row").RaycastTarget = false;
        var label = LobbyKit.Term(row, "Title", 30, LobbyPalette.Ink, term);
        label.Alignment = TextAnchor.MiddleLeft;
        label.RectTransform.OffsetMin = new Vector2(36, 0);
        // The right inset keeps the title clear of the switch: with the label stretched over the
        // 620-wide row, the text ends at 420, and a 170-wide switch centred at 510 starts at 425.
        label.RectTransform.OffsetMax = new Vector2(-200, 0);
        return row;
    }

    /// <summary>
    /// Returns the button with its word, which the form needs as a pair. "Btn" must stay a direct
    /// child of the row, because the form hides the vibration row through the button's parent.
    /// </summary>
    private static (Button, Label) OneSided(Node content, string name, string term)
    {
        var row = Row(content, name, term);
        var node = LobbyKit.Child(row, "Btn", new Vector2(1f, 0.5f), new Vector2(-110, 0), new Vector2(170, 66));
        var image = LobbyKit.Picture(node, OnSprite);
        var button = node.AddComponent<Button>();
        // RefreshUI changes the on and off sprite through this target graphic, so it has to be an
        // Image.
        button.TargetGraphic = image;
        // Starts in the on state, with the word at +37; RefreshUI sets the real word and side when
        // the form opens.
        var label = LobbyKit.Text(node, "Text", 26, Color.White, "ON");
        label.Bold = true;
        LobbyKit.Place(label.Node, new Vector2(0.5f, 0.5f), new Vector2(37, 0), new Vector2(90, 50));
        return (button, label);
    }

    /// <summary>
    /// For settings that choose between two options instead of on and off. The track keeps its
    /// sprite and the returned block slides over it; the caller adds the two option labels or
    /// arrows itself.
    /// </summary>
    private static (Button Button, Node Block) TwoSided(Node content, string name, string term)
    {
        var row = Row(content, name, term);
        var node = LobbyKit.Child(row, "Btn", new Vector2(1f, 0.5f), new Vector2(-110, 0), new Vector2(190, 66));
        var track = LobbyKit.Picture(node, LobbyKit.Ui + "pill_dark.png", 30f);
        var button = node.AddComponent<Button>();
        button.TargetGraphic = track;
        // Starts on the on side. At 92 wide and 47 off centre, the block reaches 93 of the track's
        // 95 half width, so it stays inside on both sides.
        var block = LobbyKit.Centered(node, "Block", new Vector2(47, 0), new Vector2(92, 58));
        LobbyKit.Picture(block, LobbyKit.Ui + "button_blue.png", 26f, raycast: false);
        return (button, block);
    }

    private static Image Arrow(Node parent, string name, float x, float degrees)
    {
        var node = LobbyKit.Centered(parent, name, new Vector2(x, 0), new Vector2(40, 40));
        // Turns the icon around z, the axis facing the screen; positive angles are
        // counterclockwise.
        node.RectTransform.LocalEulerAngles = new Vector3(0, 0, degrees);
        return LobbyKit.Picture(node, LobbyKit.Icons + "back.png", raycast: false);
    }

    private static (Button, Label) Link(Node links, string name, float x, string term)
    {
        var node = LobbyKit.Child(links, name, new Vector2(0.5f, 0.5f), new Vector2(x, 0), new Vector2(200, 56));
        // A clear fill gives the link a 200 by 56 touch area, larger than the word itself.
        LobbyKit.Fill(node, LobbyPalette.Clear);
        var button = node.AddComponent<Button>();
        // A long word (German "Nutzungsbedingungen") shrinks rather than breaking inside.
        var label = LobbyKit.OneLine(LobbyKit.Term(node, "Text", 24, LobbyPalette.Title, term), 16);
        // A starting value; the form sets the underline again for the current language when it
        // opens.
        label.Underline = true;
        return (button, label);
    }
}
