/*
 * Builds a filled ladder whose numbers can be checked by hand, and gives the ladder tests their
 * shared helpers. NewLadder sets the avatar and tables, then loads the manager and fills the
 * field. Seat can replace the random seating of StartGame when a test needs known opponents.
 */
using Spades.Game.Modes;

namespace Spades.Game.Tests.Modes;

/// <summary>A ladder over small tables: tiers 100 points apart, robots starting at 40 to 59, a fixed refresh interval.</summary>
public abstract class TierFixture : ModeFixture
{
    /// <summary>
    /// Twelve names for eight robots leave four spare; a test passes fewer names to exhaust them.
    /// </summary>
    private protected TierRankManager NewLadder(int robots = 8, int tiers = 5, int refreshMinutes = 10, int names = 12)
    {
        // Set before loading so that the player's entry takes avatar 5, which the tests use to
        // detect clashes with robots.
        Data.HeadIcon.Set(5);
        Tables = new ModeTables
        {
            Tier = TestTables.Tiers(tiers),
            TierRobot = TestTables.Robots(robots),
            TierRefresh = TestTables.Refresh(refreshMinutes),
            RobotNickname = TestTables.Names(names),
        };
        var ladder = TierRankManager.Load(Services);
        ladder.InitData();
        return ladder;
    }

    private protected static TierRobot Entry(TierRankManager ladder, int id) => ladder.GetTierRobot(id)!;

    /// <summary>Seats the player and the given robots, in seat order 1, 2, 3.</summary>
    private protected static void Seat(TierRankManager ladder, params int[] robots)
    {
        // Writes the seats directly. The player, id 0, comes first, as StartGame also leaves it.
        ladder.PlayerIds.Clear();
        ladder.PlayerIds.Add(0);
        ladder.PlayerIds.AddRange(robots);
    }

    private protected static void AssertDistinctNamesAndAvatars(TierRankManager ladder)
    {
        // The player is left out, so this does not compare robots with the player's own name or
        // avatar.
        var robots = ladder.RobotList.Where(e => e.Id != 0).ToList();
        Assert.Equal(robots.Count, robots.Select(e => e.NickName).Distinct().Count());
        Assert.Equal(robots.Count, robots.Select(e => e.Icon).Distinct().Count());
    }
}
