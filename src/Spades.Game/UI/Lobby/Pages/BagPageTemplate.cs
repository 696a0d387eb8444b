/*
 * Builds the Bag page's node tree once and stores the parts the form drives in UIMainForm. Build
 * makes the bar and tabs, then passes one cell template to Grid for each tab; tabs, captions and
 * grids share one index, 0 for backgrounds, 1 for card faces and 2 for card backs. A cell method
 * starts from the bare plate of Cell, adds its item component and pictures, lets Marks add the
 * selection and price, and attaches the animator last. The references set on a template are
 * remapped by the items' OnCloned when the grid copies it.
 */
using System.Numerics;
using Spades.Engine.Animation.Clips;
using Spades.Engine.Rendering;
using Spades.Engine.Scene;
using Spades.Engine.UI;
using Spades.Game.UI.Framework;
using Spades.Game.UI.Table.Effects;

namespace Spades.Game.UI.Lobby.Pages;

/// <summary>Builds the Bag page: title, settings and close, the three tabs and a grid per tab with its cell template.</summary>
public static class BagPageTemplate
{
    public const string ClosePath = "Pages/BagPage/TopBar/Close";
    public static readonly Vector2 CellSize = new(216, 300);

    /// <summary>How much of the white plate shows around a background's picture.</summary>
    public const float PictureRim = 13f;

    /// <summary>
    /// The path ends in the node names Build gives, "Tabs" and "Tab0" to "Tab2", so a rename there
    /// has to be repeated here.
    /// </summary>
    public static string TabPath(int tab) => $"Pages/BagPage/Tabs/Tab{tab}";

    public static void Build(Node page, UIMainForm form)
    {
        var top = LobbyKit.Child(page, "TopBar", new Vector2(0.5f, 1f), new Vector2(0, -70), new Vector2(750, 130));
        LobbyKit.Term(top, "Title", 44, Color.White, "tab_bag").Bold = true;
        form.bagSettingButton = LobbyKit.IconButton(top, "Setting", new Vector2(0f, 0.5f), new Vector2(60, 0), new Vector2(76, 76), LobbyKit.Icons + "settings.png");
        form.bagCloseButton = LobbyKit.IconButton(top, "Close", new Vector2(1f, 0.5f), new Vector2(-60, 0), new Vector2(76, 76), LobbyKit.Icons + "close.png");

        var tabs = LobbyKit.Child(page, "Tabs", new Vector2(0.5f, 1f), new Vector2(0, -190), new Vector2(720, 80));
        var toggles = new Toggle[3];
        var normal = new Label[3];
        var check = new Label[3];
        string[] terms = { "bag_backgrounds", "bag_cardfaces", "bag_cardbacks" };
        for (int i = 0; i < 3; i++)
        {
            // The anchors fall at the middle of each third, 120, 360 and 600 along the 720-unit
            // strip, so tabs 230 wide leave 10 units between neighbours.
            var node = LobbyKit.Child(tabs, "Tab" + i, new Vector2((i + 0.5f) / 3f, 0.5f), Vector2.Zero, new Vector2(230, 76));
            var image = LobbyKit.Picture(node, LobbyKit.Ui + "button_blue.png", 40f);
            toggles[i] = node.AddComponent<Toggle>();
            toggles[i].TargetGraphic = image;
            // Both captions carry the same term in the same place and go to the form in two lists
            // with matching indices.
            normal[i] = LobbyKit.Term(node, "Normal", 26, LobbyPalette.Soft, terms[i]);
            check[i] = LobbyKit.Term(node, "Check", 26, Color.White, terms[i]);
            check[i].Bold = true;
        }
        form.bagButtonList = toggles;
        form.bagNormalLabelList = normal;
        form.bagCheckLabelList = check;
        // The order has to follow the terms above, because a grid is matched to its tab by index
        // alone.
        form.bagViewList = new[]
        {
            Grid(page, 0, PackdropCell()), Grid(page, 1, CardfaceCell()), Grid(page, 2, CardbackCell()),
        };
    }

