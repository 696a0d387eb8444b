/*
 * Drives a skeleton animation state through its tracks and checks which animations play and in
 * what order events arrive. The constructor registers three short animations, a lookup by name and
 * a callback that records each pose, then logs the state's events as text. Tests set or queue
 * animations on track 0, advance time with Step and compare the whole log, so a missing, repeated
 * or misplaced event fails.
 */
using Spades.Engine.Animation.Skeleton;

namespace Spades.Engine.Tests.Animation;

public class SkeletonAnimationStateTests
{
    private readonly Dictionary<string, SkeletonAnimation> m_animations = new();
    private readonly List<string> m_log = new();
    private readonly List<(string, float)> m_poses = new();
    private readonly SkeletonAnimationState m_state;

    public SkeletonAnimationStateTests()
    {
        m_animations["xipai2"] = new SkeletonAnimation("xipai2", 1f).AddEvent(0.5f, "yinxiao");
        m_animations["chuxian"] = new SkeletonAnimation("chuxian", 0.5f);
        m_animations["idle"] = new SkeletonAnimation("idle", 1f).AddEvent(0.25f, "lizi");
        // The lookup returns null for an unknown name, which is how a refused animation is tested;
        // the second callback stores the name and time of each applied pose.
        m_state = new SkeletonAnimationState(n => m_animations.GetValueOrDefault(n), (a, t) => m_poses.Add((a.Name, t)));
        m_state.Start += e => m_log.Add("start " + e.Animation.Name);
        m_state.Complete += e => m_log.Add("complete " + e.Animation.Name);
        m_state.End += e => m_log.Add("end " + e.Animation.Name);
        m_state.Event += (e, name) => m_log.Add("event " + name);
    }

    private void Step(float seconds, int frames)
    {
        for (int i = 0; i < frames; i++) m_state.Update(seconds);
    }

    /// <summary>
    /// The queued delay counts from the end of "chuxian": it is still current at 0.5 s and replaced
    /// by 0.7 s. The 2.1 s that follow take "idle" through two loops, with events at 0.25 and 1.25
    /// and completions at 1 and 2.
    /// </summary>
    [Fact]
    public void CompleteAndEventsWithAQueuedAnimation()
    {
        m_state.SetAnimation(0, "chuxian", false);
        m_state.AddAnimation(0, "idle", true, 0.2f);
        Step(0.1f, 5);
        Assert.Equal("chuxian", m_state.GetCurrent(0)!.Animation.Name);
        Step(0.1f, 2);
        Assert.Equal("idle", m_state.GetCurrent(0)!.Animation.Name);
        Step(0.1f, 21);
        Assert.Equal(new[]
        {
            "start chuxian", "complete chuxian", "end chuxian", "start idle",
            "event lizi", "complete idle", "event lizi", "complete idle",
        }, m_log);
    }

    [Fact]
    public void ANonLoopingAnimationCompletesOnceAndHoldsItsLastPose()
    {
        var entry = m_state.SetAnimation(0, "xipai2", false)!;
        int completes = 0;
        entry.Complete += _ => completes++;
        // 2.5 s pass over a 1 s animation, yet it completes once, fires its event once and keeps
        // posing at time 1.
        Step(0.25f, 10);
        Assert.Equal(1, completes);
        Assert.True(entry.IsComplete);
        Assert.Equal(("xipai2", 1f), m_poses[^1]);
        Assert.Equal(new[] { "start xipai2", "event yinxiao", "complete xipai2" }, m_log);
    }

    [Fact]
    public void SettingAnotherAnimationEndsTheCurrentAndDropsTheQueue()
    {
        m_state.SetAnimation(0, "xipai2", false);
        m_state.AddAnimation(0, "idle", true, 0f);
        m_state.SetAnimation(0, "chuxian", false);
        Step(1f, 2);
        // The replaced entry ends without completing and the queued "idle" never starts. "chuxian"
        // completes but logs no end, as nothing replaces it.
        Assert.Equal(new[] { "start xipai2", "end xipai2", "start chuxian", "complete chuxian" }, m_log);
    }

    [Fact]
    public void ClearTracksEndsTheEntryAndAMissingNameIsRefused()
    {
        m_state.SetAnimation(0, "idle", true);
        m_state.ClearTracks();
        Assert.Null(m_state.GetCurrent(0));
        Assert.Null(m_state.SetAnimation(0, "nope", false));
        // Clearing ends "idle" without a completion, and the refused name adds nothing to the log.
        Assert.Equal(new[] { "start idle", "end idle" }, m_log);
    }

    /// <summary>
    /// With nothing playing, the delay runs from the moment of queuing: 0.4 s is too early, 0.6 s
    /// is enough.
    /// </summary>
    [Fact]
    public void AQueuedAnimationOnAnEmptyTrackWaitsForItsDelay()
    {
        m_state.AddAnimation(0, "chuxian", false, 0.5f);
        Step(0.2f, 2);
        Assert.Null(m_state.GetCurrent(0));
        Step(0.2f, 1);
        Assert.Equal("chuxian", m_state.GetCurrent(0)!.Animation.Name);
    }

    [Fact]
    public void TimeScaleSpeedsUpTheTrack()
    {
        m_state.TimeScale = 2f;
        m_state.SetAnimation(0, "chuxian", false);
        // 0.25 s at double speed is 0.5 s of track time, exactly the length of "chuxian".
        Step(0.25f, 1);
        Assert.Contains("complete chuxian", m_log);
    }

    [Fact]
    public void SettingTheNextAnimationFromACompleteHandlerSwitchesCleanly()
    {
        // The nil badge: "chuxian" once, then "idle" looping, chosen in the completion handler.
        m_state.Complete += e =>
        {
            // Replaces the entry while the state is still raising its completion. The
            // constructor's logger subscribed earlier, so "complete chuxian" is logged before "end
            // chuxian". The name check keeps a completing "idle" from being set again.
            if (e.Animation.Name == "chuxian") m_state.SetAnimation(0, "idle", true);
        };
        m_state.SetAnimation(0, "chuxian", false);
        Step(0.25f, 4);
        Assert.Equal("idle", m_state.GetCurrent(0)!.Animation.Name);
        Assert.Equal(new[] { "start chuxian", "complete chuxian", "end chuxian", "start idle", "event lizi" }, m_log);
    }
}
