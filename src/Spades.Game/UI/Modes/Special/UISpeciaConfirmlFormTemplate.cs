/*
 * Assembles the rule popup with the content of both types and the full set of buttons.
 * UISpeciaConfirmlForm finds these nodes by name and on opening shows the ones that fit the type,
 * the request for buttons and the coins, so nothing is chosen here. Rules makes a picture with its
 * text as a child, once for joker and once for solo. The names, including btnComfirm, have to
 * agree with the paths in the form's OnInit.
 */
using System.Numerics;
using Spades.Engine.Rendering;
using Spades.Engine.Scene;
using Spades.Engine.Text;
using Spades.Engine.UI;
using Spades.Game.UI.Lobby;
using InlineSpriteSet = Spades.Game.UI.Table.InlineSpriteSet;
using UIJokerRulelForm = Spades.Game.UI.Table.UIJokerRulelForm;

namespace Spades.Game.UI.Modes.Special;

/// <summary>Builds the rule popup: the type's title, its picture and rules, and below them cancel and start or the no-ticket note.</summary>
public static class UISpeciaConfirmlFormTemplate
{
    public const string Background = "MaskLayer/Background";
    public const string ConfirmPath = Background + "/btnComfirm";
    public const string CancelPath = Background + "/btnCancel";
    public const string ClosePath = Background + "/btnClose";
    public const string NoTicketPath = Background + "/imgNoTicket";

    public static Node Build(LobbyServices services)
    {
        var root = LobbyKit.Stretch(new Node(nameof(UISpeciaConfirmlForm)));
        // Starts at the taller size; the form's ShowButtons sets 714 by 730 when no buttons are
        // wanted.
        var panel = LobbyKit.Dialog(root, "MaskLayer", UISpeciaConfirmlForm.PanelWithButtons);
        var title = LobbyKit.Text(panel, "txtTitle", 44, LobbyPalette.Title);
        title.Bold = true;
        LobbyKit.Place(title.Node, new Vector2(0.5f, 1f), new Vector2(0, -60), new Vector2(560, 100));
        SmallDialogTemplates.Close(panel).Node.Name = "btnClose";
        // The joker text is filled in by the form on opening, while the solo text comes from its
        // localization term.
        var joker = Rules(panel, "imgJoker", "Assets/BundleData/Sprite/SpecialGame/tips/peitu2.png", new Vector2(420, 250), "txtJoker");
        joker.Node.AddComponent<InlineSpriteSet>().Indices = UIJokerRulelForm.Placeholders;
        var solo = Rules(panel, "imgSolo", UISpecialGameFormTemplate.Game + "solo.png", new Vector2(200, 200), "txtSolo");
        solo.Node.AddComponent<Spades.Engine.Localization.Localize>().Term = "solo_rule_tips";
        LobbyKit.TermButton(panel, "btnCancel", new Vector2(0.5f, 0f), new Vector2(-170, 80), new Vector2(280, 96), "grey", "button_back");
        var confirm = LobbyKit.Button(panel, "btnComfirm", new Vector2(0.5f, 0f), new Vector2(170, 80), new Vector2(280, 96), "green");
        var price = LobbyKit.Text(confirm.Node, "Text", 34, Color.White, "<sprite name=\"coin\"> " + UISpeciaConfirmlForm.iNeedCoin);
        price.Bold = true;
        price.Node.AddComponent<InlineSpriteSet>().Names = new[] { "coin" };
        // Same anchor, offset and size as btnComfirm, since the form shows one or the other.
        var none = LobbyKit.Child(panel, "imgNoTicket", new Vector2(0.5f, 0f), new Vector2(170, 80), new Vector2(280, 96));
        LobbyKit.Picture(none, LobbyKit.Ui + "pill_dark.png", 20f, raycast: false);
        LobbyKit.Picture(LobbyKit.Child(none, "Icon", new Vector2(0f, 0.5f), new Vector2(44, 0), new Vector2(56, 56)), LobbyKit.Icons + "ticket.png", raycast: false);
        var note = LobbyKit.Term(none, "Text", 26, Color.White, "special_no_ticket");
        note.RectTransform.OffsetMin = new Vector2(70, 0);
        LobbyKit.ClosingAnimator(root, Background, UISpeciaConfirmlForm.ClosedState);
        SmallDialogTemplates.Tint(root, panel);
        root.AddComponent<UISpeciaConfirmlForm>().Services = services;
        return root;
    }

    /// <summary>A type's picture under the title with its rules text below it.</summary>
    private static Label Rules(Node panel, string name, string picture, Vector2 size, string textName)
    {
        // Half the height is added to the offset so that the picture's top edge is 130 units below
        // the panel's top at either size: the offset is -255 for the 250-high joker and -230 for
        // the 200-high solo.
        var image = LobbyKit.Child(panel, name, new Vector2(0.5f, 1f), new Vector2(0, -130 - size.Y / 2), size);
        LobbyKit.Picture(image, picture, raycast: false);
        var text = LobbyKit.Text(image, textName, 30, LobbyPalette.Ink);
        text.HorizontalOverflow = HorizontalWrapMode.Wrap;
        text.Alignment = TextAnchor.UpperCenter;
        // Hung from the picture's bottom edge, the 220-high text starts 20 units below it (130 -
        // 110). As a child of the picture it is shown and hidden with it.
        LobbyKit.Place(text.Node, new Vector2(0.5f, 0f), new Vector2(0, -130), new Vector2(620, 220));
        return text;
    }
}
