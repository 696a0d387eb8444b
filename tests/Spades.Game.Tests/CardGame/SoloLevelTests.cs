/*
 * Covers the rules of a solo game, where four seats play for themselves and the level has no
 * teams. Most tests call Playing, which seats the players and puts the level straight into the
 * first trick with chosen hands and bids, then set tricks or scores and call one step such as
 * EndPhase, EndLevel or AdmitDefeat. RecordingHost and RecordingProgress keep the calls the level
 * makes, so both their content and their order are checked. The bidding tests start a level
 * normally and replace the computer's estimates with fixed ones.
 */
using Spades.Game.CardGame;

namespace Spades.Game.Tests.CardGame;

/// <summary>The solo level's own rules: limits, end of game, conceding, trick reactions and the team accessors.</summary>
[IndependentTests]
public class SoloLevelTests
{
    /// <summary>A solo level in play at the first trick with the given hands and bids, seat <paramref name="toPlay"/> to play.</summary>
    internal static SoloLevel Playing(string[] hands, int[] bids, int toPlay = 0, RecordingHost? host = null, ISoloComputerTurns? turns = null)
    {
        var level = new SoloLevel(1);
        level.Context = new LevelContext(new SeededRandomSource(5), new CardGameSettings())
        {
            Host = host,
            SoloTurns = turns ?? new Spades.Game.CardGame.AI.SoloComputerTurns(),
        };
        if (host is not null)
            host.Level = level;
        level.InitializeLevel();
        for (int i = 0; i < 4; i++)
        {
            // ResetRound leaves Bids at -1, so the chosen bid has to be stored after it.
            level.Players[i].ResetRound();
            level.Players[i].Hand.AddRange(CardText.Cards(hands[i]));
            level.Players[i].Bids = bids[i];
        }
        // This replaces the dealing and bidding that a started level would go through. State,
        // phase number and the deck's open phase are set together so that cards can be played at
        // once.
        level.LevelState = ELevelState.Playing;
        level.Phase = 1;
        level.Deck.StartPhase(1);
        level.CurrentPlayerIndex = toPlay;
        return level;
    }

    /// <summary>
    /// The mercy score and the sandbag limit follow the target: -100 and 5 go with 250, -250 and 10
    /// with 500. A setting that is off gives 0, which the scoring and the end of game read as no
    /// limit.
    /// </summary>
    [Theory]
    [InlineData(false, true, true, 250, -100, 5)]
    [InlineData(true, true, true, 500, -250, 10)]
    [InlineData(false, false, false, 250, 0, 0)]
    public void LimitsComeFromTheSettings(bool high, bool mercy, bool bags, int target, int mercyScore, int sandBags)
    {
        var level = new SoloLevel(1)
        {
            Context = new LevelContext(new SeededRandomSource(1),
                new CardGameSettings { WinScoreSetOn = high, MercySetOn = mercy, SandBagSetOn = bags }),
        };
        level.StartLevel(EStartType.NewLevel);
        Assert.Equal((target, mercyScore, sandBags), (level.TargetScore, level.MercyScore, level.SandBagNum));
        Assert.Equal((ELevelType.Solo, 4), (level.LevelType, level.Players.Count));
        Assert.Empty(level.Teams!);
        Assert.All(level.Players, p => Assert.Null(p.MyTeam));
        Assert.All(level.Players, p => Assert.Equal(13, p.Hand.Count));
        Assert.All(level.Players, p => Assert.All(p.Hand, c => Assert.False(c.IsSeen)));
    }

    /// <summary>
    /// Two conditions are needed: some seat has reached the target or fallen to the mercy score,
    /// and one seat alone has the highest score. In the last row 240 is short of the target and -90
    /// is above mercy, so play goes on.
    /// </summary>
    [Theory]
    [InlineData(new[] { 260, 100, 50, 0 }, -100, true)]      // the target with a single leader
    [InlineData(new[] { 260, 260, 50, 0 }, -100, false)]     // a tie at the top plays on
    [InlineData(new[] { 300, 250, 50, 0 }, -100, true)]      // two past the target, one leads
    [InlineData(new[] { 100, 50, 0, -100 }, -100, true)]     // mercy with a single leader
    [InlineData(new[] { 100, 100, 0, -150 }, -100, false)]   // mercy, but a tie at the top
    [InlineData(new[] { 100, 50, 0, -300 }, 0, false)]       // mercy off
    [InlineData(new[] { 240, 50, 0, -90 }, -100, false)]
    public void TheGameEndsAtTheTargetOrMercyWithASingleLeader(int[] scores, int mercy, bool over)
    {
        var level = Playing(new[] { "", "", "", "" }, new[] { 1, 1, 1, 1 });
        level.MercyScore = mercy;
        for (int i = 0; i < 4; i++)
            level.Players[i].SoloScore = scores[i];
        Assert.Equal(over, level.IsSoloGameOver());
    }

