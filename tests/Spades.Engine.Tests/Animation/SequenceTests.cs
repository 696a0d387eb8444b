/*
 * Checks how sequences place, loop, kill, complete and restart their child tweens and callbacks. A
 * and B create linear tweens on the two float fields, which a test hands to a sequence before any
 * Update runs, and Step then advances the shared manager. Expected values come from the position
 * of each child on the sequence's own timeline, so a change in where Append, Join or Insert puts
 * things shows up as a wrong field value.
 */
using Spades.Engine.Animation.Tweening;

namespace Spades.Engine.Tests.Animation;

public class SequenceTests
{
    private readonly TweenManager m_tweens = new();
    private float m_a;
    private float m_b;

    /// <summary>
    /// Creates a tween that reads m_a through the getter, so its start value can be taken when it
    /// begins. Linear ease keeps expected values proportional to time.
    /// </summary>
    private Tweener<float, FloatValue> A(float end, float duration) =>
        m_tweens.To(() => m_a, v => m_a = v, end, duration).SetEase(Ease.Linear);

    private Tweener<float, FloatValue> B(float end, float duration) =>
        m_tweens.To(() => m_b, v => m_b = v, end, duration).SetEase(Ease.Linear);

    private void Step(float seconds, int frames = 1)
    {
        for (int i = 0; i < frames; i++) m_tweens.Update(seconds, seconds);
    }

    // (time, expected a, expected b) for: append A(1s), join B(1s), append interval 0.5, insert at 2 A back to 0 in 1s.
    [Theory]
    [InlineData(0.5f, 5f, 5f)]
    [InlineData(1.0f, 10f, 10f)]
    [InlineData(1.75f, 10f, 10f)]
    [InlineData(2.5f, 5f, 10f)]
    [InlineData(3.5f, 0f, 10f)]
    public void AppendJoinIntervalAndInsertLandAtTheirTimes(float time, float a, float b)
    {
        // A and B share 0 to 1 s and the interval runs to 1.5 s. The insert at 2 s leaves a gap
        // where values hold, and ends at 3 s. At 2.5 s A is halfway from 10 back to 0, so the
        // inserted tween must start from 10, not from the 0 that m_a held when it was created.
        var seq = m_tweens.Sequence()
            .Append(A(10f, 1f))
            .Join(B(10f, 1f))
            .AppendInterval(0.5f)
            .Insert(2f, A(0f, 1f));
        Assert.Equal(3f, seq.Duration, 4);
        Step(time / 10f, 10);
        Assert.Equal(a, m_a, 3);
        Assert.Equal(b, m_b, 3);
    }

    [Fact]
    public void CallbacksFireOnceEachAndInOrder()
    {
        var order = new List<string>();
        m_tweens.Sequence()
            .AppendCallback(() => order.Add("start"))
            .Append(A(1f, 0.5f).OnComplete(() => order.Add("a done")))
            .AppendCallback(() => order.Add("after a"))
            .AppendInterval(0.5f)
            .InsertCallback(0.75f, () => order.Add("inserted"))
            .AppendCallback(() => order.Add("end"))
            .OnComplete(() => order.Add("complete"));
        // Times are 0 for "start", 0.5 for both "a done" and "after a", 0.75 for the insert and 1
        // for "end". At the shared 0.5 the child's own completion comes first.
        Step(0.1f, 20);
        Assert.Equal(new[] { "start", "a done", "after a", "inserted", "end", "complete" }, order);
    }

    [Fact]
    public void OneLargeStepStillFiresEveryCallbackInOrder()
    {
        var order = new List<int>();
        m_tweens.Sequence()
            .AppendInterval(0.2f).AppendCallback(() => order.Add(1))
            .AppendInterval(0.2f).AppendCallback(() => order.Add(2));
        // A single update jumps far past the 0.4 s end, so both callbacks fall due at once and
        // must still run by timeline position.
        Step(5f);
        Assert.Equal(new[] { 1, 2 }, order);
    }

