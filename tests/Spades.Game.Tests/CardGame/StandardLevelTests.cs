/*
 * Covers the team game from the deal to the end: limits taken from settings, bidding order,
 * redeals and replays, trick winners, reactions, conceding, final reports and the saved text. Some
 * tests start a level and drive it through HeadlessTable, others use TestLevels.Playing to begin
 * inside a trick with chosen hands. Many set LevelState by hand, because steps such as SelectBids,
 * ChanageHand and EndLevel depend on it. Recording hosts and progress objects keep the calls made,
 * so the order of reports is part of what is checked.
 */
using Spades.Game.CardGame;
using static Spades.Game.Tests.CardGame.CardText;

namespace Spades.Game.Tests.CardGame;

[IndependentTests]
public class StandardLevelTests
{
    /// <summary>
    /// The totals given are those after the hand. At the target a single leader is needed, so 260
    /// to 260 plays on, but at the mercy score the game ends even when level, and then as a loss.
    /// Mercy works for either side: -30 against -120 is a win for side 0.
    /// </summary>
    [Theory]
    [InlineData(250, -100, 260, 240, true, true)]
    [InlineData(250, -100, 260, 260, false, false)]
    [InlineData(250, -100, 250, 200, true, true)]
    [InlineData(250, -100, 240, 270, true, false)]
    [InlineData(250, -100, -100, -20, true, false)]   // mercy ends even when both are negative
    [InlineData(250, -100, -30, -120, true, true)]
    [InlineData(250, -100, -100, -100, true, false)]  // equal totals at mercy end as a loss
    [InlineData(250, 0, -400, 100, false, false)]     // mercy off
    [InlineData(500, -250, 480, 300, false, false)]
    [InlineData(500, -250, 510, 300, true, true)]
    [InlineData(500, -250, -200, -240, false, false)]
    public void EndOfGame(int target, int mercy, int total0, int total1, bool over, bool won)
    {
        var level = TestLevels.New();
        level.InitializeLevel();
        level.TargetScore = target;
        level.MercyScore = mercy;
        // Switching sandbags off keeps a penalty from shifting the totals the rows ask for.
        level.SandBagNum = 0;
        // Totals before a hand in which every seat makes its bid of 1: +20 each side.
        level.Teams![0].TotalPoints = total0 - 20;
        level.Teams[1].TotalPoints = total1 - 20;
        foreach (var seat in level.Players)
        {
            seat.Bids = 1;
            seat.Tricks = 1;
        }
        level.LevelState = ELevelState.Playing;
        Assert.Equal(over, level.EndLevel());
        // Over marks the hand as settled, not the game as ended, so it is expected even when
        // EndLevel returned false.
        Assert.Equal(ELevelState.Over, level.LevelState);
        if (over)
            Assert.Equal(won, level.IsWin);
        // Because the state is Over, a repeated call returns false, also after a game that did
        // end, and does not settle the hand twice.
        Assert.False(level.EndLevel());
    }

    /// <summary>
    /// Knockout uses 500, -250 and 10 even with every setting off. In the other types mercy follows
    /// the target, -100 with 250 and -250 with 500, and a setting that is off gives 0.
    /// </summary>
    [Theory]
    [InlineData(false, false, false, ELevelType.Standard, 250, 0, 0)]
    [InlineData(false, true, true, ELevelType.Standard, 250, -100, 5)]
    [InlineData(true, true, true, ELevelType.Standard, 500, -250, 10)]
    [InlineData(true, true, false, ELevelType.Joker, 500, -250, 0)]
    [InlineData(false, false, false, ELevelType.Knockout, 500, -250, 10)]
    public void LimitsComeFromTheSettingsExceptInKnockout(bool winScore, bool mercy, bool sandBag, ELevelType type, int target, int mercyScore, int bags)
    {
        var level = TestLevels.New(settings: new CardGameSettings { WinScoreSetOn = winScore, MercySetOn = mercy, SandBagSetOn = sandBag }, type: type);
        level.StartLevel(EStartType.NewLevel);
        Assert.Equal((target, mercyScore, bags), (level.TargetScore, level.MercyScore, level.SandBagNum));
    }

