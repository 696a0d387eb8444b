namespace Spades.Gomoku.Agents;

/// <summary>A uniform choice among the enabled actions, or uniform continuous values in -1..1.</summary>
public sealed class MaskedRandomPolicy(Random random) : IPolicy
{
    public void Decide(Agent agent, ReadOnlySpan<float> observations, ActionMask mask, ActionBuffers actions)
    {
        var continuous = actions.ContinuousActions;
        for (int i = 0; i < continuous.Length; i++) continuous[i] = (float)(random.NextDouble() * 2 - 1);
        if (actions.DiscreteActions.Length == 0) return;
        int enabled = 0;
        for (int a = 0; a < mask.Size; a++) if (mask.IsEnabled(a)) enabled++;
        // With every action masked there is no good choice; 0 keeps the agent's own guard in charge.
        if (enabled == 0) return;
        int pick = random.Next(enabled);
        for (int a = 0; a < mask.Size; a++)
        {
            if (!mask.IsEnabled(a)) continue;
            if (pick-- == 0)
            {
                actions.DiscreteActions[0] = a;
                return;
            }
        }
    }
}
