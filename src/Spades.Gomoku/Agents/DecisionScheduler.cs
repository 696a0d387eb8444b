namespace Spades.Gomoku.Agents;

/// <summary>Steps the agents: at every fixed step, each active agent whose period and offset fall due is asked for a decision, in the order added.</summary>
public sealed class DecisionScheduler(float stepTime)
{
    private readonly List<Agent> m_agents = new();

    /// <summary>Seconds per step, handed to the agents as their frame time.</summary>
    public float StepTime { get; } = stepTime;

    public long StepCount { get; private set; }

    public IReadOnlyList<Agent> Agents => m_agents;

    public void Add(Agent agent)
    {
        if (!m_agents.Contains(agent)) m_agents.Add(agent);
    }

    public void Step()
    {
        long step = StepCount++;
        for (int i = 0; i < m_agents.Count; i++)
        {
            var agent = m_agents[i];
            if (!agent.IsActiveAndEnabled) continue;
            int period = Math.Max(1, agent.DecisionPeriod);
            if (step % period != agent.DecisionStep % period) continue;
            agent.StepTime = StepTime;
            agent.RequestDecision();
        }
    }
}