    [Fact]
    public void NewLevelDealsAndTheSeatAfterTheDealerBidsFirst()
    {
        // Several seeds are tried so that the rule is not met by one lucky choice of dealer.
        for (int seed = 0; seed < 8; seed++)
        {
            var level = TestLevels.New(seed);
            level.StartLevel(EStartType.NewLevel);
            Assert.Equal(1, level.Round);
            Assert.All(level.Players, p => Assert.Equal(13, p.Hand.Count));
            Assert.All(level.Players, p => Assert.Equal(-1, p.Bids));
            Assert.Equal((level.Dealer + 1) % 4, level.CurrentPlayerIndex);
            // StartLevel deals and picks the first bidder; the test moves the level into bidding
            // itself before it asks for a seat.
            level.LevelState = ELevelState.Bids;
            Assert.Equal((level.Dealer + 1) % 4, level.SelectBids());
        }
    }

    [Fact]
    public void TheTutorialIsDealtBySeatZero()
    {
        // IsGuide = false is the setting that selects the tutorial, whatever the word suggests.
        var level = TestLevels.New(settings: new CardGameSettings { IsGuide = false });
        level.StartLevel(EStartType.NewLevel);
        Assert.Equal(0, level.Dealer);
        Assert.Equal(0, level.Difficulty);
    }

    [Fact]
    public void NextRoundMovesTheDealerOn()
    {
        var level = TestLevels.New();
        level.StartLevel(EStartType.NewLevel);
        // Read before the next round starts, since StartLevel with NewRound changes it. A dealer
        // of 3 hands on to seat 0, and seat 1 then bids first.
        int dealer = level.Dealer;
        new HeadlessTable(level).PlayHand();
        level.StartLevel(EStartType.NewRound);
        Assert.Equal((dealer + 1) % 4, level.Dealer);
        Assert.Equal(2, level.Round);
        Assert.Equal((dealer + 2) % 4, level.CurrentPlayerIndex);
        Assert.Equal(0, level.Phase);
        Assert.Empty(level.Deck.PhaseHistories);
    }

    /// <summary>
    /// A change of hand is accepted only during bidding. It deals new cards, clears the bids and
    /// puts the state back to Start. RoundResetCard stays at 1 however often the hand is changed,
    /// while LevelResetCard counts all three changes.
    /// </summary>
    [Fact]
    public void ChangingTheHandRedealsAndCountsOnce()
    {
        var host = new RecordingHost();
        var level = TestLevels.New(host: host);
        level.StartLevel(EStartType.NewLevel);
        var first = Text(level.Players[0].Hand);
        level.ChanageHand();
        Assert.Equal(first, Text(level.Players[0].Hand));   // not in bidding: nothing happens
        for (int i = 0; i < 3; i++)
        {
            // Each change leaves the state at Start, so bidding has to be entered again before the
            // next change is accepted.
            level.LevelState = ELevelState.Bids;
            level.SelectBids();
            level.ChanageHand();
        }
        Assert.Equal(1, level.RoundResetCard);
        Assert.Equal(3, level.LevelResetCard);
        Assert.All(level.Players, p => Assert.Equal(-1, p.Bids));
        Assert.Empty(level.SelectedBids);
        Assert.Equal((level.Dealer + 1) % 4, level.CurrentPlayerIndex);
        Assert.Equal(ELevelState.Start, level.LevelState);
        Assert.NotEqual(first, Text(level.Players[0].Hand));
    }

