/*
 * Checks how a Card is compared, sorted, stored and shown, using the short codes that CardText
 * turns into cards. IsLarge also takes the lead suit, which settles the matter between two cards
 * of different suits when neither is a spade.
 */
using Spades.Game.CardGame;
using static Spades.Game.Tests.CardGame.CardText;

namespace Spades.Game.Tests.CardGame;

[IndependentTests]
public class CardTests
{
    /// <summary>
    /// Several pairs appear in both orders, so an answer that ignored which card was asked would
    /// fail one of the two rows.
    /// </summary>
    [Theory]
    [InlineData("S2", "HA", ESuit.Hearts, true)]   // a spade beats the lead suit's ace
    [InlineData("HA", "S2", ESuit.Hearts, false)]
    [InlineData("DA", "H2", ESuit.Hearts, false)]  // a third suit never wins
    [InlineData("H2", "DA", ESuit.Hearts, true)]
    [InlineData("HK", "HQ", ESuit.Hearts, true)]
    [InlineData("HQ", "HK", ESuit.Hearts, false)]
    [InlineData("S15", "SA", ESuit.Hearts, true)]  // small joker over the ace of spades
    [InlineData("S16", "S15", ESuit.Spades, true)] // big over small joker
    [InlineData("S15", "S16", ESuit.Spades, false)]
    [InlineData("S15", "HA", ESuit.Hearts, true)]
    public void IsLargeDecidesTheTrick(string a, string b, ESuit lead, bool expected) =>
        Assert.Equal(expected, C(a).IsLarge(C(b), lead));

    /// <summary>
    /// Suits run diamonds, clubs, hearts, spades under both settings; only the ranks inside a suit
    /// turn round.
    /// </summary>
    [Theory]
    [InlineData(true, "D2 D9 DA C3 CK H10 S4 SQ")]
    [InlineData(false, "DA D9 D2 CK C3 H10 SQ S4")]
    public void HandOrderFollowsTheSortSetting(bool ascending, string expected)
    {
        var player = new Player("0", EPlayerType.Human, 0) { Hand = Cards("SQ D9 CK H10 DA S4 C3 D2") };
        player.SortHand(ascending);
        Assert.Equal(expected, Text(player.Hand));
    }

    [Fact]
    public void EqualityIgnoresTheSeenFlag()
    {
        var card = C("H10");
        var copy = card.Copy();
        copy.IsSeen = false;
        Assert.Equal(card, copy);
        Assert.True(card == copy);
        Assert.Equal(card.GetHashCode(), copy.GetHashCode());
        // The list holds card and not copy, so Contains can find it only by value.
        Assert.Contains(copy, new List<Card> { C("S2"), card });
        Assert.NotEqual(C("H10"), C("D10"));
    }

    /// <summary>
    /// The text is suit number, asterisk, rank number, so 4*14 is the ace of spades.
    /// </summary>
    [Theory]
    [InlineData("4*14", ESuit.Spades, ERank.Ace)]
    [InlineData("1*2", ESuit.Diamonds, ERank.Two)]
    public void StorageStringRoundTrips(string text, ESuit suit, ERank rank)
    {
        var card = Card.FromStorageString(text);
        Assert.Equal(new Card(suit, rank), card);
        Assert.Equal(text, card.ToStorageString());
    }

    /// <summary>
    /// The exact message matters: an ArgumentException given a parameter name would append it to
    /// Message and fail here.
    /// </summary>
    [Fact]
    public void StorageStringWithoutSeparatorIsRefused() =>
        Assert.Equal("Invalid data format.", Assert.Throws<ArgumentException>(() => Card.FromStorageString("414")).Message);

    [Theory]
    [InlineData("SA", "♠A")]
    [InlineData("D10", "♦10")]
    [InlineData("S16", "♠BigJoker")]
    public void InfoString(string card, string expected) => Assert.Equal(expected, C(card).ToInfoString());
}
