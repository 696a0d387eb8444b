/*
 * Builds the rules dialog and hands its continue button and label to the form, which adds the
 * click handler and styles the text when it opens.
 */
using System.Numerics;
using Spades.Engine.Scene;
using Spades.Engine.Text;
using Spades.Game.UI.Lobby;

namespace Spades.Game.UI.Modes.Knockout;

/// <summary>Builds the knockout rules page: the title, the rules text and the continue link.</summary>
public static class UIEliminatorGuideFormTemplate
{
    /// <summary>
    /// MaskLayer is the name passed to LobbyKit.Dialog and ContinueBtn the child made in Build; the
    /// path breaks if either changes.
    /// </summary>
    public const string ContinuePath = "MaskLayer/Background/ContinueBtn";

    public static Node Build()
    {
        var root = LobbyKit.Stretch(new Node(nameof(UIEliminatorGuideForm)));
        var panel = LobbyKit.Dialog(root, "MaskLayer", new Vector2(660, 900));
        LobbyKit.Title(panel, "knockout_rule_title");
        var body = Lobby.SmallDialogTemplates.Body(panel, "knockout_rules", 0.18f, 0.86f);
        body.FontSize = 30;
        body.Alignment = TextAnchor.UpperLeft;
        var button = LobbyKit.Child(panel, "ContinueBtn", new Vector2(0.5f, 0f), new Vector2(0, 80), new Vector2(360, 80));
        // Gives the button a graphic to use as its target without drawing a picture behind the
        // text. It has to be added before TargetGraphic is looked up below.
        button.AddComponent<Spades.Engine.UI.EmptyGraphic>();
        var text = LobbyKit.Term(button, "TxtContinue", 34, LobbyPalette.Title, "button_continue");
        var form = root.AddComponent<UIEliminatorGuideForm>();
        form.ContinueBtn = button.AddComponent<Spades.Engine.UI.Button>();
        form.ContinueBtn.TargetGraphic = button.GetComponent<Spades.Engine.UI.EmptyGraphic>();
        form.TxtContinue = text;
        return root;
    }
}
