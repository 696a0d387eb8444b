/*
 * Builds three skeletons under one root: the main spade flash with a first and a later clip, and
 * one glow for each joker. SpadesCardAction finds them by node name, plays a main clip and
 * destroys the whole effect when that clip first completes. The main clips therefore decide how
 * long the effect lives, for jokers too.
 */
using Spades.Engine.Animation.Clips;
using Spades.Engine.Animation.Skeleton;
using Spades.Engine.Scene;
using Spades.Game.UI.Table.Effects;
using static Spades.Game.UI.Table.Effects.StandInSkeleton;

namespace Spades.Game.UI.Table.Widgets;

/// <summary>Builds the spade effect the table hands to <see cref="CardItem.ShowSpadesAciton"/>: a spade flash, and a flash for each joker.</summary>
public static class SpadesCardActionTemplate
{
    /// <summary>
    /// Used as the time of the closing keys, so changing it stretches only the last stretch of each
    /// track; the inner keys, up to 0.8 s, stay put and must remain below it.
    /// </summary>
    public const float FirstSeconds = 1.0f;
    public const float LaterSeconds = 0.6f;
    public const string JokerAnimation = "animation";

    public static Node Build(Node? parent = null)
    {
        var root = new Node("SpadesCardAction", parent);
        var main = new Node("Skeleton", root);
        Part(main, "Glow", Fx + "spade_glow.png", 120, 120);
        Part(main, "Ring", Fx + "spade_ring.png", 120, 120);
        // In the first clip the ring has faded by 0.8 s and is held at 0 to the end. The later
        // clip keeps the ring at alpha 0 throughout, so only the glow is seen.
        Attach(main, new SkeletonData("spade")
            .Add(Animation(SpadesCardAction.FirstAnimation, new AnimationClip(SpadesCardAction.FirstAnimation)
                .Key("Glow", ClipProperty.Scale, (0f, Scale(0.4f)), (0.35f, Scale(1.3f)), (0.6f, Scale(1f)), (FirstSeconds, Scale(1.05f)))
                .Key("Glow", ClipProperty.Alpha, (0f, 0f), (0.15f, 1f), (0.7f, 1f), (FirstSeconds, 0f))
                .Key("Ring", ClipProperty.Scale, (0f, Scale(0.5f)), (0.8f, Scale(1.7f)))
                .Key("Ring", ClipProperty.Alpha, (0f, 1f), (0.8f, 0f), (FirstSeconds, 0f))))
            .Add(Animation(SpadesCardAction.LaterAnimation, new AnimationClip(SpadesCardAction.LaterAnimation)
                .Key("Glow", ClipProperty.Scale, (0f, Scale(0.5f)), (0.3f, Scale(1.1f)), (LaterSeconds, Scale(1f)))
                .Key("Glow", ClipProperty.Alpha, (0f, 0f), (0.12f, 0.9f), (LaterSeconds, 0f))
                .Key("Ring", ClipProperty.Alpha, (0f, 0f), (LaterSeconds, 0f)))));
        Joker(root, "Skeleton_SmallJoker", "joker_small_glow.png");
        Joker(root, "Skeleton_BigJoker", "joker_big_glow.png");
        root.AddComponent<SpadesCardAction>();
        return root;
    }

    /// <summary>
    /// The name serves both as the node name SpadesCardAction searches for and as the skeleton's
    /// data name.
    /// </summary>
    private static void Joker(Node root, string name, string picture)
    {
        var node = new Node(name, root);
        Part(node, "Glow", Fx + picture, 130, 130);
        var view = Attach(node, new SkeletonData(name)
            .Add(Animation(JokerAnimation, new AnimationClip(JokerAnimation)
                .Key("Glow", ClipProperty.Rotation, (0f, 0f), (FirstSeconds, 45f))
                .Key("Glow", ClipProperty.Scale, (0f, Scale(0.5f)), (0.4f, Scale(1.25f)), (FirstSeconds, Scale(1f)))
                .Key("Glow", ClipProperty.Alpha, (0f, 0f), (0.2f, 1f), (0.8f, 1f), (FirstSeconds, 0f)))));
        // ShowAction only activates the joker's node and never sets an animation on it, so the
        // view has to start this one by itself.
        view.StartingAnimation = JokerAnimation;
        // Hidden until ShowAction turns on the one that matches the rank; for a plain spade both
        // stay off.
        node.SetActive(false);
    }
}
