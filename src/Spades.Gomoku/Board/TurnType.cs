namespace Spades.Gomoku.Board;

public enum TurnType
{
    /// <summary>No game running.</summary>
    None = 0,
    Black = 1,
    White = 2,
}
