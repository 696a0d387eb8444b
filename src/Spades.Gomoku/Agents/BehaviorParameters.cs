namespace Spades.Gomoku.Agents;

/// <summary>What an agent observes and how it acts: a vector of observations, one discrete branch or continuous actions.</summary>
public sealed record BehaviorParameters(string BehaviorName, int ObservationSize, int DiscreteBranchSize, int ContinuousActionSize)
{
    public static BehaviorParameters Discrete(string name, int observations, int branchSize) => new(name, observations, branchSize, 0);

    public static BehaviorParameters Continuous(string name, int observations, int actions) => new(name, observations, 0, actions);

    public bool IsDiscrete => DiscreteBranchSize > 0;
}
