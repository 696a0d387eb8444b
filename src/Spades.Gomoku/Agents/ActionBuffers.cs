namespace Spades.Gomoku.Agents;

/// <summary>The action a policy writes: one discrete choice, or the continuous values.</summary>
public sealed class ActionBuffers
{
    public ActionBuffers(BehaviorParameters parameters)
    {
        DiscreteActions = new int[parameters.IsDiscrete ? 1 : 0];
        ContinuousActions = new float[parameters.ContinuousActionSize];
    }

    public int[] DiscreteActions { get; }

    public float[] ContinuousActions { get; }

    internal void Clear()
    {
        Array.Clear(DiscreteActions);
        Array.Clear(ContinuousActions);
    }
}
