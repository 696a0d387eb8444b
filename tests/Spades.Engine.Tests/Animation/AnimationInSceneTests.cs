/*
 * Runs tweens, clips and particles inside a headless host, attached to its loop, to check how they
 * fit with component start-up and drawing in the same frame. Each test builds nodes under the
 * host's scene, steps the host, and then reads either a log written by a component or the final
 * node state and the recorded draw commands.
 */
using System.Numerics;
using Spades.Engine.Animation;
using Spades.Engine.Animation.Clips;
using Spades.Engine.Animation.Particles;
using Spades.Engine.Animation.Tweening;
using Spades.Engine.Hosting;
using Spades.Engine.Rendering;
using Spades.Engine.Scene;
using Spades.Engine.UI;

namespace Spades.Engine.Tests.Animation;

public class AnimationInSceneTests
{
    private sealed class Opener : Component
    {
        public TweenManager Tweens = null!;
        public readonly List<string> Log = new();

        protected override void Start()
        {
            Tweens.DelayedCall(0f, () => Log.Add("call " + Spades.Engine.Runtime.Time.FrameCount));
            Log.Add("started " + Spades.Engine.Runtime.Time.FrameCount);
        }
    }

    [Fact]
    public void AZeroDelayCallMadeInStartRunsInTheSameFramesAnimationPhase()
    {
        using var host = new HeadlessHost();
        var tweens = new TweenManager();
        using var attached = AnimationHost.Attach(host.Loop, tweens, new AnimationDriver());
        var opener = new Node("form", host.Scene.Root).AddComponent<Opener>();
        // Setting this after AddComponent is early enough because Start waits for the first
        // stepped frame, as the empty log confirms.
        opener.Tweens = tweens;
        Assert.Empty(opener.Log);
        // The second frame would expose a call that came a frame late or ran twice.
        host.StepFrames(2);
        Assert.Equal(new[] { "started 1", "call 1" }, opener.Log);
    }

    [Fact]
    public void ClipsAndParticlesRunAndDrawInTheHostsFrames()
    {
        using var host = new HeadlessHost();
        var driver = new AnimationDriver();
        using var attached = AnimationHost.Attach(host.Loop, new TweenManager(), driver);
        var form = new Node("form", host.Scene.Root);
        var bg = new Node("Bg", form);
        bg.AddComponent<Image>().Color = Color.White;
        var player = form.AddComponent<ClipPlayer>();
        player.Driver = driver;
        player.AddClip(new AnimationClip("open").Key("Bg", ClipProperty.Scale, (0f, Vector3.Zero), (0.5f, Vector3.One)));
        string? ended = null;
        player.ClipEnded += s => ended = s.Name;
        player.Play("open");

        var effect = new Node("lizi", form).AddComponent<ParticleEmitter>();
        effect.Driver = driver;
        // With no steady emission the burst is the only source, so the particle count is exactly
        // five.
        effect.RateOverTime = 0f;
        effect.Bursts.Add(new ParticleBurst(0f, 5));
        effect.Lifetime = 10f;
        effect.Play();

        // One step of 0.6 seconds passes the clip's last key at 0.5 but stays well within the
        // particles' ten-second lifetime.
        host.Step(0.6);
        Assert.Equal("open", ended);
        Assert.Equal(Vector3.One, bg.RectTransform.LocalScale);
        Assert.Equal(5, effect.ParticleCount);
        // One quad for the Bg image and five for the particles.
        Assert.Equal(6, host.Renderer.Commands.Count(c => c.Kind == DrawCommandKind.Quad));
    }
}
