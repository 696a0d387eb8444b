/*
 * Checks the order and the memory cost of animation updates. The first test attaches a tween
 * manager and a driver to a frame loop and logs what a single frame runs. The other two leave the
 * loop out, call Update on the manager or the driver directly, and compare the bytes allocated by
 * the current thread before and after 500 updates. Their content loops without end, because a
 * manager with nothing left to run would pass without proving anything.
 */
using Spades.Engine.Animation;
using Spades.Engine.Animation.Clips;
using Spades.Engine.Animation.Tweening;
using Spades.Engine.Runtime;
using Spades.Engine.Scene;

namespace Spades.Engine.Tests.Animation;

public class AnimationHostTests
{
    [Fact]
    public void TweensRunBeforeClipsInTheAnimationPhase()
    {
        Time.Reset();
        var loop = new FrameLoop();
        var tweens = new TweenManager();
        var driver = new AnimationDriver();
        var order = new List<string>();
        using var attached = AnimationHost.Attach(loop, tweens, driver);
        var node = new Node("form");
        var player = node.AddComponent<ClipPlayer>();
        player.Driver = driver;
        // With no length the clip ends at its first update, and the tween call below has no delay,
        // so both fall due in the one frame run here and only their order is tested.
        player.AddClip(new AnimationClip("open") { Length = 0f });
        player.ClipEnded += _ => order.Add("clip");
        player.Play("open");
        tweens.DelayedCall(0f, () => order.Add("tween"));
        loop.RunFrame(0.016);
        // The clock is static, so it is put back before the assert, which would skip the reset if
        // it threw.
        Time.Reset();
        Assert.Equal(new[] { "tween", "clip" }, order);
    }

    [Fact]
    public void TheTweenUpdateDoesNotAllocate()
    {
        var tweens = new TweenManager();
        var values = new float[64];
        for (int i = 0; i < values.Length; i++)
        {
            // The lambdas need their own copy: they would all share the loop variable, which is 64
            // once the loop ends and outside the array.
            int k = i;
            tweens.To(() => values[k], v => values[k] = v, 1f, 1f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutQuad);
        }
        var seq = tweens.Sequence();
        seq.Append(tweens.To(() => values[0], v => values[0] = v, 2f, 0.5f)).AppendInterval(0.2f).AppendCallback(() => { }).SetLoops(-1);
        // Ten updates come first so that one-time start-up work is not counted in the measurement.
        for (int i = 0; i < 10; i++) tweens.Update(0.016f, 0.016f);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 500; i++) tweens.Update(0.016f, 0.016f);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void PlayingClipsSkeletonsAndParticlesDoNotAllocatePerFrame()
    {
        var driver = new AnimationDriver();
        var root = new Node("root");
        var part = new Node("Part", root);
        part.AddComponent<Spades.Engine.UI.Image>();
        var a = Spades.Engine.Rendering.Sprite.FromTexture(new Spades.Engine.Rendering.Texture2DHandle(1, 4, 4));
        var b = Spades.Engine.Rendering.Sprite.FromTexture(new Spades.Engine.Rendering.Texture2DHandle(2, 4, 4));
        var clip = new AnimationClip("loop", loop: true)
            .Key("Part", ClipProperty.Scale, (0f, System.Numerics.Vector3.One), (0.5f, System.Numerics.Vector3.Zero))
            .AddEvent(0.25f, "tick");
        int ticks = 0;
        var player = root.AddComponent<ClipPlayer>();
        player.Driver = driver;
        player.AddClip(clip);
        player.Events.Register("tick", () => ticks++);
        player.Play("loop");

        var skeleton = new Node("skeleton", root).AddComponent<Spades.Engine.Animation.Skeleton.SkeletonView>();
        skeleton.Driver = driver;
        var frame = new Node("Frame", skeleton.Node).AddComponent<Spades.Engine.UI.Image>();
        skeleton.Data = new Spades.Engine.Animation.Skeleton.SkeletonData("s")
            .Add(Spades.Engine.Animation.Skeleton.SkeletonAnimation.FromClip("frames",
                AnimationClip.FrameSequence("frames", "Frame", 10f, new object[] { a, b }, loop: true)));
        skeleton.SetAnimation(0, "frames", true);

        var particles = new Node("lizi", root).AddComponent<Spades.Engine.Animation.Particles.ParticleEmitter>();
        particles.Driver = driver;
        particles.Looping = true;
        particles.Lifetime = 0.5f;

        // 100 updates are 1.6 seconds, past the half-second particle lifetime and several passes
        // of the clip, so first-use allocations are over before measuring.
        for (int i = 0; i < 100; i++) driver.Update(0.016f, 0.016f);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 500; i++) driver.Update(0.016f, 0.016f);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // 600 updates cover 9.6 seconds, which is about 19 half-second passes; more than ten ticks
        // shows the clip really kept looping.
        Assert.True(ticks > 10);
        Assert.NotNull(frame.Sprite);
    }
}