    /// <summary>
    /// EndLevel settles the hand first, so the scores given are those before it. Seat 2 misses its
    /// bid of 1 and loses 10, the others gain 10. The first row ends with seat 0 at 250; in the
    /// second, seat 2 drops from -95 to -105 and seat 3 leads with 70.
    /// </summary>
    [Theory]
    [InlineData(new[] { 240, 0, 0, 0 }, 0, true)]     // the human passes the target
    [InlineData(new[] { 0, 0, -95, 60 }, 3, false)]   // seat 2 falls to the mercy score, seat 3 leads
    public void TheEndOfTheGameNamesTheLeaderAndRecordsIt(int[] before, int winner, bool isWin)
    {
        var host = new RecordingHost();
        var progress = new RecordingProgress();
        var level = Playing(new[] { "", "", "", "" }, new[] { 1, 1, 1, 1 }, host: host);
        // Playing takes no progress recorder, so the context is replaced as a whole and the host
        // has to be passed again.
        level.Context = new LevelContext(new SeededRandomSource(5), new CardGameSettings()) { Host = host, Progress = progress };
        for (int i = 0; i < 4; i++)
        {
            level.Players[i].SoloScore = before[i];
            level.Players[i].Tricks = i == 2 ? 0 : 1;
        }

        Assert.True(level.EndLevel());
        Assert.Equal((winner, isWin), (level.WinnerID, level.IsWin));
        Assert.Equal(ELevelState.Over, level.LevelState);
        Assert.Contains($"level {isWin} {level.Players[0].SoloScore} 0", progress.Calls);
        Assert.Equal(isWin, progress.Calls.Contains("special"));
        Assert.Equal(new[] { $"end {isWin}", "roundfinish ", "gamefinish ", "remove" }, host.Calls);
        // The level is already Over, so a second call must not settle or report the hand again.
        Assert.False(level.EndLevel());
    }

    [Fact]
    public void AHandThatDoesNotEndTheGameIsSavedAndReported()
    {
        var host = new RecordingHost();
        var level = Playing(new[] { "", "", "", "" }, new[] { 3, 1, 3, 0 }, host: host);
        // Seat 0 makes its bid of 3 with 4 tricks, seat 1 takes none of its 1, and seat 2 takes 1
        // of 3. The computer seats react; the human's result only shows in LevelWinCount.
        level.Players[0].Tricks = 4;
        level.Players[2].Tricks = 1;
        Assert.False(level.EndLevel());
        Assert.Single(host.Saves);
        Assert.Equal(new[] { "roundfinish " }, host.Calls);
        Assert.Equal(1, level.LevelWinCount);
        // Seats 1 and 2 missed their bids, seat 3 made its nil.
        Assert.Equal(new[] { (10, 1), (10, 2), (9, 3) }, host.Reactions.Select(r => (r.Reaction, r.Seat)));
    }

    /// <summary>
    /// Tricks already taken are overwritten before scoring: the human's 6 become 0, which costs 40
    /// on a bid of 4. Seat 2 bid nil and had 2 tricks, but is set back to 0 and earns the 25 of a
    /// made nil.
    /// </summary>
    [Fact]
    public void ConcedingGivesTheHumanNothingAndEveryComputerSeatItsBid()
    {
        var level = Playing(new[] { "", "", "", "" }, new[] { 4, 3, 0, 5 });
        level.Players[0].Tricks = 6;
        level.Players[2].Tricks = 2;
        Assert.False(level.AdmitDefeat());
        Assert.Equal(new[] { 0, 3, 0, 5 }, level.Players.Select(p => p.Tricks));
        Assert.Equal(new[] { -40, 30, 25, 50 }, level.Players.Select(p => p.SoloScore));
    }

