/*
 * Runs the timer component on two hand-driven clocks, so that no test waits for real time. Frame
 * moves the clocks and then makes one update pass, and timers fire only inside such a pass. The
 * tests register timers, step frames and check the firings, the elapsed or remaining time and the
 * list of live timers. Several of them change the timers from inside a callback, while the pass is
 * still running.
 */
using Spades.Engine.Runtime;
using Spades.Engine.Scene;
using Spades.Game.PlayerData;
using Spades.Game.Tests.CardGame;
using Timer = Spades.Game.PlayerData.Timer;

namespace Spades.Game.Tests.PlayerData;

public sealed class TimerComponentTests : IDisposable
{
    private readonly LogCapture m_log = new();
    private double m_game;
    private double m_real;
    private readonly TimerComponent m_timers;

    /// <summary>
    /// The lambdas read the fields at each call, so changing m_game or m_real is enough to move the
    /// time the timers see.
    /// </summary>
    public TimerComponentTests() => m_timers = new TimerComponent(new TimerClock(() => m_game, () => m_real));

    public void Dispose() => m_log.Dispose();

    /// <summary>Advances both clocks (the game clock by the time scale) and runs one pass.</summary>
    private void Frame(double seconds, double timeScale = 1)
    {
        // The clocks must move before the pass, because the timers compare their end with the time
        // they read during it.
        m_real += seconds;
        m_game += seconds * timeScale;
        m_timers.UpdateAllTimers();
    }

    /// <summary>
    /// In the late loop row, four frames of 1.3 s make 5.2 s but give 4 firings, not 5: the loop
    /// restarts from the frame it fired in (1.3, 2.6, 3.9, 5.2), so the lateness is not made up. On
    /// time, frames of 0.5 s reach 1 s at the second and fourth frame.
    /// </summary>
    public static TheoryData<string, float, bool, bool, double, double, int[]> Firings => new()
    {
        // name, duration, looped, real time, frame length, time scale, firings after each of four frames (running total)
        { "one-shot fires once", 1f, false, false, 0.6, 1, new[] { 0, 1, 1, 1 } },
        { "zero duration fires on the first pass", 0f, false, false, 0.1, 1, new[] { 1, 1, 1, 1 } },
        { "a late loop fires once per pass and counts again from that frame", 1f, true, false, 1.3, 1, new[] { 1, 2, 3, 4 } },
        { "a loop on time", 1f, true, false, 0.5, 1, new[] { 0, 1, 1, 2 } },
        { "game time stands still under time scale 0", 1f, false, false, 1, 0, new[] { 0, 0, 0, 0 } },
        { "real time runs under time scale 0", 1f, false, true, 0.6, 0, new[] { 0, 1, 1, 1 } },
    };

    [Theory]
    [MemberData(nameof(Firings))]
    public void FiresByItsClock(string name, float duration, bool looped, bool realTime, double frame, double scale, int[] expected)
    {
        int fired = 0;
        m_timers.Register(duration, () => fired++, isLooped: looped, useRealTime: realTime);
        var seen = new int[expected.Length];
        for (int i = 0; i < expected.Length; i++)
        {
            Frame(frame, scale);
            seen[i] = fired;
        }
        // The row's name and the totals seen go into the message, which a plain comparison of the
        // arrays would not show.
        Assert.True(expected.SequenceEqual(seen), $"{name}: {string.Join(",", seen)}");
    }

    [Fact]
    public void PauseKeepsTheRemainingTime()
    {
        int fired = 0;
        var timer = m_timers.Register(2f, () => fired++);
        Frame(0.5);
        timer.Pause();
        float remaining = timer.GetTimeRemaining();
        // Five seconds is well past the 2 s duration, so a pause that only held back the callback
        // would show up in the remaining time.
        Frame(5);
        Assert.Equal(remaining, timer.GetTimeRemaining(), 3);
        timer.Resume();
        Frame(0.1);
        Assert.Equal(remaining - 0.1f, timer.GetTimeRemaining(), 3);
        Assert.Equal(0, fired);
        // Running time is now 0.5 + 0.1 + 1.5 = 2.1 s, just past the duration; the 5 s spent
        // paused do not count.
        Frame(1.5);
        Assert.Equal(1, fired);
    }

