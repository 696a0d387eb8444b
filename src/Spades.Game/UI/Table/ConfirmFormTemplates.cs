/*
 * Builds the node trees for three forms that derive from YesNoForm. Dialog makes the common frame
 * and fills the form's text, button and animator fields; the public methods then shift the
 * question and add their own parts. It returns the panel so that callers can attach to it. Tint
 * runs for the plain and the leave question, but not for the concede one.
 */
using Spades.Engine.Localization;
using Spades.Engine.Rendering;
using Spades.Engine.Scene;
using Spades.Engine.UI;
using Spades.Game.PlayerData;
using Spades.Game.UI.Framework;
using static Spades.Game.UI.Table.TableNodes;

namespace Spades.Game.UI.Table;

/// <summary>Builds the three yes/no dialogs: the question, the leave question with its knockout warning, and the concede question.</summary>
public static class ConfirmFormTemplates
{
    /// <summary>
    /// Must match the mask's node name plus the panel name given in Dialog, because the closing
    /// animator finds the panel through it.
    /// </summary>
    public const string PanelPath = "MaskLayer/Background";
    public static readonly Color Warning = new(0.78f, 0.14f, 0.14f, 1f);

    public static Node BuildConfirm()
    {
        var root = new Node(nameof(UIConfirmForm));
        var form = root.AddComponent<UIConfirmForm>();
        var panel = Dialog(root, form, 420f);
        Tint(root, panel);
        return root;
    }

    public static Node BuildExit()
    {
        var root = new Node(nameof(UIExitForm));
        var form = root.AddComponent<UIExitForm>();
        var panel = Dialog(root, form, 480f);
        // Raises the question from 40 to 60 to make room for the warning. At 150 high it reaches
        // down to -15, just where the 70 high warning centred on -50 begins.
        form.contentText.RectTransform.LocalPosition = new(0f, 60f, 0f);
        var warning = Text("txtKnockout", panel, "", 0f, -50f, 540f, 70f, 26f, Warning);
        warning.Node.AddComponent<Localize>().Term = "exit_knockout_tips";
        form.txtKnockout = warning;
        Tint(root, panel);
        return root;
    }

    public static Node BuildAdmitDefeat()
    {
        var root = new Node(nameof(UIAdmitDefeatForm));
        var form = root.AddComponent<UIAdmitDefeatForm>();
        var panel = Dialog(root, form, 460f);
        Picture("IconImage", panel, "UI/Icon/trophy.png", 0f, 150f, 90f, 90f);
        // Lowers the question from 40 to 20, so its upper edge at 95 stays below the trophy, whose
        // lower edge is at 105.
        form.contentText.RectTransform.LocalPosition = new(0f, 20f, 0f);
        return root;
    }

    /// <summary>The mask, the panel with its line, the question and the two answers, and the closing state.</summary>
    private static Node Dialog(Node root, YesNoForm form, float height)
    {
        var mask = DialogTemplate.Mask(root);
        var panel = DialogTemplate.Panel("Background", mask.Node, 40f, 620f, height).Node;
        Group(panel);
        // Positions count from the panel's middle, so the line and the buttons keep their distance
        // from the edges at any height. For 420, top is 210, the line sits at 130 and the buttons
        // at -130.
        float top = height / 2f;
        Picture("LineImage", panel, "UI/panel_row.png", 0f, top - 80f, 540f, 6f, sliced: true);
        form.contentText = Text("ContentText", panel, Loc.Get("menu_tips"), 0f, 40f, 540f, 150f, 32f, SmallDialogTemplates.Ink);
        form.noBtn = Term(Press("NoBtn", panel, "UI/button_grey.png", -140f, -top + 80f, 230f, 80f, "", 30f), "button_no");
        form.yesBtn = Term(Press("YesBtn", panel, "UI/button_green.png", 140f, -top + 80f, 230f, 80f, "", 30f), "button_yes");
        form.Animator = DialogTemplate.Closing(root, YesNoForm.ClosedState, PanelPath);
        return panel;
    }

    /// <summary>
    /// Expects a child named "Text" on the button and fails on a button without one.
    /// </summary>
    private static Button Term(Button button, string term)
    {
        button.Node.Find("Text")!.AddComponent<Localize>().Term = term;
        return button;
    }

    /// <summary>A strip across the panel's top in the theme colour of the player's table background.</summary>
    private static void Tint(Node root, Node panel)
    {
        var strip = Picture("Strip", panel, "UI/mask.png", 0f, 0f, 540f, 10f);
        // Read from the panel's real size, so one method serves different heights: 420 gives 186,
        // 480 gives 216.
        strip.RectTransform.LocalPosition = new(0f, panel.RectTransform.SizeDelta.Y / 2f - 24f, 0f);
        root.AddComponent<UISetColor>().uiSp = new[] { strip };
    }
}
