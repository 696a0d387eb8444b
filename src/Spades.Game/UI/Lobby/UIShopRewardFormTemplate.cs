/*
 * Builds the reward popup's node tree in code and hands its parts to the UIShopRewardForm
 * component on the root. The form uses these properties without null checks, so Build fills them
 * before it returns. The animator comes last: it starts with the closing state and then gets the
 * open clip. Both refer to the panel as "Mask/Panel", so the node names given here must stay in
 * step with those paths.
 */
using System.Numerics;
using Spades.Engine.Animation.Clips;
using Spades.Engine.Rendering;
using Spades.Engine.Scene;
using Spades.Engine.UI;

namespace Spades.Game.UI.Lobby;

/// <summary>Builds the reward popup: a panel with the coin picture, the amount (revealed by the open clip) and the claim button.</summary>
public static class UIShopRewardFormTemplate
{
    /// <summary>
    /// Must match the names "Mask", "Panel" and "Claim" that Build gives the nodes.
    /// </summary>
    public const string ClaimPath = "Mask/Panel/Claim";
    public const float RevealAt = 0.3f;

    public static Node Build(LobbyServices services)
    {
        var root = LobbyKit.Stretch(new Node(nameof(UIShopRewardForm)));
        var form = root.AddComponent<UIShopRewardForm>();
        form.Services = services;
        var mask = LobbyKit.Stretch(new Node("Mask", root));
        LobbyKit.Fill(mask, LobbyPalette.Shade);
        var panel = LobbyKit.Centered(mask, "Panel", new Vector2(0, 40), new Vector2(560, 560));
        LobbyKit.Panel(panel);
        panel.AddComponent<CanvasGroup>();
        var title = LobbyKit.Term(panel, "Title", 44, LobbyPalette.Title, "button_claim");
        title.Bold = true;
        title.RectTransform.AnchorMin = new Vector2(0f, 0.82f);
        var glow = LobbyKit.Centered(panel, "Glow", new Vector2(0, 60), new Vector2(300, 300));
        LobbyKit.Picture(glow, "Assets/BundleData/Sprite/Card/trail.png", raycast: false);
        var icon = LobbyKit.Centered(panel, "Icon", new Vector2(0, 60), new Vector2(150, 150));
        form.rewardIcon = LobbyKit.Picture(icon, LobbyKit.Icons + "coin.png", raycast: false);
        var count = LobbyKit.Text(panel, "Count", 52, LobbyPalette.Ink);
        count.Bold = true;
        // The anchors are shares of the 560-high panel: the amount spans 0.28 to 0.4, about 157 to
        // 224 units from the bottom, just above the tip that ends at 0.27.
        count.RectTransform.AnchorMin = new Vector2(0f, 0.28f);
        count.RectTransform.AnchorMax = new Vector2(1f, 0.4f);
        form.rewardCountText = count;
        var des = LobbyKit.Term(panel, "Des", 26, LobbyPalette.Ink, "shop_reward_tips");
        des.RectTransform.AnchorMin = new Vector2(0f, 0.19f);
        des.RectTransform.AnchorMax = new Vector2(1f, 0.27f);
        form.desText = des;
        form.claimButton = LobbyKit.Button(panel, "Claim", new Vector2(0.5f, 0f), new Vector2(0, 70), new Vector2(280, 90), "green");
        LobbyKit.Term(form.claimButton.Node, "Text", 34, Color.White, "button_claim").Bold = true;

        var animator = LobbyKit.ClosingAnimator(root, "Mask/Panel", UIShopRewardForm.ClosedState);
        // The event name must equal the one the form registers in OnInit.
        var open = LobbyKit.PopIn(UIShopRewardForm.OpenState, "Mask/Panel").AddEvent(RevealAt, "showRewardCount");
        animator.AddState(UIShopRewardForm.OpenState, open);
        form.Animator = animator;
        return root;
    }
}
