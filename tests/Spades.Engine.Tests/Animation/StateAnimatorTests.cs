/*
 * Checks how StateAnimator enters, ends, leaves and holds its states. Play and CrossFade only
 * request a change, which the next Step or driver update carries out, so most tests pair a request
 * with a step before they look at the result. Enter, exit and end notices go to one shared log,
 * and comparing it whole catches both a wrong order and a repeated call. The constructor replaces
 * the static AnimationDriver.Default before it creates the animator, because some tests advance
 * time through that driver and count what is registered with it.
 */
using Spades.Engine.Animation;
using Spades.Engine.Animation.Clips;
using Spades.Engine.Scene;

namespace Spades.Engine.Tests.Animation;

public class StateAnimatorTests
{
    private readonly RecordingSampler m_sampler = new();
    private readonly List<string> m_log = new();
    private readonly StateAnimator m_animator;

    public StateAnimatorTests()
    {
        AnimationDriver.Default = new AnimationDriver();
        m_animator = new Node("form").AddComponent<StateAnimator>();
        m_animator.Sampler = m_sampler;
        m_animator.StateEnded += s => m_log.Add("ended " + s.Name);
    }

    /// <summary>
    /// Writes to the same list as the StateEnded handler, so the log shows where the end of a state
    /// falls between its enter and its exit.
    /// </summary>
    private sealed class Logger(List<string> log) : StateBehaviour
    {
        public override void OnStateEnter(StateAnimator animator, AnimatorState state) => log.Add("enter " + state.Name);
        public override void OnStateExit(StateAnimator animator, AnimatorState state) => log.Add("exit " + state.Name);
    }

    /// <summary>
    /// The clip has a length but no keys, so only the clock decides when the state ends. A null
    /// next leaves the state without a successor.
    /// </summary>
    private AnimatorState State(string name, float length, string? next = null, bool loop = false)
    {
        var state = m_animator.AddState(name, new AnimationClip(name, loop) { Length = length }, next);
        state.AddBehaviour(new Logger(m_log));
        return state;
    }

    [Fact]
    public void EnterAndExitRunOncePerStateChange()
    {
        State("idle", 1f, loop: true);
        State("open", 0.5f, next: "idle");
        State("closed", 0.5f);
        m_animator.Play("open");
        m_animator.Step(0f);
        Assert.Equal("open", m_animator.CurrentStateName);
        // One second in total: open ends at 0.5 s and hands over to idle, which loops and so
        // reports no end.
        for (int i = 0; i < 10; i++) m_animator.Step(0.1f);
        m_animator.Play("closed");
        // Both requests fall before the same step, and closed is still entered only once.
        m_animator.Play("closed");
        m_animator.Step(0f);
        // Runs closed past its 0.5 s. It has neither a next state nor ExitOnEnd, so it reports its
        // end but no exit.
        m_animator.Step(1f);
        Assert.Equal(new[]
        {
            "enter open", "ended open", "exit open", "enter idle", "exit idle", "enter closed", "ended closed",
        }, m_log);
    }

    [Fact]
    public void PlayTakesEffectAtTheNextUpdateAndUpdateByZeroAppliesThePose()
    {
        State("open", 1f);
        // The last argument is a normalized start time: 0.5 of a one-second clip puts the sampler
        // at 0.5 s. Until the step no behaviour is called, though IsPlaying is already true.
        m_animator.Play("open", 0, 0.5f);
        Assert.Empty(m_log);
        Assert.True(m_animator.IsPlaying);
        m_animator.Step(0f);
        Assert.Equal(new[] { "enter open" }, m_log);
        Assert.Equal(0.5f, m_sampler.LastTime["open"]);
        Assert.Equal(0.5f, m_animator.NormalizedTime);
    }

    [Fact]
    public void SpeedScalesTheStateClock()
    {
        State("open", 1f);
        m_animator.Speed = 2f;
        m_animator.Play("open");
        // 0.25 s at speed 2 advances the one-second state by half its length.
        m_animator.Step(0.25f);
        Assert.Equal(0.5f, m_animator.NormalizedTime, 4);
    }

