/*
 * Runs LevelTool from its settings to its result rows: when a hand ends the game, what the
 * switches turn into, how cards are dealt and shown, and whether equal seeds give equal games. The
 * whole-game tests go through PlayGame, which steps StartLevel, StartBids and thirteen StartPhase
 * calls per hand until the state is Over. Seeds are fixed, so the deals repeat from run to run.
 */
using Spades.Game.CardGame;
using Spades.Game.PlayerData;
using Spades.TestSupport;

namespace Spades.Game.Tests.CardGame.Tool;

public class LevelToolTests
{
    private static LevelTool NewTool(int seed = 5, ILevelToolSettings? settings = null) =>
        new(settings ?? new LevelToolSettings(), new SeededRandomSource(seed));

    /// <summary>
    /// A game ends when a side reaches the target and the scores differ, or when a side is at or
    /// below the mercy score. So 500 to 500 goes on, while -250 to -250 ends as a loss. A mercy
    /// score of 0 means there is no such limit, which lets -300 go on.
    /// </summary>
    [Theory]
    // T0 before the hand, T1 before the hand, target, mercy, game goes on, row says won
    [InlineData(300, 200, 500, -250, true, false)]
    [InlineData(500, 500, 500, -250, true, false)]
    [InlineData(510, 490, 500, -250, false, true)]
    [InlineData(490, 510, 500, -250, false, false)]
    [InlineData(-250, 100, 500, -250, false, false)]
    [InlineData(100, -260, 500, -250, false, true)]
    [InlineData(-300, 100, 500, 0, true, false)]
    [InlineData(-250, -250, 500, -250, false, false)]
    [InlineData(250, 100, 250, -100, false, true)]
    [InlineData(-90, 100, 250, -100, true, false)]
    public void AHandEndsTheGameOnlyAtTheTargetOrTheMercyScore(int t0, int t1, int target, int mercy, bool goesOn, bool won)
    {
        // The win switch sets the target and also the size of the mercy score: -250 goes with 500,
        // and -100 with 250.
        var tool = NewTool(settings: new LevelToolSettings { WinScoreSetOn = target == 500, MercySetOn = mercy != 0 });
        Assert.Equal((target, mercy), (tool.TargetScore, tool.MercyScore));
        // Every seat made a bid of one: each side scores 20 in the hand.
        foreach (var seat in tool.Players) (seat.Bids, seat.Tricks) = (1, 1);
        // Taking the hand's 20 points off first makes EndLevel arrive at exactly t0 and t1; for a
        // t0 of 500 the side starts at 480.
        tool.Teams[0].TotalPoints = t0 - 20;
        tool.Teams[1].TotalPoints = t1 - 20;
        tool.LevelId = 7;
        tool.EndLevel();
        Assert.Equal(goesOn ? ELevelState.Start : ELevelState.Over, tool.LevelState);
        if (goesOn)
        {
            Assert.Empty(tool.TestDatas);
            return;
        }
        var row = Assert.Single(tool.TestDatas);
        Assert.Equal((7, t0, t1, won), (row.LevelId, row.PlayerScore, row.RobotScore, row.IsWin()));
        Assert.Equal(won ? 1 : 0, tool.WinCount);
        // Ending a game that is already over must not add a second row.
        tool.EndLevel();
        Assert.Single(tool.TestDatas);
    }

    [Theory]
    [InlineData(true, true, true, 500, -250, 10)]
    [InlineData(false, true, true, 250, -100, 5)]
    [InlineData(true, false, false, 500, 0, 0)]
    public void TheRulesAreReadOnceFromTheSwitches(bool win, bool mercy, bool bags, int target, int mercyScore, int bagLimit)
    {
        var settings = new LevelToolSettings { WinScoreSetOn = win, MercySetOn = mercy, SandBagSetOn = bags };
        var tool = NewTool(settings: settings);
        // Flipped after construction: the tool must keep the limit it has read, 10 for a 500 game,
        // 5 for 250 and 0 with the bag rule off.
        settings.SandBagSetOn = !bags;
        Assert.Equal((target, mercyScore, bagLimit), (tool.TargetScore, tool.MercyScore, tool.SandBagNum));
        Assert.Equal(new ScoringRules(ELevelType.Standard, target, bagLimit), tool.Rules);
    }

