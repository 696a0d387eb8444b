using Spades.Gomoku.Agents;

namespace Spades.Gomoku.Tests;

/// <summary>Always the same action: a discrete index, or fixed continuous values.</summary>
public sealed class FixedPolicy(int action = 0, params float[] continuous) : IPolicy
{
    public void Decide(Agent agent, ReadOnlySpan<float> observations, ActionMask mask, ActionBuffers actions)
    {
        if (actions.DiscreteActions.Length > 0) actions.DiscreteActions[0] = action;
        for (int i = 0; i < continuous.Length && i < actions.ContinuousActions.Length; i++) actions.ContinuousActions[i] = continuous[i];
    }
}
