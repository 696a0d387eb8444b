namespace Spades.Gomoku.Agents;

/// <summary>Chooses an agent's action from its observations and action mask.</summary>
public interface IPolicy
{
    void Decide(Agent agent, ReadOnlySpan<float> observations, ActionMask mask, ActionBuffers actions);
}
