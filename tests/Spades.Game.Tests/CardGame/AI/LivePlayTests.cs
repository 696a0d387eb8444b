/*
 * Pins down the card the rule policy plays in named situations. Each row of Cases holds a
 * description, a factory that builds a table through TableFixture, and the expected card in
 * CardText notation; Plays builds the table and asks Live for the card. Two further tests cover
 * what a row cannot express: a call with no candidates, and a lead where several cards are equally
 * good and the random source decides. Rows depend on exact cards, bids and tricks, so a change in
 * the policy's order of rules can move a row to another branch.
 */
using Spades.Game.CardGame;

namespace Spades.Game.Tests.CardGame.AI;

/// <summary>The rule policy of a partnership seat, one case per situation the rules single out.</summary>
[IndependentTests]
public class LivePlayTests
{
    /// <summary>
    /// Trick names the leader and the cards already down, so Trick(0, "4H 8S") means seat 0 led 4H,
    /// seat 1 trumped, and seat 2 is third hand. Partners sit two apart: 0 with 2, 1 with 3. Bid
    /// takes the seat, its bid and the tricks it has won, so Bid(1, 2, 2) is a bid already made. In
    /// the overtrump row 5S loses to 8S and QS beats it; in the row covering a nil partner, 9D is
    /// winning and 10D is the lowest diamond above it.
    /// </summary>
    public static TheoryData<string, Func<TableFixture>, string> Cases => new()
    {
        { "a single legal card", () => TableFixture.Partnership().Hand(2, "5H 9S").Trick(0, "2H 3H"), "5H" },
        {
            "bid made, sandbag on, partner bid 3: lowest non-spade despite the spade ace",
            () => TableFixture.Partnership(sandBagNum: 5).SpadesBroken()
                .Bid(1, 2, 2).Bid(3, 3, 3).Hand(1, "AS 9H 4C QD").Trick(1),
            "4C"
        },
        {
            "wanting tricks: the heart king is unbeaten once the ace is out",
            () => TableFixture.Partnership().Played("AH").Bid(1, 3).Bid(3, 3)
                .Hand(1, "KH 5H 4C 7D").Trick(1),
            "KH"
        },
        {
            "joker game: the spade ace is not unbeaten while a joker is out",
            () => TableFixture.Partnership(jokers: true).Played("2S").Bid(1, 3).Bid(3, 0).Bid(0, 1).Bid(2, 1)
                .Hand(1, "AS 4C 7D 9H").Trick(1),
            "4C"
        },
        {
            "joker game: the spade ace is unbeaten after both jokers",
            () => TableFixture.Partnership(jokers: true).Played("SJ BJ").Bid(1, 3).Bid(3, 0).Bid(0, 1).Bid(2, 1)
                .Hand(1, "AS 4C 7D 9H").Trick(1),
            "AS"
        },
        {
            "joker game: the big joker is always unbeaten",
            () => TableFixture.Partnership(jokers: true).Played("2S").Bid(1, 3).Bid(3, 0).Bid(0, 1).Bid(2, 1)
                .Hand(1, "BJ 4C 7D 9H").Trick(1),
            "BJ"
        },
        {
            "second hand void, no spades: the lowest club when the leader may trump clubs",
            () => TableFixture.Partnership().Void(0, ESuit.Clubs).Hand(1, "9C 5C 2D 3D").Trick(0, "7H"),
            "5C"
        },
        {
            "second hand with the bid made near the bag limit: cover a nil partner with the highest winner",
            () => TableFixture.Partnership(sandBagNum: 5).Bid(1, 2, 3).Bid(3, 0).Hand(1, "AH 9H 2H").Trick(0, "6H"),
            "AH"
        },
        {
            "second hand with the bid made near the bag limit: duck under a partner who bid",
            () => TableFixture.Partnership(sandBagNum: 5).Bid(1, 2, 3).Bid(3, 1).Hand(1, "AH 9H 2H").Trick(0, "6H"),
            "2H"
        },
        {
            "nil third hand: the trick's reference card is the discarded club king",
            () => TableFixture.Partnership().Bid(2, 0).Hand(2, "9H 3H").Trick(0, "5H KC"),
            "9H"
        },
        {
            "nil void after an 8 of spades trump: the highest spade under it",
            () => TableFixture.Partnership().Bid(2, 0).Hand(2, "6S 10S").Trick(0, "4H 8S"),
            "6S"
        },
        {
            "third hand: the king over a partner's 4 of hearts",
            () => TableFixture.Partnership().Bid(0, 3).Hand(2, "KH QH 7H").Trick(0, "4H 2H"),
            "KH"
        },
        {
            "third hand: the bottom of the top run over a partner's 3 of spades",
            () => TableFixture.Partnership().Bid(0, 3).Hand(2, "AS KS 10S").Trick(0, "3S 2S"),
            "KS"
        },
        {
            "third hand: overtake a nil partner's jack of clubs",
            () => TableFixture.Partnership().Bid(0, 0).Hand(2, "AC 4C").Trick(0, "JC 6C"),
            "AC"
        },
        {
            "third hand: trump a nil partner's lead low when the last seat still holds clubs",
            () => TableFixture.Partnership().Bid(0, 0).Hand(2, "9S KS").Trick(0, "JC 6C"),
            "9S"
        },
        {
            "third hand: overtrump an 8 of spades with the queen",
            () => TableFixture.Partnership().Bid(0, 3).Hand(2, "5S QS").Trick(0, "4H 8S"),
            "QS"
        },
        {
            "third hand: no spade over the 8, so the lowest diamond goes",
            () => TableFixture.Partnership().Bid(0, 3).Hand(2, "5S 7S 9D 3D").Trick(0, "4H 8S"),
            "3D"
        },
        {
            "fourth hand: the partner is winning on a bid of 2, so play low",
            () => TableFixture.Partnership().Bid(1, 2).Hand(3, "AD 9D 2D").Trick(0, "5D KD 7D"),
            "2D"
        },
        {
            "fourth hand: cover a nil partner's winning card with the lowest card above it",
            () => TableFixture.Partnership().Bid(1, 0).Hand(3, "KD 10D 2D").Trick(0, "5D 9D 7D"),
            "10D"
        },
        {
            "fourth hand: duck near the bag limit under an opponent who bid 4",
            () => TableFixture.Partnership(sandBagNum: 5).Bid(0, 4).Bid(1, 2, 2).Bid(3, 1, 1)
                .Hand(3, "AH 4H").Trick(0, "KH 3H 5H"),
            "4H"
        },
        {
            "fourth hand void: the lowest diamond when the leader may trump diamonds",
            () => TableFixture.Partnership().Void(0, ESuit.Diamonds).Hand(3, "3S 8D 10D 2C").Trick(0, "5H 2H 9S"),
            "8D"
        },
    };

