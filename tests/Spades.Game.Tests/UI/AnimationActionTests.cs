/*
 * Plays the small animation components on a headless host and checks the node they move, fade or
 * swap sprites on. The constructor makes one inactive node; a test adds its components to it with
 * Add, starts them with Show and then steps the host by seconds or by frames. Checks in
 * mid-animation use ranges, since the value depends on where a frame falls, while rest positions
 * are mostly compared exactly. The host is made anew for each test and disposed after it.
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
using Spades.Game.UI.Framework;
using Rect = Spades.Engine.Scene.Rect;

namespace Spades.Game.Tests.UI;

public class AnimationActionTests : IDisposable
{
    private readonly HeadlessHost m_host = new();
    private readonly Node m_node;

    public AnimationActionTests()
    {
        m_node = new Node("Fx", m_host.Scene.Root);
        // The node stays inactive until Show, so a component gets its settings before it first
        // runs. On an active node it could start with its defaults.
        m_node.SetActive(false);
    }

    public void Dispose() => m_host.Dispose();

    private T Add<T>(Action<T>? configure = null) where T : Component, new()
    {
        var c = m_node.AddComponent<T>();
        // The settings are applied after the component is attached but while the node is normally
        // still inactive, so call Add before Show.
        configure?.Invoke(c);
        return c;
    }

    private void Show() => m_node.SetActive(true);

    private static Sprite[] Frames(int n) => Enumerable.Range(0, n).Select(i => new Sprite(new Texture2DHandle(i + 1, 8, 8), new Rect(0, 0, 8, 8), name: "f" + i)).ToArray();

    [Fact]
    public void AFadeWithTwoBouncesPeaksFallsToTheMinimumAndRestores()
    {
        var image = Add<Image>();
        var fade = Add<FadeAction>(f => f.times = 2);
        Show();
        m_host.StepFrames(1);
        Assert.Equal(1f, image.Alpha);
        Assert.Equal(1, fade.times);
        m_host.Step(0.5);
        Assert.InRange(image.Alpha, 0.45f, 0.55f);
        // The extra sixtieth of a second is one frame, which makes sure that the end of the
        // one-second fall is reached. The minimum is held for that frame, and the next one
        // restores full opacity.
        m_host.Step(0.5 + 1 / 60.0);
        Assert.Equal(0f, image.Alpha);
        Assert.Equal(0, fade.times);
        m_host.StepFrames(1);
        Assert.Equal(1f, image.Alpha);
    }

    [Fact]
    public void AFadeMovesItsChildrensTextsToo()
    {
        Add<Image>();
        var label = new Node("Text", m_node).AddComponent<Label>();
        Add<FadeAction>(f => { f.times = -1; f.minOpacity = 0.2f; });
        Show();
        m_host.Step(0.5);
        // Halfway from 1 down to the minimum of 0.2 is 0.6. The label sits on a child node, so the
        // fade has to reach below its own node.
        Assert.InRange(label.Alpha, 0.55f, 0.65f);
    }

    [Fact]
    public void AScalePulseWithOneBounceGrowsThenSnapsBack()
    {
        var scale = Add<ScaleAction>(s => s.times = 1);
        Show();
        m_host.Step(0.5);
        // The pulse grows from 1 to 1.5 in one second, so it stands at 1.25 after half of it.
        Assert.InRange(m_node.RectTransform.LocalScale.X, 1.24f, 1.26f);
        m_host.Step(0.5 + 1 / 60.0);
        Assert.Equal(1.5f, m_node.RectTransform.LocalScale.X, 3);
        // There is no shrinking phase for a single bounce: the scale goes from its peak of 1.5 to
        // 1 within one frame.
        m_host.StepFrames(1);
        Assert.Equal(new Vector3(1, 1, 1), m_node.RectTransform.LocalScale);
        Assert.Equal(0, scale.times);
    }

    [Fact]
    public void AFrameAnimationWithItsDefaultTimesRestsOnFrameZero()
    {
        var image = Add<Image>();
        var frames = Frames(3);
        Add<FrameAnimation>(a => a.sprites = frames);
        Show();
        m_host.Step(1);
        // With times left at its default the animation does not play on: after a full second the
        // image shows the first sprite.
        Assert.Same(frames[0], image.Sprite);
    }

    [Fact]
    public void AFrameAnimationCountsItsCyclesThenRests()
    {
        var image = Add<Image>();
        var frames = Frames(3);
        var anim = Add<FrameAnimation>(a => { a.sprites = frames; a.times = 1; });
        Show();
        m_host.StepFrames(7);
        // After seven frames the animation has moved on to its second sprite, which proves that it
        // plays before it comes to rest on the first.
        Assert.Same(frames[1], image.Sprite);
        m_host.Step(1);
        Assert.Equal(0, anim.times);
        Assert.Same(frames[0], image.Sprite);
    }

    [Theory]
    [InlineData(false, new[] { 1, 2, 3, 0, 1 })]
    [InlineData(true, new[] { 3, 2, 1, 0, 3 })]
    public void AnImageAnimationLoopsForEverAndPausesAfterTheCyclesLastFrame(bool revert, int[] expected)
    {
        var image = Add<Image>();
        var frames = Frames(4);
        Add<ImageAnimation>(a => { a.sprites = frames; a.revert = revert; a.interval = 0.1f; a.delays = 0.5f; });
        Show();
        m_host.FrameTime = 0.1;
        var seen = new List<int>();
        // No index equals -1, so the first sprite seen is recorded as a change.
        int last = -1;
        for (int i = 0; i < 20; i++)
        {
            m_host.StepFrames(1, 0.1);
            int shown = Array.IndexOf(frames, image.Sprite);
            // Only changes are kept, so the samples taken during the pause drop out. The test
            // checks the order of the sprites, not the length of the pause; 20 samples of 0.1 s
            // leave room for five changes and a pause of 0.5 s.
            if (shown != last) seen.Add(shown);
            last = shown;
        }
        Assert.Equal(expected, seen.Take(5));
    }

    [Fact]
    public void RotateWithItsDefaultsDoesNotTurnAndForeverTurnsClockwise()
    {
        var rotate = Add<Rotate>();
        Show();
        m_host.Step(1);
        Assert.Equal(0f, m_node.RectTransform.LocalEulerAngles.Z);
        rotate.forever = true;
        m_host.Step(0.5);
        // The turn is -60 degrees a second, so half a second gives -30, which the Euler angle
        // reports as 330.
        Assert.Equal(330f, m_node.RectTransform.LocalEulerAngles.Z, 1);
        Assert.Equal(-60f, rotate.GetRotateDegrees(1f));
    }

    [Fact]
    public void FloatingStaysWithinItsStrengthOfTheStart()
    {
        m_node.RectTransform.AnchoredPosition = new Vector2(0, 100);
        var floating = Add<FloatingAnim>();
        Show();
        float min = float.MaxValue, max = float.MinValue;
        // 400 frames are more than six seconds, long enough for the node to come close to both
        // ends of its swing, 20 above and 20 below its start at 100.
        for (int i = 0; i < 400; i++)
        {
            m_host.StepFrames(1);
            float y = m_node.RectTransform.AnchoredPosition.Y;
            min = MathF.Min(min, y);
            max = MathF.Max(max, y);
        }
        Assert.InRange(max, 119.5f, 120.01f);
        Assert.InRange(min, 79.99f, 80.5f);
        floating.StopAnimation();
        var held = m_node.RectTransform.AnchoredPosition;
        m_host.StepFrames(10);
        Assert.Equal(held, m_node.RectTransform.AnchoredPosition);
    }

    [Theory]
    [InlineData(0f, 90f, true, 0f)]
    [InlineData(0f, 90f, false, 90f)]
    [InlineData(180f, 90f, false, 90f)]
    public void AFlipTurnsToItsTargetAndRestoresOrHolds(float start, float target, bool restore, float end)
    {
        m_node.RectTransform.LocalEulerAngles = new Vector3(0, start, 0);
        Add<FlipAction>(f => { f.targetAngleY = target; f.restore = restore; f.flipTime = 0.5f; });
        Show();
        m_host.Step(0.25);
        // The middle of the flip is the average of both angles: 45 for 0 to 90, and 135 for 180 to
        // 90, where the turn runs downwards. A precision of 0 compares whole degrees.
        Assert.Equal((start + target) / 2, m_node.RectTransform.LocalEulerAngles.Y, 0);
        m_host.Step(0.5);
        Assert.Equal(end, m_node.RectTransform.LocalEulerAngles.Y, 3);
    }

    [Fact]
    public void AStraightMoveArrivesExactlyAndRemovesItself()
    {
        var move = Add<Move2d>(m => { m.to = new Vector2(100, 50); m.duration = 0.5f; });
        Show();
        m_host.Step(0.25);
        Assert.InRange(m_node.RectTransform.LocalPosition.X, 45f, 55f);
        m_host.Step(0.4);
        // The comparison is exact, so the move must set its target at the end and not stop at the
        // last step it worked out.
        Assert.Equal(new Vector3(100, 50, 0), m_node.RectTransform.LocalPosition);
        // Only the component is removed; the node stays, and its position has just been read.
        Assert.True(move.IsDestroyed);
    }

    [Fact]
    public void AMoveLoopBouncesInsideItsBoundsAndReturnsWhenItsTimeIsUp()
    {
        Add<MoveLoop>(m => { m.velocityX = 100; m.minX = -20; m.maxX = 20; m.timer = 2; });
        Show();
        float min = 0, max = 0;
        for (int i = 0; i < 100; i++)
        {
            m_host.StepFrames(1);
            min = MathF.Min(min, m_node.RectTransform.LocalPosition.X);
            max = MathF.Max(max, m_node.RectTransform.LocalPosition.X);
        }
        // At 100 units a second a frame moves about 1.7 units, so the node may pass its bound of
        // 20 by part of a step before it turns.
        Assert.InRange(max, 19f, 22f);
        Assert.InRange(min, -22f, -19f);
        // This brings the time to about 3.2 s, past the timer of 2 s, and the node is back at its
        // start.
        m_host.Step(1.5);
        Assert.Equal(Vector3.Zero, m_node.RectTransform.LocalPosition);
    }

    [Fact]
    public void ARectMoveLoopBouncesAroundItsStart()
    {
        var rect = m_node.RectTransform;
        rect.AnchoredPosition = new Vector2(10, 0);
        Add<MoveLoopRect>(m => { m.rectTrans = rect; m.velocityX = 60; m.offsetX = 30; });
        Show();
        float min = 10, max = 10;
        for (int i = 0; i < 300; i++)
        {
            m_host.StepFrames(1);
            min = MathF.Min(min, rect.AnchoredPosition.X);
            max = MathF.Max(max, rect.AnchoredPosition.X);
        }
        // The offset counts from the start at 10, which gives bounds of 40 and -20. At 60 units a
        // second a frame moves one unit, hence the margin of about one beyond each bound.
        Assert.InRange(max, 40f, 41.1f);
        Assert.InRange(min, -21.1f, -20f);
    }

    [Fact]
    public void ParticleAutoDestroyRemovesANodeWithoutEmittersAtOnceAndOthersWhenTheyStop()
    {
        Add<ParticleAutoDestroy>();
        Show();
        m_host.StepFrames(1);
        Assert.True(m_node.IsDestroyed);

        var driver = new AnimationDriver();
        using var attach = AnimationHost.Attach(m_host.Loop, new TweenManager(), driver);
        // A second node is needed because the first has just been destroyed.
        var fx = new Node("Burst", m_host.Scene.Root);
        fx.SetActive(false);
        var emitter = fx.AddComponent<ParticleEmitter>();
        emitter.Driver = driver;
        emitter.RateOverTime = 0;
        emitter.Bursts.Add(new ParticleBurst(0f, 3));
        emitter.Lifetime = 0.5f;
        emitter.Duration = 0.2f;
        fx.AddComponent<ParticleAutoDestroy>();
        fx.SetActive(true);
        // At 0.3 s the emitter's duration of 0.2 s is over but its three particles live until 0.5
        // s, so the node has to stay. It may go only when the last of them is gone.
        m_host.Step(0.3);
        Assert.False(fx.IsDestroyed);
        m_host.Step(1);
        Assert.True(fx.IsDestroyed);
    }

    [Fact]
    public void AnIconFliesInAStraightLineAndIsDestroyedOnArrival()
    {
        var fly = Add<IconFlyLinerAni>();
        Show();
        m_host.StepFrames(1);
        Assert.Equal(new Vector3(0.6f, 0.6f, 1f), m_node.RectTransform.LocalScale);
        fly.SetCoinsFly(new Vector3(100, 100, 0), new Vector3(300, 500, 0));
        m_host.Step(0.25);
        // The flight takes half a second, so at 0.25 s the icon is halfway between 100 and 300, at
        // 200.
        Assert.InRange(m_node.RectTransform.WorldPosition.X, 195f, 205f);
        Assert.False(m_node.IsDestroyed);
        m_host.Step(0.26);
        Assert.True(m_node.IsDestroyed);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    public void AShakeEndsWhereItBeganAndAZeroShakeNeverMoves(float duration)
    {
        m_node.RectTransform.AnchoredPosition = new Vector2(40, 60);
        var shake = Add<ShakeScreen>();
        Show();
        shake.Shake(duration, 10f);
        // A shake of zero length is checked before any frame runs, since it must not displace the
        // node even for a moment. A real shake may already have moved it here.
        if (duration == 0f) Assert.Equal(new Vector2(40, 60), m_node.RectTransform.AnchoredPosition);
        m_host.Step(duration + 0.1);
        Assert.Equal(new Vector2(40, 60), m_node.RectTransform.AnchoredPosition);
    }

    [Fact]
    public void ASecondShakeOrADisableMidShakeStillEndsAtTheOriginalPlace()
    {
        m_node.RectTransform.AnchoredPosition = new Vector2(40, 60);
        var shake = Add<ShakeScreen>();
        Show();
        shake.Shake(0.5f, 10f);
        m_host.StepFrames(3);
        // The second shake starts while the node is displaced. If it took that place as its
        // origin, the node would end away from (40, 60).
        shake.Shake(0.5f, 10f);
        m_host.Step(0.6);
        Assert.Equal(new Vector2(40, 60), m_node.RectTransform.AnchoredPosition);
        shake.Shake(0.5f, 10f);
        m_host.StepFrames(2);
        // No frame is stepped between the disable and the check, so the place has to be restored
        // by the disable itself.
        m_node.SetActive(false);
        Assert.Equal(new Vector2(40, 60), m_node.RectTransform.AnchoredPosition);
    }

    [Fact]
    public void TheAnimatorRunsInBurstsAndStopsWhenDisabled()
    {
        var animator = Add<StateAnimator>();
        var ctr = Add<AnimatorCtr>(c => c.duration = 0.25f);
        Show();
        var on = new List<bool>();
        for (int i = 0; i < 40; i++)
        {
            on.Add(animator.Enabled);
            m_host.StepFrames(1, 0.125);
        }
        // Samples at 0 .. 4.875 s: on from 0.125 until 0.375, off for 3 s, on again from 3.375 to 3.625.
        Assert.Equal(new[] { 1, 2, 27, 28 }, on.Select((b, i) => b ? i : -1).Where(i => i >= 0));
        ctr.Enabled = false;
        Assert.False(animator.Enabled);
        // The next burst would begin at about 6.6 s, and this step runs from 5 s to 10 s, so a
        // controller that still ran would switch the animator on again.
        m_host.Step(5);
        Assert.False(animator.Enabled);
    }
}
