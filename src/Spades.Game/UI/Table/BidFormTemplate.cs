/*
 * Lays out the bid dialog and stores its controls straight into the fields of the UIBidForm on the
 * root. The bid buttons, the selection marker and both highlight effects share one grid node, so
 * they use the same coordinates. The suggestion and confirm buttons sit below the grid on the
 * panel. The closing animator comes last and finds the panel by name.
 */
using System.Globalization;
using Spades.Engine.Rendering;
using Spades.Engine.Scene;
using Spades.Engine.UI;
using Spades.Game.UI.Table.Effects;
using static Spades.Game.UI.Table.TableNodes;

namespace Spades.Game.UI.Table;

/// <summary>Builds the bid picker: fourteen bid buttons (nil, 1 to 13) in rows of five, the suggestion and the confirm button.</summary>
public static class BidFormTemplate
{
    public const int BidButtons = 14;
    public const float PanelY = 40f;
    public const float ButtonWidth = 96f, ButtonHeight = 76f;

    public static Node Build()
    {
        var root = new Node(nameof(UIBidForm));
        var form = root.AddComponent<UIBidForm>();
        form.MaskLayer = DialogTemplate.Mask(root).Node;
        var panel = DialogTemplate.Panel("Panel", root, PanelY, 620f, 470f);
        Group(panel.Node);
        Text("Title", panel.Node, "", 0f, 190f, 560f, 50f, 36f, new Color(0.25f, 0.18f, 0.1f, 1f)).Node
            .AddComponent<Spades.Engine.Localization.Localize>().Term = "bid_title";
        var grid = Rect("Bids", panel.Node, 0f, 40f, 560f, 260f);
        for (int i = 0; i < BidButtons; i++)
        {
            // Column is i % 5 and row is i / 5 in whole numbers. Bid 7 gives column 2, row 1, so x
            // = 0 and y = -3; bid 13 gives column 3, row 2, so x = 110 and y = -91.
            float x = -220f + 110f * (i % 5), y = 85f - 88f * (i / 5);
            string text = i.ToString(CultureInfo.InvariantCulture);
            var button = Press("Bid " + i, grid, "UI/button_blue.png", x, y, ButtonWidth, ButtonHeight, text, 34f);
            // Bid 0 gets a localised word in place of its digit.
            if (i == 0) button.Node.Find("Text")!.AddComponent<Spades.Engine.Localization.Localize>().Term = "bid_nil";
            // Buttons are added in bid order, so a button's index in the list is its bid.
            form.chooseButton.Add(button);
        }
        // Measures 14 more than a button both ways, leaving a 7 unit rim around the chosen one.
        var marker = Picture("SelectSp", grid, "UI/frame_gold.png", 0f, 0f, ButtonWidth + 14f, ButtonHeight + 14f, sliced: true);
        form.selectSp = marker.Node;
        form.selectText = Text("Text", marker.Node, "", 0f, 4f, ButtonWidth, ButtonHeight, 36f, Color.White);
        form.selectText.Bold = true;
        // The looping highlight stays on the chosen button; the burst plays once and hides.
        var select = SkeletonActionTemplate.Build(grid, isDestroy: false, isHide: false);
        select.Name = "SelecetAction";
        form.SelecetAction = select.GetComponent<SkeletonAction>()!;
        // Built as a child of the looping highlight, so it follows that node when it moves.
        var choose = SkeletonActionTemplate.Build(select, isDestroy: false, isHide: true);
        choose.Name = "ChooseAction";
        form.ChooseAction = choose.GetComponent<SkeletonAction>()!;

        form.tipsButton = Press("TipsBtn", panel.Node, "UI/button_orange.png", -140f, -175f, 230f, 76f, "", 26f);
        form.tipsButton.Node.Find("Text")!.AddComponent<Spades.Engine.Localization.Localize>().Term = "bid_tips";
        var price = Picture("TipsPrice", form.tipsButton.Node, "UI/badge_price.png", 90f, 34f, 70f, 30f);
        Picture("Coin", price.Node, "UI/Icon/coin.png", -22f, 0f, 24f, 24f);
        Text("txtPrice", price.Node, "10", 10f, 0f, 40f, 28f, 20f, Color.White);
        form.TipsPrice = price.Node;
        form.playButton = Press("PlayBtn", panel.Node, "Common/anniu_hui.png", 140f, -175f, 230f, 76f, "", 30f);
        form.playText = form.playButton.Node.Find("Text")!.GetComponent<Label>()!;
        // The last argument is the panel's path from the root; here the panel is a sibling of the
        // mask, so its name alone is enough.
        form.m_Animator = DialogTemplate.Closing(root, UIBidForm.ClosedState, "Panel");
        return root;
    }
}
