/*
 * Builds the purchase dialog's node tree and assigns its parts to UIBuyBagForm. The views for the
 * different items are made together, one picture and four cards in the same area, with price and
 * knockout note below; the form's InitUI then shows those that fit. Build also adds the event to
 * the closing clip through which the form learns that the clip is ending.
 */
using System.Numerics;
using Spades.Engine.Rendering;
using Spades.Engine.Scene;
using Spades.Engine.UI;

namespace Spades.Game.UI.Lobby;

/// <summary>Builds the purchase dialog: the item picture (or four cards of a face), the price, the buy and cancel buttons and the knockout note.</summary>
public static class UIBuyBagFormTemplate
{
    /// <summary>
    /// Both paths depend on the names given to the two TermButton calls in Build.
    /// </summary>
    public const string BuyPath = SmallDialogTemplates.Panel + "/BuyBtn";
    public const string CancelPath = SmallDialogTemplates.Panel + "/CancelBtn";

    public static Node Build(LobbyServices services)
    {
        var root = LobbyKit.Stretch(new Node(nameof(UIBuyBagForm)));
        var form = root.AddComponent<UIBuyBagForm>();
        form.Services = services;
        var panel = LobbyKit.Dialog(root, SmallDialogTemplates.Mask, UIBuyBagForm.BuyableSize);
        // InitUI resizes the panel through this reference, so the size given above only holds
        // until then.
        form.imgBg = panel.RectTransform;
        LobbyKit.Title(panel, "buy_title");
        var icon = LobbyKit.Centered(panel, "Icon", new Vector2(0, 110), new Vector2(300, 300));
        form.iconImage = icon.AddComponent<Image>();
        var cards = new Image[4];
        // The order has to match the tuple assignment after the loop, which gives the first card
        // to iconImage_A and the last to iconImage_J.
        string[] names = { "A", "K", "Q", "J" };
        for (int i = 0; i < 4; i++)
        {
            // Steps of 150 from -225 give x = -225, -75, 75 and 225, a centred row; cards 132 wide
            // leave gaps of 18.
            var card = LobbyKit.Centered(panel, "Card_" + names[i], new Vector2(-225 + i * 150, 110), new Vector2(132, 186));
            cards[i] = card.AddComponent<Image>();
        }
        (form.iconImage_A, form.iconImage_K, form.iconImage_Q, form.iconImage_J) = (cards[0], cards[1], cards[2], cards[3]);

        var desc = LobbyKit.Child(panel, "NodeDesc", new Vector2(0.5f, 0f), new Vector2(0, 300), new Vector2(600, 60));
        LobbyKit.Term(desc, "Text", 30, LobbyPalette.Ink, "buy_tips");
        form.nodeDesc = desc;
        var price = LobbyKit.Child(panel, "CoinsBg", new Vector2(0.5f, 0f), new Vector2(0, 230), new Vector2(220, 64));
        LobbyKit.Picture(price, LobbyKit.Ui + "pill_dark.png", 22f, raycast: false);
        var coin = LobbyKit.Child(price, "Coin", new Vector2(0f, 0.5f), new Vector2(32, 0), new Vector2(56, 56));
        LobbyKit.Picture(coin, LobbyKit.Icons + "coin.png", raycast: false);
        var cost = LobbyKit.Text(price, "Num", 32, LobbyPalette.Gold);
        cost.Bold = true;
        cost.RectTransform.OffsetMin = new Vector2(56, 0);
        form.coinsText = cost;
        form.CoinsBg = price;

        var note = LobbyKit.Child(panel, "TxtKnockout", new Vector2(0.5f, 0f), new Vector2(0, 200), new Vector2(600, 120));
        // The fractions 0 and 1 let the text use the full height of the note, not of the panel.
        SmallDialogTemplates.Body(note, "buy_knockout_only", 0f, 1f);
        form.txt_Knockout = note;
        note.SetActive(false);

        // Anchored to the bottom edge, both buttons keep their distance from it when InitUI
        // shrinks the panel from 840 to 640.
        form.buyBtn = LobbyKit.TermButton(panel, "BuyBtn", new Vector2(0.5f, 0f), new Vector2(130, 90), new Vector2(240, 90), "green", "button_confirm");
        form.cancelBtn = LobbyKit.TermButton(panel, "CancelBtn", new Vector2(0.5f, 0f), new Vector2(-130, 90), new Vector2(240, 90), "grey", "CANCEL");
        var animator = LobbyKit.ClosingAnimator(root, SmallDialogTemplates.Panel, UIBuyBagForm.ClosedState);
        // Placed 0.01 s before CloseSeconds, so the event comes just ahead of that time and not
        // exactly on it.
        animator.GetState(UIBuyBagForm.ClosedState)!.Clip.AddEvent(LobbyKit.CloseSeconds - 0.01f, UIBuyBagForm.ClosedEvent);
        form.Animator = animator;
        SmallDialogTemplates.Tint(root, panel);
        return root;
    }
}
