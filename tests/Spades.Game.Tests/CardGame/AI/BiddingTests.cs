using Spades.Game.CardGame;
using Spades.Game.CardGame.AI;

namespace Spades.Game.Tests.CardGame.AI;

[IndependentTests]
public class BiddingTests
{
    [Theory]
    // First bidder: A and K of spades, four low spades, no side honour: 1 + 1 + 4 x 0.5 + 0.5 x 2.
    [InlineData("AS KS 2S 3S 4S 5S 2D 3D 4D 5C 6C 7C 8H", "", 0, 0, 5)]
    // A 7-card A-K side suit adds nothing but still blocks the nil and lifts the bid to one.
    [InlineData("AH KH 2H 3H 4H 5H 6H 2C 3C 4C 2D 3D 4D", "", 0, 100, 1)]
    // The same shape without the A-K: nil when the opponents lead by 50.
    [InlineData("QH KH 2H 3H 4H 5H 6H 2C 3C 4C 2D 3D 4D", "", 0, 100, 0)]
    // ...and no nil when they lead by less: value 0 truncates to 0 anyway, so give a counting hand.
    [InlineData("AD KD 2D 3D AC 2C 3C 4C 2H 3H 4H 5H 6H", "", 0, 40, 3)]
    // Last bidder with v = 3: total 12 keeps 3, total 13 gives 2.
    [InlineData("AD 2D 3D 4D AC 2C 3C 4C AH 2H 3H 4H 5H", "3 3 3", 0, 0, 3)]
    [InlineData("AD 2D 3D 4D AC 2C 3C 4C AH 2H 3H 4H 5H", "3 3 4", 0, 0, 2)]
    // Last bidder with a short table: total below 12 adds one.
    [InlineData("AD 2D 3D 4D AC 2C 3C 4C AH 2H 3H 4H 5H", "2 2 2", 0, 0, 4)]
    // Value 0.5, no spade honour, no A-K: 0 whatever the score.
    [InlineData("2S 3D 4D 5D 6C 7C 8C 9H 2H 3H 4H 5H 6H", "", 0, 0, 0)]
    // Partner bid 10 and the evaluation gives 5: capped to 3.
    [InlineData("AS KS 2S 3S AD 2D 3D AC 2C 3C AH 2H 3H", "10 1", 0, 0, 3)]
    // A lone spade queen: at least one.
    [InlineData("QS 2D 3D 4D 5C 6C 7C 8C 2H 3H 4H 5H 6H", "", 0, 100, 1)]
    public void PartnershipBid(string hand, string bids, int ownScore, int opponentScore, int expected)
    {
        var table = TableFixture.Partnership().Hand(1, hand).Scores(opponentScore, ownScore);
        Assert.Equal(expected, table.Seat(1).SelectBids(ParseBids(bids), 250));
    }

    [Theory]
    [InlineData("QS 2D 3D 4D 5C 6C 7C 8C 2H 3H 4H 5H 6H", 0, 1)]
    [InlineData("QS 2D 3D 4D 5C 6C 7C 8C 2H 3H 4H 5H 6H", 3, 3)]
    [InlineData("2S 2D 3D 4D 5C 6C 7C 8C 2H 3H 4H 5H 6H", 1, 0)]
    [InlineData("AS 2D 3D 4D 5C 6C 7C 8C 2H 3H 4H 5H 6H", 2, 2)]
    [InlineData("2S 2D 3D 4D 5C 6C 7C 8C 2H 3H 4H 5H 6H", 2, 0)]
    public void ExpertCorrection(string hand, int estimate, int expected)
    {
        // Seat 1's opponents (team 0) lead by 50, so a hand without honours is corrected to nil.
        var table = TableFixture.Partnership().Hand(1, hand).Scores(100, 50);
        Assert.Equal(expected, table.Seat(1).ReviseBids(new List<int>(), 250, estimate));
    }

    [Theory]
    [InlineData("2D 3D 4D 5C 6C 7C 8C 9C 2H 3H 4H 5H 6H", 0, 0, 0)]
    [InlineData("AD 3D 4D 5C 6C 7C 8C 9C 2H 3H 4H 5H 6H", 220, 180, 0)]
    [InlineData("AD 3D 4D 5C 6C 7C 8C 9C 2H 3H 4H 5H 6H", 100, 180, 1)]
    [InlineData("AD KD 4D 5C 6C 7C 8C 9C 2H 3H 4H 5H 6H", 0, 60, 2)]
    [InlineData("AD 2D QD 5C 6C 7C 8C 9C 2H 3H KH 5H 6H", 0, 60, 0)]
    public void SoloBid(string hand, int ownScore, int bestOpponent, int expected)
    {
        var table = TableFixture.Solo().Hand(1, hand);
        table.Seat(1).SoloScore = ownScore;
        Assert.Equal(expected, table.Seat(1).SelectSoloBids(new List<int>(), 250, bestOpponent));
    }

    [Theory]
    [InlineData("", 0.5f, 1f, 0.5f)]
    [InlineData("0", 1f, 1f, 0.5f)]
    [InlineData("3", 0.5f, 1f, 0.5f)]
    [InlineData("5", 0.5f, 1f, 0f)]
    [InlineData("6", 0.5f, 0.5f, 0f)]
    [InlineData("3 0", 1f, 1f, 0.5f)]
    [InlineData("6 0", 0.5f, 1f, 0f)]
    [InlineData("5 2", 0.5f, 0.5f, 0f)]
    [InlineData("2 4", 0.5f, 1f, 0.5f)]
    [InlineData("3 5", 0.5f, 1f, 0f)]
    [InlineData("4 5", 0.5f, 0.5f, 0f)]
    [InlineData("0 2 4", 1f, 1f, 0.5f)]
    [InlineData("0 6 4", 0.5f, 1f, 0f)]
    [InlineData("2 3 2", 1f, 1f, 0.5f)]
    [InlineData("2 5 2", 0.5f, 1f, 0.5f)]
    [InlineData("3 2 3", 0.5f, 1f, 0.5f)]
    [InlineData("3 4 3", 0.5f, 1f, 0f)]
    [InlineData("4 6 3", 0.5f, 0.5f, 0f)]
    [InlineData("4 6 4", 0.5f, 1f, 0f)]
    public void PartnershipWeights(string bids, float spade, float high, float low) =>
        Assert.Equal(new BidWeights(spade, high, low), BidWeights.ForPartnership(ParseBids(bids)));

    [Theory]
    [InlineData("", 0.5f, 1f, 0.5f)]
    [InlineData("0", 1f, 1f, 0.5f)]
    [InlineData("6", 0.5f, 0.5f, 0f)]
    [InlineData("3 3", 0.5f, 1f, 0.5f)]
    [InlineData("4 3", 0.5f, 1f, 0f)]
    [InlineData("2 2 2", 1f, 1f, 0.5f)]
    [InlineData("3 3 4", 0.5f, 1f, 0.5f)]
    [InlineData("4 4 3", 0.5f, 1f, 0f)]
    public void SoloWeights(string bids, float spade, float high, float low) =>
        Assert.Equal(new BidWeights(spade, high, low), BidWeights.ForSolo(ParseBids(bids)));

    private static List<int> ParseBids(string text) =>
        text.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(int.Parse).ToList();
}
