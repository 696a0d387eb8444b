/*
 * Sets the suit numbers that hands sort by and saves store.
 */
namespace Spades.Game.CardGame;

public enum ESuit
{
    None = 0,
    Diamonds = 1,
    Clubs = 2,
    Hearts = 3,
    Spades = 4,
}
