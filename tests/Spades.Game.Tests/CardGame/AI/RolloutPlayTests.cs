/*
 * Runs the randomised rollout choices of partnership and solo seats many times and checks which
 * cards come up and how often. Each test hands Tally a function that builds a fresh table from a
 * seed, sets bids, hand and trick, and draws one card. The keys of the tally are then the
 * candidate set and its counts are the odds. Where a rule leaves no choice, a single key must
 * remain after all the draws.
 */
using Spades.Game.CardGame;

namespace Spades.Game.Tests.CardGame.AI;

/// <summary>The randomised rollout policies: the candidate sets and the odds, over seeded draws.</summary>
[IndependentTests]
public class RolloutPlayTests
{
    /// <summary>
    /// Enough for the tolerances used here: at a true share of one half the standard error is
    /// 0.025, so the band from 0.4 to 0.6 is four errors wide on each side.
    /// </summary>
    private const int Draws = 400;

    /// <summary>
    /// The lowest and highest card of each suit are candidates, so 8H is never led. When partner
    /// seat 3 bid nil, the low heart 3H drops out as well, and the other four share the odds
    /// evenly.
    /// </summary>
    [Theory]
    [InlineData(2, "4S 9S KH 3H 5C")]
    [InlineData(0, "4S 9S KH 5C")]
    public void LeadCandidatesDependOnThePartnersNil(int partnerBid, string expected)
    {
        var counts = Tally(seed => TableFixture.Partnership(seed: seed).SpadesBroken().Bid(3, partnerBid)
            .Hand(1, "4S 9S KH 8H 3H 5C").Trick(1).Rollout());
        Assert.Equal(CardText.Many(expected).Select(CardText.Of).ToHashSet(), counts.Keys.ToHashSet());
        double share = 1.0 / counts.Count;
        Assert.All(counts.Values, n => Assert.InRange(n / (double)Draws, share - 0.08, share + 0.08));
    }

    [Fact]
    public void ANilLeaderWithOnlyHighCardsPlaysItsSmallest()
    {
        var counts = Tally(seed => TableFixture.Partnership(seed: seed).SpadesBroken().Bid(1, 0)
            .Hand(1, "10H JC QD KS").Trick(1).Rollout());
        Assert.Equal(new[] { "10H" }, counts.Keys);
    }

    [Fact]
    public void ANilLeaderLeadsARandomLowCardOfASuit()
    {
        // KD is the lowest diamond but too high to be a candidate, and 8H is not the lowest heart,
        // which leaves 3H and 5C.
        var counts = Tally(seed => TableFixture.Partnership(seed: seed).Bid(1, 0)
            .Hand(1, "3H 8H 5C KD").Trick(1).Rollout());
        Assert.Equal(new HashSet<string> { "3H", "5C" }, counts.Keys.ToHashSet());
    }

    [Fact]
    public void SecondHandBeforeANilTakesTheLowestBeater()
    {
        // Seat 2 plays next and bid nil. Both KD and 9D beat the 5D, and the lower one leaves more
        // cards with which the nil seat would take the trick.
        var counts = Tally(seed => TableFixture.Partnership(seed: seed).Bid(2, 0)
            .Hand(1, "KD 9D 2D").Trick(0, "5D").Rollout());
        Assert.Equal(new[] { "9D" }, counts.Keys);
    }

    [Fact]
    public void SecondHandWinsWithTheHighestCardOfTheSuit()
    {
        var counts = Tally(seed => TableFixture.Partnership(seed: seed)
            .Hand(1, "KD 9D 2D").Trick(0, "5D").Rollout());
        Assert.Equal(new[] { "KD" }, counts.Keys);
    }

    /// <summary>
    /// Seat 2 is void in hearts while its partner's ace is winning. It plays either its highest
    /// spade or its smallest card, so 4S and 5D never appear.
    /// </summary>
    [Fact]
    public void ThirdHandTrumpsThePartnersAceHalfTheTime()
    {
        var counts = Tally(seed => TableFixture.Partnership(seed: seed).Bid(3, 3)
            .Hand(2, "4S JS 2C 5D").Trick(0, "AH 3H").Rollout());
        Assert.Equal(new HashSet<string> { "JS", "2C" }, counts.Keys.ToHashSet());
        Assert.InRange(counts["JS"] / (double)Draws, 0.4, 0.6);
    }

    [Fact]
    public void FourthHandUsesTheLiveRule()
    {
        // Partner seat 1 is winning with KD, so seat 3 gives its lowest diamond though AD would
        // take the trick.
        var counts = Tally(seed => TableFixture.Partnership(seed: seed).Bid(1, 2)
            .Hand(3, "AD 9D 2D").Trick(0, "5D KD 7D").Rollout());
        Assert.Equal(new[] { "2D" }, counts.Keys);
    }

    [Fact]
    public void SoloSecondHandBeforeANilIsCautious()
    {
        // The next seat bid nil: lowest beater of the suit, after a first coin toss, else the smallest card.
        var counts = Tally(seed => TableFixture.Solo(seed).Bid(2, 0)
            .Hand(1, "KD 9D 2D").Trick(0, "5D").SoloRollout());
        Assert.Equal(new HashSet<string> { "9D", "2D" }, counts.Keys.ToHashSet());
        Assert.InRange(counts["9D"] / (double)Draws, 0.4, 0.6);
    }

    [Fact]
    public void SoloFourthHandLetsAnIntactNilKeepTheTrick()
    {
        // Seat 1 bid nil and is winning with 8D. Seat 3 could take the trick with 9D or AD, but
        // stays under it.
        var counts = Tally(seed => TableFixture.Solo(seed).Bid(1, 0)
            .Hand(3, "AD 9D 3D").Trick(0, "5D 8D 2D").SoloRollout());
        Assert.Equal(new[] { "3D" }, counts.Keys);
    }

    [Fact]
    public void SoloNilThrowsABareHighCardFirst()
    {
        // QC has no lower club beside it, while KH still has 4H to duck with.
        var counts = Tally(seed => TableFixture.Solo(seed).Bid(3, 0)
            .Hand(3, "KH 4H QC").Trick(0, "5D 8D 2D").SoloRollout());
        Assert.Equal(new[] { "QC" }, counts.Keys);
    }

    private static Dictionary<string, int> Tally(Func<int, Card?> draw)
    {
        var counts = new Dictionary<string, int>();
        for (int seed = 0; seed < Draws; seed++)
        {
            string card = CardText.Of(draw(seed));
            counts[card] = counts.GetValueOrDefault(card) + 1;
        }
        return counts;
    }
}