    [Fact]
    public void ACancelledTimerKeepsItsElapsedTimeAfterItsEndWouldHavePassed()
    {
        var timer = m_timers.Register(1f, () => { });
        Frame(0.4);
        timer.Cancel();
        Frame(2);
        // The elapsed time is frozen at the cancel. Without that it would read 2.4 s, or the full
        // duration of 1 s.
        Assert.Equal(0.4f, timer.GetTimeElapsed(), 3);
        Assert.True(timer.IsDone);
        Assert.Empty(m_timers.Timers);
    }

    [Fact]
    public void CancelAfterCompletionChangesNothing()
    {
        var timer = m_timers.Register(0.5f, () => { });
        Frame(1);
        timer.Cancel();
        Assert.True(timer.IsCompleted);
        Assert.False(timer.IsCancelled);
        // The frame ran to 1 s, but a completed timer reports its duration as the elapsed time.
        Assert.Equal(0.5f, timer.GetTimeElapsed());
    }

    [Fact]
    public void ATimerRegisteredByACallbackRunsFromTheNextPass()
    {
        int inner = 0;
        // The inner timer has no duration, so it is due at once. It still waits for the next pass,
        // which keeps a callback that registers timers from prolonging the pass it runs in.
        m_timers.Register(0f, () => m_timers.Register(0f, () => inner++));
        Frame(0.1);
        Assert.Equal(0, inner);
        Frame(0.1);
        Assert.Equal(1, inner);
    }

    [Fact]
    public void CancelFromItsOwnCallbackStopsALoop()
    {
        int fired = 0;
        // Declared before the registration so that the lambda can capture it. The callback runs
        // only in a later pass, when the variable has been assigned.
        Timer? timer = null;
        timer = m_timers.Register(0.5f, () => { fired++; timer!.Cancel(); }, isLooped: true);
        Frames(4, 0.5);
        Assert.Equal(1, fired);
        Assert.Empty(m_timers.Timers);
    }

    [Fact]
    public void CancelAllTimersFromACallbackEndsThePassAndCancelsTheWaitingTimers()
    {
        int later = 0;
        Timer? waiting = null;
        m_timers.Register(0f, () =>
        {
            // This timer is registered during the pass and is not yet among those being updated,
            // so cancelling everything has to reach the waiting timers as well as the running
            // ones.
            waiting = m_timers.Register(0f, () => later++);
            m_timers.CancelAllTimers();
        });
        var second = m_timers.Register(0f, () => later++);
        Frames(3, 0.1);
        Assert.Equal(0, later);
        Assert.True(second.IsCancelled);
        Assert.True(waiting!.IsCancelled);
    }

    [Fact]
    public void AThrowingCallbackIsLoggedEndsItsOneShotAndTheNextTimersStillRun()
    {
        int throws = 0, autosaves = 0;
        m_timers.Register(0f, () => { throws++; throw new InvalidOperationException("boom"); });
        m_timers.Register(1f, () => autosaves++, isLooped: true);
        Frames(3, 1);
        // One throw in three passes shows that the timer counts as done although its callback
        // failed; otherwise it would be due again in each later pass.
        Assert.Equal(1, throws);
        Assert.Equal(3, autosaves);
        Assert.True(m_log.Has("boom"));
    }

    [Fact]
    public void TheUpdateActionSeesTheElapsedTimeAndAThrowingOneDoesNotStopCompletion()
    {
        var seen = new List<float>();
        int fired = 0;
        m_timers.Register(1f, () => fired++, elapsed => { seen.Add(elapsed); throw new InvalidOperationException("update broke"); });
        Frames(3, 0.5);
        // The update action also gets the completing pass (1 s), and its exception there does not
        // keep the completion callback from running. The third pass adds nothing, as the timer is
        // done.
        Assert.Equal(new[] { 0.5f, 1f }, seen);
        Assert.Equal(1, fired);
        Assert.True(m_log.Has("update broke"));
    }

    [Fact]
    public void ATimerWhoseOwnerIsDestroyedIsRemovedWithoutFiring()
    {
        int fired = 0;
        var node = new Node("owner");
        var owner = node.AddComponent<OwnerComponent>();
        m_timers.Register(1f, () => fired++, autoDestroyOwner: owner);
        Frame(0.5);
        // The owner goes at 0.5 s, before the timer is due. The next frame takes the time to 1.5
        // s, where it would have fired.
        node.DestroyImmediate();
        Frame(1);
        Assert.Equal(0, fired);
        Assert.Empty(m_timers.Timers);
    }

    private void Frames(int count, double seconds)
    {
        for (int i = 0; i < count; i++) Frame(seconds);
    }

    private sealed class OwnerComponent : Component
    {
    }
}
