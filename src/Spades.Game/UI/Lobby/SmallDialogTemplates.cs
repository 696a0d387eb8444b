/*
 * Builds four small forms as node trees and holds parts that other dialog templates reuse. NoAd,
 * Loading, AdBreak and Consent each make a stretched root, add their form component, fill in the
 * content and return the root. The two dialogs share Body, Close and Tint, while the two overlays
 * share Busy. Node names matter here, because forms and closing animators address nodes by name or
 * path.
 */
using System.Numerics;
using Spades.Engine.Rendering;
using Spades.Engine.Scene;
using Spades.Engine.Text;
using Spades.Engine.UI;
using Spades.Game.UI.Framework;

namespace Spades.Game.UI.Lobby;

/// <summary>Builds the small dialogs: no video, busy overlay, ad break and tracking consent.</summary>
public static class SmallDialogTemplates
{
    /// <summary>
    /// UIATTForm looks this name and Background up with Find, so a rename here has to be made there
    /// too.
    /// </summary>
    public const string Mask = "MaskLayer";
    public const string Panel = Mask + "/Background";

    public static Node NoAd()
    {
        var root = LobbyKit.Stretch(new Node(nameof(UINoAdForm)));
        var form = root.AddComponent<UINoAdForm>();
        var panel = LobbyKit.Dialog(root, Mask, new Vector2(620, 460));
        LobbyKit.Title(panel, "button_watch_video");
        // The anchors 0.35 and 0.75 on a 460 high panel put the text between 161 and 345 from the
        // bottom, above the OK button.
        Body(panel, "no_video_tips", 0.35f, 0.75f);
        form.m_BtnClose = Close(panel);
        form.m_BtnOK = LobbyKit.TermButton(panel, "OkButton", new Vector2(0.5f, 0f), new Vector2(0, 80), new Vector2(260, 90), "green", "OK");
        form.Animator = LobbyKit.ClosingAnimator(root, Panel, UINoAdForm.ClosedState);
        Tint(root, panel);
        return root;
    }

    public static Node Loading()
    {
        var root = LobbyKit.Stretch(new Node(nameof(UILoadingForm)));
        root.AddComponent<UILoadingForm>();
        Busy(root, "LOADING");
        return root;
    }

    public static Node AdBreak()
    {
        var root = LobbyKit.Stretch(new Node(nameof(UIAdBreakForm)));
        root.AddComponent<UIAdBreakForm>();
        Busy(root, "ad_break_tips");
        return root;
    }

    public static Node Consent()
    {
        var root = LobbyKit.Stretch(new Node(nameof(UIATTForm)));
        var form = root.AddComponent<UIATTForm>();
        var panel = LobbyKit.Dialog(root, Mask, new Vector2(660, 760));
        var titleBg = LobbyKit.Child(panel, "TitleBg", new Vector2(0.5f, 1f), new Vector2(0, -60), new Vector2(660, 100));
        var title = LobbyKit.Term(titleBg, "TitleText", 42, LobbyPalette.Title, "att_title");
        title.Bold = true;
        var line = LobbyKit.Child(titleBg, "DivideImage", new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(560, 4));
        LobbyKit.Fill(line, LobbyPalette.PanelEdge);
        var picture = LobbyKit.Child(panel, "Image", new Vector2(0.5f, 1f), new Vector2(0, -200), new Vector2(130, 130));
        LobbyKit.Picture(picture, LobbyKit.Icons + "settings.png", raycast: false);
        Body(panel, "att_desc", 0.34f, 0.7f).Node.Name = "DescTxt";
        // UIATTForm finds its three buttons by node name in OnInit and skips a missing one, so a
        // changed name leaves that button without a listener.
        LobbyKit.TermButton(panel, "SettingBtn", new Vector2(0.5f, 0f), new Vector2(0, 190), new Vector2(420, 90), "green", "att_settings");
        LobbyKit.TermButton(panel, "NotButton", new Vector2(0.5f, 0f), new Vector2(0, 80), new Vector2(420, 80), "grey", "att_not_now");
        var close = Close(panel);
        // Close names its node CloseBtn, but UIATTForm searches for CloseButton.
        close.Node.Name = "CloseButton";
        form.Animator = LobbyKit.ClosingAnimator(root, Panel, UIATTForm.ClosedState);
        Tint(root, panel);
        return root;
    }

