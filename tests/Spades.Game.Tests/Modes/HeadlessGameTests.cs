/*
 * Plays complete games without a display and checks what the level passes on to the tier ladder
 * and the knockout bracket. Level builds a StandardLevel whose context holds both managers,
 * StartLevel seats the robots, and HeadlessTable plays to the end. The expectations follow from
 * level.IsWin, so either result of the seeded game is accepted.
 */
using Spades.Game.CardGame;
using Spades.Game.Modes;

namespace Spades.Game.Tests.Modes;

/// <summary>Whole headless games whose level calls the two managers through its seams.</summary>
public sealed class HeadlessGameTests : TierFixture
{
    private StandardLevel Level(ELevelType type, int seed, TierRankManager ladder, KnockoutMgr? knockout = null)
    {
        var level = new StandardLevel(1) { LevelType = type };
        level.Context = new LevelContext(new SeededRandomSource(seed), new CardGameSettings { HeadIcon = 5 })
        {
            TierLadder = ladder,
            Knockout = knockout,
        };
        return level;
    }

    [Fact]
    public void AStandardGameSeatsLadderRobotsShowsTheirAvatarsAndScoresTheFourEntries()
    {
        var ladder = NewLadder(robots: 8);
        var level = Level(ELevelType.Standard, seed: 3, ladder);
        level.StartLevel(EStartType.NewLevel);
        Assert.Equal(4, ladder.PlayerIds.Count);
        for (int seat = 1; seat < 4; seat++)
            Assert.Equal(Entry(ladder, ladder.PlayerIds[seat]).Icon, level.Players[seat].IconId);
        // Scores are copied before play because the game changes the ladder entries.
        var before = ladder.PlayerIds.ToDictionary(id => id, id => Entry(ladder, id).Score);

        Assert.True(new HeadlessTable(level).PlayGame(500));
        // Seats 0 and 2 are partners against 1 and 3. A win expects 5, -2, 5, -2 and a loss the
        // reverse.
        int win = level.IsWin ? 5 : -2, loss = level.IsWin ? -2 : 5;
        var expected = new[] { win, loss, win, loss };
        for (int seat = 0; seat < 4; seat++)
        {
            int id = ladder.PlayerIds[seat];
            if (!ladder.ShowResult.Contains(id)) continue;
            int score = before[id] + expected[seat];
            // Only the player's score stops at zero: 1 point and a loss give 0, not -1.
            Assert.Equal(seat == 0 ? Math.Max(0, score) : score, Entry(ladder, id).Score);
        }
        Assert.Contains(0, ladder.ShowResult);
    }

    [Fact]
    public void AKnockoutGameTakesTheBracketAvatarsAndMovesTheBracketOn()
    {
        var ladder = NewLadder(robots: 8);
        var knockout = KnockoutPastFirstRound(seasons: 1);
        int playerScore = Entry(ladder, 0).Score;

        var level = Level(ELevelType.Knockout, seed: 8, ladder, knockout);
        level.StartLevel(EStartType.NewLevel);
        for (int seat = 1; seat < 4; seat++)
            Assert.Equal(knockout.GetGameCompetitor(seat)!.iAvatarID, level.Players[seat].IconId);

        Assert.True(new HeadlessTable(level).PlayGame(500));
        // The bracket moves from round 2 to 3 whether the player wins or loses. Only a loss adds
        // to DayMatchCnt and eliminates the player.
        Assert.Equal(3, knockout.RoundNum);
        Assert.Equal(!level.IsWin, knockout.IsEliminated());
        Assert.Equal(level.IsWin ? 0 : 1, knockout.DayMatchCnt);
        // A knockout game also counts on the ladder, with the same 5 or -2.
        Assert.Equal(Math.Max(0, playerScore + (level.IsWin ? 5 : -2)), Entry(ladder, 0).Score);
        Assert.Single(ladder.VsRobotList);
    }
}
