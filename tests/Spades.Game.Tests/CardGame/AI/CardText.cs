/*
 * Converts between short card text and Card objects so tests can state hands and expected plays as
 * strings. One parses a card, Many splits on spaces and maps each piece through One, and Of writes
 * a card back in the same notation.
 */
using Spades.Game.CardGame;

namespace Spades.Game.Tests.CardGame.AI;

/// <summary>Cards written as rank then suit letter: "AS", "10H", "2C", "SJ"/"BJ" for the jokers.</summary>
public static class CardText
{
    public static Card One(string text)
    {
        // Jokers go first: the suit switch would see the final J and throw.
        if (text == "SJ") return new Card(ESuit.Spades, ERank.SmallJoker);
        if (text == "BJ") return new Card(ESuit.Spades, ERank.BigJoker);
        var suit = text[^1] switch
        {
            'D' => ESuit.Diamonds,
            'C' => ESuit.Clubs,
            'H' => ESuit.Hearts,
            'S' => ESuit.Spades,
            _ => throw new ArgumentException(text),
        };
        // Everything before the last character is the rank, so "10H" gives "10" and then
        // (ERank)10.
        var rank = text[..^1] switch
        {
            "A" => ERank.Ace,
            "K" => ERank.King,
            "Q" => ERank.Queen,
            "J" => ERank.Jack,
            var n => (ERank)int.Parse(n),
        };
        return new Card(suit, rank);
    }

    public static List<Card> Many(string text) =>
        text.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(One).ToList();

    public static string Of(Card? card) => card == null ? "none"
        : card.Rank switch
        {
            ERank.SmallJoker => "SJ",
            ERank.BigJoker => "BJ",
            ERank.Ace => "A",
            ERank.King => "K",
            ERank.Queen => "Q",
            ERank.Jack => "J",
            var r => ((int)r).ToString(),
        } + (card.Rank >= ERank.SmallJoker ? "" : card.Suit.ToString()[..1]);
}
