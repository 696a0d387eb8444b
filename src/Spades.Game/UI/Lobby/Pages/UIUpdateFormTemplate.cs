/*
 * Builds the node tree of the update dialog and hands the created parts to UIUpdateForm through
 * its properties. Build adds the form to a stretched root, then lays title, text, reward pill and
 * buttons on a 620 by 620 panel with the shared dialog helpers. The terms given here are starting
 * values: the form's OnOpen sets title, text and button anew for its mode.
 */
using System.Numerics;
using Spades.Engine.Localization;
using Spades.Engine.Rendering;
using Spades.Engine.Scene;
using Spades.Engine.Text;
using Spades.Engine.UI;

namespace Spades.Game.UI.Lobby.Pages;

/// <summary>Builds the update dialog: title, text, the coin reward, the update or claim button and close.</summary>
public static class UIUpdateFormTemplate
{
    public const string Panel = SmallDialogTemplates.Panel;
    /// <summary>
    /// Has to match the node name passed to TermButton in Build; ClosePath likewise depends on the
    /// name used in SmallDialogTemplates.Close.
    /// </summary>
    public const string UpdatePath = Panel + "/UpdateBtn";
    public const string ClosePath = Panel + "/CloseBtn";

    public static Node Build(LobbyServices services)
    {
        var root = LobbyKit.Stretch(new Node(nameof(UIUpdateForm)));
        var form = root.AddComponent<UIUpdateForm>();
        form.Services = services;
        var panel = LobbyKit.Dialog(root, SmallDialogTemplates.Mask, new Vector2(620, 620));
        form.updateTitle = LobbyKit.Title(panel, "update_newupdate").Node.GetComponent<Localize>()!;
        var text = LobbyKit.Term(panel, "Text", 32, LobbyPalette.Ink, "update_thanksfor");
        text.HorizontalOverflow = HorizontalWrapMode.Wrap;
        LobbyKit.Place(text.Node, new Vector2(0.5f, 1f), new Vector2(0, -190), new Vector2(520, 140));
        form.updateText = text.Node.GetComponent<Localize>()!;
        var reward = LobbyKit.Child(panel, "Reward", new Vector2(0.5f, 1f), new Vector2(0, -340), new Vector2(240, 90));
        LobbyKit.Picture(reward, LobbyKit.Ui + "pill_dark.png", 30f, raycast: false);
        var coin = LobbyKit.Child(reward, "Coin", new Vector2(0f, 0.5f), new Vector2(50, 0), new Vector2(70, 70));
        LobbyKit.Picture(coin, LobbyKit.Icons + "coin.png", raycast: false);
        // The coin's own node marks where the flight starts when the thank-you dialog closes.
        form.rewardIconRoot = coin;
        // Uses the constant the form pays out, so the amount shown and the amount granted cannot
        // drift apart.
        var count = LobbyKit.Text(reward, "Count", 38, LobbyPalette.Gold, "+" + UIUpdateForm.UPDATE_REWARD_COINS_COUNT);
        count.Bold = true;
        count.RectTransform.OffsetMin = new Vector2(80, 0);
        form.updateBtn = LobbyKit.TermButton(panel, "UpdateBtn", new Vector2(0.5f, 0f), new Vector2(0, 90), new Vector2(380, 96), "green", "update_button");
        form.closeBtn = SmallDialogTemplates.Close(panel);
        SmallDialogTemplates.Tint(root, panel);
        return root;
    }
}
