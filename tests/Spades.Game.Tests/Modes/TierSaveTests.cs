/*
 * Checks that a tier ladder's saved JSON survives loading and saving, with damaged, partial and
 * repeated input among the cases. The tests put text into the fixture's Data store, load a
 * TierRankManager from the shared Services, and compare the loaded ladder or the text that
 * SaveData writes back. The text has to be in the store before Load runs, since that is where the
 * ladder finds it. The last test restarts the host between saving and loading, so nothing but the
 * stored text can carry the state over.
 */
using Spades.Game.CardGame;
using Spades.Game.Modes;

namespace Spades.Game.Tests.Modes;

public sealed class TierSaveTests : TierFixture
{
    /// <summary>
    /// Compared as a whole text, so property order, indentation and number forms such as
    /// 1773135000.0 are part of the expected format. A month key is the year times 100 plus the
    /// month: 2025 and 12 give 202512.
    /// </summary>
    private const string Golden = """
        {
          "TierDan": 2,
          "TierBestScore": 130,
          "HonorData": {
            "202512": {
              "Year": 2025,
              "Month": 12,
              "StartTierDan": 1,
              "EndTierDan": 2,
              "Score": 35,
              "IsPlayed": true
            },
            "202603": {
              "Year": 2026,
              "Month": 3,
              "StartTierDan": 2,
              "EndTierDan": 2,
              "Score": 0,
              "IsPlayed": false
            }
          },
          "LastRefreshTimes": 1773135000.0,
          "IsUpTierDan": false,
          "RobotList": [
            {
              "Id": 3,
              "Icon": 12,
              "NickName": "Robot 3",
              "Score": 150,
              "RankIndex": 1,
              "IQ": 3
            },
            {
              "Id": 0,
              "Icon": 5,
              "NickName": "Ana",
              "Score": 130,
              "RankIndex": 2,
              "IQ": 0
            }
          ],
          "PlayerIds": [
            0,
            3
          ],
          "LastRank": 2
        }
        """;

    private TierRankManager Read(string text)
    {
        Data.TierLeague.Set(text);
        return TierRankManager.Load(Services);
    }

    [Fact]
    public void AGoldenSavedLadderReadsBackUnchanged()
    {
        var ladder = Read(Golden);
        Assert.Equal((2, 2, 2), (ladder.TierDan, ladder.RobotList.Count, ladder.LastRank));
        Assert.Equal(new[] { 202512, 202603 }, ladder.HonorData.Keys);
        ladder.SaveData();
        // A raw string takes the line endings of the source file, so both sides are normalised
        // before comparing.
        Assert.Equal(Golden.ReplaceLineEndings("\n"), Data.TierLeague.Value.ReplaceLineEndings("\n"));
    }

    [Fact]
    public void ATextWithoutMonthRecordsLoadsWithNone()
    {
        // The unknown property is ignored, and the missing RankIndex reads as 0.
        var ladder = Read("""{"TierDan":3,"RobotList":[{"Id":0,"NickName":"Ana"}],"Unknown":1}""");
        Assert.Empty(ladder.HonorData);
        Assert.Equal((3, "Ana", 0), (ladder.TierDan, ladder.RobotList[0].NickName, ladder.RobotList[0].RankIndex));
    }

    /// <summary>
    /// The second case is valid JSON with an object where the list belongs, so a wrong shape must
    /// fail in the same way as broken syntax.
    /// </summary>
    [Theory]
    [InlineData("{oops")]
    [InlineData("""{"RobotList":{"Id":1}}""")]
    public void AnUnreadableTextGivesANewLadderAndIsKeptUntilTheNextSave(string text)
    {
        Data.TierDan.Set("gold_1");
        var ladder = Read(text);
        Assert.True(Log.Has("TierRankManager Error loading:"));
        Assert.Equal((1, 0), (ladder.TierDan, ladder.RobotList.Count));
        // Loading must not write over the stored values: the bad text and the tier name both stay
        // until something saves.
        Assert.Equal((text, "gold_1"), (Data.TierLeague.Value, Data.TierDan.Value));
    }

    [Fact]
    public void RepeatedEntriesInASavedTextKeepTheFirst()
    {
        // Id 1 comes twice with scores 9 and 7; the 9 stays, and the order of first appearance is
        // kept.
        var ladder = Read("""{"RobotList":[{"Id":1,"Score":9},{"Id":1,"Score":7},{"Id":0}]}""");
        Assert.Equal(new[] { 1, 0 }, ladder.RobotList.Select(e => e.Id));
        Assert.Equal(9, ladder.RobotList[0].Score);
    }

    [Fact]
    public void BothManagersSurviveARestartOfTheHostAndTheLadderCatchesUpInsteadOfGrowing()
    {
        var ladder = NewLadder(robots: 8);
        ladder.StartGame();
        ladder.EndGame(true, true, ELevelType.Standard);
        var knockout = KnockoutPastFirstRound(seasons: 2);
        // Both texts are taken before the restart, so the later saves are compared with what the
        // first managers wrote.
        string ladderText = Data.TierLeague.Value;
        string knockoutText = Data.KnockoutCache.Value;

        Restart();
        var ladderAgain = TierRankManager.Load(Services);
        var knockoutAgain = KnockoutMgr.Load(Services);
        ladderAgain.SaveData();
        knockoutAgain.SaveData();
        Assert.Equal(ladderText, Data.TierLeague.Value);
        Assert.Equal(knockoutText, Data.KnockoutCache.Value);

        Clock.Advance(7200);
        ladderAgain.InitData();
        // Eight robots and the player make 9 entries; a reload that added robots again would
        // exceed that.
        Assert.Equal(9, ladderAgain.RobotList.Count);
        AssertDistinctNamesAndAvatars(ladderAgain);
        Assert.Equal(2, knockoutAgain.RoundNum);
    }
}
