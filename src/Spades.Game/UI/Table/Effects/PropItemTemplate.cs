/*
 * Creates one skeleton holding two parts and two animations for each prop row. The animation names
 * follow what PropItem plays: the row's res for the flight, and res plus HitSuffix for the hit.
 */
using Spades.Engine.Animation.Clips;
using Spades.Engine.Animation.Skeleton;
using Spades.Engine.Scene;
using Spades.Game.PlayerData;
using static Spades.Game.UI.Table.Effects.StandInSkeleton;

namespace Spades.Game.UI.Table.Effects;

/// <summary>Builds the thrown prop: for each prop row, its spinning flight and its hit ("2").</summary>
public static class PropItemTemplate
{
    public const string Icons = "Assets/BundleData/Sprite/UI/Icon/";
    public const float HitSeconds = 0.9f;

    public static Node Build(Node? parent = null)
    {
        var root = new Node("PropItem", parent);
        var prop = new Node("Prop", root);
        var data = new SkeletonData("prop");
        foreach (var (_, row) in MessageItemTemplate.Rows(MessageConfig.TypeProp))
        {
            string flying = row.res, hit = row.res + PropItem.HitSuffix;
            // Both pictures start inactive; each animation activates its own part, so only the
            // prop being thrown is seen.
            Part(prop, flying, Icons + row.res + ".png", 56, 56, active: false);
            Part(prop, hit, Fx + row.res + "_hit.png", 110, 110, active: false);
            // One full turn takes 0.5 seconds, as long as PropItem's flight, and 360 degrees meets
            // 0 without a jump when looped.
            data.Add(Animation(flying, new AnimationClip(flying)
                .Key(flying, ClipProperty.Active, (0f, 1f))
                .Key(flying, ClipProperty.Rotation, (0f, 0f), (0.5f, 360f))));
            data.Add(Animation(hit, new AnimationClip(hit)
                .Key(hit, ClipProperty.Active, (0f, 1f))
                .Key(hit, ClipProperty.Scale, (0f, Scale(0.3f)), (0.25f, Scale(1.15f)), (0.4f, Scale(1f)), (HitSeconds, Scale(1.05f)))
                .Key(hit, ClipProperty.Alpha, (0f, 1f), (0.6f, 1f), (HitSeconds, 0f))));
        }
        Attach(prop, data);
        // Added after Attach because PropItem looks up the skeleton once and keeps the result,
        // even when it is null.
        root.AddComponent<PropItem>();
        return root;
    }
}
