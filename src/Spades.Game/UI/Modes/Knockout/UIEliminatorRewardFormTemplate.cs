/*
 * Builds the reward dialog, its chest animations and the two clips that lead from opening to
 * reward. The opening clip ends with OpenAniEnd, on which the form starts the chest's "_dakai"
 * animation; that animation's "lizi" event then makes the form show the particle and play the
 * reward clip. The animation names, event names and node paths set here are the ones the form and
 * the clips look up, so they must change together. Chest, rows and particle are built first and
 * assigned to the form at the end.
 */
using System.Numerics;
using Spades.Engine.Animation.Clips;
using Spades.Engine.Animation.Skeleton;
using Spades.Engine.Rendering;
using Spades.Engine.Scene;
using Spades.Engine.Text;
using Spades.Engine.UI;
using Spades.Game.UI.Lobby;
using static Spades.Game.UI.Table.Effects.StandInSkeleton;

namespace Spades.Game.UI.Modes.Knockout;

/// <summary>Builds the reward screen: the streak day's chest (one idle and one opening per day), a sparkle and three reward rows.</summary>
public static class UIEliminatorRewardFormTemplate
{
    public const string Panel = "MaskLayer/Background";
    public const string ClosePath = Panel + "/CloseBtn";
    public const float OpenSeconds = 0.3f;
    public const float DakaiSeconds = 1.0f;
    /// <summary>
    /// Counted from the start of the chest's opening animation, so the reward comes up about 0.3 +
    /// 0.55 = 0.85 s after the screen's opening clip starts.
    /// </summary>
    public const float LiziAt = 0.55f;
    /// <summary>
    /// One tint per streak day, in day order. The loop in Build runs to 5 and reads index d - 1, so
    /// the array needs at least five entries.
    /// </summary>
    private static readonly Color[] ChestTints =
    {
        new(0.85f, 0.62f, 0.36f, 1f), new(0.7f, 0.78f, 0.9f, 1f), new(1f, 0.85f, 0.35f, 1f), new(0.6f, 0.85f, 1f, 1f), new(1f, 0.55f, 0.75f, 1f),
    };

    public static Node Build()
    {
        var root = LobbyKit.Stretch(new Node(nameof(UIEliminatorRewardForm)));
        var panel = LobbyKit.Dialog(root, "MaskLayer", new Vector2(620, 760));
        LobbyKit.Title(panel, "knockout_champion");
        var chest = LobbyKit.Centered(panel, "spChest", new Vector2(0, 110), new Vector2(300, 300));
        Part(chest, "Chest", LobbyKit.Icons + "chest.png", 240, 240);
        var data = new SkeletonData("chest");
        // The form builds the same names from its streak day: day 3 plays "3_idle" and then
        // "3_dakai", both with the tint at index 2.
        for (int d = 1; d <= 5; d++)
        {
            var tint = ChestTints[d - 1];
            var t = new Vector4(tint.R, tint.G, tint.B, 1f);
            // Equal colour keys at both ends hold the day's tint for the whole clip, and the
            // position returns to its start at 1.2 s so the loop has no jump.
            data.Add(Animation(d + "_idle", new AnimationClip(d + "_idle", loop: true)
                .KeyColor("Chest", (0f, t), (1.2f, t))
                .Key("Chest", ClipProperty.AnchoredPosition, (0f, At(0, 0)), (0.6f, At(0, 8)), (1.2f, At(0, 0)))));
            // The form stops listening after the first event of this animation, so no other event
            // may come before "lizi" or the reward would not come up.
            data.Add(Animation(d + "_dakai", new AnimationClip(d + "_dakai")
                .KeyColor("Chest", (0f, t), (DakaiSeconds, t))
                .Key("Chest", ClipProperty.Rotation, (0f, 0f), (0.1f, 8f), (0.2f, -8f), (0.3f, 8f), (0.4f, 0f))
                .Key("Chest", ClipProperty.Scale, (0f, Scale(1f)), (0.5f, Scale(0.85f)), (0.65f, Scale(1.2f)), (DakaiSeconds, Scale(1f)))
                .AddEvent(LiziAt, UIEliminatorRewardForm.ParticleEvent)));
        }
        var view = Attach(chest, data);
        var particle = LobbyKit.Centered(panel, "Particle", new Vector2(0, 110), new Vector2(420, 420));
        LobbyKit.Picture(particle, Fx + "win_burst.png", raycast: false);
        // Moves the burst to the front of the child list, so it is drawn behind the chest although
        // it was made later.
        particle.SetAsFirstSibling();
        particle.SetActive(false);
        var list = LobbyKit.Child(panel, "RewardList", new Vector2(0.5f, 0f), new Vector2(0, 245), new Vector2(560, 110));
        var rows = new Node[3];
        var icons = new Image[3];
        var labels = new Label[3];
        for (int i = 0; i < 3; i++)
        {
            // Rows sit at x = -180, 0 and 180. At 170 wide they leave gaps of 10 and span -265 to
            // 265 within the list's 560.
            rows[i] = LobbyKit.Child(list, "Reward" + i, new Vector2(0.5f, 0.5f), new Vector2(-180 + 180 * i, 0), new Vector2(170, 110));
            var icon = LobbyKit.Centered(rows[i], "RewardIcon", new Vector2(0, 15), new Vector2(80, 80));
            icons[i] = icon.AddComponent<Image>();
            icons[i].RaycastTarget = false;
            labels[i] = LobbyKit.Text(rows[i], "RewardLabel", 32, LobbyPalette.Ink, alignment: TextAnchor.LowerCenter);
            labels[i].Bold = true;
            labels[i].RectTransform.OffsetMin = new Vector2(0, -20);
            // Rows start hidden; the form turns on those whose reward amount or id is above zero.
            rows[i].SetActive(false);
        }
        var close = LobbyKit.TermButton(panel, "CloseBtn", new Vector2(0.5f, 0f), new Vector2(0, 80), new Vector2(300, 90), "green", "button_continue");
        var animator = LobbyKit.ClosingAnimator(root, Panel, UIEliminatorRewardForm.ClosedState);
        animator.AddState(UIEliminatorRewardForm.OpenState, LobbyKit.PopIn(UIEliminatorRewardForm.OpenState, Panel)
            .AddEvent(OpenSeconds, nameof(UIEliminatorRewardForm.OpenAniEnd)));
        // Scales the list as a whole, so the pop looks the same whichever rows are active. The
        // particle turns on until 1.5 s, well after the rows settle at 0.35 s.
        animator.AddState(UIEliminatorRewardForm.RewardState, new AnimationClip(UIEliminatorRewardForm.RewardState)
            .Key(Panel + "/RewardList", ClipProperty.Scale, (0f, Scale(0.3f)), (0.25f, Scale(1.1f)), (0.35f, Scale(1f)))
            .Key(Panel + "/Particle", ClipProperty.Rotation, (0f, 0f), (1.5f, -40f)));
        var form = root.AddComponent<UIEliminatorRewardForm>();
        form.CloseBtn = close;
        form.Chest = view;
        form.Particle = particle;
        form.RewardList = rows;
        form.RewardIcon = icons;
        form.RewardLabel = labels;
        form.Animator = animator;
        return root;
    }
}
