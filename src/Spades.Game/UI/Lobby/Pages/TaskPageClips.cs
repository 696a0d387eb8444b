/*
 * Builds the three small keyframe animations that TaskPageTemplate attaches to the chest, the key
 * glow and each row's done mark. Every clip moves a child node by name, so "Icon", "Glow" and
 * "Check" must match the nodes the template creates.
 */
using Spades.Engine.Animation.Clips;
using Spades.Engine.Animation.Skeleton;
using Spades.Game.UI.Table.Effects;

namespace Spades.Game.UI.Lobby.Pages;

/// <summary>The Task page's stand-in skeletons: the chest's idle bob, the key's glow when the day is done, a row's done mark.</summary>
public static class TaskPageClips
{
    /// <summary>
    /// Time of the last done key; it must stay above 0.25 to keep the keys in order.
    /// </summary>
    public const float DoneSeconds = 0.4f;

    /// <summary>
    /// Starts and ends at offset 0, so a repeat shows no jump.
    /// </summary>
    public static SkeletonData BoxSkeleton()
    {
        var data = new SkeletonData("task_box");
        data.Add(StandInSkeleton.Animation(UIMainForm.BoxIdle, new AnimationClip(UIMainForm.BoxIdle)
            .Key("Icon", ClipProperty.AnchoredPosition, (0f, StandInSkeleton.At(0, 0)), (0.8f, StandInSkeleton.At(0, 6)), (1.6f, StandInSkeleton.At(0, 0)))));
        return data;
    }

    /// <summary>
    /// Grows from 0.4 to 1.4 while fading out, so it ends invisible.
    /// </summary>
    public static SkeletonData KeySkeleton()
    {
        var data = new SkeletonData("task_key");
        data.Add(StandInSkeleton.Animation(UIMainForm.KeyAnimation, new AnimationClip(UIMainForm.KeyAnimation)
            .Key("Glow", ClipProperty.Scale, (0f, StandInSkeleton.Scale(0.4f)), (0.6f, StandInSkeleton.Scale(1.4f)))
            .Key("Glow", ClipProperty.Alpha, (0f, 1f), (0.6f, 0f))));
        return data;
    }

    /// <summary>
    /// Overshoots to 1.3, then settles at 1. Named by TaskItem.FinishAnimation because TaskItem
    /// plays it by that name.
    /// </summary>
    public static SkeletonData DoneSkeleton()
    {
        var data = new SkeletonData("task_done");
        data.Add(StandInSkeleton.Animation(TaskItem.FinishAnimation, new AnimationClip(TaskItem.FinishAnimation)
            .Key("Check", ClipProperty.Scale, (0f, StandInSkeleton.Scale(0f)), (0.25f, StandInSkeleton.Scale(1.3f)), (DoneSeconds, StandInSkeleton.Scale(1f)))));
        return data;
    }
}
