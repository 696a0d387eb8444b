namespace Spades.Gomoku.Agents;

/// <summary>Manual control: the agent's own heuristic writes the action.</summary>
public sealed class HeuristicPolicy : IPolicy
{
    public static readonly HeuristicPolicy Instance = new();

    public void Decide(Agent agent, ReadOnlySpan<float> observations, ActionMask mask, ActionBuffers actions) => agent.RunHeuristic(actions);
}