    [Fact]
    public void PrependIntervalDelaysEverything()
    {
        var seq = m_tweens.Sequence().Append(A(10f, 1f)).PrependInterval(0.5f);
        Assert.Equal(1.5f, seq.Duration, 4);
        Step(0.5f);
        Assert.Equal(0f, m_a, 3);
        Step(0.5f);
        Assert.Equal(5f, m_a, 3);
    }

    [Fact]
    public void RelativeStepsReadTheValueThePreviousStepLeft()
    {
        // +10 then -20 over 0.1 s each, two passes yoyo: back where it began.
        var seq = m_tweens.Sequence()
            .Append(A(10f, 0.1f).SetRelative())
            .Append(A(-20f, 0.1f).SetRelative())
            .SetLoops(2, LoopType.Yoyo);
        Step(0.1f);
        Assert.Equal(10f, m_a, 3);
        Step(0.1f);
        Assert.Equal(-10f, m_a, 3);
        // The second pass plays backwards: this step undoes the -20, returning from -10 to 10, and
        // the next undoes the +10.
        Step(0.1f);
        Assert.Equal(10f, m_a, 3);
        Step(0.1f);
        Assert.Equal(0f, m_a, 3);
        Assert.False(seq.IsActive);
    }

    [Fact]
    public void RestartLoopsRewindTheChildrenAndRefireCallbacks()
    {
        int calls = 0;
        m_tweens.Sequence().Append(A(10f, 1f)).AppendCallback(() => calls++).SetLoops(3);
        // 2.5 s is two full passes, hence two calls, plus half of the third, hence 5. The six
        // further steps go past the 3 s end, giving the last call.
        Step(0.25f, 10);
        Assert.Equal(5f, m_a, 3);
        Assert.Equal(2, calls);
        Step(0.25f, 6);
        Assert.Equal(10f, m_a, 3);
        Assert.Equal(3, calls);
    }

    [Fact]
    public void KillingASequenceStopsItsChildrenAndChildrenCannotBeKilledAlone()
    {
        var child = A(10f, 1f);
        var seq = m_tweens.Sequence().Append(child);
        Step(0.5f);
        // Once appended, a child belongs to its sequence, so killing it alone has no effect.
        // Killing the sequence stops it where it stands, at 5.
        child.Kill();
        Assert.True(child.IsActive);
        seq.Kill();
        Step(0.5f);
        Assert.Equal(5f, m_a, 3);
        Assert.Equal(0, m_tweens.ActiveCount);
    }

    [Fact]
    public void CompletingASequenceRunsEveryRemainingStep()
    {
        int calls = 0;
        var seq = m_tweens.Sequence().Append(A(10f, 1f)).AppendCallback(() => calls++).Append(B(5f, 1f));
        // Nothing has been stepped yet, so Complete must start both tweens itself, write their
        // exact end values and run the callback between them.
        seq.Complete();
        Assert.Equal(10f, m_a);
        Assert.Equal(5f, m_b);
        Assert.Equal(1, calls);
        Assert.False(seq.IsActive);
    }

    [Fact]
    public void RestartingASequenceRunsItsStepsAndCallbacksAgain()
    {
        int calls = 0;
        // Without SetAutoKill(false) the finished sequence would be dropped and could not be
        // restarted.
        var seq = m_tweens.Sequence().AppendCallback(() => calls++).Append(A(10f, 1f)).SetAutoKill(false);
        Step(0.5f, 3);
        Assert.Equal(10f, m_a, 3);
        seq.Restart();
        // Restart rewinds the children at once, before any step. The callback at time 0 runs again
        // only within the next pass.
        Assert.Equal(0f, m_a, 3);
        Step(0.5f);
        Assert.Equal(5f, m_a, 3);
        Assert.Equal(2, calls);
    }

    [Fact]
    public void AStartedTweenCannotJoinASequence()
    {
        var t = A(1f, 1f);
        // One update is enough to start the tween; a sequence accepts only tweens that have not
        // started, and throws otherwise.
        Step(0.1f);
        Assert.Throws<InvalidOperationException>(() => m_tweens.Sequence().Append(t));
    }
}
