/*
 * Builds the calendar's node tree: table background, year bar with two arrows, the month view, the
 * done button and one hidden month cell. Only a single cell is made here; UITierHonorForm clones
 * it twelve times and places the clones with CellPosition. The form finds nodes by name, so names
 * and nesting must match its OnInit. Services and ItemTemplate are handed over at the end of Build
 * and must be in place before OnInit runs.
 */
using System.Numerics;
using Spades.Engine.Rendering;
using Spades.Engine.Scene;
using Spades.Engine.UI;
using Spades.Game.UI.Lobby;
using Spades.Game.UI.Table.Widgets;

namespace Spades.Game.UI.Modes.Tier;

/// <summary>Builds the honour calendar over the player's table background: the year between two arrows, twelve month cells, done.</summary>
public static class UITierHonorFormTemplate
{
    public const string Top = "Container/TopNode/TopBg1";
    public const string LeftPath = Top + "/LeftBtn";
    public const string RightPath = Top + "/RightBtn";
    public const string YearPath = Top + "/YearText";
    public const string DonePath = "Container/BottomBg/DoneButton";
    public const string ViewPath = "Container/HonorView";
    public const float CellWidth = 200f;
    public const float CellHeight = 220f;
    private const float CellGap = 16f;

    /// <summary>Month m's cell in the view: three columns, four rows, January at the top left.</summary>
    public static Vector2 CellPosition(int month)
    {
        // Offsets are from the view's centre, with a step of 216 across and 236 down; i / 3 is an
        // integer division that gives the row. Month 1 lands at (-216, 354), month 5 at (0, 118)
        // and month 12 at (216, -354).
        int i = month - 1;
        return new Vector2((i % 3 - 1) * (CellWidth + CellGap), (1.5f - i / 3) * (CellHeight + CellGap));
    }

    public static Node Build(LobbyServices services)
    {
        var root = LobbyKit.Stretch(new Node(nameof(UITierHonorForm)));
        // Built before the container, so that it lies behind it.
        BackgroundTemplate.Build(root);
        var container = LobbyKit.Stretch(new Node("Container", root));
        container.AddComponent<CanvasGroup>();
        var top = LobbyKit.Child(container, "TopNode", new Vector2(0.5f, 1f), new Vector2(0, -150), new Vector2(700, 200));
        var title = LobbyKit.Child(top, "TopBg2", new Vector2(0.5f, 1f), new Vector2(0, -20), new Vector2(520, 100));
        LobbyKit.Picture(title, LobbyKit.Ui + "ribbon_gold.png", 60f, raycast: false);
        var titleText = LobbyKit.Term(title, "Text", 44, Color.White, "tier_honor");
        titleText.Bold = true;
        titleText.OutlineWidth = 3f;
        var bar = LobbyKit.Child(top, "TopBg1", new Vector2(0.5f, 0f), new Vector2(0, 30), new Vector2(460, 80));
        LobbyKit.Picture(bar, LobbyKit.Ui + "pill_dark.png", 20f, raycast: false);
        var year = LobbyKit.Text(bar, "YearText", 40, LobbyPalette.Gold);
        year.Bold = true;
        Arrow(bar, "LeftBtn", -190f, 0f);
        Arrow(bar, "RightBtn", 190f, 180f);
        // The height of 4 * 220 + 3 * 16 = 928 fits the four rows exactly. The three columns need
        // 632 of the 660 width, which leaves 14 at each side. A change of cell size or gap has to
        // keep this in step with CellPosition.
        var view = LobbyKit.Centered(container, "HonorView", new Vector2(0, -40), new Vector2(660, 4 * CellHeight + 3 * CellGap));
        LobbyKit.Picture(view, LobbyKit.Ui + "panel_dark.png", 36f, raycast: false);
        var bottom = LobbyKit.Child(container, "BottomBg", new Vector2(0.5f, 0f), new Vector2(0, 110), new Vector2(700, 120));
        var done = LobbyKit.Button(bottom, "DoneButton", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300, 96), "green");
        LobbyKit.Term(done.Node, "SelectText", 34, Color.White, "OK").Bold = true;
        var cell = BuildCell(services);
        cell.SetParent(root, false);
        // The cell serves only as a pattern and must not show; the form activates each clone.
        cell.SetActive(false);
        LobbyKit.ClosingAnimator(root, "Container", UITierHonorForm.ClosedState);
        var form = root.AddComponent<UITierHonorForm>();
        form.Services = services;
        form.ItemTemplate = cell;
        return root;
    }

    /// <summary>
    /// Both arrows use the same back icon: the left one as it is, the right one turned by 180
    /// degrees.
    /// </summary>
    private static void Arrow(Node bar, string name, float x, float turn)
    {
        var button = LobbyKit.IconButton(bar, name, new Vector2(0.5f, 0.5f), new Vector2(x, 0), new Vector2(64, 64), LobbyKit.Icons + "back.png");
        button.Node.RectTransform.LocalEulerAngles = new Vector3(0, 0, turn);
        // The dark icon in gold, to stand out on the dark bar.
        ((Image)button.TargetGraphic!).Color = LobbyPalette.Gold;
    }

    private static Node BuildCell(LobbyServices services)
    {
        var cell = new Node("HonorItem");
        LobbyKit.Place(cell, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(CellWidth, CellHeight));
        // The clear fill spans the whole cell and is the button's target, while the panel and icon
        // above it have raycasts off, so a click anywhere in the cell reaches the button.
        var hit = LobbyKit.Fill(cell, LobbyPalette.Clear);
        cell.AddComponent<Button>().TargetGraphic = hit;
        var bg = LobbyKit.Stretch(new Node("Background", cell));
        LobbyKit.Picture(bg, LobbyKit.Ui + "panel_row.png", 24f, raycast: false);
        var month = LobbyKit.Text(bg, "MonthText", 28, LobbyPalette.Ink);
        month.Bold = true;
        // Places the label 30 below the cell's top edge and 10 narrower than the cell, so it
        // follows CellWidth.
        LobbyKit.Place(month.Node, new Vector2(0.5f, 1f), new Vector2(0, -30), new Vector2(CellWidth - 10, 44));
        var icon = LobbyKit.Centered(bg, "IconImage", new Vector2(0, -20), new Vector2(120, 120));
        // Shown until UpdateItem gives the cell its month.
        LobbyKit.Picture(icon, TierHonorItem.EmptyIcon, raycast: false);
        cell.AddComponent<TierHonorItem>().Services = services;
        return cell;
    }
}
