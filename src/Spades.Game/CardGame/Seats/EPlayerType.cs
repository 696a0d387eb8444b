/*
 * Separates the human from computer seats; saved seats store these numbers.
 */
namespace Spades.Game.CardGame;

public enum EPlayerType
{
    Human = 0,
    AI = 1,
}
