/*
 * Assembles the node tree of a nil badge: a Skeleton node with one whole picture and two hidden
 * halves, a Point label below it, and a BidsNilItem component on the root. The clips are
 * registered under names taken from BidsNilItem, and their keys address the pictures by the part
 * names given here, so both sets of strings must stay in step. Break swaps the whole badge for the
 * halves, and BrokenIdle carries on from the pose Break ends in.
 */
using System.Numerics;
using Spades.Engine.Animation.Clips;
using Spades.Engine.Animation.Skeleton;
using Spades.Engine.Rendering;
using Spades.Engine.Scene;
using Spades.Engine.Text;
using Spades.Engine.UI;
using static Spades.Game.UI.Table.Effects.StandInSkeleton;

namespace Spades.Game.UI.Table.Widgets;

/// <summary>Builds the nil badge: the badge skeleton (whole, and two halves once broken) and the points text under it.</summary>
public static class BidsNilItemTemplate
{
    public const float BadgeSize = 56f;
    /// <summary>
    /// Break ends on these offsets and BrokenIdle starts from them, so a change here moves both
    /// clips together.
    /// </summary>
    public static readonly Vector3 LeftBroken = new(-19, -4, 0);
    public static readonly Vector3 RightBroken = new(19, -4, 0);

    public static Node Build(Node? parent = null)
    {
        var root = new Node("BidsNilItem", parent);
        root.RectTransform.SizeDelta = new Vector2(BadgeSize, BadgeSize);
        var skeleton = new Node("Skeleton", root);
        Part(skeleton, "Whole", Fx + "nil_badge.png", BadgeSize, BadgeSize);
        // Half as wide and shifted by a quarter: at 56 the halves are 28 wide, centred on -14 and
        // 14, and together they cover the area of the whole badge.
        Part(skeleton, "Left", Fx + "nil_badge_left.png", BadgeSize / 2, BadgeSize, -BadgeSize / 4, 0, active: false);
        Part(skeleton, "Right", Fx + "nil_badge_right.png", BadgeSize / 2, BadgeSize, BadgeSize / 4, 0, active: false);
        // Must equal the offsets of the two halves above, or they would jump as the slide begins
        // at 0.1 s.
        var left = new Vector3(-BadgeSize / 4, 0, 0);
        var right = new Vector3(BadgeSize / 4, 0, 0);
        // Break overshoots before it settles: the left half goes from (-14, 0) to (-22, -6) at 0.4
        // s, then back to (-19, -4) at 0.6 s, and the right half mirrors it. BrokenIdle sets
        // Active and Rotation again, so it shows the broken pose even when Break was not played
        // first.
        Attach(skeleton, new SkeletonData("nil")
            .Add(Animation(BidsNilItem.Appear, new AnimationClip(BidsNilItem.Appear)
                .Key("Whole", ClipProperty.Scale, (0f, Scale(0f)), (0.3f, Scale(1.25f)), (0.5f, Scale(1f)))
                .Key("Whole", ClipProperty.Alpha, (0f, 0f), (0.2f, 1f), (0.5f, 1f))))
            .Add(Animation(BidsNilItem.Idle, new AnimationClip(BidsNilItem.Idle)
                .Key("Whole", ClipProperty.Scale, (0f, Scale(1f)), (0.8f, Scale(1.06f)), (1.6f, Scale(1f)))))
            .Add(Animation(BidsNilItem.Break, new AnimationClip(BidsNilItem.Break)
                .Key("Whole", ClipProperty.Active, (0f, 1f), (0.1f, 0f))
                .Key("Left", ClipProperty.Active, (0f, 0f), (0.1f, 1f))
                .Key("Right", ClipProperty.Active, (0f, 0f), (0.1f, 1f))
                .Key("Left", ClipProperty.LocalPosition, (0.1f, left), (0.4f, LeftBroken - new Vector3(3, 2, 0)), (0.6f, LeftBroken))
                .Key("Right", ClipProperty.LocalPosition, (0.1f, right), (0.4f, RightBroken + new Vector3(3, -2, 0)), (0.6f, RightBroken))
                .Key("Left", ClipProperty.Rotation, (0.1f, 0f), (0.6f, 14f))
                .Key("Right", ClipProperty.Rotation, (0.1f, 0f), (0.6f, -14f))))
            .Add(Animation(BidsNilItem.BrokenIdle, new AnimationClip(BidsNilItem.BrokenIdle)
                .Key("Whole", ClipProperty.Active, (0f, 0f))
                .Key("Left", ClipProperty.Active, (0f, 1f))
                .Key("Right", ClipProperty.Active, (0f, 1f))
                .Key("Left", ClipProperty.LocalPosition, (0f, LeftBroken), (1f, LeftBroken + new Vector3(0, 2, 0)), (2f, LeftBroken))
                .Key("Right", ClipProperty.LocalPosition, (0f, RightBroken), (1f, RightBroken + new Vector3(0, 2, 0)), (2f, RightBroken))
                .Key("Left", ClipProperty.Rotation, (0f, 14f), (2f, 14f))
                .Key("Right", ClipProperty.Rotation, (0f, -14f), (2f, -14f)))));

        var point = new Node("Point", root);
        point.RectTransform.SizeDelta = new Vector2(90, 34);
        // -56 / 2 - 16 = -44, so the text moves down with a larger badge.
        point.RectTransform.AnchoredPosition = new Vector2(0, -BadgeSize / 2 - 16);
        var label = point.AddComponent<Label>();
        label.FontSize = 28;
        label.Bold = true;
        label.Alignment = TextAnchor.MiddleCenter;
        label.Color = new Color(1f, 0.89f, 0.48f, 1f);
        label.OutlineColor = new Color(0.1f, 0.1f, 0.2f, 1f);
        label.OutlineWidth = 2f;
        label.RaycastTarget = false;

        root.AddComponent<BidsNilItem>();
        return root;
    }
}
