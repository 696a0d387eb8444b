/*
 * Assembles the node tree that UITierUpgradeForm searches by path when it initialises. The mask
 * holds the decoration, the tier text and the button, while the badge hangs directly under the
 * root with its own skeleton. The node names are the contract between the two classes: the form's
 * lookups tolerate a missing node, so a renamed one stays blank without an error.
 */
using System.Numerics;
using Spades.Engine.Animation.Clips;
using Spades.Engine.Animation.Skeleton;
using Spades.Engine.Rendering;
using Spades.Engine.Scene;
using Spades.Game.UI.Lobby;
using static Spades.Game.UI.Table.Effects.StandInSkeleton;

namespace Spades.Game.UI.Modes.Tier;

/// <summary>Builds the tier-up popup: the new tier's badge growing in, its name and a continue button.</summary>
public static class UITierUpgradeFormTemplate
{
    public const string ContinuePath = "MaskLayer/ContinueBtn";
    public const string BadgeMotion = "badge";
    public const float BadgeSeconds = 0.8f;

    public static Node Build(LobbyServices services)
    {
        var root = LobbyKit.Stretch(new Node(nameof(UITierUpgradeForm)));
        var mask = LobbyKit.Stretch(new Node("MaskLayer", root));
        // Darker than a dialog's shade: the tier's name stands on the ladder's rows, not on a panel.
        LobbyKit.Fill(mask, LobbyPalette.Shade.WithAlpha(0.85f));
        var light = LobbyKit.Centered(mask, "Decoration", new Vector2(0, 140), new Vector2(460, 460));
        LobbyKit.Picture(light, "Assets/BundleData/Sprite/Card/trail.png", raycast: false);
        var content = LobbyKit.Text(mask, "ContentText", 44, LobbyPalette.Gold);
        content.Bold = true;
        content.OutlineWidth = 3f;
        LobbyKit.Place(content.Node, new Vector2(0.5f, 0.5f), new Vector2(0, -160), new Vector2(600, 80));
        var go = LobbyKit.TermButton(mask, "ContinueBtn", new Vector2(0.5f, 0.5f), new Vector2(0, -300), new Vector2(300, 96), "green", "button_continue");
        go.Node.Find("Text")!.GetComponent<Spades.Engine.UI.Label>()!.Color = Color.White;
        var badge = LobbyKit.Centered(root, "BadgeAni", new Vector2(0, 140), new Vector2(300, 300));
        // Has no picture yet; the form sets the tier's icon when it opens.
        LobbyKit.Picture(LobbyKit.Centered(badge, "Badge", Vector2.Zero, new Vector2(260, 260)), "", raycast: false);
        // Scale goes from 0 to 1.2 at 0.48 s (0.8 * 0.6), then settles at 1 at 0.8 s. The track
        // targets the child named "Badge", so both names must change together.
        var motion = new AnimationClip(BadgeMotion)
            .Key("Badge", ClipProperty.Scale, (0f, Scale(0f)), (BadgeSeconds * 0.6f, Scale(1.2f)), (BadgeSeconds, Scale(1f)));
        Attach(badge, new SkeletonData("tier badge").Add(Animation(BadgeMotion, motion)));
        // Replaces the services the form takes from the framework by default.
        root.AddComponent<UITierUpgradeForm>().Services = services;
        return root;
    }
}
