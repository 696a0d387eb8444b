/*
 * Checks the timing, looping, ending and callbacks of tweens made by a TweenManager. Each test has
 * its own manager and mostly animates the field m_value, advancing by explicit Update calls, so
 * expected values follow from simple proportions. A new tween does nothing until the next update;
 * Complete, Kill and Restart act at once. One test attaches the manager to a FrameLoop instead and
 * reads the static Time clock.
 */
using System.Numerics;
using Spades.Engine.Animation;
using Spades.Engine.Animation.Tweening;
using Spades.Engine.Runtime;

namespace Spades.Engine.Tests.Animation;

public class TweenTests
{
    private readonly TweenManager m_tweens = new();
    private float m_value;

    /// <summary>
    /// Linear easing makes the value proportional to the time run: a tween from 0 to 10 over 1 s
    /// stands at 2.5 after 0.25 s.
    /// </summary>
    private Tweener<float, FloatValue> Value(float end, float duration) =>
        m_tweens.To(() => m_value, v => m_value = v, end, duration).SetEase(Ease.Linear);

    /// <summary>
    /// Passes the same time as scaled and unscaled, so tweens on either clock advance alike.
    /// </summary>
    private void Step(float seconds, int frames = 1)
    {
        for (int i = 0; i < frames; i++) m_tweens.Update(seconds, seconds);
    }

    [Fact]
    public void ANewTweenWaitsForTheNextUpdate()
    {
        bool started = false;
        Value(10f, 1f).OnStart(() => started = true);
        Assert.False(started);
        Assert.Equal(0f, m_value);
        Step(0.5f);
        Assert.True(started);
        Assert.Equal(5f, m_value, 4);
    }

    [Fact]
    public void AZeroDelayCallRunsAtTheNextUpdateNotBefore()
    {
        int calls = 0;
        m_tweens.DelayedCall(0f, () => calls++);
        Assert.Equal(0, calls);
        // An update of zero length is enough to run a call with no delay.
        Step(0f);
        Assert.Equal(1, calls);
        Step(1f);
        Assert.Equal(1, calls);
        Assert.Equal(0, m_tweens.ActiveCount);
    }

    [Fact]
    public void ATweenMadeInsideACallbackWaitsForTheFollowingUpdate()
    {
        int inner = 0;
        m_tweens.DelayedCall(0f, () => m_tweens.DelayedCall(0f, () => inner++));
        // The inner call is added while this update is running and must not run within it, or a
        // callback that reschedules itself with zero delay would never let the update finish.
        Step(0f);
        Assert.Equal(0, inner);
        Step(0f);
        Assert.Equal(1, inner);
    }

    [Fact]
    public void DelayHoldsTheStartValueAndStartIsReadAfterIt()
    {
        var t = Value(10f, 1f).SetDelay(0.5f).SetRelative();
        Step(0.25f);
        m_value = 100f; // changed during the delay: the tween starts from here
        // This uses up the delay. The start value is read only now, as 100, so the relative end is
        // 110 and half a second later the value is 105.
        Step(0.25f);
        Step(0.5f);
        Assert.Equal(105f, m_value, 3);
        Step(0.5f);
        Assert.Equal(110f, m_value, 3);
        Assert.False(t.IsActive);
    }

    /// <summary>
    /// Where the value rests depends on the loop type: an even number of yoyo passes ends back at
    /// the start, and each incremental loop adds another 10, giving 30 after three.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, 2, 10f)]
    [InlineData(LoopType.Yoyo, 2, 0f)]
    [InlineData(LoopType.Yoyo, 3, 10f)]
    [InlineData(LoopType.Incremental, 3, 30f)]
    public void LoopsEndOnTheRightValue(LoopType type, int loops, float expected)
    {
        int steps = 0;
        bool completed = false;
        var t = Value(10f, 1f).SetLoops(loops, type).OnStepComplete(() => steps++).OnComplete(() => completed = true);
        // Two steps more than the loops need, so that rounding in the sum of 0.1 s steps cannot
        // leave the last loop unfinished.
        Step(0.1f, loops * 10 + 2);
        Assert.Equal(loops, t.CompletedLoops);
        Assert.Equal(expected, m_value, 3);
        Assert.Equal(loops, steps);
        Assert.True(completed);
    }

