/*
 * Assembles three small dialogs as node trees, each with its form component on the root, a mask
 * and one centred panel. Labels and buttons are created with empty text and then passed to a
 * Localized overload, which attaches the term that supplies the words. The nil explanation and the
 * survey also get a closing animator, which they store on their form; the blind-nil dialog has
 * none.
 */
using Spades.Engine.Localization;
using Spades.Engine.Rendering;
using Spades.Engine.Scene;
using Spades.Engine.UI;
using static Spades.Game.UI.Table.TableNodes;

namespace Spades.Game.UI.Table;

/// <summary>Builds the blind-nil dialog, the nil explanation and the first-game survey.</summary>
public static class SmallDialogTemplates
{
    /// <summary>
    /// The dark text colour for light panels, also used by the guide, settlement and statistics
    /// templates, so a change here recolours those screens too.
    /// </summary>
    public static readonly Color Ink = new(0.25f, 0.18f, 0.1f, 1f);

    /// <summary>
    /// The panel hangs directly under the root here, not under the mask as in the other two
    /// dialogs, because no closing clip has to reach it by path.
    /// </summary>
    public static Node BuildBlindsNil()
    {
        var root = new Node(nameof(UIBlindsNilForm));
        root.AddComponent<UIBlindsNilForm>();
        DialogTemplate.Mask(root);
        var panel = DialogTemplate.Panel("Background", root, 60f, 600f, 420f);
        Localized(Text("Text", panel.Node, "", 0f, 70f, 540f, 200f, 32f, Ink), "blind_nil_tips");
        Localized(Press("BlindsNilBtn", panel.Node, "UI/button_red.png", -140f, -130f, 240f, 80f, "", 28f), "bid_blind_nil");
        Localized(Press("ShowCardBtn", panel.Node, "UI/button_green.png", 140f, -130f, 240f, 80f, "", 28f), "show_cards");
        return root;
    }

    public static Node BuildNilTips()
    {
        var root = new Node(nameof(UINilTipsForm));
        var form = root.AddComponent<UINilTipsForm>();
        var mask = DialogTemplate.Mask(root);
        // Must stay a child of the mask and keep this name: the closing animator below looks for
        // it at "MaskLayer/Background".
        var panel = DialogTemplate.Panel("Background", mask.Node, 40f, 600f, 440f);
        Group(panel.Node);
        Localized(Text("Title", panel.Node, "", 0f, 160f, 540f, 50f, 36f, Ink), "nil_tips_title");
        Localized(Text("Text", panel.Node, "", 0f, 10f, 540f, 230f, 28f, Ink), "nil_tips");
        Localized(Press("CloseBtn", panel.Node, "UI/button_green.png", 0f, -160f, 220f, 76f, "", 28f), "OK");
        form.m_Animator = DialogTemplate.Closing(root, UINilTipsForm.ClosedState, "MaskLayer/Background");
        return root;
    }

    public static Node BuildSurvey()
    {
        var root = new Node(nameof(UISurveyForm));
        var form = root.AddComponent<UISurveyForm>();
        var mask = DialogTemplate.Mask(root);
        var panel = DialogTemplate.Panel("Background", mask.Node, 40f, 620f, 520f);
        Group(panel.Node);
        var title = Picture("TitleBg", panel.Node, "UI/ribbon_gold.png", 0f, 230f, 480f, 90f, sliced: true);
        Localized(Text("TitleText", title.Node, "", 0f, 6f, 440f, 60f, 34f, Color.White), "survey_title");
        Picture("LineImage", panel.Node, "UI/panel_row.png", 0f, 150f, 540f, 6f, sliced: true);
        // The question is a child of this frame, so its position counts from the frame's centre,
        // not the panel's.
        var frame = Picture("FrameImage", panel.Node, "UI/panel_white.png", 0f, 20f, 540f, 230f, sliced: true);
        Localized(Text("ContentText", frame.Node, "", 0f, 0f, 500f, 210f, 32f, Ink), "survey_question");
        Localized(Press("NoBtn", panel.Node, "UI/button_grey.png", -140f, -180f, 230f, 80f, "", 30f), "survey_no");
        Localized(Press("YesBtn", panel.Node, "UI/button_green.png", 140f, -180f, 230f, 80f, "", 30f), "survey_yes");
        form.m_Animator = DialogTemplate.Closing(root, UISurveyForm.ClosedState, "MaskLayer/Background");
        return root;
    }

    private static void Localized(Label label, string term) => label.Node.AddComponent<Localize>().Term = term;

    /// <summary>
    /// Relies on the button having a child named "Text" with a Label on it; without one this throws
    /// while the dialog is being built.
    /// </summary>
    private static void Localized(Button button, string term) => Localized(button.Node.Find("Text")!.GetComponent<Label>()!, term);
}
