using Spades.Engine.Scene;

namespace Spades.Gomoku.Agents;

/// <summary>
/// A learning agent: episodes, observations, an action mask, rewards. The scheduler asks it for decisions;
/// its policy turns the observations into an action. An ended episode is followed by a new one before the next decision.
/// </summary>
public abstract class Agent : Component
{
    private VectorSensor? m_sensor;
    private ActionMask? m_mask;
    private ActionBuffers? m_actions;
    private bool m_inEpisode;
    private float m_stepReward;
    private float m_cumulativeReward;

    public abstract BehaviorParameters Behavior { get; }

    /// <summary>Who chooses the actions; without a model the agent is under manual control.</summary>
    public IPolicy Policy { get; set; } = HeuristicPolicy.Instance;

    /// <summary>Decisions are asked every this many scheduler steps…</summary>
    public int DecisionPeriod { get; set; } = 1;

    /// <summary>…at this step within the period, so agents with one period can take turns.</summary>
    public int DecisionStep { get; set; }

    /// <summary>The length of the step a decision is made in, in seconds.</summary>
    public float StepTime { get; internal set; }

    /// <summary>Decisions taken in the current episode.</summary>
    public int StepCount { get; private set; }

    public int CompletedEpisodes { get; private set; }

    /// <summary>The reward given since the agent's last decision.</summary>
    public float StepReward => m_stepReward;

    /// <summary>Raised by <see cref="EndEpisode"/> with the episode's total reward.</summary>
    public event Action<Agent, float>? EpisodeEnded;

    /// <summary>Raised after each decision's action.</summary>
    public event Action<Agent>? DecisionTaken;

    public float GetCumulativeReward() => m_cumulativeReward;

    public void AddReward(float increment)
    {
        m_stepReward += increment;
        m_cumulativeReward += increment;
    }

    /// <summary>Replaces the reward given since the last decision.</summary>
    public void SetReward(float reward)
    {
        m_cumulativeReward += reward - m_stepReward;
        m_stepReward = reward;
    }

    public void EndEpisode()
    {
        float total = m_cumulativeReward;
        CompletedEpisodes++;
        m_inEpisode = false;
        StepCount = 0;
        m_stepReward = 0;
        m_cumulativeReward = 0;
        EpisodeEnded?.Invoke(this, total);
    }

    /// <summary>One decision: a new episode if the last one ended, observations, mask, the policy's action, the action.</summary>
    public void RequestDecision()
    {
        if (!m_inEpisode)
        {
            m_inEpisode = true;
            OnEpisodeBegin();
        }
        var behavior = Behavior;
        m_sensor ??= new VectorSensor(behavior.ObservationSize);
        m_mask ??= new ActionMask(behavior.DiscreteBranchSize);
        m_actions ??= new ActionBuffers(behavior);
        m_sensor.Reset();
        CollectObservations(m_sensor);
        m_mask.Reset();
        if (behavior.IsDiscrete) WriteDiscreteActionMask(m_mask);
        m_actions.Clear();
        m_stepReward = 0;
        Policy.Decide(this, m_sensor.Observations, m_mask, m_actions);
        StepCount++;
        OnActionReceived(m_actions);
        DecisionTaken?.Invoke(this);
    }

    internal void RunHeuristic(ActionBuffers actions) => Heuristic(actions);

    public virtual void OnEpisodeBegin() { }

    public virtual void CollectObservations(VectorSensor sensor) { }

    public virtual void WriteDiscreteActionMask(ActionMask mask) { }

    public abstract void OnActionReceived(ActionBuffers actions);

    /// <summary>Manual control writes the action here; the default writes nothing.</summary>
    public virtual void Heuristic(ActionBuffers actionsOut) { }
}