    /// <summary>
    /// The rows hold factories and not tables, so no row can disturb another. Delegates cannot be
    /// serialized, and a runner may therefore show the rows as a single test; the situation in the
    /// message tells which one failed.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void Plays(string situation, Func<TableFixture> table, string expected)
    {
        // The message is built even when the check passes, so Live runs twice, each time on a
        // freshly built table. The second result matches the first as long as the fixture's random
        // source starts from the same seed.
        Assert.True(CardText.Of(table().Live()) == expected, $"{situation}: played {CardText.Of(table().Live())}");
    }

    [Fact]
    public void AnEmptyListGivesNoCard()
    {
        // Seat 1 leads an empty trick here, so the null comes from the empty candidate list and
        // not from a trick in progress.
        var table = TableFixture.Partnership().Trick(1);
        Assert.Null(table.Seat(1).ChooseCardToPlay(new List<Card>(), table.Round.Deck, 0));
    }

    [Fact]
    public void ARandomLeadDrawsOnlyAmongTheSafeUnbeatenCards()
    {
        // Collects the distinct leads over all seeds, since a single seed shows only one of the
        // possible choices.
        var seen = new HashSet<string>();
        for (int seed = 0; seed < 60; seed++)
        {
            // Both partners bid 3 and have won nothing, so the seat wants tricks. AH and AC cannot
            // be beaten in their suits, while 5H, 4C and 7D can.
            var table = TableFixture.Partnership(seed: seed).Bid(1, 3).Bid(3, 3).Hand(1, "AH 5H AC 4C 7D");
            table.Trick(1);
            seen.Add(CardText.Of(table.Live()));
        }
        // Equality checks both directions: no weaker card was ever led, and both aces came up at
        // least once. The seeds are fixed, so the outcome does not vary between runs.
        Assert.Equal(new HashSet<string> { "AH", "AC" }, seen);
    }
}