    [Fact]
    public void TheTeamAccessorsAnswerZeroAndTheTableQuestionsReadTheSeats()
    {
        var level = Playing(new[] { "H2", "H3", "H4", "H5" }, new[] { 3, 2, 4, 1 });
        level.Players[1].Tricks = 2;
        // Seat 1 has tricks and all seats have bids, so the zeros show that the team accessors do
        // not add up seats in a solo game.
        foreach (bool side in new[] { true, false })
            Assert.Equal((0, 0, 0), (level.GetTeamTricks(side), level.GetTeamBids(side), level.GetTeamPlayingPoints(side)));
        // The seat after 3 wraps round to 0.
        Assert.Equal(0, level.GetNextPlayer(3).Id);
        Assert.False(level.HasNilOpponent());
        level.Players[3].Bids = 0;
        Assert.True(level.HasNilOpponent());
        level.Players[2].SoloScore = -20;
        // Seats 1 and 3 still stand at 0, so seat 2's -20 must not become the maximum.
        Assert.Equal(0, level.GetOpponentMaxScore());
        level.Players[3].SoloScore = 35;
        Assert.Equal(35, level.GetOpponentMaxScore());
    }

    /// <summary>
    /// The tricks given are those before this trick. Making a bid of 2 expects reaction 7, making a
    /// bid of 5 expects 11. Reaction 4 belongs to the trick that puts a bid just out of reach: seat
    /// 3 needs 2 with one card left, while seat 1, already 3 short, stays quiet. In the last row
    /// seat 3 also needs 2, but a computer seat took the trick and nothing is expected.
    /// </summary>
    public static TheoryData<string, int[], int[], string[], (int, int)[]> TrickReactions => new()
    {
        // The human (seat 0) leads; the cards go seat 0 to 3.
        { "a nil just broken: situation 3 and nothing else", new[] { 2, 0, 3, 2 }, new[] { 0, 0, 0, 1 }, new[] { "H2", "HA", "H3", "H4" }, new[] { (3, 1) } },
        { "a computer seat makes its bid of 2", new[] { 2, 3, 2, 2 }, new[] { 0, 0, 1, 0 }, new[] { "H2", "H3", "HA", "H4" }, new[] { (7, 2) } },
        { "a computer seat makes its bid of 5", new[] { 2, 3, 5, 2 }, new[] { 0, 0, 4, 0 }, new[] { "H2", "H3", "HA", "H4" }, new[] { (11, 2) } },
        { "the human's trick puts seat 3's bid out of reach", new[] { 2, 3, 1, 13 }, new[] { 0, 0, 0, 0 }, new[] { "HA", "H3", "H4", "H5" }, new[] { (4, 3) } },
        { "no reaction", new[] { 2, 3, 2, 2 }, new[] { 0, 0, 0, 0 }, new[] { "H2", "H3", "HA", "H4" }, Array.Empty<(int, int)>() },
    };

    [Theory]
    [MemberData(nameof(TrickReactions))]
    public void TrickReactionsFollowTheWinner(string why, int[] bids, int[] tricks, string[] cards, (int, int)[] expected)
    {
        var host = new RecordingHost();
        // The second card is never played. It leaves every seat one card after the trick, which
        // decides whether a bid can still be reached.
        var hands = cards.Select(c => c + " " + (c == "HA" ? "C2" : "C3")).ToArray();
        hands[3] = cards[3] + " C4";
        var level = Playing(hands, bids, host: host);
        for (int i = 0; i < 4; i++)
            level.Players[i].Tricks = tricks[i];
        if (bids[3] == 13)
            level.Players[3].Tricks = 11;   // 13 - 11 = the one card left after this trick + 1
        for (int i = 0; i < 4; i++)
            Assert.True(level.PlayCard(level.Players[i], CardText.C(cards[i])), why);
        // Playing cards can cause reactions of its own, so the list is emptied to leave just those
        // of EndPhase.
        host.Reactions.Clear();
        bool humanTook = level.EndPhase();
        Assert.Equal(cards[0] == "HA", humanTook);
        Assert.Equal(expected, host.Reactions.Select(r => (r.Reaction, r.Seat)).ToArray());
        Assert.All(host.Reactions, r => Assert.Equal(0.5f, r.Delay));
        Assert.True(level.PhaseIsSettle());
    }
}

