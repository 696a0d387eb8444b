using Spades.Gomoku.Agents;

namespace Spades.Gomoku.Goal;

/// <summary>Heads straight at the goal: the longer axis at full speed, the other in proportion.</summary>
public sealed class GoalSeekPolicy : IPolicy
{
    public static readonly GoalSeekPolicy Instance = new();

    public void Decide(Agent agent, ReadOnlySpan<float> observations, ActionMask mask, ActionBuffers actions)
    {
        if (observations.Length < 4 || actions.ContinuousActions.Length < 2) return;
        float dx = observations[2] - observations[0];
        float dz = observations[3] - observations[1];
        float longer = MathF.Max(MathF.Abs(dx), MathF.Abs(dz));
        if (longer <= 0f || float.IsNaN(longer)) return;
        actions.ContinuousActions[0] = dx / longer;
        actions.ContinuousActions[1] = dz / longer;
    }
}
