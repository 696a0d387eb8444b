using Spades.Gomoku.Demo;

namespace Spades.App;

/// <summary>Which demo the command line asked for instead of the game.</summary>
public enum DemoKind
{
    None,

    /// <summary>Two agents play the board in the window.</summary>
    Gomoku,

    /// <summary>The human plays black with the mouse.</summary>
    GomokuHuman,

    /// <summary>The goal agent in the window.</summary>
    Goal,

    /// <summary>Headless games, printed as results.</summary>
    SelfPlay,
}

/// <summary>How the goal agent is moved: straight at the goal, by its fitted network, or by the arrow keys.</summary>
public enum GoalControl
{
    Seek,
    Net,
    Manual,
}

/// <summary>The demo part of the command line.</summary>
public sealed record DemoCommand
{
    public DemoKind Kind { get; init; }
    public PolicyKind Black { get; init; } = PolicyKind.Greedy;
    public PolicyKind White { get; init; } = PolicyKind.Greedy;
    public GoalControl Goal { get; init; } = GoalControl.Seek;
    public int Games { get; init; }
    public int? Seed { get; init; }

    public static bool TryParsePolicy(string? text, out PolicyKind kind)
    {
        kind = PolicyKind.Greedy;
        switch (text)
        {
            case "random": kind = PolicyKind.Random; return true;
            case "greedy": kind = PolicyKind.Greedy; return true;
            case "net": kind = PolicyKind.Net; return true;
            default: return false;
        }
    }

    public static bool TryParseGoal(string? text, out GoalControl control)
    {
        control = GoalControl.Seek;
        switch (text)
        {
            case null or "seek": return true;
            case "net": control = GoalControl.Net; return true;
            case "manual": control = GoalControl.Manual; return true;
            default: return false;
        }
    }
}