    [Fact]
    public void ReplayDealsTheSameCardsAgain()
    {
        var host = new RecordingHost();
        var level = TestLevels.New(host: host);
        level.LevelModel = ELevelModel.Normal;
        level.StartLevel(EStartType.NewLevel);
        // The hands are kept as text and the hidden cards as a finished list because PlayHand
        // empties the hands. Without ToList both queries would run later, over the wrong cards.
        var hands = level.Players.Select(p => Text(p.Hand)).ToList();
        var hidden = level.Players[0].Hand.Where(c => !c.IsSeen).ToList();
        int dealer = level.Dealer;
        var table = new HeadlessTable(level);
        table.PlayHand();

        level.ReplayerRound();
        Assert.Equal(hands, level.Players.Select(p => Text(p.Hand)));
        // A replay must also hide again the cards that were unseen at the first deal, not merely
        // deal the same ones.
        Assert.All(hidden, c => Assert.False(level.Players[0].Hand.First(h => h == c).IsSeen));
        // A replay repeats the round: number and dealer stay as they were, and only
        // LevelResetRound goes up.
        Assert.Equal((1, dealer, 1), (level.Round, level.Dealer, level.LevelResetRound));
        Assert.Empty(level.Deck.PhaseHistories);
        Assert.Contains("roundfinish roundrest", host.Calls);
        Assert.Equal("gamestart True", host.Calls[^1]);
    }

    /// <summary>
    /// Any spade beats the led hearts, so the ace of hearts loses to the nine of spades, and the
    /// queen of spades beats both. Seat 3 played it and therefore leads next.
    /// </summary>
    [Fact]
    public void HigherSpadeWinsAHeartTrickAndLeadsNext()
    {
        var level = TestLevels.Playing(new[] { "H10 C2", "S9 C3", "HA C4", "SQ C5" }, toPlay: 0);
        TestLevels.Play(level, "H10", "S9", "HA", "SQ");
        // -1 means no seat is left to play in this trick, so EndPhase may follow.
        Assert.Equal(-1, level.PlayCardLogic());
        Assert.False(level.EndPhase());
        Assert.Equal(3, level.CurrentPlayerIndex);
        Assert.Equal(1, level.Players[3].Tricks);
        Assert.True(level.PhaseIsSettle());

        // The same cards, led by seat 1. The queen is again the fourth card, but seat 0 plays it,
        // so the winner has to be found by seat and not by position in the trick.
        var later = TestLevels.Playing(new[] { "SQ C2", "H10 C3", "S9 C4", "HA C5" }, toPlay: 1);
        TestLevels.Play(later, "H10", "S9", "HA", "SQ");
        later.EndPhase();
        Assert.Equal(0, later.CurrentPlayerIndex);
    }

    /// <summary>
    /// The ace wins against three low cards of its suit, so the human takes every trick here. Task
    /// 2 goes up in each row, and one more task depends on the suit of the trick.
    /// </summary>
    [Theory]
    [InlineData("SA", 3)]
    [InlineData("HA", 4)]
    [InlineData("DA", 5)]
    [InlineData("CA", 6)]
    public void HumanTrickCountsLifetimeTasksBySuit(string lead, int task)
    {
        var progress = new RecordingProgress();
        var suit = lead[0];
        var level = TestLevels.Playing(new[] { lead, $"{suit}2", $"{suit}3", $"{suit}4" }, progress: progress);
        TestLevels.Play(level, lead, $"{suit}2", $"{suit}3", $"{suit}4");
        Assert.True(level.EndPhase());
        Assert.Equal(new Dictionary<int, int> { [2] = 1, [task] = 1 }, progress.LifetimeTasks);
    }

    /// <summary>
    /// Expected values read in pairs: { 1, 0, 5, 1 } is reaction 1 from seat 0, then reaction 5
    /// from seat 1. Seats 1 and 3 are partners, so in the nil rows the fourth player can protect
    /// seat 1's nil. Reaction 8 is expected when seat 3's king takes the trick over the nil's two,
    /// but not when the jack loses to seat 2's queen.
    /// </summary>
    public static TheoryData<string, string[], int[], string[], int[]> ReactionCases => new()
    {
        // name, hands (seat 0 leads), bids, plays, expected reactions as (number, seat) pairs flattened
        { "king trumped", new[] { "HK", "S2", "H3", "H4" }, new[] { 2, 2, 2, 2 }, new[] { "HK", "S2" }, new[] { 1, 0, 5, 1 } },
        { "king trumped, nil seats stay quiet", new[] { "HK", "S2", "H3", "H4" }, new[] { 0, 0, 2, 2 }, new[] { "HK", "S2" }, Array.Empty<int>() },
        { "queen beaten", new[] { "HQ", "HK", "H3", "H4" }, new[] { 2, 2, 2, 2 }, new[] { "HQ", "HK" }, new[] { 2, 0, 6, 1 } },
        { "partner nil covered by the last card", new[] { "H2", "H9", "H3", "H4" }, new[] { 2, 0, 2, 2 }, new[] { "H2", "H9", "H3", "H4" }, Array.Empty<int>() },
        { "partner nil lower than the lead, last card beats the later plays", new[] { "H9", "H2", "H3", "HK" }, new[] { 2, 0, 2, 2 }, new[] { "H9", "H2", "H3", "HK" }, new[] { 8, 1 } },
        { "partner nil, last card loses to a later play", new[] { "H9", "H2", "HQ", "HJ" }, new[] { 2, 0, 2, 2 }, new[] { "H9", "H2", "HQ", "HJ" }, Array.Empty<int>() },
    };

