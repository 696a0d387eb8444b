/*
 * Builds one skeleton with two alternative animations over the same parts, a glow and four sparks.
 * Since both sets of parts live on one node, each clip also has to keep the other's parts
 * invisible.
 */
using Spades.Engine.Animation.Clips;
using Spades.Engine.Animation.Skeleton;
using Spades.Engine.Scene;
using static Spades.Game.UI.Table.Effects.StandInSkeleton;

namespace Spades.Game.UI.Table.Effects;

/// <summary>Builds the bid picker's effect: a green glow ("lv") and a burst of sparks ("animation").</summary>
public static class SkeletonActionTemplate
{
    public const string GlowAnimation = "lv";
    public const string SparkAnimation = "animation";
    public const float GlowSeconds = 0.8f;
    public const float SparkSeconds = 1.0f;

    public static Node Build(Node? parent = null, bool isDestroy = false, bool isHide = true)
    {
        var root = new Node("BidEffect", parent);
        Part(root, "Glow", Fx + "bid_glow.png", 120, 120);
        // Holds the glow at zero alpha for the whole burst, or its picture would show behind the
        // sparks.
        var sparks = new AnimationClip(SparkAnimation).Key("Glow", ClipProperty.Alpha, (0f, 0f), (SparkSeconds, 0f));
        for (int i = 0; i < 4; i++)
        {
            string name = "Spark" + i;
            Part(root, name, Fx + "spark.png", 22, 22);
            // Sends the sparks along the diagonals at 45, 135, 225 and 315 degrees; spark 0 ends
            // near (42, 42).
            var (sin, cos) = MathF.SinCos(i * MathF.Tau / 4 + MathF.PI / 4);
            sparks.Key(name, ClipProperty.LocalPosition, (0f, At(0, 0)), (SparkSeconds, At(cos * 60, sin * 60)))
                .Key(name, ClipProperty.Alpha, (0f, 1f), (SparkSeconds, 0f));
        }
        var glow = new AnimationClip(GlowAnimation)
            .Key("Glow", ClipProperty.Alpha, (0f, 0f), (0.2f, 1f), (0.6f, 1f), (GlowSeconds, 0f))
            .Key("Glow", ClipProperty.Scale, (0f, Scale(0.8f)), (GlowSeconds, Scale(1.2f)));
        // The reverse case: keeps all four sparks transparent while the glow plays.
        for (int i = 0; i < 4; i++) glow.Key("Spark" + i, ClipProperty.Alpha, (0f, 0f), (GlowSeconds, 0f));
        Attach(root, new SkeletonData("bid effect").Add(Animation(GlowAnimation, glow)).Add(Animation(SparkAnimation, sparks)));
        // Comes after Attach because SkeletonAction's Awake needs the skeleton on this node, and
        // logs an error and does not subscribe without it.
        var action = new SkeletonAction { IsDestroy = isDestroy, IsHide = isHide };
        root.AddComponent(action);
        return root;
    }
}