    /// <summary>A wrapped body text between two heights of the panel.</summary>
    public static Label Body(Node panel, string term, float bottom, float top)
    {
        var body = LobbyKit.Term(panel, "Text", 32, LobbyPalette.Ink, term);
        body.HorizontalOverflow = HorizontalWrapMode.Wrap;
        // Both heights are fractions of the parent's height from 0 to 1, so the text area follows
        // the parent when it is resized.
        body.RectTransform.AnchorMin = new Vector2(0f, bottom);
        body.RectTransform.AnchorMax = new Vector2(1f, top);
        // Insets only the sides, by 40 each, and keeps the vertical offsets: on a 620 wide panel
        // the lines wrap at 540.
        body.RectTransform.OffsetMin = new Vector2(40, body.RectTransform.OffsetMin.Y);
        body.RectTransform.OffsetMax = new Vector2(-40, body.RectTransform.OffsetMax.Y);
        return body;
    }

    /// <summary>
    /// Anchored to the top right corner, so it stays there at whatever size the panel has. The
    /// caller wires the click or leaves that to its form.
    /// </summary>
    public static Button Close(Node panel) =>
        LobbyKit.IconButton(panel, "CloseBtn", new Vector2(1f, 1f), new Vector2(-30, -30), new Vector2(72, 72), LobbyKit.Icons + "close.png");

    /// <summary>A strip under the panel's title that follows the theme colour of the player's table background.</summary>
    public static void Tint(Node root, Node panel)
    {
        var strip = LobbyKit.Child(panel, "Strip", new Vector2(0.5f, 1f), new Vector2(0, -12), new Vector2(0, 10));
        // Swaps the point anchor for a horizontal stretch. With a width delta of 0 the strip
        // covers 0.92 - 0.08 = 84 percent of the panel, about 521 of 620.
        strip.RectTransform.AnchorMin = new Vector2(0.08f, 1f);
        strip.RectTransform.AnchorMax = new Vector2(0.92f, 1f);
        // The first sibling is drawn first, so the strip stays behind the title and the other
        // contents.
        strip.SetAsFirstSibling();
        var image = LobbyKit.Fill(strip, LobbyPalette.PanelEdge);
        image.RaycastTarget = false;
        // Goes on the root because the forms look for UISetColor on their own node when they open;
        // until then the strip has the PanelEdge colour.
        root.AddComponent<UISetColor>().uiSp = new[] { image };
    }

    /// <summary>
    /// Offers no button, so an overlay built with it has to be ended in another way, as
    /// UIAdBreakForm does with its delay.
    /// </summary>
    private static void Busy(Node root, string term)
    {
        var mask = LobbyKit.Stretch(new Node(Mask, root));
        LobbyKit.Fill(mask, LobbyPalette.Shade);
        var spinner = LobbyKit.Centered(mask, "Loading", new Vector2(0, 40), new Vector2(90, 90));
        LobbyKit.Picture(spinner, LobbyKit.Icons + "change.png", raycast: false);
        spinner.AddComponent<Spades.Game.Foundation.RotateBuiltin>().forever = true;
        var text = LobbyKit.Term(mask, "Text", 34, Color.White, term);
        // Places the text between 40 and 45 percent of the height, below the spinner, which sits
        // 40 above the centre.
        text.RectTransform.AnchorMin = new Vector2(0f, 0.4f);
        text.RectTransform.AnchorMax = new Vector2(1f, 0.45f);
    }
}
