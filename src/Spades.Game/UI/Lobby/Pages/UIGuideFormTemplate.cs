/*
 * Builds the rules dialog and assigns each node the form needs to a property, so UIGuideForm
 * searches only for the mark inside a dot. Arrays are sized by GUIDE_COUNT and filled in page
 * order, which lets the form turn a page number into an index. Nodes for all pages exist at once
 * and the form switches them on and off.
 */
using System.Numerics;
using Spades.Engine.Localization;
using Spades.Engine.Rendering;
using Spades.Engine.Scene;
using Spades.Engine.Text;
using Spades.Engine.UI;

namespace Spades.Game.UI.Lobby.Pages;

/// <summary>Builds the rules pager: title, page picture, description, previous and next, one dot per page.</summary>
public static class UIGuideFormTemplate
{
    public const string Panel = SmallDialogTemplates.Panel;
    public const string PreviousPath = Panel + "/PreviousBtn";
    public const string NextPath = Panel + "/NextBtn";
    public const string DotsPath = Panel + "/Dots/Dot";

    /// <summary>
    /// Takes the page number from 1, not the array index.
    /// </summary>
    public static string PagePicture(int page) => $"Assets/BundleData/Sprite/Guide/rules_{page}.png";

    public static Node Build()
    {
        var root = LobbyKit.Stretch(new Node(nameof(UIGuideForm)));
        var form = root.AddComponent<UIGuideForm>();
        var panel = LobbyKit.Dialog(root, SmallDialogTemplates.Mask, new Vector2(680, 1000));
        form.titleText = LobbyKit.Title(panel, "guide_title1").Node.GetComponent<Localize>()!;
        form.closeBtn = SmallDialogTemplates.Close(panel);

        var pictures = new Node[UIGuideForm.GUIDE_COUNT];
        for (int page = 1; page <= pictures.Length; page++)
        {
            // All pictures share one spot, so just one may be active; refreshUI sees to that.
            var picture = LobbyKit.Child(panel, "Image" + page, new Vector2(0.5f, 1f), new Vector2(0, -290), new Vector2(560, 320));
            LobbyKit.Picture(picture, PagePicture(page), raycast: false);
            pictures[page - 1] = picture;
        }
        form.imageList = pictures;

        form.desBg = LobbyKit.Child(panel, "DesBg", new Vector2(0.5f, 1f), new Vector2(0, -640), new Vector2(580, 300));
        LobbyKit.Panel(form.desBg, "panel_white").RaycastTarget = false;
        var description = LobbyKit.Term(form.desBg, "DesText", 30, LobbyPalette.Ink, "guide_biding");
        description.HorizontalOverflow = HorizontalWrapMode.Wrap;
        // Insets keep the wrapped text 24 from the sides and 16 from the top and bottom of its
        // box.
        description.RectTransform.OffsetMin = new Vector2(24, 16);
        description.RectTransform.OffsetMax = new Vector2(-24, -16);
        form.desText = description.Node.GetComponent<Localize>()!;

        (form.previousBtn, form.previousEnableText, form.previousDisableText) = PageButton(panel, "PreviousBtn", -160, "anniu_lan.png", "button_previous");
        (form.nextBtn, form.nextEnableText, form.nextDisableText) = PageButton(panel, "NextBtn", 160, "anniu_lv.png", "button_next");

        // Seven slots of 44 make 308. Dot centres run from 22 to 286, so the row is evenly
        // centred; the literal 7 must follow GUIDE_COUNT.
        var dots = LobbyKit.Child(panel, "Dots", new Vector2(0.5f, 0f), new Vector2(0, 60), new Vector2(7 * 44, 40));
        var buttons = new Button[UIGuideForm.GUIDE_COUNT];
        for (int k = 0; k < buttons.Length; k++)
        {
            var dot = LobbyKit.Child(dots, "Dot" + (k + 1), new Vector2(0f, 0.5f), new Vector2(22 + k * 44, 0), new Vector2(28, 28));
            var ring = LobbyKit.Picture(dot, LobbyKit.Ui + "badge_dot.png");
            // The base dot stays faint on every page, so the brighter mark on top stands out.
            ring.Color = new Color(0.25f, 0.25f, 0.3f, 0.45f);
            // The form looks this child up as "Image" to mark the current page. It is larger than
            // the dot, 34 against 28, and takes no taps, so the dot under it receives them.
            var mark = LobbyKit.Centered(dot, "Image", Vector2.Zero, new Vector2(34, 34));
            LobbyKit.Picture(mark, LobbyKit.Ui + "badge_dot.png", raycast: false);
            buttons[k] = dot.AddComponent<Button>();
            buttons[k].TargetGraphic = ring;
        }
        form.yuanButton = buttons;
        return root;
    }

    /// <summary>
    /// Returns the button with two labels of the same term at the same place, white for enabled and
    /// grey for disabled. Both start active, and refreshUI leaves one showing.
    /// </summary>
    private static (Button, Node, Node) PageButton(Node panel, string name, float x, string picture, string term)
    {
        var node = LobbyKit.Child(panel, name, new Vector2(0.5f, 0f), new Vector2(x, 150), new Vector2(240, 96));
        var image = LobbyKit.Picture(node, UIGuideForm.ButtonFolder + picture);
        var button = node.AddComponent<Button>();
        // The form swaps this graphic's picture when the button is disabled, so it must be an
        // Image.
        button.TargetGraphic = image;
        var enabled = LobbyKit.Term(node, "EnableText", 32, Color.White, term);
        enabled.Bold = true;
        var disabled = LobbyKit.Term(node, "DisableText", 32, new Color(0.36f, 0.39f, 0.46f, 1f), term);
        disabled.Bold = true;
        return (button, enabled.Node, disabled.Node);
    }
}