    [Fact]
    public void YoyoRunsBackwardsOnItsSecondPass()
    {
        Value(10f, 1f).SetLoops(2, LoopType.Yoyo);
        // A quarter of the way through the backward pass: 10 - 2.5 = 7.5.
        Step(1.25f);
        Assert.Equal(7.5f, m_value, 3);
    }

    [Fact]
    public void EndlessLoopsNeverComplete()
    {
        bool completed = false;
        var t = Value(10f, 1f).SetLoops(-1, LoopType.Yoyo).OnComplete(() => completed = true);
        // 20.5 s is twenty full passes and half of another, where the value is 5 in either
        // direction.
        Step(0.5f, 41);
        Assert.True(t.IsPlaying);
        Assert.False(completed);
        Assert.Equal(5f, m_value, 3);
    }

    [Theory]
    [InlineData(false, 5f, false)]
    [InlineData(true, 10f, true)]
    public void KillWithOrWithoutCompleting(bool complete, float expected, bool completeFired)
    {
        bool completed = false, killed = false;
        var t = Value(10f, 1f).OnComplete(() => completed = true).OnKill(() => killed = true);
        Step(0.5f);
        // Without completing, the value stays at 5 and OnComplete is silent; with it, the value
        // jumps to 10 and OnComplete fires. OnKill fires both times, and the step that follows
        // must change nothing.
        t.Kill(complete);
        Step(0.5f);
        Assert.Equal(expected, m_value, 3);
        Assert.Equal(completeFired, completed);
        Assert.True(killed);
        Assert.False(t.IsActive);
        Assert.False(t.IsActiveAndPlaying());
    }

    [Fact]
    public void CompleteJumpsToTheEndOnceAndKillsAnAutoKilledTween()
    {
        int completed = 0;
        var t = Value(10f, 1f).OnComplete(() => completed++);
        // Called before any update, so the end value must be written even though the tween has not
        // started. The second call finds it killed and does nothing.
        t.Complete();
        t.Complete();
        Assert.Equal(10f, m_value);
        Assert.Equal(1, completed);
        Assert.False(t.IsActive);
    }

    [Fact]
    public void WithoutAutoKillACompletedTweenStaysAndRestarts()
    {
        var t = Value(10f, 1f).SetAutoKill(false);
        Step(1f);
        Assert.True(t.IsActive);
        Assert.False(t.IsPlaying);
        // Restart writes the start value back immediately, without waiting for an update.
        t.Restart();
        Assert.Equal(0f, m_value);
        Step(0.5f);
        Assert.Equal(5f, m_value, 3);
    }

    [Fact]
    public void PauseStopsTimeAndPlayResumes()
    {
        var t = Value(10f, 1f);
        Step(0.25f);
        t.Pause();
        Assert.True(t.IsActive);
        Assert.False(t.IsPlaying);
        // This half second is not counted, so the tween goes on from 2.5 and reaches 5 after
        // another 0.25 s.
        Step(0.5f);
        Assert.Equal(2.5f, m_value, 3);
        t.Play();
        Step(0.25f);
        Assert.Equal(5f, m_value, 3);
    }

    [Fact]
    public void KillByTargetKillsOnlyThatTargetsTweens()
    {
        var a = new object();
        var b = new object();
        float other = 0f;
        var ta = Value(10f, 1f).SetTarget(a);
        var tb = m_tweens.To(() => other, v => other = v, 10f, 1f).SetTarget(b);
        Assert.True(m_tweens.IsTweening(a));
        // The result is the number of tweens killed, here only the one whose target is a.
        Assert.Equal(1, m_tweens.Kill(a));
        Step(0.5f);
        Assert.False(ta.IsActive);
        Assert.True(tb.IsActive);
        Assert.False(m_tweens.IsTweening(a));
        Assert.True(m_tweens.IsTweening(b));
    }

