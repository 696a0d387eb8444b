/*
 * Builds the node tree that UITierHelpForm drives, from the root down to the OK button, and adds
 * the form component last. The form finds its buttons by node name and its animator on the root,
 * so names and nesting here must match the lookups in its OnInit.
 */
using System.Numerics;
using Spades.Engine.Scene;
using Spades.Engine.Text;
using Spades.Game.UI.Lobby;

namespace Spades.Game.UI.Modes.Tier;

/// <summary>Builds the ladder's rules: a title with a close button, a badge in a frame, the rules text and OK.</summary>
public static class UITierHelpFormTemplate
{
    /// <summary>
    /// The form repeats this path as a literal instead of using the constant, so a renamed node has
    /// to be changed in both places.
    /// </summary>
    public const string Background = "MaskLayer/Background";
    public const string ClosePath = Background + "/TitleBg/CloseBtn";
    public const string OkPath = Background + "/OkButton";

    public static Node Build()
    {
        var root = LobbyKit.Stretch(new Node(nameof(UITierHelpForm)));
        var panel = LobbyKit.Dialog(root, "MaskLayer", new Vector2(660, 1000));
        var titleBg = LobbyKit.Child(panel, "TitleBg", new Vector2(0.5f, 1f), new Vector2(0, -60), new Vector2(660, 100));
        LobbyKit.Stretch(LobbyKit.Term(titleBg, "TitleText", 42, LobbyPalette.Title, "tier_help_title").Node)
            .GetComponent<Spades.Engine.UI.Label>()!.Bold = true;
        var close = SmallDialogTemplates.Close(titleBg);
        LobbyKit.Stretch(new Node("Image", close.Node));
        var line = LobbyKit.Child(panel, "LineImage", new Vector2(0.5f, 1f), new Vector2(0, -112), new Vector2(580, 4));
        LobbyKit.Fill(line, LobbyPalette.PanelEdge).RaycastTarget = false;
        var frame = LobbyKit.Child(panel, "FrameImage", new Vector2(0.5f, 1f), new Vector2(0, -230), new Vector2(200, 200));
        LobbyKit.Picture(frame, LobbyKit.Ui + "frame_gold.png", 24f, raycast: false);
        LobbyKit.Picture(LobbyKit.Centered(frame, "IconImage", Vector2.Zero, new Vector2(150, 150)), "Assets/BundleData/Sprite/TierBadge/tier_1.png", raycast: false);
        var body = LobbyKit.Term(panel, "RuleText", 28, LobbyPalette.Ink, "tier_help_tips");
        body.HorizontalOverflow = HorizontalWrapMode.Wrap;
        body.Alignment = TextAnchor.UpperLeft;
        body.LineSpacing = 1.2f;
        // The anchors stretch the text over the whole panel and the offsets cut the margins: 50 at
        // each side, 170 below for the OK button and 350 above for title and badge. In a panel of
        // 660 by 1000 that leaves 560 by 480.
        body.RectTransform.AnchorMin = new Vector2(0f, 0f);
        body.RectTransform.AnchorMax = new Vector2(1f, 1f);
        body.RectTransform.OffsetMin = new Vector2(50, 170);
        body.RectTransform.OffsetMax = new Vector2(-50, -350);
        LobbyKit.TermButton(panel, "OkButton", new Vector2(0.5f, 0f), new Vector2(0, 80), new Vector2(280, 96), "green", "OK");
        // Goes on the root, where the form looks for its StateAnimator; Background names the node
        // under it that the closing acts on.
        LobbyKit.ClosingAnimator(root, Background, UITierHelpForm.ClosedState);
        SmallDialogTemplates.Tint(root, panel);
        root.AddComponent<UITierHelpForm>();
        return root;
    }
}