    [Theory]
    [MemberData(nameof(ReactionCases))]
    public void PlayReactions(string name, string[] hands, int[] bids, string[] plays, int[] expected)
    {
        var host = new RecordingHost();
        var level = TestLevels.Playing(hands, host: host);
        for (int i = 0; i < 4; i++)
            level.Players[i].Bids = bids[i];
        TestLevels.Play(level, plays);
        // Flattening keeps the order of the reactions and lets the failure text print them as one
        // list.
        var flat = host.Reactions.SelectMany(r => new[] { r.Reaction, r.Seat }).ToArray();
        Assert.True(expected.SequenceEqual(flat), $"{name}: {string.Join(",", flat)}");
    }

    /// <summary>
    /// The seats choose their own bids and cards here, so the closing reactions are worked out from
    /// the result: 10 for a side that missed its bid, 9 for one that made it. Seat 2 speaks for
    /// team 0, before seat 1 for team 1.
    /// </summary>
    [Fact]
    public void FirstTrickAndHandEndReactions()
    {
        var host = new RecordingHost();
        var level = TestLevels.New(host: host);
        level.StartLevel(EStartType.NewLevel);
        new HeadlessTable(level).PlayHand();
        Assert.Equal((13, 0), (host.Reactions[0].Reaction, host.Reactions[0].Seat));
        Assert.Equal((13, 1), (host.Reactions[1].Reaction, host.Reactions[1].Seat));
        var team0 = level.Teams![0];
        var team1 = level.Teams[1];
        int expected2 = team0.GetTeamTricks() < team0.GetTeamBids() ? 10 : 9;
        int expected1 = team1.GetTeamTricks() < team1.GetTeamBids() ? 10 : 9;
        Assert.Equal(new[] { (expected2, 2), (expected1, 1) }, host.Reactions.TakeLast(2).Select(r => (r.Reaction, r.Seat)));
    }

    /// <summary>
    /// No card is left after the trick, so any missing trick is out of reach. In the first row seat
    /// 0 goes from 4 to 5 and its side from 5 to 6, both exactly their bids, and reaction 11 is
    /// expected twice. Team 1 has 1 of 2 and gives reaction 4. That reaction needs a side to be
    /// exactly one short: in the second row team 1 lacks 4 tricks and stays quiet.
    /// </summary>
    public static TheoryData<string, string[], int[], int[], int[]> TrickEndCases => new()
    {
        // name, one-card hands (seat 0 leads), bids, tricks before the trick, expected (reaction, seat) pairs
        { "big bid made exactly, the others out of reach", new[] { "HA", "H2", "H3", "H4" }, new[] { 5, 2, 1, 0 }, new[] { 4, 1, 1, 0 }, new[] { 11, 0, 11, 0, 4, 1 } },
        { "team bid made", new[] { "H2", "H3", "HA", "H4" }, new[] { 1, 2, 2, 2 }, new[] { 1, 0, 1, 0 }, new[] { 7, 2 } },
        { "opponents make theirs, ours out of reach", new[] { "H2", "HA", "H3", "H4" }, new[] { 1, 3, 0, 0 }, new[] { 0, 2, 0, 0 }, new[] { 7, 1, 4, 0 } },
        { "nothing to say", new[] { "H2", "HA", "H3", "H4" }, new[] { 3, 4, 3, 4 }, new[] { 0, 0, 0, 0 }, Array.Empty<int>() },
    };

