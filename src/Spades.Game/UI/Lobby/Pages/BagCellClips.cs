/*
 * Builds in code the animation data the bag cells play. AddStates gives a cell's animator three
 * states, named by the cell's prefix plus a suffix, and their clips call methods of the cell by
 * name at set times. LockSkeleton and SelectionSkeleton supply the lock and frame animations under
 * the names the cells ask for. Clip paths are node names below the animated root, with an empty
 * path for the root itself, so the cell templates must use the same names.
 */
using System.Numerics;
using Spades.Engine.Animation.Clips;
using Spades.Engine.Animation.Skeleton;
using Spades.Game.UI.Table.Effects;

namespace Spades.Game.UI.Lobby.Pages;

/// <summary>
/// The bag cells' animator states (the resting look, the cascade's entrance, the unlock) and their stand-in
/// skeletons: the lock's idle wobble and its opening, the selection frame's arrival and glow.
/// </summary>
public static class BagCellClips
{
    public const float OpenSeconds = 0.3f;
    public const float UnlockSeconds = 0.6f;
    public const string Price = "Price";
    public const string Lock = "Lock";
    public const string Preview = "Preview";

    private static readonly Vector3 s_one = Vector3.One;

    /// <summary>The cell's states; a picture cell's unlock opens its lock, a face's hides its preview mark.</summary>
    public static StateAnimator AddStates(StateAnimator animator, string prefix, bool picture)
    {
        // Holds scale and alpha at 1, which undoes a half-played entrance or a price shrunk by the
        // unlock.
        animator.AddState(prefix + BagItemCell.InitSuffix, new AnimationClip(prefix + BagItemCell.InitSuffix)
            .Key("", ClipProperty.Scale, (0f, s_one), (0.01f, s_one))
            .Key("", ClipProperty.Alpha, (0f, 1f), (0.01f, 1f))
            .Key(Price, ClipProperty.Scale, (0f, s_one), (0.01f, s_one)));
        // The cell grows from 0.6 past its size to 1.06 and settles at 1 after 0.3 s. Only then
        // does the event call showSelectAni, so the frame does not appear on a cell still moving.
        animator.AddState(prefix + BagItemCell.OpenSuffix, new AnimationClip(prefix + BagItemCell.OpenSuffix)
            .Key("", ClipProperty.Scale, (0f, StandInSkeleton.Scale(0.6f)), (0.18f, StandInSkeleton.Scale(1.06f)), (OpenSeconds, s_one))
            .Key("", ClipProperty.Alpha, (0f, 0f), (0.2f, 1f))
            .Key(Price, ClipProperty.Scale, (0f, s_one), (0.01f, s_one))
            .AddEvent(OpenSeconds, nameof(BagItemCell.showSelectAni)));
        // The price shrinks to nothing in 0.3 s and is switched off at that same moment, so it
        // does not vanish while still visible.
        var unlock = new AnimationClip(prefix + BagItemCell.UnlockSuffix)
            .Key("", ClipProperty.Scale, (0f, s_one), (0.15f, StandInSkeleton.Scale(1.1f)), (0.35f, s_one))
            .Key(Price, ClipProperty.Scale, (0f, s_one), (0.3f, StandInSkeleton.Scale(0f)))
            .Key(Price, ClipProperty.Active, (0f, 1f), (0.3f, 0f));
        // A picture cell keeps its lock active for the full 0.6 s, leaving room for the 0.45 s
        // opening clip even when started by the event at 0.02 s. A face has no lock: its preview
        // mark is gone by 0.3 s and selectAnimation follows at 0.6 s.
        if (picture)
            unlock.Key(Lock, ClipProperty.Active, (0f, 1f), (UnlockSeconds, 0f))
                .AddEvent(0.02f, nameof(BagPictureItem.lockAnimation))
                .AddEvent(UnlockSeconds, nameof(BagPictureItem.UnlockEffectEvent));
        else
            unlock.Key(Preview, ClipProperty.Scale, (0f, s_one), (0.3f, StandInSkeleton.Scale(0f)))
                .Key(Preview, ClipProperty.Active, (0f, 1f), (0.3f, 0f))
                .AddEvent(UnlockSeconds, nameof(BagItemCell.selectAnimation));
        animator.AddState(prefix + BagItemCell.UnlockSuffix, unlock);
        return animator;
    }

    /// <summary>The lock: a slow wobble while locked, and a pop open.</summary>
    public static SkeletonData LockSkeleton()
    {
        var data = new SkeletonData("bag_lock");
        // The wobble takes 0.9 s, 8 degrees to each side, and the key at 2 s adds a rest of 1.1 s
        // before a repeat.
        data.Add(StandInSkeleton.Animation(BagPictureItem.LockIdle, new AnimationClip(BagPictureItem.LockIdle)
            .Key("Icon", ClipProperty.Rotation, (0f, 0f), (0.3f, -8f), (0.6f, 8f), (0.9f, 0f), (2f, 0f))));
        // The lock swells to 1.35, then shrinks, turns and fades together. At 0.45 s its alpha is
        // 0, so the remaining 0.2 scale is not seen.
        data.Add(StandInSkeleton.Animation(BagPictureItem.LockOpen, new AnimationClip(BagPictureItem.LockOpen)
            .Key("Icon", ClipProperty.Scale, (0f, s_one), (0.2f, StandInSkeleton.Scale(1.35f)), (0.45f, StandInSkeleton.Scale(0.2f)))
            .Key("Icon", ClipProperty.Rotation, (0f, 0f), (0.45f, -25f))
            .Key("Icon", ClipProperty.Alpha, (0f, 1f), (0.45f, 0f))));
        return data;
    }

    /// <summary>The selection frame: it settles in with its tick (<paramref name="first"/>), then glows (<paramref name="loop"/>).</summary>
    public static SkeletonData SelectionSkeleton(string first, string loop)
    {
        var data = new SkeletonData("bag_selection");
        // The frame is in place at 0.25 s and the tick settles at 0.35 s, which sets the clip's
        // length.
        data.Add(StandInSkeleton.Animation(first, new AnimationClip(first)
            .Key("Frame", ClipProperty.Alpha, (0f, 0f), (0.25f, 1f))
            .Key("Frame", ClipProperty.Scale, (0f, StandInSkeleton.Scale(1.12f)), (0.25f, s_one))
            .Key("Check", ClipProperty.Scale, (0f, StandInSkeleton.Scale(0f)), (0.2f, StandInSkeleton.Scale(1.25f)), (0.35f, s_one))));
        // The glow starts and ends at alpha 1, the value the arrival clip leaves, so neither the
        // change of clip nor the repeat shows a jump.
        data.Add(StandInSkeleton.Animation(loop, new AnimationClip(loop)
            .Key("Frame", ClipProperty.Alpha, (0f, 1f), (0.6f, 0.7f), (1.2f, 1f))));
        return data;
    }
}
