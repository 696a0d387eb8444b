/*
 * Translates between the short text used in tests and Card objects: Cards splits a list on spaces
 * and passes each piece to C, and Text writes cards back for comparison.
 */
using Spades.Game.CardGame;

namespace Spades.Game.Tests.CardGame;

/// <summary>Cards written as suit letter and rank: "H10", "SA", "D2"; jokers "S15" and "S16".</summary>
internal static class CardText
{
    public static Card C(string text)
    {
        var suit = text[0] switch
        {
            'D' => ESuit.Diamonds,
            'C' => ESuit.Clubs,
            'H' => ESuit.Hearts,
            'S' => ESuit.Spades,
            _ => throw new ArgumentException(text),
        };
        // A number is cast without a range check, so "S15" gives rank 15, a joker; a rank that is
        // neither letter nor number makes int.Parse throw.
        var rank = text[1..] switch
        {
            "J" => ERank.Jack,
            "Q" => ERank.Queen,
            "K" => ERank.King,
            "A" => ERank.Ace,
            var n => (ERank)int.Parse(n),
        };
        return new Card(suit, rank);
    }

    public static List<Card> Cards(string text) =>
        text.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(C).ToList();

    public static string Text(IEnumerable<Card> cards) =>
        string.Join(" ", cards.Select(c => c.Suit.ToString()[0] + Card.RankToString(c.Rank)));
}
