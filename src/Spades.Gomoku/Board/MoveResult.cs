namespace Spades.Gomoku.Board;

/// <summary>One move's result: how the game stands after it and the mover's shaped reward while it goes on.</summary>
public readonly record struct MoveResult(MoveOutcome Outcome, float Reward, int Before, int After);
