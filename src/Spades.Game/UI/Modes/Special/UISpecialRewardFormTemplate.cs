/*
 * Assembles the reward popup's node tree and the animations UISpecialRewardForm plays on it. The
 * form finds its parts by node path and its animations by the names in its own constants, so both
 * sides must change together. The box runs on a small skeleton with a shake and an idle clip,
 * while the panel and sparkle are moved by the state animator on the root.
 */
using System.Numerics;
using Spades.Engine.Animation.Clips;
using Spades.Engine.Animation.Skeleton;
using Spades.Engine.Rendering;
using Spades.Engine.Scene;
using Spades.Engine.UI;
using Spades.Game.UI.Lobby;
using static Spades.Game.UI.Table.Effects.StandInSkeleton;

namespace Spades.Game.UI.Modes.Special;

/// <summary>Builds the box popup: the box that shakes open, a sparkle, two prize rows with their lights and claim.</summary>
public static class UISpecialRewardFormTemplate
{
    public const string Panel = "MaskLayer/BgSp";
    public const string ClaimPath = Panel + "/ClaimBtn";
    public const float ShakeSeconds = 1.0f;
    /// <summary>
    /// Counted from the start of the shake. With the form's BoxDelay of 0.2 the prize comes up 0.9
    /// s after opening, 0.3 s before the shake ends.
    /// </summary>
    public const float JiangliAt = 0.7f;

    public static Node Build(LobbyServices services)
    {
        var root = LobbyKit.Stretch(new Node(nameof(UISpecialRewardForm)));
        var mask = LobbyKit.Stretch(new Node("MaskLayer", root));
        LobbyKit.Fill(mask, LobbyPalette.Shade);
        var panel = LobbyKit.Centered(mask, "BgSp", new Vector2(0, -40), new Vector2(620, 760));
        LobbyKit.Panel(panel);
        panel.AddComponent<CanvasGroup>();
        var list = LobbyKit.Child(panel, "RewardList", new Vector2(0.5f, 0f), new Vector2(0, 270), new Vector2(560, 180));
        for (int i = 0; i < 2; i++)
        {
            // Row 0 lands at (0 - 0.5) * 260 = -130 and row 1 at 130, the same places the form
            // uses when both prizes show.
            var row = LobbyKit.Child(list, "List_" + (i + 1), new Vector2(0.5f, 0.5f), new Vector2((i - 0.5f) * UISpecialRewardForm.RowSpacing, 0), new Vector2(240, 180));
            var holder = LobbyKit.Centered(row, "LightImage", new Vector2(0, 20), new Vector2(150, 150));
            // Created before the "Image" node so that the light is drawn behind the icon.
            var light = LobbyKit.Centered(holder, "guang", Vector2.Zero, new Vector2(170, 170));
            LobbyKit.Picture(light, "Assets/BundleData/Sprite/Card/trail.png", raycast: false);
            LobbyKit.Centered(holder, "Image", Vector2.Zero, new Vector2(100, 100)).AddComponent<Image>().RaycastTarget = false;
            var text = LobbyKit.Text(row, "Text", 34, LobbyPalette.Ink);
            text.Bold = true;
            LobbyKit.Place(text.Node, new Vector2(0.5f, 0f), new Vector2(0, 10), new Vector2(220, 50));
        }
        LobbyKit.TermButton(panel, "ClaimBtn", new Vector2(0.5f, 0f), new Vector2(0, 80), new Vector2(300, 90), "green", "button_claim");
        // A direct child of the root, where the form looks for it. It stays inactive until the box
        // raises its event.
        var particle = LobbyKit.Centered(root, "Particle", new Vector2(0, 160), new Vector2(440, 440));
        LobbyKit.Picture(particle, Fx + "win_burst.png", raycast: false);
        particle.SetActive(false);
        // Shares its centre with the sparkle and comes after it, so the box is drawn in front.
        var box = LobbyKit.Centered(root, "BoxAni", new Vector2(0, 160), new Vector2(300, 300));
        Part(box, "Box", LobbyKit.Icons + "chest.png", 230, 230);
        // The keys address the part by its name "Box". The scale peaks at 1.2 at 0.75 s, just
        // after the reward event at 0.7 s, and settles at 1.
        var shake = new AnimationClip(UISpecialRewardForm.OpenAnimation)
            .Key("Box", ClipProperty.Rotation, (0f, 0f), (0.15f, 9f), (0.3f, -9f), (0.45f, 7f), (0.6f, 0f))
            .Key("Box", ClipProperty.Scale, (0f, Scale(0.6f)), (0.35f, Scale(1f)), (0.6f, Scale(0.88f)), (0.75f, Scale(1.2f)), (ShakeSeconds, Scale(1f)))
            .AddEvent(JiangliAt, UISpecialRewardForm.RewardEvent);
        // Rises by 10 and returns to its starting point after 1.4 s, so the loop repeats without a
        // jump.
        var opened = new AnimationClip(UISpecialRewardForm.OpenedAnimation, loop: true)
            .Key("Box", ClipProperty.AnchoredPosition, (0f, At(0, 0)), (0.7f, At(0, 10)), (1.4f, At(0, 0)));
        Attach(box, new SkeletonData("reward box").Add(Animation(UISpecialRewardForm.OpenAnimation, shake)).Add(Animation(UISpecialRewardForm.OpenedAnimation, opened)));
        var animator = LobbyKit.ClosingAnimator(root, Panel, UISpecialRewardForm.ClosedState);
        // Paths here are relative to the root. The last key, at 0.65 s, matches the form's
        // LightDelay; lengthening this clip alone would let ResetLight cut it short.
        animator.AddState(UISpecialRewardForm.RewardState, new AnimationClip(UISpecialRewardForm.RewardState)
            .Key(Panel + "/RewardList", ClipProperty.Scale, (0f, Scale(0.3f)), (0.25f, Scale(1.1f)), (0.35f, Scale(1f)))
            .Key("Particle", ClipProperty.Rotation, (0f, 0f), (0.65f, -20f)));
        root.AddComponent<UISpecialRewardForm>().Services = services;
        return root;
    }
}
