/*
 * Checks how bids and tricks turn into points, bags, nil points and penalties, for a team through
 * TeamSettle and for a lone seat through SoloSettle. Each test sets bids and tricks directly,
 * settles under a ScoringRules value and compares the stored figures, so no level is played.
 * Settling adds to running totals, so the order and number of settlements matter. A few further
 * tests cover the bid of an unused seat and what Player.Copy keeps.
 */
using Spades.Game.CardGame;

namespace Spades.Game.Tests.CardGame;

[IndependentTests]
public class ScoringTests
{
    private static readonly ScoringRules Standard250 = new(ELevelType.Standard, 250, 5);

    /// <summary>
    /// Arguments go seat by seat, bid before tricks: TeamOf(4, 5, 3, 3) is a team bid of 7 with 8
    /// tricks taken by seats 0 and 2.
    /// </summary>
    private static Team TeamOf(int bids0, int tricks0, int bids2, int tricks2, bool blind0 = false, int resetGrade = 0)
    {
        var team = new Team(0) { RoundResetGrade = resetGrade };
        team.AddMember(new Player("0", EPlayerType.Human, 0) { Bids = bids0, Tricks = tricks0, IsBlind = blind0 });
        team.AddMember(new Player("2", EPlayerType.AI, 2) { Bids = bids2, Tricks = tricks2 });
        return team;
    }

    /// <summary>
    /// A met bid gives 10 per bid trick plus 1 per bag, a missed one minus 10 per bid trick, and
    /// nil points come on top. Tricks of a failed nil still count for the team: TeamOf(0, 1, 4, 4)
    /// takes 5 against 4, so 41 - 50 = -9. DoubleScore turns 71 into 710 but leaves the bag count
    /// at 1.
    /// </summary>
    public static TheoryData<string, Team, ScoringRules, int, int, int> HandCases => new()
    {
        // name, team, rules, points, bags, nil points
        { "made with a bag", TeamOf(4, 5, 3, 3), Standard250, 71, 1, 0 },
        { "made exactly", TeamOf(4, 4, 3, 3), Standard250, 70, 0, 0 },
        { "set", TeamOf(3, 2, 3, 3), Standard250, -60, 0, 0 },
        { "nil made, target 250", TeamOf(0, 0, 4, 4), Standard250, 90, 0, 50 },
        { "nil made, target 500", TeamOf(0, 0, 4, 4), new(ELevelType.Standard, 500, 10), 140, 0, 100 },
        { "nil failed", TeamOf(0, 1, 4, 4), Standard250, -9, 1, -50 },
        { "blind nil made", TeamOf(0, 0, 4, 4, blind0: true), Standard250, 140, 0, 100 },
        { "blind nil failed, its tricks count", TeamOf(0, 2, 4, 4, blind0: true), Standard250, -58, 2, -100 },
        { "nil partner set", TeamOf(0, 0, 4, 3), Standard250, 10, 0, 50 },
        { "knockout nil", TeamOf(0, 0, 4, 4), new(ELevelType.Knockout, 500, 10), 140, 0, 100 },
        { "joker nil", TeamOf(0, 0, 4, 4), new(ELevelType.Joker, 250, 5), 90, 0, 50 },
        { "double nil, no tricks", TeamOf(0, 0, 0, 0), Standard250, 100, 0, 100 },
        { "double score setting", TeamOf(4, 5, 3, 3), Standard250 with { DoubleScore = true }, 710, 1, 0 },
        { "bid lowered by one", TeamOf(4, 4, 3, 2, resetGrade: 1), Standard250, 60, 0, 0 },
    };

    [Theory]
    [MemberData(nameof(HandCases))]
    public void TeamSettleScoresTheHand(string name, Team team, ScoringRules rules, int points, int bags, int nilPoints)
    {
        team.TeamSettle(rules);
        Assert.True(points == team.Points, $"{name}: points {team.Points}");
        Assert.Equal(bags, team.Bags);
        Assert.Equal(nilPoints, team.NilPoints);
        // The team starts from zero and no case reaches its bag limit, so the running totals equal
        // the figures of this one hand.
        Assert.Equal(points, team.TotalPoints);
        Assert.Equal(bags, team.TotalBags);
    }

    /// <summary>
    /// With a limit of 5 the first row's bags run 4, 6, 7, 8, 10, 11: the penalty becomes -50 at 6
    /// and -100 at 10. Bags are not reset by a penalty, and a limit of 0 takes none.
    /// </summary>
    [Theory]
    [InlineData(5, 50, new[] { 4, 2, 1, 1, 2, 1 }, new[] { 0, -50, -50, -50, -100, -100 })]
    [InlineData(10, 100, new[] { 9, 1, 5, 5 }, new[] { 0, -100, -100, -200 })]
    [InlineData(0, 50, new[] { 9, 9 }, new[] { 0, 0 })]
    public void SandbagPenaltyIsTakenOncePerLimitAndBagsCarryOver(int sandBagNum, int penalty, int[] bagsPerHand, int[] expectedPenalty)
    {
        var rules = new ScoringRules(ELevelType.Standard, sandBagNum == 10 ? 500 : 250, sandBagNum);
        var team = TeamOf(1, 1, 1, 1);
        int total = 0;
        for (int hand = 0; hand < bagsPerHand.Length; hand++)
        {
            // Both seats bid 1 and seat 2 takes 1, so seat 0's surplus is exactly the number of
            // bags wanted for this hand.
            team.Members[0].Tricks = 1 + bagsPerHand[hand];
            team.TeamSettle(rules);
            total += bagsPerHand[hand];
            Assert.Equal(total, team.TotalBags);
            Assert.Equal(expectedPenalty[hand], team.SandbagPenalty);
            Assert.Equal(0, team.SandbagPenalty % penalty);
        }
    }