    private static UIGridView Grid(Node page, int tab, Node cell)
    {
        var node = LobbyKit.Stretch(new Node("Grid" + tab, page));
        node.RectTransform.OffsetMin = new Vector2(12, 10);
        // The 240 units left free at the top clear the title bar and the tabs, which hang from the
        // same edge.
        node.RectTransform.OffsetMax = new Vector2(-12, -240);
        // The grid is returned inactive, so showing a tab includes activating its grid.
        node.SetActive(false);
        node.AddComponent<RectMask>();
        node.AddComponent<EmptyGraphic>();
        var content = new Node("Content", node);
        // Stretched along the top edge with its pivot there, the content grows downwards as rows
        // are added and the first row stays at the top.
        content.RectTransform.AnchorMin = new Vector2(0f, 1f);
        content.RectTransform.AnchorMax = Vector2.One;
        content.RectTransform.Pivot = new Vector2(0.5f, 1f);
        // The template hangs beside Content rather than in it, so it is not one of the content's
        // own children.
        cell.SetParent(node, false);
        var grid = node.AddComponent<UIGridView>();
        grid.movementDirection = UIScrollRect.MovementAxis.Vertical;
        grid.ScrollSensitivity = PagesKit.WheelStep;
        grid.Content = content.RectTransform;
        grid.CellRTTemplate = cell.RectTransform;
        grid.constraint = UIGridView.Constraint.FixedColumnCount;
        // Three cells of 216 and two gaps of 14 take 676 units; a wider cell or a fourth column
        // has to be checked against the viewport's width.
        grid.constraintCount = 3;
        grid.spacing = new Vector2(14, 14);
        grid.childAlignment = UIGridView.Alignment.CenterOrMiddle;
        return grid;
    }

    /// <summary>
    /// Makes the plate and button that the three templates start from. The node has no parent until
    /// Grid adopts it.
    /// </summary>
    private static Node Cell(string name, out Button button)
    {
        var cell = new Node(name);
        cell.RectTransform.SizeDelta = CellSize;
        var plate = LobbyKit.Panel(cell, "panel_white");
        button = cell.AddComponent<Button>();
        button.TargetGraphic = plate;
        // The entrance fades the whole cell.
        cell.AddComponent<CanvasGroup>();
        // The template must not show as a cell itself. Enter activates a copy only through
        // playEffect, at its turn in the cascade, so a cell outside the cascade relies on being
        // activated already.
        cell.SetActive(false);
        return cell;
    }

    /// <summary>
    /// Adds the selection and price and fills the fields that ShowMarks uses, so it must run for
    /// every template. The animator is left to the caller, which may still have parts to add for
    /// the clips to bind.
    /// </summary>
    private static void Marks(Node cell, BagItemCell item, string first, string loop)
    {
        var selected = LobbyKit.Stretch(new Node("Selected", cell));
        LobbyKit.Picture(LobbyKit.Stretch(new Node("Frame", selected)), LobbyKit.Ui + "frame_gold.png", 36f, raycast: false);
        var check = LobbyKit.Child(selected, "Check", new Vector2(1f, 1f), new Vector2(-26, -26), new Vector2(44, 44));
        LobbyKit.Picture(check, LobbyKit.Icons + "check.png", raycast: false);
        // These two names must match the ones the item's PlaySelection asks for, or the skeleton
        // lacks the animation it is told to play.
        item.selectedSkeleton = StandInSkeleton.Attach(selected, BagCellClips.SelectionSkeleton(first, loop));
        var price = LobbyKit.Child(cell, BagCellClips.Price, new Vector2(0.5f, 0f), new Vector2(0, 30), new Vector2(170, 48));
        LobbyKit.Picture(price, LobbyKit.Ui + "pill_dark.png", 22f, raycast: false);
        var coin = LobbyKit.Child(price, "Coin", new Vector2(0f, 0.5f), new Vector2(24, 0), new Vector2(40, 40));
        LobbyKit.Picture(coin, LobbyKit.Icons + "coin.png", raycast: false);
        var cost = LobbyKit.Text(price, "Cost", 26, LobbyPalette.Gold);
        // The cost starts 40 units in, leaving the left end of the pill to the coin.
        cost.RectTransform.OffsetMin = new Vector2(40, 0);
        // The whole plate is the node ShowMarks switches, so coin and cost vanish together once
        // the item is owned.
        item.bottomSp = price;
        item.costLabel = cost;
    }

