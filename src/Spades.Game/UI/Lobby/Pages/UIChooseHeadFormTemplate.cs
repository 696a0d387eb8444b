/*
 * Assembles the avatar picker's nodes and sets up its grid before the form's OnInit runs. Build
 * lays out the dialog, the scroll window and the grid settings, while Cell makes the single hidden
 * cell the grid uses as its template. The names "ScrollView", "Viewport" and "Content" are what
 * the form searches for.
 */
using System.Numerics;
using Spades.Engine.Scene;
using Spades.Engine.UI;
using Spades.Game.UI.Framework;

namespace Spades.Game.UI.Lobby.Pages;

/// <summary>Builds the avatar picker: a grid of avatars, four to a row, under a close button.</summary>
public static class UIChooseHeadFormTemplate
{
    public const string GridPath = SmallDialogTemplates.Panel + "/ScrollView";
    public static readonly Vector2 CellSize = new(130, 130);

    public static Node Build(LobbyServices services)
    {
        var root = LobbyKit.Stretch(new Node(nameof(UIChooseHeadForm)));
        var form = root.AddComponent<UIChooseHeadForm>();
        // Has to be set before OnInit, which reads the saved avatar from it.
        form.Services = services;
        var panel = LobbyKit.Dialog(root, SmallDialogTemplates.Mask, new Vector2(660, 1000));
        LobbyKit.Title(panel, "choose_head_title");
        var close = SmallDialogTemplates.Close(panel);
        LobbyKit.Stretch(new Node("Image", close.Node));

        var scroll = LobbyKit.Stretch(new Node("ScrollView", panel));
        scroll.RectTransform.OffsetMin = new Vector2(30, 30);
        scroll.RectTransform.OffsetMax = new Vector2(-30, -130);
        var viewport = LobbyKit.Stretch(new Node("Viewport", scroll));
        var content = PagesKit.TopContent(viewport);
        var cell = Cell();
        // Parented to the scroll node and not to the content, so the template stays apart from the
        // cells laid out there.
        cell.SetParent(scroll, false);
        var grid = scroll.AddComponent<UIGridView>();
        grid.movementDirection = UIScrollRect.MovementAxis.Vertical;
        grid.ScrollSensitivity = PagesKit.WheelStep;
        grid.Content = content.RectTransform;
        grid.Viewport = viewport.RectTransform;
        grid.CellRTTemplate = cell.RectTransform;
        grid.constraint = UIGridView.Constraint.FixedColumnCount;
        // Four cells need 4 * 130 + 3 * 16 = 568 of the 600 left by the insets in a 660 wide
        // panel; a fifth would not fit.
        grid.constraintCount = 4;
        grid.spacing = new Vector2(16, 16);
        grid.childAlignment = UIGridView.Alignment.CenterOrMiddle;
        SmallDialogTemplates.Tint(root, panel);
        return root;
    }

    private static Node Cell()
    {
        var cell = new Node("HeaderCell");
        cell.RectTransform.SizeDelta = CellSize;
        // Sizes step down from ring 130 to frame 116 to picture 104, and later siblings draw on
        // top, so 7 of the ring shows around the frame.
        var ring = LobbyKit.Centered(cell, "Selected", Vector2.Zero, CellSize);
        PagesKit.Slot(ring, LobbyKit.Ui + "badge_green.png");
        var circle = ring.GetComponent<Image>()!;
        var picture = LobbyKit.Centered(cell, "Header", Vector2.Zero, new Vector2(104, 104));
        var header = LobbyKit.Picture(picture, string.Format(System.Globalization.CultureInfo.InvariantCulture, HeadItem.HeadPath, 0));
        var frameNode = LobbyKit.Centered(cell, "Frame", Vector2.Zero, new Vector2(116, 116));
        var frame = LobbyKit.Picture(frameNode, UserHeaderCell.FrameFolder + "txkuang_huang.png", raycast: false);
        var button = cell.AddComponent<Button>();
        // Press tinting acts on the avatar picture, not on the frame or ring.
        button.TargetGraphic = header;
        var item = cell.AddComponent<UserHeaderCell>();
        item.headerImage = header;
        item.frameImage = frame;
        item.selectedCircle = circle;
        // The template itself must not show; it only serves as a pattern.
        cell.SetActive(false);
        return cell;
    }
}
