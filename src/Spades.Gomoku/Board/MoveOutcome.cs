namespace Spades.Gomoku.Board;

public enum MoveOutcome
{
    /// <summary>The game goes on; the mover gets the shaped reward.</summary>
    Continue,
    Win,
    Draw,
}
