namespace Spades.Gomoku.Demo;

/// <summary>How the board demo is set up.</summary>
public sealed record GomokuOptions
{
    /// <summary>About five moves a second at the 0.02 s step: each agent decides every 20 steps, half a period apart.</summary>
    public const int WindowDecisionPeriod = 20;

    public PolicyKind Black { get; init; } = PolicyKind.Greedy;

    public PolicyKind White { get; init; } = PolicyKind.Greedy;

    /// <summary>The human plays black with the mouse; the black agent is inactive.</summary>
    public bool Human { get; init; }

    public int Seed { get; init; } = 1;

    /// <summary>Scheduler steps between an agent's decisions; 1 plays as fast as the machine allows.</summary>
    public int DecisionPeriod { get; init; } = WindowDecisionPeriod;

    public float StepTime { get; init; } = 0.02f;

    /// <summary>The fitted network for the net policy; absent or unreadable, the net policy falls back to greedy.</summary>
    public string? WeightsPath { get; init; }
}
