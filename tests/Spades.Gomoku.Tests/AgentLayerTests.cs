/*
 * Tests the layer that turns a request for a decision into calls on an agent, and the scheduler
 * and driver that make those requests over time. A request gathers observations and a mask, passes
 * them to the agent's policy, and hands the chosen action back to the agent. ProbeAgent logs these
 * callbacks in order and RecordingPolicy keeps what it was given, so tests can compare both sides.
 * An agent needs its policy set before a decision is requested, and the scheduler reaches only
 * agents added to it.
 */
using Spades.Engine.Hosting;
using Spades.Engine.Scene;
using Spades.Gomoku.Agents;

namespace Spades.Gomoku.Tests;

public class AgentLayerTests
{
    /// <summary>Records what the layer calls, and rewards or ends its episode as told.</summary>
    private sealed class ProbeAgent : Agent
    {
        /// <summary>
        /// Declares 3 observations and 4 actions, the sizes that the policy's view and the mask are
        /// checked against.
        /// </summary>
        public static readonly BehaviorParameters Probe = BehaviorParameters.Discrete("Probe", 3, 4);

        public List<string> Calls { get; } = new();
        /// <summary>
        /// Runs inside the action callback, after the call is logged; tests swap it between
        /// decisions to change rewards or end the episode.
        /// </summary>
        public Action<ProbeAgent>? OnAction { get; set; }

        public override BehaviorParameters Behavior => Probe;

        public override void OnEpisodeBegin() => Calls.Add("begin");

        public override void CollectObservations(VectorSensor sensor)
        {
            Calls.Add("observe");
            // Writes five values although three are declared, so the tests can show that the
            // policy receives just the first three.
            for (int i = 0; i < 5; i++) sensor.AddObservation(i + 1);
        }

        public override void WriteDiscreteActionMask(ActionMask mask)
        {
            Calls.Add("mask");
            mask.SetActionEnabled(0, 0, false);
        }

        public override void OnActionReceived(ActionBuffers actions)
        {
            Calls.Add("act " + actions.DiscreteActions[0]);
            OnAction?.Invoke(this);
        }
    }

    private sealed class RecordingPolicy : IPolicy
    {
        public float[] Seen = [];
        public bool[] Enabled = [];

        public void Decide(Agent agent, ReadOnlySpan<float> observations, ActionMask mask, ActionBuffers actions)
        {
            // Copied because a span cannot be stored in a field; the mask is likewise turned into
            // an array for the later check.
            Seen = observations.ToArray();
            Enabled = Enumerable.Range(0, mask.Size).Select(mask.IsEnabled).ToArray();
            actions.DiscreteActions[0] = 3;
        }
    }

    private static ProbeAgent NewAgent(HeadlessHost host) => new Node("Probe", host.Scene.Root).AddComponent<ProbeAgent>();

    [Fact]
    public void ADecisionBeginsTheEpisodeObservesMasksAndActsInThatOrder()
    {
        using var host = new HeadlessHost();
        var agent = NewAgent(host);
        var policy = new RecordingPolicy();
        agent.Policy = policy;
        agent.RequestDecision();
        // The second request repeats everything but the beginning, since the episode is still
        // running.
        agent.RequestDecision();
        Assert.Equal(["begin", "observe", "mask", "act 3", "observe", "mask", "act 3"], agent.Calls);
        Assert.Equal([1f, 2f, 3f], policy.Seen);
        Assert.Equal([false, true, true, true], policy.Enabled);
        Assert.Equal(2, agent.StepCount);
    }

    [Fact]
    public void SetRewardReplacesTheStepsRewardAndEndEpisodeReportsTheTotalAndBeginsANewOneBeforeTheNextDecision()
    {
        using var host = new HeadlessHost();
        var agent = NewAgent(host);
        agent.Policy = new FixedPolicy(1);
        var totals = new List<float>();
        agent.EpisodeEnded += (_, total) => totals.Add(total);
        agent.OnAction = a => a.AddReward(0.25f);
        agent.RequestDecision();
        agent.OnAction = a =>
        {
            a.AddReward(0.5f);
            // Replaces the 0.5 just added in this step but not the 0.25 of the step before, so the
            // total is 0.25 - 1 = -0.75; adding instead would give -0.25.
            a.SetReward(-1f);
            a.EndEpisode();
        };
        agent.RequestDecision();
        Assert.Equal([-0.75f], totals);
        Assert.Equal((0f, 0, 1), (agent.GetCumulativeReward(), agent.StepCount, agent.CompletedEpisodes));
        // Cleared so the third decision does not end its episode as well. Three decisions must
        // then show two beginnings.
        agent.OnAction = null;
        agent.RequestDecision();
        Assert.Equal(2, agent.Calls.Count(c => c == "begin"));
    }

    [Fact]
    public void TheSchedulerAsksOnlyActiveAgentsAtTheirPeriodAndOffset()
    {
        using var host = new HeadlessHost();
        var early = NewAgent(host);
        var late = NewAgent(host);
        var idle = NewAgent(host);
        foreach (var a in new[] { early, late, idle })
        {
            a.Policy = new FixedPolicy(2);
            a.DecisionPeriod = 4;
        }
        // With a period of 4, offset 0 acts on steps 1 and 5 and offset 2 on steps 3 and 7. The
        // count has already gone up when an agent acts, which is why the first is 1 and not 0.
        late.DecisionStep = 2;
        idle.Node.SetActive(false);
        var scheduler = new DecisionScheduler(0.02f);
        scheduler.Add(early);
        scheduler.Add(late);
        scheduler.Add(idle);
        var order = new List<string>();
        early.OnAction = _ => order.Add("early " + scheduler.StepCount);
        late.OnAction = _ => order.Add("late " + scheduler.StepCount);
        for (int i = 0; i < 8; i++) scheduler.Step();
        Assert.Equal(["early 1", "late 3", "early 5", "late 7"], order);
        Assert.Empty(idle.Calls);
        Assert.Equal(0.02f, early.StepTime);
    }

    [Fact]
    public void TheDriverRunsOneStepPerFixedStepOfFrameTime()
    {
        using var host = new HeadlessHost();
        var agent = NewAgent(host);
        agent.Policy = new FixedPolicy(1);
        var scheduler = new DecisionScheduler(0.02f);
        scheduler.Add(agent);
        host.Scene.Root.AddComponent<FixedStepDriver>().Scheduler = scheduler;
        host.FrameTime = 0.01;
        host.Step(1.0);
        // One second holds 50 steps of 0.02 s, fed by frames half that long. The range allows 49
        // because summed fractions may fall just short of the last step.
        Assert.InRange(scheduler.StepCount, 49, 50);
    }

    [Fact]
    public void MaskedRandomChoosesOnlyEnabledActionsAndAllOfThem()
    {
        using var host = new HeadlessHost();
        var agent = NewAgent(host);
        var policy = new MaskedRandomPolicy(new Random(3));
        var mask = new ActionMask(4);
        mask.SetActionEnabled(0, 2, false);
        var seen = new HashSet<int>();
        var actions = new ActionBuffers(ProbeAgent.Probe);
        // The seeded generator makes the draws repeatable, and 200 of them are ample to meet each
        // of the three enabled actions. Comparing the whole set also proves that the masked action
        // 2 was not drawn.
        for (int i = 0; i < 200; i++)
        {
            policy.Decide(agent, [], mask, actions);
            seen.Add(actions.DiscreteActions[0]);
        }
        Assert.Equal([0, 1, 3], seen.Order());
    }
}
