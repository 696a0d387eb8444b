/*
 * Checks how a finished game changes scores on the tier ladder, and what follows at the limits:
 * robot replacement, promotion and replay. The tests build a ladder through the fixture, seat
 * three robots beside the player (id 0), set scores near a boundary and call EndGame. EndGame
 * changes the entries in place, so values needed later are copied or noted first. A promotion
 * takes two steps: EndGame marks it, and RefershRank carries it out.
 */
using Spades.Game.CardGame;
using Spades.Game.Modes;

namespace Spades.Game.Tests.Modes;

public sealed class TierScoringTests : TierFixture
{
    /// <summary>
    /// A win gives 5, or 12 for expert, and a loss takes 2. The expert amount goes to whichever
    /// side wins, so a lost expert game gives the opponents 12. In Standard and Joker seat 2 moves
    /// with the player, in Solo all three robots play against the player, and in Knockout the
    /// robots' scores stay as they are.
    /// </summary>
    [Theory]
    // type, player won, expert, change of the player, seat 1, seat 2 (partner), seat 3
    [InlineData(ELevelType.Standard, true, false, 5, -2, 5, -2)]
    [InlineData(ELevelType.Standard, false, false, -2, 5, -2, 5)]
    [InlineData(ELevelType.Standard, true, true, 12, -2, 12, -2)]
    [InlineData(ELevelType.Standard, false, true, -2, 12, -2, 12)]
    [InlineData(ELevelType.Joker, true, false, 5, -2, 5, -2)]
    [InlineData(ELevelType.Solo, true, false, 5, -2, -2, -2)]
    [InlineData(ELevelType.Solo, false, false, -2, 5, 5, 5)]
    [InlineData(ELevelType.Solo, false, true, -2, 12, 12, 12)]
    [InlineData(ELevelType.Knockout, true, true, 12, 0, 0, 0)]
    [InlineData(ELevelType.Knockout, false, false, -2, 0, 0, 0)]
    public void AFinishedGameMovesTheSeatedEntries(ELevelType type, bool isWin, bool isExpert, int player, int seat1, int seat2, int seat3)
    {
        var ladder = NewLadder();
        Seat(ladder, 1, 2, 3);
        // Starting from 50 keeps all results (48, 55 or 62) away from zero and from the tier
        // limit, so no clamping or replacement blurs the differences.
        foreach (var entry in ladder.RobotList) entry.Score = 50;
        ladder.EndGame(isWin, isExpert, type);
        var changes = new[] { 0, 1, 2, 3 }.Select(id => Entry(ladder, id).Score - 50);
        Assert.Equal(new[] { player, seat1, seat2, seat3 }, changes);
        Assert.All(ladder.RobotList.Where(e => e.Id > 3), e => Assert.Equal(50, e.Score));
        int scored = type == ELevelType.Knockout ? 1 : 4;
        Assert.Equal(scored, ladder.VsRobotList.Count);
        Assert.Equal(scored, ladder.ShowResult.Count);
        // VsRobotList holds copies from before the scoring, so they still show 50.
        Assert.All(ladder.VsRobotList, copy => Assert.Equal(50, copy.Score));
    }

    /// <summary>
    /// The rows sit on both sides of each boundary. In tier 1, 94 + 5 = 99 stays and 95 + 5 = 100
    /// is replaced; 3 - 2 = 1 stays and 2 - 2 = 0 is replaced. In tier 2 the floor is higher: 102 -
    /// 2 = 100 stays and 101 - 2 = 99 is replaced.
    /// </summary>
    [Theory]
    // tier, the partner's score, whether the player (and partner) win, whether the partner is replaced
    [InlineData(1, 94, true, false)]
    [InlineData(1, 95, true, true)]
    [InlineData(1, 3, false, false)]
    [InlineData(1, 2, false, true)]
    [InlineData(2, 102, false, false)]
    [InlineData(2, 101, false, true)]
    public void ARobotReachingTheLimitOrFallingBelowTheFloorBecomesANewRobotInItsPlace(int tier, int score, bool win, bool replaced)
    {
        var ladder = NewLadder();
        ladder.TierDan = tier;
        Seat(ladder, 1, 2, 3);
        var partner = Entry(ladder, 2);
        string name = partner.NickName;
        partner.Score = score;
        ladder.EndGame(win, false, ELevelType.Standard);
        // A replacement rewrites the existing entry object and keeps its id, so references to the
        // entry stay valid while its name and score change.
        Assert.Same(partner, Entry(ladder, 2));
        // A replaced robot is left out of ShowResult, as its new score is not the outcome of this
        // game.
        Assert.Equal(!replaced, ladder.ShowResult.Contains(2));
        if (replaced)
        {
            Assert.InRange(partner.Score, ladder.GetTierMaxScore(tier - 1) + 40, ladder.GetTierMaxScore(tier - 1) + 59);
            Assert.Equal(2, partner.IQ);
            AssertDistinctNamesAndAvatars(ladder);
        }
        else
        {
            Assert.Equal(name, partner.NickName);
        }
    }

