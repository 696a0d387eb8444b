/*
 * Follows a knockout bracket through KnockoutMgr: drawing the slots, winning, losing, undoing a
 * defeat and seating the table. The human is competitor 0 and sixteen robots have keys 1 to 16.
 * RoundNum starts at 1 and rises with each win or defeat, so round 4 is the final and 5 means the
 * bracket is over. Started prepares a fresh competition with a chosen slot, after which tests call
 * Advancement or Eliminated and check both the manager and its saved text.
 */
using Spades.Game.CardGame;
using Spades.Game.Modes;

namespace Spades.Game.Tests.Modes;

public sealed class KnockoutBracketTests : ModeFixture
{
    private KnockoutMgr Started(int humanSlot = 2)
    {
        Data.CurLevel.Set(KnockoutConstant.MIN_LEVEL);
        Data.HeadIcon.Set(5);
        Tables = new ModeTables { Knockout = TestTables.Knockout(3) };
        var manager = KnockoutMgr.Load(Services);
        manager.AcrossDay(false);
        // The slot must be queued before StartCompetition, which draws it from this source.
        EngineRandom.Next.Enqueue(humanSlot);
        manager.StartCompetition();
        return manager;
    }

    private static Competitor Human(KnockoutMgr manager) => manager.dictCompetitor[0];

    /// <summary>
    /// A slot maps to team slot / 2 + 1 and seat slot % 2, so slot 7 is team 4, seat 1. The robot
    /// with that key moves to team 1, seat 0, and robot 16 stays outside the teams at 0, 0.
    /// </summary>
    [Theory]
    [InlineData(2)]
    [InlineData(7)]
    [InlineData(15)]
    public void TheHumanTakesTheDrawnSlotAndThatCompetitorGoesToTeamOne(int slot)
    {
        var manager = Started(slot);
        Assert.Equal(17, manager.dictCompetitor.Count);
        Assert.Equal((slot / 2 + 1, slot % 2, 5), (Human(manager).iTeamID, Human(manager).iSeatID, Human(manager).iAvatarID));
        Assert.Equal((1, 0), (manager.dictCompetitor[slot].iTeamID, manager.dictCompetitor[slot].iSeatID));
        Assert.Equal((0, 0), (manager.dictCompetitor[16].iTeamID, manager.dictCompetitor[16].iSeatID));
        var robotAvatars = manager.dictCompetitor.Values.Where(c => c.IsRobot()).Select(c => c.iAvatarID).ToList();
        Assert.Equal(16, robotAvatars.Distinct().Count());
        Assert.All(robotAvatars, a => Assert.InRange(a, 1, 35));
        Assert.Equal(1, manager.RoundNum);
        // IsEliminated is already true before the human has won a round, so on its own it does not
        // prove a defeat.
        Assert.True(manager.IsEliminated());
    }

