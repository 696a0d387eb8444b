/*
 * Assembles the node tree of the mode tip in code. The fixed parts get their pictures, sizes and
 * terms here, while the picture of imgContent and the text of txtDesc are left for
 * UIModeTipsForm.OnOpen to set by page. The form finds its parts by path under
 * MaskLayer/Background in OnInit, so a node name must change in both places together.
 */
using System.Numerics;
using Spades.Engine.Rendering;
using Spades.Engine.Scene;
using Spades.Engine.Text;
using Spades.Game.UI.Lobby;

namespace Spades.Game.UI.Modes.Special;

/// <summary>Builds the mode tip: the mode's picture with a turning light and a cup, its text, close and enter.</summary>
public static class UIModeTipsFormTemplate
{
    public const string EnterPath = "MaskLayer/Background/btnEnter";
    public const string ClosePath = "MaskLayer/Background/btnClose";

    public static Node Build()
    {
        var root = LobbyKit.Stretch(new Node(nameof(UIModeTipsForm)));
        var panel = LobbyKit.Dialog(root, "MaskLayer", new Vector2(660, 820));
        LobbyKit.Title(panel, "mode_tips_title").Node.Name = "txttitle";
        var content = LobbyKit.Centered(panel, "imgContent", new Vector2(0, 100), new Vector2(420, 300));
        content.AddComponent<Spades.Engine.UI.Image>().RaycastTarget = false;
        var light = LobbyKit.Centered(content, "imgLight", Vector2.Zero, new Vector2(380, 380));
        LobbyKit.Picture(light, "Assets/BundleData/Sprite/Card/trail.png", raycast: false);
        light.SetAsFirstSibling();
        var cup = LobbyKit.Child(content, "imgCup", new Vector2(1f, 0f), new Vector2(-40, 40), new Vector2(110, 110));
        LobbyKit.Picture(cup, LobbyKit.Icons + "trophy.png", raycast: false);
        var desc = LobbyKit.Text(panel, "txtDesc", 30, LobbyPalette.Ink);
        desc.HorizontalOverflow = HorizontalWrapMode.Wrap;
        // Four lines in the longer languages: the text shrinks to fit its box rather than losing its end.
        desc.AutoSize = true;
        desc.MinFontSize = 18f;
        desc.MaxFontSize = 30f;
        // The box spans the panel's height from 19% to 40% and is inset 40 units on each side:
        // about 580 by 172 units in the 660 by 820 panel.
        desc.RectTransform.AnchorMin = new Vector2(0f, 0.19f);
        desc.RectTransform.AnchorMax = new Vector2(1f, 0.40f);
        desc.RectTransform.OffsetMin = new Vector2(40, 0);
        desc.RectTransform.OffsetMax = new Vector2(-40, 0);
        SmallDialogTemplates.Close(panel).Node.Name = "btnClose";
        LobbyKit.TermButton(panel, "btnEnter", new Vector2(0.5f, 0f), new Vector2(0, 80), new Vector2(300, 90), "green", "button_play");
        // The state must carry UIModeTipsForm.ClosedState, because the form looks up its listener
        // and plays the clip by that name.
        LobbyKit.ClosingAnimator(root, "MaskLayer/Background", UIModeTipsForm.ClosedState);
        root.AddComponent<UIModeTipsForm>();
        SmallDialogTemplates.Tint(root, panel);
        return root;
    }
}