    [Fact]
    public void UnscaledTweensAndDelayedCallsRunAtTimeScaleZero()
    {
        float scaled = 0f;
        bool scaledCall = false, realCall = false;
        Value(10f, 1f).SetUpdate(true);
        m_tweens.To(() => scaled, v => scaled = v, 10f, 1f);
        m_tweens.DelayedCall(0.5f, () => realCall = true, ignoreTimeScale: true);
        m_tweens.DelayedCall(0.5f, () => scaledCall = true, ignoreTimeScale: false);
        // One second of real time with no scaled time: the unscaled tween finishes and the
        // real-time call runs, while the scaled pair stays at its start.
        for (int i = 0; i < 5; i++) m_tweens.Update(0f, 0.2f);
        Assert.Equal(10f, m_value, 3);
        Assert.Equal(0f, scaled);
        Assert.True(realCall);
        Assert.False(scaledCall);
    }

    [Fact]
    public void AttachedManagerReadsTheFrameClock()
    {
        // Time is static, so it is reset before the test and again after the frame, to keep the
        // time scale from reaching other tests.
        Time.Reset();
        var loop = new FrameLoop();
        using var step = m_tweens.Attach(loop);
        bool realCall = false;
        Value(10f, 1f);
        m_tweens.DelayedCall(0.2f, () => realCall = true);
        Time.TimeScale = 0.5f;
        // One real second at time scale 0.5 is 0.5 s of scaled time, which takes the tween to 5.
        loop.RunFrame(1.0);
        Time.Reset();
        Assert.Equal(5f, m_value, 3);
        Assert.True(realCall);
    }

    [Fact]
    public void CustomCurveEase()
    {
        // A stepped curve holds each key's value until the next key: at 0.25 s the value is still
        // 0, and at 0.5 s it jumps straight to 10.
        Value(10f, 1f).SetEase(AnimationCurve.Steps((0f, 0f), (0.5f, 1f)));
        Step(0.25f);
        Assert.Equal(0f, m_value);
        Step(0.25f);
        Assert.Equal(10f, m_value);
    }

    [Fact]
    public void FromPlaysTowardsTheCurrentValue()
    {
        m_value = 1f;
        // From sets the start to 0 and makes the current value, 1, the end; the end passed to
        // Value is not used.
        Value(0f, 1f).From(0f);
        Step(0.5f);
        Assert.Equal(0.5f, m_value, 3);
        Step(0.5f);
        Assert.Equal(1f, m_value, 3);
    }

    [Fact]
    public void VectorTweensInterpolateEachComponent()
    {
        var v = Vector3.Zero;
        m_tweens.To(() => v, x => v = x, new Vector3(2, 4, 6), 1f).SetEase(Ease.Linear);
        Step(0.5f);
        Assert.Equal(new Vector3(1, 2, 3), v);
    }

    [Fact]
    public void AThrowingCallbackKillsOnlyItsTween()
    {
        // A level above Exception silences the expected log entry. The setting is static and is
        // put back after the step.
        EngineLog.ConsoleLevel = LogKind.Exception + 1;
        var bad = Value(10f, 1f).OnUpdate(() => throw new InvalidOperationException("boom"));
        float other = 0f;
        m_tweens.To(() => other, x => other = x, 1f, 1f);
        // The exception is caught within the update, so the other tween still reaches its end in
        // the same step.
        Step(1f);
        EngineLog.ConsoleLevel = LogKind.Info;
        Assert.False(bad.IsActive);
        Assert.Equal(1f, other);
    }

    [Fact]
    public void ALinkedTweenDiesWhenItsTargetIsGone()
    {
        bool alive = true, completed = false;
        var t = Value(10f, 1f).SetLink(() => alive).OnComplete(() => completed = true);
        Step(0.5f);
        alive = false;
        // The link is tested before the tween moves: this step would have reached 10, but the
        // value stays at 5 and OnComplete is not called.
        Step(0.5f);
        Assert.False(t.IsActive);
        Assert.False(completed);
        Assert.Equal(5f, m_value, 3);
    }
}
