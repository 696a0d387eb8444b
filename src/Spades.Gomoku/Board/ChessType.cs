namespace Spades.Gomoku.Board;

public enum ChessType
{
    Empty = 0,
    Black = 1,
    White = 2,

    /// <summary>The answer for a point off the board.</summary>
    Invalid = 3,
}
