/*
 * Holds the demo settings that DemoLauncher reads, and turns option words into policy and goal
 * values. Program starts the normal game when Kind is None.
 */
using Spades.Gomoku.Demo;

namespace Spades.App;

/// <summary>The demo part of the command line.</summary>
public sealed record DemoCommand
{
    public DemoKind Kind { get; init; }
    public PolicyKind Black { get; init; } = PolicyKind.Greedy;
    public PolicyKind White { get; init; } = PolicyKind.Greedy;
    public GoalControl Goal { get; init; } = GoalControl.Seek;
    public int Games { get; init; }
    /// <summary>
    /// Null leaves the choice to DemoLauncher.Options.
    /// </summary>
    public int? Seed { get; init; }

    /// <summary>
    /// Matching is case-sensitive, and null fails like an unknown word; kind is then Greedy, so
    /// callers must check the result.
    /// </summary>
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

    /// <summary>
    /// Unlike TryParsePolicy, null succeeds here and means Seek.
    /// </summary>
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
