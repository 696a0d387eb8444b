using System.Numerics;
using Spades.Engine.Animation.Clips;
using Spades.Engine.Animation.Particles;
using Spades.Engine.Framework;
using Spades.Engine.Rendering;
using Spades.Engine.Scene;

namespace Spades.Game.UI.Framework;

/// <summary>The reward effects' own pieces: the float-up particle burst template and the target's bump clip.</summary>
public static class EffectTemplates
{
    /// <summary>Makes the float-up effect loadable by its asset name.</summary>
    public static void Register(ResourceComponent resources) =>
        resources.RegisterTemplate(Utils.FloatUpEffectAsset, BuildFloatUpEffect);

    /// <summary>A short burst of golden sparks that fade as they rise.</summary>
    public static Node BuildFloatUpEffect()
    {
        var node = new Node("zhanling_lizi");
        var sparks = node.AddComponent<ParticleEmitter>();
        sparks.RateOverTime = 0f;
        sparks.Bursts.Add(new ParticleBurst(0f, 24));
        sparks.Duration = 0.5f;
        sparks.Lifetime = new FloatRange(0.6f, 1.2f);
        sparks.StartSpeed = new FloatRange(60f, 180f);
        sparks.StartSize = new FloatRange(6f, 14f);
        sparks.Direction = 90f;
        sparks.Spread = 120f;
        sparks.Gravity = new Vector2(0f, -120f);
        sparks.ColorOverLife = new ColorGradient((0f, new Color(1f, 0.85f, 0.3f, 1f)), (1f, new Color(1f, 0.6f, 0.1f, 0f)));
        return node;
    }

    /// <summary>The counter's bump when a flying icon lands: up to 1.2 and back in 0.3 s.</summary>
    public static AnimationClip CounterBumpClip() =>
        new AnimationClip(Utils.TargetFeedbackClip)
            .Key("", ClipProperty.Scale, (0f, Vector3.One), (0.1f, new Vector3(1.2f, 1.2f, 1f)), (0.3f, Vector3.One));
}
