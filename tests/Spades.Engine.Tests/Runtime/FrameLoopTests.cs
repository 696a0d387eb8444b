/*
 * Checks the frame loop: the order of phases and steps, posted work, time scaling, hurry holds,
 * failing steps and steps removed in mid-frame. Each test registers callbacks on its own
 * FrameLoop, calls RunFrame by hand with a chosen length in seconds, and compares what was
 * recorded. Time is static, so tests that depend on it reset it first.
 */
using Spades.Engine.Runtime;

namespace Spades.Engine.Tests.Runtime;

public class FrameLoopTests
{
    [Fact]
    public void PhasesRunInOrderAndPostedWorkWaitsForTheNextFrame()
    {
        Time.Reset();
        var loop = new FrameLoop();
        var seen = new List<string>();
        // Draw is added first and input after it, so the expected order can only come from the
        // phases.
        loop.Add(FramePhase.Draw, "draw", () => seen.Add("draw"));
        loop.Add(FramePhase.Update, "update", () => seen.Add("update"));
        loop.Add(FramePhase.Input, "input", () => seen.Add("input"));
        loop.Add(FramePhase.LateUpdate, "late", () =>
        {
            // FrameCount is already 1 during the first frame. Work posted this late runs in the
            // second frame, after input and before update.
            if (Time.FrameCount == 1) SynchronizationContext.Current!.Post(_ => seen.Add("posted"), null);
        });

        loop.RunFrame(0.5);
        Assert.Equal(new[] { "input", "update", "draw" }, seen);
        seen.Clear();
        loop.RunFrame(0.5);
        Assert.Equal(new[] { "input", "posted", "update", "draw" }, seen);
    }

    [Fact]
    public void WithinAPhaseStepsRunByOrderThenByRegistrationAndAnAddedStepTakesItsTurnNextFrame()
    {
        Time.Reset();
        var loop = new FrameLoop();
        var seen = new List<string>();
        loop.Add(FramePhase.Update, 5, "u5a", () => seen.Add("u5a"));
        loop.Add(FramePhase.Update, -3, "u-3", () => seen.Add("u-3"));
        loop.Add(FramePhase.Update, 5, "u5b", () => seen.Add("u5b"));
        // The extreme orders show that an order counts only within its phase: input still comes
        // first and draw last.
        loop.Add(FramePhase.Input, int.MaxValue, "input", () => seen.Add("input"));
        loop.Add(FramePhase.Draw, int.MinValue, "draw", () =>
        {
            seen.Add("draw");
            if (Time.FrameCount == 1) loop.Add(FramePhase.Update, 0, "u0", () => seen.Add("u0"));
        });

        loop.RunFrame(0.1);
        Assert.Equal(new[] { "input", "u-3", "u5a", "u5b", "draw" }, seen);
        seen.Clear();
        loop.RunFrame(0.1);
        // "u0" was registered last, yet its order 0 puts it between -3 and 5.
        Assert.Equal(new[] { "input", "u-3", "u0", "u5a", "u5b", "draw" }, seen);
    }

    [Fact]
    public void TimeScaleZeroFreezesScaledTimeOnly()
    {
        Time.Reset();
        var loop = new FrameLoop();
        Time.TimeScale = 0f;
        loop.RunFrame(0.25);
        Assert.Equal(0f, Time.DeltaTime);
        Assert.Equal(0.25f, Time.UnscaledDeltaTime);
        Assert.Equal(0.25, Time.RealtimeSinceStartup, 6);
        // Puts the static time scale back, so that later tests do not run frozen.
        Time.Reset();
    }

    [Fact]
    public void TheLoopIsHurriedWhileAnyHoldIsKeptAndAHoldEndsOnce()
    {
        var loop = new FrameLoop();
        Assert.False(loop.Hurried);
        var first = loop.Hurry();
        var second = loop.Hurry();
        first.Dispose();
        // Disposing the same hold twice must release it only once; otherwise the second hold would
        // no longer keep the loop hurried.
        first.Dispose();
        Assert.True(loop.Hurried);
        second.Dispose();
        Assert.False(loop.Hurried);
    }

    [Fact]
    public void AFailingStepDoesNotStopTheFrame()
    {
        Time.Reset();
        var loop = new FrameLoop();
        bool after = false;
        loop.Add(FramePhase.Update, "boom", () => throw new InvalidOperationException("boom"));
        loop.Add(FramePhase.LateUpdate, "after", () => after = true);
        // The exception must not leave RunFrame, or this call would throw and the later phase
        // would not run.
        loop.RunFrame(0.016);
        Assert.True(after);
    }

    /// <summary>Where the step that removes "victim" sits, relative to it.</summary>
    public enum Remover { EarlierInThePhase, EarlierPhase, LaterInThePhase, ItselfWhileRunning }

    [Theory]
    [InlineData(Remover.EarlierInThePhase, 0)]
    [InlineData(Remover.EarlierPhase, 0)]
    [InlineData(Remover.LaterInThePhase, 1)]
    [InlineData(Remover.ItselfWhileRunning, 1)]
    public void AStepRemovedDuringAFrameRunsNoMoreOnceRemoved(Remover remover, int runsInThatFrame)
    {
        Time.Reset();
        var loop = new FrameLoop();
        int runs = 0;
        IDisposable? victim = null;
        // The lambda reads the variable when it runs, so the remover can be registered before the
        // victim exists.
        Action remove = () => victim!.Dispose();
        if (remover == Remover.EarlierPhase) loop.Add(FramePhase.Input, "remover", remove);
        if (remover == Remover.EarlierInThePhase) loop.Add(FramePhase.Update, -1, "remover", remove);
        victim = loop.Add(FramePhase.Update, "victim", () =>
        {
            runs++;
            if (remover == Remover.ItselfWhileRunning) victim!.Dispose();
        });
        // Orders -1 and 1 place the remover on either side of the victim, which is added without
        // an order.
        if (remover == Remover.LaterInThePhase) loop.Add(FramePhase.Update, 1, "remover", remove);

        loop.RunFrame(0.016);
        Assert.Equal(runsInThatFrame, runs);
        loop.RunFrame(0.016);
        // A separate remover runs again in the second frame and disposes the same handle once
        // more; the count must still not change.
        Assert.Equal(runsInThatFrame, runs);
    }
}
