/*
 * Builds the daily chest form and the two animator states that pace it. The root stays inactive
 * while Build adds the form, its nodes and the states, and is activated once the references are
 * set. Besides fading the mask, the clips carry events named after showSkeleton, OpenBoxSkeleton
 * and FlyCoinAction, which the form registers in OnInit; a name changed on one side only would
 * break the sequence.
 */
using System.Numerics;
using Spades.Engine.Animation.Clips;
using Spades.Engine.Rendering;
using Spades.Engine.Scene;
using Spades.Engine.UI;

namespace Spades.Game.UI.Lobby;

/// <summary>Builds the daily chest: the chest and its arrival flash as skeletons, the coins it shows, and the open and close states with their events.</summary>
public static class UIDailyTaskRewardFormTemplate
{
    /// <summary>
    /// Times both the form's tween of the chest and the events of the open clip, so the flash
    /// starts as the chest arrives.
    /// </summary>
    public const float TravelSeconds = 0.5f;

    public static Node Build(LobbyServices services)
    {
        var root = LobbyKit.Stretch(new Node(nameof(UIDailyTaskRewardForm)));
        root.SetActive(false);
        var form = root.AddComponent<UIDailyTaskRewardForm>();
        form.Services = services;
        var mask = LobbyKit.Stretch(new Node("Mask", root));
        mask.AddComponent<CanvasGroup>();
        LobbyKit.Fill(mask, LobbyPalette.Shade);
        // The two dots have no size and serve as positions: OnOpen moves them to the flight's
        // start and to the centre.
        form.boxStartDot = LobbyKit.Child(root, "BoxStartDot", Vector2.Zero, Vector2.Zero, Vector2.Zero);
        form.boxEndDot = LobbyKit.Child(root, "BoxEndDot", Vector2.Zero, Vector2.Zero, Vector2.Zero);

        var box = LobbyKit.Child(root, "BoxNode", Vector2.Zero, Vector2.Zero, new Vector2(220, 220));
        form.boxNode = box;
        // Chest and flash are both children of BoxNode, so one tween moves them together; the
        // flash is added second and is drawn over the chest.
        form.boxSkeleton = DailyChestClips.AttachBox(LobbyKit.Stretch(new Node("BoxSkeleton", box)));
        form.flySkeleton = DailyChestClips.AttachFlash(LobbyKit.Stretch(new Node("FlySkeleton", box)));

        var reward = LobbyKit.Centered(root, "RewardNode", Vector2.Zero, new Vector2(260, 200));
        var icon = LobbyKit.Child(reward, "CoinsIcon", new Vector2(0.5f, 1f), new Vector2(0, -60), new Vector2(110, 110));
        form.coinsIcon = LobbyKit.Picture(icon, LobbyKit.Icons + "coin.png", raycast: false).RectTransform;
        var count = LobbyKit.Text(reward, "CoinsCount", 52, LobbyPalette.Gold);
        count.Bold = true;
        count.OutlineWidth = 3f;
        count.RectTransform.AnchorMax = new Vector2(1f, 0.4f);
        form.coinsCountText = count;
        // Stays hidden until the first event of the chest's opening animation; OnOpen hides it
        // again for a reused form.
        reward.SetActive(false);
        form.rewardNode = reward;

        var animator = root.AddComponent<StateAnimator>();
        // The flash comes at 0.5 s and the chest opens at 0.6 s. With no next state, the form
        // itself plays the closed state when its reward sequence completes.
        animator.AddState(UIDailyTaskRewardForm.OpenState, new AnimationClip(UIDailyTaskRewardForm.OpenState)
            .Key("Mask", ClipProperty.Alpha, (0f, 0f), (0.2f, 1f))
            .AddEvent(TravelSeconds, "showSkeleton").AddEvent(TravelSeconds + 0.1f, "OpenBoxSkeleton")).NextState = null;
        // The event at 0 starts the coin flight together with the 0.3 s fade of the mask; the form
        // closes later, by the delay set in FlyCoinAction.
        animator.AddState(UIDailyTaskRewardForm.ClosedState, new AnimationClip(UIDailyTaskRewardForm.ClosedState)
            .Key("Mask", ClipProperty.Alpha, (0f, 1f), (0.3f, 0f))
            .AddEvent(0f, "FlyCoinAction"));
        form.Animator = animator;
        root.SetActive(true);
        return root;
    }
}
