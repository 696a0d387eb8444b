/*
 * Checks the fixed rules a solo seat follows, without search or playouts. Each case pairs a
 * description and a table builder with the one card expected. The test builds the table, reduces
 * the hand to its legal cards and passes them to ChooseCardToSolo with the deck, the sandbag
 * number and the players. Some neighbouring cases differ in a single bid, so together they show
 * what that bid changes.
 */
using Spades.Game.CardGame;

namespace Spades.Game.Tests.CardGame.AI;

/// <summary>The rule policy of a solo seat, one case per situation the rules single out.</summary>
[IndependentTests]
public class SoloLivePlayTests
{
    /// <summary>
    /// Replaces the rules of the given table and returns the same table, so it can stand inside a
    /// chain of setup calls.
    /// </summary>
    private static TableFixture WithBags(TableFixture table, int sandBagNum)
    {
        table.Round.Rules = new ScoringRules(ELevelType.Solo, 250, sandBagNum);
        return table;
    }

    /// <summary>
    /// Two pairs show how a bid turns the choice. After 6D and KD, seat 3 looks at the led 6D and
    /// not at the winning king: it plays 9D if seat 0 bid nil and AD if seat 0 bid 2. Void in
    /// diamonds with KS, 10S and 3S, seat 1 plays 10S before a seat that may overtrump, but 3S if
    /// that seat bid nil. With two aces to lead, AH wins because its suit has three cards against
    /// five clubs.
    /// </summary>
    public static TheoryData<string, Func<TableFixture>, string> Cases => new()
    {
        { "a single legal card", () => TableFixture.Solo().Hand(2, "5H 9S").Trick(0, "2H 3H"), "5H" },
        {
            "lead, bid made and a computer seat bid nil: the lowest non-spade",
            () => TableFixture.Solo().SpadesBroken().Bid(1, 2, 2).Bid(3, 0).Hand(1, "AS 9H 4C QD").Trick(1),
            "4C"
        },
        {
            "lead, bid made with the sandbag rule on: the lowest non-spade",
            () => WithBags(TableFixture.Solo(), 5).SpadesBroken().Bid(1, 2, 2).Hand(1, "AS 9H 4C QD").Trick(1),
            "4C"
        },
        {
            "lead, two aces and nobody known void: the ace of the shorter suit",
            () => TableFixture.Solo().Bid(1, 3).Hand(1, "AC QC 9C 7C 3C AH 7H 5H 2D").Trick(1),
            "AH"
        },
        {
            "lead, an ace a seat may trump is not led: the highest card of suits all may hold",
            () => TableFixture.Solo().Bid(1, 3).Void(2, ESuit.Clubs).Hand(1, "AC 3C QH 5H 2D").Trick(1),
            "QH"
        },
        {
            "third hand, the seat after bid nil: the lowest card above the lead",
            () => TableFixture.Solo().Bid(3, 3).Bid(0, 0).Hand(3, "AD 9D 4C").Trick(1, "6D KD"),
            "9D"
        },
        {
            "third hand, the seat after bid 2: the highest card above the lead",
            () => TableFixture.Solo().Bid(3, 3).Bid(0, 2).Hand(3, "AD 9D 4C").Trick(1, "6D KD"),
            "AD"
        },
        {
            "second hand void, the next seat may overtrump: the highest spade below the queen",
            () => TableFixture.Solo().SpadesBroken().Bid(1, 3).Bid(2, 3).Void(2, ESuit.Diamonds)
                .Hand(1, "KS 10S 3S 4H").Trick(0, "5D"),
            "10S"
        },
        {
            "second hand void, the next seat bid nil: the lowest spade",
            () => TableFixture.Solo().SpadesBroken().Bid(1, 3).Bid(2, 0).Void(2, ESuit.Diamonds)
                .Hand(1, "KS 10S 3S 4H").Trick(0, "5D"),
            "3S"
        },
        {
            "fourth hand, an intact nil is winning: the lowest card of the lead suit",
            () => TableFixture.Solo().Bid(1, 0).Bid(3, 2).Hand(3, "KH 2H 8C").Trick(0, "5H 9H 7H"),
            "2H"
        },
        {
            "fourth hand, the trick won by a seat that bid 4: the three, never the ace",
            () => TableFixture.Solo().Bid(1, 4).Bid(3, 2).Hand(3, "AH 3H 8C").Trick(0, "5H 9H 7H"),
            "3H"
        },
        {
            "solo nil void in the lead suit: the bare queen of clubs is thrown before the king of hearts",
            () => TableFixture.Solo().Bid(2, 0).Hand(2, "KH 4H QC").Trick(0, "5D 9D"),
            "QC"
        },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void TheSoloRulesChoose(string situation, Func<TableFixture> table, string expected)
    {
        // The table is built here and not in the case list, so each case starts from a round
        // nobody has touched.
        var fixture = table();
        var seat = fixture.Round.CurrentPlayer();
        // The policy chooses only among the cards it is given, so the legal ones must be picked
        // out first. In the first case seat 2 has to follow hearts and 5H is all that remains.
        var card = seat.ChooseCardToSolo(fixture.Playable(), fixture.Round.Deck, fixture.Round.SandBagNum, fixture.Round.Players);
        // The situation is part of the message, since the expected card alone wouldn't tell which
        // rule broke.
        Assert.True(expected == CardText.Of(card), $"{situation}: {CardText.Of(card)}");
    }

    /// <summary>
    /// Null and an empty list are both answered with null instead of an exception, so a caller has
    /// to check the result before playing it.
    /// </summary>
    [Fact]
    public void NoListGivesNoCard()
    {
        var fixture = TableFixture.Solo().Trick(1);
        Assert.Null(fixture.Seat(1).ChooseCardToSolo(null, fixture.Round.Deck, 0, fixture.Round.Players));
        Assert.Null(fixture.Seat(1).ChooseCardToSolo(new List<Card>(), fixture.Round.Deck, 0, fixture.Round.Players));
    }
}
