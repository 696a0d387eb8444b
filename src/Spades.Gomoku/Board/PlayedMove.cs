namespace Spades.Gomoku.Board;

/// <summary>A stone placed on the board, by whom, and what it led to.</summary>
public readonly record struct PlayedMove(int Row, int Col, ChessType Mover, MoveResult Result);