    [Fact]
    public void TheRowTextAndATieAsALoss()
    {
        Assert.Equal("3,250,310,False", new LevelToolOutData(3) { PlayerScore = 250, RobotScore = 310 }.ToStr());
        Assert.Equal("0,310,250,True", new LevelToolOutData(0) { PlayerScore = 310, RobotScore = 250 }.ToStr());
        // A win needs a strictly higher score.
        Assert.False(new LevelToolOutData(1) { PlayerScore = 200, RobotScore = 200 }.IsWin());
    }

    /// <summary>
    /// The seen count is held to the range 0 to 13 and the rest of the hand is unseen: 11 leaves 2,
    /// -1 acts as 0 and 20 as 13. Only a value outside the range is logged.
    /// </summary>
    [Theory]
    [InlineData(13, 0)]
    [InlineData(11, 2)]
    [InlineData(0, 13)]
    [InlineData(-1, 13)]
    [InlineData(20, 0)]
    public void SeatsZeroAndTwoKeepOnlyTheSeenCountVisible(int seenCount, int unseen)
    {
        using var log = new LogCapture();
        var tool = NewTool(settings: new LevelToolSettings { SeenCardCnt = seenCount });
        tool.StartLevel(EStartType.NewLevel);
        for (int seat = 0; seat < 4; seat++)
        {
            Assert.Equal(13, tool.Players[seat].Hand.Count);
            Assert.Equal(seat % 2 == 0 ? unseen : 0, tool.Players[seat].Hand.Count(c => !c.IsSeen));
        }
        Assert.Equal(seenCount is < 0 or > 13, log.Has("SeenCardCnt"));
    }

    [Fact]
    public void TheDealPassesOnePerHandAndIsDrawnAtEachNewGame()
    {
        var tool = NewTool();
        var firstDealers = new HashSet<int>();
        for (int game = 0; game < 12; game++)
        {
            tool.StartLevel(EStartType.NewLevel);
            int dealer = tool.Dealer;
            firstDealers.Add(dealer);
            // The seat after the dealer opens and also deals the next hand: after dealer 3, both
            // are seat 0.
            Assert.Equal((dealer + 1) % 4, tool.CurrentPlayerIndex);
            Assert.Equal(1, tool.RoundNum);
            tool.StartLevel(EStartType.NewRound);
            Assert.Equal(((dealer + 1) % 4, 2), (tool.Dealer, tool.RoundNum));
        }
        // Fails if the twelve games all start with the same dealer.
        Assert.True(firstDealers.Count > 1);
    }

