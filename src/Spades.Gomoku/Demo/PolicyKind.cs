namespace Spades.Gomoku.Demo;

/// <summary>Who plays a colour: uniform legal moves, the one-move lookahead on the board's reward, or the fitted network.</summary>
public enum PolicyKind
{
    Random,
    Greedy,
    Net,
}
