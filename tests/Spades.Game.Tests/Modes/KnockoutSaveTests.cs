/*
 * Checks the text KnockoutMgr keeps in KnockoutCache: its exact form, its survival across a
 * restart and how damaged or partial saves are read. Most tests put a text in the cache through
 * Read and inspect the manager that Load returns. Load repairs what it can, dropping an incomplete
 * bracket but keeping the season, and falls back to a fresh manager when the text cannot be
 * parsed. The last group also covers the shared Instance properties, which depend on GameServices.
 */
using Spades.Game.Common;
using Spades.Game.Modes;

namespace Spades.Game.Tests.Modes;

public sealed class KnockoutSaveTests : ModeFixture
{
    private KnockoutMgr Read(string text)
    {
        // The text must be in the cache before Load, which parses it from there.
        Data.KnockoutCache.Set(text);
        return KnockoutMgr.Load(Services);
    }

    [Fact]
    public void ARunningBracketReadsBackUnchangedAfterARestart()
    {
        Data.CurLevel.Set(KnockoutConstant.MIN_LEVEL);
        Tables = new ModeTables { Knockout = TestTables.Knockout(3) };
        var manager = KnockoutMgr.Load(Services);
        manager.AcrossDay(false);
        manager.StartCompetition();
        manager.Advancement(true);
        manager.Eliminated();
        string saved = Data.KnockoutCache.Value;

        Restart();
        Assert.Equal(saved, Data.KnockoutCache.Value);
        var restarted = KnockoutMgr.Load(Services);
        // Saving straight after loading must reproduce the same text, so any member lost or
        // changed in reading shows up as a difference.
        restarted.SaveData();
        Assert.Equal(saved, Data.KnockoutCache.Value);
        Assert.Equal((3, 1, true), (restarted.RoundNum, restarted.DayMatchCnt, restarted.IsEliminated()));
    }

    [Fact]
    public void TheSavedFormHasTheMembersInOrderDecimalKeysAndDoublesWithAFraction()
    {
        // The times are given as whole numbers to show that saving adds the fraction, as in 0
        // becoming 0.0. The award progress members do not appear in the expected text because no
        // award is open.
        var manager = Read("""{"dictBadgeHist":{"1":{"iBadgeID":1,"iGetTime":0}},"KnockoutID":1,"SeasonStartTime":1773100800,"SeasonDay":1}""");
        manager.SaveData();
        string expected = """
            {
              "dictCompetitor": {},
              "dictBadgeHist": {
                "1": {
                  "iBadgeID": 1,
                  "iGetTime": 0.0
                }
              },
              "listPreRoundTeam": [
                0,
                0,
                0,
                0,
                0,
                0,
                0,
                0
              ],
              "listSemifinalTeam": [
                0,
                0,
                0,
                0
              ],
              "listFinalTeam": [
                0,
                0
              ],
              "KnockoutID": 1,
              "SeasonStartTime": 1773100800.0,
              "WinStreakDay": 0,
              "RoundNum": 0,
              "WaitAward": false,
              "DefeatTime": 0.0,
              "DayMatchCnt": 0,
              "SeasonDay": 1,
              "ChampionTeamID": 0
            }
            """;
        // A raw string literal carries the line endings of its source file, so both sides are
        // normalised first.
        Assert.Equal(expected.ReplaceLineEndings("\n"), Data.KnockoutCache.Value.ReplaceLineEndings("\n"));
    }

    [Fact]
    public void UnknownMembersAreSkippedAndAbsentOnesKeepTheirFirstValues()
    {
        var manager = Read("""{"KnockoutID":2,"FutureMember":[1,2],"listFinalTeam":[4],"WinStreakDay":3}""");
        Assert.Equal((2, 3, 0), (manager.KnockoutID, manager.WinStreakDay, manager.RoundNum));
        // A short saved list fills the front of the fixed-size array and leaves the rest at 0.
        Assert.Equal(new[] { 4, 0 }, manager.listFinalTeam);
        Assert.Equal(8, manager.listPreRoundTeam.Length);
        Assert.Empty(manager.dictCompetitor);
    }

    [Theory]
    [InlineData("{}")]
    [InlineData("null")]
    public void AnEmptyObjectIsAManagerWithoutSeasonOrBracket(string text)
    {
        var manager = Read(text);
        Assert.Equal((0, 0, false), (manager.KnockoutID, manager.RoundNum, manager.WaitAward));
        // An empty object and a JSON null are both valid input and must not be logged as errors.
        Assert.False(Log.Has("KnockoutMgr Error InitData:"));
    }

    [Theory]
    [InlineData("not json")]
    [InlineData("{\"RoundNum\":\"two\"}")]
    [InlineData("[1,2]")]
    public void AnUnreadableTextIsLoggedAndReplacedByAFreshManager(string text)
    {
        var manager = Read(text);
        Assert.True(Log.Has("KnockoutMgr Error InitData:"));
        Assert.Equal((0, 0), (manager.KnockoutID, manager.RoundNum));
        // Load leaves the unreadable text in the cache. Only a later save would replace it.
        Assert.Equal(text, Data.KnockoutCache.Value);
    }

    [Fact]
    public void ASavedBracketWithMissingCompetitorsIsClearedButTheSeasonKept()
    {
        // Round 3 needs a full set of competitors, but only the human is saved. The bracket goes
        // back to round 0 while season 1 and streak 2 remain.
        var manager = Read("""{"dictCompetitor":{"0":{"id":0,"iTeamID":2}},"KnockoutID":1,"RoundNum":3,"WinStreakDay":2}""");
        Assert.Equal((0, 1, 2), (manager.RoundNum, manager.KnockoutID, manager.WinStreakDay));
        Assert.Empty(manager.dictCompetitor);
        Assert.True(Log.Has("the saved bracket is incomplete"));
    }

    [Fact]
    public void TheSingleInstancesComeFromTheServicesSetUpAtStart()
    {
        // Instance throws until the mode services are set, whereas IsKnockoutOpen answers false.
        // Once they are set, the player's level decides whether the knockout is open.
        Assert.Throws<InvalidOperationException>(() => KnockoutMgr.Instance);
        Assert.False(KnockoutMgr.IsKnockoutOpen());
        GameServices.Current.Modes = Services;
        Assert.Same(KnockoutMgr.Instance, KnockoutMgr.Instance);
        Assert.Same(TierRankManager.Instance, TierRankManager.Instance);
        Data.CurLevel.Set(KnockoutConstant.MIN_LEVEL);
        Assert.True(KnockoutMgr.IsKnockoutOpen());
    }

    [Fact]
    public void NullEntriesInASavedTextAreDropped()
    {
        var manager = Read("""{"dictCompetitor":{"0":null},"dictBadgeHist":{"1":null,"2":{"iBadgeID":2,"iGetTime":5}},"RoundNum":2}""");
        Assert.Empty(manager.dictCompetitor);
        Assert.Equal(new[] { 2 }, manager.dictBadgeHist.Keys);
        // Dropping the null competitor leaves round 2 without a bracket, so the round is cleared
        // too.
        Assert.Equal(0, manager.RoundNum);
    }
}