/// <summary>Bidding in a solo game: stored bids, the suggestion, and the human's bid in its place.</summary>
[IndependentTests]
public class SoloBiddingTests
{
    /// <summary>Each seat's estimate is its id plus 3; cards are not played.</summary>
    private sealed class FixedEstimates : ISoloComputerTurns
    {
        /// <summary>
        /// Records each seat in the order it was asked, so a test can show who was estimated and
        /// how often.
        /// </summary>
        public List<int> Asked { get; } = new();

        public int ComputeBids(SoloLevel level, int playerId)
        {
            Asked.Add(playerId);
            return playerId + 3;
        }

        public void PlayCardForAI(SoloLevel level, Player aiPlayer) => throw new InvalidOperationException("no play here");
    }

    /// <summary>
    /// Dealer 3 makes the human bid first; dealer 1 puts the order at 2, 3, 0, 1, with computer
    /// bids on both sides of the human's.
    /// </summary>
    [Theory]
    [InlineData(ELevelModel.None, 3)]
    [InlineData(ELevelModel.Expert, 3)]
    [InlineData(ELevelModel.None, 1)]
    public void TheHumansBidTakesThePlaceOfTheSuggestion(ELevelModel model, int dealer)
    {
        var turns = new FixedEstimates();
        var level = new SoloLevel(1) { Context = new LevelContext(new SeededRandomSource(1), new CardGameSettings()) { SoloTurns = turns } };
        level.StartLevel(EStartType.NewLevel);
        // These values are set after StartLevel because starting a level picks its own dealer and
        // first seat.
        level.LevelModel = model;
        level.Dealer = dealer;
        level.CurrentPlayerIndex = (dealer + 1) % 4;
        level.LevelState = ELevelState.Bids;
        // SelectBids gives the seat whose turn it is and a negative number once bidding is done.
        // Computer seats need nothing more from the loop, but seat 0 must be answered with
        // SelectBidsForPlayer.
        while (level.SelectBids() is var seat && seat >= 0)
        {
            if (seat == 0)
            {
                Assert.Equal(3, level.AutoSelectBidsPlayer());
                // Asking for the suggestion must not count as bidding: the seat still holds -1
                // until SelectBidsForPlayer is called.
                Assert.Equal(-1, level.Players[0].Bids);
                level.SelectBidsForPlayer(7);
            }
        }
        Assert.Equal(new[] { 7, 4, 5, 6 }, level.Players.Select(p => p.Bids));
        // Each seat is estimated exactly once, the human included, for whom the estimate of 3 is
        // only the suggestion.
        Assert.Equal(new[] { 0, 1, 2, 3 }, turns.Asked.OrderBy(s => s));
        // Five entries here would mean that the suggestion had stayed in the list beside the real
        // bid.
        Assert.Equal(4, level.SelectedBids.Count);
    }

    /// <summary>
    /// Stored bids are read in bidding order, starting after the dealer. With dealer 0, the 9 goes
    /// to seat 1 and the 0 to seat 2, where it is a real nil and not a missing value. Nothing is
    /// stored for seat 3, so it alone is estimated, at 3 + 3 = 6.
    /// </summary>
    [Fact]
    public void AResumedBiddingUsesTheStoredBids()
    {
        var turns = new FixedEstimates();
        var level = new SoloLevel(1) { Context = new LevelContext(new SeededRandomSource(1), new CardGameSettings()) { SoloTurns = turns } };
        level.StartLevel(EStartType.NewLevel);
        level.Dealer = 0;
        level.CurrentPlayerIndex = 1;
        level.SelectedBids.AddRange(new[] { 9, 0 });
        level.SelectBidsForAI(level.Players[1]);
        level.SelectBidsForAI(level.Players[2]);
        level.SelectBidsForAI(level.Players[3]);
        Assert.Equal(new[] { 9, 0, 6 }, level.Players.Skip(1).Select(p => p.Bids));
        Assert.Equal(new[] { 3 }, turns.Asked);
        Assert.Equal(0, level.CurrentPlayerIndex);
    }
}
