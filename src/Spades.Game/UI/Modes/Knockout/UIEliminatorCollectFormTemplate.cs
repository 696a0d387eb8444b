/*
 * Builds the node tree of the badge collection and wires it to its form component. Build lays out
 * the background, title, close button and grid, then adds the animator and last the form, whose
 * properties are filled from the pieces made before. Grid makes the scrolling view and takes its
 * cell template from Cell, which wires an EliminatorCollectItem in the same way. The opening
 * clip's event must carry the name PlayCellAni, since the form compares against that name before
 * it starts the reveal.
 */
using System.Numerics;
using Spades.Engine.Animation.Clips;
using Spades.Engine.Rendering;
using Spades.Engine.Scene;
using Spades.Engine.Text;
using Spades.Engine.UI;
using Spades.Game.UI.Framework;
using Spades.Game.UI.Lobby;
using Spades.Game.UI.Table.Widgets;
using static Spades.Game.UI.Table.Effects.StandInSkeleton;

namespace Spades.Game.UI.Modes.Knockout;

/// <summary>Builds the badge collection: the table background, a title, a grid of ten season cells and the close button.</summary>
public static class UIEliminatorCollectFormTemplate
{
    /// <summary>
    /// Follows the node names given in Build, so it has to change with them.
    /// </summary>
    public const string ClosePath = "Panel/CloseBtn";
    public static readonly Vector2 CellSize = new(200, 250);

    public static Node Build()
    {
        var root = LobbyKit.Stretch(new Node(nameof(UIEliminatorCollectForm)));
        var background = BackgroundTemplate.Build(root);
        var panel = LobbyKit.Stretch(new Node("Panel", root));
        panel.AddComponent<CanvasGroup>();
        var title = LobbyKit.Child(panel, "Title", new Vector2(0.5f, 1f), new Vector2(0, -110), new Vector2(520, 100));
        LobbyKit.Picture(title, LobbyKit.Ui + "ribbon_gold.png", 60f, raycast: false);
        var titleText = LobbyKit.Term(title, "Text", 44, Color.White, "knockout_badges");
        titleText.Bold = true;
        titleText.OutlineWidth = 3f;
        var close = LobbyKit.IconButton(panel, "CloseBtn", new Vector2(0f, 1f), new Vector2(52, -50), new Vector2(72, 72), LobbyKit.Icons + "back.png");
        var grid = Grid(panel);
        var animator = LobbyKit.ClosingAnimator(root, "Panel", UIEliminatorCollectForm.ClosedState);
        // The event fires 0.1 s into the clip and the form adds its own delays, so the first cell
        // appears at about 0.14 s and the last at about 0.734 s.
        animator.AddState(UIEliminatorCollectForm.OpenState, LobbyKit.PopIn(UIEliminatorCollectForm.OpenState, "Panel/Title")
            .AddEvent(0.1f, nameof(UIEliminatorCollectForm.PlayCellAni)));
        var form = root.AddComponent<UIEliminatorCollectForm>();
        form.bgSp = background.GetComponent<Background>();
        form.CloseBtn = close;
        form.viewList = grid;
        form.Animator = animator;
        return root;
    }

    private static UIGridView Grid(Node panel)
    {
        var node = LobbyKit.Stretch(new Node("viewList", panel));
        // Insets the view by 20 at the sides, 40 at the bottom and 190 at the top, which keeps the
        // scrolling cells clear of the title and the close button.
        node.RectTransform.OffsetMin = new Vector2(20, 40);
        node.RectTransform.OffsetMax = new Vector2(-20, -190);
        node.AddComponent<RectMask>();
        node.AddComponent<EmptyGraphic>();
        var content = new Node("Content", node);
        // Anchored across the top edge with a top pivot, so the content takes the view's width and
        // grows downwards as rows are added.
        content.RectTransform.AnchorMin = new Vector2(0f, 1f);
        content.RectTransform.AnchorMax = Vector2.One;
        content.RectTransform.Pivot = new Vector2(0.5f, 1f);
        var cell = Cell();
        // The template hangs under the view and not under Content, which keeps it out of the
        // laid-out cells.
        cell.SetParent(node, false);
        var grid = node.AddComponent<UIGridView>();
        grid.movementDirection = UIScrollRect.MovementAxis.Vertical;
        grid.Content = content.RectTransform;
        grid.CellRTTemplate = cell.RectTransform;
        grid.constraint = UIGridView.Constraint.FixedColumnCount;
        // Ten cells in three columns make four rows, the last with one cell. A row is 3 * 200 + 2
        // * 24 = 648 wide, and the rows are 4 * 250 + 3 * 24 = 1072 high.
        grid.constraintCount = 3;
        grid.spacing = new Vector2(24, 24);
        grid.childAlignment = UIGridView.Alignment.CenterOrMiddle;
        return grid;
    }

    private static Node Cell()
    {
        var cell = new Node("EliminatorCollectItem");
        cell.RectTransform.SizeDelta = CellSize;
        var group = cell.AddComponent<CanvasGroup>();
        // The clips scale Body and leave the cell's own rect alone, so the reveal does not disturb
        // the size and place the grid works with.
        var body = LobbyKit.Stretch(new Node("Body", cell));
        var frame = LobbyKit.Stretch(new Node("bgImage", body)).AddComponent<Image>();
        frame.RaycastTarget = false;
        var icon = LobbyKit.Centered(body, "iconImage", new Vector2(0, 20), new Vector2(120, 120));
        var colour = icon.AddComponent<Image>();
        colour.RaycastTarget = false;
        // Has the same place and size as the coloured icon, so the badge does not shift when one
        // is shown instead of the other.
        var grey = LobbyKit.Centered(body, "iconGreyImage", new Vector2(0, 20), new Vector2(120, 120)).AddComponent<Image>();
        grey.RaycastTarget = false;
        grey.Color = new Color(0.35f, 0.35f, 0.4f, 0.75f);
        var name = LobbyKit.Text(body, "nameLabel", 26, LobbyPalette.Ink);
        name.Bold = true;
        // The name keeps the top 18 percent of the cell and the time the bottom 20 percent, which
        // leaves the middle to the icon.
        name.RectTransform.AnchorMin = new Vector2(0f, 0.82f);
        var time = LobbyKit.Text(body, "timeLabel", 22, LobbyPalette.Title, alignment: TextAnchor.MiddleCenter);
        time.RectTransform.AnchorMax = new Vector2(1f, 0.2f);
        var animator = cell.AddComponent<StateAnimator>();
        // A single key at full scale puts Body back to its normal size, undoing any scale left by
        // the opening clip.
        animator.AddState(EliminatorCollectItem.InitState, new AnimationClip(EliminatorCollectItem.InitState).Key("Body", ClipProperty.Scale, (0f, Vector3.One)));
        animator.AddState(EliminatorCollectItem.OpenState, new AnimationClip(EliminatorCollectItem.OpenState)
            .Key("Body", ClipProperty.Scale, (0f, Scale(0.5f)), (0.2f, Scale(1.08f)), (0.3f, Scale(1f))));
        var item = cell.AddComponent<EliminatorCollectItem>();
        item.bgImage = frame;
        item.timeLabel = time;
        item.nameLabel = name;
        item.iconImage = colour;
        item.iconGreyImage = grey;
        item.Animator = animator;
        item.Group = group;
        // The template itself must not show; it serves as the pattern for the grid's cells.
        cell.SetActive(false);
        return cell;
    }
}
