/*
 * Covers the ladder's field and its presentation: filling, sorting, seating, and the names, limits
 * and badges of tiers. Most tests start from NewLadder, change entries or tables directly, then
 * call one operation and read RobotList, PlayerIds or the stored values. Replacing Tables works on
 * a loaded ladder because the services look the tables up through a function.
 */
using Spades.Game.Modes;

namespace Spades.Game.Tests.Modes;

public sealed class TierLadderTests : TierFixture
{
    [Fact]
    public void ANewPlayerJoinsASortedFieldOfTierOneRobotsWithDistinctNamesAndAvatars()
    {
        var ladder = NewLadder(robots: 8);
        Assert.Equal(9, ladder.RobotList.Count);
        var player = Entry(ladder, 0);
        Assert.Equal((0, "Player", 5, 0), (player.Score, player.NickName, player.Icon, player.IQ));
        Assert.All(ladder.RobotList.Where(e => e.Id != 0), e =>
        {
            // Tier 1 has floor 0, so the start range of 40 to 60, upper end excluded, is the score
            // itself.
            Assert.InRange(e.Score, 40, 59);
            Assert.Equal(e.Id, e.IQ);
            Assert.NotEqual(5, e.Icon);
            Assert.NotEqual("Player", e.NickName);
        });
        AssertDistinctNamesAndAvatars(ladder);
        Assert.Equal(Enumerable.Range(1, 9), ladder.RobotList.Select(e => e.RankIndex));
        // The player begins at 0 while the lowest robot has at least 40, which makes the player
        // last of nine.
        Assert.Equal(9, player.RankIndex);
        Assert.Equal("ta_1", Data.TierDan.Value);
        Assert.NotEqual("", Data.TierLeague.Value);
    }

    [Fact]
    public void TierLimitsNamesAndBadgesInsideBeyondAndInAGapOfTheTable()
    {
        var ladder = NewLadder(tiers: 5);
        var tiers = TestTables.Tiers(5);
        // Grade 7 has no numeral, so tier 5 shows its bare name where grades 1 and 3 show Ⅰ and Ⅲ.
        tiers[5].grade = 7;
        Tables = new ModeTables { Tier = tiers };
        // Past the table each tier is 150 points wide: 500, then 650, then 800. Names reuse the
        // last row and add how far the tier lies beyond it, so tier 7 ends in 2. Tiers below 1
        // have limit 0 and empty names.
        var cases = new (int Tier, int Limit, string Name, string Ta, string Badge)[]
        {
            (0, 0, "", "", "m_chuanqi2.png"),
            (-1, 0, "", "", "m_chuanqi2.png"),
            (1, 100, "[tier_name_1] Ⅰ", "ta_1", "tier_1.png"),
            (3, 300, "[tier_name_3] Ⅲ", "ta_3", "tier_3.png"),
            (5, 500, "[tier_name_5]", "ta_5", "tier_5.png"),
            (6, 650, "[tier_name_5] 1", "ta_5 1", "m_chuanqi2.png"),
            (7, 800, "[tier_name_5] 2", "ta_5 2", "m_chuanqi2.png"),
        };
        foreach (var (tier, limit, name, ta, badge) in cases)
        {
            Assert.Equal(limit, ladder.GetTierMaxScore(tier));
            Assert.Equal(name, ladder.GetTierName(tier));
            Assert.Equal(ta, ladder.GetTierTAName(tier));
            Assert.Equal(TierRankManager.TierBadgeFolder + badge, ladder.GetTierIcon(tier));
        }

        tiers = TestTables.Tiers(4);
        // Removing row 2 leaves a gap. Tier 2 then borrows limit and name from row 3, without the
        // numeral, and shows the fallback badge.
        tiers.Remove(2);
        Tables = new ModeTables { Tier = tiers };
        Assert.Equal((300, "[tier_name_3]", "ta_3"), (ladder.GetTierMaxScore(2), ladder.GetTierName(2), ladder.GetTierTAName(2)));
        Assert.EndsWith("m_chuanqi2.png", ladder.GetTierIcon(2), StringComparison.Ordinal);
    }

    [Fact]
    public void EntriesSortByScoreThenByTheirPreviousRankWithNewEntriesFirst()
    {
        var ladder = NewLadder(robots: 4);
        // Ordered by id, so the pair at index i belongs to the entry with id i.
        var entries = ladder.RobotList.OrderBy(e => e.Id).ToList();
        (int Score, int Rank)[] before = { (10, 2), (10, 1), (10, 0), (20, 3), (10, 0) };
        for (int i = 0; i < entries.Count; i++) (entries[i].Score, entries[i].RankIndex) = before[i];
        // The list is put back in id order, so the order asserted below has to come from
        // SortRanks.
        ladder.RobotList.Clear();
        ladder.RobotList.AddRange(entries);
        ladder.SortRanks();
        // Id 3 leads with 20 points. Among the tens, ids 2 and 4 have rank 0 and go first,
        // followed by id 1 with rank 1 and id 0 with rank 2. Ids 2 and 4 tie on both values and
        // keep their list order.
        Assert.Equal(new[] { 3, 2, 4, 1, 0 }, ladder.RobotList.Select(e => e.Id));
        Assert.Equal(Enumerable.Range(1, 5), ladder.RobotList.Select(e => e.RankIndex));
    }

    [Fact]
    public void AGameSeatsThreeDistinctRobotsWhoseAvatarDiffersFromThePlayers()
    {
        var ladder = NewLadder(robots: 8);
        // Gives robot 3 the player's avatar, which must keep it out of the game.
        Entry(ladder, 3).Icon = 5;
        // Seats are drawn at random, so one game could miss robot 3 by chance; twenty make that
        // unlikely.
        for (int game = 0; game < 20; game++)
        {
            ladder.StartGame();
            Assert.Equal(4, ladder.PlayerIds.Distinct().Count());
            Assert.Equal(0, ladder.PlayerIds[0]);
            Assert.DoesNotContain(3, ladder.PlayerIds);
        }
        Spades.Game.CardGame.ITierLadder seam = ladder;
        Assert.Equal(Entry(ladder, ladder.PlayerIds[1]).Icon, seam.GetTierRobotIcon(ladder.PlayerIds[1]));
        Assert.Null(seam.GetTierRobotIcon(99));
    }

    [Fact]
    public void TooFewRobotsForAGameSeatThoseThereAreWithAWarning()
    {
        var ladder = NewLadder(robots: 2);
        ladder.StartGame();
        // The player and both robots are seated, leaving the fourth place unfilled.
        Assert.Equal(3, ladder.PlayerIds.Count);
        Assert.True(Log.Has("only 2 robots can be seated"));
    }

    [Fact]
    public void ANicknameTableWithoutAFreeNameGivesUpWithAWarning()
    {
        // Three names cannot serve four robots. The field is still filled, with five entries
        // including the player.
        var ladder = NewLadder(robots: 4, names: 3);
        Assert.Equal(5, ladder.RobotList.Count);
        Assert.True(Log.Has("every robot nickname is in use"));
    }

    [Fact]
    public void ThePlayersNameAndAvatarChangesReachTheLadder()
    {
        var ladder = NewLadder();
        ladder.ChanagePlayerName("Ana");
        ladder.ChanagePlayerIcon(9);
        Assert.Equal(("Ana", 9), (Entry(ladder, 0).NickName, Entry(ladder, 0).Icon));
        // Looks in the stored text as well, because the change must be saved at once and not just
        // held in memory.
        Assert.Contains("\"Ana\"", Data.TierLeague.Value, StringComparison.Ordinal);
    }
}