    private static void PictureMarks(Node cell, BagPictureItem item, string prefix, string first, string loop)
    {
        Marks(cell, item, first, loop);
        var locked = LobbyKit.Child(cell, BagCellClips.Lock, new Vector2(0f, 1f), new Vector2(30, -30), new Vector2(44, 44));
        LobbyKit.Picture(LobbyKit.Stretch(new Node("Icon", locked)), LobbyKit.Icons + "lock.png", raycast: false);
        item.lockSkeleton = StandInSkeleton.Attach(locked, BagCellClips.LockSkeleton());
        // Added after the price and lock nodes, which the clips look for when first sampled.
        item.animator = BagCellClips.AddStates(cell.AddComponent<StateAnimator>(), prefix, picture: true);
    }

    /// <summary>
    /// The picture measures 190 by 274, the 216 by 300 cell less 13 on each side. It is created
    /// before the marks so that they lie over it.
    /// </summary>
    private static Node PackdropCell()
    {
        var cell = Cell("PackdropCell", out var button);
        // The background fills the plate inside its rim; the price plate sits on its foot while it is for sale, so an
        // owned one leaves no bare strip of plate.
        var picture = LobbyKit.Centered(cell, "Picture", Vector2.Zero, CellSize - new Vector2(2 * PictureRim, 2 * PictureRim));
        var item = cell.AddComponent<BagPackdropItem>();
        item.itemBtn = button;
        item.itemBg = picture.AddComponent<Image>();
        item.itemBg.RaycastTarget = false;
        PictureMarks(cell, item, nameof(BagPackdropItem), "bg_1", "bg_2");
        return cell;
    }

    private static Node CardbackCell()
    {
        var cell = Cell("CardbackCell", out var button);
        // Raised by 20, the picture ends 150 + 20 - 112 = 58 units above the cell's foot, which
        // keeps it off the price plate.
        var picture = LobbyKit.Centered(cell, "Picture", new Vector2(0, 20), new Vector2(160, 224));
        var item = cell.AddComponent<BagCardbackItem>();
        item.itemBtn = button;
        item.iconImage = picture.AddComponent<Image>();
        item.iconImage.RaycastTarget = false;
        PictureMarks(cell, item, nameof(BagCardbackItem), "kb_1", "kb_2");
        return cell;
    }

    private static Node CardfaceCell()
    {
        var cell = Cell("CardfaceCell", out var button);
        var item = cell.AddComponent<BagCardfaceItem>();
        item.itemBtn = button;
        var cards = new Image[4];
        for (int i = 0; i < 4; i++)
        {
            // The remainder gives the column and the whole division the row: card 0 is at (-45,
            // 85) and card 3 at (45, -35). Ace and king form the upper row, queen and jack the
            // lower.
            var card = LobbyKit.Centered(cell, "Card" + i, new Vector2(-45 + (i % 2) * 90, 85 - (i / 2) * 120), new Vector2(80, 112));
            cards[i] = card.AddComponent<Image>();
            cards[i].RaycastTarget = false;
        }
        (item.iconImage_A, item.iconImage_K, item.iconImage_Q, item.iconImage_J) = (cards[0], cards[1], cards[2], cards[3]);
        Marks(cell, item, "kp_1", "kp_2");
        // The preview mark exists before the animator, whose clips bind their parts when first sampled.
        var preview = LobbyKit.Child(cell, BagCellClips.Preview, new Vector2(0.5f, 0f), new Vector2(0, 30), new Vector2(170, 48));
        LobbyKit.Picture(preview, LobbyKit.Ui + "pill_dark.png", 22f, raycast: false);
        LobbyKit.Term(preview, "Text", 22, Color.White, "knockout_enter");
        item.Preview = preview;
        // This cell has no lock node, hence picture: false.
        item.animator = BagCellClips.AddStates(cell.AddComponent<StateAnimator>(), nameof(BagCardfaceItem), picture: false);
        return cell;
    }
}