    [Fact]
    public void AGameAtNoneReachesOverWithTotalsThatAddUp()
    {
        using var log = new LogCapture();
        var tool = NewTool(seed: 21);
        tool.LevelModel = ELevelModel.None;
        int searches = 0;
        tool.CardSearch = (_, c, _) => { searches++; return c[0]; };
        // The first callback runs before the bids, while all 52 cards are still held; the second
        // runs before the next deal, while the finished hand's trick counts still stand.
        int hands = PlayGame(tool, () =>
        {
            Assert.Equal(ELevelState.Bids, tool.LevelState);
            Assert.Equal(52, tool.Players.Sum(p => p.Hand.Count));
        }, () => Assert.Equal(13, tool.Players.Sum(p => p.Tricks)));
        var row = Assert.Single(tool.TestDatas);
        Assert.Equal((tool.Teams[0].TotalPoints, tool.Teams[1].TotalPoints), (row.PlayerScore, row.RobotScore));
        Assert.False(LevelTool.GoesOn(row.PlayerScore, row.RobotScore, tool.TargetScore, tool.MercyScore));
        Assert.Equal(0, searches);
        Assert.Equal(hands, log.Lines.Count(l => l.Text.StartsWith("******RoundNum", StringComparison.Ordinal)));
        Assert.Equal(hands * 13, log.Lines.Count(l => l.Text.StartsWith("******EndPhase", StringComparison.Ordinal)));
        Assert.Contains(log.Lines, l => l.Text.StartsWith("******RoundNum 1 EndBids  ", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(ELevelType.Joker)]
    [InlineData(ELevelType.Knockout)]
    public void ASeededRunGivesTheSameRowsWhateverGameThePlayerHasRunning(ELevelType current)
    {
        // The reference run is made before another game exists, and with the same seed as the
        // second run, or the rows could not be compared.
        var plain = Run(NewTool(seed: 3), 3);

        // The player's own switches and game must not reach the tool: ten-fold points, the bag rule on, another game current.
        var data = new DataManagerComponent();
        data.TestDoubleScore.Set(true);
        data.SandBagSetOn.Set(false);
        var context = new LevelContext(new SeededRandomSource(8), new CardGameSettings { TestDoubleScore = true });
        var manager = new LevelManager(context, new MemorySlots());
        manager.StartLevel(current, ELevelModel.Normal);
        Assert.Equal(current, manager.GetLevelType());
        var withGame = Run(NewTool(seed: 3, new PlayerLevelToolSettings(data)), 3);

        Assert.Equal(plain, withGame);
        // Skips the id and takes the higher of the two scores, as 310 in 3,250,310,False; the
        // bound is there to catch ten-fold points.
        Assert.All(plain, r => Assert.True(Math.Max(r.Split(',').Skip(1).Take(2).Max(int.Parse), 0) < 1000));
    }

    [Fact]
    public void ASearchingGameAtExpertPlaysThrough()
    {
        var tool = NewTool(seed: 9, new LevelToolSettings { SimulationCnt = 2 });
        tool.LevelModel = ELevelModel.Expert;
        PlayGame(tool);
        Assert.Single(tool.TestDatas);
    }

    /// <summary>The rows of <paramref name="games"/> games at None as the driver steps them.</summary>
    private static List<string> Run(LevelTool tool, int games)
    {
        tool.LevelModel = ELevelModel.None;
        for (int i = 0; i < games; i++)
        {
            // Numbers the rows 0, 1, 2 and so on; they pile up in TestDatas over the games of one
            // tool.
            tool.LevelId = i;
            PlayGame(tool);
        }
        return tool.TestDatas.Select(r => r.ToStr()).ToList();
    }

    /// <summary>Steps one whole game; the number of hands it took.</summary>
    private static int PlayGame(LevelTool tool, Action? afterDeal = null, Action? afterHand = null)
    {
        int id = tool.LevelId;
        tool.StartLevel(EStartType.NewLevel);
        // Put back so that the row carries the caller's number whatever StartLevel does to
        // LevelId.
        tool.LevelId = id;
        int hands = 1;
        while (true)
        {
            afterDeal?.Invoke();
            tool.StartBids();
            Assert.Equal(ELevelState.Playing, tool.LevelState);
            // Each call plays a whole trick, and the thirteenth also ends and scores the hand,
            // which leaves the state at Over or Start.
            for (int trick = 0; trick < 13; trick++) tool.StartPhase();
            afterHand?.Invoke();
            if (tool.LevelState == ELevelState.Over) break;
            Assert.Equal(ELevelState.Start, tool.LevelState);
            // Makes a game that never reaches a limit fail the test instead of looping forever.
            Assert.True(hands < 200, "the game did not end");
            tool.StartLevel(EStartType.NewRound);
            hands++;
        }
        tool.LevelState = ELevelState.Start;
        return hands;
    }
}