    [Theory]
    [MemberData(nameof(TrickEndCases))]
    public void TrickEndReactions(string name, string[] hands, int[] bids, int[] tricks, int[] expected)
    {
        var host = new RecordingHost();
        var level = TestLevels.Playing(hands, host: host);
        for (int i = 0; i < 4; i++)
            (level.Players[i].Bids, level.Players[i].Tricks) = (bids[i], tricks[i]);
        // Each hand is one card, so the list of hands also serves as the list of plays.
        TestLevels.Play(level, hands);
        // Reactions to the cards themselves are checked elsewhere; clearing leaves those of
        // EndPhase.
        host.Reactions.Clear();
        level.EndPhase();
        var flat = host.Reactions.SelectMany(r => new[] { r.Reaction, r.Seat }).ToArray();
        Assert.True(expected.SequenceEqual(flat), $"{name}: {string.Join(",", flat)}");
    }

    [Fact]
    public void BrokenNilReactsAfterTheTrick()
    {
        var host = new RecordingHost();
        var level = TestLevels.Playing(new[] { "HA", "H2", "H3", "H4" }, host: host);
        level.Players[0].Bids = 0;
        TestLevels.Play(level, "HA", "H2", "H3", "H4");
        host.Reactions.Clear();
        level.EndPhase();
        // Comparing the whole list also shows that a broken nil brings no second reaction to the
        // same trick.
        Assert.Equal(new[] { (3, 0, 0.5f) }, host.Reactions);
    }

    /// <summary>
    /// Conceding scores the human's side with no tricks and the opponents with exactly their bids.
    /// Two bids of 3 make 6, so the sides get -60 and 60. The first progress call shows the human's
    /// bid of 3 with 0 tricks.
    /// </summary>
    [Fact]
    public void ConcedingGivesTheOpponentsTheirBids()
    {
        var progress = new RecordingProgress();
        var level = TestLevels.New(progress: progress);
        level.StartLevel(EStartType.NewLevel);
        foreach (var seat in level.Players)
            seat.Bids = 3;
        level.LevelState = ELevelState.Playing;
        Assert.False(level.AdmitDefeat());
        Assert.Equal(-60, level.Teams![0].TotalPoints);
        Assert.Equal(60, level.Teams[1].TotalPoints);
        Assert.Equal("round 3 0 False", progress.Calls[0]);
    }

    [Fact]
    public void GameEndReportsRecordsAndRemovesTheSave()
    {
        var host = new RecordingHost();
        var progress = new RecordingProgress();
        var level = TestLevels.New(host: host, progress: progress, type: ELevelType.Joker);
        level.StartLevel(EStartType.NewLevel);
        // TestSettle is left to fill in the tricks: every seat makes its bid of 1, so the side
        // gains 20 and ends at 260, past the target of 250.
        level.Teams![0].TotalPoints = 240;
        foreach (var seat in level.Players)
            seat.Bids = 1;
        level.LevelState = ELevelState.Playing;
        Assert.True(level.TestSettle());
        Assert.True(level.IsWin);
        Assert.Equal(new[] { "round 1 1 False", "level True 260 1", "win 1", "special", "score 260" }, progress.Calls);
        // Starting the level has already made host calls, so only the last four belong to the end
        // of the game. The save is removed last, after everything is reported.
        Assert.Equal(new[] { "end True", "roundfinish ", "gamefinish ", "remove" }, host.Calls.TakeLast(4));
        Assert.False(level.IsSaveData);
    }

    /// <summary>
    /// Writes down each call in order, so that one list shows both the start and the result of a
    /// knockout game.
    /// </summary>
    private sealed class Knockout : IKnockout
    {
        public List<string> Calls { get; } = new();

        public void Advancement(int inGame) => Calls.Add($"advance {inGame}");

        public void Eliminated() => Calls.Add("eliminated");

