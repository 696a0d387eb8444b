/*
 * Builds two separate skeletons under one root, because ScoresAction starts the glow and the
 * sparks on their own views. The children must be called "Skeleton" and "Particle", the names it
 * searches for, and the animation names come from its constants.
 */
using System.Numerics;
using Spades.Engine.Animation.Clips;
using Spades.Engine.Animation.Skeleton;
using Spades.Engine.Scene;
using static Spades.Game.UI.Table.Effects.StandInSkeleton;

namespace Spades.Game.UI.Table.Effects;

/// <summary>Builds the score plate's effect: a glow ("guang") and sparks flying out ("lizi").</summary>
public static class ScoresActionTemplate
{
    public const int SparkCount = 6;
    public const float GlowSeconds = 0.8f;
    /// <summary>
    /// Must not be shorter than GlowSeconds: the end of the sparks hides the whole node and would
    /// cut the glow off.
    /// </summary>
    public const float SparkSeconds = 1.0f;

    public static Node Build(Node? parent = null)
    {
        var root = new Node("ScoresAction", parent);
        root.RectTransform.SizeDelta = new Vector2(180, 80);
        var glow = new Node("Skeleton", root);
        Part(glow, "Glow", Fx + "score_glow.png", 180, 80);
        Attach(glow, new SkeletonData("score glow").Add(Animation(ScoresAction.GlowAnimation, new AnimationClip(ScoresAction.GlowAnimation)
            .Key("Glow", ClipProperty.Alpha, (0f, 0f), (0.2f, 1f), (GlowSeconds, 0f))
            .Key("Glow", ClipProperty.Scale, (0f, Scale(0.95f)), (GlowSeconds, Scale(1.06f))))));

        var sparks = new Node("Particle", root);
        var clip = new AnimationClip(ScoresAction.SparkAnimation);
        for (int i = 0; i < SparkCount; i++)
        {
            string name = "Spark" + i;
            Part(sparks, name, Fx + "spark.png", 20, 20);
            // Spreads the sparks 60 degrees apart, turned by 0.3 radians (about 17 degrees). The
            // different X and Y radii make an ellipse that suits the wide plate: spark 0 ends near
            // (91, 13).
            var (sin, cos) = MathF.SinCos(i * MathF.Tau / SparkCount + 0.3f);
            clip.Key(name, ClipProperty.LocalPosition, (0f, At(0, 0)), (SparkSeconds, At(cos * 95, sin * 45)))
                .Key(name, ClipProperty.Alpha, (0f, 1f), (0.5f, 1f), (SparkSeconds, 0f))
                .Key(name, ClipProperty.Scale, (0f, Scale(0.6f)), (0.3f, Scale(1.2f)), (SparkSeconds, Scale(0.5f)));
        }
        Attach(sparks, new SkeletonData("score sparks").Add(Animation(ScoresAction.SparkAnimation, clip)));
        root.AddComponent<ScoresAction>();
        // Hidden until ShowAciton activates it.
        root.SetActive(false);
        return root;
    }
}