    [Fact]
    public void ASecondStartChangesNothing()
    {
        var manager = Started();
        string saved = Data.KnockoutCache.Value;
        // A second draw would move the human to slot 9 and change the saved text.
        EngineRandom.Next.Enqueue(9);
        manager.StartCompetition();
        Assert.Equal(saved, Data.KnockoutCache.Value);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void ADefeatInAnyRoundBeforeTheFinalCanBeUndoneAndTheRoundPlayedAgain(int lostRound)
    {
        var manager = Started();
        int team = Human(manager).iTeamID;
        for (int r = 1; r < lostRound; r++) manager.Advancement(true);
        // Earlier wins have sent events of their own. Clearing them lets Assert.Single see just
        // the defeat.
        Analytics.Knockout.Clear();

        manager.Eliminated();
        Assert.Equal((lostRound + 1, 1), (manager.RoundNum, manager.DayMatchCnt));
        Assert.True(manager.IsEliminated());
        Assert.True(manager.CanReplayGame());
        Assert.Equal((0, manager.KnockoutID, 0, 1), Assert.Single(Analytics.Knockout));
        // After a first-round defeat robot 16 takes over the human's team and the human drops to
        // team 0, so all robots reach round 2. ReplayGame has to swap the two back.
        if (lostRound == 1)
        {
            Assert.Equal(0, Human(manager).iTeamID);
            Assert.Equal(team, manager.dictCompetitor[16].iTeamID);
            Assert.All(manager.dictCompetitor.Values.Where(c => c.IsRobot()), c => Assert.Equal(2, c.iRoundNum));
        }

        manager.ReplayGame();
        Assert.Equal((lostRound, 0, 0.0), (manager.RoundNum, manager.DayMatchCnt, manager.DefeatTime));
        Assert.Equal(team, Human(manager).iTeamID);
        Assert.Equal(0, manager.dictCompetitor[16].iTeamID);
        Assert.False(manager.CanReplayGame());

        // The replayed round must count like any other. With lostRound 3, RoundNum goes 3, 4 on
        // the defeat, 3 on the undo and 4 on this win.
        manager.Advancement(true);
        Assert.Equal(lostRound + 1, manager.RoundNum);
        Assert.Equal(lostRound + 1, Human(manager).iRoundNum);
        Assert.False(manager.IsEliminated());
    }

    [Fact]
    public void ALostFinalCrownsTheOtherFinalistAndCannotBeUndone()
    {
        var manager = Started();
        for (int r = 1; r < 4; r++) manager.Advancement(true);
        // The opponent is read while the final is still open, to compare with the champion
        // afterwards.
        int opponent = manager.GetOpponentTeamID(4, Human(manager).iTeamID);
        manager.Eliminated();
        Assert.Equal((5, opponent), (manager.RoundNum, manager.ChampionTeamID));
        Assert.False(manager.CanReplayGame());
        string saved = Data.KnockoutCache.Value;
        manager.ReplayGame();
        Assert.Equal(saved, Data.KnockoutCache.Value);
    }

    [Fact]
    public void ASecondReportOfTheSameDefeatCountsNothing()
    {
        var manager = Started();
        manager.Advancement(true);
        manager.Eliminated();
        manager.Eliminated();
        // One win and one defeat take RoundNum from 1 to 3. A second count would give round 4 and
        // two matches.
        Assert.Equal((3, 1), (manager.RoundNum, manager.DayMatchCnt));
        Assert.Single(Analytics.Knockout, e => e.Rank == 0);
    }

    [Fact]
    public void AWonFinalWaitsForTheChampionshipWithoutAnEvent()
    {
        var manager = Started();
        for (int r = 1; r <= 4; r++) manager.Advancement(true);
        Assert.Equal((true, 5, Human(manager).iTeamID), (manager.WaitAward, manager.RoundNum, manager.ChampionTeamID));
        Assert.True(manager.IsChampion());
        // Winning the final sends no event. Rank 4 is sent by Champion, together with the coins,
        // the experience and the first streak day.
        Assert.Equal(new[] { 1, 2, 3 }, Analytics.Knockout.Select(e => e.Rank));

        var reward = manager.Champion()!;
        Assert.Equal((100, 20), (reward.iCoinNum, reward.iExpNum));
        Assert.Equal(new[] { "coins 100 reason 8", "exp 20" }, Rewards.Calls);
        Assert.Equal((4, manager.KnockoutID, 1, 1), Analytics.Knockout[^1]);
        Assert.Equal(1, manager.WinStreakDay);
    }

    /// <summary>
    /// Rounds 2, 3 and 4 look in the lists of eight, four and two teams, and other rounds give -1.
    /// Team 7 is not in the final list, yet it gets team 1, the finalist from the other half. Team
    /// 9 lies outside the bracket and gets -1.
    /// </summary>
    [Fact]
    public void APairingNamesTheOpposingTeamOrMinusOne()
    {
        var manager = Started();
        manager.listPreRoundTeam = new[] { 1, 2, 3, 4, 5, 6, 7, 8 };
        manager.listSemifinalTeam = new[] { 1, 3, 5, 7 };
        manager.listFinalTeam = new[] { 1, 5 };
        var cases = new (int Round, int Team, int Opponent)[]
        {
            (2, 1, 2), (2, 2, 1), (2, 8, 7), (3, 1, 3), (3, 3, 1), (3, 5, 7), (4, 1, 5), (4, 7, 1), (1, 1, -1), (5, 1, -1), (4, 9, -1),
        };
        foreach (var (round, team, opponent) in cases)
            Assert.True(opponent == manager.GetOpponentTeamID(round, team), $"round {round} team {team}");
    }

    [Fact]
    public void TheTableSeatsShowBracketAvatarsAndDistinctRandomOnesWhereNoCompetitorSits()
    {
        var manager = Started(humanSlot: 2);
        var players = Enumerable.Range(0, 4).Select(i => new Player("p" + i, i == 0 ? EPlayerType.Human : EPlayerType.AI, i)).ToList();
        players[0].IconId = 5;
        manager.SetGameAvatar(players);
        // Slot 2 puts the human in team 2 beside robot 3, who sits opposite at table seat 2. Seats
        // 1 and 3 have no competitor in round one and get random avatars that differ from the
        // rest.
        Assert.Equal(manager.dictCompetitor[3].iAvatarID, players[2].IconId);
        Assert.Equal(4, players.Select(p => p.IconId).Distinct().Count());

        manager.Advancement(true);
        // In round 2 the opponents are team 1, made up of robot 1 and robot 2, who gave up the
        // drawn slot. Seats 1 to 3 therefore show robots 1, 3 and 2.
        Assert.Same(manager.dictCompetitor[1], manager.GetGameCompetitor(1));
        Assert.Same(manager.dictCompetitor[2], manager.GetGameCompetitor(3));
        manager.SetGameAvatar(players);
        Assert.Equal(new[] { 1, 3, 2 }.Select(k => manager.dictCompetitor[k].iAvatarID), players.Skip(1).Select(p => p.IconId));
    }

    [Fact]
    public void QueriesWithoutABracketGiveNeutralAnswers()
    {
        Data.CurLevel.Set(KnockoutConstant.MIN_LEVEL);
        var manager = KnockoutMgr.Load(Services);
        Assert.False(manager.IsEliminated());
        Assert.False(manager.IsChampion());
        Assert.Null(manager.GetGameCompetitor(0));
        manager.Advancement(true);
        manager.AutoCompetition();
        manager.ReplayGame();
        manager.Eliminated();
        // None of the calls above may write a save when no bracket exists.
        Assert.Equal("", Data.KnockoutCache.Value);
        Assert.Equal(ELevelModel.Normal, manager.GetLevelModel());
    }
}
