/*
 * Assembles three dialogs as node trees in code. Each builder follows one order: a stretched root
 * that carries the form component, a panel, the controls, then the closing animator and the tint.
 * The buttons and the animator are assigned to the form's properties here, so the form can use
 * them in its open and click handlers. The path constants repeat node names given in the builders,
 * so renaming a node means changing its constant as well.
 */
using System.Numerics;
using Spades.Engine.Scene;
using Spades.Engine.Text;

namespace Spades.Game.UI.Lobby.Pages;

/// <summary>Builds the dialogs no screen opens: the help page (the rules in one scrolled column), the guide question and the share dialog.</summary>
public static class UIHelpFormTemplates
{
    public const string Panel = SmallDialogTemplates.Panel;
    public const string BackPath = Panel + "/BackBtn";
    public const string YesPath = Panel + "/YesBtn";
    public const string NoPath = Panel + "/NoBtn";
    public const string SharePath = Panel + "/ShareBtn";

    /// <summary>
    /// Position matters: entry i is the body under the title term "guide_title" + (i + 1), so
    /// "guide_biding" goes with guide_title1. A new entry needs a title term with the matching
    /// number.
    /// </summary>
    private static readonly string[] s_sections = { "guide_biding", "guide_team", "guide_play1", "guide_play2", "guide_Nil" };

    public static Node Help()
    {
        var root = LobbyKit.Stretch(new Node(nameof(UIHelpForm)));
        var form = root.AddComponent<UIHelpForm>();
        var panel = LobbyKit.Dialog(root, SmallDialogTemplates.Mask, new Vector2(660, 1100));
        LobbyKit.Title(panel, "settings_help");
        var scroll = LobbyKit.Stretch(new Node("Scroll", panel));
        // Insets from the stretched panel: 40 at each side, 170 at the bottom for the back button
        // and 120 at the top for the title. In a 660 by 1100 panel that leaves a window of 580 by
        // 810.
        scroll.RectTransform.OffsetMin = new Vector2(40, 170);
        scroll.RectTransform.OffsetMax = new Vector2(-40, -120);
        PagesKit.VerticalScroll(scroll, out var content);
        const float section = 170f;
        // Five sections of 170 make 850, slightly more than the window's height, so the column can
        // scroll.
        content.RectTransform.SizeDelta = new Vector2(0, s_sections.Length * section);
        for (int i = 0; i < s_sections.Length; i++)
        {
            var title = LobbyKit.Term(content, "Title" + (i + 1), 30, LobbyPalette.Title, "guide_title" + (i + 1));
            title.Bold = true;
            title.Alignment = TextAnchor.UpperLeft;
            // Offsets run down from the top of the content, hence the minus signs: for i = 1 the
            // title is at -190 and its text at -265. Positions depend on the index alone, so a
            // long translation does not push later sections down.
            LobbyKit.Place(title.Node, new Vector2(0.5f, 1f), new Vector2(0, -section * i - 20), new Vector2(580, 40));
            var text = LobbyKit.Term(content, "Text" + (i + 1), 26, LobbyPalette.Ink, s_sections[i]);
            text.HorizontalOverflow = HorizontalWrapMode.Wrap;
            text.Alignment = TextAnchor.UpperLeft;
            LobbyKit.Place(text.Node, new Vector2(0.5f, 1f), new Vector2(0, -section * i - 95), new Vector2(580, 110));
        }
        form.buttonBack = LobbyKit.TermButton(panel, "BackBtn", new Vector2(0.5f, 0f), new Vector2(0, 80), new Vector2(320, 90), "blue", "button_back");
        // The animator is built with the same state name that OnClickBack plays; the two must
        // agree for the dialog to close.
        form.Animator = LobbyKit.ClosingAnimator(root, Panel, UIHelpForm.ClosedState);
        SmallDialogTemplates.Tint(root, panel);
        return root;
    }

    public static Node GuideChoose()
    {
        var root = LobbyKit.Stretch(new Node(nameof(UIGuideChooseForm)));
        var form = root.AddComponent<UIGuideChooseForm>();
        var panel = LobbyKit.Dialog(root, SmallDialogTemplates.Mask, new Vector2(620, 460));
        LobbyKit.Title(panel, "settings_help");
        SmallDialogTemplates.Body(panel, "guide_choose_tips", 0.35f, 0.75f);
        // The button centres are 280 apart and each is 240 wide, which leaves a gap of 40.
        form.no_Btn = LobbyKit.TermButton(panel, "NoBtn", new Vector2(0.5f, 0f), new Vector2(-140, 80), new Vector2(240, 86), "grey", "button_no");
        form.yes_Btn = LobbyKit.TermButton(panel, "YesBtn", new Vector2(0.5f, 0f), new Vector2(140, 80), new Vector2(240, 86), "green", "button_yes");
        form.Animator = LobbyKit.ClosingAnimator(root, Panel, UIGuideChooseForm.ClosedState);
        SmallDialogTemplates.Tint(root, panel);
        return root;
    }

    public static Node Share(LobbyServices services)
    {
        var root = LobbyKit.Stretch(new Node(nameof(UIShareForm)));
        var form = root.AddComponent<UIShareForm>();
        form.Services = services;
        var panel = LobbyKit.Dialog(root, SmallDialogTemplates.Mask, new Vector2(620, 480));
        LobbyKit.Title(panel, "button_share");
        // The form keeps the Localize component, not the label, so it is fetched from the label's
        // node.
        form.m_ShareText = SmallDialogTemplates.Body(panel, "share_tips", 0.35f, 0.75f).Node.GetComponent<Spades.Engine.Localization.Localize>()!;
        // The form writes the text itself, with its number filled in.
        form.m_ShareText.Enabled = false;
        form.m_ShareBtn = LobbyKit.TermButton(panel, "ShareBtn", new Vector2(0.5f, 0f), new Vector2(0, 80), new Vector2(320, 90), "green", "button_share");
        form.m_CloseBtn = SmallDialogTemplates.Close(panel);
        form.Animator = LobbyKit.ClosingAnimator(root, Panel, UIShareForm.ClosedState);
        SmallDialogTemplates.Tint(root, panel);
        return root;
    }
}
