namespace Spades.Game.CardGame;

/// <summary>Card ranks; the jokers exist only in joker games, where they are spades above the ace.</summary>
public enum ERank
{
    None = 0,
    Two = 2,
    Three = 3,
    Four = 4,
    Five = 5,
    Six = 6,
    Seven = 7,
    Eight = 8,
    Nine = 9,
    Ten = 10,
    Jack = 11,
    Queen = 12,
    King = 13,
    Ace = 14,
    SmallJoker = 15,
    BigJoker = 16,
}