        public void SetGameAvatar(IReadOnlyList<Player> players) => Calls.Add($"avatars {players.Count}");
    }

    /// <summary>
    /// Settling adds 20, giving 620 or -280, which pass the knockout limits of 500 and -250. The
    /// avatars are set once when the level starts, and the result follows as a single call.
    /// </summary>
    [Theory]
    [InlineData(600, "advance 1")]
    [InlineData(-300, "eliminated")]
    public void KnockoutGameEndReportsTheResult(int total, string expected)
    {
        var knockout = new Knockout();
        var level = new StandardLevel(1)
        {
            LevelType = ELevelType.Knockout,
            Context = new LevelContext(new SeededRandomSource(1), new CardGameSettings()) { Knockout = knockout },
        };
        level.StartLevel(EStartType.NewLevel);
        level.Teams![0].TotalPoints = total;
        foreach (var seat in level.Players)
            seat.Bids = 1;
        level.LevelState = ELevelState.Playing;
        Assert.True(level.TestSettle());
        Assert.Equal(new[] { "avatars 4", expected }, knockout.Calls);
    }

    [Fact]
    public void SettingsChangedMidGameDoNotChangeTheScoring()
    {
        var settings = new CardGameSettings { WinScoreSetOn = false, SandBagSetOn = false };
        var level = TestLevels.New(settings: settings);
        level.StartLevel(EStartType.NewLevel);
        // Changed only after StartLevel, by which time the level has taken its limits from the
        // settings.
        settings.WinScoreSetOn = true;
        settings.SandBagSetOn = true;
        level.Players[0].Bids = 0;
        level.Players[2].Bids = 1;
        level.Players[2].Tricks = 7;
        level.Players[1].Bids = 3;
        level.Players[3].Bids = 3;
        level.Players[1].Tricks = 6;
        level.LevelState = ELevelState.Playing;
        level.EndLevel();
        // 50 is the nil amount for a target of 250; the changed setting would have made it 100.
        // Seat 2 adds 10 for its bid and 6 bags, which is more than the limit of 5 that goes with
        // 250, yet no penalty is taken.
        Assert.Equal(50, level.Teams![0].NilPoints);
        Assert.Equal(50 + 10 + 6, level.Teams[0].TotalPoints);
        Assert.Equal(0, level.Teams[0].SandbagPenalty);
    }

    [Fact]
    public void SavedTextLeavesOutTheRebuiltMembers()
    {
        var host = new RecordingHost();
        var level = TestLevels.New(host: host);
        level.StartLevel(EStartType.NewLevel);
        level.LevelState = ELevelState.Playing;
        level.StartPhase();
        var seat = level.Players[level.CurrentPlayerIndex];
        // Playing a card makes the level save, so the newest text describes a game in the middle
        // of a trick.
        level.PlayCard(seat, level.GetPlayableCards(seat)[0]);
        var root = System.Text.Json.Nodes.JsonNode.Parse(host.Saves[^1])!.AsObject();
        foreach (var left in new[] { "IsSaveData", "Context", "IsSoloLevel" })
            Assert.False(root.ContainsKey(left), left);
        Assert.False(root["Deck"]!.AsObject().ContainsKey("SpadesBroken"));
        // Names and order of the suits are part of the saved form, so changing either breaks this
        // check.
        Assert.Equal(new[] { "Diamonds", "Clubs", "Hearts", "Spades" }, root["Deck"]!["PlayedCards"]!.AsObject().Select(p => p.Key));
        // Seats and teams refer to each other through MyTeam and Members. Both links stay out of
        // the text and have to be rebuilt on loading.
        Assert.False(root["Players"]![0]!.AsObject().ContainsKey("MyTeam"));
        Assert.False(root["Teams"]![0]!.AsObject().ContainsKey("Members"));
        Assert.False(root["Teams"]![0]!.AsObject().ContainsKey("RoundResetGrade"));
        // The state is stored as a number, so the numeric value of Playing has to stay 3 for saved
        // games to be read correctly.
        Assert.Equal(3, (int)root["LevelState"]!);
    }
}