    [Fact]
    public void EventsOfTheStatesClipCallHandlersByName()
    {
        var clip = new AnimationClip("settle") { Length = 1f };
        clip.AddEvent(0.4f, "OnOpenCall");
        m_animator.AddState("settle", clip);
        int calls = 0;
        m_animator.Events.Register("OnOpenCall", () => calls++);
        m_animator.Play("settle");
        // Two seconds on a one-second clip that does not loop: the event at 0.4 s is passed once
        // and does not come back.
        for (int i = 0; i < 20; i++) m_animator.Step(0.1f);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void RebindLeavesTheStateRestoresDefaultsAndDisabledAnimatorsStandStill()
    {
        State("open", 1f);
        m_animator.Play("open");
        m_animator.Step(0f);
        // Rebind takes effect at once, without a step: the state exits, the sampler restores its
        // defaults and the current name becomes null.
        m_animator.Rebind();
        Assert.Equal(new[] { "enter open", "exit open" }, m_log);
        Assert.Equal(1, m_sampler.Restores);
        Assert.Null(m_animator.CurrentStateName);

        m_animator.Play("open");
        m_animator.Enabled = false;
        // The request made just before is still pending, so an enter in the log would show that
        // the disabled animator had been advanced.
        AnimationDriver.Default.Update(1f, 1f);
        Assert.Equal(2, m_log.Count);
    }

    [Fact]
    public void AClosingStateExitsAtItsEndOnceAndNothingReplays()
    {
        State("idle", 1f, loop: true);
        State("UISettingsForm_closed", 0.3f).ExitOnEnd = true;
        m_animator.Play("UISettingsForm_closed");
        // The state ends within the first few steps and exits by ExitOnEnd. The remaining steps
        // must add nothing, and idle is not entered in its place because nothing names it as next
        // or default.
        for (int i = 0; i < 10; i++) m_animator.Step(0.1f);
        Assert.Equal(new[] { "enter UISettingsForm_closed", "ended UISettingsForm_closed", "exit UISettingsForm_closed" }, m_log);
        Assert.Null(m_animator.CurrentStateName);
        Assert.False(m_animator.IsPlaying);
    }

    [Fact]
    public void TheDefaultStateEntersOnlyAtTheStartAndAfterARebind()
    {
        State("idle", 1f, loop: true);
        State("closed", 0.1f).ExitOnEnd = true;
        m_animator.DefaultState = "idle";
        m_animator.Step(0f);
        m_animator.Play("closed");
        // 0.2 s passes the 0.1 s length, so closed ends and exits. The second step shows that an
        // animator left without a state does not fall back to its default.
        m_animator.Step(0.2f);
        m_animator.Step(0.2f);
        Assert.Null(m_animator.CurrentStateName);
        // After a rebind the animator counts as freshly started, so the next step enters the
        // default state again.
        m_animator.Rebind();
        m_animator.Step(0f);
        Assert.Equal("idle", m_animator.CurrentStateName);
    }

    [Fact]
    public void CrossFadeSwitchesStateAndFinishesTheFade()
    {
        State("a", 1f, loop: true);
        State("b", 1f);
        m_animator.Play("a");
        m_animator.Step(0.2f);
        m_animator.CrossFade("b", 0.3f);
        // Only 0.1 s of the 0.3 s fade has run, yet a has already exited and b is current: the
        // switch comes with the first update of the fade, not at its end.
        m_animator.Step(0.1f);
        Assert.Equal("b", m_animator.CurrentStateName);
        Assert.Equal(new[] { "enter a", "exit a", "enter b" }, m_log);
    }

    /// <summary>
    /// Each name selects one arm of the switch in the theory below, and also decides how many
    /// animators the driver should still hold at the end.
    /// </summary>
    public static TheoryData<string> Interruptions => new() { "play another", "cross-fade to another", "play it again", "switch off" };

    [Theory]
    [MemberData(nameof(Interruptions))]
    public void AStateThatRunsToItsEndCannotBeCutShortOrStopped(string interruption)
    {
        var driver = AnimationDriver.Default;
        State("reward", 1f, loop: true);
        var closing = State("closed", 0.3f);
        closing.ExitOnEnd = true;
        closing.RunsToEnd = true;
        m_animator.Play("closed");
        // The state has to be entered by an update before it is held; the request alone has not
        // entered it.
        driver.Update(0.1f, 0.1f);
        Assert.True(m_animator.IsHeld);
        bool accepted = interruption switch
        {
            "play another" => m_animator.Play("reward"),
            "cross-fade to another" => m_animator.CrossFade("reward", 0.1f),
            "play it again" => m_animator.Play("closed"),
            _ => m_animator.Enabled = false,
        };
        Assert.False(accepted);
        // Adds 0.5 s to the 0.1 s already run, well past the 0.3 s length, so the held state
        // reaches its end even with the animator switched off.
        for (int i = 0; i < 5; i++) driver.Update(0.1f, 0.1f);
        Assert.Equal(new[] { "enter closed", "ended closed", "exit closed" }, m_log);
        Assert.False(m_animator.IsHeld);
        // Once it has ended the animator obeys again: a switch-off made during the state holds now.
        Assert.Equal(interruption == "switch off" ? 0 : 1, driver.Count);
        Assert.True(m_animator.Play("reward"));
    }

    [Fact]
    public void AHeldStateWaitsWithItsNodeAndARebindStillResetsIt()
    {
        var driver = AnimationDriver.Default;
        var closing = State("closed", 0.3f);
        closing.ExitOnEnd = closing.RunsToEnd = true;
        m_animator.Play("closed");
        driver.Update(0.1f, 0.1f);
        m_animator.Enabled = false;
        // Switching off the component does not stop a held state, but an inactive node does: 0.5 s
        // passes without the end being reported.
        m_animator.Node.SetActive(false);
        for (int i = 0; i < 5; i++) driver.Update(0.1f, 0.1f);
        Assert.Equal(new[] { "enter closed" }, m_log);
        m_animator.Node.SetActive(true);
        // Rebind overrides the hold: the state exits without having ended. The animator was
        // disabled meanwhile, so it leaves the driver, and Play is accepted again.
        m_animator.Rebind();
        Assert.Equal(new[] { "enter closed", "exit closed" }, m_log);
        Assert.Equal(0, driver.Count);
        Assert.True(m_animator.Play("closed"));
    }

    [Fact]
    public void AClonedAnimatorKeepsHowItsStatesEnd()
    {
        var closing = State("closed", 0.3f);
        closing.ExitOnEnd = closing.RunsToEnd = true;
        var copy = m_animator.Node.Clone().GetComponent<StateAnimator>()!;
        // The state is looked up on the copy by name, so the clone must carry over both the state
        // and its end flags.
        Assert.True(copy.GetState("closed")!.ExitOnEnd);
        Assert.True(copy.GetState("closed")!.RunsToEnd);
    }
}