    [Fact]
    public void PenaltyFollowsTheGamesRulesNotALaterSettingsChange()
    {
        // A game started with the sandbag setting off keeps SandBagNum 0: no penalty, whatever the settings say now.
        var team = TeamOf(1, 6, 1, 1);
        // 7 tricks against a bid of 2 give 5 bags per settlement, enough for a penalty each time
        // if the limit were 5.
        team.TeamSettle(new ScoringRules(ELevelType.Standard, 250, 0));
        team.TeamSettle(new ScoringRules(ELevelType.Standard, 250, 0));
        Assert.Equal(0, team.SandbagPenalty);
        Assert.Equal(10, team.TotalBags);
    }

    [Fact]
    public void AFreshSeatCountsAsNil()
    {
        // An untouched Player has Bids 0, which reads as a nil bid. ResetRound stores -1, which
        // keeps a seat that has not bid apart from a nil.
        var seat = new Player("1", EPlayerType.AI, 1);
        var team = new Team(1);
        team.AddMember(seat);
        Assert.Equal(0, seat.Bids);
        Assert.True(team.GetTeamHasNil());
        Assert.Equal(50, seat.GetNilBonus(Standard250));
        seat.ResetRound();
        Assert.Equal(-1, seat.Bids);
    }

    [Fact]
    public void CopyWithoutHandKeepsOnlySeenCards()
    {
        var seat = new Player("2", EPlayerType.AI, 2) { Hand = CardText.Cards("S2 S3 S4 S5 S6 S7 S8 S9 S10 SJ SQ SK SA"), Bids = 3, Tricks = 1 };
        for (int i = 0; i < 3; i++)
            seat.Hand[i].IsSeen = false;
        var copy = seat.Copy(false);
        Assert.Equal(10, copy.Hand.Count);
        Assert.Equal((3, 1, 2), (copy.Bids, copy.Tricks, copy.Id));
        Assert.Equal(13, seat.Copy().Hand.Count);
        // With the three unseen cards gone from the front, copy.Hand[2] is the counterpart of
        // seat.Hand[5], and the two must be separate objects.
        Assert.NotSame(seat.Hand[5], copy.Hand[2]);
    }

    /// <summary>
    /// SoloScore starts at 0 and includes the penalty. A bid of 2 with 7 tricks gives 20 + 5 = 25;
    /// five bags reach the limit of 5, so 25 comes off and 0 remains.
    /// </summary>
    [Theory]
    [InlineData(250, 5, 3, 3, 0, 30, 0)]      // made
    [InlineData(250, 5, 0, 0, 0, 25, 0)]      // nil made, solo 250 amount 25
    [InlineData(500, 10, 0, 0, 0, 50, 0)]     // nil made, solo 500 amount 50
    [InlineData(250, 5, 0, 1, 0, -24, 0)]     // nil failed, 1 bag, 1 point
    [InlineData(250, 5, 2, 7, 0, 2 * 9 + 7 - 25, -25)] // 5 bags: penalty 25
    [InlineData(500, 10, 2, 7, 5, 25 - 50, -50)]       // 5 + 5 bags: penalty 50
    [InlineData(250, 0, 2, 9, 0, 27, 0)]      // sandbag off
    public void SoloSettleScoresTheSeat(int target, int sandBagNum, int bids, int tricks, int bagsBefore, int score, int penalty)
    {
        var seat = new Player("1", EPlayerType.AI, 1) { Bids = bids, Tricks = tricks, SoloBags = bagsBefore };
        seat.SoloSettle(new ScoringRules(ELevelType.Solo, target, sandBagNum));
        Assert.Equal(score, seat.SoloScore);
        Assert.Equal(penalty, seat.SoloPenalty);
    }

    /// <summary>
    /// A missed bid counts 0 here instead of going negative: 6 tricks against 7 give 0, not -70.
    /// The columns list both bids before both tricks, so the call reorders them for TeamOf.
    /// </summary>
    [Theory]
    [InlineData(4, 3, 5, 3, 71)]
    [InlineData(4, 3, 4, 2, 0)]
    [InlineData(0, 0, 0, 0, 0)]
    public void PlayingPointsCountOnlyAMadeBid(int bids0, int bids2, int tricks0, int tricks2, int expected) =>
        Assert.Equal(expected, TeamOf(bids0, tricks0, bids2, tricks2).GetTeamPlayingPoints());
}