    [Fact]
    public void ThePlayerNeverDropsBelowZeroAndTheMonthNeverBelowZero()
    {
        var ladder = NewLadder();
        Seat(ladder, 1, 2, 3);
        // 1 - 2 would be -1, so the player is held at 0, and the month's score also stops at 0.
        Entry(ladder, 0).Score = 1;
        ladder.EndGame(false, false, ELevelType.Standard);
        Assert.Equal(0, Entry(ladder, 0).Score);
        var month = Assert.Single(ladder.HonorData);
        Assert.Equal((202603, 0, 1, 1), (month.Key, month.Value.Score, month.Value.StartTierDan, month.Value.EndTierDan));
    }

    [Fact]
    public void ReachingTheLimitWaitsForThePromotionWhichBringsANewFieldAboveTheOldLimit()
    {
        var ladder = NewLadder();
        Seat(ladder, 1, 2, 3);
        // 95 + 5 reaches the limit of 100. EndGame sets IsUpTierDan and leaves TierDan at 1, while
        // the month record already names tier 2 as its end.
        Entry(ladder, 0).Score = 95;
        ladder.EndGame(true, false, ELevelType.Standard);
        Assert.Equal((true, 1, 100), (ladder.IsUpTierDan, ladder.TierDan, ladder.TierBestScore));
        Assert.Equal(2, ladder.HonorData[202603].EndTierDan);

        ITierAnalytics analytics = ladder;
        // Analytics already reports the coming tier here, although TierDan still reads 1.
        Assert.Equal(("ta_2", Entry(ladder, 0).RankIndex), (analytics.TierShow, analytics.RankTier));

        // Moving the clock lets the assertion on LastRefreshTimes tell this refresh from an
        // earlier one.
        Clock.Advance(30);
        ladder.RefershRank();
        Assert.Equal((false, 2, "ta_2"), (ladder.IsUpTierDan, ladder.TierDan, Data.TierDan.Value));
        Assert.Equal(100, Entry(ladder, 0).Score);
        // The new field starts 40 to 59 points above the old limit of 100, so the player, who
        // keeps 100, begins below all the robots.
        Assert.All(ladder.RobotList.Where(e => e.Id != 0), e => Assert.InRange(e.Score, 140, 159));
        Assert.Equal(9, ladder.RobotList.Count);
        AssertDistinctNamesAndAvatars(ladder);
        Assert.Equal(Math.Floor((Clock.Now - new DateTime(1970, 1, 1)).TotalSeconds), ladder.LastRefreshTimes);

        string saved = Data.TierLeague.Value;
        // With the flag cleared, a second refresh must leave the saved text as it was; otherwise
        // one promotion could be applied twice.
        ladder.RefershRank();
        Assert.Equal(saved, Data.TierLeague.Value);
    }

    [Fact]
    public void AReplayPutsBackTheSeatedEntriesAndNamesAndAvatarsStayDistinctAfterwards()
    {
        var ladder = NewLadder(robots: 8, names: 40);
        Seat(ladder, 1, 2, 3);
        // 98 + 5 passes the limit, so the partner is replaced and the replay has to bring back a
        // whole robot, not just a score.
        Entry(ladder, 2).Score = 98;
        // Copies are needed because EndGame changes these same entry objects.
        var before = new[] { 0, 1, 2, 3 }.Select(id => Entry(ladder, id).Copy()).ToList();
        ladder.EndGame(true, false, ELevelType.Standard);
        Assert.NotEqual(before[2].NickName, Entry(ladder, 2).NickName);

        ladder.ReplayerGame();
        foreach (var old in before)
        {
            var now = Entry(ladder, old.Id);
            Assert.Equal((old.Score, old.NickName, old.Icon, old.IQ), (now.Score, now.NickName, now.Icon, now.IQ));
        }
        // The replay puts the entries back, but the month's score and the best score still show
        // the 5 points of the win.
        Assert.Equal(5, ladder.HonorData[202603].Score);
        Assert.Equal(5, ladder.TierBestScore);

        // Each later replacement draws from the pools: a restored avatar or name must not be handed out again.
        for (int i = 0; i < 200; i++)
        {
            // Ids 4 to 7 take turns in the partner's seat. 99 + 5 passes the limit, so the seated
            // robot is replaced in each round, 50 times per id over the 200 rounds.
            Entry(ladder, 4 + i % 4).Score = 99;
            Seat(ladder, 1, 4 + i % 4, 3);
            ladder.EndGame(true, false, ELevelType.Standard);
            AssertDistinctNamesAndAvatars(ladder);
        }
    }
}
